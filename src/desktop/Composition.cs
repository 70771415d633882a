namespace Selvik.Desktop;

/// <summary>The one place that wires the game together for the desktop.</summary>
public static class Composition
{
    public const string FirstScene = "Start";

    static readonly Color Ink = Color.Hex("#14070A");
    static readonly Color Lacquer = Color.Hex("#290B10");
    static readonly Color Panel = Color.Hex("#38141A");

    /// <summary>Registers the scenes and services of the game and opens the first scene.</summary>
    public static void Compose(App app, Settings settings)
    {
        app.Renderer.Background = Ink;
        app.Scenes.Register(FirstScene, scene => scene.Add(StartScreen()));
        app.Scenes.LoadAsync(FirstScene);
        app.Log.Info($"outside addresses: {settings.Server?.ToString() ?? "from the settings file"}");
    }

    /// <summary>The 1080x1920 layout as a lacquer page with a centred panel.</summary>
    static SceneObject StartScreen()
    {
        var page = new SceneObject("Page", new Solid { Color = Lacquer, RaycastTarget = false });
        page.Rect.Stretch();
        var panel = new SceneObject("Panel", new Solid { Color = Panel, Radius = 32, RaycastTarget = false });
        panel.Rect.SizeDelta = new Vector2(860, 1240);
        panel.SetParent(page, worldPositionStays: false);
        return MainCanvas(page);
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
