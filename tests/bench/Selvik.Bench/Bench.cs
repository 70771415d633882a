/*
 * Measures the game against a bare drawing floor and against limits, for each draw path and window
 * size, and reports the result as a Markdown table. Run starts the measured work in child
 * processes, one after another on one display, and reads their figures by name. Rows and GameRows
 * turn those figures into judged rows, where an absent start time is carried as NaN and so misses
 * its limit. Table prints the rows, and Document wraps the table, the comparison with other
 * programs and the machine's load into the text that a whole run without failures writes to disk.
 */
using System.Globalization;
using System.Text;
using Selvik.Desktop;

namespace Selvik.Bench;

/// <summary>Runs every case, prints the table of figures and, after a whole run, writes it to the figures document.</summary>
static class Bench
{
    /// <summary>One figure of one case: what was measured, what the floor did, and the limit of their ratio.</summary>
    sealed record Row(string Case, string What, string Measured, string Floor, double Ratio, double Limit, bool Met);

    /// <summary>
    /// Returns 1 when a floor, game or games child failed, and 0 otherwise; a figure over its limit
    /// shows in the table but leaves the exit code alone. A quick run takes one window size and one
    /// start of each kind, and writes no document.
    /// </summary>
    public static int Run(string root, string art, bool quick)
    {
        // Every child draws on this display by its name, so it has to outlive them all. The using
        // declarations end in reverse order: the server goes first, then the display.
        using var display = Display.Ensure();
        // Read before the first child starts, so that the figure tells how busy the machine was
        // without the bench's own work.
        var loadBefore = Load();
        // The bench's own assembly plays the floor, game, games and returning roles, chosen by the
        // arguments; the program is the real client, used where a start is timed.
        var assembly = typeof(Program).Assembly.Location;
        var program = Repository.Program(root);
        var rows = new List<Row>();
        var failed = false;
        // The first size has a second role: the games in a row and the comparison's figures come
        // from it alone, so reordering the list changes what they measure.
        var sizes = quick ? new[] { (540, 960) } : [(540, 960), (1080, 1920)];
        // Games in a row meet a server in a process of their own, so that the game's resident set is its own.
        using var server = BenchServer.Start(assembly);
        // Filled by a single case of the loops below and read by key after them, so the
        // comparison's draw path has to be one of the paths looped over.
        var defaultCase = new Dictionary<string, Child>();
        foreach (var path in new[] { DrawPath.Gl, DrawPath.Cpu })
        {
            foreach (var (w, h) in sizes)
            {
                var options = new RunOptions(path, w, h, quick, art);
                var name = (path == DrawPath.Gl ? "GL " : "CPU ") + options.Size;
                Console.Error.WriteLine("bench: " + name);
                // Waiting for each child here keeps the floor and the game from running side by
                // side, where they would take processor time from each other and spoil both
                // figures.
                var floor = Child.Run(assembly, options.Arguments("floor"), display.Name).GetAwaiter().GetResult();
                var game = Child.Run(assembly, options.Arguments("game"), display.Name).GetAwaiter().GetResult();
                // Games in a row take minutes: they run at the window's first size alone.
                var games = (w, h) == sizes[0]
                    ? Child.Run(assembly, (options with { Server = server.Address }).Arguments("games"), display.Name, seconds: 1800).GetAwaiter().GetResult()
                    : null;
                // The games child exists exactly when the size is the first one, which this
                // condition also asks for; that is why it can be stored below as not null.
                if (path == Comparison.SelvikPath && (w, h) == sizes[0])
                {
                    defaultCase["game"] = game;
                    defaultCase["games"] = games!;
                }
                // The full floor run has already timed one first picture, so the loop starts the
                // floor again only from its second round. A whole run thus compares three floor
                // starts with three program starts, a quick one one with one.
                var floorStarts = new List<double> { floor.FirstPicture };
                var programStarts = new List<double>();
                for (var i = 0; i < (quick ? 1 : 3); i++)
                {
                    if (i > 0)
                        floorStarts.Add(Child.Run(assembly, options.Arguments("floor"), display.Name, stopAtFirstPicture: true).GetAwaiter().GetResult().FirstPicture);
                    // Floor and program starts take turns, so a slow spell of the machine touches
                    // both sides of the ratio rather than one.
                    programStarts.Add(StartProgram(program, options, display.Name));
                }
                var lobbyStarts = ReturningStarts(assembly, program, options, display.Name, quick ? 1 : 3);
                // OfType drops the games child where it is null, at the sizes that do not run it.
                foreach (var child in new[] { floor, game, games }.OfType<Child>())
                {
                    // A child that ends with 0 but counted errors fails too, since its figures may
                    // come from a game that did not play as meant.
                    if (child.ExitCode != 0 || child["errors"] > 0)
                    {
                        // A failure does not stop the run: the remaining cases are still measured
                        // and printed, but the document on disk keeps its earlier figures.
                        failed = true;
                        Console.Error.WriteLine($"bench: {name} ended with {child.ExitCode}:\n  " + string.Join("\n  ", child.Errors.TakeLast(20)));
                    }
                }
                // The starts are reduced to medians here, so one slow start out of three does not
                // decide the row.
                rows.AddRange(Rows(name, floor, game, Median(floorStarts), Median(programStarts), Median(lobbyStarts)));
                if (games is not null)
                    rows.AddRange(GameRows(name, games));
            }
        }
        var table = Table(rows);
        Console.Out.WriteLine(table);
        // Runs after all cases, as it reuses the game and games figures kept from the default case
        // instead of measuring them again.
        var comparison = Comparison.Run(program, display.Name, defaultCase["game"], defaultCase["games"], quick ? 1 : 3);
        Console.Out.WriteLine(comparison);
        Console.Out.WriteLine($"load average {loadBefore} before the run, {Load()} after it");
        if (!quick && !failed)
            File.WriteAllText(Path.Combine(root, "docs", "figures.md"), Document(table, $"{loadBefore} before the run and {Load()} after it", comparison));
        return failed ? 1 : 0;
    }

