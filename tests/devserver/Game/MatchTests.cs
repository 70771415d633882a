/*
 * Follows a rated game message by message, from matching to mate, and checks how the server treats
 * a token from before a restart. The first test starts the server on a position with mate in one,
 * so a single move brings the result, the rating change and the observer's view. Receive takes the
 * very next message and so pins the order, while Next skips ahead to a type.
 */
using Selvik.DevServer.Chess;
using Selvik.Protocol;

namespace Selvik.DevServer.Tests.Game;

public class MatchTests
{
    // White (seat 1) mates at once with the rook: h1 to h8.
    const string MateInOne = "k7/8/1K6/8/8/8/8/7R w";

    /// <summary>
    /// Squares count from a1 = 0 along each rank: h1 is 7 and h8 is 7 * 8 + 7 = 63.
    /// </summary>
    static readonly uint H1 = 7, H8 = 63;

    [Fact]
    public async Task Two_guests_play_to_mate_before_an_observer_and_their_ratings_change()
    {
        await using var running = await Running.Start(position: MateInOne);
        await using var a = await GameClient.LogIn(running);
        await using var b = await GameClient.LogIn(running);
        await a.Send(new Request.ThaichessMatchingRequest { mode = 1, value = 0 });
        // The first player must be known to be queued before the second asks, so that the second
        // request completes the pair.
        await a.Next<Received.MatchingStart>();
        await b.Send(new Request.ThaichessMatchingRequest { mode = 1, value = 0 });
        var roomA = await a.Next<Received.ThaichessEnterSceneRoom>();
        var roomB = await b.Next<Received.ThaichessEnterSceneRoom>();
        // A sum of 1 means that one player has seat 0 and the other seat 1; the server chooses
        // which.
        Assert.Equal(1u, roomA.seat + roomB.seat);
        // What a win and a loss would bring: 16 points up or down, which the ratings at the end
        // confirm.
        Assert.Equal([16, -16], roomA.battle_overview[0].reward);
        var white = roomA.seat == 1 ? a : b;
        var black = roomA.seat == 1 ? b : a;

        await white.Send(new Request.ThaichessEnterRoomAck { resume = 0 });
        var state = await white.Next<Received.ThaichessEnterRoomPrivateState>();
        Assert.Equal(1u, state.seat);
        await black.Send(new Request.ThaichessEnterRoomAck { resume = 0 });
        await black.Next<Received.ThaichessEnterRoomPrivateState>();

        // The mover gets start, end and the legal moves; the other player the start alone.
        Assert.Equal(1u, (await white.Next<Received.ThaichessQueryStart>()).seat);
        Assert.IsType<Received.ThaichessQueryEnd>(await white.Receive());
        var query = (Received.ThaichessQueryAction)await white.Receive();
        Assert.Contains(query.moves, m => m.from == H1 && m.to.Contains(H8));
        // The seat in the message is the side to move, not the receiver, so black is sent 1 as
        // well.
        Assert.Equal(1u, (await black.Next<Received.ThaichessQueryStart>()).seat);

        await using var observer = await GameClient.LogIn(running);
        await observer.Send(new Request.JoinRoom { code = state.state.observer_code });
        await observer.Next<Received.ThaichessEnterSceneRoom>();
        await observer.Send(new Request.ThaichessEnterRoomAck { resume = 0 });
        // The observer is already counted in its own first state, and the players are told the new
        // count separately.
        Assert.Equal(1u, (await observer.Next<Received.ThaichessEnterRoomPublicState>()).state.observer_count);
        Assert.Equal(1u, (await black.Next<Received.ThaichessObserverCountUpdate>()).count);

        await black.Send(new Request.ThaichessAction { from = 0, to = 1 });   // not black's turn: nothing happens
        await white.Send(new Request.ThaichessAction { from = H1, to = H8 });
        foreach (var client in new[] { white, black, observer })
        {
            // NextWith also returns what came before the result, so the order of the closing
            // messages can be checked.
            var (result, before) = await client.NextWith<Received.ThaichessResult>();
            Assert.Equal(1u, result.winner);
            // A single update shows that black's move out of turn reached nobody.
            var update = Assert.Single(before.OfType<Received.ThaichessBoardUpdate>());
            Assert.Equal((H1, H8, 1u, "notation,R,h1,-,h8,#"), (update.from, update.to, update.extra.check, update.notation));
            Assert.IsType<Received.ThaichessQueryEnd>(before[before.IndexOf(update) - 1]);
            // Indexed by seat: black in seat 0 loses 16 and white in seat 1 gains 16, so ratings
            // of 1000 become 1016 and 984 below.
            Assert.Equal([-16, 16], result.result);
        }
        Assert.Equal(1016u, (await white.Next<Received.UpdateElo>()).elo);
        Assert.Equal(984u, (await black.Next<Received.UpdateElo>()).elo);
    }

    [Fact]
    public async Task A_token_the_server_no_longer_knows_gets_reconnect_and_a_move_before_log_in_changes_nothing()
    {
        await using var running = await Running.Start();
        await using var before = await GameClient.LogIn(running);
        await running.Restart();
        await using var socket = await GameClient.Connect(running.Server.GameAddress);
        await socket.Send(new Request.ThaichessAction { from = 8, to = 16 });
        await socket.Send(new Request.Ping());
        // The Pong is the first message back, so the move before log-in got no answer and didn't
        // close the connection.
        Assert.IsType<Received.Pong>(await socket.Receive());
        await socket.Send(new Request.LoginWithToken { version = 1, token = new AccessToken { user_id = before.UserId, token = before.Token } });
        Assert.IsType<Received.Reconnect>(await socket.Receive());
    }
}
