namespace Stage;

/// <summary>Measures texts without showing them, for code that sizes or wraps by hand.</summary>
public static class TextMeasure
{
    /// <summary>The width of a text on one line, tags applied and not counted, in local units at scale 1.</summary>
    public static float PreferredWidth(string text, float size, FontWeight weight = FontWeight.Regular, bool italic = false,
        bool richText = true)
    {
        var (visible, runs) = RichText.Parse(text, new TextStyle(weight, italic, size, null), richText);
        var settings = new LayoutSettings(visible, [.. runs], float.PositiveInfinity, float.PositiveInfinity, false, false, 1.5f, 1);
        using var layout = new TextLayout(FontLibrary.Current, settings);
        return layout.Width;
    }
}
