using System.Diagnostics;
using System.Text.Json;
using Selvik.Desktop.Tests;
using Xunit.Abstractions;

namespace Selvik.Faults.Tests;

/// <summary>
/// The built program killed outright at seeded moments while it writes: while the content cache fills, while a new
/// guest's log-in is stored, while the lobby stores what it learnt. Every start after a kill must still get in: to
/// the lobby as the same player when the log-in was stored, or to a log-in screen that signs a new guest in.
/// </summary>
public sealed class KillTests(DisplayFixture display, ITestOutputHelper output) : IClassFixture<DisplayFixture>, IDisposable
{
    const string StoredLogIn = "USER_LOGIN_3";

    readonly List<TempFolder> folders = [new()];
    readonly X11Tools x11 = new(display.Name);
    readonly Random random = new(Soak.Seed);
    readonly KillRecord record = new();
    string? player;
    string? madeGuest;
    bool stored;
    double startSpan = 4;

    enum Moment { Start, EmptyCache, StoringLogIn, Lobby, Language, NewGuest }

    [Fact]
    public async Task The_program_killed_while_it_writes_still_gets_in_at_the_next_start_as_the_same_player()
    {
        var kills = Soak.Count(5, 120);
        for (var round = 0; round < kills; round++)
        {
            var moment = Pick();
            await Kill(round, moment);
            Inspect(round, moment);
        }
        // The last start is left alone: it must reach the lobby, as the same player when the log-in was stored.
        using var last = Start();
        if (!stored)
            await SignInNewGuest(last);
        await InLobby(last);
        record.Read(last.Lines);
        output.WriteLine(record.Summary());
    }

    TempFolder data => folders[^1];

    Moment Pick()
    {
        if (!stored)
            return random.Next(3) == 0 ? Moment.EmptyCache : Moment.NewGuest;
        if (random.Next(8) > 0)
            return (Moment)random.Next(5);
        // Now and then another device, so that a first log-in is stored again and can be killed at.
        folders.Add(new TempFolder());
        (stored, player) = (false, null);
        return Moment.NewGuest;
    }

    async Task Kill(int round, Moment moment)
    {
        if (moment == Moment.EmptyCache && Directory.Exists(Path.Combine(data.Path, "cache")))
            Directory.Delete(Path.Combine(data.Path, "cache"), recursive: true);
        using var program = Start();
        var delay = moment switch
        {
            // From the first picture to about when the last whole start was in: the content, the device's files and
            // the re-stored log-in are all written in this span.
            Moment.Start => await After(program, "first frame shown$", startSpan),
            // The catalogue is stored, then the content files the start asks for, one after another.
            Moment.EmptyCache => await After(program, "Diff detected", 1.2),
            // The player's data came: the log-in is stored again at the end of this frame.
            Moment.StoringLogIn => await After(program, @"===> UserData \d+$", 0.15),
            Moment.Lobby => await InLobbyThen(program, 1.5),
            // The picked language is stored, and the texts of the other one are fetched into the cache.
            Moment.Language => await LanguageThen(program, 1.0),
            // The server answers within a few hundredths of a second, so half the kills fall in that short span.
            _ => await NewGuestThen(program, random.Next(2) == 0 ? 0.15 : 1.2),
        };
        SigKill(program);
        record.Killed(round, moment.ToString(), delay, program.Lines);
        madeGuest = program.Lines.Select(l => System.Text.RegularExpressions.Regex.Match(l, @"===> NewUserData (\d+) ")).LastOrDefault(m => m.Success)?.Groups[1].Value;
    }

    // Waits for the line, then a seeded part of the span; a start that gets in meanwhile is checked on the way.
    async Task<double> After(RunningProgram program, string pattern, double span)
    {
        await program.WaitForLine(pattern, 60);
        var delay = random.NextDouble() * span;
        var clock = Stopwatch.StartNew();
        var checkedIn = false;
        while (clock.Elapsed.TotalSeconds < delay)
        {
            if (!checkedIn && stored && program.Lines.Any(l => l.EndsWith("RecvEnterSceneGame()", StringComparison.Ordinal)))
            {
                await InLobby(program);
                checkedIn = true;
            }
            await Task.Delay(10);
        }
        return delay;
    }

    async Task<double> InLobbyThen(RunningProgram program, double span)
    {
        var clock = Stopwatch.StartNew();
        await program.WaitForLine("first frame shown$", 60);
        clock.Restart();
        await InLobby(program);
        startSpan = Math.Max(startSpan, clock.Elapsed.TotalSeconds + 0.5);
        var delay = random.NextDouble() * span;
        await Task.Delay(TimeSpan.FromSeconds(delay));
        return delay;
    }

