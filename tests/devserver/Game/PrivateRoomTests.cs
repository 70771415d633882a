/*
 * Covers the private rooms, whose mode decides who plays: in mode 0 the host plays a guest, in
 * mode 1 one connection plays both sides, and in mode 2 the host watches two others. A test
 * creates a room, passes its codes to other clients through JoinRoom and follows them into the
 * game scene. Enter, Move and Sq come from the shared Tables helpers. Times are sent as indices
 * into lists and come back in seconds when the room opens, but in milliseconds in the room state.
 */
using Selvik.Protocol;
using static Selvik.DevServer.Tests.Game.Tables;

namespace Selvik.DevServer.Tests.Game;

public class PrivateRoomTests
{
    [Fact]
    public async Task A_room_for_two_on_one_device_starts_at_once_and_one_connection_plays_both_sides()
    {
        await using var running = await Running.Start();
        await using var both = await GameClient.LogIn(running);
        // Indices beyond the lists mean their last entries: 300 s and 10 s, which the room state gives in milliseconds.
        await both.Send(new Request.ThaichessNewPrivateRoom { mode = 1, time_max = 7, time_turn_add = 9 });
        var room = await both.Next<Received.ThaichessEnterSceneRoom>();
        // The single connection is given seat 1, the side that moves first, though it will play
        // for seat 0 too.
        Assert.Equal((0u, 1u), (room.type, room.seat));
        var state = (Received.ThaichessEnterRoomPrivateState)await both.Enter();
        Assert.Equal((1u, 300_000u, 10_000u), (state.state.private_mode, state.state.time_max, state.state.time_turn_add));
        Assert.Equal(1u, (await both.Next<Received.ThaichessQueryAction>()).seat);
        // Once white has moved, the same connection is asked for seat 0's move, and after that for
        // seat 1's again.
        Assert.Contains(await Move(both, Sq("e3"), Sq("e4")), m => m is Received.ThaichessQueryAction { seat: 0 });
        Assert.Contains(await Move(both, Sq("d6"), Sq("d5")), m => m is Received.ThaichessQueryAction { seat: 1 });
        await both.Send(new Request.ExitRoom { flag = 0 });
        var result = await both.Next<Received.ThaichessResult>();
        // Leaving ends the game, but with one person on both sides neither seat gains or loses.
        Assert.Equal([0, 0], result.result);
        AssertQueriesClosed(both);
    }

    [Fact]
    public async Task A_guest_joins_a_normal_room_by_its_code_and_a_watcher_by_the_observer_code()
    {
        await using var running = await Running.Start();
        await using var host = await GameClient.LogIn(running);
        await using var guest = await GameClient.LogIn(running);
        await using var watcher = await GameClient.LogIn(running);
        await host.Send(new Request.ThaichessNewPrivateRoom { mode = 0, time_max = 0, time_turn_add = 0 });
        var start = await host.Next<Received.PrivateRoomStart>();
        // Index 0 means 60 s with nothing added per turn; the room state further down gives the
        // same limit as 60,000 ms.
        Assert.Equal((60u, 0u, 6, 6), (start.time_max, start.time_turn_add, start.private_code.Length, start.observer_code.Length));
        Assert.Equal(host.UserId, (await host.Next<Received.PrivateRoomUpdate>()).seat1.user_id);

        // Picks a code that is sure to differ from the room's: "000000", or "999999" if the room
        // happens to have the first.
        await guest.Send(new Request.JoinRoom { code = "000000" == start.private_code ? "999999" : "000000" });
        Assert.Contains(await guest.Sync(), m => m is Received.DialogCode { code: "room_not_found" });
        // Spaces around a code are ignored.
        await guest.Send(new Request.JoinRoom { code = " " + start.private_code + " " });
        var update = await host.Next<Received.PrivateRoomUpdate>();
        Assert.Equal((host.UserId, guest.UserId), (update.seat1.user_id, update.seat2.user_id));
        // The second player fills the room, and both are sent to the scene without a further
        // request.
        await host.Next<Received.ThaichessEnterSceneRoom>();
        await guest.Next<Received.ThaichessEnterSceneRoom>();
        var hostState = (Received.ThaichessEnterRoomPrivateState)await host.Enter();
        await guest.Enter();
        Assert.Equal(start.observer_code, hostState.state.observer_code);

        // Players and watchers send the same request; the code alone decides which of the two the
        // sender becomes.
        await watcher.Send(new Request.JoinRoom { code = start.observer_code });
        // A watcher's seat reads 0, the same as black's, so the kind of state that follows tells
        // them apart.
        Assert.Equal(0u, (await watcher.Next<Received.ThaichessEnterSceneRoom>()).seat);
        var watched = (Received.ThaichessEnterRoomPublicState)await watcher.Enter();
        Assert.Equal((1u, 60_000u), (watched.state.observer_count, watched.state.time_max));
        Assert.Equal(1u, (await host.Next<Received.ThaichessObserverCountUpdate>()).count);
        // The watcher leaves; the players are told.
        await watcher.Send(new Request.ExitRoom { flag = 0 });
        // This wait makes sure the server has handled the exit before the guest's messages are
        // gathered.
        await watcher.Sync();
        // The guest hasn't read the counts until now, so it finds both: 1 when the watcher came
        // and 0 when it left.
        Assert.Equal([1u, 0u], (await guest.Sync()).OfType<Received.ThaichessObserverCountUpdate>().Select(m => m.count));
    }

