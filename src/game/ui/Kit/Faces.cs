using SkiaSharp;

namespace Selvik.UI;

/// <summary>The look of a button style in its three lit states, with its border, lip and text colours.</summary>
public readonly record struct ButtonColors(Gradient Normal, Gradient Hover, Gradient Pressed, Color Border, Color Lip, Color Text)
{
    public static ButtonColors For(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => new(
            new(Color.Hex("#FCE7A4"), Color.Hex("#CE9634")), new(Color.Hex("#FFF6D0"), Color.Hex("#E4B04C")),
            new(Color.Hex("#C08A2E"), Color.Hex("#D9A848")), Color.Hex("#FFF0BE"), Color.Hex("#7A5016"), Palette.Umber),
        ButtonStyle.Danger => new(
            new(Color.Hex("#C42F2A"), Color.Hex("#8C1518")), new(Color.Hex("#D03830"), Color.Hex("#A51C1E")),
            new(Color.Hex("#741014"), Color.Hex("#8C1518")), Color.Hex("#F08A72"), Color.Hex("#45080B"), Color.White),
        _ => new(
            new(Color.Hex("#5A1E24"), Color.Hex("#371116")), new(Color.Hex("#772A31"), Color.Hex("#4C181E")),
            new(Color.Hex("#260B0F"), Color.Hex("#371116")), Palette.GoldEdge, Color.Hex("#0C0305"), Palette.Ivory),
    };
}

/// <summary>Shared Skia drawing of the kit's shapes.</summary>
static class Paint
{
    public static SKShader Vertical(Gradient g, float top, float bottom, float alpha) =>
        SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
            [g.Top.WithAlpha(g.Top.A * alpha).ToSkia(), g.Bottom.WithAlpha(g.Bottom.A * alpha).ToSkia()], SKShaderTileMode.Clamp);

    public static void FillGradient(SKCanvas canvas, SKRect rect, float radius, Gradient g, float alpha) =>
        FillGradient(canvas, rect, radius, g, alpha, rect.Top, rect.Bottom);

    /// <summary>Fills the rounded rectangle with a gradient that runs from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void FillGradient(SKCanvas canvas, SKRect rect, float radius, Gradient g, float alpha, float top, float bottom)
    {
        var paint = Scratch();
        paint.Shader = CachedVertical(g, top, bottom, alpha);
        canvas.DrawRoundRect(rect, radius, radius, paint);
        paint.Shader = null;
    }

    // A still screen draws the same faces with the same gradients picture after picture; the shaders are kept,
    // a few dozen at most, rather than made anew for each shape.
    static SKShader CachedVertical(Gradient g, float top, float bottom, float alpha)
    {
        if (App.Current is not { } app)
            return Vertical(g, top, bottom, alpha);
        var cache = app.Single(static () => new ScratchPaint()).Gradients;
        var key = (g, top, bottom, alpha);
        if (cache.TryGetValue(key, out var kept))
            return kept;
        if (cache.Count >= ScratchPaint.KeptGradients)
        {
            foreach (var shader in cache.Values)
                shader.Dispose();
            cache.Clear();
        }
        return cache[key] = Vertical(g, top, bottom, alpha);
    }

    public static void Stroke(SKCanvas canvas, SKRect rect, float radius, float width, Color color, float alpha)
    {
        var paint = Scratch();
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.Color = color.WithAlpha(color.A * alpha).ToSkia();
        var inset = rect;
        inset.Inflate(-width / 2, -width / 2);
        canvas.DrawRoundRect(inset, radius - width / 2, radius - width / 2, paint);
    }

    public static void Fill(SKCanvas canvas, SKRect rect, float radius, Color color, float alpha, float blur = 0)
    {
        using var mask = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
        var paint = Scratch();
        paint.Color = color.WithAlpha(color.A * alpha).ToSkia();
        paint.MaskFilter = mask;
        canvas.DrawRoundRect(rect, radius, radius, paint);
        paint.MaskFilter = null;
    }

    // Every face draws a few shapes in every drawn frame; one paint per client, reset for each shape, keeps a
    // picture from making and finalising dozens of them.
    static SKPaint Scratch()
    {
        var paint = App.Current is { } app ? app.Single(static () => new ScratchPaint()).Paint : new SKPaint();
        paint.Reset();
        paint.IsAntialias = true;
        return paint;
    }

    sealed class ScratchPaint
    {
        public const int KeptGradients = 64;

        public readonly SKPaint Paint = new();

        public readonly Dictionary<(Gradient, float, float, float), SKShader> Gradients = [];
    }
}

/// <summary>
/// A panel: the panel gradient, a hairline border and a dark copy a little lower; a window adds the gold border, the
/// inset gold line and a round of larger corners.
/// </summary>
public sealed class PanelFace : Graphic
{
    public bool Window { get; init; }

    public float Radius { get; init; } = Metrics.CardRadius;

