using Selvik.Core;

namespace Selvik.Faults.Tests;

/// <summary>The new guest's card through the proxy: presses while its log-in runs do not start another one.</summary>
public sealed class LoginPressTests
{
    [Fact]
    public async Task A_player_who_keeps_pressing_start_still_gets_in()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        var player = arena.Open(1);
        await player.Reach(SceneManager.Login);
        await player.ClickWhenFree("OtherWay");
        await player.ClickWhenFree("CreateGuest");
        await player.Until(() => player.Uncovered("StartGame"), "the new guest's card");
        var client = player.Client;
        var at = client.Run(() =>
        {
            var start = client.Find("StartGame");
            return start.Rect.TransformPoint(start.Rect.Rect.Center);
        });
        int Connects() => client.LogEntries.Count(l => l.Message.StartsWith("login connect to", StringComparison.Ordinal));
        var before = Connects();
        // The network stands still, so the log-in is under way for every press that follows the first.
        arena.Proxy.Stalled = true;
        for (var press = 0; press < 5; press++)
        {
            client.ClickAt(at);
            client.Step(3);
        }
        Assert.Equal(before + 1, Connects());
        arena.Proxy.Stalled = false;
        await player.Reach(SceneManager.Lobby);
    }
}
