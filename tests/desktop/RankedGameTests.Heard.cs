using System.Globalization;
using System.Text.RegularExpressions;

namespace Selvik.Desktop.Tests;

// What the real window plays, recorded by the audio device's disk driver: a button's click, a move and a capture
// each stand out of what was heard just before them. It shares the class's display, so that one window fewer runs at
// once.
public sealed partial class RankedGameTests
{
    // The device plays 48 kHz stereo floats, the format the program asks of it.
    const int Rate = 48000;
    const int FrameBytes = 8;

    string Recording => Path.Combine(data.Path, "heard.raw");

    /// <summary>How many frames the device has played so far: the recording's place of a moment.</summary>
    long Now() => File.Exists(Recording) ? new FileInfo(Recording).Length / FrameBytes : 0;

    /// <summary>
    /// The loudest 20 ms from just before <paramref name="at"/> to a second after it, over the usual level of the second
    /// before it, in decibels; and the loudest level itself.
    /// </summary>
    (double Rise, double Loudest) Stands(long at)
    {
        var bytes = File.ReadAllBytes(Recording);
        var samples = new float[bytes.Length / 4];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        const int Window = Rate / 50;
        double Level(long from)
        {
            double sum = 0;
            var n = 0;
            for (var f = Math.Max(0, from); f < from + Window && (f + 1) * 2 <= samples.Length; f++, n++)
                sum += samples[f * 2] * samples[f * 2] + samples[f * 2 + 1] * samples[f * 2 + 1];
            return n == 0 ? 0 : Math.Sqrt(sum / (2 * n));
        }
        var before = Enumerable.Range(0, 50).Select(i => Level(at - Rate * 6 / 5 + i * Window)).Order().ToList()[25];
        var loudest = Enumerable.Range(0, 55).Select(i => Level(at - Rate / 10 + i * Window)).Max();
        static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-6));
        return (Db(loudest) - Db(before), Db(loudest));
    }

    async Task Heard(long at, string what)
    {
        // The device keeps playing; a second after the moment is on the disk once as much more has been written.
        while (Now() < at + Rate * 11 / 10)
            await Task.Delay(50);
        var (rise, loudest) = Stands(at);
        output.WriteLine($"{what}: {rise:0.0} dB over the second before, at {loudest:0.0} dBFS");
        Assert.True(rise > 6 && loudest > -45, $"{what}: {rise:0.0} dB over the second before, at {loudest:0.0} dBFS");
    }

    [Fact]
    public async Task A_button_click_a_move_and_a_capture_are_heard_in_the_window()
    {
        using var program = new RunningProgram(["--data-dir", data.Path, "--size", "540x960"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = Recording });
        await program.WaitForLine("first frame shown");
        var window = await x11.FindWindow(program.Id);
        await program.WaitForLine("database loaded", seconds: 60);

        // The log-in screen plays no music: the click of "other ways" stands out of quiet.
        await x11.WaitFor(window, LoginRoad.Buttons, "the log-in screen's buttons", 60);
        await x11.Still(window);
        var click = Now();
        await x11.ClickUntil(window, 270, 780, LoginRoad.OtherWays, "the other ways to sign in");
        await Heard(click, "the click");
        await x11.Click(window, 270, 668);
        await x11.WaitFor(window, p => LoginRoad.Question(p) != null, "the new guest's card");
        using (var card = await x11.Picture(window))
            await x11.Click(window, 377, LoginRoad.Question(card)!.Value);
        await program.WaitForLine(@"RecvLeaderboard\(");
        await x11.Still(window);
        await FindMatch(program, window);

        // The squares taken, from the opening position on, by the board's updates in their order.
        var taken = new HashSet<int>(Enumerable.Range(0, 8).Concat(Enumerable.Range(16, 8)).Concat(Enumerable.Range(40, 8)).Concat(Enumerable.Range(56, 8)));
        var applied = 0;
        long? capture = null;
        void Follow()
        {
            var updates = program.Lines.Select(l => Update().Match(l)).Where(m => m.Success).ToList();
            for (; applied < updates.Count; applied++)
            {
                var (from, to) = (Int(updates[applied].Groups[1]), Int(updates[applied].Groups[2]));
                if (taken.Contains(to))
                    capture ??= Now();
                taken.Remove(from);
                taken.Add(to);
            }
        }

        long? move = null;
        int? forward = null;
        for (var turn = 1; turn <= 30 && capture is null; turn++)
        {
            var query = await NthLine(program, AnyTurn(), turn, () => { Follow(); return capture is not null; });
            if (query is null)
                break;
            Follow();
            if (capture is not null)
                break;
            var seat = uint.Parse(query.Groups[1].Value, CultureInfo.InvariantCulture);
            var moves = Moves().Matches(query.Value)
                .SelectMany(m => m.Groups[2].Value.Split(", ", StringSplitOptions.RemoveEmptyEntries).Select(to => (From: Int(m.Groups[1]), To: int.Parse(to, CultureInfo.InvariantCulture))))
                .ToList();
            forward ??= moves.Average(m => m.From / 8) < 3.5 ? 1 : -1;
            // A capture when there is one, else the piece that reaches furthest: the sparring partner takes what hangs.
            var (pickFrom, pickTo) = moves.OrderByDescending(m => taken.Contains(m.To)).ThenByDescending(m => m.To / 8 * forward.Value).First();
            // A busy machine may take a tap before the board is ready for it: the two taps are made again until the
            // move is played. A tap on the chosen piece again only chooses it again.
            var played = $@"RecvThaichessBoardUpdate\({seat}, {pickFrom}, {pickTo},";
            for (var tries = 0; tries < 4 && Count(program, played) == 0; tries++)
            {
                await Task.Delay(500);
                await x11.Still(window, 195, 715);
                var (fx, fy) = Square(pickFrom, seat);
                await x11.Click(window, fx, fy);
                await Task.Delay(300);
                var (tx, ty) = Square(pickTo, seat);
                var at = Now();
                await x11.Click(window, tx, ty);
                for (var wait = 0; wait < 100 && Count(program, played) == 0; wait++)
                    await Task.Delay(100);
                if (Count(program, played) > 0)
                    move ??= at;
            }
            await NthLine(program, played, 1, () => false);
            Follow();
        }
        Assert.NotNull(move);
        Assert.NotNull(capture);
        await Heard(move.Value, "the move");
        await Heard(capture.Value, "the capture");

        program.Terminate();
        Assert.Equal(0, await program.Exit());
    }

    static int Int(Group g) => int.Parse(g.Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"RecvThaichessQueryAction\((\d), \d+, \[.*")]
    private static partial Regex AnyTurn();

    [GeneratedRegex(@"ThaichessMove\((\d+), \[([\d, ]*)\]\)")]
    private static partial Regex Moves();

    [GeneratedRegex(@"RecvThaichessBoardUpdate\(\d, (\d+), (\d+),")]
    private static partial Regex Update();

    /// <summary>The <paramref name="n"/>th line that matches, or none when <paramref name="instead"/> comes true first.</summary>
    static async Task<System.Text.RegularExpressions.Match?> NthLine(RunningProgram program, Regex regex, int n, Func<bool> instead, double seconds = 40)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var found = program.Lines.Select(l => regex.Match(l)).Where(m => m.Success).ToList();
            if (found.Count >= n)
                return found[n - 1];
            if (instead())
                return null;
            if (clock.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"no line {n} matching {regex}; the log:\n{string.Join('\n', program.Lines.TakeLast(40))}");
            await Task.Delay(50);
        }
    }

    static Task<System.Text.RegularExpressions.Match?> NthLine(RunningProgram program, string pattern, int n, Func<bool> instead) => NthLine(program, new Regex(pattern), n, instead);
}