    // The dark copy lies 5 below.
    protected override float DrawMargin => 8;

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var a = context.Alpha * DrawColor.A;
        var r = new SKRect(0, 0, Rect.Rect.Width, Rect.Rect.Height);
        var c = context.Canvas;
        var shadow = r;
        shadow.Offset(0, 5);
        Paint.Fill(c, shadow, Radius, Color.Black.WithAlpha(0.35f), a);
        Paint.FillGradient(c, r, Radius, Palette.Panel, a);
        if (!Window)
        {
            Paint.Stroke(c, r, Radius, Metrics.PanelBorder, Palette.Hairline, a);
            return;
        }
        Paint.Stroke(c, r, Radius, Metrics.WindowBorder, Palette.Gold, a);
        var inner = r;
        inner.Inflate(-Metrics.WindowInnerLineInset, -Metrics.WindowInnerLineInset);
        Paint.Stroke(c, inner, Radius - Metrics.WindowInnerLineInset, 1.5f, Palette.Gold.WithAlpha(0.4f), a);
    }
}

/// <summary>The sunken well of a field, tabs or a slider's track; a field's border lights up on focus or error.</summary>
public sealed class WellFace : Graphic
{
    public float Radius { get; set; } = Metrics.FieldRadius;

    /// <summary>The border; none for a well without one.</summary>
    public Color? Border { get; set; } = Palette.FieldBorder;

    public float BorderWidth { get; set; } = 2;

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var a = context.Alpha * DrawColor.A;
        var r = new SKRect(0, 0, Rect.Rect.Width, Rect.Rect.Height);
        var radius = Math.Min(Radius, r.Height / 2);
        Paint.Fill(context.Canvas, r, radius, Palette.Well, a);
        if (Border is { } border)
            Paint.Stroke(context.Canvas, r, radius, BorderWidth, border, a);
    }
}

/// <summary>The ground of every screen: a radial lacquer gradient under a faint gold lattice.</summary>
public sealed class GroundFace : Graphic
{
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    SKPaint? strips;
    SKImage? picture;
    SKSizeI pictureSize;

    /// <summary>The tile laid over the lacquer from the lower left corner at its natural size; none for bare lacquer.</summary>
    public Sprite? Lattice { get; init; }

    /// <summary>The opacity of the lattice over the lacquer.</summary>
    public float LatticeAlpha { get; init; } = 0.05f;

    /// <summary>
    /// A graphic drawn after the ground that paints every pixel of its rectangle opaque, such as the board's rail:
    /// while it is shown whole and square to the screen, the ground leaves out what it covers.
    /// </summary>
    public Graphic? Cover { get; set; }

    protected override void Render(RenderContext context)
    {
        var w = Rect.Rect.Width;
        var h = Rect.Rect.Height;
        var a = context.Alpha * DrawColor.A;
        if (a <= 0 || w <= 0 || h <= 0)
            return;
        using var scope = context.RectSpace(Rect);
        // The ground covers the screen under everything, every drawn frame: painted once for its size and then laid
        // down as one picture, it costs what any full-screen picture costs instead of a gradient and a hundred tiles.
        var ppu = RenderContext.PixelsPerUnit(Rect);
        var size = new SKSizeI(Math.Max(1, (int)MathF.Round(w * ppu)), Math.Max(1, (int)MathF.Round(h * ppu)));
        if (picture is null || size != pictureSize)
        {
            picture?.Dispose();
            picture = PaintGround(w, h, size, ppu);
            pictureSize = size;
        }
        if (Hole(w, h, ppu) is not { } hole)
        {
            context.Canvas.DrawImage(picture, new SKRect(0, 0, w, h), Sampling, context.Fill(Color.White.WithAlpha(DrawColor.A)));
            return;
        }
        // The software rasteriser shades every pixel drawn, hidden or not: round the cover the ground is laid in
        // up to four strips, above, below and beside it. Their edges are not softened, so that the pixels where
        // two strips meet are each drawn once, by one of them.
        var paint = strips ??= new SKPaint { IsAntialias = false };
        paint.Color = Color.White.WithAlpha(a).ToSkia();
        var scale = size.Width / w;
        void Strip(SKRect part)
        {
            if (part.Width > 0 && part.Height > 0)
            {
                var source = new SKRect(part.Left * scale, part.Top * scale, part.Right * scale, part.Bottom * scale);
                context.Canvas.DrawImage(picture, source, part, Sampling, paint);
            }
        }
        Strip(new SKRect(0, 0, w, hole.Top));
        Strip(new SKRect(0, hole.Bottom, w, h));
        Strip(new SKRect(0, hole.Top, hole.Left, hole.Bottom));
        Strip(new SKRect(hole.Right, hole.Top, w, hole.Bottom));
    }

