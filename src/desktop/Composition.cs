using System.Text.Json.Nodes;
using Selvik.Core;
using Selvik.Login;
using Selvik.Net;
using Selvik.Sdk;
using Selvik.Services;
using Selvik.UI;

namespace Selvik.Desktop;

/// <summary>The one place that wires the game together for the desktop.</summary>
public static class Composition
{
    public const string FirstScene = LoginScenes.Logo;

    /// <summary>The empty scene that the scene loader passes through between two scenes.</summary>
    public const string TransitScene = "Loading";

    /// <summary>Registers the scenes and services of the game and opens the first scene.</summary>
    public static void Compose(App app, Settings settings)
    {
        app.Renderer.Background = Palette.Ink;
        var server = settings.Server?.ToString().TrimEnd('/');
        var setup = Setup(app, settings, server) with { Scenes = Scenes, Quit = () => Quit(app) };
        app.SetSingle(setup);
        Selvik.Lobby.News.ContentHost = setup.ContentHost;
        Vyx.Auth.Zorvane.ZorvaneService.Host = BuildSettings.Optional("zorvaneHost") ?? Vyx.Auth.Zorvane.ZorvaneService.DefaultHost;
        // The ad quota is one of the studio's services, on the host of the activity reports.
        VideoAds.QuotaAddress = setup.ActivityService;
        var mixer = SoundMixer.Create(app);
        SoundController.Setup(mixer, SoundMixer.MasterVolume);
        BGMPlayerHelper.RegisterTemplate(UITemplates.Of(app));
        StandIns(app, server);
        WebAvatars.Install();
        app.Scenes.Register(TransitScene, _ => { });
        LoginScenes.Register(app, () => FirstSceneStart(app, mixer));
        SceneSeams.Register(app);
        app.Scenes.LoadAsync(FirstScene);
        app.Log.Info($"outside addresses: {server ?? "from the settings file"}");
    }

    /// <summary>Ends the program: the game server's connection closes now, and the host's frames stop.</summary>
    static void Quit(App app)
    {
        app.Log.Info("quit");
        Close(app);
        app.SetSingle(new QuitRequest());
    }

    sealed record QuitRequest;

    /// <summary>Whether the game asked the program to end.</summary>
    public static bool QuitRequested(App app) => app.TryGetSingle<QuitRequest>(out _);

    /// <summary>What the program does as it ends, however it ends: the game server's connection is closed.</summary>
    public static void Close(App app) => Game.instance?.Network.CleanupConnector();

    /// <summary>
    /// The build's settings for the client, overridden by the development server's addresses and then by the settings
    /// file, and the content host, channels and service addresses that follow from them.
    /// </summary>
    public static GameSetup Setup(App app, Settings settings, string? server)
    {
        BuildSettings.Override(app, Overrides(settings, server));
        using (app.Enter())
            return GameSetup.FromBuild();
    }

    /// <summary>What overrides the build: every outside address of the development server, then the file's settings key by key.</summary>
    public static JsonObject Overrides(Settings settings, string? server)
    {
        var merged = new JsonObject();
        if (server is not null)
        {
            foreach (var key in ServerKeys)
                merged[key] = server;
            merged["channels"] = new JsonArray([.. Enumerable.Range(0, Settings.Channels).Select(_ => (JsonNode?)server)]);
            merged["plugins"] = new JsonObject { ["HelpDeskAddress"] = server };
        }
        Merge(merged, settings.Overrides);
        return merged;
    }

    /// <summary>The addresses that a development server serves besides the channels and the help desk.</summary>
    static readonly string[] ServerKeys = ["contentHost", "activityService", "pushService", "zorvaneHost", "publisherWebHost"];

    static void Merge(JsonObject into, JsonObject from)
    {
        foreach (var (key, value) in from)
        {
            if (into[key] is JsonObject inner && value is JsonObject more)
                Merge(inner, more);
            else
                into[key] = value?.DeepClone();
        }
    }

    /// <summary>Every outside kit as its desktop stand-in, pointed at the development server.</summary>
    static void StandIns(App app, string? server)
    {
        var look = StandInTheme.Look();
        var services = new DesktopAppServices(app) { DeviceToken = DesktopAppServices.TokenFor(Device.Of(app).Id) };
        var kits = Kits.Current;
        kits.AdNetwork = new DesktopAdNetwork(app, look);
        kits.AppServices = services;
        kits.Line = new DesktopLine(app, look, server);
        kits.Google = new DesktopGoogleSignIn(app, look, server, (DesktopAuth)services.Auth);
        kits.Permissions = new DesktopPermissions(app);
        kits.HelpDesk = new DesktopHelpDesk(app, look, server, () => Device.Of(app).Id);
        // A desktop has no toasts of its own: without this the device's messages would reach the log alone.
        Device.Of(app).Toasts = new LayerToasts();
    }

    /// <summary>The start-up of the first scene, with the loading screen that serves the whole run.</summary>
    static GameInitialize FirstSceneStart(App app, AudioMixer mixer)
    {
        var screen = UITemplates.Of(app).Instantiate(KitTemplates.LoadingScreen)
            ?? throw new InvalidOperationException("ui resource missing : " + KitTemplates.LoadingScreen);
        app.Scenes.KeepAlive(screen);
        var logWindow = UITemplates.Of(app).Instantiate(ConsoleTemplates.LogWindow)
            ?? throw new InvalidOperationException("ui resource missing : " + ConsoleTemplates.LogWindow);
        logWindow.Name = ConsoleTemplates.LogWindow;
        return new GameInitialize { loading = screen.GetComponent<SceneLoading>(), audioMixer = mixer, templateSystemList = [logWindow] };
    }

    /// <summary>How each scene's state is built from the root's services.</summary>
    static void Scenes(SceneManager manager)
    {
        var module = manager.Module;
        manager.LoginScene = (scenes, login) => scenes.Loader.LoadScene(SceneManager.Login,
            new SceneLoginState(module.ResourceLoader, module.DialogBuilder, module.UIFactory, module.UserData, login)
            {
                // The player's own settings: the button shows what the lobby set, and what it sets goes with the next log-in.
                GetSoundMute = () => module.UserData.GetSettingHelper().GetSoundMute(),
                SetMute = mute =>
                {
                    var settings = module.UserData.GetSettingHelper();
                    settings.SetMusicMute(mute);
                    settings.SetSoundMute(mute);
                },
                OnContact = () => Utility.Contact(),
            });
        SceneSeams.Fill(manager);
    }

    /// <summary>A screen-covering canvas that scales the 1080x1920 layout to fit the window whole.</summary>
    internal static SceneObject MainCanvas(params SceneObject[] content)
    {
        var root = new SceneObject("MainCanvas", new Canvas(), new CanvasScaler
        {
            ReferenceResolution = new Vector2(1080, 1920),
            Mode = CanvasScaler.ScaleMode.Expand,
        });
        var layout = new SceneObject("Layout");
        layout.Rect.SizeDelta = new Vector2(1080, 1920);
        layout.SetParent(root, worldPositionStays: false);
        foreach (var node in content)
            node.SetParent(layout, worldPositionStays: false);
        return root;
    }
}
