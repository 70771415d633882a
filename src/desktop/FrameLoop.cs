using SDL;
using static SDL.SDL3;

namespace Selvik.Desktop;

/// <summary>
/// Steps the client's frames in the window every 60th of a second against a deadline, so a slow frame does not shift
/// the ones after it. Between frames the thread sleeps: after a frame that drew nothing it wakes early for the
/// window's next event, so a still screen answers input sooner and costs next to nothing. A hidden window is not
/// drawn, but its frames go on.
/// </summary>
sealed unsafe class FrameLoop
{
    const double FrameSeconds = 1.0 / 60;

    readonly App app;
    readonly SdlWindow window;
    readonly SdlEvents events;
    readonly TimeProvider clock;
    readonly long period;
    long last;
    long deadline;

    public FrameLoop(App app, SdlWindow window, SdlEvents events)
    {
        this.app = app;
        this.window = window;
        this.events = events;
        clock = app.Clock;
        period = (long)(FrameSeconds * clock.TimestampFrequency);
        last = clock.GetTimestamp() - period;
        deadline = last + period;
    }

    /// <summary>Whether the last frame drew a new picture.</summary>
    public bool Drew { get; private set; }

    /// <summary>Runs one frame with the time that passed since the last; false once the window has been asked to close.</summary>
    public bool Frame()
    {
        if (!events.Pump())
            return false;
        var shown = !window.Hidden;
        if (shown && app.Renderer.Surface is null)
            app.Renderer.MarkChanged();
        app.Renderer.Surface = shown ? window.Surface : null;
        var now = clock.GetTimestamp();
        Drew = app.Frame(clock.GetElapsedTime(last, now).TotalSeconds);
        last = now;
        return true;
    }

    /// <summary>Sleeps until the next frame is due, or, after a still frame, until an event comes first.</summary>
    public void Wait()
    {
        deadline += period;
        var now = clock.GetTimestamp();
        if (deadline < now - period)
            deadline = now;
        var wait = deadline - now;
        if (wait <= 0)
            return;
        var nanoseconds = (long)(wait * 1_000_000_000.0 / clock.TimestampFrequency);
        // A plain sleep: the precise delay spins its last millisecond, which on a still screen is most of the cost.
        if (Drew || !app.MainThread.IsEmpty)
        {
            SDL_DelayNS((ulong)nanoseconds);
            return;
        }
        if (SDL_WaitEventTimeout(null, (int)(nanoseconds / 1_000_000)))
        {
            // Input on a still screen is taken within half a frame, and the frames after it keep their pace from
            // there; a stream of pointer motion thus steps at most twice the frame rate.
            var soonest = last + period / 2 - clock.GetTimestamp();
            if (soonest > 0)
                SDL_DelayNS((ulong)(soonest * 1_000_000_000.0 / clock.TimestampFrequency));
            deadline = clock.GetTimestamp();
            return;
        }
        var rest = deadline - clock.GetTimestamp();
        if (rest > 0)
            SDL_DelayNS((ulong)(rest * 1_000_000_000.0 / clock.TimestampFrequency));
    }
}
