using SkiaSharp;

namespace Stage;

/// <summary>
/// What a graphic draws with: the Skia canvas, the opacity handed down by canvas groups, and two ways to place the
/// drawing: <see cref="RectSpace"/>, with the origin at the rectangle's upper left and y down as Skia draws, and
/// <see cref="LocalSpace"/>, the object's own space with y up, for meshes.
/// </summary>
public sealed class RenderContext
{
    readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };

    internal RenderContext(SKCanvas canvas, float screenHeight, float pixelScale)
    {
        Canvas = canvas;
        ScreenHeight = screenHeight;
        PixelScale = pixelScale;
    }

    public SKCanvas Canvas { get; }

    /// <summary>The parts of the screen being drawn again, or null when all of it is.</summary>
    internal IReadOnlyList<SKRectI>? Damage { get; init; }

    /// <summary>Whether the graphic's last surveyed place meets what is being drawn.</summary>
    internal bool Reaches(Graphic graphic) => Reaches(graphic.Drawn.Bounds);

    internal bool Reaches(SKRectI bounds)
    {
        if (Damage is not { } damage)
            return true;
        for (var i = 0; i < damage.Count; i++)
        {
            if (damage[i].IntersectsWith(bounds))
                return true;
        }
        return false;
    }

    /// <summary>The opacity of the canvas groups above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1;

    float ScreenHeight { get; }

    /// <summary>Screen pixels per window point.</summary>
    public float PixelScale { get; }

    /// <summary>How many screen pixels one local unit of the object covers, for rasterising at the real size.</summary>
    public static float PixelsPerUnit(RectTransform rect)
    {
        var m = rect.WorldMatrix;
        return MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
    }

    // The place of the object being drawn, passed down the tree by the renderer, so that a graphic placing itself does
    // not walk up to the root.
    RectTransform? placed;
    Rect placedRect;
    Matrix3x2 placedWorld;

    internal void Place(RectTransform transform, Rect rect, Matrix3x2 world)
    {
        placed = transform;
        placedRect = rect;
        placedWorld = world;
    }

    (Rect Rect, Matrix3x2 World) PlaceOf(RectTransform rect) =>
        ReferenceEquals(rect, placed) ? (placedRect, placedWorld) : (rect.Rect, rect.WorldMatrix);

    /// <summary>Draws in the rectangle's space: (0, 0) at its upper left corner, y down, in local units.</summary>
    public Scope RectSpace(RectTransform rect)
    {
        var (r, world) = PlaceOf(rect);
        var toRect = new Matrix3x2(1, 0, 0, -1, r.XMin, r.YMax);
        return Place(toRect * world);
    }

    /// <summary>Draws in the object's local space: the pivot at the origin, y up.</summary>
    public Scope LocalSpace(RectTransform rect) => Place(PlaceOf(rect).World);

    Scope Place(Matrix3x2 world)
    {
        var count = Canvas.Save();
        SetMatrix(world);
        return new Scope(Canvas, count);
    }

    internal void SetRectMatrix(RectTransform rect)
    {
        var (r, world) = PlaceOf(rect);
        SetMatrix(new Matrix3x2(1, 0, 0, -1, r.XMin, r.YMax) * world);
    }

    void SetMatrix(Matrix3x2 world)
    {
        var screen = world * new Matrix3x2(1, 0, 0, -1, 0, ScreenHeight);
        var matrix = new SKMatrix(screen.M11, screen.M21, screen.M31, screen.M12, screen.M22, screen.M32, 0, 0, 1);
        Canvas.SetMatrix(matrix);
    }

    /// <summary>A shared fill paint of the colour at the inherited opacity; do not keep it.</summary>
    public SKPaint Fill(Color color)
    {
        fill.Shader = null;
        fill.ColorFilter = null;
        fill.Color = color.WithAlpha(color.A * Alpha).ToSkia();
        return fill;
    }

    public void FillRoundRect(SKRect rect, float radius, Color color)
    {
        var paint = Fill(color);
        if (radius > 0)
            Canvas.DrawRoundRect(rect, radius, radius, paint);
        else
            Canvas.DrawRect(rect, paint);
    }

    /// <summary>Restores the canvas when disposed.</summary>
    public readonly struct Scope(SKCanvas canvas, int count) : IDisposable
    {
        public void Dispose() => canvas.RestoreToCount(count);
    }
}
