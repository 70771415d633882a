using SkiaSharp;

namespace Stage;

public sealed partial class Text
{
    SKPaint paint = new() { IsAntialias = true };
    SKPaint? haloPaint;
    (string Source, TextStyle Base, bool Rich, string Visible, StyledRun[] Runs)? parsed;
    TextLayout? layout;
    float layoutSize;

    /// <summary>How many layouts were made; a still text makes none.</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The size the text is drawn at after shrinking to fit.</summary>
    public float FittedSize => Current().Size;

    (string Visible, StyledRun[] Runs) Parsed() => Parsed(size);

    (string Visible, StyledRun[] Runs) Parsed(float atSize)
    {
        var style = new TextStyle(weight, italic, atSize, null);
        if (parsed is { } p && p.Source == text && p.Base == style && p.Rich == richText)
            return (p.Visible, p.Runs);
        var (visible, runs) = Stage.RichText.Parse(text, style, richText);
        parsed = (text, style, richText, visible, [.. runs]);
        return (visible, parsed.Value.Runs);
    }

    FontLibrary Fonts => App is { } app ? FontLibrary.Of(app) : FontLibrary.Current;

    float Scale => Object is null ? 1 : Math.Max(RenderContext.PixelsPerUnit(Rect), 0.01f);

    LayoutSettings Settings(float width, float height, bool wrapLines, bool ellipsis, float atSize)
    {
        var (visible, runs) = Parsed(atSize);
        return new LayoutSettings(visible, runs, width, height, wrapLines, ellipsis, lineSpacing, Scale);
    }

    (float Width, float Height) Measure(float width, float height, bool wrapLines, bool ellipsis, float atSize)
    {
        using var measured = new TextLayout(Fonts, Settings(width, height, wrapLines, ellipsis, atSize));
        return (measured.Width / Scale, measured.Height / Scale);
    }

    (TextLayout Layout, float Size) Current()
    {
        var r = Rect.Rect;
        var ellipsis = overflow == TextOverflow.Ellipsis;
        var atSize = shrinkToFit ? Fit(r.Width, r.Height) : size;
        var wanted = Settings(r.Width, r.Height, wrap, ellipsis, atSize);
        if (layout is null || layoutSize != atSize || !Same(layout, wanted))
        {
            layout?.Dispose();
            layout = new TextLayout(Fonts, wanted);
            layoutSize = atSize;
            LayoutCount++;
        }
        return (layout, atSize);
    }

    static bool Same(TextLayout made, LayoutSettings wanted) => made.Settings.Equals(wanted);

    float Fit(float width, float height)
    {
        if (layout is not null && layoutSize > 0 && Same(layout, Settings(width, height, wrap, false, layoutSize)) && layout.Fits
            && (layoutSize >= size || !FitsAt(Math.Min(size, layoutSize + 1), width, height)))
            return layoutSize;
        var low = Math.Min(minSize, size);
        var high = size;
        if (FitsAt(high, width, height))
            return high;
        // Whole sizes are enough: the look uses none in between.
        while (high - low > 1)
        {
            var mid = MathF.Floor((low + high) / 2);
            if (FitsAt(mid, width, height))
                low = mid;
            else
                high = mid;
        }
        return low;
    }

    bool FitsAt(float atSize, float width, float height)
    {
        using var trial = new TextLayout(Fonts, Settings(width, height, wrap, false, atSize));
        return trial.Fits;
    }

    protected internal override void Render(RenderContext context)
    {
        if (DrawColor.A <= 0 || text.Length == 0)
            return;
        var (current, _) = Current();
        var scale = current.Settings.Scale;
        var r = Rect.Rect;
        using var canvas = context.RectSpace(Rect);
        context.Canvas.Scale(1 / scale);
        var y = TopOf(current, r.Height * scale) - scrollY * scale;
        foreach (var line in current.Lines)
        {
            var x = LineX(line, r.Width * scale) - scrollX * scale;
            if (haloWidth > 0 && halo.A > 0)
            {
                haloPaint ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
                haloPaint.StrokeWidth = haloWidth * 2 * scale;
                haloPaint.Color = halo.WithAlpha(halo.A * DrawColor.A * context.Alpha).ToSkia();
                foreach (var (blob, offset, _) in line.Blobs)
                    context.Canvas.DrawText(blob, x + offset, y + line.Baseline, haloPaint);
            }
            foreach (var (blob, offset, style) in line.Blobs)
            {
                var tint = style.Color ?? DrawColor;
                paint.Color = tint.WithAlpha(tint.A * (style.Color is null ? 1 : DrawColor.A) * context.Alpha).ToSkia();
                context.Canvas.DrawText(blob, x + offset, y + line.Baseline, paint);
            }
            y += line.Height;
        }
    }

    float TopOf(TextLayout current, float height) => verticalAlignment switch
    {
        VerticalAlign.Top => 0,
        VerticalAlign.Bottom => height - current.Height,
        _ => (height - current.Height) / 2,
    };

