using SkiaSharp;
using Selvik.UI;

namespace Selvik.Login;

/// <summary>
/// The strip of board that the log-in screen's pieces stand on: a teak top seen a little from above, with its grid,
/// over a front rail with gold diamonds.
/// </summary>
public sealed class BoardStrip : Graphic
{
    const float RailHeight = 22;
    const float Inset = 40;

    public BoardStrip() => RaycastTarget = false;

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var c = context.Canvas;
        var a = context.Alpha * DrawColor.A;
        var w = Rect.Rect.Width;
        var top = Rect.Rect.Height - RailHeight;
        using (var builder = new SKPathBuilder())
        {
            builder.MoveTo(Inset, 0);
            builder.LineTo(w - Inset, 0);
            builder.LineTo(w, top);
            builder.LineTo(0, top);
            builder.Close();
            using var surface = builder.Detach();
            using var teak = new SKPaint { IsAntialias = true, Shader = Paint.Vertical(Palette.Teak, 0, top, a) };
            c.DrawPath(surface, teak);
        }
        using var grid = new SKPaint { IsAntialias = true, Color = Palette.Grid.WithAlpha(0.7f * a).ToSkia(), StrokeWidth = 2, Style = SKPaintStyle.Stroke };
        // The files run towards the far edge; the ranks are lines across, closer together further away.
        for (var i = 1; i < 8; i++)
            c.DrawLine(Inset + (i * (w - (2 * Inset)) / 8), 0, i * w / 8, top, grid);
        foreach (var f in new[] { 0.3f, 0.65f })
        {
            var y = top * f;
            var x = Inset * (1 - f);
            c.DrawLine(x, y, w - x, y, grid);
        }
        Paint.FillGradient(c, new SKRect(0, top, w, top + RailHeight), 4, Palette.Rail, a);
        using var edge = new SKPaint { IsAntialias = true, Color = Palette.GoldEdge.WithAlpha(a).ToSkia(), StrokeWidth = 2 };
        c.DrawLine(0, top + 1, w, top + 1, edge);
        using var diamond = new SKPaint { IsAntialias = true, Color = Palette.Gold.WithAlpha(a).ToSkia() };
        for (var i = 0; i < 8; i++)
        {
            c.Save();
            c.Translate((i + 0.5f) * w / 8, top + (RailHeight / 2) + 1);
            c.RotateDegrees(45);
            c.DrawRect(-4, -4, 8, 8, diamond);
            c.Restore();
        }
    }
}
