namespace Selvik.Sdk;

/// <summary>Builds the stand-ins' screens from plain engine graphics: a covering sheet, a framed panel, labels, buttons and fields.</summary>
public static class StandInKit
{
    /// <summary>The sort order of the stand-ins' canvases: an outside kit's screen covers the game's.</summary>
    public const int SortingOrder = 30000;

    /// <summary>How far a field's text stands inside its well.</summary>
    const float FieldInset = 24;

    /// <summary>The height of a sheet's layout on a landscape window, the short side as on a portrait one.</summary>
    public const float LandscapeHeight = 1080;

    /// <summary>
    /// A full-screen canvas in the scene that outlives scene changes, with a backdrop that takes every click. A sheet
    /// given <paramref name="landscapeHeight"/> is laid out that many units high on a landscape window, as the game's
    /// screens are, rather than on the portrait design's 1920.
    /// </summary>
    public static SceneObject Sheet(App app, string name, StandInLook look, bool opaque = false, float? landscapeHeight = null)
    {
        var backdrop = new SceneObject("Backdrop", new Solid { Color = opaque ? look.Panel : look.Backdrop });
        backdrop.Rect.Stretch();
        var scaler = new CanvasScaler();
        var sheet = new SceneObject(name, new Canvas { SortingOrder = SortingOrder, OverrideSorting = true }, scaler)
            .WithChildren(backdrop);
        if (landscapeHeight is { } height)
            sheet.Add(new SheetShape { Scaler = scaler, LandscapeHeight = height });
        app.Scenes.Persistent.Add(sheet);
        return sheet;
    }

    /// <summary>A window over the whole of its parent but a margin, whose rows stack from the top; see <see cref="Panel"/>.</summary>
    public static SceneObject FullPanel(SceneObject parent, StandInLook look, float margin)
    {
        var face = Panel(parent, look, 0, 0);
        var frame = face.Parent == parent ? face : face.Parent!;
        frame.Rect.SetOffsets(Vector2.Zero, Vector2.One, new Vector2(margin), new Vector2(-margin));
        return face;
    }

    /// <summary>A row of the given height at <paramref name="bottom"/> above the bottom of its parent, inside the padding.</summary>
    public static SceneObject BottomRow(SceneObject parent, StandInLook look, string name, float bottom, float height, params Component[] with)
    {
        var row = new SceneObject(name, with);
        row.Rect.SetOffsets(Vector2.Zero, new Vector2(1, 0), new Vector2(look.Padding, bottom), new Vector2(-look.Padding, bottom + height));
        row.SetParent(parent, false);
        return row;
    }

    /// <summary>
    /// A window centred on its parent, <paramref name="height"/> tall, whose rows stack from the top: the game's frame
    /// with its corner ornaments when the look has the game's finish, a plain bordered face otherwise.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, StandInLook look, float width, float height)
    {
        SceneObject frame;
        SceneObject face;
        if (look.Finish is { } finish)
        {
            frame = face = new SceneObject("Panel", finish.WindowFace());
            face.WithChildren(Corner(finish, "CornerLeft", flip: false), Corner(finish, "CornerRight", flip: true));
        }
        else
        {
            frame = new SceneObject("Panel", new Solid { Color = look.Border, Radius = look.Radius });
            face = new SceneObject("Face", new Solid { Color = look.Panel, Radius = look.Radius - 4 });
            face.Rect.Stretch(4);
            frame.WithChildren(face);
        }
        frame.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        frame.Rect.SizeDelta = new Vector2(width, height);
        frame.SetParent(parent, false);
        return face;
    }

