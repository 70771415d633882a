/*
 * Checks that requests the server must not act on leave a match as it was, and that a watcher can
 * join a game in progress. Both tests start from the two players that Matched returns. Silence is
 * shown through Sync: its ping is handled after the earlier requests on that connection, so an
 * answer to them would arrive before the pong.
 */
using Selvik.Protocol;
using static Selvik.DevServer.Tests.Game.Tables;

namespace Selvik.DevServer.Tests.Game;

public class BadInputTests
{
    [Fact]
    public async Task Illegal_out_of_turn_repeated_and_malformed_input_changes_nothing_and_harms_no_other_player()
    {
        await using var running = await Running.Start();
        var (white, black) = await Matched(running);
        await using var _ = white;
        await using var __ = black;
        await using var stranger = await GameClient.Connect(running.Server.GameAddress);
        await stranger.Send(new Request.ThaichessMatchingRequest { mode = 0, value = 0 });   // before log-in
        // The length field counts the body less two bytes, so 5 promises a body of 7 bytes while 1
        // follows.
        await stranger.SendFrame([5, 0, 1]);                                                  // length says more than comes
        await stranger.SendRaw([0x34, 0x12]);                                                 // an id outside the catalogue
        // SendRaw writes a length that fits these three bytes, so here the frame is sound and the
        // body itself ends too early.
        await stranger.SendRaw([0x35, 0x14, 1]);                                              // a move, cut short
        Assert.Empty(await stranger.Sync());

        await Move(black, Sq("e6"), Sq("e5"));      // out of turn
        await Move(white, Sq("e3"), Sq("e5"));      // illegal
        await Move(white, 64, 200);                 // off the board
        // A body of 4 bytes needs the length 2, not 4.
        await white.SendFrame([4, 0, 0x35, 0x14, 1, 2]);   // a move whose length field is wrong
        Assert.DoesNotContain(await white.Sync(), m => m is Received.ThaichessBoardUpdate);
        Assert.DoesNotContain(await black.Sync(), m => m is Received.ThaichessBoardUpdate);

        await white.Send(new Request.ThaichessAction { from = Sq("e3"), to = Sq("e4") });
        var moved = await Move(white, Sq("e3"), Sq("e4"));   // the same request again
        // Two identical requests give one update: after the first, the pawn has left e3 and the
        // turn has passed to black.
        Assert.Single(moved.OfType<Received.ThaichessBoardUpdate>());
        // The move refused earlier as out of turn is now accepted, so the bad input cost black
        // nothing. Seat 0 is black.
        Assert.Contains(await Move(black, Sq("e6"), Sq("e5")), m => m is Received.ThaichessBoardUpdate { seat: 0 });
        AssertQueriesClosed(white);
        AssertQueriesClosed(black);
    }

    [Fact]
    public async Task A_watcher_sees_no_match_message_before_it_has_entered_the_room()
    {
        await using var running = await Running.Start();
        var (white, black) = await Matched(running);
        await using var _ = white;
        await using var __ = black;
        await using var watcher = await GameClient.LogIn(running);
        // Seen keeps messages that were already read, so the state received while the match was
        // set up can still be found.
        var code = white.Seen.OfType<Received.ThaichessEnterRoomPrivateState>().Single().state.observer_code;
        await watcher.Send(new Request.JoinRoom { code = code });
        await watcher.Next<Received.ThaichessEnterSceneRoom>();
        // White moves after the watcher was sent to the room but before it acknowledges, so the
        // state it then gets must already hold this move.
        await Move(white, Sq("e3"), Sq("e4"));
        var state = (Received.ThaichessEnterRoomPublicState)await watcher.Enter();
        Assert.Equal(["notation,P,e3,-,e4,"], state.state.notation);
        await Move(black, Sq("e6"), Sq("e5"));
        await watcher.Sync();
        AssertQueriesClosed(watcher);
    }
}
