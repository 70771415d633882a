using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Selvik.Desktop;

/// <summary>Draws frames with Skia on the window's OpenGL framebuffer and shows them by swapping buffers.</summary>
sealed unsafe class GlSurface : IDrawSurface, IDisposable
{
    /// <summary>GL_RGBA8, the format of the window's colour buffer.</summary>
    const uint Rgba8 = 0x8058;
    const int StencilBits = 8;

    readonly SDL_Window* window;
    readonly SDL_GLContextState* context;
    readonly GRGlInterface gl;
    readonly GRContext gpu;
    GRBackendRenderTarget? target;
    SKSurface? surface;
    (int W, int H) size;

    GlSurface(SDL_Window* window, SDL_GLContextState* context, GRGlInterface gl, GRContext gpu)
    {
        this.window = window;
        this.context = context;
        this.gl = gl;
        this.gpu = gpu;
    }

    /// <summary>Whether presenting waits for the display's refresh.</summary>
    public bool VSync { get; private set; }

    public static GlSurface? TryCreate(SDL_Window* window, LogStream log)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        var context = SDL_GL_CreateContext(window);
        if (context is null)
            return null;
        SDL_GL_MakeCurrent(window, context);
        // Skia asks for EGL entry points too; SDL would hand back ones from a different loader, so it gets none.
        var gl = GRGlInterface.CreateOpenGl(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        var gpu = gl is null ? null : GRContext.CreateGl(gl);
        if (gl is null || gpu is null)
        {
            gl?.Dispose();
            SDL_GL_DestroyContext(context);
            return null;
        }
        var made = new GlSurface(window, context, gl, gpu) { VSync = SDL_GL_SetSwapInterval(1) };
        log.Info($"drawing with OpenGL{(made.VSync ? ", in step with the display" : "")}");
        return made;
    }

    // A swap leaves the back buffer undefined, so every picture is drawn whole.
    public SKCanvas Begin(out bool kept)
    {
        kept = false;
        int w, h;
        SDL_GetWindowSizeInPixels(window, &w, &h);
        if (surface is null || size != (w, h))
        {
            surface?.Dispose();
            target?.Dispose();
            size = (Math.Max(1, w), Math.Max(1, h));
            target = new GRBackendRenderTarget(size.W, size.H, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new InvalidOperationException("Skia cannot draw on the window's framebuffer.");
        }
        return surface.Canvas;
    }

    public void End(IReadOnlyList<SKRectI>? changed)
    {
        gpu.Flush();
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        surface?.Dispose();
        target?.Dispose();
        gpu.Dispose();
        gl.Dispose();
        SDL_GL_DestroyContext(context);
    }
}
