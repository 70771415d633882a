using Core.Scene;
using Kelto;
using Selvik.Lobby;
using Selvik.Login;
using Selvik.Net;
using Selvik.Protocol;
using Selvik.UI;
using Vyx;
using Vyx.Localization;

namespace Selvik.Core;

/// <summary>
/// The application root: it builds and owns every shared service of the client, chooses the server channel, wires
/// the connection manager and the root's message handlers, and runs the step before the log-in.
/// </summary>
public sealed partial class Game : IConsoleRoot
{
    public const string ServerChannelKey = "ServerChannel";
    public const int DefaultChannel = 3;
    public const string GameCode = "selvik";

    readonly int serverChannel = DefaultChannel;
    readonly Action? quit;
    readonly string helpDeskAddress;
    bool inSceneChess;
    bool deleteAccountAsked;

    Game(ISceneLoading loading, GameSetup setup)
    {
        var app = App.Require();
        userData = new UserData();
        quit = setup.Quit;
        helpDeskAddress = setup.HelpDeskAddress;
        var controller = SceneObject.Create("GameController", gameMono = new GameMono());
        app.Scenes.KeepAlive(controller);
        gameMono.Game = this;
        sceneLoader = SceneLoader.New(loading, "Loading");
        addressableBundle = new AddressableBundleInternal(setup.ContentHost, GameCode, BundleEntryPoint.entryPoint.GetEntryPoint());
        database = new Database(() => userData.LanguageConfig, addressableBundle);
        resourceLoader = new ResourceLoader(addressableBundle);
        app.SetSingle(resourceLoader);
        dialogBuilder = new DialogBuilder(resourceLoader);
        uiFactory = new UIFactory(resourceLoader, database, () => userData.LanguageConfig, l => userData.LanguageConfig = l);
        userData.LanguageConfig = database.DetectLanguage(userData.LanguageConfig);
        database.LoadLocalizationFallback(userData.LanguageConfig);
        if (Prefs.HasKey(ServerChannelKey))
            serverChannel = Prefs.GetInt(ServerChannelKey);
        // A stored channel with no end point falls back to the default rather than leaving the client without a server.
        if (serverChannel < 0 || serverChannel >= setup.Endpoints.Count)
            serverChannel = DefaultChannel;
        ServerEndpoints = setup.Endpoints;
        endpoint = ServerEndpoints[serverChannel];
        network = new GameNetwork(gameMono, NetworkEvents()) { MakeClient = setup.MakeClient ?? (url => new WebSocketPacketClientV2(url)) };
        receiver = network.GetReceiver();
        PacketTrace.Hook(receiver);
        SetupReceiver(receiver);
        gameTimer = new GameTimer();
        module = new SceneModule(resourceLoader, receiver, uiFactory, dialogBuilder, userData, database, gameTimer, () => sceneManager!);
        sceneManager = new SceneManager(sceneLoader, module);
        sceneLoader.LoadFailed = OnSceneFailed;
        // Whatever road led back to the lobby or the log-in, no match is on its way: a room announced after this is
        // shown, even if an earlier one never reached its scene.
        app.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name is SceneManager.Lobby or SceneManager.Login)
                inSceneChess = false;
        };
        setup.Scenes?.Invoke(sceneManager);
        loginController = new LoginController(network, endpoint, serverChannel);
        loginController.OnLoginError += OnRecvErrorLogin;
        leaderboard = new LeaderboardController(userData);
        sceneManager.LobbyScene = manager => manager.Loader.LoadScene(SceneManager.Lobby, new SceneLobbyState(module, leaderboard));
        LocalizedTextCenter.Setup(database.GetText, [new TextAdjuster()]);
        database.RefreshTexts = LocalizedTextCenter.UpdateText;
        database.LanguageIndicators = LanguageState.UpdateLanguage;
        database.LanguageFailed = () => dialogBuilder.CreateNoticeDialog("notice", "load_data_failed", null);
        devConsole = new DevConsole();
        devConsole.Setup(this, network, loginController, userData, gameTimer);
        DevConsole.SetEnable(true);
        LogController.GetInstance()?.DoEnabled(ShowsLogWindow(serverChannel, Prefs.GetInt(Const.LOG_CONTROLLER_STATUS, 0)));
    }

    /// <summary>
    /// Whether the log window's floating button shows at start: on the development and trunk channels, or where a
    /// tester switched it on with the hidden gesture, on any channel.
    /// </summary>
    public static bool ShowsLogWindow(int channel, int storedStatus) => storedStatus > 0 || channel < 2;

    readonly GameMono gameMono;
    readonly GameNetwork.EndPoint endpoint;
    readonly GameNetwork network;
    readonly LoginController loginController;
    readonly GameTimer gameTimer;
    readonly LeaderboardController leaderboard;
    readonly SceneLoader sceneLoader;
    readonly SceneModule module;
    readonly SceneManager sceneManager;
    readonly Database database;
    readonly DelegateReceiver receiver;
    readonly ResourceLoader resourceLoader;
    readonly DialogBuilder dialogBuilder;
    readonly UIFactory uiFactory;
    readonly UserData userData;
    readonly AddressableBundleInternal addressableBundle;
    readonly DevConsole devConsole;

    /// <summary>The one root of the current client, once made.</summary>
    public static Game? instance => App.Current is { } app && app.TryGetSingle<Game>(out var game) ? game : null;

    public static bool IsRelease => BuildInfo.IsRelease;

    /// <summary>Builds the root at the first call; every call returns that root.</summary>
    public static Game New(ISceneLoading loading)
    {
        var app = App.Require();
        if (app.TryGetSingle<Game>(out var made))
            return made;
        var game = new Game(loading, app.TryGetSingle<GameSetup>(out var setup) ? setup : GameSetup.FromBuild());
        app.SetSingle(game);
        Selvik.UI.EscapeCloses.Install(app);
        return game;
    }

    public GameNetwork Network => network;
    public LoginController Login => loginController;
    public SceneManager Scenes => sceneManager;
    public SceneModule Module => module;
    public UserData UserData => userData;
    public Database Database => database;
    public DialogBuilder DialogBuilder => dialogBuilder;
    public ResourceLoader ResourceLoader => resourceLoader;
    public GameTimer GameTimer => gameTimer;
    public LeaderboardController Leaderboard => leaderboard;
    public AddressableBundleInternal Bundle => addressableBundle;
    public int ServerChannel => serverChannel;

    /// <summary>The account API's end point of each server channel, indexed by channel.</summary>
    public IReadOnlyList<GameNetwork.EndPoint> ServerEndpoints { get; }
    public DevConsole Console => devConsole;

    public void StartGame()
    {
        Utility.Setup(userData, resourceLoader, database, dialogBuilder);
        Utility.SetHelpDesk(helpDeskAddress);
        var preLogin = new PreLogin(database, resourceLoader, dialogBuilder, loginController, addressableBundle, LoadSceneLogin);
        sceneLoader.Preload(preLogin, true);
    }

    /// <summary>Stores the channel for the next start.</summary>
    public void SetServerChannel(int channel) => Prefs.SetInt(ServerChannelKey, channel);

    public Language GetLanguage() => userData.LanguageConfig;

    public void ChangeLanguage(Language newLanguage, Language currentLanguage, Action? done) =>
        database.ChangeLanguage(newLanguage, currentLanguage, done);

    /// <summary>Closes the connecting indicator; nothing in the game needs it on its own.</summary>
    public void ClearLoginDialog() => Connecting.Close();

    /// <summary>Asks the program to end; the program that made the root says how.</summary>
    public void Quit() => quit?.Invoke();

    GameNetwork.GameEvent NetworkEvents() => new()
    {
        OnClearGameState = () => { },
        OnShowConnectingDialog = () => Connecting.Create(resourceLoader, 0),
        OnClearConnectingDialog = Connecting.CloseDelay,
        OnShowErrorDialog = () => SetupError("connection_error", "", 1, ClearUIState),
        OnShowCloseDialog = () => SetupError("connection_lost", "", 1, ClearUIState),
        IsAlreadyLogin = () => loginController?.AlreadyLogin() ?? false,
        OnReconnect = () => loginController?.LoginWithCurrentServer(),
    };
}

/// <summary>What the program hands the root: the content host, the four channels' end points, the transport.</summary>
public sealed record GameSetup(string ContentHost, IReadOnlyList<GameNetwork.EndPoint> Endpoints)
{
    public Func<string, PacketClient>? MakeClient { get; init; }

    public Action? Quit { get; init; }

    /// <summary>Fills in how the scene manager builds each scene's state, before anything is loaded.</summary>
    public Action<SceneManager>? Scenes { get; init; }

    /// <summary>The studio's activity service that reports go to.</summary>
    public string ActivityService { get; init; } = BuildInfo.ActivityService;

    /// <summary>The studio's push server that the device registers with.</summary>
    public string PushService { get; init; } = BuildInfo.PushService;

    /// <summary>The help desk that the contact buttons open.</summary>
    public string HelpDeskAddress { get; init; } = Selvik.Services.HelpDeskSettings.Address;

    /// <summary>The hosts that the build names; a program replaces them with <see cref="App.SetSingle{T}"/>.</summary>
    public static GameSetup FromBuild() => new(BuildSettings.Text("contentHost"),
        [.. BuildSettings.Channels().Select(h => new GameNetwork.EndPoint(h))]);
}
