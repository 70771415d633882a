using SDL;
using static SDL.SDL3;

namespace Selvik.Desktop;

/// <summary>The game's window: created on OpenGL when it can be, else on the processor, with its drawing surface.</summary>
sealed unsafe class SdlWindow : IDisposable
{
    SdlWindow(SDL_Window* handle, IDrawSurface surface, DrawPath path)
    {
        Handle = handle;
        Surface = surface;
        Path = path;
        Id = SDL_GetWindowID(handle);
    }

    public SDL_Window* Handle { get; }
    public SDL_WindowID Id { get; }
    public IDrawSurface Surface { get; }

    /// <summary>The path that frames take: <see cref="DrawPath.Gl"/> or <see cref="DrawPath.Cpu"/>.</summary>
    public DrawPath Path { get; }

    /// <exception cref="StartupException">No window can be opened.</exception>
    public static SdlWindow Open(WindowOptions options, LogStream log)
    {
        var usable = UsableArea();
        var size = usable is { } area
            ? options.Size?.FitWithin(area.Width, area.Height) ?? WindowSize.FitPortrait(area.Width, area.Height)
            : options.Size ?? new WindowSize(540, 960);
        // The processor draws only what changed and sends only that to the display; OpenGL draws every picture whole.
        // Measured on a machine whose OpenGL is drawn in software, the processor costs a fraction of OpenGL in a game
        // and shows as many pictures after a move, so OpenGL is taken only when asked for.
        if (options.Renderer == DrawPath.Gl)
        {
            var window = Create(size, SDL_WindowFlags.SDL_WINDOW_OPENGL);
            if (window is not null && GlSurface.TryCreate(window, log) is { } gl)
                return new SdlWindow(window, gl, DrawPath.Gl);
            if (window is not null)
                SDL_DestroyWindow(window);
            throw new StartupException("OpenGL is not available: " + SDL_GetError());
        }
        // Left to itself, SDL shows the window's surface through a texture of its own renderer: on a machine whose OpenGL
        // is drawn in software that loads the whole rasteriser (some 60 MB resident) and redraws the whole window at
        // every update; sent straight to the display, only the rectangles that changed travel.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        var plain = Create(size, 0);
        if (plain is null)
            throw new StartupException("cannot open a window: " + SDL_GetError());
        return new SdlWindow(plain, new CpuSurface(plain), DrawPath.Cpu);
    }

    static SDL_Window* Create(WindowSize size, SDL_WindowFlags extra) =>
        SDL_CreateWindow("Selvik", size.Width, size.Height,
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | extra);

    /// <summary>The primary display's area less its panels and docks, in points; none when the system does not tell.</summary>
    static (int Width, int Height)? UsableArea()
    {
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable) || usable.w <= 0 || usable.h <= 0)
            return null;
        return (usable.w, usable.h);
    }

    /// <summary>The drawable size in pixels and the pixels per window point.</summary>
    public (Vector2 Pixels, float Density) Measure()
    {
        int pw, ph, w, h;
        SDL_GetWindowSizeInPixels(Handle, &pw, &ph);
        SDL_GetWindowSize(Handle, &w, &h);
        var density = w > 0 ? (float)pw / w : SDL_GetWindowPixelDensity(Handle);
        return (new Vector2(pw, ph), density > 0 ? density : 1);
    }

    public bool Hidden =>
        (SDL_GetWindowFlags(Handle) & (SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_MINIMIZED
            | SDL_WindowFlags.SDL_WINDOW_OCCLUDED)) != 0;

    public void Dispose()
    {
        (Surface as IDisposable)?.Dispose();
        SDL_DestroyWindow(Handle);
    }
}