    static SceneObject Corner(IStandInFinish finish, string name, bool flip)
    {
        var corner = new SceneObject(name);
        if (finish.Art("corner") is { } sprite)
            corner.Add(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        corner.Rect.SetAnchors(new Vector2(flip ? 1 : 0, 1), new Vector2(flip ? 1 : 0, 1));
        corner.Rect.Pivot = new Vector2(0, 1);
        corner.Rect.SizeDelta = new Vector2(86, 86);
        corner.Rect.AnchoredPosition = new Vector2(flip ? -6 : 6, -6);
        if (flip)
            corner.Rect.LocalScale = new Vector2(-1, 1);
        return corner;
    }

    /// <summary>The window's title at the top of the panel, over the divider when the look has one; answers the height it takes.</summary>
    public static float Title(SceneObject panel, StandInLook look, string title)
    {
        Row(panel, look, "Title", look.Padding, 70, Label(title, look.Title, look.TitleSize, FontWeight.Bold));
        if (look.Finish?.Art("divider") is not { } divider)
            return 70;
        var line = new SceneObject("Divider", new Image { Sprite = divider, PreserveAspect = true, RaycastTarget = false });
        line.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        line.Rect.Pivot = new Vector2(0.5f, 1);
        line.Rect.SizeDelta = new Vector2(560, 34);
        line.Rect.AnchoredPosition = new Vector2(0, -look.Padding - 76);
        line.SetParent(panel, false);
        return 110;
    }

    /// <summary>A row of the given height at <paramref name="top"/> below the top of its parent, inside the padding.</summary>
    public static SceneObject Row(SceneObject parent, StandInLook look, string name, float top, float height, params Component[] with)
    {
        var row = new SceneObject(name, with);
        row.Rect.SetOffsets(new Vector2(0, 1), new Vector2(1, 1), new Vector2(look.Padding, -top - height), new Vector2(-look.Padding, -top));
        row.SetParent(parent, false);
        return row;
    }

    public static Text Label(string value, Color color, float size, FontWeight weight = FontWeight.Regular) =>
        new()
        {
            Value = value,
            Color = color,
            Size = size,
            Weight = weight,
            Wrap = true,
            Alignment = HorizontalAlign.Center,
            VerticalAlignment = VerticalAlign.Middle,
            RaycastTarget = false
        };

    /// <summary>A button with its label; <paramref name="secondary"/> gives the quieter face.</summary>
    public static Button Button(SceneObject row, StandInLook look, string label, Action onClick, bool secondary = false)
    {
        var text = Label(label, secondary ? look.Title : look.ButtonText, look.BodySize, FontWeight.Bold);
        // The label is in place before the face: the game's face moves it as soon as the button first shows.
        var textNode = new SceneObject("Label", text);
        textNode.Rect.Stretch();
        textNode.SetParent(row, false);
        Button button;
        if (look.Finish is { } finish)
        {
            var face = finish.ButtonFace(secondary, text, out var colors);
            button = new Button { TargetGraphic = face, Colors = colors };
            row.Add(face);
        }
        else
        {
            var face = new Solid { Color = secondary ? look.SecondaryButton : look.Button, Radius = look.ButtonRadius };
            button = new Button { TargetGraphic = face };
            row.Add(face);
        }
        row.Add(button);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// An input field on a well; the row holds it. A field of several lines starts at the top of its row and clips the
    /// lines that scroll out of it.
    /// </summary>
    public static InputField Field(SceneObject row, StandInLook look, string placeholder, int limit = 0, bool multiLine = false)
    {
        var align = multiLine ? VerticalAlign.Top : VerticalAlign.Middle;
        var textNode = new SceneObject("Text", new Text { Color = look.Body, Size = look.BodySize, VerticalAlignment = align, RichText = false });
        textNode.Rect.Stretch(FieldInset);
        var hint = new SceneObject("Placeholder", new Text { Value = placeholder, Color = look.Note, Size = look.BodySize, VerticalAlignment = align });
        hint.Rect.Stretch(FieldInset);
        var field = new InputField
        {
            TextComponent = textNode.GetComponent<Text>()!,
            Placeholder = hint.GetComponent<Text>()!,
            CharacterLimit = limit,
            MultiLine = multiLine,
        };
        if (multiLine)
            // Lines scrolled out of the text's box are cut at its edge, not halfway into the well's inset.
            row.Add(new RectMask { Padding = -FieldInset });
        if (look.Finish is { } finish)
        {
            row.Add(finish.FieldFace(field, out var focus));
            row.Add(focus);
        }
        else
            row.Add(new Solid { Color = look.Field, Radius = look.ButtonRadius });
        row.WithChildren(textNode, hint);
        row.Add(field);
        return field;
    }
}

/// <summary>
/// Lays a stand-in's sheet out for the window's shape: the portrait design's 1080x1920 on a portrait window, and on a
/// landscape one a layout of the given height, so that its type keeps its size rather than shrink to the height.
/// </summary>
public sealed class SheetShape : Component
{
    Vector2 seen;

    public required CanvasScaler Scaler { get; init; }

    public required float LandscapeHeight { get; init; }

    protected override void OnCreate() => Follow();

    // Two numbers compared a frame; the scaler changes only when the window turns.
    protected override void OnUpdate() => Follow();

    void Follow()
    {
        if (App is not { } app || app.Screen.Size == seen)
            return;
        seen = app.Screen.Size;
        var wide = seen.X > seen.Y;
        var reference = wide ? new Vector2(LandscapeHeight * 16 / 9, LandscapeHeight) : new Vector2(1080, 1920);
        if (Scaler.ReferenceResolution != reference)
        {
            Scaler.ReferenceResolution = reference;
            app.Renderer.MarkChanged();
        }
    }
}
