using SkiaSharp;

namespace Stage;

/// <summary>A paint that multiplies a picture by a tint, remade only when the tint changes.</summary>
sealed class TintPaint
{
    readonly SKPaint paint = new() { IsAntialias = true };
    SKColor current = SKColors.White;

    /// <summary>The paint for <paramref name="tint"/> at the context's opacity; do not keep it.</summary>
    public SKPaint For(Color tint, float alpha)
    {
        var color = tint.WithAlpha(tint.A * alpha).ToSkia();
        if (color != current)
        {
            current = color;
            paint.ColorFilter?.Dispose();
            // Modulate multiplies the premultiplied picture by the premultiplied tint, alpha included.
            paint.ColorFilter = color == SKColors.White ? null : SKColorFilter.CreateBlendMode(color, SKBlendMode.Modulate);
        }
        paint.Shader = null;
        return paint;
    }
}
