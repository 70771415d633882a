using System.Globalization;
using SkiaSharp;

namespace Stage;

/// <summary>What a text is laid out with; two equal settings give the same layout, so it is kept until they change.</summary>
readonly record struct LayoutSettings(
    string Visible, StyledRun[] Runs, float MaxWidth, float MaxHeight, bool Wrap, bool Ellipsis, float LineSpacing, float Scale)
{
    public bool Equals(LayoutSettings other) =>
        Visible == other.Visible && Runs.AsSpan().SequenceEqual(other.Runs) && MaxWidth == other.MaxWidth
        && MaxHeight == other.MaxHeight && Wrap == other.Wrap && Ellipsis == other.Ellipsis
        && LineSpacing == other.LineSpacing && Scale == other.Scale;

    public override int GetHashCode() => HashCode.Combine(Visible, Runs.Length, MaxWidth, MaxHeight, Wrap, Scale);
}

/// <summary>One laid-out line: its glyph runs, in pixels from the line's left end and its baseline.</summary>
sealed record TextLine(int Start, int End, float Width, float Height, float Baseline, List<(SKTextBlob Blob, float X, TextStyle Style)> Blobs, bool Cut = false);

/// <summary>
/// A text broken into lines. Lines break after spaces and zero-width spaces and at line feeds; a word longer than the
/// line breaks between grapheme clusters, never inside one. Sizes are in pixels; divide by the scale for local units.
/// </summary>
sealed class TextLayout : IDisposable
{
    const string EllipsisMark = "\u2026";

    readonly FontLibrary fonts;
    readonly LayoutSettings settings;
    readonly float[] pen;

    public TextLayout(FontLibrary fonts, LayoutSettings settings)
    {
        this.fonts = fonts;
        this.settings = settings;
        var text = settings.Visible;
        pen = new float[text.Length + 1];
        var origin = 0f;
        foreach (var run in settings.Runs)
        {
            var part = text.Substring(run.Start, run.Length);
            var shaped = Shaping.Shape(fonts, part, run.Style, settings.Scale);
            Shaping.Boundaries(shaped, part, run.Start, origin, pen);
            origin += shaped.Width;
        }
        var ranges = Break();
        Lines = Build(ranges);
        Width = Lines.Count == 0 ? 0 : Lines.Max(l => l.Width);
        Height = Lines.Sum(l => l.Height);
    }

    public LayoutSettings Settings => settings;

    public List<TextLine> Lines { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>Whether the lines, before any ellipsis, fitted the box.</summary>
    public bool Fits { get; private set; } = true;

    /// <summary>The pen position at a grapheme boundary, counted from the start of its line.</summary>
    public float PenAt(int index, TextLine line) => pen[index] - pen[line.Start];

    float Span(int from, int to) => pen[to] - pen[from];

    List<(int Start, int End, bool Cut)> Break()
    {
        var text = settings.Visible;
        var lines = new List<(int, int, bool)>();
        var maxWidth = settings.Wrap ? settings.MaxWidth * settings.Scale : float.PositiveInfinity;
        var start = 0;
        while (start <= text.Length)
        {
            var feed = text.IndexOf('\n', start);
            var end = feed < 0 ? text.Length : feed;
            BreakParagraph(start, end, maxWidth, lines);
            if (feed < 0)
                break;
            start = feed + 1;
        }
        return Clip(lines);
    }

    void BreakParagraph(int start, int end, float maxWidth, List<(int, int, bool)> lines)
    {
        var text = settings.Visible;
        var lineStart = start;
        var lastBreak = -1;
        var at = start;
        while (at < end)
        {
            var next = at + StringInfo.GetNextTextElementLength(text.AsSpan(at, end - at));
            var space = text[at] is ' ' or '\u200B';
            // Within half a pixel is a fit, as the clip below counts it: a box sized to the text's own preferred width
            // at a scale that is no power of two comes out a rounding error narrower than the text.
            if (!space && Span(lineStart, next) > maxWidth + 0.5f && next - lineStart > 0 && at > lineStart)
            {
                var cut = lastBreak > lineStart ? lastBreak : at;
                lines.Add((lineStart, cut, false));
                lineStart = cut;
                while (lineStart < end && text[lineStart] is ' ' or '\u200B')
                    lineStart++;
                lastBreak = -1;
                at = lineStart;
                continue;
            }
            if (space)
                lastBreak = next;
            at = next;
        }
        lines.Add((lineStart, end, false));
    }

    List<(int Start, int End, bool Cut)> Clip(List<(int Start, int End, bool Cut)> lines)
    {
        var maxWidth = settings.MaxWidth * settings.Scale;
        var maxHeight = settings.MaxHeight * settings.Scale;
        var keep = lines.Count;
        var height = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            height += LineHeight(lines[i].Start, lines[i].End);
            if (height > maxHeight + 0.5f && i > 0)
            {
                keep = i;
                break;
            }
        }
        var last = lines[keep - 1];
        var tooWide = Span(last.Start, TrimEnd(last.Start, last.End)) > maxWidth + 0.5f;
        Fits = keep == lines.Count && !lines.Any(l => Span(l.Start, TrimEnd(l.Start, l.End)) > maxWidth + 0.5f);
        if (!settings.Ellipsis || (keep == lines.Count && !tooWide))
            return lines;
        var room = maxWidth - EllipsisWidth(last.End > last.Start ? last.End - 1 : last.Start);
        var end = TrimEnd(last.Start, last.End);
        while (end > last.Start && Span(last.Start, end) > room)
            end = PreviousBoundary(last.Start, end);
        end = TrimEnd(last.Start, end);
        lines.RemoveRange(keep - 1, lines.Count - keep + 1);
        lines.Add((last.Start, end, true));
        return lines;
    }

    int TrimEnd(int start, int end)
    {
        while (end > start && settings.Visible[end - 1] is ' ' or '\u200B')
            end--;
        return end;
    }

    int PreviousBoundary(int start, int end)
    {
        var at = start;
        var previous = start;
        while (at < end)
        {
            previous = at;
            at += StringInfo.GetNextTextElementLength(settings.Visible, at);
        }
        return previous;
    }

    TextStyle StyleAt(int index)
    {
        foreach (var run in settings.Runs)
        {
            if (index >= run.Start && index < run.Start + run.Length)
                return run.Style;
        }
        return settings.Runs.Length > 0 ? settings.Runs[^1].Style : default;
    }

    float EllipsisWidth(int index) => Shaping.Shape(fonts, EllipsisMark, StyleAt(index), settings.Scale).Width;

    float LineHeight(int start, int end) => Math.Max(MaxSize(start, end) * settings.Scale, 0) * settings.LineSpacing;

    float MaxSize(int start, int end)
    {
        var size = 0f;
        foreach (var run in settings.Runs)
        {
            if (run.Start < Math.Max(end, start + 1) && run.Start + run.Length > start)
                size = Math.Max(size, run.Style.Size);
        }
        return size > 0 ? size : StyleAt(start).Size;
    }

    List<TextLine> Build(List<(int Start, int End, bool Cut)> ranges)
    {
        var lines = new List<TextLine>(ranges.Count);
        foreach (var (start, end, cut) in ranges)
            lines.Add(TextLines.Build(fonts, settings, start, end, cut ? EllipsisMark : null, LineHeight(start, end)));
        return lines;
    }

    public void Dispose()
    {
        foreach (var line in Lines)
        {
            foreach (var (blob, _, _) in line.Blobs)
                blob.Dispose();
        }
    }
}
