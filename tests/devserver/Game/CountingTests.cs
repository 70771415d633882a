/*
 * Plays two endgames from set positions to check the counts that lead to a draw. In the first the
 * count starts by itself when a side is left with a bare king; in the second a player has to ask
 * for it. The position given to Running.Start fixes the number of pieces. One client plays both
 * sides in the first test, while the second needs two clients to tell whose moves are counted.
 */
using Selvik.Protocol;
using static Selvik.DevServer.Tests.Game.Tables;

namespace Selvik.DevServer.Tests.Game;

public class CountingTests
{
    [Fact]
    public async Task Taking_the_last_piece_of_a_side_starts_its_count_and_passing_the_limit_draws()
    {
        // White's king takes black's knight, leaving a bare king against two rooks: 4 pieces, limit 8.
        await using var running = await Running.Start("8/8/4k3/8/8/8/n7/KR5R w");
        await using var both = await GameClient.LogIn(running);
        await both.Send(new Request.ThaichessNewPrivateRoom { mode = 1, time_max = 1, time_turn_add = 0 });
        await both.Next<Received.ThaichessEnterSceneRoom>();
        await both.Enter();
        var taken = await Move(both, Sq("a1"), Sq("a2"));
        Assert.Equal(0u, taken.OfType<Received.OnlyKingDrawSuccess>().Single().seat);
        var count = taken.OfType<Received.ThaichessBoardDrawCount>().Single();
        // The count opens at the number of pieces left, two kings and two rooks, and not at zero.
        Assert.Equal((2u, 4u, 8u), (count.state, count.turn, count.max));

        var turns = new List<uint>();
        Received.ThaichessResult? result = null;
        for (var i = 0; result == null; i++)
        {
            // Black moves first because white has just captured. Even rounds step forward and odd
            // rounds step back, so the position repeats without a capture that would change the
            // piece count.
            var black = await Move(both, i % 2 == 0 ? Sq("e6") : Sq("e5"), i % 2 == 0 ? Sq("e5") : Sq("e6"));
            turns.AddRange(black.OfType<Received.ThaichessBoardDrawCount>().Select(c => c.turn));
            result = black.OfType<Received.ThaichessResult>().SingleOrDefault();
            // The game ends on a black move, so white must not answer once there is a result.
            if (result == null)
                await Move(both, i % 2 == 0 ? Sq("h1") : Sq("h2"), i % 2 == 0 ? Sq("h2") : Sq("h1"));
        }
        Assert.Equal([5u, 6u, 7u, 8u], turns);
        Assert.Equal(2u, result.winner);
        AssertQueriesClosed(both);
    }

    [Fact]
    public async Task With_no_pawn_left_a_player_asks_for_the_count_once_and_its_own_moves_are_counted()
    {
        await using var running = await Running.Start("4k3/8/8/3n4/8/8/8/3RK3 w");
        var (white, black) = await Matched(running);
        await using var _ = white;
        await using var __ = black;
        Assert.Equal(1u, white.Seen.OfType<Received.ThaichessEnterRoomPrivateState>().Single().no_pawn_draw_suggest);
        await white.Send(new Request.RequestNoPawnDraw());
        await white.Send(new Request.RequestNoPawnDraw());
        var asked = await white.Sync();
        // Single fails if the second request is granted as well.
        Assert.Equal(1u, asked.OfType<Received.NoPawnDrawSuccess>().Single().seat);
        var count = asked.OfType<Received.ThaichessBoardDrawCount>().Single();
        // Unlike the count after a capture, this one opens at zero, with a limit of 64.
        Assert.Equal((1u, 0u, 64u), (count.state, count.turn, count.max));
        Assert.Equal(1u, (await Move(white, Sq("d1"), Sq("d2"))).OfType<Received.ThaichessBoardDrawCount>().Single().turn);
        // Clears what white's turn sent to black, so that the next check sees only what black's
        // own move brings.
        await black.Sync();
        Assert.Empty((await Move(black, Sq("e8"), Sq("f8"))).OfType<Received.ThaichessBoardDrawCount>());
    }
}
