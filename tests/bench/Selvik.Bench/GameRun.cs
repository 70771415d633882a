using System.Diagnostics;
using Selvik.Core;
using Selvik.Desktop;
using Selvik.Lobby;
using Selvik.Match;
using static SDL.SDL3;

namespace Selvik.Bench;

/// <summary>
/// The whole program in one process, wired as the desktop wires it, with its development server inside: it logs in
/// a new guest, lies still and scrolls in the lobby, plays the sparring partner, sets off the busiest effects and
/// resigns, reporting the figures of each phase.
/// </summary>
sealed unsafe partial class GameRun : IDisposable
{
    readonly RunOptions options;
    readonly App app = new();
    readonly SdlWindow window;
    readonly SdlEvents events;
    readonly EmbeddedServer server;
    readonly Relay relay;
    readonly FrameLoop loop;
    readonly List<FrameLog> recording = [];
    readonly List<string> errors = [];
    readonly string folder;
    readonly bool keep;

    GameRun(RunOptions options, string? keep = null)
    {
        this.options = options;
        folder = keep ?? Path.Combine(Path.GetTempPath(), "selvik-bench-" + Environment.ProcessId);
        this.keep = keep is not null;
        app.Log.Sink = (type, message) =>
        {
            if (type is LogType.Error or LogType.Exception or LogType.Assert)
                errors.Add(message);
            Mark(message);
        };
        window = SdlWindow.Open(new WindowOptions(new WindowSize(options.Width, options.Height), null, options.Path), app.Log);
        events = new SdlEvents(app, window);
        loop = new FrameLoop(app, window, events);
        var (pixels, density) = window.Measure();
        app.Screen.Resize(pixels, density);
        app.Host = new SdlHost(window.Handle, app.Log);
        var settings = new Settings { DataDirectory = folder };
        Device.Setup(app, new DeviceOptions(folder));
        server = EmbeddedServer.Start(settings, app.Log);
        // Every address of the game goes through a relay that sees when the client's messages reach its socket.
        relay = Relay.Start(server.Address);
        using (app.Enter())
            Composition.Compose(app, settings with { Server = relay.Address });
    }

    public static int Run(RunOptions options)
    {
        if (!SDL_Init(SDL.SDL_InitFlags.SDL_INIT_VIDEO | SDL.SDL_InitFlags.SDL_INIT_EVENTS))
            throw new StartupException("no display: " + SDL_GetError());
        try
        {
            using var run = new GameRun(options);
            // As the program's loop, the run stays in the client's scope between frames.
            using (run.app.Enter())
                run.Play();
            foreach (var error in run.errors)
                Console.Error.WriteLine("logged: " + error);
            Figure.Report("errors", run.errors.Count);
            return 0;
        }
        finally
        {
            SDL_Quit();
        }
    }

    void Play()
    {
        Step();
        Console.Out.WriteLine(RunOptions.FirstPicture);
        Figure.Report("path_gl", window.Path == DrawPath.Gl ? 1 : 0);
        LogIn();
        Lobby();
        Match();
    }

