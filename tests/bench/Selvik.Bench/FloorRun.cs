/*
 * Measures the floor scene in a real window and prints the results to standard output, while log
 * messages go to standard error. One local Draw function is stepped through the pacer in three
 * stages: a single frame that announces the first picture, warm-up frames whose results are
 * dropped, and the frames that are logged. The median, the 99th percentile and the memory are
 * reported after the last frame.
 */
using Selvik.Desktop;
using static SDL.SDL3;

namespace Selvik.Bench;

/// <summary>The floor in a process of its own: its window, its first picture, its frames and its memory.</summary>
static class FloorRun
{
    public static int Run(RunOptions options)
    {
        // Stays outside the try, so SDL_Quit runs only after a successful start. The floor and
        // window are disposed on leaving the try block, before SDL_Quit.
        if (!SDL_Init(SDL.SDL_InitFlags.SDL_INIT_VIDEO | SDL.SDL_InitFlags.SDL_INIT_EVENTS))
            throw new StartupException("no display: " + SDL_GetError());
        try
        {
            // The window helper logs which path it took; a client object is the only one it can log to.
            var log = new App().Log;
            log.Sink = (_, message) => Console.Error.WriteLine(message);
            using var window = SdlWindow.Open(new WindowOptions(new WindowSize(options.Width, options.Height), null, options.Path), log);
            var (pixels, _) = window.Measure();
            using var floor = new Floor(options.Art, (int)pixels.X, (int)pixels.Y);
            var pacer = new Pacer();
            bool Draw()
            {
                Pump();
                var canvas = window.Surface.Begin(out _);
                floor.Draw(canvas);
                window.Surface.End(null);
                return true;
            }
            pacer.Step(Draw);
            Console.Out.WriteLine(RunOptions.FirstPicture);
            Figure.Report("path_gl", window.Path == DrawPath.Gl ? 1 : 0);
            Figure.Report("pixels", pixels.X * pixels.Y);
            for (var i = 0; i < options.Warm; i++)
                pacer.Step(Draw);
            var frames = new FrameLog();
            for (var i = 0; i < options.Frames; i++)
                frames.Add(pacer.Step(Draw));
            Figure.Report("frame_median", frames.Median);
            Figure.Report("frame_p99", frames.Percentile(0.99));
            Figure.Report("memory_mb", Environment.WorkingSet / 1048576.0);
            return 0;
        }
        finally
        {
            SDL_Quit();
        }
    }

    /// <summary>
    /// Empties the event queue before each frame and discards what it finds, so a request to close
    /// the window does not end the run.
    /// </summary>
    static unsafe void Pump()
    {
        SDL.SDL_Event e;
        while (SDL_PollEvent(&e))
        {
        }
    }
}
