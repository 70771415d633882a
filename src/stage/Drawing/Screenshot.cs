using SkiaSharp;

namespace Stage;

/// <summary>Captures what a client shows and stores it as PNG.</summary>
public static class Screenshot
{
    /// <summary>Draws the client's screen as it stands and encodes it as PNG.</summary>
    public static byte[] CapturePng(App app)
    {
        using var bitmap = app.Renderer.Capture();
        return EncodePng(bitmap);
    }

    public static byte[] EncodePng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
            ?? throw new InvalidOperationException("The picture could not be encoded as PNG.");
        return data.ToArray();
    }

    /// <summary>Captures the screen into a PNG file; see <see cref="WriteAtomically"/>.</summary>
    public static void CaptureToFile(App app, string path) => WriteAtomically(path, CapturePng(app));

    /// <summary>
    /// Writes a file so that a reader sees the old file or the whole new one, never a part (<see cref="AtomicFile.Write"/>),
    /// readable by all as a picture for the player is. The folder is made when missing.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        AtomicFile.Write(full, bytes, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
    }
}
