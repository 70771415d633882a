namespace Stage;

/// <summary>
/// Writes files that only their owner may read, replacing them in one step: every file the program keeps, from the
/// key-value store to the caches, is written through here.
/// </summary>
public static class PrivateFile
{
    /// <summary>
    /// Writes the bytes to a temporary file beside <paramref name="path"/>, forces them to the disk and renames the file
    /// over the old one, so a kill at any moment leaves either the old or the new content, never a part of one.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + ".tmp";
        // A temporary left by a killed write may carry any mode; start afresh so the new file is made private.
        File.Delete(temp);
        using (var stream = new FileStream(temp, Options(FileMode.CreateNew)))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Writes the text as UTF-8, without a byte order mark, as <see cref="WriteAtomic(string, ReadOnlySpan{byte})"/> does.</summary>
    public static void WriteAtomic(string path, string text) => WriteAtomic(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Moves a damaged file out of the way under a name that tells when it was found.</summary>
    public static string SetAside(string path, DateTimeOffset now)
    {
        var aside = path + ".damaged-" + now.UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 2; File.Exists(aside); n++)
            aside = path + ".damaged-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.Move(path, aside);
        return aside;
    }

    static FileStreamOptions Options(FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }
}