    /// <summary>
    /// The figures of games in a row against a server apart: the resident set on the first board and at the end of that
    /// game, after the first count of games and after the last, and what each further game left behind.
    /// </summary>
    static IEnumerable<Row> GameRows(string name, Child games)
    {
        // A NaN ratio marks a row judged by its own limit: Table then leaves the ratio empty and
        // prints the limit without the times sign. A NaN measurement compares false and counts as
        // not met.
        Row Plain(string what, double measured, string unit, double limit) =>
            new(name, what, Format(measured, unit), "", double.NaN, limit, measured <= limit);
        // The counts come from the child, so the row labels follow however many games it played.
        var (first, last) = (games["games_first_count"], games["games_last_count"]);
        yield return Plain("memory on a board, server apart", games["board_memory_mb"], "MB", 167);
        // The limit is the board's own figure, not a constant. The comparison uses unrounded
        // values: 150.4 MB against a board of 150.2 MB misses, though both round to 150.
        yield return Plain("memory at the end of a game, server apart", games["end_memory_mb"], "MB", games["board_memory_mb"]);
        yield return Plain($"memory after {first:0} games", games["games_first_mb"], "MB", 167);
        yield return Plain($"memory after {last:0} games", games["games_last_mb"], "MB", games["games_first_mb"]);
        // With a limit of 0 any growth misses, while a figure that shrank passes.
        yield return Plain($"memory a game from game {first:0} to {last:0}", games["games_growth_kb"], "kB", 0);
        yield return Plain("scene objects kept a game", games["games_objects_growth"], "", 0);
        yield return Plain("pictures kept a game", games["games_pictures_growth"], "", 0);
    }

