/*
 * Checks that saving a screenshot replaces an existing file with a decodable PNG of the screen's
 * size and pixels, by drawing a half-covered stage, capturing it to a path and reading that file
 * back.
 */
using SkiaSharp;

namespace Stage.Tests.Drawing;

public class ScreenshotTests
{
    [Fact]
    public void A_capture_is_a_png_of_the_screen_written_whole_in_place_of_the_old_file()
    {
        using var stage = new DrawingStage(120, 80);
        stage.Add(new Solid { Color = Color.Hex("#DB3529") }, 0, 0, 60, 80);
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "shots", "screen.png");
        File.WriteAllText(Path.Combine(folder.Path, "placeholder"), "");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "old");

        stage.Client.Run(() => Screenshot.CaptureToFile(stage.Client.App, path));

        using var decoded = SKBitmap.Decode(path);
        Assert.Equal((120, 80), (decoded.Width, decoded.Height));
        Assert.True(decoded.At(10, 10).IsNear(new SKColor(0xDB, 0x35, 0x29)));
        Assert.True(decoded.At(100, 10).IsNear(SKColors.Black));
        // The folder must hold the picture alone, with no helper file left behind; the placeholder
        // lies one level up.
        Assert.Equal(["screen.png"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }
}
