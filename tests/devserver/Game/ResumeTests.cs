/*
 * Checks what happens to players who lose their connection, ask for a game while seated, or had a
 * game running when the server stopped. Matched seats two players, one client is disposed to stand
 * for the drop, and the same user enters again with the old token. The returning player is in the
 * lobby at first and is sent to the room by a count request or by the clock. If the game has
 * ended, a game_ended dialog takes the room's place.
 */
using Selvik.DevServer.Chess;
using Selvik.Protocol;
using static Selvik.DevServer.Tests.Game.Tables;

namespace Selvik.DevServer.Tests.Game;

public class ResumeTests
{
    /// <summary>
    /// True sends the count request, false lets the clock run; both must lead to the same room.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_player_who_drops_gets_the_lobby_then_the_room_at_the_first_count_request_or_after_five_seconds(bool asksCounts)
    {
        await using var running = await Running.Start();
        var (white, black) = await Matched(running);
        // White is disposed at the end of the test, but black isn't bound that way, since the test
        // closes it midway.
        await using var _ = white;
        await Move(white, Sq("e3"), Sq("e4"));
        await black.DisposeAsync();
        await Move(white, Sq("d3"), Sq("d4"));   // not white's turn: nothing changes while black is away

        await using var back = await GameClient.Enter(running.Server.GameAddress, black.UserId, black.Token);
        // Entering doesn't bring the room by itself; the player is left in the lobby first.
        Assert.DoesNotContain(await back.Sync(), m => m is Received.ThaichessEnterSceneRoom);
        if (asksCounts)
            await back.Send(new Request.RequestLobbyUserOnline());
        else
        {
            // 4.9 s is just too early, and the next 0.1 s reaches the five-second mark.
            running.Clock.Advance(TimeSpan.FromSeconds(4.9));
            Assert.DoesNotContain(await back.Sync(), m => m is Received.ThaichessEnterSceneRoom);
            running.Clock.Advance(TimeSpan.FromSeconds(0.1));
        }
        var room = await back.Next<Received.ThaichessEnterSceneRoom>();
        // A resume of 1 marks a return to a running game, and the player keeps seat 0.
        Assert.Equal((1u, 0u), (room.resume, room.seat));

        var state = (Received.ThaichessEnterRoomPrivateState)await back.Enter(resume: 1);
        // The expected board is worked out apart from the server, by playing the same single move
        // from the start position.
        var referee = new Referee(Position.Parse(Position.Start));
        referee.Play(new Selvik.DevServer.Chess.Move((byte)Sq("e3"), (byte)Sq("e4")));
        Assert.Equal(referee.Board.Select(p => (uint)p), state.state.board);
        Assert.Equal((Sq("e3"), Sq("e4"), 0u), (state.state.marker_from, state.state.marker_to, state.seat));
        // One entry in the list confirms that the d3 to d4 try out of turn was dropped.
        Assert.Equal(["notation,P,e3,-,e4,"], state.state.notation);

        // The announcement is not repeated once the room is entered, and the turn is black's.
        running.Clock.Advance(TimeSpan.FromSeconds(5));
        var after = await back.Sync();
        Assert.DoesNotContain(after, m => m is Received.ThaichessEnterSceneRoom);
        Assert.Contains(after, m => m is Received.ThaichessQueryAction { seat: 0 });
        await Move(back, Sq("e6"), Sq("e5"));
        // White sees the move of seat 0, so the game goes on for both after the return.
        Assert.Contains(await white.Sync(), m => m is Received.ThaichessBoardUpdate { seat: 0 });
        AssertQueriesClosed(back);
        AssertQueriesClosed(white);
    }

    [Fact]
    public async Task A_player_who_asks_for_a_game_while_sitting_at_one_gets_that_room_again()
    {
        await using var running = await Running.Start();
        var (white, black) = await Matched(running);
        await using var _ = white;
        await using var __ = black;
        await Move(white, Sq("e3"), Sq("e4"));
        // Reads what is already waiting, so that the room announced next is the answer to the
        // request below.
        await black.Sync();
        await black.Send(new Request.ThaichessMatchingRequest { mode = 1 });
        var room = await black.Next<Received.ThaichessEnterSceneRoom>();
        // The request leads back to the running game as a resume, with the same seat, and not into
        // a queue.
        Assert.Equal((1u, 0u), (room.resume, room.seat));
        var state = (Received.ThaichessEnterRoomPrivateState)await black.Enter(resume: 1);
        Assert.Equal(["notation,P,e3,-,e4,"], state.state.notation);
    }

