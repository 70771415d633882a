using SkiaSharp;

namespace Selvik.Desktop.Tests;

/// <summary>The testers' way into the log window in the real window: the gesture, the floating button and a command.</summary>
public sealed class ConsoleWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    readonly TempFolder data = new();
    readonly X11Tools x11 = new(display.Name);

    // Points of the 540x960 window: the version label, where the floating button starts, where it is dragged to.
    static readonly (int X, int Y) Version = (270, 920), ButtonHome = (70, 328), Dragged = (300, 520);

    // The open log window's close button, and the header's gold VIP label, where the silver chip is without VIP time.
    static readonly (int X, int Y) CloseLog = (487, 50), VipLabel = (316, 138);

    RunningProgram Start(int? channel)
    {
        if (channel is { } c)
            File.WriteAllText(Path.Combine(data.Path, "prefs.json"), $"{{ \"ServerChannel\": {c} }}");
        return new(["--data-dir", data.Path, "--size", "540x960"], new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
    }

    async Task<string> LogInScreen(RunningProgram program)
    {
        await program.WaitForLine("database loaded$", 40);
        var window = await x11.FindWindow(program.Id);
        // The log-in screen fades in after the content.
        await x11.WaitFor(window, LoginRoad.Buttons, "the log-in screen's buttons", 60);
        return window;
    }

    async Task Gesture(string window)
    {
        for (var i = 0; i < 5; i++)
        {
            await x11.Click(window, Version.X, Version.Y);
            await Task.Delay(120);
        }
        await Hold(window, 270, 300, TimeSpan.FromSeconds(2.5));
    }

    async Task Hold(string window, int x, int y, TimeSpan time)
    {
        await x11.Xdotool("mousemove", "--window", window, $"{x}", $"{y}");
        await x11.Xdotool("mousedown", "1");
        await Task.Delay(time);
        await x11.Xdotool("mouseup", "1");
        // A busy machine draws late: what the release changed is looked at once it is drawn.
        await Task.Delay(300);
        await x11.Still(window);
    }

    /// <summary>How many pixels of a 40x40 square around a point differ between two pictures.</summary>
    static int Changed(SKBitmap a, SKBitmap b, (int X, int Y) at)
    {
        var count = 0;
        for (var y = at.Y - 20; y < at.Y + 20; y++)
        {
            for (var x = at.X - 20; x < at.X + 20; x++)
                count += a.GetPixel(x, y) == b.GetPixel(x, y) ? 0 : 1;
        }
        return count;
    }

    // The first row of the open log window has the blue face of an even row.
    // The rows under the window's title alternate blue and black; where they fall depends on how far the list scrolled.
    static bool WindowOpen(SKBitmap picture) =>
        Enumerable.Range(90, 60).Any(y => picture.GetPixel(450, y) is var p && p.Blue > p.Red + 20);

    /// <summary>Opens the log window by its floating button where it sits; returns the open window's picture.</summary>
    async Task<SKBitmap> OpenLog(string window, (int X, int Y) button)
    {
        // A warning of the lobby may open the window by itself, just before a click on the button would close it again.
        SKBitmap log;
        var tries = 0;
        while (true)
        {
            // The window slides in: it is judged once it has come to rest, or a half-open one would be taken for shut.
            await Task.Delay(1000);
            await x11.Still(window);
            log = await x11.Picture(window);
            if (WindowOpen(log) || ++tries > 3)
                break;
            log.Dispose();
            await x11.Click(window, button.X, button.Y);
        }
        if (!WindowOpen(log))
        {
            log.Dispose();
            Assert.Fail("the log window did not open");
        }
        return log;
    }

    /// <summary>Types a line into the open log window's command line and sends it.</summary>
    async Task Command(string window, string line)
    {
        // The window slides open: the field is aimed at once it has come to rest, the button once the text shows.
        await x11.Still(window);
        await x11.Click(window, 210, 906);
        await x11.Type(line);
        // The field's caret blinks, so the window does not rest while it has focus: the text is given a moment to show.
        await Task.Delay(600);
        await x11.Click(window, 452, 904);
    }

    [Fact]
    public async Task On_the_beta_channel_the_gesture_brings_the_button_which_drags_opens_the_log_and_takes_a_command()
    {
        using var program = Start(channel: 2);
        var window = await LogInScreen(program);
        using var before = await x11.Picture(window);

        await Gesture(window);
        using var shown = await x11.Picture(window);
        shown.Encode(new SKFileWStream(Pictures.Path("selvik-console-button.png")), SKEncodedImageFormat.Png, 100);
        Assert.True(Changed(before, shown, ButtonHome) > 400, "no floating button after the gesture");

        await x11.Xdotool("mousemove", "--window", window, $"{ButtonHome.X}", $"{ButtonHome.Y}");
        await x11.Xdotool("mousedown", "1");
        foreach (var (x, y) in new[] { (90, 350), (160, 420), (250, 500), Dragged })
        {
            await x11.Xdotool("mousemove", "--window", window, $"{x}", $"{y}");
            await Task.Delay(60);
        }
        await x11.Xdotool("mouseup", "1");
        // A busy machine draws late: what the release changed is looked at once it is drawn.
        await Task.Delay(300);
        await x11.Still(window);
        using var moved = await x11.Picture(window);
        Assert.Equal(0, Changed(before, moved, ButtonHome));
        Assert.True(Changed(before, moved, Dragged) > 400, "the button did not follow the drag");
        // The release that ended the drag did not count as a click.
        Assert.False(WindowOpen(moved));

        // A guest reaches the lobby, and the trace of its messages is captured.
        await LoginRoad.NewGuest(x11, program, window);
        await program.WaitForLine(@"RecvUpdateLobbyUserOnline\(");
        using (var log = await OpenLog(window, Dragged))
            log.Encode(new SKFileWStream(Pictures.Path("selvik-console-log.png")), SKEncodedImageFormat.Png, 100);
        await Command(window, "p1");
        // Both seats of the room are the player's own: two players on one device.
        await program.WaitForLine(@"RecvThaichessEnterSceneRoom\(.*BattleOverview\(UserDisplayInfo\((Guest\d+),.*BattleOverview\(UserDisplayInfo\(\1,");

        program.Terminate();
        Assert.Equal(0, await program.Exit());
    }

    [Fact]
    public async Task On_a_development_channel_gm_vip_typed_into_the_console_shows_the_VIP_time_in_the_header()
    {
        // On the development channels the floating button is there from the start.
        using var program = Start(channel: 1);
        var window = await LogInScreen(program);
        await LoginRoad.NewGuest(x11, program, window);
        await program.WaitForLine(@"RecvUpdateLobbyUserOnline\(");
        await x11.Still(window);
        using (var lobby = await x11.Picture(window))
            Assert.False(X11Tools.Gold(lobby, VipLabel.X, VipLabel.Y), "a VIP mark before any VIP time");

        (await OpenLog(window, ButtonHome)).Dispose();
        await Command(window, "gm vip 3600");
        await program.WaitForLine(@"RecvUpdateVip\(3600\)");
        await x11.Click(window, CloseLog.X, CloseLog.Y);
        // The countdown ticks each second, so the header never rests: the picture is taken below it.
        await x11.Still(window, top: 200);
        using var vip = await x11.Picture(window);
        Assert.False(WindowOpen(vip), "the log window stayed open");
        Assert.True(X11Tools.Gold(vip, VipLabel.X, VipLabel.Y), "no VIP mark in the header after gm vip 3600");

        program.Terminate();
        Assert.Equal(0, await program.Exit());
    }

    [Fact]
    public async Task On_the_default_channel_the_gesture_brings_the_button_and_bundle_typed_into_the_console_ends_the_program()
    {
        using var program = Start(channel: null);
        var window = await LogInScreen(program);
        using var before = await x11.Picture(window);
        await Gesture(window);
        using var after = await x11.Picture(window);
        Assert.True(Changed(before, after, ButtonHome) > 400, "no floating button after the gesture");
        (await OpenLog(window, ButtonHome)).Dispose();
        await Command(window, "bundle 0");
        await program.WaitForLine("bundle entry point = latest$");
        // The program ends by itself, cleanly.
        Assert.Equal(0, await program.Exit());
        Assert.Contains(program.Lines, l => l.EndsWith("closed", StringComparison.Ordinal));
        var prefs = File.ReadAllText(Path.Combine(data.Path, "prefs.json"));
        Assert.Contains("\"log_controller_status\": 1", prefs, StringComparison.Ordinal);
    }

    public void Dispose() => data.Dispose();
}