    /// <summary>What the cover hides of the ground, in the ground's space from its upper left corner, y down.</summary>
    SKRect? Hole(float w, float h, float ppu)
    {
        if (Cover is not { IsActiveAndEnabled: true } cover || cover.DrawColor.A < 1 || GroupAlpha(cover.Object) < 1)
            return null;
        var m = cover.Rect.WorldMatrix;
        var own = Rect.WorldMatrix;
        // A turned cover would leave corners of its bounds bare.
        if (m.M12 != 0 || m.M21 != 0 || own.M12 != 0 || own.M21 != 0)
            return null;
        var toGround = Rect.InverseWorldMatrix;
        var r = cover.Rect.Rect;
        var a = Vector2.Transform(Vector2.Transform(r.Min, m), toGround);
        var b = Vector2.Transform(Vector2.Transform(r.Max, m), toGround);
        var g = Rect.Rect;
        // A pixel in from each side that lies within the ground: the cover's antialiased edges still lie on the
        // ground, with no seam between. A side at or past the ground's own edge leaves no strip there.
        var inset = 1 / Math.Max(ppu, 0.0001f);
        static float In(float edge, float inset, float limit) => edge <= 0 ? 0 : MathF.Min(limit, edge + inset);
        static float Out(float edge, float inset, float limit) => edge >= limit ? limit : MathF.Max(0, edge - inset);
        var hole = new SKRect(
            In(MathF.Min(a.X, b.X) - g.XMin, inset, w),
            In(g.YMax - MathF.Max(a.Y, b.Y), inset, h),
            Out(MathF.Max(a.X, b.X) - g.XMin, inset, w),
            Out(g.YMax - MathF.Min(a.Y, b.Y), inset, h));
        return hole.Width > 0 && hole.Height > 0 ? hole : null;
    }

    // The opacity that the canvas groups above an object hand down to it.
    static float GroupAlpha(SceneObject node)
    {
        var alpha = 1f;
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                    break;
            }
        }
        return alpha;
    }

    SKImage PaintGround(float w, float h, SKSizeI size, float ppu)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Scale(size.Width / w, size.Height / h);
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.5f, h * 0.2f), MathF.Max(w, h) * 0.9f,
            [Palette.Oxblood.ToSkia(), Palette.Lacquer.ToSkia(), Palette.Ink.ToSkia()], [0, 0.45f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
            canvas.DrawRect(0, 0, w, h, paint);
        if (Lattice is { Size: { X: > 0, Y: > 0 } tile } lattice)
        {
            var image = lattice.TextureFor(ppu).Image;
            var uv = lattice.UvRect;
            var source = new SKRect(uv.X * image.Width, (1 - uv.YMax) * image.Height, uv.XMax * image.Width, (1 - uv.Y) * image.Height);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha((byte)MathF.Round(255 * LatticeAlpha)) };
            canvas.ClipRect(new SKRect(0, 0, w, h));
            // Tiles start at the lower left corner, as the local space does.
            for (var y = h; y > 0; y -= tile.Y)
            {
                for (var x = 0f; x < w; x += tile.X)
                    canvas.DrawImage(image, source, new SKRect(x, y - tile.Y, x + tile.X, y), Sampling, paint);
            }
        }
        return surface.Snapshot().ToRasterImage(ensurePixelData: true);
    }

    // A copy paints a picture of its own rather than share one that either could dispose.
    protected override void OnCloned(CloneMap map)
    {
        picture = null;
        strips = null;
    }

    protected override void OnDestroy()
    {
        picture?.Dispose();
        picture = null;
        strips?.Dispose();
        strips = null;
    }
}

/// <summary>A ring of gold that turns while it is shown, for waits.</summary>
public sealed class SpinnerFace : Graphic
{
    float angle;

    protected override void OnUpdate()
    {
        // Real time: a wait turns even while the game's clock is stopped.
        angle = (angle + 300 * (App?.Time.UnscaledDeltaTime ?? 0)) % 360;
        // The loading screen is kept, faded out, for the whole run: a turn that no one can see draws no picture.
        if (Seen())
            SetDirty();
    }

    bool Seen()
    {
        if (DrawColor.A <= 0)
            return false;
        for (var node = Object; node is not null; node = node.Parent)
        {
            if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                if (group.Alpha <= 0)
                    return false;
                if (group.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var size = MathF.Min(Rect.Rect.Width, Rect.Rect.Height);
        var a = context.Alpha * DrawColor.A;
        var x = (Rect.Rect.Width - size) / 2;
        var y = (Rect.Rect.Height - size) / 2;
        var r = new SKRect(x + 6, y + 6, x + size - 6, y + size - 6);
        using var track = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Palette.Hairline.WithAlpha(a).ToSkia() };
        context.Canvas.DrawOval(r, track);
        using var arc = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 8,
            StrokeCap = SKStrokeCap.Round,
            Color = Palette.Gold.WithAlpha(a).ToSkia(),
        };
        context.Canvas.DrawArc(r, angle, 100, false, arc);
    }
}
