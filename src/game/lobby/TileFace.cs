using SkiaSharp;
using Selvik.UI;

namespace Selvik.Lobby;

/// <summary>The face of a lobby card: its own gradient (three stops run left to right), a gold edge and a dark drop.</summary>
public sealed class TileFace : Graphic
{
    public required Color[] Colors { get; init; }

    public bool Horizontal { get; init; }

    public float Radius { get; init; } = Metrics.CardRadius;

    public Color Border { get; init; } = Palette.GoldEdge;

    public float BorderWidth { get; init; } = 3;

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
        var end = Horizontal ? new SKPoint(r.Right, 0) : new SKPoint(0, r.Bottom);
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), end,
            [.. Colors.Select(k => k.WithAlpha(k.A * a).ToSkia())], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            c.DrawRoundRect(r, Radius, Radius, paint);
        Paint.Stroke(c, r, Radius, BorderWidth, Border, a);
    }
}
