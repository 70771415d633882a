using Selvik.Core;
using Selvik.Login;
using Selvik.UI;

namespace Selvik.Desktop;

/// <summary>
/// Builds and draws the first scene's screens once in a client of its own, on a worker, while the window opens: the
/// code, the types and the fonts they need are then ready when the real client builds them for its first picture.
/// The client it makes is dropped, and nothing it does reaches the window, the device's folder or the network; it
/// shares no state with the real client (every cache is a client's own), so the two need not wait for each other.
/// </summary>
static class Warmup
{
    const string Scene = "Warmup";

    public static void Start(LogStream log) => Task.Run(() =>
    {
        try
        {
            var app = new App();
            // A small screen: what is warmed is the code, not the pixels.
            app.Screen.Resize(new Vector2(540, 960), 1);
            using (app.Enter())
            {
                var templates = UITemplates.Of(app);
                app.Scenes.Register(Scene, scene =>
                {
                    foreach (var name in new[] { SceneLogo.Template, KitTemplates.LoadingScreen, ConsoleTemplates.LogWindow })
                    {
                        if (templates.Instantiate(name) is { } node)
                            scene.Add(node);
                    }
                });
                app.Scenes.LoadAsync(Scene);
                app.Frame(0);
                app.Renderer.Capture().Dispose();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException or IOException)
        {
            // A warm-up that fails costs only its own time: the real start does the same work and reports its faults.
            log.Info("warm-up ended early: " + e.Message);
        }
    });
}
