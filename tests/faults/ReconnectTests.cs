using Selvik.Core;

namespace Selvik.Faults.Tests;

/// <summary>
/// A game server that opens the socket and then drops it, or says nothing on it: the run of attempts lasts until the
/// player's data arrives, so after three of them the player is told, and the server is not called without end.
/// </summary>
public sealed class ReconnectTests
{
    [Theory]
    [InlineData(GameSocketFate.Dropped)]
    [InlineData(GameSocketFate.Silent)]
    public async Task A_server_that_opens_and_then_fails_gets_three_attempts_and_the_player_the_close_dialog(GameSocketFate fate)
    {
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        await player.SignUp();
        var before = arena.Proxy.GameSocketsOpened;
        arena.Proxy.Fate = fate;
        arena.Proxy.Cut();
        await player.Until(() => player.Client.Shows("The connection to the server was lost."), "the close dialog", 90);
        // The lost connection's three attempts, and no more.
        Assert.Equal(3, arena.Proxy.GameSocketsOpened - before);
        player.Client.StepSeconds(20);
        Assert.Equal(3, arena.Proxy.GameSocketsOpened - before);

        // The server is well again: the dialog's button logs in again.
        arena.Proxy.Fate = GameSocketFate.Passed;
        await player.ClickWhenFree(() => player.Client.TryFind("FetalErrorDialog(Clone)")?.FindDeep("Button"), "the dialog's button");
        await player.Until(() => player.FindButton() is { } find && player.Uncovered(find), "the lobby's menu");
        Assert.Equal(SceneManager.Lobby, player.Active);
    }
}
