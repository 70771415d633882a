using SkiaSharp;
using Selvik.UI;

namespace Selvik.Match;

/// <summary>The light around the card of the side to move: a gold-light border with a soft gold glow.</summary>
public sealed class TurnGlow : Graphic
{
    public float Radius { get; init; } = Metrics.CardRadius;

    // The glow's blur of 14 fades out within three times that.
    protected override float DrawMargin => 44;

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var a = context.Alpha * DrawColor.A;
        var r = new SKRect(0, 0, Rect.Rect.Width, Rect.Rect.Height);
        Paint.Fill(context.Canvas, r, Radius, Palette.Gold.WithAlpha(0.45f), a, blur: 14);
        Paint.FillGradient(context.Canvas, r, Radius, ButtonColors.For(ButtonStyle.Secondary).Normal, a);
        Paint.Stroke(context.Canvas, r, Radius, 4, Palette.GoldLight, a);
    }
}

/// <summary>A round disc with a thin border, such as the side disc on an avatar.</summary>
public sealed class Disc : Graphic
{
    public Color Border { get; set; } = Palette.GoldEdge;

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var a = context.Alpha * DrawColor.A;
        var r = new SKRect(0, 0, Rect.Rect.Width, Rect.Rect.Height);
        Paint.Fill(context.Canvas, r, r.Height / 2, DrawColor, a / Math.Max(DrawColor.A, 0.001f));
        Paint.Stroke(context.Canvas, r, r.Height / 2, 3, Border, a / Math.Max(DrawColor.A, 0.001f));
    }
}

/// <summary>The chip of a captured-piece counter: teak once something was taken, a dark well while at zero.</summary>
public sealed class CaptureChip : Graphic
{
    bool lit;

    public bool Lit
    {
        get => lit;
        set
        {
            if (lit == value)
                return;
            lit = value;
            SetDirty();
        }
    }

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var a = context.Alpha;
        var r = new SKRect(0, 0, Rect.Rect.Width, Rect.Rect.Height);
        if (lit)
            Paint.FillGradient(context.Canvas, r, Metrics.ChipRadius, Palette.Teak, a);
        else
        {
            Paint.Fill(context.Canvas, r, Metrics.ChipRadius, Palette.Well, a);
            Paint.Stroke(context.Canvas, r, Metrics.ChipRadius, 2, Palette.Hairline, a);
        }
    }
}
