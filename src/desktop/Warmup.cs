using Selvik.Core;
using Selvik.Lobby;
using Selvik.Login;
using Selvik.Match;
using Selvik.UI;

namespace Selvik.Desktop;

/// <summary>
/// Builds and draws the game's screens once in a client of its own, on a worker: first those of the first picture,
/// while the window opens, then, while the splash shows, those of the lobby and the match, and reads the built-in
/// texts and constants. The code, the types and the readers they need are then ready when the real client meets
/// them. The client it makes is dropped, and nothing it does reaches the window, the device's folder or the
/// network; it shares no state with the real client (every cache is a client's own), so the two need not wait for
/// each other.
/// </summary>
static class Warmup
{
    internal static readonly string[] FirstScreens = [SceneLogo.Template, KitTemplates.LoadingScreen, ConsoleTemplates.LogWindow];

    internal static readonly string[] LaterScreens = [HeaderController.Template, SceneLobby.UIMainMenuPath, UIVersusScreen.Template, "GameMainCanvas", "Table"];

    public static Task Start(LogStream log) => Task.Run(() =>
    {
        try
        {
            var app = new App();
            // What its screens log, such as a device that a screen asks for and this client lacks, is its own.
            app.Log.Sink = null;
            // A small screen: what is warmed is the code, not the pixels.
            app.Screen.Resize(new Vector2(540, 960), 1);
            using (app.Enter())
            {
                Show(app, "Warmup", FirstScreens);
                _ = Database.ReadConstData(BuiltInResources.ReadText(Database.ConstDataPath) ?? "");
                _ = Database.LoadText(BuiltInResources.ReadText(Database.LocalizePath(Language.th)) ?? "");
                Show(app, "Warmup later", LaterScreens);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException or IOException)
        {
            // A warm-up that fails costs only its own time: the real start does the same work and reports its faults.
            log.Info("warm-up ended early: " + e.Message);
        }
    });

    static void Show(App app, string scene, string[] screens)
    {
        var templates = UITemplates.Of(app);
        app.Scenes.Register(scene, into =>
        {
            foreach (var name in screens)
            {
                if (templates.Instantiate(name) is { } node)
                    into.Add(node);
            }
        });
        app.Scenes.LoadAsync(scene);
        app.Frame(0);
        app.Renderer.Capture().Dispose();
    }
}
