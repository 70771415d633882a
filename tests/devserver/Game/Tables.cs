using Selvik.Protocol;

namespace Selvik.DevServer.Tests.Game;

/// <summary>Ways into a running game for the tests, and the rule every client's match messages must keep.</summary>
static class Tables
{
    /// <summary>Two new guests matched in a mode, both in the room, sorted into white (seat 1) and black (seat 0).</summary>
    public static async Task<(GameClient White, GameClient Black)> Matched(Running running, uint mode = 0, uint value = 0)
    {
        var a = await GameClient.LogIn(running);
        var b = await GameClient.LogIn(running);
        await a.Send(new Request.ThaichessMatchingRequest { mode = mode, value = value });
        await a.Next<Received.MatchingStart>();
        await b.Send(new Request.ThaichessMatchingRequest { mode = mode, value = value });
        var room = await a.Next<Received.ThaichessEnterSceneRoom>();
        await b.Next<Received.ThaichessEnterSceneRoom>();
        var (white, black) = room.seat == 1 ? (a, b) : (b, a);
        await white.Enter();
        await black.Enter();
        return (white, black);
    }

    /// <summary>Sends a move and returns what the mover received once the server has handled it.</summary>
    public static async Task<List<Received>> Move(GameClient mover, uint from, uint to)
    {
        await mover.Send(new Request.ThaichessAction { from = from, to = to });
        return await mover.Sync();
    }

    /// <summary>
    /// What the client's match queue needs: from the room state on, turn openings (5103, 5104) and closings (5105) alternate,
    /// and a result comes with no turn open (a running game may end on an open turn); before the room state no match message arrives at all.
    /// </summary>
    public static void AssertQueriesClosed(GameClient client)
    {
        List<Received> seen;
        lock (client.Seen)
            seen = [.. client.Seen];
        var entered = false;
        var open = false;
        foreach (var message in seen)
        {
            switch (message)
            {
                case Received.ThaichessEnterSceneRoom:
                    entered = false;
                    break;
                case Received.ThaichessEnterRoomPrivateState or Received.ThaichessEnterRoomPublicState:
                    Assert.False(open, "a room state arrived during an open turn");
                    entered = true;
                    break;
                case Received.ThaichessQueryStart or Received.ThaichessQueryAction:
                    Assert.True(entered, $"{message.GetType().Name} before the room state");
                    Assert.False(open, $"{message.GetType().Name} while a turn was open");
                    open = true;
                    break;
                case Received.ThaichessQueryEnd:
                    Assert.True(entered, "an end of turn before the room state");
                    Assert.True(open, "an end of turn with no turn open");
                    open = false;
                    break;
                case Received.ThaichessBoardUpdate or Received.ThaichessTimeUpdate:
                    Assert.True(entered, $"{message.GetType().Name} before the room state");
                    break;
                case Received.ThaichessResult:
                    Assert.False(open, "a result during an open turn");
                    entered = false;
                    break;
            }
        }
    }

    /// <summary>A square from its name, "a1" = 0 to "h8" = 63.</summary>
    public static uint Sq(string name) => (uint)((name[1] - '1') * 8 + (name[0] - 'a'));
}
