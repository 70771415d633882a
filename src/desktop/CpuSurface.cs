using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Selvik.Desktop;

/// <summary>
/// Draws frames with Skia on the processor, straight into the window's surface where its format allows. The surface
/// keeps its pixels from picture to picture, so a picture that drew only some rectangles sends only them to the
/// display.
/// </summary>
sealed unsafe class CpuSurface(SDL_Window* window) : IDrawSurface, IDisposable
{
    SDL_Surface* target;
    SKSurface? drawing;
    SKBitmap? staging;
    SDL_Rect[] rects = [];

    public SKCanvas Begin(out bool kept)
    {
        // The window surface is made again after a resize, so it is asked for anew each frame.
        var last = target;
        var (w, h) = last is null ? (0, 0) : (last->w, last->h);
        target = SDL_GetWindowSurface(window);
        if (target is null)
            throw new InvalidOperationException("The window has no surface: " + SDL_GetError());
        kept = target == last && target->w == w && target->h == h;
        var info = new SKImageInfo(target->w, target->h, SKColorType.Bgra8888, SKAlphaType.Premul);
        var direct = DirectType(target->format);
        if (direct is { } type)
        {
            drawing = SKSurface.Create(info.WithColorType(type), target->pixels, target->pitch);
            return drawing.Canvas;
        }
        if (staging is null || staging.Width != info.Width || staging.Height != info.Height)
        {
            staging?.Dispose();
            staging = new SKBitmap(info);
        }
        drawing = SKSurface.Create(info, staging.GetPixels(), staging.RowBytes);
        return drawing.Canvas;
    }

    public void End(IReadOnlyList<SKRectI>? changed)
    {
        drawing?.Flush();
        drawing?.Dispose();
        drawing = null;
        if (staging is not null && DirectType(target->format) is null)
        {
            SDL_ConvertPixels(staging.Width, staging.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, staging.GetPixels(), staging.RowBytes,
                target->format, target->pixels, target->pitch);
        }
        if (changed is null)
        {
            SDL_UpdateWindowSurface(window);
            return;
        }
        if (rects.Length < changed.Count)
            rects = new SDL_Rect[changed.Count];
        for (var i = 0; i < changed.Count; i++)
            rects[i] = new SDL_Rect { x = changed[i].Left, y = changed[i].Top, w = changed[i].Width, h = changed[i].Height };
        fixed (SDL_Rect* first = rects)
            SDL_UpdateWindowSurfaceRects(window, first, changed.Count);
    }

    /// <summary>The Skia colour type whose bytes lie in memory as the surface's do, on a little-endian machine.</summary>
    static SKColorType? DirectType(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 => SKColorType.Rgba8888,
        _ => null,
    };

    public void Dispose() => staging?.Dispose();
}
