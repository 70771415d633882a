/*
 * Plays single moves and short games through a Referee built from a position's text, and checks
 * promotion, endings and the two kinds of count. Play returns null for a refused move and
 * otherwise a report, while the board, winner and running count are read from the referee itself.
 * Seat 1 is white and seat 0 is black, and a winner of -1 means nobody won.
 */
using Selvik.DevServer.Chess;

namespace Selvik.DevServer.Tests.Chess;

public class RefereeTests
{
    static Move M(string from, string to) => new(Sq(from), Sq(to));

    /// <summary>
    /// Turns a name into zero-based file and rank: e5 becomes 4 and 4. Nothing is checked, so names
    /// must run from a1 to h8.
    /// </summary>
    static byte Sq(string name) => (byte)Square.At(name[0] - 'a', name[1] - '1');

    static Referee Game(string position) => new(Position.Parse(position));

    [Fact]
    public void An_illegal_or_out_of_turn_move_changes_nothing()
    {
        var referee = Game(Position.Start);
        var before = referee.ToString();
        Assert.Null(referee.Play(M("e6", "e5")));   // black's pawn, white to move
        Assert.Null(referee.Play(M("b1", "c3")));   // onto its own pawn
        Assert.Null(referee.Play(M("a3", "a5")));   // pawns step once
        Assert.Equal(before, referee.ToString());
        // A legal white move is still accepted, so the refusals did not pass the turn.
        Assert.NotNull(referee.Play(M("a3", "a4")));
    }

    /// <summary>
    /// White promotes on rank 6 and black on rank 3, by a step or by a capture. The last row stops
    /// on rank 5, where Empty in the report means no promotion.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/4P3/8/8/8/4K3 w", "e5", "e6", Piece.WhitePromotedPawn, "notation,P,e5,-,e6,=F")]
    [InlineData("4k3/8/8/8/3p4/8/8/4K3 b", "d4", "d3", Piece.BlackPromotedPawn, "notation,P,d4,-,d3,=F")]
    [InlineData("4k3/8/8/8/3p4/4N3/8/K7 b", "d4", "e3", Piece.BlackPromotedPawn, "notation,P,d4,x,e3,=F")]
    [InlineData("4k3/8/8/8/4P3/8/8/4K3 w", "e4", "e5", Piece.Empty, "notation,P,e4,-,e5,")]
    public void A_pawn_promotes_on_its_sixth_rank_and_keeps_its_own_code(
        string position, string from, string to, Piece promoted, string notation)
    {
        var referee = Game(position);
        var report = referee.Play(M(from, to))!;
        Assert.Equal(promoted, report.Promoted);
        Assert.Equal(promoted == Piece.Empty ? Piece.WhitePawn : promoted, referee.Board[Sq(to)]);
        Assert.Equal(notation, report.Notation);
    }

    [Fact]
    public void Checkmate_ends_with_the_mover_as_winner_and_stalemate_is_a_draw()
    {
        var mate = Game("k7/8/1K6/8/8/8/8/7R w");
        var report = mate.Play(M("h1", "h8"))!;
        Assert.True(report.Check);
        Assert.Equal(Ending.Checkmate, report.Ending);
        Assert.Equal(1, mate.Winner);
        Assert.EndsWith("#", report.Notation, StringComparison.Ordinal);
        Assert.Empty(mate.LegalMoves);

        // From b6 the piece covers a7, and the king on c7 covers b7 and b8, so black has no move
        // and is not in check.
        var stalemate = Game("k7/2K5/8/2M5/8/8/8/8 w");
        report = stalemate.Play(M("c5", "b6"))!;
        Assert.False(report.Check);
        Assert.Equal(Ending.Stalemate, report.Ending);
        Assert.Equal(-1, stalemate.Winner);
        Assert.Null(stalemate.Play(M("a8", "a7")));
    }

