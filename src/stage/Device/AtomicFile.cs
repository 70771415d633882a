namespace Stage;

/// <summary>Replaces a file in one step, so that a reader, or the next start after a kill, sees the old file or the whole new one.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes the bytes to a temporary file beside <paramref name="path"/>, forces them to the disk and renames the file
    /// over the old one. <paramref name="mode"/> is the new file's access on systems that have such modes.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, UnixFileMode mode)
    {
        var temp = path + ".tmp";
        // A temporary left by a killed write may carry any mode; start afresh so the new file gets the one asked for.
        File.Delete(temp);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = mode;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
