using Selvik.Core;
using Selvik.Lobby;
using Selvik.Services;
using Selvik.UI;
using Vyx;

namespace Selvik.Faults.Tests;

/// <summary>
/// Hosts that take a request and never answer it. Every wait on one gives up after its limit, closing the connection,
/// ends the frame task that waited, and leaves a screen that the player can act on. The limits are counted in real
/// time, so the cases run side by side, each program through a proxy of its own that holds one kind of request.
/// </summary>
public sealed class SilentHostTests
{
    // The limit is 15 s; a give-up much sooner would be a refusal, not the limit.
    static readonly TimeSpan AtLeast = TimeSpan.FromSeconds(14);

    [Fact]
    public async Task Each_wait_on_a_host_that_never_answers_gives_up_after_its_limit_and_leaves_the_player_a_way_on()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        await Task.WhenAll(ContentHost(arena), NewsHost(arena), ActivityService(arena), GameServer(arena), AdsAndPush(arena));
    }

    // The content host: the loading screen gives way to the retry dialog, and its button asks the host again.
    static Task ContentHost(Arena arena) => Case(arena, "/selvik/bundle/", async (player, proxy) =>
    {
        await GivenUp(player, proxy);
        await player.Until(() => player.Client.Shows("Could not reach the game content"), "the retry dialog");
        var asked = proxy.Requests("/selvik/bundle/");
        await player.ClickWhenFree(() => View<UITextCustom>(player)?.confirm?.Object, "Try again");
        await player.Until(() => proxy.Requests("/selvik/bundle/") > asked, "the entry file asked for again");
    });

    // The news, which the web loader fetches behind the log-in screen: the player signs in meanwhile, the loader's
    // task ends, and the news button says that the news could not be loaded.
    static Task NewsHost(Arena arena) => Case(arena, "/selvik/news/", async (player, proxy) =>
    {
        await player.SignUp();
        await GivenUp(player, proxy);
        await player.Until(() => TasksOn(player, LoadURLProcessV2.ObjectName) == 0, "the web loader's task to end");
        await player.ClickWhenFree(() => View<UIHeader>(player)?.settingBtn?.Object, "the settings button");
        await player.ClickWhenFree(() => View<UISetting>(player)?.news?.Object, "the news button");
        await player.Until(() => player.Client.Shows("The news could not be loaded."), "the news notice");
    });

    // The activity service: reports go unanswered from the first start on, and the log-in screen takes the player on.
    static Task ActivityService(Arena arena) => Case(arena, "/api/v1/entrypoint/activity", async (player, proxy) =>
    {
        await GivenUp(player, proxy);
        await player.Until(() => TasksOn(player, "VYX-Activity-Collector") == 0, "the reports' tasks to end");
        Assert.Contains(player.Client.LogEntries, e => e.Message == "Activity Collector Disconnected");
        await player.SignUp();
    });

    // The ad quota and the push registration, both asked for behind the lobby: their tasks end and the lobby plays on.
    static Task AdsAndPush(Arena arena) => Case(arena, ["/user.php", "/v1/register/"], async (player, proxy) =>
    {
        player.Client.ExpectLog("registration network error");
        await player.SignUp();
        await GivenUp(player, proxy);
        await player.Until(() => TasksOn(player, VideoAds.VIDEO_ADS_NAME) + TasksOn(player, RemoteNotification.NAME) == 0, "their tasks to end");
        await player.FindMatch();
    });

    // The game server's socket: the handshake is never answered, and the connection error's dialog follows.
    static Task GameServer(Arena arena) => Case(arena, "upgrade: websocket", async (player, proxy) =>
    {
        await player.Reach(SceneManager.Login);
        await player.ClickWhenFree("OtherWay");
        await player.ClickWhenFree("CreateGuest");
        await player.ClickWhenFree("StartGame");
        await GivenUp(player, proxy);
        await player.Until(() => player.Client.Shows("Could not connect to the server."), "the connection error");
        await player.ClickWhenFree(() => View<UIFetalError>(player)?.confirm?.Object, "the error's button");
        await player.Until(() => View<UIFetalError>(player) is null, "the error dialog to close");
    });

    /// <summary>Runs one program through a proxy that holds every request whose head has one of the texts.</summary>
    static Task Case(Arena arena, string held, Func<Player, FaultProxy, Task> steps) => Case(arena, [held], steps);

    static async Task Case(Arena arena, string[] held, Func<Player, FaultProxy, Task> steps)
    {
        await using var proxy = new FaultProxy(arena.Server.Port)
        {
            Rule = head => held.Any(h => head.Contains(h, StringComparison.OrdinalIgnoreCase)) ? RequestFate.Silent : RequestFate.Passed,
        };
        var player = arena.Open(1, proxy: proxy);
        player.Client.ExpectLog("timed out|no answer within|cannot be downloaded|Could not|connection|Connection");
        await steps(player, proxy);
        arena.Close(player);
    }

    // Steps until a request has been held and the client has let go of every one, each after the limit.
    static async Task GivenUp(Player player, FaultProxy proxy)
    {
        await player.Until(() => proxy.Holds.Count > 0 && proxy.Held == 0, "the client to give the held request up", 90);
        Assert.All(proxy.Holds, hold => Assert.True(hold >= AtLeast, "given up after " + hold.TotalSeconds + " s"));
    }

    static T? View<T>(Player player) where T : Component =>
        player.Client.Run(() => player.Client.App.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy));

    static int TasksOn(Player player, string name) => player.Client.Run(() =>
        player.Client.App.Scenes.Find(name)?.Components.Sum(c => c.Tasks().Count(t => t.IsRunning)) ?? 0);
}
