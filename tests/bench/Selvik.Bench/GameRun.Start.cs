using System.Diagnostics;
using Selvik.Desktop;
using static SDL.SDL3;

namespace Selvik.Bench;

// How long the way into the lobby and onto the board takes, timed by the lines that the client logs on the way.
sealed partial class GameRun
{
    const string Announced = "RecvThaichessEnterSceneRoom";
    const string MatchLoading = "scene Thaichess loading";
    const string MatchShown = "scene Thaichess shown";

    readonly Dictionary<string, long> marks = [];

    void Mark(string message)
    {
        foreach (var line in new[] { Announced, MatchLoading, MatchShown })
        {
            if (message.StartsWith(line, StringComparison.Ordinal))
            {
                lock (marks)
                    marks.TryAdd(line, Stopwatch.GetTimestamp());
            }
        }
    }

    bool Marked(string line)
    {
        lock (marks)
            return marks.ContainsKey(line);
    }

    /// <summary>
    /// Reports when the board stood whole on the screen: from the room's announcement, and from the end of the versus
    /// screen, whose three seconds are the game's own.
    /// </summary>
    void ReportBoard()
    {
        var now = Stopwatch.GetTimestamp();
        lock (marks)
        {
            if (marks.TryGetValue(Announced, out var announced))
                Figure.Report("board_after_announcement_ms", Stopwatch.GetElapsedTime(announced, now).TotalMilliseconds);
            if (marks.TryGetValue(MatchLoading, out var loading))
                Figure.Report("board_after_versus_ms", Stopwatch.GetElapsedTime(loading, now).TotalMilliseconds);
        }
    }

    /// <summary>
    /// Makes a returning player in <paramref name="folder"/>: a new guest logs in and reaches the lobby, and the device's
    /// folder keeps the stored log-in and the server's data for the starts that follow.
    /// </summary>
    public static int Seed(RunOptions options, string folder)
    {
        if (!SDL_Init(SDL.SDL_InitFlags.SDL_INIT_VIDEO | SDL.SDL_InitFlags.SDL_INIT_EVENTS))
            throw new StartupException("no display: " + SDL_GetError());
        try
        {
            using var run = new GameRun(options, folder);
            using (run.app.Enter())
            {
                run.Step();
                run.LogIn();
                Composition.Close(run.app);
            }
            foreach (var error in run.errors)
                Console.Error.WriteLine("logged: " + error);
            return run.errors.Count == 0 ? 0 : 1;
        }
        finally
        {
            SDL_Quit();
        }
    }
}
