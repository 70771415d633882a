using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Selvik.Desktop;

/// <summary>Draws frames with Skia on the processor, straight into the window's surface where its format allows.</summary>
sealed unsafe class CpuSurface(SDL_Window* window) : IDrawSurface, IDisposable
{
    SDL_Surface* target;
    SKSurface? drawing;
    SKBitmap? staging;

    public SKCanvas Begin()
    {
        // The window surface is made again after a resize, so it is asked for anew each frame.
        target = SDL_GetWindowSurface(window);
        if (target is null)
            throw new InvalidOperationException("The window has no surface: " + SDL_GetError());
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

    public void End()
    {
        drawing?.Flush();
        drawing?.Dispose();
        drawing = null;
        if (staging is not null && DirectType(target->format) is null)
        {
            SDL_ConvertPixels(staging.Width, staging.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, staging.GetPixels(), staging.RowBytes,
                target->format, target->pixels, target->pitch);
        }
        SDL_UpdateWindowSurface(window);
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