    float LineX(TextLine line, float width) => alignment switch
    {
        HorizontalAlign.Center => (width - line.Width) / 2,
        HorizontalAlign.Right => width - line.Width,
        _ => 0,
    };

    /// <summary>The x of the caret before a character of the visible text, in the rectangle's units from its left.</summary>
    internal float CaretX(int index) => CaretBox(index).X;

    /// <summary>
    /// Where the caret before a character of the visible text stands: its x from the rectangle's left, and the top and
    /// height of its line from the rectangle's top, in the rectangle's units. A character that a wrap moved down is at
    /// the start of the lower line.
    /// </summary>
    internal (float X, float Top, float Height) CaretBox(int index)
    {
        var (current, _) = Current();
        var scale = current.Settings.Scale;
        var r = Rect.Rect;
        var top = TopOf(current, r.Height * scale);
        if (current.Lines.Count == 0)
        {
            var empty = size * lineSpacing * scale;
            return (LineX(new TextLine(0, 0, 0, 0, 0, []), r.Width * scale) / scale - scrollX, (r.Height * scale - empty) / 2 / scale - scrollY, size * lineSpacing);
        }
        var at = LineIndex(current, index);
        for (var i = 0; i < at; i++)
            top += current.Lines[i].Height;
        var line = current.Lines[at];
        index = Math.Clamp(index, line.Start, line.End);
        return ((LineX(line, r.Width * scale) + current.PenAt(index, line)) / scale - scrollX, top / scale - scrollY, line.Height / scale);
    }

    /// <summary>The boxes that a run of the visible text covers, one for each line it is on, in the rectangle's units.</summary>
    internal List<(float From, float To, float Top, float Height)> Spans(int from, int to)
    {
        var spans = new List<(float, float, float, float)>();
        var (current, _) = Current();
        var scale = current.Settings.Scale;
        var width = Rect.Rect.Width * scale;
        var top = TopOf(current, Rect.Rect.Height * scale);
        foreach (var line in current.Lines)
        {
            var start = Math.Max(from, line.Start);
            var end = Math.Min(to, line.End);
            if (end > start)
            {
                var x = LineX(line, width);
                spans.Add(((x + current.PenAt(start, line)) / scale - scrollX, (x + current.PenAt(end, line)) / scale - scrollX,
                    top / scale - scrollY, line.Height / scale));
            }
            top += line.Height;
        }
        return spans;
    }

    static int LineIndex(TextLayout current, int index)
    {
        var at = current.Lines.FindLastIndex(l => l.Start <= index);
        return Math.Max(at, 0);
    }

    /// <summary>The visible text as it is laid out in its rectangle, one entry for each line, an ellipsis included.</summary>
    public IReadOnlyList<string> VisibleLines
    {
        get
        {
            var (current, _) = Current();
            var visible = current.Settings.Visible;
            return [.. current.Lines.Select(l => visible[l.Start..l.End] + (l.Cut ? "\u2026" : ""))];
        }
    }

    /// <summary>How many lines the text is laid out in.</summary>
    internal int LineCount => Math.Max(Current().Layout.Lines.Count, 1);

    /// <summary>The line a character of the visible text is on, and where that line starts and ends.</summary>
    internal (int Line, int Start, int End) LineAt(int index)
    {
        var (current, _) = Current();
        if (current.Lines.Count == 0)
            return (0, 0, 0);
        var at = LineIndex(current, index);
        return (at, current.Lines[at].Start, current.Lines[at].End);
    }

    /// <summary>The height of all the lines, in the rectangle's units.</summary>
    internal float LinesHeight
    {
        get
        {
            var (current, _) = Current();
            return current.Height / current.Settings.Scale;
        }
    }

    /// <summary>The grapheme boundary of the first line nearest to an x in the rectangle's units.</summary>
    internal int IndexAtX(float x, IReadOnlyList<int> boundaries) => IndexAt(x, float.NegativeInfinity, boundaries);

    /// <summary>The grapheme boundary nearest to a point, on the line under its y (clamped to the first and last line).</summary>
    internal int IndexAt(float x, float y, IReadOnlyList<int> boundaries)
    {
        var (current, _) = Current();
        var line = current.Lines.Count == 0 ? null : current.Lines[0];
        var top = CaretBox(0).Top;
        foreach (var candidate in current.Lines)
        {
            line = candidate;
            top += candidate.Height / current.Settings.Scale;
            if (y < top)
                break;
        }
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        foreach (var index in boundaries)
        {
            if (line is not null && (index < line.Start || index > line.End))
                continue;
            var distance = MathF.Abs(CaretX(index) - x);
            if (distance < bestDistance)
            {
                best = index;
                bestDistance = distance;
            }
        }
        return best;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        // A copy draws with its own paint and lays itself out again.
        paint = new SKPaint { IsAntialias = true };
        haloPaint = null;
        layout = null;
        parsed = null;
    }

    protected internal override void OnDestroy()
    {
        layout?.Dispose();
        layout = null;
        paint.Dispose();
        haloPaint?.Dispose();
    }
}
