using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Selvik.Desktop;

/// <summary>Runs the game in a window: the client, its frame loop at 60 a second, and a clean exit.</summary>
static unsafe class DesktopProgram
{
    public static int RunGame(Settings settings, WindowOptions options)
    {
        using var folder = DataFolderLock.Take(settings.DataDirectory);
        var stop = new StopSignal();
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, stop.Handle);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, stop.Handle);
        // The process's signals are handled above; SDL's own handlers would take them first.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_APP_NAME, "Selvik");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
            throw new StartupException("no display to open the window on: " + SDL_GetError());
        try
        {
            return Run(settings, options, stop);
        }
        finally
        {
            SDL_Quit();
        }
    }

    static int Run(Settings settings, WindowOptions options, StopSignal stop)
    {
        var app = new App();
        app.Log.Sink = (type, message) => Console.Out.WriteLine(LogStream.Format(app.Clock.GetLocalNow(), type, message));
        // The first screens are built once on a worker while the window opens, so that building them here is quick.
        if (options.Scene is null)
            _ = Warmup.Start(app.Log);
        using var window = SdlWindow.Open(options, app.Log);
        var events = new SdlEvents(app, window);
        var (pixels, density) = window.Measure();
        app.Screen.Resize(pixels, density);
        var host = new SdlHost(window.Handle, app.Log);
        app.Host = host;
        Device.Setup(app, new DeviceOptions(settings.DataDirectory));
        app.Input.TextInputWanted += host.SetTextInput;
        // Text input starts on with SDL on some systems; it stays off until a field takes the keyboard.
        host.SetTextInput(false);
        using var audio = SdlAudio.Open(app);
        using var server = settings.EmbedsServer && options.Scene is null ? EmbeddedServer.Start(settings, app.Log) : null;
        using (app.Enter())
        {
            if (options.Scene is { } scene)
                DeveloperScenes.Open(app, scene);
            else
                Composition.Compose(app, server is null ? settings : settings with { Server = server.Address });
        }
        app.Log.Info($"window {app.Screen.Width}x{app.Screen.Height} pixels at {app.Screen.PixelScale:0.##}x, drawing on "
            + (window.Path == DrawPath.Gl ? "OpenGL" : "the processor"));
        // The loop stays in the client's scope: each frame entering and leaving it anew would allocate.
        using (app.Enter())
        {
            Loop(app, window, events, stop);
            Composition.Close(app);
        }
        app.Log.Info("closed");
        return 0;
    }

    static void Loop(App app, SdlWindow window, SdlEvents events, StopSignal stop)
    {
        var loop = new FrameLoop(app, window, events);
        while (!stop.Requested && !Composition.QuitRequested(app) && loop.Frame())
        {
            if (loop.Drew && app.Renderer.DrawCount == 1)
                app.Log.Info("first frame shown");
            loop.Wait();
        }
    }

    /// <summary>Turns the process's stop signals into the end of the loop.</summary>
    sealed class StopSignal
    {
        volatile bool requested;

        public bool Requested => requested;

        public void Handle(PosixSignalContext context)
        {
            context.Cancel = true;
            requested = true;
        }
    }
}
