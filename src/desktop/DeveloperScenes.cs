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
        Func<SceneObject> page = name switch
        {
            InputProbe => Probe,
            WidgetGallery.Name => WidgetGallery.Page,
            _ => throw new StartupException($"there is no developer scene \"{name}\" (there are \"{InputProbe}\" and \"{WidgetGallery.Name}\")"),
        };
        app.Renderer.Background = Color.Hex("#14070A");
        app.Scenes.Register(name, scene => scene.Add(page()));
        app.Scenes.LoadAsync(name);
    }

    /// <summary>A button in the upper half and a text field in the lower half of the 1080x1920 layout.</summary>
    static SceneObject Probe()
    {
        var page = new SceneObject("Page", new Solid { Color = Color.Hex("#290B10"), RaycastTarget = false });
        page.Rect.Stretch();
        page.WithChildren(PressButton(), TypeField());
        return Composition.MainCanvas(page);
    }

    static readonly Color[] Faces = [Color.Hex("#E2B659"), Color.Hex("#12785F")];

    static SceneObject PressButton()
    {
        var face = new Solid { Color = Faces[0], Radius = 24 };
        // No tint: the window test reads the face's colour to see how often it was pressed.
        var button = new Button { TargetGraphic = face, Transition = Transition.None };
        var clicks = 0;
        button.OnClick.AddListener(() =>
        {
            clicks++;
            face.Color = Faces[clicks % Faces.Length];
            Log.Info(FormattableString.Invariant($"probe: click {clicks}"));
        });
        var press = new SceneObject("Press", face, button);
        press.Rect.AnchoredPosition = new Vector2(0, 480);
        press.Rect.SizeDelta = new Vector2(600, 160);
        return press;
    }

    static SceneObject TypeField()
    {
        var text = new Text { Size = 48, Color = Color.Hex("#FBF1DC"), RaycastTarget = false };
        var field = new InputField { TextComponent = text };
        field.ValueChanged += value => Log.Info("probe: text " + value);
        var textNode = new SceneObject("Text", text);
        textNode.Rect.Stretch(24);
        var box = new SceneObject("Type", new Solid { Color = Color.Hex("#170709"), Radius = 16 }, field, new FocusProbe { Field = field });
        box.Rect.AnchoredPosition = new Vector2(0, -480);
        box.Rect.SizeDelta = new Vector2(800, 140);
        return box.WithChildren(textNode);
    }

    /// <summary>Tells the log when the field takes or gives up the keyboard, and shows it on the field's face.</summary>
    sealed class FocusProbe : Component
    {
        bool focused;

        public required InputField Field { get; init; }

        protected override void OnUpdate()
        {
            if (Field.IsFocused == focused)
                return;
            focused = Field.IsFocused;
            Object.GetComponent<Solid>()!.Color = Color.Hex(focused ? "#38141A" : "#170709");
            Log.Info("probe: focus " + (focused ? "on" : "off"));
        }
    }
}