    async Task<double> LanguageThen(RunningProgram program, double span)
    {
        await InLobby(program);
        var window = await x11.FindWindow(program.Id);
        await Task.Delay(2000);
        await Tap(window, 503, 59);
        await Tap(window, 410, 471);
        // The other language than the stored one, so that the click changes something.
        await x11.Click(window, Stored("Language") == "th" ? 165 : 373, 516);
        var delay = random.NextDouble() * span;
        await Task.Delay(TimeSpan.FromSeconds(delay));
        return delay;
    }

    string? Stored(string key)
    {
        var prefs = Path.Combine(data.Path, "prefs.json");
        using var document = JsonDocument.Parse(File.ReadAllBytes(prefs));
        return document.RootElement.TryGetProperty(key, out var value) ? value.ToString() : null;
    }

    // The kill's clock starts with the press itself, so that it can fall before the new guest's log-in is stored.
    async Task<double> NewGuestThen(RunningProgram program, double span)
    {
        var window = await ToOtherWays(program);
        await x11.Xdotool("mousemove", "--window", window, "270", "668");
        var press = x11.Xdotool("click", "1");
        var delay = random.NextDouble() * span;
        await Task.Delay(TimeSpan.FromSeconds(delay));
        SigKill(program);
        await press;
        return delay;
    }

    RunningProgram Start() =>
        new(["--data-dir", data.Path, "--size", "540x960"],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["LANG"] = "en_US.UTF-8",
                ["SDL_AUDIO_DRIVER"] = "dummy",
            });

    static void SigKill(RunningProgram program)
    {
        Process process;
        try
        {
            process = Process.GetProcessById(program.Id);
        }
        catch (ArgumentException)
        {
            // Killed already.
            return;
        }
        using (process)
        {
            process.Kill();
            process.WaitForExit();
        }
    }

    // In the lobby, as the player whose log-in is stored; the first one seen becomes that player.
    async Task InLobby(RunningProgram program)
    {
        var user = (await program.WaitForLine(@"RecvUserData\((\d+), UserInfo\(", 60)).Groups[1].Value;
        await program.WaitForLine(@"RecvEnterSceneGame\(\)", 30);
        Assert.True(player is null || player == user, $"the lobby opened as {user}, not as the stored player {player}");
        player = user;
        record.Verified();
    }

    // The log-in screen, other ways, a new guest: the server makes one and the program stores its log-in.
    async Task ToGuestCard(RunningProgram program) => await x11.Click(await ToOtherWays(program), 270, 668);

    async Task<string> ToOtherWays(RunningProgram program)
    {
        await program.WaitForLine("database loaded$", 60);
        var window = await x11.FindWindow(program.Id);
        await Task.Delay(2500);
        await Tap(window, 270, 780);
        record.OfferedLogIn();
        return window;
    }

    async Task SignInNewGuest(RunningProgram program)
    {
        await ToGuestCard(program);
        player = (await program.WaitForLine(@"===> NewUserData (\d+) \*\*\*$", 30)).Groups[1].Value;
        var window = await x11.FindWindow(program.Id);
        await Task.Delay(1200);
        await x11.Still(window);
        await x11.Click(window, 377, 632);
    }

    async Task Tap(string window, int x, int y)
    {
        await x11.Click(window, x, y);
        await Task.Delay(900);
        await x11.Still(window);
    }

    // What the kill left: the store must read, a stored log-in must stay stored, and a later start must cope with
    // whatever else is there.
    void Inspect(int round, Moment moment)
    {
        var prefs = Path.Combine(data.Path, "prefs.json");
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        if (File.Exists(prefs))
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(prefs));
            foreach (var property in document.RootElement.EnumerateObject())
                keys[property.Name] = property.Value.ToString();
        }
        var nowStored = keys.ContainsKey(StoredLogIn);
        Assert.False(stored && !nowStored, $"kill {round} ({moment}) lost the stored log-in");
        if (!nowStored)
            player = null;
        else if (!stored)
            player = madeGuest;
        stored = nowStored;
        var temporaries = Directory.GetFiles(data.Path, "*.tmp", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "server" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(data.Path, f))
            .ToList();
        var content = Path.Combine(data.Path, "cache", "content", "files");
        var files = Directory.Exists(content) ? Directory.GetFiles(content, "*", SearchOption.AllDirectories).Length : 0;
        record.Found(stored, keys.GetValueOrDefault("Language", "-"), temporaries, files);
        output.WriteLine(record.Last());
    }

    public void Dispose()
    {
        foreach (var folder in folders)
            folder.Dispose();
    }
}
