using SkiaSharp;

namespace Stage;

/// <summary>A graphic that shows a texture, or a region of it chosen by a rectangle of texture coordinates.</summary>
public sealed class RawImage : Graphic
{
    readonly TintPaint tint = new();
    Texture? texture;
    Rect uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            SetDirty();
        }
    }

    /// <summary>The region shown, as shares of the texture with (0, 0) at its lower left; beyond 0..1 it repeats.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            uvRect = value;
            SetDirty();
        }
    }

    /// <summary>Sizes the rectangle to the shown region's pixels.</summary>
    public void SetNativeSize()
    {
        if (texture is null)
            return;
        Rect.SetSizeWithCurrentAnchors(0, MathF.Round(texture.Width * uvRect.Width));
        Rect.SetSizeWithCurrentAnchors(1, MathF.Round(texture.Height * uvRect.Height));
    }

    protected internal override void Render(RenderContext context)
    {
        var color = DrawColor;
        var size = Rect.Rect.Size;
        if (color.A * context.Alpha <= 0 || size.X <= 0 || size.Y <= 0 || uvRect.Width == 0 || uvRect.Height == 0)
            return;
        using var scope = context.RectSpace(Rect);
        var dest = new SKRect(0, 0, size.X, size.Y);
        if (texture is null)
        {
            context.Canvas.DrawRect(dest, context.Fill(color));
            return;
        }
        // Maps the texture's pixels onto the rectangle so that the uv rectangle's corners meet the rectangle's.
        float tw = texture.Width, th = texture.Height;
        var sx = size.X / (tw * uvRect.Width);
        var sy = size.Y / (th * uvRect.Height);
        var matrix = new SKMatrix(sx, 0, -uvRect.X * size.X / uvRect.Width, 0, sy, size.Y - size.Y * (1 - uvRect.Y) / uvRect.Height, 0, 0, 1);
        var paint = tint.For(color, context.Alpha);
        using var shader = texture.Image.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, Sprite.Sampling, matrix);
        paint.Shader = shader;
        context.Canvas.DrawRect(dest, paint);
        paint.Shader = null;
    }
}