    /// <summary>One turn of the program's own loop: the frame, timed, then the wait for the next.</summary>
    FrameSample Step()
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        if (!loop.Frame())
            throw new InvalidOperationException("the window was closed");
        var sample = new FrameSample(Stopwatch.GetElapsedTime(start).TotalMilliseconds, loop.Drew, GC.GetAllocatedBytesForCurrentThread() - allocated);
        loop.Wait();
        foreach (var log in recording)
            log.Add(sample);
        return sample;
    }

    /// <summary>Reports the processor time a second of a phase, the client's share and the whole process's.</summary>
    static void ReportProcessor(string name, Processor meter)
    {
        var (client, all) = meter.PerSecond();
        Figure.Report(name + "_cpu", client);
        Figure.Report(name + "_cpu_all", all);
    }

    T Run<T>(Func<T> func)
    {
        using (app.Enter())
            return func();
    }

    void StepSeconds(double seconds)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
            Step();
    }

    void WaitUntil(Func<bool> condition, string what, double seconds = 30)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (!Run(condition))
        {
            if (Stopwatch.GetTimestamp() > until)
                Picture(Path.Combine(Path.GetTempPath(), "selvik-bench-stuck-" + Environment.ProcessId + ".png"));
            if (Stopwatch.GetTimestamp() > until)
                throw new TimeoutException($"still waiting after {seconds} s for {what}; logged: {string.Join(" | ", errors)}");
            Step();
        }
    }

    /// <summary>Writes what the window shows, for a person to see where a run stuck.</summary>
    void Picture(string path)
    {
        using var bitmap = Run(app.Renderer.Capture);
        using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    FrameLog Record(double seconds, Action? eachFrame = null)
    {
        var log = new FrameLog();
        recording.Add(log);
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            if (eachFrame is not null)
                Run(() => { eachFrame(); return 0; });
            Step();
        }
        recording.Remove(log);
        return log;
    }

    Vector2 Centre(SceneObject target) => Run(() => target.Rect.TransformPoint(target.Rect.Rect.Center));

    /// <summary>Whether the pointer would reach the object at its middle, with nothing over it.</summary>
    bool Uncovered(SceneObject target) => Run(() =>
    {
        for (var node = app.Input.Raycast(Centre(target))?.Object; node is not null; node = node.Parent)
        {
            if (node == target)
                return true;
        }
        return false;
    });

    /// <summary>Presses and releases on the object; returns the frame of the release, in which a click lands.</summary>
    FrameSample Click(SceneObject target)
    {
        var at = Centre(target);
        app.Input.PointerMove(at);
        app.Input.PointerDown(at, PointerButton.Left);
        Step();
        app.Input.PointerUp(at, PointerButton.Left);
        return Step();
    }

    void ClickWhenFree(string name, double seconds = 30)
    {
        WaitUntil(() => app.Scenes.Find(name) is { } found && Uncovered(found), name + " to be clickable", seconds);
        // Windows open with a short animation; the click waits for it to end, as a player's would.
        StepSeconds(0.6);
        WaitUntil(() => app.Scenes.Find(name) is { } found && Uncovered(found), name + " to be clickable", seconds);
        Click(Run(() => app.Scenes.Find(name)!));
    }

    void LogIn()
    {
        WaitUntil(() => app.Scenes.Active.Name == SceneManager.Login, "the log-in scene", 60);
        ClickWhenFree("OtherWay");
        ClickWhenFree("CreateGuest");
        ClickWhenFree("StartGame");
        WaitUntil(() => app.Scenes.Active.Name == SceneManager.Lobby && app.Scenes.FindAll<UIMainMenu>().Any(), "the lobby", 60);
    }

    void Lobby()
    {
        // The loading screen fades and the lobby's pictures arrive; then nothing moves.
        StepSeconds(options.Quick ? 0.5 : 4);
        var meter = new Processor();
        var still = Record(options.PhaseSeconds);
        ReportProcessor("lobby_still", meter);
        Figure.Report("lobby_still_draws_per_s", still.DrawsPerSecond);
        Figure.Report("lobby_still_alloc_per_frame", still.AllocatedPerFrame);

        var list = Run(() => app.Scenes.Find("Leaderboard")!.GetComponentInChildren<ScrollRect>()!.Object);
        var from = Centre(list);
        var top = Run(() => list.Rect.TransformPoint(new Vector2(list.Rect.Rect.Center.X, list.Rect.Rect.YMax)));
        var reach = (top.Y - from.Y) * 0.6f;
        var frame = 0;
        app.Input.PointerMove(from);
        app.Input.PointerDown(from, PointerButton.Left);
        Step();
        var scroll = Record(options.PhaseSeconds, () =>
        {
            frame++;
            app.Input.PointerMove(from + new Vector2(0, MathF.Sin(frame * 0.08f) * reach));
        });
        app.Input.PointerUp(from, PointerButton.Left);
        Step();
        Figure.Report("lobby_scroll_median", scroll.Median);
        Figure.Report("lobby_scroll_p99", scroll.Percentile(0.99));
        Figure.Report("lobby_scroll_draws_per_s", scroll.DrawsPerSecond);
    }

    public void Dispose()
    {
        relay.Dispose();
        server.Dispose();
        window.Dispose();
        if (keep)
            return;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held is left in the temporary folder.
        }
    }
}
