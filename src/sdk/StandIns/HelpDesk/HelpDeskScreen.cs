namespace Selvik.Sdk;

/// <summary>The frame that the help desk's stand-in screens share: a sheet with a titled panel that says what it is.</summary>
static class HelpDeskScreen
{
    public const float Width = 900;
    public const float Height = 1300;

    /// <summary>The sheet and its panel; rows of the body start at <see cref="BodyTop"/>.</summary>
    public static (SceneObject Sheet, SceneObject Panel) Open(DesktopHelpDesk desk, string name, string title, string note)
    {
        var look = desk.Look;
        var sheet = StandInKit.Sheet(desk.App, name, look);
        var panel = StandInKit.Panel(sheet, look, Width, Height);
        StandInKit.Row(panel, look, "Title", look.Padding, 70, StandInKit.Label(title, look.Title, look.TitleSize, FontWeight.Bold));
        StandInKit.Row(panel, look, "Note", look.Padding + 80, 90, StandInKit.Label("Desktop stand-in: " + note, look.Note, look.NoteSize));
        return (sheet, panel);
    }

    public static float BodyTop(StandInLook look) => look.Padding + 190;

    /// <summary>The row of the <paramref name="fromBottom"/>-th button counted up from the panel's foot, 0 the lowest.</summary>
    public static SceneObject FootRow(SceneObject panel, StandInLook look, string name, int fromBottom) =>
        StandInKit.Row(panel, look, name, Height - look.Padding - (fromBottom + 1) * look.ButtonHeight - fromBottom * look.Gap, look.ButtonHeight);

    /// <summary>A block of text in the body, aligned to the left.</summary>
    public static Text Block(SceneObject panel, StandInLook look, string name, float top, float height, Color color)
    {
        var text = StandInKit.Label("", color, look.BodySize);
        text.Alignment = HorizontalAlign.Left;
        text.VerticalAlignment = VerticalAlign.Top;
        StandInKit.Row(panel, look, name, top, height, text);
        return text;
    }
}
