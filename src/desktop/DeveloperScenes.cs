namespace Selvik.Desktop;

/// <summary>
/// Scenes a developer opens with <c>--scene NAME</c> to check the window by hand or from a script: what reaches the
/// client is written to the log.
/// </summary>
static class DeveloperScenes
{
    public const string InputProbe = "input-probe";

    public static void Open(App app, string name)
    {
        if (name != InputProbe)
            throw new StartupException($"there is no developer scene \"{name}\" (there is \"{InputProbe}\")");
        app.Renderer.Background = Color.Hex("#14070A");
        app.Scenes.Register(InputProbe, scene => scene.Add(Probe()));
        app.Scenes.LoadAsync(InputProbe);
    }

    /// <summary>A pressable block in the upper half and a typing block in the lower half of the 1080x1920 layout.</summary>
    static SceneObject Probe()
    {
        var page = new SceneObject("Page", new Solid { Color = Color.Hex("#290B10"), RaycastTarget = false });
        page.Rect.Stretch();
        var press = new SceneObject("Press", new Solid { Color = Color.Hex("#E2B659"), Radius = 24 }, new PressProbe());
        press.Rect.AnchoredPosition = new Vector2(0, 480);
        press.Rect.SizeDelta = new Vector2(600, 160);
        var type = new SceneObject("Type", new Solid { Color = Color.Hex("#170709"), Radius = 16 }, new TypeProbe());
        type.Rect.AnchoredPosition = new Vector2(0, -480);
        type.Rect.SizeDelta = new Vector2(800, 140);
        press.SetParent(page, worldPositionStays: false);
        type.SetParent(page, worldPositionStays: false);
        return Composition.MainCanvas(page);
    }

    sealed class PressProbe : Component, IPointerClickHandler
    {
        static readonly Color[] Faces = [Color.Hex("#E2B659"), Color.Hex("#12785F")];

        public void OnPointerClick(PointerEvent e)
        {
            var solid = Object.GetComponent<Solid>()!;
            solid.Color = Faces[e.ClickCount % Faces.Length];
            Log.Info(FormattableString.Invariant($"probe: click {e.ClickCount} with {e.Button} at {e.Position.X:0},{e.Position.Y:0}"));
        }
    }

    sealed class TypeProbe : Component, IKeyboardHandler
    {
        string text = "";

        public bool OnKeyDown(KeyEvent e)
        {
            Log.Info($"probe: key {e.Key} {e.Modifiers}");
            if (e.Key != Key.Backspace || text.Length == 0)
                return false;
            text = text[..^1];
            return true;
        }

        public void OnTextInput(string typed)
        {
            text += typed;
            Log.Info("probe: text " + text);
        }

        public void OnFocusChanged(bool focused)
        {
            Object.GetComponent<Solid>()!.Color = Color.Hex(focused ? "#38141A" : "#170709");
            Log.Info("probe: focus " + (focused ? "on" : "off"));
        }
    }
}
