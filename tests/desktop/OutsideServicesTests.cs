using Selvik.Core;
using Selvik.DevServer;
using Selvik.Sdk;
using Selvik.Services;

namespace Selvik.Desktop.Tests;

/// <summary>
/// The outside kits' stand-ins met by clicks in the whole game as the desktop wires it: the LINE and Google sheets of the
/// log-in scene, the rewarded video of the lobby and the ad after a match.
/// </summary>
public sealed class OutsideServicesTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    readonly TestClient client = new();
    DevServer.DevServer server = null!;
    /// <summary>
    /// Counts loads of the lobby scene, raised by the handler that Compose adds.
    /// </summary>
    int lobbies;

    public async Task InitializeAsync() => server = await DevServer.DevServer.StartAsync(new DevServerOptions
    {
        Port = 0,
        DataDir = folder["server"],
        ContentDir = DevServer.Program.FindContent(),
        SparringDelay = TimeSpan.FromMilliseconds(200),
        Log = _ => { },
    });

    public async Task DisposeAsync()
    {
        // The ad network is fetched while the client can still run code, but disposed only after
        // the client that uses it. It may be null if a test never got as far as Compose.
        var ads = client.Run(() => Kits.Current.AdNetwork as IDisposable);
        client.Dispose();
        ads?.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }

    DesktopAdNetwork Ads => (DesktopAdNetwork)client.Run(() => Kits.Current.AdNetwork)!;

    /// <summary>
    /// The order matters: the ad network is there to configure only after Composition.Compose, and
    /// the caller's configure comes last so that it can override the values set here. The lobby
    /// handler is added before any sign-in, so the first lobby is counted.
    /// </summary>
    void Compose(Action<DesktopAdNetwork>? configure = null) => client.Run(() =>
    {
        Device.Setup(client.App, new DeviceOptions(folder["device"]));
        Composition.Compose(client.App, new Settings { DataDirectory = folder["device"], Server = new Uri(server.Address.ToString()) });
        client.App.Scenes.SceneLoaded += scene => lobbies += scene.Name == SceneManager.Lobby ? 1 : 0;
        var ads = (DesktopAdNetwork)Kits.Current.AdNetwork!;
        // The tests' timings depend on these lengths: 2.4 seconds outlasts the rewarded video and
        // 0.6 does not, while 0.2 plus 1.2 seconds outlasts the interstitial.
        ads.InterstitialSeconds = 1;
        ads.RewardedSeconds = 2;
        configure?.Invoke(ads);
    });

    string Active => client.Run(() => client.App.Scenes.Active.Name);

    Task Reach(string scene, double seconds = 30) => client.WaitFor(() => Active == scene, seconds, "the scene " + scene);

    bool BlockerUp => client.Run(() => client.App.Scenes.Find("BlockingScreen(Clone)") is { ActiveInHierarchy: true });

    /// <summary>Waits until nothing covers the object, as the loading screen does while it fades, then clicks it.</summary>
    Task ClickWhenFree(string name, double seconds = 30) => ClickWhenFree(() => client.TryFind(name), name, seconds);

    async Task ClickWhenFree(Func<SceneObject?> find, string what, double seconds = 30)
    {
        // On a timeout the picture shows what lay over the target, and the exception goes on to
        // fail the test.
        try
        {
            await client.WaitFor(() => find() is { } target && Uncovered(target), seconds, what + " uncovered");
        }
        catch (TimeoutException)
        {
            client.SavePicture("/tmp/selvik-services-covered.png");
            throw;
        }
        // The object is looked up again, since the one seen while waiting is not kept.
        client.Click(find()!);
    }

    /// <summary>The active button that shows the text, in any loaded scene.</summary>
    SceneObject? Labelled(string text) => client.Run(() => client.App.Scenes.Loaded
        .SelectMany(scene => scene.RootObjects)
        .SelectMany(root => root.GetComponentsInChildren<UI.ButtonManager>())
        .FirstOrDefault(button => button.Object.GetComponentsInChildren<Text>().Any(t => t.Value == text))?.Object);

    bool Uncovered(SceneObject target) => client.Run(() =>
    {
        client.App.Frame(0);
        // The ray goes through the centre of the target. What it hits may be a child, such as a
        // button's label, so the walk goes up the parents until it meets the target. A hit on
        // another branch, or no hit, counts as covered.
        var hit = client.App.Input.Raycast(target.Rect.TransformPoint(target.Rect.Rect.Center));
        for (var node = hit?.Object; node is not null; node = node.Parent)
        {
            if (node == target)
                return true;
        }
        return false;
    });

    /// <summary>Types a name into the open stand-in sheet and answers it with one of its two buttons.</summary>
    async Task AnswerSheet(string name, string button)
    {
        await ClickWhenFree("Name");
        client.Type(name);
        client.Step(2);
        client.Click(button);
    }

    async Task ToLobby(Action<DesktopAdNetwork>? configure = null)
    {
        Compose(configure);
        await Reach(SceneManager.Login);
        await ClickWhenFree("OtherWay");
        await ClickWhenFree("CreateGuest");
        await ClickWhenFree("StartGame");
        await Reach(SceneManager.Lobby);
    }

    /// <summary>
    /// Looks in the persistent scene as well as the loaded ones, and gives an empty text while
    /// there is no header, so callers can poll it.
    /// </summary>
    string Silver => client.Run(() => client.App.Scenes.Loaded.Append(client.App.Scenes.Persistent)
        .SelectMany(scene => scene.RootObjects).SelectMany(root => root.GetComponentsInChildren<Selvik.Lobby.UIHeader>())
        .FirstOrDefault()?.silverText?.Value ?? "");

    [Theory]
    [InlineData("Line")]
    [InlineData("Google")]
    public async Task A_LINE_or_Google_sign_in_from_the_log_in_scene_reaches_the_lobby(string provider)
    {
        Compose();
        await Reach(SceneManager.Login);
        await ClickWhenFree(provider);
        await AnswerSheet("Somsak Dee", "SignIn");
        await Reach(SceneManager.Lobby);
        Assert.Equal(1, lobbies);
        Assert.False(BlockerUp);
        var token = client.Run(() => provider == "Line"
            ? Kits.Current.Line!.CurrentAccessToken
            : ((DesktopAuth)Kits.Current.AppServices!.Auth).IssuedTokens.Single());
        // The token has to exist before the log is searched for it; otherwise the search would
        // prove nothing.
        Assert.False(string.IsNullOrEmpty(token));
        Assert.DoesNotContain(client.LogEntries, e => e.Message.Contains(token, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Line", false)]
    [InlineData("Google", false)]
    [InlineData("Line", true)]
    [InlineData("Google", true)]
    public async Task A_cancelled_sheet_or_one_the_server_refuses_leaves_no_blocker_up(string provider, bool serverDown)
    {
        Compose();
        await Reach(SceneManager.Login);
        await ClickWhenFree(provider);
        // The server is stopped while the sheet is already open, so only the answer to it meets a
        // dead server. DisposeAsync disposes the same server again afterwards.
        if (serverDown)
        {
            client.ExpectLog("refused|failed|Failed|error|did not sign in");
            await server.DisposeAsync();
        }
        await AnswerSheet("Nok", serverDown ? "SignIn" : "Cancel");
        // A cancelled LINE sheet is not expected to give a notice, so for that case the last wait
        // ends at once.
        await client.WaitFor(() => client.TryFind(SignInSheet.ObjectName) is null, what: "the sheet closed");
        // Google's answer comes back through the plug-in's thread, a few frames after the sheet closes.
        if (serverDown)
            await client.WaitFor(() => client.Shows("did not sign in"), what: "the failure's message");
        else
            await client.WaitFor(() => provider == "Line" || client.Shows("ยกเลิกเข้าสู่ระบบด้วย Google"), what: "the cancel notice");
        client.StepSeconds(1);
        Assert.False(BlockerUp);
        Assert.Equal(SceneManager.Login, Active);
    }

    [Theory]
    [InlineData(2.4, 100)]
    [InlineData(0.6, 0)]
    public async Task A_rewarded_video_from_the_lobby_raises_the_silver_in_the_header_only_when_watched_to_the_end(double watched, int paid)
    {
        await ToLobby();
        // An empty or zero amount means the header is not filled yet, and a starting value read
        // then would spoil the comparison.
        await client.WaitFor(() => client.Run(() => VideoAds.IsReady()) && Silver is not ("" or "0"), 20,
            "a loaded rewarded video and the new guest's silver in the header");
        var before = uint.Parse(Silver, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        var level = client.Run(MasterLevel.Get);
        await ClickWhenFree("RewardAds");
        await client.WaitFor(() => client.TryFind(AdPanel.ObjectName) is not null, what: "the ad panel");
        client.StepSeconds(watched);
        client.Click("Close");
        // The master level must be back at the value read before the video, whether it was watched
        // to the end or not.
        await client.WaitFor(() => client.TryFind(AdPanel.ObjectName) is null && client.Run(MasterLevel.Get) == level, what: "the panel gone and the sound back");
        // A paid video has a change to wait for; an unpaid one does not, so real time passes
        // instead, in which a wrongly sent reward could arrive. From 1,000 silver the header must
        // read 1,100 in the first case and still 1,000 in the second.
        if (paid > 0)
            await client.WaitFor(() => Silver != Format(before), what: "the new silver");
        else
            await Task.Delay(300);
        client.StepSeconds(0.5);
        Assert.Equal(Format(before + (uint)paid), Silver);
        Assert.Equal(1, lobbies);
    }

    /// <summary>
    /// Writes silver as the header does, the reverse of the parsing above: 12500 becomes "12,500"
    /// and 0 stays "0".
    /// </summary>
    static string Format(uint silver) => silver.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture);

    public enum AfterMatch { Shown, FailedToShow, NotLoaded, Vip }

    /// <summary>
    /// LoadError is set while composing, so that loading meets it, whereas ShowError is set only
    /// once an ad is ready, so that showing is what fails. The Vip case has a loaded ad too, but
    /// sets the VIP timer to 3600 before the match.
    /// </summary>
    [Theory]
    [InlineData(AfterMatch.Shown)]
    [InlineData(AfterMatch.FailedToShow)]
    [InlineData(AfterMatch.NotLoaded)]
    [InlineData(AfterMatch.Vip)]
    public async Task Leaving_a_match_reaches_the_lobby_exactly_once_whatever_the_ad_does(AfterMatch outcome)
    {
        if (outcome == AfterMatch.NotLoaded)
            client.ExpectLog("stand-in refuses");
        await ToLobby(ads => ads.LoadError = outcome == AfterMatch.NotLoaded ? "the stand-in refuses to load" : null);
        if (outcome != AfterMatch.NotLoaded)
        {
            await client.WaitFor(() => client.Run(() => AdMobInterstitial.IsAdsReady), 20, "a loaded interstitial");
        }
        if (outcome == AfterMatch.FailedToShow)
        {
            client.ExpectLog("failed|stand-in cannot show");
            Ads.ShowError = "the stand-in cannot show";
        }
        if (outcome == AfterMatch.Vip)
            client.Run(() => Game.instance!.GameTimer.SetVipTimer(3600));
        var level = client.Run(MasterLevel.Get);

        await ClickWhenFree(() => Labelled("Find a match"), "Find a match");
        await Reach(SceneManager.Thaichess);
        await ClickWhenFree("Menu2");
        await ClickWhenFree("Resign");
        await ClickWhenFree("Leave", 20);
        if (outcome == AfterMatch.Shown)
        {
            await client.WaitFor(() => client.TryFind(AdPanel.ObjectName) is not null, what: "the ad panel");
            client.StepSeconds(0.2);
            // Still only the lobby from signing in: the next one must not load while the ad panel
            // is up.
            Assert.Equal(1, lobbies);
            client.StepSeconds(1.2);
            client.Click("Close");
        }
        await Reach(SceneManager.Lobby);
        // Real time and game time both pass here, so a second, unwanted lobby load would be
        // counted. Two is the right total: one from signing in and one from leaving the match.
        await Task.Delay(300);
        client.StepSeconds(2);
        Assert.Null(client.TryFind(AdPanel.ObjectName));
        Assert.Equal(2, lobbies);
        Assert.Equal(level, client.Run(MasterLevel.Get));
        Assert.False(BlockerUp);
    }
}
