using Selvik.UI;
using Vyx.Auth.Zorvane;
using TextStyle = Selvik.UI.TextStyle;
using UIText = Vyx.Auth.Zorvane.UIText;

namespace Selvik.Login;

/// <summary>The kit's controls with the account module's own fixed texts in place of localised ones.</summary>
static class AccountKit
{
    /// <summary>A line of text that the module sets; it passes through the module's glyph adjuster.</summary>
    public static SceneObject Line(string text, TextStyle style, out UIText line)
    {
        var view = Kit.Text("", style);
        view.RichText = false;
        view.Overflow = TextOverflow.Overflow;
        // A line that wraps gets its height from its holder; a free one stays one line, whatever width it is measured at.
        view.Wrap = false;
        line = new UIText { Target = view };
        var node = new SceneObject("Text", view, line);
        line.text = text;
        return node;
    }

    /// <summary>A status line under a field: its holder shows only while it has text.</summary>
    public static SceneObject Status(out UIText line)
    {
        var text = Line("", TextStyle.Caption, out line);
        line.Target.Color = Palette.Loss;
        line.Target.Alignment = HorizontalAlign.Left;
        text.Sized(0, 44);
        line.Target.Wrap = true;
        return Kit.Column(text).Named("Status");
    }

    public static SceneObject Button(string text, ButtonStyle style, out Button button) => Button(text, style, out button, out _);

    public static SceneObject Button(string text, ButtonStyle style, out Button button, out UIText caption)
    {
        var node = Kit.Button("", style, out _, out var label);
        label.Enabled = false;
        var textObj = node.Find("Text")!;
        var view = textObj.GetComponent<Stage.Text>()!;
        caption = textObj.Add(new UIText { Target = view });
        caption.text = text;
        button = node.GetComponent<Button>()!;
        return node;
    }

    /// <summary>A field of the module: no localised placeholder, an optional fixed hint.</summary>
    public static SceneObject Field(string hint, ContentType type, out InputField field)
    {
        var node = Kit.Field("", out field, out var placeholder);
        placeholder.Enabled = false;
        var hintObj = node.Find("Placeholder")!;
        hintObj.Add(new UIText { Target = hintObj.GetComponent<Stage.Text>()! }).text = hint;
        field.ContentType = type;
        return node;
    }

    /// <summary>A switch under its caption that masks a password while it is on, as it is at first.</summary>
    public static SceneObject MaskToggle(out Toggle toggle)
    {
        var node = Kit.Switch(out toggle);
        toggle.IsOn = true;
        var caption = Line("ซ่อน", TextStyle.Caption, out _).Sized(108, 36);
        var column = Kit.Column(caption, node).Named("Mask").Sized(108, 0);
        column.GetComponent<VerticalLayoutGroup>()!.Spacing = 0;
        return column;
    }

    /// <summary>A window of the module: the kit's window, titled with a fixed text, whose close control is the screen's close button.</summary>
    public static SceneObject Window(string title, SceneObject body, out Button close, out UIText titleText)
    {
        var root = Kit.Window(body, out var parts);
        parts.Title.Enabled = false;
        var titleObj = parts.TitleObj.Find("TitleText")!;
        titleText = titleObj.Add(new UIText { Target = titleObj.GetComponent<Stage.Text>()! });
        titleText.text = title;
        close = parts.CloseObj.GetComponent<Button>()!;
        return root;
    }
}
