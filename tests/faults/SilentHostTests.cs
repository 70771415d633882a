using System.Text.Json.Nodes;
using Selvik.Core;

namespace Selvik.Faults.Tests;

/// <summary>Hosts that take the connection and never answer: every wait on them ends where the player can act.</summary>
public sealed class SilentHostTests
{
    [Fact]
    public async Task A_content_host_that_never_answers_gives_the_retry_dialog()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        using var silent = new SilentHost();
        using var device = new TempFolder();
        var overrides = new JsonObject
        {
            ["contentHost"] = silent.Address,
            ["channels"] = new JsonArray(Enumerable.Repeat(arena.Proxy.Address.ToString().TrimEnd('/'), 4).Select(a => (JsonNode)a!).ToArray()),
            ["activityService"] = silent.Address,
            ["zorvaneHost"] = arena.Proxy.Address.ToString().TrimEnd('/'),
        };
        using var client = new TestClient(1, new Vector2(540, 960), arena.Clock);
        client.ExpectLog(".");
        client.Run(() =>
        {
            Stage.Device.Setup(client.App, new DeviceOptions(device.Path));
            Composition.Compose(client.App, new Settings { DataDirectory = device.Path, Overrides = overrides, FromFile = true });
        });
        await client.WaitFor(() => client.Shows("Could not reach the game content"), 60, "the retry dialog");
        Assert.True(silent.Taken > 0);
    }
}
