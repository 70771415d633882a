using System.Diagnostics;
using Selvik.Lobby;
using Selvik.Match;

namespace Selvik.Bench;

// The match: found through the lobby's button, played by clicks, set alight with every effect at once, then resigned.
sealed partial class GameRun
{
    Table Board => Run(() => app.Scenes.FindAll<Table>().Single());

    SceneThaichessState? State => Run(() => app.Scenes.FindAll<SceneThaichess>().FirstOrDefault()?.State);

    bool MyTurn => State is { Moves.Count: > 0 };

    void Match()
    {
        var find = Run(() => app.Scenes.FindAll<UIMainMenu>().Single().rankRoomBtn!.Object);
        WaitUntil(() => Uncovered(find), "the find-a-match button");
        var game = new FrameLog();
        recording.Add(game);
        Click(find);
        WaitUntil(() => app.Scenes.FindAll<Table>().Any(t => t.Tokens.Count == 32) && Marked(MatchShown), "the board", 60);
        ReportBoard();
        WaitUntil(() => MyTurn, "the first turn", 60);
        StepSeconds(options.Quick ? 0.3 : 2);

        var meter = new Processor();
        var still = Record(options.PhaseSeconds);
        ReportProcessor("match_still", meter);
        Figure.Report("match_still_draws_per_s", still.DrawsPerSecond);
        Figure.Report("match_still_alloc_per_frame", still.AllocatedPerFrame);
        Figure.Report("match_memory_mb", Environment.WorkingSet / 1048576.0);

        meter = new Processor();
        var (sameFrame, clicks, pictures) = PlayMoves(options.Quick ? 1 : 10);
        ReportProcessor("match_play", meter);
        Figure.Report("click_same_frame", sameFrame);
        Figure.Report("click_count", clicks);
        Figure.Report("pictures_after_move", pictures);

        // Cracks on both sides, then the board waits for the player: the sparkles settle and the screen goes still.
        Run(() =>
        {
            Board.BottomPlayerCracker?.CreateCrackAtPosition(new Vector2(0, 2147483648f));
            Board.TopPlayerCracker?.CreateCrackAtPosition(new Vector2(0, 2147483648f));
            return 0;
        });
        StepSeconds(options.Quick ? 0.3 : 6);
        meter = new Processor();
        Record(options.PhaseSeconds);
        ReportProcessor("match_cracked", meter);

        var busy = new FrameLog();
        for (var round = 0; round < (options.Quick ? 1 : 4); round++)
        {
            SetOffEverything();
            busy = Merge(busy, Record(options.Quick ? 0.2 : 0.8));
            StepSeconds(options.Quick ? 0.2 : 2.5);
        }
        Figure.Report("match_busy_median", busy.Median);
        Figure.Report("match_busy_p99", busy.Percentile(0.99));
        Figure.Report("match_memory_busy_mb", Environment.WorkingSet / 1048576.0);

        ClickWhenFree("Menu2");
        ClickWhenFree("Resign");
        WaitUntil(() => app.Scenes.Find("GameResult(Clone)") is not null, "the result", 30);
        StepSeconds(options.Quick ? 0.2 : 1.5);
        Figure.Report("result_memory_mb", Environment.WorkingSet / 1048576.0);
        recording.Remove(game);
        Figure.Report("game_frames", game.Count);
        Figure.Report("game_median", game.Median);
        Figure.Report("game_p99", game.Percentile(0.99));
    }

    static FrameLog Merge(FrameLog into, FrameLog more)
    {
        foreach (var sample in more.Samples)
            into.Add(sample);
        return into;
    }

    /// <summary>
    /// Plays moves by clicking the piece and then its target, a capture where there is one; counts the clicks whose
    /// request reached the socket before another frame ran, and the median of the pictures drawn in the half second
    /// after each move.
    /// </summary>
    (int SameFrame, int Clicks, double Pictures) PlayMoves(int count)
    {
        var random = new Random(7);
        var same = 0;
        var pictures = new List<int>();
        for (var i = 0; i < count; i++)
        {
            WaitUntil(() => MyTurn, "my turn", 60);
            StepSeconds(0.3);
            var board = Board;
            var moves = Run(() => State!.Moves.ToArray());
            var captures = moves.Where(m => Run(() => board.Tokens.ContainsKey(m.to[0]))).ToArray();
            var move = captures.Length > 0 ? captures[0] : moves[random.Next(moves.Length)];
            Click(Run(() => board.Cells[(int)move.from].Object));
            Step();
            var before = relay.Moves;
            Click(Run(() => board.Cells[(int)move.to[0]].Object));
            // No frame runs now: a request that still comes through was handed to the socket in the click's frame.
            var wait = Stopwatch.StartNew();
            while (relay.Moves == before && wait.ElapsedMilliseconds < 2000)
                SDL.SDL3.SDL_Delay(1);
            if (relay.Moves > before)
                same++;
            pictures.Add(Record(0.5).Samples.Count(f => f.Drew));
            WaitUntil(() => !MyTurn, "the move to be taken", 10);
        }
        pictures.Sort();
        return (same, count, pictures.Count == 0 ? double.NaN : pictures[pictures.Count / 2]);
    }

    /// <summary>A capture's shatter, the mate banner and four cracks on each side, all at once.</summary>
    void SetOffEverything() => Run(() =>
    {
        var board = app.Scenes.FindAll<Table>().Single();
        board.ClearCrackScore(true);
        board.ClearCrackScore(false);
        var square = board.Tokens.Keys.First();
        board.RemovePiece(square, byCapture: true, useAnimate: true, null);
        board.CreateImageFX(isBottom: true, CheckType.Checkmate, null, isTwoPlayer: false);
        for (var i = 0; i < 4; i++)
        {
            board.BottomPlayerCracker?.CreateCrackAtPosition(new Vector2(0, 2147483648f));
            board.TopPlayerCracker?.CreateCrackAtPosition(new Vector2(0, 2147483648f));
        }
        return 0;
    });
}
