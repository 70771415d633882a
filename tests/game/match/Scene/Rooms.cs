/*
 * Builds messages that a test hands to the match as if the server had sent them. Opening lays out
 * the board that State takes when it is given none, and Player wraps such a state in the message
 * that enters a room. Opening makes a new array on each call, so changing one board leaves the
 * next untouched.
 */
using Selvik.Protocol;

namespace Selvik.Game.Tests.Play;

/// <summary>Room states and moves as the game server sends them.</summary>
static class Rooms
{
    public const uint Empty = 14;

    /// <summary>The opening: white (odd codes, seat 1) on ranks 1 and 3, red (even codes, seat 0) on ranks 6 and 8.</summary>
    public static uint[] Opening()
    {
        var board = Enumerable.Repeat(Empty, 64).ToArray();
        // Index 0 starts rank 1 and each rank adds eight, so 16 + f is rank 3. These codes are
        // white's; one less gives red's, as 5 on square 0 becomes 4 on square 56.
        uint[] back = [5, 9, 7, 3, 1, 7, 9, 5];
        for (var f = 0; f < 8; f++)
        {
            board[f] = back[f];
            board[16 + f] = 11;
            board[40 + f] = 10;
            board[56 + f] = back[f] - 1;
        }
        return board;
    }

    public static ThaichessTableState State(uint[]? board = null, PrivateRoomMode mode = PrivateRoomMode.NORMAL) => new()
    {
        seat1 = new TableSeat { display_name = "Phupha", photo = "img://3", elo = 1842 },
        seat2 = new TableSeat { display_name = "Ayutthaya", photo = "img://2", elo = 1907 },
        board = board ?? Opening(),
        marker_from = 255,
        marker_to = 255,
        timeout = [600, 540],
        observer_code = "A1B2",
        time_max = 600_000,
        time_turn_add = 5000,
        observer_count = 3,
        private_mode = (uint)mode,
    };

    public static Received.ThaichessEnterRoomPrivateState Player(uint seat, ThaichessTableState? state = null, uint suggest = 0) =>
        new() { state = state ?? State(), seat = seat, no_pawn_draw_suggest = suggest };

    public static Received.ThaichessQueryAction Turn(uint seat, params (uint From, uint[] To)[] moves) =>
        new() { seat = seat, timeout = 300, moves = [.. moves.Select(m => new ThaichessMove { from = m.From, to = m.To })] };

    /// <summary>
    /// Left out, capture and promote go out as 255, outside the piece codes 0 to 11; 0 is itself a
    /// red piece.
    /// </summary>
    public static Received.ThaichessBoardUpdate Move(uint seat, uint from, uint to, string notation, uint capture = 255, uint promote = 255, uint check = 0) =>
        new() { seat = seat, from = from, to = to, notation = notation, extra = new ThaichessMoveExtra { capture = capture, promote = promote, check = check } };

    /// <summary>The other seat's turn, as its opponent is told of it.</summary>
    public static Received.ThaichessQueryStart Start(uint seat) => new() { seat = seat, timeout = 300 };

    public static Received.ThaichessQueryEnd End(uint seat) => new() { seat = seat };
}
