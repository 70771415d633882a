namespace Vyx;

public sealed partial class ContentSystem
{
    // The bytes of a catalogue file: from the cache when they match the catalogue, else from the host, kept when
    // they match. A file that cannot be had, or that came damaged or cut off, gives none.
    void Fetch(ContentCatalog.Entry entry, Action<byte[]?> done)
    {
        if (CachePath(entry) is not { } file)
        {
            app.Log.Warning("The content file " + entry.Path + " would be stored outside the cache, refused.");
            Later(() => done(null));
            return;
        }
        if (ReadCached(file) is { } cached && Matches(entry, cached))
        {
            Later(() => done(cached));
            return;
        }
        _ = Download(entry, file, done);
    }

    async Task Download(ContentCatalog.Entry entry, string file, Action<byte[]?> done)
    {
        var url = baseUrl + "/" + string.Join('/', entry.Path.Split('/').Select(Uri.EscapeDataString));
        byte[]? bytes = null;
        try
        {
            // The catalogue says how large the file is, so a longer body is not the file; and a host that never
            // answers does not keep the loading screen up.
            var request = WebRequest.Get(url);
            request.Timeout = ContentRequests.Timeout;
            request.TimeoutClock = TimeProvider.System;
            request.MaxBytes = entry.Size > 0 ? entry.Size : ContentRequests.MaxBytes;
            await request.Send();
            if (!request.Succeeded || request.Status != 200)
                app.Log.Warning("The content file " + entry.Path + " cannot be downloaded: " + (request.Error.Length > 0 ? request.Error : "status " + request.Status));
            else if (!Matches(entry, request.Data))
                app.Log.Warning("The content file " + entry.Path + " arrived damaged or incomplete.");
            else
                bytes = request.Data;
            if (request.Succeeded)
                Downloads++;
            if (bytes is not null)
                Store(file, bytes);
        }
        catch (ArgumentException e)
        {
            app.Log.Warning("The content file " + entry.Path + " has no address to download it from: " + e.Message);
        }
        app.Guard(() => done(bytes));
    }

    /// <summary>Deletes the cached copy of a file that cannot be used, so that it is fetched again.</summary>
    void Drop(ContentCatalog.Entry entry)
    {
        if (CachePath(entry) is not { } file)
            return;
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            app.Log.Warning("The content file " + entry.Path + " cannot be dropped from the cache: " + e.Message);
        }
    }

    string? CachePath(ContentCatalog.Entry entry)
    {
        var folder = Path.GetFullPath(FilesFolder);
        var full = Path.GetFullPath(Path.Combine(folder, Path.Combine(entry.Path.Split('/'))));
        return ContentCatalog.IsSafePath(entry.Path) && full.StartsWith(folder, StringComparison.Ordinal) ? full : null;
    }

    static byte[]? ReadCached(string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadAllBytes(file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    void Store(string file, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Written beside and moved in whole, so that a crash leaves the old file or the new one, never half.
            PrivateFile.WriteAtomic(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            app.Log.Warning("The content file cannot be kept in the cache: " + e.Message);
        }
    }

    Dictionary<string, (string, string?)>? ParseIndex(string text, ContentCatalog read)
    {
        var parsed = new Dictionary<string, (string, string?)>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon <= 0)
            {
                app.Log.Error("The content index has a line that names nothing: " + line);
                return null;
            }
            var target = line[(colon + 2)..].Trim();
            var hash = target.IndexOf('#');
            var path = hash < 0 ? target : target[..hash];
            if (read.Find(path) is null)
                app.Log.Warning("The content index names a file that the catalogue lacks: " + path);
            parsed[line[..colon].Trim()] = (path, hash < 0 ? null : target[(hash + 1)..]);
        }
        return parsed;
    }
}