    /// <summary>
    /// The count starts at the number of pieces on the board, both kings included: k, R, R and K
    /// give 4. Where two limits could apply the lower one holds: two N beside one S give 32, though
    /// one S with M and F gives 44.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/8/8/RR2K3 w", 4, 8)]
    [InlineData("4k3/8/8/8/8/8/8/R1S1K3 w", 4, 16)]
    [InlineData("4k3/8/8/8/8/8/8/1SS1KN2 w", 5, 22)]
    [InlineData("4k3/8/8/8/8/8/8/1NN1KS2 w", 5, 32)]
    [InlineData("4k3/8/8/8/8/8/8/1SM1KF2 w", 5, 44)]
    [InlineData("4k3/8/8/8/8/8/8/1NM1KF2 w", 5, 64)]
    public void A_bare_king_starts_its_count_at_the_pieces_with_the_lowest_limit_that_applies(
        string position, int counted, int limit)
    {
        Assert.Equal(new Count(CountKind.OnlyKing, 0, counted, limit), Game(position).Count);
    }

    [Fact]
    public void No_count_starts_while_an_unpromoted_pawn_is_left()
    {
        var referee = Game("4k3/8/8/8/8/8/P7/R3K3 w");
        Assert.Equal(CountKind.None, referee.Count.Kind);
        Assert.False(referee.MayAskNoPawnCount);
        Assert.False(referee.AskNoPawnCount(0));
    }

    [Fact]
    public void Passing_the_bare_kings_limit_is_a_draw_and_only_the_bare_sides_moves_count()
    {
        // Two rooks against a bare king: counted from 4, limit 8, so the bare king's fifth move passes it.
        var referee = Game("7k/8/8/8/8/8/R7/1R2K3 b");
        var counts = new List<int>();
        // Only an ending stops this loop, so it relies on the count: black's moves take it from 4
        // to 9, the first number above the limit of 8.
        while (!referee.IsOver)
        {
            var report = referee.Play(SafeMove(referee))!;
            if (report.Seat == 0)
                counts.Add(referee.Count.Counted);
            else
                Assert.False(report.CountChanged);
        }
        Assert.Equal([5, 6, 7, 8, 9], counts);
        Assert.Equal(Ending.CountPassed, referee.Ending);
    }

    [Fact]
    public void The_boards_count_is_asked_for_counts_the_askers_moves_and_gives_way_to_a_bare_king()
    {
        var referee = Game("r3k3/8/8/8/8/8/8/R3K3 w");
        Assert.True(referee.MayAskNoPawnCount);
        Assert.True(referee.AskNoPawnCount(1));
        // A second request is refused while a count is running, even from the other seat.
        Assert.False(referee.AskNoPawnCount(0));
        // Unlike the bare king's count, this one starts at 0 and not at the number of pieces.
        Assert.Equal(new Count(CountKind.NoPawn, 1, 0, 64), referee.Count);

        Assert.True(referee.Play(M("e1", "d1"))!.CountChanged);
        Assert.False(referee.Play(M("e8", "d8"))!.CountChanged);
        Assert.Equal(1, referee.Count.Counted);

        // White's rook takes black's: black stands bare, and its own count starts at the three pieces left.
        var report = referee.Play(M("a1", "a8"))!;
        Assert.True(report.OnlyKingCountStarted);
        Assert.Equal(new Count(CountKind.OnlyKing, 0, 3, 16), referee.Count);
    }

    [Fact]
    public void Two_bare_kings_are_a_draw()
    {
        // The king takes the last other piece, so the game ends at once on the material left.
        var report = Game("4k3/8/8/8/8/8/8/3rK3 w").Play(M("e1", "d1"))!;
        Assert.Equal(Piece.BlackRook, report.Captured);
        Assert.Equal(Ending.BareKings, report.Ending);
    }

    /// <summary>A move that neither mates nor stalemates nor captures, so a count can run its course.</summary>
    static Move SafeMove(Referee referee) => referee.LegalMoves.First(move =>
    {
        // The trial move is played on a position parsed anew from the referee's text, so the game
        // itself is untouched and nothing has to be taken back.
        var position = Position.Parse(referee.ToString());
        if (!position[move.To].IsEmpty())
            return false;
        position.Play(move);
        // After the move it is the other side's turn: no legal reply would mean mate or stalemate,
        // so one reply rules out both.
        return Rules.LegalMoves(position).Count > 0;
    });
}