    /// <summary>
    /// Times one start from an empty state: the data folder is removed after each start, so the
    /// next one finds nothing left by it. The process id in the name keeps two benches at once
    /// apart.
    /// </summary>
    static double StartProgram(string program, RunOptions options, string display)
    {
        var data = Path.Combine(Path.GetTempPath(), "selvik-bench-start-" + Environment.ProcessId);
        try
        {
            var run = Child.Run(program, ["--data-dir", data, "--size", options.Size, "--renderer", options.Path == DrawPath.Gl ? "gl" : "cpu"],
                display, stopAtFirstPicture: true, seconds: 60).GetAwaiter().GetResult();
            return run.FirstPicture;
        }
        finally
        {
            // Deleting a folder that does not exist throws, and a program that ended early may not
            // have made it.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Starts the program for a returning player, a guest who logged in before, and times each start to the lobby on
    /// the screen. The player is made first, in a run of its own.
    /// </summary>
    static List<double> ReturningStarts(string assembly, string program, RunOptions options, string display, int count)
    {
        // Unlike in StartProgram, one folder serves the seeding run and every timed start, and is
        // deleted only at the end; without it the later starts would not find the player.
        var data = Path.Combine(Path.GetTempPath(), "selvik-bench-returning-" + Environment.ProcessId);
        var times = new List<double>();
        try
        {
            var seed = Child.Run(assembly, [.. options.Arguments("returning"), data], display).GetAwaiter().GetResult();
            // Without a player there is nothing to time. The empty list becomes NaN in Median, so
            // the lobby row shows a dash and is not met, while the other figures go on.
            if (seed.ExitCode != 0)
            {
                Console.Error.WriteLine("bench: the returning player was not made:\n  " + string.Join("\n  ", seed.Errors.TakeLast(20)));
                return times;
            }
            for (var i = 0; i < count; i++)
            {
                // The child is stopped at the lobby's log line rather than at the first picture,
                // so a change to that line in the client has to be made in LobbyShown as well.
                times.Add(Child.Run(program, ["--data-dir", data, "--size", options.Size, "--renderer", options.Path == DrawPath.Gl ? "gl" : "cpu"],
                    display, seconds: 60, stopAt: LobbyShown).GetAwaiter().GetResult().Reached);
            }
            return times;
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The line the client logs once the lobby stands on the screen, the loading screen gone.</summary>
    const string LobbyShown = "scene Lobby shown";

    /// <summary>
    /// Leaves out NaN values and takes the middle of the rest: 290, 310 and 400 give 310. An even
    /// count gives the upper of the two middle values, so 300 and 320 give 320; no values give NaN.
    /// </summary>
    static double Median(List<double> values)
    {
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }

    static IEnumerable<Row> Rows(string name, Child floor, Child game, double floorStart, double programStart, double lobbyStart)
    {
        // Divides by the floor's figure: 3 ms against 2 ms is 1.5, which meets a limit of 2. A
        // floor of zero throws nothing, as these are doubles; it gives infinity or NaN, and
        // neither meets the limit.
        Row Ratio(string what, double measured, double against, double limit, string unit = "ms") =>
            new(name, what, Format(measured, unit), Format(against, unit), measured / against, limit, measured / against <= limit);
        // With below set the limit itself is already too much: 256 bytes against 256 is not met.
        // The table prints both kinds of limit alike.
        Row Plain(string what, double measured, string unit, double limit, bool below = false) =>
            new(name, what, Format(measured, unit), "", double.NaN, limit, below ? measured < limit : measured <= limit);
        // Here the limit is the least allowed: 24 meets a limit of 24 and 23 does not.
        Row AtLeast(string what, double measured, string unit, double limit) =>
            new(name, what, Format(measured, unit), "", double.NaN, limit, measured >= limit);
        // The figure is a prefix: lobby_still reads lobby_still_cpu, which is judged, and
        // lobby_still_cpu_all, which only fills the floor column for the reader.
        Row Processor(string what, string figure, double limit) =>
            new(name, what + ", processor a second", Format(game[figure + "_cpu"], " ms"), Format(game[figure + "_cpu_all"], " ms"), double.NaN, limit,
                game[figure + "_cpu"] <= limit);
        var frame = floor["frame_median"];
        yield return Ratio("busiest match frame, median", game["match_busy_median"], frame, 2);
        yield return Ratio("scrolling lobby frame, median", game["lobby_scroll_median"], frame, 2);
        yield return Ratio("whole game, 99th percentile", game["game_p99"], floor["frame_p99"], 3);
        yield return Plain("still lobby, draws a second", game["lobby_still_draws_per_s"], "/s", 2);
        yield return Plain("still match, draws a second", game["match_still_draws_per_s"], "/s", 2);
        yield return Plain("still lobby, bytes a frame", game["lobby_still_alloc_per_frame"], "B", 256, below: true);
        yield return Plain("still match, bytes a frame", game["match_still_alloc_per_frame"], "B", 256, below: true);
        var clicks = game["click_count"];
        // Every click has to count, and asking for at least one keeps a run without clicks from
        // passing as 0 out of 0.
        yield return new Row(name, "clicks sent in their frame", $"{game["click_same_frame"]:0}/{clicks:0}", "", double.NaN, 1,
            clicks > 0 && game["click_same_frame"] == clicks);
        yield return Processor("still lobby", "lobby_still", 20);
        yield return Processor("still match", "match_still", 20);
        yield return Processor("still match with cracks", "match_cracked", 20);
        yield return Processor("match in play", "match_play", 230);
        yield return AtLeast("pictures in the half second after a move", game["pictures_after_move"], "", 24);
        // The same median start is judged twice, against the floor and in the next row against a
        // fixed time. With a floor of 150 ms, a start of 310 ms misses the ratio at 2.07 yet meets
        // the 400 ms.
        yield return Ratio("first picture", programStart, floorStart, 2);
        yield return Plain("first picture, from starting the process", programStart, "ms", 400);
        yield return Plain("a returning player's lobby, from starting the process", lobbyStart, "ms", 2000);
        yield return Plain("board after the room's announcement, past the versus screen's 3 s", game["board_after_versus_ms"], "ms", 1000);
        yield return Ratio("memory in a match", game["match_memory_busy_mb"], floor["memory_mb"], 2, "MB");
        yield return Plain("memory on a board", game["match_memory_mb"], "MB", 167);
        // Judged against the board's memory in the same run, so this limit moves with the
        // measurement.
        yield return Plain("memory at the end of a game", game["result_memory_mb"], "MB", game["match_memory_mb"]);
    }

    /// <summary>
    /// The unit picks the precision as well as the suffix: "ms" gives two decimals and " ms", with
    /// its space, gives one. Units not listed are appended to one decimal, so 0.5 with "/s" reads
    /// 0.5/s.
    /// </summary>
    static string Format(double value, string unit) => double.IsNaN(value)
        ? "—"
        : unit switch
        {
            "ms" => value.ToString("0.00' ms'", CultureInfo.InvariantCulture),
            "MB" => value.ToString("0' MB'", CultureInfo.InvariantCulture),
            "B" => value.ToString("0' B'", CultureInfo.InvariantCulture),
            "kB" => value.ToString("0' kB'", CultureInfo.InvariantCulture),
            " ms" => value.ToString("0.0' ms'", CultureInfo.InvariantCulture),
            _ => value.ToString("0.0", CultureInfo.InvariantCulture) + unit,
        };

    /// <summary>
    /// Cells are written as they are, so a vertical bar in a case or figure name would split its
    /// column.
    /// </summary>
    static string Table(List<Row> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| case | figure | game | floor | ratio | limit | met |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            var ratio = double.IsNaN(r.Ratio) ? "" : r.Ratio.ToString("0.00", CultureInfo.InvariantCulture);
            // A ratio's limit is rounded to a whole number, such as ×2; other limits keep up to
            // two decimals, because some of them are measured figures.
            var limit = double.IsNaN(r.Ratio) ? r.Limit.ToString("0.##", CultureInfo.InvariantCulture) : "×" + r.Limit.ToString("0", CultureInfo.InvariantCulture);
            text.Append(CultureInfo.InvariantCulture, $"| {r.Case} | {r.What} | {r.Measured} | {r.Floor} | {ratio} | {limit} | {(r.Met ? "yes" : "**no**")} |").AppendLine();
        }
        return text.ToString();
    }

    static string Document(string table, string load, string comparison)
    {
        var date = TimeProvider.System.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // The prose is fixed text, so a change to what the children do, to the default case or to
        // the first window size has to be repeated here by hand. The table ends with a line break
        // of its own, which leaves the blank line before the next heading.
        return $"""
            # Measured speed

            `./bench` in a release build, {date}, on {Environment.ProcessorCount} cores of {CpuModel()}, no graphics card
            (OpenGL is drawn in software), under a virtual X display, at a load average of {load}.

            The floor is a bare window on the same surfaces that draws one full-window image, the board, 32 pieces and 400
            textured quads every frame. The game runs whole in one process with its development server, stepped by the
            program's own frame loop: it logs in a new guest, lies still and scrolls the leaderboard in the lobby, plays the
            sparring partner by clicks, opens a crack on each side and lies still again once the sparkles have settled, sets
            off a capture's shatter, the mate banner and four cracks a side at once, four times, and resigns. A frame's time
            is its work, drawing and presenting included. Processor time is the client's share, the frame thread and the
            software rasteriser's threads; the whole process's, with the development server, stands in the floor column. The
            first picture is the program's own, from starting the process; memory is the resident set.

            Games in a row meet the development server in a process of its own, as a player's game meets a server
            elsewhere, so that the resident set is the game's alone: the game logs in and plays one game after another
            from the lobby, two moves by clicks and a resignation each, leaving through the result and the ad. It is
            weighed on the first game's board, at that game's end, and back in the lobby after the first count of games
            and after the last, each time after a full collection, with the scene objects and pictures it still holds.

            {table}
            ## Beside other programs

            When xboard, pychess and fairy-stockfish are installed, each round starts the game, pychess and xboard in
            turn, each afresh and with a home folder of its own. A program's first picture is the time from starting
            its process to the first of its windows that is mapped and shows two different colours, looked for with
            xdotool and xwd every few milliseconds; the game is timed the same way. xboard is weighed on a makruk board
            with no engine (`-variant makruk -ncp`) and in a makruk game that fairy-stockfish plays against itself at a
            second a move (`-mode TwoMachines -searchTime 0:01`), its own process alone, without the engines. pychess
            opens a makruk game file, which it shows in its database view beside a small board; its new-game dialog is
            not driven here, so its game in play is not measured. Resident memory is the process's VmRSS, processor
            time the sum over its threads of the system's run time, over four seconds on a still board and six in play.
            The game's column comes from its CPU 540x960 case above, the path the window takes by default: memory
            from the games in a row with the server apart, processor time its client's share, pictures after a move as
            the program counts them; no other program's pictures after a move are measured.

            {comparison}
            """;
    }

    /// <summary>The machine's load average over the last minute, as the system reports it.</summary>
    static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    /// <summary>
    /// Takes the text after the first colon of the first matching line. Lines are read lazily, so
    /// the rest of the file, which repeats the entry for further processors, is not read.
    /// </summary>
    static string CpuModel()
    {
        const string key = "model name";
        if (File.Exists("/proc/cpuinfo"))
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                if (line.StartsWith(key, StringComparison.Ordinal))
                    return line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim();
            }
        }
        // Reached when the system has no such file or the file names no model.
        return "an unknown processor";
    }
}
