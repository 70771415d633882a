using SkiaSharp;

namespace Selvik.Testing;

/// <summary>
/// A drawing surface in memory that keeps its picture from frame to frame, as a window's does, so that the renderer
/// draws on it only what changed. It can say where that picture differs from the whole screen drawn anew.
/// </summary>
public sealed class PictureSurface(int width, int height) : IDrawSurface, IDisposable
{
    readonly SKBitmap picture = new(new SKImageInfo(Math.Max(1, width), Math.Max(1, height), SKColorType.Rgba8888, SKAlphaType.Premul));
    SKCanvas? canvas;

    /// <summary>Whether the next frame finds its last picture still there; false once makes the next frame draw all.</summary>
    public bool Keeps { get; set; } = true;

    /// <summary>How many frames were shown, and how many of them drew only some rectangles.</summary>
    public int Shown { get; private set; }

    public int ShownInPart { get; private set; }

    public SKBitmap Picture => picture;

    public SKCanvas Begin(out bool kept)
    {
        kept = Keeps;
        Keeps = true;
        canvas?.Dispose();
        canvas = new SKCanvas(picture);
        return canvas;
    }

    public void End(IReadOnlyList<SKRectI>? changed)
    {
        canvas?.Flush();
        Shown++;
        if (changed is not null)
            ShownInPart++;
    }

    /// <summary>
    /// How many pixels of this picture differ from the whole screen drawn anew by <paramref name="renderer"/> by more
    /// than <paramref name="tolerance"/> in a channel, the first of them, and the largest difference in a channel.
    /// </summary>
    public (int Count, (int X, int Y)? First, int Largest) Differences(Renderer renderer, int tolerance = 2)
    {
        using var whole = renderer.Capture();
        if (whole.Width != picture.Width || whole.Height != picture.Height)
            return (whole.Width * whole.Height, (0, 0), 255);
        var a = picture.GetPixelSpan();
        var b = whole.GetPixelSpan();
        var count = 0;
        var largest = 0;
        (int, int)? first = null;
        for (var i = 0; i < a.Length; i++)
        {
            var difference = Math.Abs(a[i] - b[i]);
            largest = Math.Max(largest, difference);
            if (difference <= tolerance)
                continue;
            var pixel = i / 4;
            first ??= (pixel % picture.Width, pixel / picture.Width);
            count++;
            i = (pixel + 1) * 4 - 1;
        }
        return (count, first, largest);
    }

    public void Dispose()
    {
        canvas?.Dispose();
        picture.Dispose();
    }
}