    [Fact]
    public async Task A_host_watches_the_game_of_the_two_who_join_and_closing_the_room_tells_them()
    {
        await using var running = await Running.Start();
        await using var host = await GameClient.LogIn(running);
        await using var a = await GameClient.LogIn(running);
        await using var b = await GameClient.LogIn(running);
        await host.Send(new Request.ThaichessNewPrivateRoom { mode = 2, time_max = 1, time_turn_add = 1 });
        var start = await host.Next<Received.PrivateRoomStart>();
        // User id 0 marks an empty seat: the host of a mode 2 room doesn't sit down.
        Assert.Equal(0u, (await host.Next<Received.PrivateRoomUpdate>()).seat1.user_id);

        // A room the host closes tells whoever had joined.
        await a.Send(new Request.JoinRoom { code = start.private_code });
        await a.Next<Received.PrivateRoomUpdate>();
        await host.Send(new Request.PrivateRoomCancel());
        await a.Next<Received.PrivateRoomCancel>();
        // A closed room's code stops working, even for a player who had joined with it.
        await a.Send(new Request.JoinRoom { code = start.private_code });
        Assert.Contains(await a.Sync(), m => m is Received.DialogCode { code: "room_not_found" });

        await host.Send(new Request.ThaichessNewPrivateRoom { mode = 2, time_max = 1, time_turn_add = 1 });
        start = await host.Next<Received.PrivateRoomStart>();
        await a.Send(new Request.JoinRoom { code = start.private_code });
        // The first guest must be in the room before the second asks, as the second one starts the
        // game.
        await a.Sync();
        await b.Send(new Request.JoinRoom { code = start.private_code });
        var seats = new[] { (await a.Next<Received.ThaichessEnterSceneRoom>()).seat, (await b.Next<Received.ThaichessEnterSceneRoom>()).seat };
        // Who gets which seat isn't fixed, so the seats are sorted before they are compared.
        Assert.Equal([0u, 1u], seats.Order());
        await host.Next<Received.ThaichessEnterSceneRoom>();
        var watched = (Received.ThaichessEnterRoomPublicState)await host.Enter();
        // Index 1 means 300 s and 5 s here, and the host counts as the one observer.
        Assert.Equal((2u, 300_000u, 5000u, 1u), (watched.state.private_mode, watched.state.time_max, watched.state.time_turn_add,
            watched.state.observer_count));
        await a.Enter();
        await b.Enter();
        var white = seats[0] == 1 ? a : b;
        await Move(white, Sq("a3"), Sq("a4"));
        // The host isn't seated but still receives the move of seat 1.
        Assert.Contains(await host.Sync(), m => m is Received.ThaichessBoardUpdate { seat: 1 });
        AssertQueriesClosed(host);
    }
}
