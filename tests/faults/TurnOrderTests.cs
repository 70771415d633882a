using Selvik.Protocol;

namespace Selvik.Faults.Tests;

/// <summary>Valid messages in an order this server never sends still reach the screen.</summary>
public sealed class TurnOrderTests
{
    [Fact]
    public async Task A_turn_that_is_never_closed_holds_neither_the_result_nor_the_way_back_to_the_lobby()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        player.Client.ExpectLog("turn\\(s\\) were open");
        await player.SignUp();
        await player.FindMatch();
        await player.Until(() => player.State?.Moves.Count > 0, "the player's turn");
        // A turn opened in the middle of the player's own, which the server's ends never pair off.
        await Injected.Send(arena, player, new Received.ThaichessQueryStart { seat = 1, timeout = 30 });
        await player.Resign();
        await player.LeaveResult();
    }
}
