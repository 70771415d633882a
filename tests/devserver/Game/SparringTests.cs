/*
 * Runs matchmaking against a server whose clock the test moves by hand, so waits of seconds cost
 * no real time. Both tests send a matching request and follow it with a Sync, so the server has
 * handled it before the clock moves. They then look for, or rule out, the message that opens a
 * game room. The first lets the wait run out and checks the partner's opening move; the second
 * cancels one wait and has a human arrive during another.
 */
using Selvik.Protocol;
using static Selvik.DevServer.Tests.Game.Tables;

namespace Selvik.DevServer.Tests.Game;

public class SparringTests
{
    // With the test seed the human draws black, so the sparring partner moves first.
    [Theory]
    [InlineData("k7/8/1K6/8/8/8/8/3n3R w", "h1", "h8", 1u)]   // mates rather than take the knight
    [InlineData("k7/8/8/8/8/8/8/K2n3R w", "h1", "d1", 5u)]    // no mate: wins the loose knight
    public async Task The_sparring_partner_sits_down_after_four_seconds_and_takes_a_mate_else_a_piece(
        string position, string from, string to, uint nextMessage)
    {
        await using var running = await Running.Start(position);
        await using var human = await GameClient.LogIn(running);
        await human.Send(new Request.ThaichessMatchingRequest { mode = 1, value = 0 });
        await human.Sync();
        // Stops 0.1 s short; the next step brings the total to 4.0 s, so the two together pin the
        // threshold from both sides.
        running.Clock.Advance(TimeSpan.FromSeconds(3.9));
        Assert.DoesNotContain(await human.Sync(), m => m is Received.ThaichessEnterSceneRoom);
        running.Clock.Advance(TimeSpan.FromSeconds(0.1));
        var room = await human.Next<Received.ThaichessEnterSceneRoom>();
        Assert.Equal(0u, room.seat);
        Assert.Equal("Sparring partner", room.battle_overview[1].info.display_name);

        await human.Enter();
        running.Clock.Advance(TimeSpan.FromSeconds(1));
        var update = await human.Next<Received.ThaichessBoardUpdate>();
        // Sq turns the names into board indexes: h1 is 0 * 8 + 7 = 7, h8 is 63 and d1 is 3.
        Assert.Equal((Sq(from), Sq(to)), (update.from, update.to));
        // A value of 1 expects the game to end with seat 1, the partner, as winner; any other
        // value expects the turn to pass to the human in seat 0.
        if (nextMessage == 1)
            Assert.Equal(1u, (await human.Next<Received.ThaichessResult>()).winner);
        else
            Assert.Equal(0u, (await human.Next<Received.ThaichessQueryAction>()).seat);
        AssertQueriesClosed(human);
    }

    [Fact]
    public async Task A_second_player_within_four_seconds_is_matched_instead_and_a_cancelled_request_gets_nobody()
    {
        await using var running = await Running.Start();
        await using var a = await GameClient.LogIn(running);
        await using var b = await GameClient.LogIn(running);
        await a.Send(new Request.ThaichessMatchingRequest { mode = 0, value = 0 });
        await a.Send(new Request.MatchingCancel());
        Assert.Contains(await a.Sync(), m => m is Received.MatchingCancel);
        // Well past four seconds, so a request still queued after the cancel would have produced a
        // room by now.
        running.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.DoesNotContain(await a.Sync(), m => m is Received.ThaichessEnterSceneRoom);

        await a.Send(new Request.ThaichessMatchingRequest { mode = 0, value = 0 });
        await a.Sync();
        running.Clock.Advance(TimeSpan.FromSeconds(3));
        await b.Send(new Request.ThaichessMatchingRequest { mode = 0, value = 0 });
        var room = await b.Next<Received.ThaichessEnterSceneRoom>();
        Assert.DoesNotContain(room.battle_overview, o => o.info.display_name == "Sparring partner");
        // Brings a's wait to 3 + 2 = 5 s, past the point where a partner would sit down; a second
        // room here would mean the match with b had not ended the wait.
        running.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Single((await a.Sync()).OfType<Received.ThaichessEnterSceneRoom>());
    }
}
