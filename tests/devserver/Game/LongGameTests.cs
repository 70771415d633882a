/*
 * Plays thousands of moves in a private room where one connection holds both sides, then returns
 * to the room and checks the state it is sent. The move list in that state must have been
 * shortened from the front and must still end with the latest moves. The board updates gathered
 * during play are the full record it is compared with.
 */
using Selvik.Protocol;
using static Selvik.DevServer.Tests.Game.Tables;

namespace Selvik.DevServer.Tests.Game;

public class LongGameTests
{
    [Fact]
    public async Task The_room_state_of_an_endless_shuffle_still_fits_its_message_with_the_latest_moves()
    {
        await using var running = await Running.Start();
        await using var both = await GameClient.LogIn(running);
        await both.Send(new Request.ThaichessNewPrivateRoom { mode = 1, time_max = 0, time_turn_add = 0 });
        await both.Next<Received.ThaichessEnterSceneRoom>();
        await both.Enter();

        // Both knights out and back, past the length where the whole move list overflows the frame.
        var plies = Environment.GetEnvironmentVariable("SELVIK_LONG") is { Length: > 0 } ? 8600 : 3400;
        (string, string)[] cycle = [("b1", "d2"), ("b8", "d7"), ("d2", "b1"), ("d7", "b8")];
        for (var ply = 0; ply < plies; ply++)
        {
            // Out, out, back, back: the pieces stand as they began after every four plies, so the
            // cycle can go on for any length.
            var (from, to) = cycle[ply % 4];
            await both.Send(new Request.ThaichessAction { from = Sq(from), to = Sq(to) });
        }
        await both.Sync();
        List<string> played;
        lock (both.Seen)
            played = [.. both.Seen.OfType<Received.ThaichessBoardUpdate>().Select(u => u.notation)];
        // All moves were accepted, so the played list is complete and can be sliced below.
        Assert.Equal(plies, played.Count);

        // The client comes back to the room, as after a lost connection.
        await both.Send(new Request.ThaichessMatchingRequest { mode = 0 });
        Assert.Equal(1u, (await both.Next<Received.ThaichessEnterSceneRoom>()).resume);
        var state = ((Received.ThaichessEnterRoomPrivateState)await both.Enter(resume: 1)).state;
        // At most plies - 1 entries means that something was dropped.
        Assert.InRange(state.notation.Length, 2000, plies - 1);
        // An even number is dropped, so the shortened list still begins with a move of white.
        Assert.Equal(0, (plies - state.notation.Length) % 2);
        Assert.Equal(played[^state.notation.Length..], state.notation);
        // Both lengths divide by four, so the last ply is the cycle's fourth move, d7 to b8.
        Assert.Equal((Sq("d7"), Sq("b8")), (state.marker_from, state.marker_to));
    }
}
