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
        var y = verticalAlignment switch
        {
            VerticalAlign.Top => 0,
            VerticalAlign.Bottom => r.Height * scale - current.Height,
            _ => (r.Height * scale - current.Height) / 2,
        };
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

    // The lines may run past the rectangle, and glyphs past their lines: marks above and below, italics, the halo.
    protected internal override Rect? WorldDrawBounds(Rect r, Matrix3x2 world)
    {
        if (text.Length == 0)
            return Bound(r, world);
        var (current, atSize) = Current();
        var scale = current.Settings.Scale;
        var height = current.Height / scale;
        var top = verticalAlignment switch
        {
            VerticalAlign.Top => 0,
            VerticalAlign.Bottom => r.Height - height,
            _ => (r.Height - height) / 2,
        };
        float left = 0, right = r.Width;
        foreach (var line in current.Lines)
        {
            var x = (LineX(line, r.Width * scale) - scrollX * scale) / scale;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width / scale);
        }
        var margin = atSize * 0.75f + haloWidth + 2;
        var yTop = MathF.Min(0, top) - margin;
        var yBottom = MathF.Max(r.Height, top + height) + margin;
        var local = new Rect(r.XMin + left - margin, r.YMax - yBottom, right - left + 2 * margin, yBottom - yTop);
        return Bound(local, world);
    }

    float LineX(TextLine line, float width) => alignment switch
    {
        HorizontalAlign.Center => (width - line.Width) / 2,
        HorizontalAlign.Right => width - line.Width,
        _ => 0,
    };

    /// <summary>The x of the caret before a character of the visible text, in the rectangle's units from its left.</summary>
    internal float CaretX(int index)
    {
        var (current, _) = Current();
        var scale = current.Settings.Scale;
        if (current.Lines.Count == 0)
            return LineX(new TextLine(0, 0, 0, 0, 0, []), Rect.Rect.Width * scale) / scale - scrollX;
        var line = current.Lines.LastOrDefault(l => l.Start <= index) ?? current.Lines[0];
        index = Math.Clamp(index, line.Start, line.End);
        return (LineX(line, Rect.Rect.Width * scale) + current.PenAt(index, line)) / scale - scrollX;
    }

    /// <summary>The grapheme boundary of the first line nearest to an x in the rectangle's units.</summary>
    internal int IndexAtX(float x, IReadOnlyList<int> boundaries)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        foreach (var index in boundaries)
        {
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
