using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Xunit.Abstractions;

namespace Selvik.Desktop.Tests;

/// <summary>A new player's first ranked game in the real window, played by mouse from the splash back to the lobby.</summary>
public sealed partial class RankedGameTests(DisplayFixture display, ITestOutputHelper output) : IClassFixture<DisplayFixture>, IDisposable
{
    readonly TempFolder data = new();
    readonly X11Tools x11 = new(display.Name);

    static readonly (int Top, int Bottom) Board = (195, 715);

    const string Turn = @"RecvThaichessQueryAction\((\d), \d+, \[ThaichessMove\((\d+), \[(\d+)";

    [Fact]
    public async Task A_guest_plays_a_few_moves_against_the_sparring_partner_resigns_and_is_back_in_the_lobby_with_a_new_rating()
    {
        using var program = new RunningProgram(["--data-dir", data.Path, "--size", "540x960"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["SDL_AUDIO_DRIVER"] = "disk", ["SDL_AUDIO_DISK_OUTPUT_FILE"] = Path.Combine(data.Path, "heard.raw") });
        await program.WaitForLine("first frame shown");
        var window = await x11.FindWindow(program.Id);
        await program.WaitForLine("database loaded", seconds: 60);

        // Log-in: other ways, a guest account, and the name it offers.
        await LoginRoad.NewGuest(x11, program, window);
        await program.WaitForLine(@"RecvLeaderboard\(");
        await x11.Still(window);

        await FindMatch(program, window);
        for (var move = 1; move <= 3; move++)
        {
            var turn = await NthLine(program, Turn, move, seconds: 30);
            var seat = uint.Parse(turn.Groups[1].Value, CultureInfo.InvariantCulture);
            var from = int.Parse(turn.Groups[2].Value, CultureInfo.InvariantCulture);
            var to = int.Parse(turn.Groups[3].Value, CultureInfo.InvariantCulture);
            // The clocks tick on; the board itself comes to rest. The turn's line is read as soon as it is logged,
            // which on a busy machine can be before the opponent's move has begun to glide.
            // The turn may even come before the board has taken it in: taps that moved nothing are made again, and a
            // tap on the piece that was already chosen chooses it again.
            var update = $@"RecvThaichessBoardUpdate\({seat}, {from}, {to},";
            for (var tries = 0; tries < 4 && Count(program, update) == 0; tries++)
            {
                await Task.Delay(500);
                await x11.Still(window, Board.Top, Board.Bottom);
                var (fx, fy) = Square(from, seat);
                await x11.Click(window, fx, fy);
                await Task.Delay(200);
                var (tx, ty) = Square(to, seat);
                await x11.Click(window, tx, ty);
                for (var wait = 0; wait < 50 && Count(program, update) == 0; wait++)
                    await Task.Delay(100);
            }
            await NthLine(program, update, 1);
        }
        using (var playing = await x11.Picture(window))
            playing.Encode(new SKFileWStream(Pictures.Path("selvik-ranked-playing.png")), SKEncodedImageFormat.Png, 100);

        // End game, resign; the result window comes after the outcome's few seconds. A busy machine may draw the menu
        // after the pause, and the resign tap then lands on the board: the two taps are made again until the result.
        for (var tries = 0; tries < 4 && Count(program, @"RecvThaichessResult\(") == 0; tries++)
        {
            await x11.Still(window, Board.Top, Board.Bottom);
            await x11.Click(window, 270, 910);
            await Task.Delay(500);
            await x11.Still(window, Board.Top, Board.Bottom);
            await x11.Click(window, 270, 543);
            for (var wait = 0; wait < 80 && Count(program, @"RecvThaichessResult\(") == 0; wait++)
                await Task.Delay(100);
        }
        await program.WaitForLine(@"RecvThaichessResult\(");
        var elo = await program.WaitForLine(@"RecvUpdateElo\((\d+)\)");
        Assert.True(int.Parse(elo.Groups[1].Value, CultureInfo.InvariantCulture) < 1000, "a resignation costs rating");
        // The outcome holds the board for four seconds; the loss's halo then pulses on behind the window.
        await Task.Delay(6000);
        using (var result = await x11.Picture(window))
            result.Encode(new SKFileWStream(Pictures.Path("selvik-ranked-result.png")), SKEncodedImageFormat.Png, 100);
        var lobbies = Count(program, @"RecvUpdateLobbyUserOnline\(");
        await x11.Click(window, 270, 661);
        await program.WaitForLine("interstitial: HandleAdOpened");
        await x11.Still(window);
        // The advert covers the window; its close button runs along the foot of its panel.
        await x11.Click(window, 270, 897);
        await NthLine(program, @"RecvUpdateLobbyUserOnline\(", lobbies + 1);
        await x11.Still(window);
        using var lobby = await x11.Picture(window);
        lobby.Encode(new SKFileWStream(Pictures.Path("selvik-ranked-lobby.png")), SKEncodedImageFormat.Png, 100);

        program.Terminate();
        Assert.Equal(0, await program.Exit());
        Assert.DoesNotContain(program.Lines, l => l.Contains(" error ", StringComparison.Ordinal) || l.Contains(" exception ", StringComparison.Ordinal));
    }

    /// <summary>The window point of a square's middle at 540x960: red sees a1 at the top right, white at the bottom left.</summary>
    static (int X, int Y) Square(int square, uint seat)
    {
        int file = square % 8, rank = square / 8;
        var column = seat == 0 ? 7 - file : file;
        var row = seat == 0 ? rank : 7 - rank;
        return (10 + 32 + 65 * column, 195 + 32 + 65 * row);
    }

    /// <summary>
    /// Presses the lobby's ranked tile until the search starts, and waits for the room: the sparring partner sits down
    /// when nobody else is waiting. On a loaded machine the lobby may still be laying out, so a click that asked for
    /// nothing is made again.
    /// </summary>
    async Task FindMatch(RunningProgram program, string window)
    {
        for (var tries = 0; tries < 5 && Count(program, @"RecvMatchingStart\(") == 0; tries++)
        {
            await x11.Click(window, 124, 261);
            for (var wait = 0; wait < 30 && Count(program, @"RecvMatchingStart\(") == 0; wait++)
                await Task.Delay(100);
        }
        await program.WaitForLine(@"RecvThaichessEnterRoomPrivateState\(", seconds: 40);
    }

    static int Count(RunningProgram program, string pattern) => program.Lines.Count(l => Regex.IsMatch(l, pattern));

    /// <summary>Waits for the <paramref name="n"/>th log line that matches.</summary>
    static async Task<System.Text.RegularExpressions.Match> NthLine(RunningProgram program, string pattern, int n, double seconds = 20)
    {
        var regex = new Regex(pattern);
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var found = program.Lines.Select(l => regex.Match(l)).Where(m => m.Success).ToList();
            if (found.Count >= n)
                return found[n - 1];
            if (clock.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"no line {n} matching {pattern}; the log:\n{string.Join('\n', program.Lines)}");
            await Task.Delay(50);
        }
    }

    public void Dispose() => data.Dispose();
}
