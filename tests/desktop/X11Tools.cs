using System.Buffers.Binary;
using System.Diagnostics;
using SkiaSharp;

namespace Selvik.Desktop.Tests;

/// <summary>The outside world's hands and eyes on an X display: xdotool for the mouse and keys, xwd for a picture.</summary>
public sealed class X11Tools(string display)
{
    public async Task<string> Xdotool(params string[] args) => await Run("xdotool", args);

    /// <summary>
    /// Types text as a keyboard that has a key for each of its characters would. The keys are laid out first: xdotool
    /// would otherwise borrow a key for each Thai letter while typing, and a window that reads the key after it was
    /// given back sees a different letter.
    /// </summary>
    public async Task Type(string text)
    {
        // Keys from 210 up carry no modifier on this display, so laying letters on them changes nothing else.
        var keycode = 210;
        foreach (var rune in text.EnumerateRunes().Distinct())
            await Run("xmodmap", ["-e", FormattableString.Invariant($"keycode {keycode++} = U{rune.Value:X4}")]);
        await Xdotool("type", "--delay", "60", text);
    }

    /// <summary>The shown window titled Selvik of one process.</summary>
    public async Task<string> FindWindow(int process, double seconds = 20)
    {
        var until = Stopwatch.StartNew();
        while (true)
        {
            var (code, output) = await RunRaw("xdotool", ["search", "--onlyvisible", "--pid", process.ToString(Inv), "--name", "^Selvik$"]);
            if (code == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var last])
                return last.Trim();
            if (until.Elapsed.TotalSeconds > seconds)
                Assert.Fail("no window titled Selvik");
            await Task.Delay(100);
        }
    }

    /// <summary>Moves the pointer to a point of the window, in its points, and clicks the left button.</summary>
    public async Task Click(string window, int x, int y)
    {
        await Xdotool("windowfocus", "--sync", window);
        await Xdotool("mousemove", "--window", window, x.ToString(Inv), y.ToString(Inv));
        await Xdotool("click", "1");
    }

    /// <summary>
    /// Waits until three pictures of a band of the window, each a moment after the last, are the same: what moved has
    /// come to rest, so a click lands on what the player would see. A busy machine draws late, and a fixed pause is then
    /// too short; two pictures alone can fall between two of its frames.
    /// </summary>
    public async Task Still(string window, int top = 0, int bottom = int.MaxValue, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        var before = await Sample(window, top, bottom);
        var same = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            await Task.Delay(250);
            var now = await Sample(window, top, bottom);
            same = now.SequenceEqual(before) ? same + 1 : 0;
            if (same == 2)
                return;
            before = now;
        }
        Assert.Fail("the window never came to rest");
    }

    /// <summary>Waits until the window's picture shows what <paramref name="shown"/> looks for, then until it rests.</summary>
    public async Task WaitFor(string window, Func<SKBitmap, bool> shown, string what, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!await Shows(window, shown))
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"the window never showed {what}");
            await Task.Delay(100);
        }
        await Still(window);
    }

    /// <summary>
    /// Clicks until the window shows what the click opens, then waits until it rests. A busy machine may draw the
    /// answer late, or drop a click that came before the screen under it took input: a click with no answer after
    /// <paramref name="patience"/> seconds is made again, so it must be one that cannot harm once its answer shows.
    /// </summary>
    public async Task ClickUntil(string window, int x, int y, Func<SKBitmap, bool> shown, string what, double seconds = 40, double patience = 8)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            await Click(window, x, y);
            var asked = Stopwatch.StartNew();
            while (asked.Elapsed.TotalSeconds < patience)
            {
                if (await Shows(window, shown))
                {
                    await Still(window);
                    return;
                }
                if (clock.Elapsed.TotalSeconds > seconds)
                    Assert.Fail($"a click at {x},{y} never showed {what}");
                await Task.Delay(100);
            }
        }
    }

    async Task<bool> Shows(string window, Func<SKBitmap, bool> shown)
    {
        using var picture = await Picture(window);
        return shown(picture);
    }

    /// <summary>Whether a point of a picture has the gold of a button's face.</summary>
    public static bool Gold(SKBitmap picture, int x, int y)
    {
        var c = picture.GetPixel(x, y);
        return c.Red > 190 && c.Green > 130 && c.Red - c.Blue > 60;
    }

    /// <summary>
    /// The middle of the first run of gold at least 12 pixels tall in one column of a picture, below
    /// <paramref name="from"/>: where a dialog that is as tall as its content and centred has its confirming button.
    /// </summary>
    public static int? GoldButton(SKBitmap picture, int x, int from = 300)
    {
        int? top = null;
        for (var y = from; y < picture.Height; y++)
        {
            if (Gold(picture, x, y))
                top ??= y;
            else if (top is { } start && y - start >= 12)
                return (start + y) / 2;
            else
                top = null;
        }
        return null;
    }

    /// <summary>
    /// Clicks and waits until a band of the window differs from what it showed before the click, then until it comes to
    /// rest: for a click that opens a window, which a busy machine may begin to draw only after any fixed pause.
    /// </summary>
    public async Task ClickToChange(string window, int x, int y, int top = 0, int bottom = int.MaxValue, double seconds = 20)
    {
        var before = await Sample(window, top, bottom);
        await Click(window, x, y);
        var clock = Stopwatch.StartNew();
        while ((await Sample(window, top, bottom)).SequenceEqual(before))
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"nothing changed on the window after a click at {x},{y}");
            await Task.Delay(100);
        }
        await Still(window, top, bottom, seconds);
    }

    async Task<List<SKColor>> Sample(string window, int top, int bottom)
    {
        using var picture = await Picture(window);
        var colours = new List<SKColor>();
        for (var y = top; y < Math.Min(bottom, picture.Height); y += 8)
        {
            for (var x = 0; x < picture.Width; x += 8)
                colours.Add(picture.GetPixel(x, y));
        }
        return colours;
    }

    /// <summary>The window's picture as the display shows it.</summary>
    public async Task<SKBitmap> Picture(string window)
    {
        var file = Path.Combine(Path.GetTempPath(), $"selvik-{Guid.NewGuid():N}.xwd");
        try
        {
            await Run("xwd", ["-silent", "-id", window, "-out", file]);
            return Xwd(await File.ReadAllBytesAsync(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Reads a true-colour XWD dump of 32 bits a pixel, the form that a 24-bit display gives.</summary>
    static SKBitmap Xwd(byte[] data)
    {
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(index * 4));
        var (headerSize, width, height, byteOrder, bitsPerPixel, bytesPerLine, colours) =
            ((int)Field(0), (int)Field(4), (int)Field(5), Field(7), Field(11), (int)Field(12), (int)Field(19));
        Assert.True(bitsPerPixel == 32 && byteOrder == 0, $"an XWD of {bitsPerPixel} bits, byte order {byteOrder}");
        var offset = headerSize + colours * 12;
        // Least significant byte first, a pixel is blue, green, red and a byte the display leaves unset: the rows are
        // copied whole, that byte made opaque, since a pixel at a time is slow enough to matter to a test that waits.
        var bitmap = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque);
        var row = new byte[width * 4];
        for (var y = 0; y < height; y++)
        {
            Buffer.BlockCopy(data, offset + y * bytesPerLine, row, 0, row.Length);
            for (var i = 3; i < row.Length; i += 4)
                row[i] = 255;
            System.Runtime.InteropServices.Marshal.Copy(row, 0, bitmap.GetPixels() + y * bitmap.RowBytes, row.Length);
        }
        bitmap.NotifyPixelsChanged();
        return bitmap;
    }

    async Task<string> Run(string tool, string[] args)
    {
        var (code, output) = await RunRaw(tool, args);
        Assert.True(code == 0, $"{tool} {string.Join(' ', args)} failed: {output}");
        return output;
    }

    async Task<(int Code, string Output)> RunRaw(string tool, string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        return (process.ExitCode, await output + await error);
    }

    static readonly System.Globalization.CultureInfo Inv = System.Globalization.CultureInfo.InvariantCulture;
}
