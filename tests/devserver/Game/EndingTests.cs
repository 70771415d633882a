/*
 * Ends games by timeout, by agreed draw and by resignation, and checks what the players are told
 * and paid. The first test moves the server's clock by hand, so a minute of play needs no real
 * waiting. ExitRoom offers a draw with flag 1 and resigns with flag 0. In a result, winner 1 is
 * white and 2 is a draw, and the amounts are listed by seat with black first.
 */
using Selvik.Protocol;
using static Selvik.DevServer.Tests.Game.Tables;

namespace Selvik.DevServer.Tests.Game;

public class EndingTests
{
    [Fact]
    public async Task The_clock_charges_past_the_allowance_adds_the_increment_and_times_out()
    {
        await using var running = await Running.Start();
        await using var both = await GameClient.LogIn(running);
        await both.Send(new Request.ThaichessNewPrivateRoom { mode = 1, time_max = 0, time_turn_add = 1 });   // 60 s, 5 s
        await both.Next<Received.ThaichessEnterSceneRoom>();
        await both.Enter();
        running.Clock.Advance(TimeSpan.FromSeconds(10));
        var moved = await Move(both, Sq("e3"), Sq("e4"));
        Assert.Equal(57u, moved.OfType<Received.ThaichessTimeUpdate>().Single().timeout);   // 60 - (10 - 2) + 5
        // Black is now to move with 60 s and the 2 s allowance, so its time ends at 62 s. At 61.9
        // s the game must still be running.
        running.Clock.Advance(TimeSpan.FromSeconds(61.9));
        Assert.DoesNotContain(await both.Sync(), m => m is Received.ThaichessResult);
        running.Clock.Advance(TimeSpan.FromSeconds(0.1));
        // The last tenth reaches exactly 62 s, which already counts as out of time, and white
        // wins.
        var result = await both.Next<Received.ThaichessResult>();
        Assert.Equal((1u, "timeout"), (result.winner, result.error));
        AssertQueriesClosed(both);
    }

    [Fact]
    public async Task A_refused_draw_offer_is_answered_and_an_accepted_one_ends_the_game_drawn()
    {
        await using var running = await Running.Start();
        var (white, black) = await Matched(running, mode: 1);
        await using var _ = white;
        await using var __ = black;
        await white.Send(new Request.ExitRoom { flag = 1 });
        await white.Sync();
        await black.Next<Received.DrawAsk>();
        await black.Send(new Request.DrawAnswer { accept = 0 });
        Assert.Equal(0u, (await white.Next<Received.DrawAccept>()).accept);
        await black.Send(new Request.DrawAnswer { accept = 1 });   // nothing is offered any more
        Assert.DoesNotContain(await white.Sync(), m => m is Received.ThaichessResult);

        // The refused offer is spent, so white has to make a new one before an acceptance can
        // count.
        await white.Send(new Request.ExitRoom { flag = 1 });
        await white.Sync();
        await black.Next<Received.DrawAsk>();
        await black.Send(new Request.DrawAnswer { accept = 1 });
        foreach (var client in new[] { white, black })
        {
            var result = await client.Next<Received.ThaichessResult>();
            Assert.Equal((2u, 1u), (result.winner, result.matching_mode));
            // Both accounts are new and hold the same rating, so a draw moves neither.
            Assert.Equal([0, 0], result.result);
            AssertQueriesClosed(client);
        }
    }

    [Fact]
    public async Task Resigning_a_stake_game_moves_the_stake_and_both_leaderboards_show_the_winner()
    {
        await using var running = await Running.Start();
        var (white, black) = await Matched(running, mode: 2, value: 1);   // 500 silver
        await using var _ = white;
        await using var __ = black;
        await Move(white, Sq("e3"), Sq("e4"));
        await black.Send(new Request.ExitRoom { flag = 0 });
        foreach (var client in new[] { white, black })
        {
            var (result, before) = await client.NextWith<Received.ThaichessResult>();
            Assert.Equal(1u, result.winner);
            // Black resigned and seat 0 is listed first, so its loss of 500 precedes white's gain.
            Assert.Equal([-500, 500], result.result);
            AssertQueriesClosed(client);
        }
        // Both began with 1000 silver. The new balance has to arrive after the result, because the
        // search for the result drops the messages before it.
        Assert.Equal(1500u, (await white.Next<Received.UpdateUserCurrency>()).value);
        Assert.Equal(500u, (await black.Next<Received.UpdateUserCurrency>()).value);

        // Not enough silver for the last amount (an index beyond the list means the last).
        await black.Send(new Request.ThaichessMatchingRequest { mode = 2, value = 9 });
        Assert.Contains(await black.Sync(), m => m is Received.DialogCode { code: "not_enough_silver" });

        await black.Send(new Request.LeaderboardRequest { type = 0 });
        var stakes = await black.Next<Received.Leaderboard>();
        // The points are the 500 won, not the balance of 1500.
        Assert.Equal((white.UserId, 500u), (stakes.board[0].user_id, stakes.board[0].point));
        // Black lost 500, yet its own points stand at 0: the loss does not take them below zero.
        Assert.Equal(0u, stakes.point);
        await black.Send(new Request.LeaderboardRequest { type = 1 });
        var ratings = await black.Next<Received.Leaderboard>();
        Assert.Equal((1u, 1000u), (ratings.type, ratings.point));   // a stake game moves no rating
    }
}
