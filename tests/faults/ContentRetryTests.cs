namespace Selvik.Faults.Tests;

/// <summary>A content file that the host will not deliver, and the start-up's offer to try again.</summary>
public sealed class ContentRetryTests
{
    const string Texts = "/selvik/content/database/localize/";

    [Fact]
    public async Task Try_again_after_a_file_that_was_not_delivered_asks_the_host_for_it_again_and_goes_on_once_it_comes()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        await using var proxy = new FaultProxy(arena.Server.Port)
        {
            Rule = head => head.Contains(Texts, StringComparison.Ordinal) ? RequestFate.Refused : RequestFate.Passed,
        };
        var player = arena.Open(1, proxy: proxy);
        player.Client.ExpectLog("not delivered|load_data_failed");
        await player.Until(() => player.Client.Shows("Could not reach the game content"), "the retry dialog");
        var asked = proxy.Requests(Texts);
        Assert.True(asked > 0);

        // Still refused: the file is asked for again, and the dialog comes back.
        var first = Dialog(player);
        await player.ClickWhenFree(() => Dialog(player)?.confirm?.Object, "Try again");
        await player.Until(() => Dialog(player) is { } again && again != first, "the retry dialog again");
        Assert.True(proxy.Requests(Texts) > asked, "the second try did not ask the host");

        // The host is back: the next try fetches the file and the start goes on to the log-in screen.
        asked = proxy.Requests(Texts);
        proxy.Rule = null;
        await player.ClickWhenFree(() => Dialog(player)?.confirm?.Object, "Try again");
        await player.Reach(Selvik.Core.SceneManager.Login);
        Assert.True(proxy.Requests(Texts) > asked, "the last try did not ask the host");
        Assert.Null(Dialog(player));
    }

    static Selvik.UI.UITextCustom? Dialog(Player player) => player.Client.Run(() =>
        player.Client.App.Scenes.FindAll<Selvik.UI.UITextCustom>().FirstOrDefault(v => v.Object.ActiveInHierarchy));
}
