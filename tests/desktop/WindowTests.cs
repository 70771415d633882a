using SkiaSharp;

namespace Selvik.Desktop.Tests;

/// <summary>The real window on an X display, driven from outside as a user would.</summary>
public sealed class WindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    readonly TempFolder data = new();
    readonly X11Tools x11 = new(display.Name);

    RunningProgram Start(string renderer, params string[] more) =>
        new(["--data-dir", data.Path, "--size", "540x960", "--scene", "input-probe", "--renderer", renderer, .. more],
            new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name,
                ["SDL_AUDIO_DRIVER"] = "disk",
                ["SDL_AUDIO_DISK_OUTPUT_FILE"] = Path.Combine(data.Path, "heard.raw"),
            });

    [Theory]
    [InlineData("gl", "OpenGL")]
    [InlineData("cpu", "the processor")]
    public async Task A_click_and_Thai_typing_reach_the_client_and_the_window_shows_the_layout(string renderer, string path)
    {
        using var program = Start(renderer);
        await program.WaitForLine($"window 540x960 pixels at 1x, drawing on {path}$");
        await program.WaitForLine("first frame shown");
        var window = await x11.FindWindow(program.Id);

        // The layout is 1080x1920 drawn at half size: the press block is centred 240 points from the top.
        await x11.Click(window, 270, 240);
        await program.WaitForLine("probe: click 1$");
        await x11.Click(window, 270, 720);
        await program.WaitForLine("probe: focus on$");
        await x11.Type("ผู้ที่ป้องกัน");
        await program.WaitForLine("probe: text ผู้ที่ป้องกัน$");

        using var picture = await x11.Picture(window);
        picture.Encode(new SKFileWStream(Pictures.Path($"selvik-window-{renderer}.png")), SKEncodedImageFormat.Png, 100);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.Equal(new SKColor(0x12, 0x78, 0x5F), picture.GetPixel(270, 240)); // pressed once: jade
        Assert.Equal(new SKColor(0x38, 0x14, 0x1A), picture.GetPixel(270, 720)); // focused field
        Assert.Equal(new SKColor(0x29, 0x0B, 0x10), picture.GetPixel(20, 20)); // the page

        program.Terminate();
        Assert.Equal(0, await program.Exit());
        Assert.Contains(program.Lines, l => l.EndsWith(" info closed", StringComparison.Ordinal));
        Assert.True(new FileInfo(Path.Combine(data.Path, "heard.raw")).Length > 0, "the audio device was never pulled");
    }

    [Theory]
    [InlineData("gl", "OpenGL")]
    [InlineData("cpu", "the processor")]
    public async Task Every_widget_draws_on_either_path(string renderer, string path)
    {
        using var program = new RunningProgram(
            ["--data-dir", data.Path, "--size", "540x960", "--scene", "widgets", "--renderer", renderer],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        await program.WaitForLine($"drawing on {path}$");
        await program.WaitForLine("first frame shown");
        var window = await x11.FindWindow(program.Id);
        // The pieces are rasterised on the first frames; a picture a moment later shows the settled page.
        await Task.Delay(500);
        using var picture = await x11.Picture(window);
        picture.Encode(new SKFileWStream(Pictures.Path($"selvik-widgets-{renderer}.png")), SKEncodedImageFormat.Png, 100);
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < picture.Height; y += 4)
        {
            for (var x = 0; x < picture.Width; x += 4)
                colours.Add(picture.GetPixel(x, y));
        }
        // Text, gradients of the pieces and the widgets' faces give hundreds of colours; an empty page gives one.
        Assert.True(colours.Count > 200, $"only {colours.Count} colours on the page");
        program.Terminate();
        Assert.Equal(0, await program.Exit());
        Assert.DoesNotContain(program.Lines, l => l.Contains(" error ", StringComparison.Ordinal) || l.Contains(" exception ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_wide_window_keeps_the_whole_layout_centred_and_a_second_window_on_one_folder_is_refused()
    {
        // The splash covers the whole window; the probe's page shows where the layout ends.
        using var program = new RunningProgram(["--data-dir", data.Path, "--size", "800x600", "--scene", "input-probe"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        await program.WaitForLine("window 800x600 pixels");
        await program.WaitForLine("first frame shown");
        var window = await x11.FindWindow(program.Id);
        using var picture = await x11.Picture(window);
        picture.Encode(new SKFileWStream(Pictures.Path("selvik-window-wide.png")), SKEncodedImageFormat.Png, 100);
        // 1920 high in 600 points is a scale of 0.3125: the page is 337.5 wide, centred, with ink beside it.
        var ink = new SKColor(0x14, 0x07, 0x0A);
        var page = new SKColor(0x29, 0x0B, 0x10);
        Assert.Equal([ink, page, page, ink], new[] { picture.GetPixel(225, 300), picture.GetPixel(236, 5), picture.GetPixel(564, 595), picture.GetPixel(575, 300) });

        // Made square while it runs, the window shows the page whole again: 600 high is a scale of 0.3125 still.
        await x11.Xdotool("windowsize", window, "600", "600");
        await program.WaitForLine("screen 600x600 pixels at 1x");
        await Task.Delay(300);
        using var square = await x11.Picture(window);
        Assert.Equal([ink, page, page, ink], new[] { square.GetPixel(125, 300), square.GetPixel(136, 5), square.GetPixel(464, 595), square.GetPixel(475, 300) });

        using var second = new RunningProgram(["--data-dir", data.Path], new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        Assert.Equal(1, await second.Exit());
        Assert.Equal([$"selvik: the data folder {data.Path} is in use by another window"], second.Errors);

        program.Terminate();
        Assert.Equal(0, await program.Exit());
    }

    [Fact]
    public async Task A_window_asked_taller_than_the_display_opens_within_it_in_the_shape_asked()
    {
        // The display is 1280x1024: 1080x1920 would run 900 points off its bottom.
        using var program = new RunningProgram(["--data-dir", data.Path, "--size", "1080x1920", "--scene", "input-probe"],
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        await program.WaitForLine("window 518x921 pixels");
        var window = await x11.FindWindow(program.Id);
        var geometry = await x11.Xdotool("getwindowgeometry", window);
        Assert.Contains("Geometry: 518x921", geometry);
        program.Terminate();
        Assert.Equal(0, await program.Exit());
    }

    [Fact]
    public async Task Without_a_display_the_program_says_so_in_one_line()
    {
        using var program = new RunningProgram(["--data-dir", data.Path], new Dictionary<string, string?> { ["DISPLAY"] = ":4999", ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, await program.Exit());
        Assert.Single(program.Errors, e => e.StartsWith("selvik: no display to open the window on", StringComparison.Ordinal));
    }

    public void Dispose() => data.Dispose();
}
