/*
 * Walks the tree of legal moves to depths 1 to 4 and compares the number of lines with known
 * counts. One position serves all depths, so each Play must be matched by its Take; the last
 * assertion checks that the text is unchanged.
 */
using Selvik.DevServer.Chess;

namespace Selvik.DevServer.Tests.Chess;

public class PerftTests
{
    // Counts from an independent engine; a fault in any piece's steps, in check or in promotion shows here.
    [Theory]
    [InlineData(Position.Start, 23, 529, 12012, 273026)]
    [InlineData("r2mk2s/2s5/1ppMpnr1/p4ppp/Pnp1PP1P/NP4P1/R2MKSR1/2S3N1 w", 33, 1148, 36747, 1264811)]
    [InlineData("r2mk1ns/2s1r3/1pp1p1pp/p2P1p2/Pnp2P1P/NP2P1P1/RS2K1R1/4MSN1 w", 26, 769, 20809, 617473)]
    [InlineData("8/6ks/r4M1p/1p5P/3M1Sn1/1n3NR1/1mm1K3/6M1 b", 6, 142, 4524, 101706)]
    public void Move_counts_match_the_independent_engine(string text, long d1, long d2, long d3, long d4)
    {
        var position = Position.Parse(text);
        Assert.Equal([d1, d2, d3, d4], new[] { 1, 2, 3, 4 }.Select(depth => Perft(position, depth)));
        Assert.Equal(text, position.ToString());
    }

    static long Perft(Position position, int depth)
    {
        var moves = Rules.LegalMoves(position);
        // The last step is counted without being played. Depth must be at least 1, since a smaller
        // one never meets this stop.
        if (depth == 1)
            return moves.Count;
        long total = 0;
        foreach (var move in moves)
        {
            var undo = position.Play(move);
            total += Perft(position, depth - 1);
            position.Take(undo);
        }
        return total;
    }
}
