/*
 * Builds a Markdown table that sets the game's figures against those of xboard and pychess. Only
 * the game's start-up time is measured here; its other figures come from two finished runs handed
 * in as Child objects. Run goes through the rounds, adding one sample per round to lists that
 * Still also fills, then Median reduces each list to one number and Table prints them. NaN stands
 * for a missing figure all the way through, from an empty list or an unknown name to the words
 * "not measured" in a cell.
 */
using System.Globalization;
using System.Text;
using Selvik.Desktop;

namespace Selvik.Bench;

/// <summary>
/// The game beside the desktop chess programs a player could pick instead, when they are installed: the same figures,
/// taken in turns, one round after another, with the ratio of the game's figure to each of theirs.
/// </summary>
static class Comparison
{
    /// <summary>The path the window takes when it is free to choose; the game's column comes from its case.</summary>
    public const DrawPath SelvikPath = DrawPath.Cpu;

    /// <summary>
    /// One row of the table. NaN in a column means there is no figure for that program, and Unit
    /// picks the number format in Cell, with an empty unit giving a bare whole number.
    /// </summary>
    sealed record Line(string What, double Selvik, double Pychess, double Xboard, string Unit);

    /// <summary>
    /// The names looked up in game and games must match those the runs reported: Child's indexer
    /// answers NaN for an unknown name, so a misspelt one shows as "not measured" rather than
    /// failing.
    /// </summary>
    public static string Run(string program, string display, Child game, Child games, int rounds)
    {
        // Without the other programs there is nothing to compare, so the method returns a sentence
        // in place of the table instead of throwing, and the report can still be written.
        using var others = Others.Find(display, out var missing);
        if (others is null)
        {
            Console.Error.WriteLine($"bench: {missing} not installed; `{Others.Install}` installs them, and the bench then measures them beside the game");
            return $"xboard and pychess were not measured beside the game: {missing} not installed here (`{Others.Install}`).\n";
        }
        // Read again when the table is returned, so that a reader can see whether the machine was
        // busy during the rounds.
        var loadBefore = Uptime();
        var starts = (Selvik: new List<double>(), Pychess: new List<double>(), Xboard: new List<double>());
        var board = (Pychess: new List<double>(), Xboard: new List<double>());
        var still = (Pychess: new List<double>(), Xboard: new List<double>());
        var play = (Memory: new List<double>(), Processor: new List<double>());
        // The process id keeps two benches running at once out of each other's data. The directory
        // serves every round and is deleted only after the last, also when a round throws.
        var data = Path.Combine(Path.GetTempPath(), "selvik-bench-compare-" + Environment.ProcessId);
        try
        {
            for (var round = 0; round < rounds; round++)
            {
                Console.Error.WriteLine($"bench: beside xboard and pychess, round {round + 1} of {rounds}");
                // This block disposes the game's run before Still starts pychess, whereas the
                // match below is a using declaration and lasts until the end of the round.
                using (var selvik = others.Start("dotnet", [program, "--data-dir", data, "--size", "540x960", "--renderer", SelvikPath == DrawPath.Gl ? "gl" : "cpu"],
                    new() { ["HOME"] = data }))
                    starts.Selvik.Add(selvik.FirstPicture());
                Still(others, others.Pychess, starts.Pychess, board.Pychess, still.Pychess, settle: 5);
                Still(others, others.Xboard, starts.Xboard, board.Xboard, still.Xboard, settle: 2);
                using var match = others.Start(others.Xboard, others.EngineGame);
                match.FirstPicture();
                // The engines make their first moves; then a move comes every second.
                Task.Delay(TimeSpan.FromSeconds(3)).GetAwaiter().GetResult();
                // Memory is read after the processor sample, so it comes from later in the game
                // than the first moves.
                play.Processor.Add(match.ProcessorPerSecond(6));
                play.Memory.Add(match.Resident());
            }
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
        var lines = new[]
        {
            new Line("first picture after the process starts", Median(starts.Selvik), Median(starts.Pychess), Median(starts.Xboard), "ms"),
            new Line("resident memory on a board", games["board_memory_mb"], Median(board.Pychess), Median(board.Xboard), "MB"),
            new Line("resident memory at the end of a game / in a game", games["end_memory_mb"], double.NaN, Median(play.Memory), "MB"),
            new Line("processor time a second on a still board", game["match_still_cpu"], Median(still.Pychess), Median(still.Xboard), "ms"),
            new Line("processor time a second of a game in play", game["match_play_cpu"], double.NaN, Median(play.Processor), "ms"),
            new Line("pictures in the half second after a move", game["pictures_after_move"], double.NaN, double.NaN, ""),
        };
        return Table(lines) + $"\nload (uptime) before: {loadBefore}; after: {Uptime()}\n";
    }

    /// <summary>One start of a program on a still board: its first picture, then its resident set and processor a second.</summary>
    static void Still(Others others, string program, List<double> starts, List<double> memory, List<double> processor, double settle)
    {
        // Adds exactly one sample to each list. The wait keeps start-up work out of the memory and
        // processor samples, and the caller sets its length for each program.
        using var run = others.Start(program, others.StillBoard(program));
        starts.Add(run.FirstPicture());
        Task.Delay(TimeSpan.FromSeconds(settle)).GetAwaiter().GetResult();
        memory.Add(run.Resident());
        processor.Add(run.ProcessorPerSecond(4));
    }

    static string Table(IEnumerable<Line> lines)
    {
        // Times under 10 ms keep two decimals, as small ones would lose their meaning when
        // rounded: 3.456 gives "3.46 ms" and 12.3 gives "12 ms".
        static string Cell(double value, string unit) => double.IsNaN(value)
            ? "not measured"
            : unit switch
            {
                "ms" => value.ToString(value < 10 ? "0.00' ms'" : "0' ms'", CultureInfo.InvariantCulture),
                "MB" => value.ToString("0' MiB'", CultureInfo.InvariantCulture),
                _ => value.ToString("0", CultureInfo.InvariantCulture),
            };
        // Below 1 the game's figure is the smaller: 300 against 1200 gives 0.25. The cell stays
        // empty when either side is missing or the divisor is not positive, which avoids printing
        // infinity.
        static string Ratio(double selvik, double other) => double.IsNaN(selvik) || double.IsNaN(other) || other <= 0
            ? ""
            : (selvik / other).ToString(selvik / other < 100 ? "0.00" : "0", CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        text.AppendLine("| figure | Selvik | pychess | xboard | Selvik ÷ pychess | Selvik ÷ xboard |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var l in lines)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"| {l.What} | {Cell(l.Selvik, l.Unit)} | {Cell(l.Pychess, l.Unit)} | {Cell(l.Xboard, l.Unit)} | {Ratio(l.Selvik, l.Pychess)} | {Ratio(l.Selvik, l.Xboard)} |").AppendLine();
        }
        return text.ToString();
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even, so 10, 20, 30, 40 gives 30.
    /// NaN samples are dropped first, and a list with nothing left gives NaN.
    /// </summary>
    static double Median(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    /// <summary>The machine's load averages over one, five and fifteen minutes.</summary>
    static string Uptime() => File.Exists("/proc/loadavg")
        ? string.Join(", ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3))
        : "unknown";
}
