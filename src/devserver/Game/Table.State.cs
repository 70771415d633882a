using Selvik.Protocol;

namespace Selvik.DevServer.Game;

sealed partial class Table
{
    ThaichessTableState State() => new()
    {
        seat1 = new TableSeat { display_name = Seats[0].Name, photo = Seats[0].Photo, elo = Seats[0].Elo },
        seat2 = new TableSeat { display_name = Seats[1].Name, photo = Seats[1].Photo, elo = Seats[1].Elo },
        board = [.. referee_.Board.Select(p => (uint)p)],
        marker_from = lastFrom_,
        marker_to = lastTo_,
        draw_count = new ThaichessDrawCount
        {
            state = (uint)referee_.Count.Kind,
            count_turn = (uint)referee_.Count.Counted,
            count_max = (uint)referee_.Count.Limit,
        },
        timeout = [Seconds(0), Seconds(1)],
        observer_code = ObserverCode,
        notation = RecentNotation(),
        time_max = timeMax_,
        time_turn_add = increment_,
        observer_count = (uint)watchers_.Count,
        capture_seat1 = Captures(0),
        capture_seat2 = Captures(1),
        matching_mode = Mode,
        private_mode = privateMode_,
    };

    /// <summary>Bytes of move list that a room state carries at most, leaving the rest of its message to the other fields.</summary>
    const int NotationBytes = 56 * 1024;

    /// <summary>Moves that a list's length field holds, an even number.</summary>
    const int NotationCount = 8414;

    /// <summary>
    /// The latest moves that fit the room state's message: a long game's state still reaches the client, with the start of
    /// its move list left off. An even number is left off, so that white's moves stay in white's column.
    /// </summary>
    string[] RecentNotation()
    {
        var bytes = 0;
        var first = notation_.Count;
        while (first > 0 && notation_.Count - first < NotationCount)
        {
            var size = System.Text.Encoding.UTF8.GetByteCount(notation_[first - 1]);
            if (bytes + size + 2 > NotationBytes)
                break;
            bytes += size + 2;
            first--;
        }
        if (first % 2 == 1)
            first++;
        return [.. notation_.Skip(first)];
    }

    ThaichessCaptureData[] Captures(int seat) =>
        [.. captured_[seat].Select(pair => new ThaichessCaptureData { piece = (uint)pair.Key, count = (uint)pair.Value })];

    /// <summary>Seconds left on a seat's clock, counting the running turn.</summary>
    uint Seconds(int seat)
    {
        var left = remaining_[seat];
        if (queryOpen_ && seat == referee_.ToMove)
            left -= Math.Max(0, (long)(Now - turnStart_ - Allowance).TotalMilliseconds);
        return (uint)Math.Clamp((left + 999) / 1000, 0, ushort.MaxValue);
    }
}
