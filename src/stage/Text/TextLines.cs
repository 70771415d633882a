/*
 * Turns one line's range of the visible text into positioned glyph blobs, with the line's width
 * and baseline. Build cuts the style runs to the line and hands the pieces to Add in order, since
 * each starts at the x where the last one ended and may widen the shared ascent and descent. The
 * baseline therefore comes after the last piece. TextLayout.Dispose frees the blobs.
 */
using SkiaSharp;

namespace Stage;

/// <summary>Shapes one line of a layout into glyph runs, one for each style it holds.</summary>
static class TextLines
{
    public static TextLine Build(FontLibrary fonts, LayoutSettings settings, int start, int end, string? tail, float height)
    {
        var blobs = new List<(SKTextBlob, float, TextStyle)>();
        var x = 0f;
        var ascent = 0f;
        var descent = 0f;
        var lastStyle = settings.Runs.Length > 0 ? settings.Runs[0].Style : default;
        foreach (var run in settings.Runs)
        {
            var from = Math.Max(run.Start, start);
            var to = Math.Min(run.Start + run.Length, end);
            if (to <= from)
                continue;
            // The tail takes the style of the last run on the line, or of the first run if the
            // line is empty.
            lastStyle = run.Style;
            x += Add(fonts, settings.Visible[from..to], run.Style, settings.Scale, x, blobs, ref ascent, ref descent);
        }
        if (tail is not null)
            x += Add(fonts, tail, lastStyle, settings.Scale, x, blobs, ref ascent, ref descent);
        if (blobs.Count == 0)
        {
            // An empty line gathered no metrics, and zeros would put its baseline at mid-height.
            using var font = Shaping.Font(fonts, lastStyle, settings.Scale);
            ascent = font.Metrics.Ascent;
            descent = font.Metrics.Descent;
        }
        // The font's box (with room for stacked marks) is centred in the line, so nothing is clipped above or below.
        var baseline = (height - (descent - ascent)) / 2 - ascent;
        var width = x;
        var trimmed = end;
        while (tail is null && trimmed > start && settings.Visible[trimmed - 1] is ' ' or '\u200B')
            trimmed--;
        // Trailing spaces stay in the blobs but leave the width, so centring and right alignment
        // go by the visible text.
        if (trimmed < end && blobs.Count > 0)
            width = Measure(fonts, settings, start, trimmed);
        return new TextLine(start, end, width, height, baseline, blobs, tail is not null);
    }

    static float Measure(FontLibrary fonts, LayoutSettings settings, int start, int end)
    {
        var width = 0f;
        foreach (var run in settings.Runs)
        {
            var from = Math.Max(run.Start, start);
            var to = Math.Min(run.Start + run.Length, end);
            if (to > from)
                width += Shaping.Shape(fonts, settings.Visible[from..to], run.Style, settings.Scale).Width;
        }
        return width;
    }

    static float Add(FontLibrary fonts, string text, TextStyle style, float scale, float x,
        List<(SKTextBlob, float, TextStyle)> blobs, ref float ascent, ref float descent)
    {
        using var font = Shaping.Font(fonts, style, scale);
        // Skia's ascent is negative, so the minimum reaches highest: -30 with descent 10 in a
        // height of 48 gives baseline 34.
        ascent = Math.Min(ascent, font.Metrics.Ascent);
        descent = Math.Max(descent, font.Metrics.Descent);
        var shaped = Shaping.Shape(fonts, text, style, scale);
        if (Shaping.Blob(shaped, font) is { } blob)
            blobs.Add((blob, x, style));
        return shaped.Width;
    }
}
