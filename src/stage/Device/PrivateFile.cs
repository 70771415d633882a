namespace Stage;

/// <summary>
/// Writes files that only their owner may read, replacing them in one step: every file the program keeps, from the
/// key-value store to the caches, is written through here.
/// </summary>
public static class PrivateFile
{
    /// <summary>Replaces the file in one step (<see cref="AtomicFile.Write"/>), readable and writable by its owner alone.</summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes) =>
        AtomicFile.Write(path, bytes, UnixFileMode.UserRead | UnixFileMode.UserWrite);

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
}
