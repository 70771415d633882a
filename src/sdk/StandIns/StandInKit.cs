namespace Selvik.Sdk;

/// <summary>Builds the stand-ins' screens from plain engine graphics: a covering sheet, a framed panel, labels, buttons and fields.</summary>
public static class StandInKit
{
    /// <summary>The sort order of the stand-ins' canvases: an outside kit's screen covers the game's.</summary>
    public const int SortingOrder = 30000;

    /// <summary>A full-screen canvas in the scene that outlives scene changes, with a backdrop that takes every click.</summary>
    public static SceneObject Sheet(App app, string name, StandInLook look, bool opaque = false)
    {
        var backdrop = new SceneObject("Backdrop", new Solid { Color = opaque ? look.Panel : look.Backdrop });
        backdrop.Rect.Stretch();
        var sheet = new SceneObject(name, new Canvas { SortingOrder = SortingOrder, OverrideSorting = true }, new CanvasScaler())
            .WithChildren(backdrop);
        app.Scenes.Persistent.Add(sheet);
        return sheet;
    }

    /// <summary>A panel centred on its parent, <paramref name="height"/> tall, whose rows stack from the top.</summary>
    public static SceneObject Panel(SceneObject parent, StandInLook look, float width, float height)
    {
        var border = new SceneObject("Panel", new Solid { Color = look.Border, Radius = look.Radius });
        border.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        border.Rect.SizeDelta = new Vector2(width, height);
        var face = new SceneObject("Face", new Solid { Color = look.Panel, Radius = look.Radius - 4 });
        face.Rect.Stretch(4);
        border.WithChildren(face);
        border.SetParent(parent, false);
        return face;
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
        var face = new Solid { Color = secondary ? look.SecondaryButton : look.Button, Radius = look.ButtonRadius };
        var button = new Button { TargetGraphic = face };
        row.Add(face);
        row.Add(button);
        var text = new SceneObject("Label", Label(label, secondary ? look.Title : look.ButtonText, look.BodySize, FontWeight.Bold));
        text.Rect.Stretch();
        text.SetParent(row, false);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>An input field on a well; the row holds it.</summary>
    public static InputField Field(SceneObject row, StandInLook look, string placeholder, int limit = 0)
    {
        row.Add(new Solid { Color = look.Field, Radius = look.ButtonRadius });
        var textNode = new SceneObject("Text", new Text { Color = look.Body, Size = look.BodySize, VerticalAlignment = VerticalAlign.Middle });
        textNode.Rect.Stretch(16);
        var hint = new SceneObject("Placeholder", new Text { Value = placeholder, Color = look.Note, Size = look.BodySize, VerticalAlignment = VerticalAlign.Middle });
        hint.Rect.Stretch(16);
        row.WithChildren(textNode, hint);
        var field = new InputField
        {
            TextComponent = textNode.GetComponent<Text>()!,
            Placeholder = hint.GetComponent<Text>()!,
            CharacterLimit = limit,
        };
        row.Add(field);
        return field;
    }
}
