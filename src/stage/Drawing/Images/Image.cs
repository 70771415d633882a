using SkiaSharp;

namespace Stage;

/// <summary>A graphic that shows a sprite, tinted by its colour, plain, nine-sliced, partly filled or tiled.</summary>
public sealed partial class Image : Graphic
{
    readonly TintPaint tint = new();
    Sprite? sprite;
    Sprite? overrideSprite;
    ImageType type;
    bool preserveAspect;
    FillMethod fillMethod = FillMethod.Radial360;
    FillOrigin fillOrigin = FillOrigin.Bottom;
    float fillAmount = 1;
    bool fillClockwise = true;

    public Sprite? Sprite { get => sprite; set => Set(ref sprite, value); }

    /// <summary>Shown in place of <see cref="Sprite"/> while set, as a button's state pictures are.</summary>
    public Sprite? OverrideSprite { get => overrideSprite; set => Set(ref overrideSprite, value); }

    /// <summary>The sprite that is drawn.</summary>
    public Sprite? ActiveSprite => overrideSprite ?? sprite;

    public ImageType Type { get => type; set => Set(ref type, value); }

    /// <summary>For simple and filled images: fit the picture inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }

    public FillMethod FillMethod { get => fillMethod; set => Set(ref fillMethod, value); }

    public FillOrigin FillOrigin { get => fillOrigin; set => Set(ref fillOrigin, value); }

    /// <summary>The share of a filled image that shows, from 0 to 1.</summary>
    public float FillAmount { get => fillAmount; set => Set(ref fillAmount, Math.Clamp(value, 0, 1)); }

    /// <summary>For radial fills: whether the sweep turns clockwise on screen.</summary>
    public bool FillClockwise { get => fillClockwise; set => Set(ref fillClockwise, value); }

    /// <summary>Sizes the rectangle to the active sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is not { } active)
            return;
        Rect.SetSizeWithCurrentAnchors(0, active.Size.X);
        Rect.SetSizeWithCurrentAnchors(1, active.Size.Y);
        SetDirty();
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }

    protected internal override void Render(RenderContext context)
    {
        var color = DrawColor;
        var size = Rect.Rect.Size;
        if (color.A * context.Alpha <= 0 || size.X <= 0 || size.Y <= 0)
            return;
        using var scope = context.RectSpace(Rect);
        var canvas = context.Canvas;
        var ppu = RenderContext.PixelsPerUnit(Rect);
        if (ActiveSprite is not { } active)
        {
            canvas.DrawRect(new SKRect(0, 0, size.X, size.Y), context.Fill(color));
            return;
        }
        var paint = tint.For(color, context.Alpha);
        switch (type)
        {
            case ImageType.Sliced when !active.Border.IsEmpty:
                DrawSliced(canvas, active, size, paint, ppu);
                break;
            case ImageType.Tiled:
                DrawTiled(canvas, active, size, paint, ppu);
                break;
            case ImageType.Filled:
                if (fillAmount <= 0)
                    break;
                var dest = Fit(active, size);
                canvas.Save();
                if (fillAmount < 1)
                    ClipFill(canvas, dest);
                DrawWhole(canvas, active, dest, paint, ppu);
                canvas.Restore();
                break;
            default:
                DrawWhole(canvas, active, Fit(active, size), paint, ppu);
                break;
        }
    }

    SKRect Fit(Sprite active, Vector2 size)
    {
        if (!preserveAspect || active.Size.X <= 0 || active.Size.Y <= 0)
            return new SKRect(0, 0, size.X, size.Y);
        var scale = MathF.Min(size.X / active.Size.X, size.Y / active.Size.Y);
        var fitted = active.Size * scale;
        var left = (size.X - fitted.X) / 2;
        var top = (size.Y - fitted.Y) / 2;
        return new SKRect(left, top, left + fitted.X, top + fitted.Y);
    }

    static void DrawWhole(SKCanvas canvas, Sprite active, SKRect dest, SKPaint paint, float ppu)
    {
        // Rasterise for the pixels the picture covers on screen, so a vector sprite stays sharp at any size.
        var density = ppu * MathF.Max(dest.Width / active.Size.X, dest.Height / active.Size.Y);
        active.DrawRegion(canvas, new Rect(0, 0, active.Size.X, active.Size.Y), dest, paint, density);
    }
}
