using Selvik.DevServer.Chess;
using Selvik.Match;

namespace Selvik.Game.Tests.Games;

/// <summary>
/// The referee's own account of a game, kept beside the one that the server plays: the same moves go into both, and
/// every client's screen must agree with this one.
/// </summary>
sealed class Scorebook(string position)
{
    readonly Referee referee = new(Position.Parse(position));
    readonly Dictionary<uint, uint>[] captured = [[], []];

    public List<MoveReport> Played { get; } = [];

    public int ToMove => referee.ToMove;

    public Ending Ending => referee.Ending;

    public Count Count => referee.Count;

    /// <summary>Plays a move given by square names, such as "e3" to "e4"; it must be legal.</summary>
    public MoveReport Play(string from, string to)
    {
        var move = new Move((byte)Index(from), (byte)Index(to));
        var report = referee.Play(move) ?? throw new InvalidOperationException(from + "-" + to + " is not legal here: " + referee);
        Played.Add(report);
        if (!report.Captured.IsEmpty())
        {
            var code = (uint)report.Captured switch { 12 => 2u, 13 => 3u, var c => c };
            captured[report.Seat][code] = captured[report.Seat].GetValueOrDefault(code) + 1;
        }
        return report;
    }

    public static uint Index(string name) => (uint)Square.At(name[0] - 'a', name[1] - '1');

    /// <summary>Fails unless the player's tokens, last-move marks, captured rows and move list are the referee's.</summary>
    public void Agree(Player player, string who)
    {
        var board = referee.Board.Select((piece, square) => (piece, square)).Where(e => !e.piece.IsEmpty())
            .ToDictionary(e => (uint)e.square, e => (uint)e.piece);
        Assert.True(board.OrderBy(e => e.Key).SequenceEqual(player.Tokens.OrderBy(e => e.Key)),
            who + "'s board differs from the referee's " + referee);
        var last = Played.Count == 0 ? (255u, 255u) : ((uint)Played[^1].Move.From, (uint)Played[^1].Move.To);
        Assert.Equal(last, player.Markers);
        for (var seat = 0u; seat < 2; seat++)
        {
            var expected = UISeatScore.GetPieceList(seat).ToDictionary(code => code, code => captured[seat].GetValueOrDefault(code));
            Assert.Equal(expected, player.Row(seat));
        }
        Assert.Equal(Played.Count, player.MoveList.Count);
    }
}
