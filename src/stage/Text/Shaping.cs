using System.Globalization;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Stage;

/// <summary>Shapes stretches of text with HarfBuzz, so that stacked Thai marks take the places the font gives them.</summary>
static class Shaping
{
    /// <summary>One shaped stretch: glyphs, their positions from its start, and its advance.</summary>
    public sealed record Shaped(ushort[] Glyphs, SKPoint[] Positions, uint[] Clusters, float Width);

    public static SKFont Font(FontLibrary fonts, TextStyle style, float scale) =>
        new(fonts.Typeface(style.Weight, style.Italic), style.Size * scale)
        {
            Subpixel = true,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.None,
        };

    public static Shaped Shape(FontLibrary fonts, string text, TextStyle style, float scale)
    {
        using var font = Font(fonts, style, scale);
        using var buffer = new HarfBuzzSharp.Buffer();
        // Clusters count UTF-16 units of the stretch, so they line up with string indices.
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        var result = fonts.Shaper(style.Weight, style.Italic).Shape(buffer, 0, 0, font);
        var glyphs = new ushort[result.Codepoints.Length];
        for (var i = 0; i < glyphs.Length; i++)
            glyphs[i] = (ushort)result.Codepoints[i];
        return new Shaped(glyphs, result.Points, result.Clusters, result.Width);
    }

    /// <summary>The pen position at each grapheme boundary of a shaped stretch, written into <paramref name="pen"/>.</summary>
    public static void Boundaries(Shaped shaped, string text, int offset, float origin, float[] pen)
    {
        var glyph = 0;
        var at = 0;
        while (at < text.Length)
        {
            while (glyph < shaped.Clusters.Length && shaped.Clusters[glyph] < at)
                glyph++;
            pen[offset + at] = origin + (glyph < shaped.Positions.Length ? shaped.Positions[glyph].X : shaped.Width);
            at += StringInfo.GetNextTextElementLength(text, at);
        }
        pen[offset + text.Length] = origin + shaped.Width;
    }

    public static SKTextBlob? Blob(Shaped shaped, SKFont font)
    {
        if (shaped.Glyphs.Length == 0)
            return null;
        using var builder = new SKTextBlobBuilder();
        var run = builder.AllocatePositionedRun(font, shaped.Glyphs.Length);
        run.SetGlyphs(shaped.Glyphs);
        run.SetPositions(shaped.Positions);
        return builder.Build();
    }
}
