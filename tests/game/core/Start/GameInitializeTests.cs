/*
 * Runs the game's start-up against a local content server, a desktop ad network and a temporary
 * device folder. InitializeAsync puts these in place before any scene loads; Open then registers
 * the log-in scenes and loads the splash, whose factory creates the GameInitialize under test. The
 * tests follow the progress through the active scene's name and the client's log. The ad network's
 * start-up is held by default, so a test must release it to get past the splash.
 */
using Selvik.Core;
using Selvik.Login;
using Selvik.Net;
using Selvik.Sdk;
using Selvik.Services;
using Selvik.Tests.Core;

namespace Selvik.Tests.Start;

/// <summary>The start-up from the splash: the services one after another, then the root behind the loading screen.</summary>
public sealed class GameInitializeTests : IAsyncLifetime
{
    readonly TempFolder device = new();
    readonly TestClient client = new();
    /// <summary>
    /// These three are filled in later: the first two by InitializeAsync, and start only when the
    /// splash scene is built after Open.
    /// </summary>
    ContentServer content = null!;
    DesktopAdNetwork ads = null!;
    GameInitialize start = null!;

    public async Task InitializeAsync()
    {
        content = await ContentServer.Start();
        ads = new DesktopAdNetwork(client.App, StandInTheme.Look()) { HoldStartUp = true };
        client.Run(() =>
        {
            Device.Setup(client.App, new DeviceOptions(device.Path));
            var host = content.Host;
            // The four end points and the activity service all lead to the same local server.
            client.App.SetSingle(new GameSetup(host, [.. Enumerable.Repeat(new GameNetwork.EndPoint(host), 4)]) { ActivityService = host });
            Kits.Current.AdNetwork = ads;
            Kits.Current.AppServices = new DesktopAppServices(client.App);
            // The scenes are empty; they only have to exist under their names so that they can be
            // loaded.
            foreach (var scene in new[] { "Loading", SceneManager.Lobby })
                client.App.Scenes.Register(scene, _ => { });
        });
    }

    public async Task DisposeAsync()
    {
        // The client goes first because its app uses the ad network, the server and the folder,
        // which are released after it.
        client.Dispose();
        ads.Dispose();
        await content.DisposeAsync();
        device.Dispose();
    }

    void Open(params SceneObject[] systems) => client.Run(() =>
    {
        // The factory runs when the scene asks for it, so start must not be read before the splash
        // has loaded.
        LoginScenes.Register(client.App, () => start = new GameInitialize { templateSystemList = [.. systems] });
        client.App.Scenes.LoadAsync(LoginScenes.Logo);
    });

    string Active => client.Run(() => client.App.Scenes.Active.Name);

    bool Logged(string text) => client.LogEntries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public async Task The_root_waits_for_the_ad_network_with_no_time_limit_and_then_opens_the_log_in_without_a_loading_screen()
    {
        Open(new SceneObject("LogWindow"));
        await client.WaitFor(() => Logged("Firebase Auth ready"), 20, "the sign-in set-up");
        // Capture began first thing, so the log window has the set-up's own lines, its first one included.
        var lines = client.Run(Vyx.LogManager.GetLogs).Select(l => l.message).ToList();
        // IndexOf gives -1 for a missing line, so the first test proves that the set-up line
        // exists. An index above it is then positive, which proves the second line too.
        Assert.True(lines.IndexOf("vyx firebase setup") is >= 0 and var first && first < lines.IndexOf("Firebase Auth ready"));
        // However long the ad network stays silent, the root is not built and the splash stays.
        client.StepSeconds(30);
        Assert.Null(client.Run(() => Selvik.Core.Game.instance));
        Assert.Equal(LoginScenes.Logo, Active);
        Assert.NotNull(client.TryFind("LogWindow(Clone)") ?? client.TryFind("LogWindow"));

        ads.FinishStartUp();
        await client.WaitFor(() => Active == SceneManager.Login, 20, "the log-in scene");
        Assert.Same(client.Run(() => Selvik.Core.Game.instance), start.game);
        // The system object outlives the scene change.
        Assert.NotNull(client.TryFind("LogWindow(Clone)") ?? client.TryFind("LogWindow"));
    }

    [Fact]
    public async Task First_open_goes_out_once_per_installation()
    {
        // Has to be set before Open, or the start-up would wait for a FinishStartUp that this test
        // never calls.
        ads.HoldStartUp = false;
        Open();
        await client.WaitFor(() => Active == SceneManager.Login, 20, "the log-in scene");
        Assert.Single(client.LogEntries, e => e.Message == "Send Activity: first_open");
        Assert.Equal(1, client.Run(() => Device.Current.Prefs.GetInt(GameInitialize.FirstOpenKey)));
        // A second run on the same device folder finds the stored key, so the count of sent
        // activities stays at one.
        client.Run(start.InitializeGame);
        Assert.Single(client.LogEntries, e => e.Message == "Send Activity: first_open");
    }
}
