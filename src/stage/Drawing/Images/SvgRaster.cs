using SkiaSharp;
using Svg.Skia;

namespace Stage;

/// <summary>A parsed SVG picture and the rasters made of it, one for each pixel size it was drawn at.</summary>
sealed class SvgRaster
{
    // Enough for a sprite shown at its resting size and during a grow or shrink, without keeping every step of one.
    const int KeptSizes = 6;

    readonly SKPicture picture;
    readonly SKRect bounds;
    readonly Lock gate = new();
    readonly List<(Vector2 Key, Texture Texture)> rasters = [];

    SvgRaster(SKPicture picture)
    {
        this.picture = picture;
        bounds = picture.CullRect;
    }

    public Vector2 Size => new(bounds.Width, bounds.Height);

    public int RasterCount { get; private set; }

    public static SvgRaster Parse(string svg)
    {
        SKPicture? picture;
        try
        {
            picture = SKSvg.CreateFromSvg(svg).Picture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("The SVG cannot be read: " + e.Message, e);
        }
        if (picture is null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            throw new InvalidDataException("The SVG has no size to draw at.");
        return new SvgRaster(picture);
    }

    /// <summary>
    /// The raster for a pixel density, rounded up to the next of eight steps per octave so that a size that moves a
    /// little does not rasterise again; drawing scales it down by at most a twelfth.
    /// </summary>
    public Texture At(float pixelsPerUnit)
    {
        var density = Step(pixelsPerUnit);
        var key = new Vector2(MathF.Ceiling(bounds.Width * density), MathF.Ceiling(bounds.Height * density));
        key = Vector2.Clamp(key, Vector2.One, new Vector2(4096));
        lock (gate)
        {
            // Looked up for every picture in every drawn frame: a loop, where a predicate would allocate each time.
            var index = rasters.Count - 1;
            while (index >= 0 && rasters[index].Key != key)
                index--;
            if (index >= 0)
            {
                var found = rasters[index];
                rasters.RemoveAt(index);
                rasters.Add(found);
                return found.Texture;
            }
            var texture = Rasterise((int)key.X, (int)key.Y);
            RasterCount++;
            rasters.Add((key, texture));
            if (rasters.Count > KeptSizes)
                rasters.RemoveAt(0);
            return texture;
        }
    }

    static float Step(float density)
    {
        if (!(density > 0) || float.IsInfinity(density))
            return 1;
        return MathF.Pow(2, MathF.Ceiling(MathF.Log2(density) * 8 - 1e-4f) / 8);
    }

    Texture Rasterise(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return new Texture(surface.Snapshot().ToRasterImage(ensurePixelData: true));
    }
}
