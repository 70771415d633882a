namespace Selvik.Sdk;

/// <summary>The frame that the help desk's stand-in screens share: a sheet with a titled panel that says what it is.</summary>
static class HelpDeskScreen
{
    public const float Width = 900;

    /// <summary>Short enough to stand whole on a landscape window's layout, 1080 high.</summary>
    public const float Height = 1020;

    /// <summary>The sheet and its panel, with the top of the body below the title and the note.</summary>
    public static (SceneObject Sheet, SceneObject Panel, float Top) Open(DesktopHelpDesk desk, string name, string title, string note)
    {
        var look = desk.Look;
        var sheet = StandInKit.Sheet(desk.App, name, look, landscapeHeight: StandInKit.LandscapeHeight);
        var panel = StandInKit.Panel(sheet, look, Width, Height);
        var top = look.Padding + StandInKit.Title(panel, look, title) + look.Gap;
        StandInKit.Row(panel, look, "Note", top, 90, StandInKit.Label(note, look.Note, look.NoteSize));
        return (sheet, panel, top + 90 + look.Gap);
    }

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
