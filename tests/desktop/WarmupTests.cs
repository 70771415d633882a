using Selvik.UI;

namespace Selvik.Desktop.Tests;

public sealed class WarmupTests
{
    [Fact]
    public async Task The_warm_up_builds_every_screen_it_names_to_the_end()
    {
        using var client = new TestClient();
        // A name that no longer names a screen would leave that screen cold without a word.
        var templates = client.Run(() => UITemplates.Of(client.App));
        Assert.All(Warmup.FirstScreens.Concat(Warmup.LaterScreens), name => Assert.True(templates.Contains(name), name));

        await Warmup.Start(client.App.Log).WaitAsync(TimeSpan.FromMinutes(2));
        Assert.DoesNotContain(client.LogEntries, e => e.Message.StartsWith("warm-up", StringComparison.Ordinal));
    }
}