    [Fact]
    public async Task A_player_whose_game_ended_meanwhile_is_told_so_and_gets_no_room()
    {
        await using var running = await Running.Start();
        var (white, black) = await Matched(running);
        await using var _ = white;
        await black.DisposeAsync();
        await white.Send(new Request.ExitRoom { flag = 0 });
        // White gives up by leaving, so seat 0 wins although black is away.
        Assert.Equal(0u, (await white.Next<Received.ThaichessResult>()).winner);

        await using var back = await GameClient.Enter(running.Server.GameAddress, black.UserId, black.Token);
        // Six seconds is past the five after which a running game's room would have been
        // announced.
        running.Clock.Advance(TimeSpan.FromSeconds(6));
        var seen = await back.Sync();
        Assert.Contains(seen, m => m is Received.DialogCode { code: "game_ended" });
        Assert.DoesNotContain(seen, m => m is Received.ThaichessEnterSceneRoom);
    }

    [Fact]
    public async Task A_returning_player_still_in_the_lobby_when_the_game_ends_is_told_so_and_never_shown_the_room()
    {
        await using var running = await Running.Start();
        var (white, black) = await Matched(running);
        await using var _ = white;
        await black.DisposeAsync();
        await using var back = await GameClient.Enter(running.Server.GameAddress, black.UserId, black.Token);
        // The player is now in the lobby with the game still running, so the ending below arrives
        // while the connection is open.
        await back.Sync();

        await white.Send(new Request.ExitRoom { flag = 0 });
        await white.Next<Received.ThaichessResult>();
        Assert.Contains(await back.Sync(), m => m is Received.DialogCode { code: "game_ended" });

        running.Clock.Advance(TimeSpan.FromSeconds(6));
        // Both triggers are tried, the clock and the count request, and neither may bring up the
        // finished room.
        await back.Send(new Request.RequestLobbyUserOnline());
        Assert.DoesNotContain(await back.Sync(), m => m is Received.ThaichessEnterSceneRoom);
    }

    [Fact]
    public async Task A_game_that_ran_when_the_server_stopped_is_ended_and_its_players_hear_so_once()
    {
        await using var running = await Running.Start();
        var (white, black) = await Matched(running, mode: 1);
        await Move(white, Sq("e3"), Sq("e4"));
        var players = new[] { white, black };
        await running.Restart();

        foreach (var player in players)
        {
            await player.DisposeAsync();
            // The old token is gone with the old server: the client logs in again and finds its game ended.
            var (host, id, token) = await GameClient.GuestToken(running, player.UserId, player.Password);
            await using var back = await GameClient.Enter(host, id, token);
            // This request would bring the room if the game were still running.
            await back.Send(new Request.RequestLobbyUserOnline());
            var seen = await back.Sync();
            Assert.Contains(seen, m => m is Received.DialogCode { code: "game_ended" });
            Assert.DoesNotContain(seen, m => m is Received.ThaichessEnterSceneRoom);
            // The rating is still 1000, so a rated game cut off by the restart counts for neither
            // player.
            Assert.Equal(1000u, LastUserData(back).user_info.elo);
            // A further log-in with a new token gets no dialog, which shows that the notice is
            // given once.
            await using var again = await GameClient.Enter(host, id, (await GameClient.GuestToken(running, id, player.Password)).Token);
            Assert.DoesNotContain(await again.Sync(), m => m is Received.DialogCode);
        }
    }

    /// <summary>
    /// Returns the newest account data the client has received, and throws if there is none, so use
    /// it after an Enter.
    /// </summary>
    static Received.UserData LastUserData(GameClient client)
    {
        lock (client.Seen)
            return client.Seen.OfType<Received.UserData>().Last();
    }
}
