/*
 * Drives the composed game from the splash to the lobby and through its failure paths, and checks
 * how the settings of a file and of a server are merged. InitializeAsync only starts the server;
 * each test that plays the game calls Compose itself, so it can first change the surroundings, for
 * instance by stopping the server. Client state is read inside client.Run, and the helpers wait
 * for scenes, windows and dialogs by polling it.
 */
using System.Net;
using System.Net.Sockets;
using Selvik.Core;
using Selvik.DevServer;
using Selvik.Login;

namespace Selvik.Desktop.Tests;

/// <summary>The whole game as the desktop wires it, headless, against a development server in this process.</summary>
public sealed class CompositionTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    readonly TestClient client = new();
    DevServer.DevServer? server;
    /// <summary>
    /// Chosen once and kept, so a restarted server comes back at the address with which the client
    /// was composed.
    /// </summary>
    int port;

    public async Task InitializeAsync()
    {
        port = FreePort();
        await StartServer();
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        if (server is not null)
            await server.DisposeAsync();
        folder.Dispose();
    }

    /// <summary>
    /// Binding to port 0 makes the system pick a free port, and closing the probe on return frees
    /// it for the server.
    /// </summary>
    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    async Task StartServer() => server = await DevServer.DevServer.StartAsync(new DevServerOptions
    {
        Port = port,
        DataDir = folder["server"],
        ContentDir = DevServer.Program.FindContent(),
        Log = _ => { },
    });

    /// <summary>
    /// Clearing the field keeps DisposeAsync from disposing the same server again when a test ends
    /// with it stopped.
    /// </summary>
    async Task StopServer()
    {
        await server!.DisposeAsync();
        server = null;
    }

    void Compose() => client.Run(() =>
    {
        Device.Setup(client.App, new DeviceOptions(folder["device"]));
        Composition.Compose(client.App, new Settings { DataDirectory = folder["device"], Server = new Uri($"http://127.0.0.1:{port}/") });
    });

    string Active => client.Run(() => client.App.Scenes.Active.Name);

    Task Reach(string scene, double seconds = 30) => client.WaitFor(() => Active == scene, seconds, "the scene " + scene);

    /// <summary>Waits for a window's button that nothing covers; the loading screen fades out first.</summary>
    Task ClickWhenFree(string name, double seconds = 30) => client.ClickWhenFree(name, seconds);

    /// <summary>
    /// Expects the log-in scene and leaves the new guest's card open. The number and password are
    /// read from the card's view, found by climbing from the StartGame button to the object that
    /// carries UICreateGuestID.
    /// </summary>
    async Task<(string Id, string Password)> CreateGuest()
    {
        await ClickWhenFree("OtherWay");
        await ClickWhenFree("CreateGuest");
        await client.WaitFor(() => client.TryFind("StartGame") is not null, what: "the new guest's card");
        return client.Run(() =>
        {
            var node = client.App.Scenes.Find("StartGame");
            while (node!.GetComponent<UICreateGuestID>() is null)
                node = node.Parent;
            var view = node.GetComponent<UICreateGuestID>()!;
            return (view.username!.Value, view.password!.Value);
        });
    }

    /// <summary>The confirm button of the open dialog of the given kind, if one is open.</summary>
    SceneObject? DialogConfirm(string dialog) => client.Run(() => client.App.Scenes.Find(dialog + "(Clone)") is { } node
        ? (node.GetComponentInChildren<UI.UITextCustom>()?.confirm ?? node.GetComponentInChildren<UI.UIFetalError>()?.confirm as Component)?.Object
        : null);

    /// <summary>
    /// A blocker that does not exist counts as down, and so does one that exists but is inactive in
    /// the tree.
    /// </summary>
    bool BlockerUp => client.Run(() => client.App.Scenes.Find("BlockingScreen(Clone)") is { ActiveInHierarchy: true });

    [Fact]
    public async Task A_new_player_goes_from_the_splash_to_the_lobby_and_the_next_start_logs_in_silently()
    {
        Compose();
        // A single step is enough to enter the splash, and it is checked at once, before the game
        // moves on to the log-in.
        client.Step();
        Assert.Equal(LoginScenes.Logo, Active);
        await Reach(SceneManager.Login);
        Assert.NotNull(client.Run(() => Game.instance));
        Assert.IsType<Selvik.UI.LayerToasts>(client.Run(() => Device.Current.Toasts));
        var (id, _) = await CreateGuest();
        Assert.True(uint.TryParse(id, out _), "the card shows the guest's number: " + id);
        client.SavePicture(Pictures.Path("selvik-composition-guest.png"));
        await ClickWhenFree("StartGame");
        await Reach(SceneManager.Lobby);
        // The user id given to the app services is the number from the card with "user|" in front,
        // so both must speak of the same guest.
        Assert.Equal("user|" + id, client.Run(() => ((Sdk.DesktopAppServices)Sdk.Kits.Current.AppServices!).UserId));
        Assert.False(BlockerUp);

        // A second client on the same device folder is the next start of the program.
        using var next = new TestClient();
        next.Run(() =>
        {
            Device.Setup(next.App, new DeviceOptions(folder["device"]));
            Composition.Compose(next.App, new Settings { DataDirectory = folder["device"], Server = new Uri($"http://127.0.0.1:{port}/") });
        });
        // Nothing is clicked on this client: only the log-in stored in the shared device folder
        // can bring it to the lobby.
        await next.WaitFor(() => next.Run(() => next.App.Scenes.Active.Name) == SceneManager.Lobby, 30, "the lobby at the next start");
        // The first_open activity belongs to the first start on a device folder, so the first
        // client's log has it and the second one's does not.
        Assert.DoesNotContain(next.LogEntries, e => e.Message.Contains("Send Activity: first_open", StringComparison.Ordinal));
        Assert.Contains(client.LogEntries, e => e.Message.Contains("Send Activity: first_open", StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_the_content_host_down_the_retry_dialog_takes_the_click_above_the_loading_screen()
    {
        // The server stops before Compose, so the very first request for content already fails.
        await StopServer();
        // Announced before Compose, since the failures are logged from the start of the game on.
        client.ExpectLog("failed|Failed|refused|error");
        Compose();
        await client.WaitFor(() => DialogConfirm("TextCustomDialog") is not null, 30, "the retry dialog");
        client.Step(60);
        client.SavePicture(Pictures.Path("selvik-composition-retry.png"));
        // The game has to wait at the dialog and must not go on to the log-in without its content.
        Assert.NotEqual(SceneManager.Login, Active);
        // The server must be up again before the click, because the retry goes to the same address
        // and should succeed this time.
        await StartServer();
        client.Click(DialogConfirm("TextCustomDialog")!);
        await Reach(SceneManager.Login);
    }

    [Fact]
    public async Task A_wrong_guest_password_gets_its_dialog_and_leaves_no_blocker_up()
    {
        Compose();
        await Reach(SceneManager.Login);
        var (id, password) = await CreateGuest();
        // Back to the method window, then to the guest form with a password one letter off.
        client.Run(() => Prefs.DeleteKey("USER_LOGIN_3"));
        // Opens the guest form directly through the scene's component instead of clicking through
        // the method window.
        client.Run(() => client.App.Scenes.Find("SceneLogin")!.GetComponent<SceneLogin>()!.CreateLoginGuest());
        await ClickWhenFree("Username");
        client.Type(id);
        client.Click("Password");
        // The number is that of an existing guest, so only the password is wrong, by one extra
        // letter at its end.
        client.Type(password + "x");
        client.Click("Login");
        await client.WaitFor(() => DialogConfirm("FetalErrorDialog") is not null, what: "the log-in error dialog");
        client.Step(30);
        client.SavePicture(Pictures.Path("selvik-composition-wrong-password.png"));
        // A blocker left up would lie over the log-in and keep the player from trying again.
        Assert.False(BlockerUp);
        Assert.Equal(SceneManager.Login, Active);
        // GetText giving back the key itself is taken as a missing text, in which case the dialog
        // would show a bare code.
        Assert.True(client.Run(() => Game.instance!.Database.GetText("error_401") != "error_401"), "the error code has a text");
        client.Click(DialogConfirm("FetalErrorDialog")!);
        client.Step(30);
        // The steps before this give the dialog time to close; null means that its object is gone
        // or has no confirm button any more.
        Assert.Null(DialogConfirm("FetalErrorDialog"));
    }

    [Fact]
    public async Task The_support_button_of_the_log_in_scene_opens_the_help_desk_with_the_device_report()
    {
        Compose();
        await Reach(SceneManager.Login);
        await ClickWhenFree("Support");
        await client.WaitFor(() => client.TryFind(Vyx.Zendesk.Template + "(Clone)") is not null, what: "the help desk's launcher");
        var desk = client.Run(() => Sdk.Kits.Current.HelpDesk!);
        // HiddenFields stays null until the help desk has started, and calling it earlier would
        // fail.
        await client.WaitFor(() => client.Run(() => desk.HiddenFields) is not null, what: "the help desk's start");
        // No one has logged in yet: the report speaks for user 0 and carries the build.
        var report = string.Concat(client.Run(() => desk.HiddenFields!()).Values);
        Assert.Contains("UID: 0", report, StringComparison.Ordinal);
        Assert.Contains("1.0.18", report, StringComparison.Ordinal);
    }

    [Fact]
    public void The_settings_file_overrides_any_setting_of_the_build_and_the_development_servers_addresses()
    {
        // A null server stands for a game without a development server, and a null file for one
        // without a settings file. The three calls below cover server alone, file alone and both.
        GameSetup Setup(string? server, string? file) => client.Run(() => Composition.Setup(client.App,
            new Settings { DataDirectory = "d", FromFile = file is not null, Overrides = file is null ? [] : System.Text.Json.Nodes.JsonNode.Parse(file)!.AsObject() },
            server));

        var embedded = Setup("http://127.0.0.1:4100", null);
        // All four endpoints point to the one server, so Distinct leaves a single host.
        Assert.Equal(["http://127.0.0.1:4100"], embedded.Endpoints.Select(e => e.Host).Distinct());
        Assert.Equal(4, embedded.Endpoints.Count);
        Assert.Equal(("http://127.0.0.1:4100", "http://127.0.0.1:4100", "http://127.0.0.1:4100", "http://127.0.0.1:4100"),
            (embedded.ContentHost, embedded.ActivityService, embedded.HelpDeskAddress, embedded.PushService));

        // The file names the content host, the channels and the push service but leaves out the
        // activity service and the help desk, so the checks can tell a value it sets from one that
        // comes from elsewhere.
        const string file = """
            { "contentHost": "https://cdn.example", "channels": ["ws0", "ws1", "ws2", "ws3"], "pushService": "https://push.example",
              "version": "9.9.9", "plugins": { "PushNotificationAppID": "77" } }
            """;
        var alone = Setup(null, file);
        Assert.Equal(["ws0", "ws1", "ws2", "ws3"], alone.Endpoints.Select(e => e.Host));
        Assert.Equal(("https://cdn.example", "https://push.example"), (alone.ContentHost, alone.PushService));
        // Any setting of the build, not only the addresses; what the file leaves out stays as the build has it.
        Assert.Equal(("9.9.9", "77", "selvik"), client.Run(() => (BuildInfo.Version, PluginInfo.PushNotificationAppID, PluginInfo.GameCodeName)));
        // The file does not name the activity service and no server is given, so the build's own
        // address remains.
        Assert.Equal("http://127.0.0.1:3000", alone.ActivityService);

        // Both: the file's settings win, and the server's addresses fill in the rest.
        var both = Setup("http://127.0.0.1:4100", file);
        Assert.Equal(("https://cdn.example", "http://127.0.0.1:4100", "http://127.0.0.1:4100", "https://push.example"),
            (both.ContentHost, both.ActivityService, both.HelpDeskAddress, both.PushService));
        // The channels follow the same rule: the file's four names replace the server's address in
        // the endpoints, in their order.
        Assert.Equal("ws3", both.Endpoints[3].Host);
    }

    /// <summary>
    /// Reads the current device at each call, so it has to be used inside client.Run, where this
    /// client's device is the current one.
    /// </summary>
    static PrefsStore Prefs => Device.Current.Prefs;
}
