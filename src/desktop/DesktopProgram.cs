using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Selvik.Desktop;

/// <summary>Runs the game in a window: the client, its frame loop at 60 a second, and a clean exit.</summary>
static unsafe class DesktopProgram
{
    const double FrameSeconds = 1.0 / 60;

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

    /// <summary>
    /// Steps a frame every 60th of a second against a deadline, so a slow frame does not shift the ones after it.
    /// Presenting may also wait for the display; the deadline then costs nothing. A hidden window is not drawn, but
    /// its frames go on.
    /// </summary>
    static void Loop(App app, SdlWindow window, SdlEvents events, StopSignal stop)
    {
        var clock = app.Clock;
        var period = (long)(FrameSeconds * clock.TimestampFrequency);
        var last = clock.GetTimestamp() - period;
        var deadline = last + period;
        while (!stop.Requested && !Composition.QuitRequested(app) && events.Pump())
        {
            var shown = !window.Hidden;
            if (shown && app.Renderer.Surface is null)
                app.Renderer.MarkChanged();
            app.Renderer.Surface = shown ? window.Surface : null;
            var now = clock.GetTimestamp();
            if (app.Frame(clock.GetElapsedTime(last, now).TotalSeconds) && app.Renderer.DrawCount == 1)
                app.Log.Info("first frame shown");
            last = now;
            deadline += period;
            now = clock.GetTimestamp();
            if (deadline < now - period)
                deadline = now;
            var wait = deadline - now;
            if (wait > 0)
                SDL_DelayPrecise((ulong)(wait * 1_000_000_000.0 / clock.TimestampFrequency));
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
