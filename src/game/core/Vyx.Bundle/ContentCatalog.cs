using System.Text.Json;

namespace Vyx;

/// <summary>
/// The files the content host offers, read from its catalogue: each file's path under the content root, size and
/// SHA-256. A path that could lead out of the device's cache is refused when the catalogue is read.
/// </summary>
public sealed class ContentCatalog
{
    readonly Dictionary<string, Entry> byPath = new(StringComparer.Ordinal);
    readonly Dictionary<string, Entry> byAddress = new(StringComparer.Ordinal);

    /// <summary>One file of the catalogue.</summary>
    public sealed record Entry(string Path, long Size, string Sha256);

    public IEnumerable<Entry> Entries => byPath.Values;

    /// <summary>Paths that the catalogue named and that were refused.</summary>
    public IReadOnlyList<string> Refused { get; private set; } = [];

    /// <summary>Reads the catalogue's JSON; text that is no catalogue throws <see cref="InvalidDataException"/>.</summary>
    public static ContentCatalog Parse(string json)
    {
        var catalog = new ContentCatalog();
        var refused = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(json);
            foreach (var file in document.RootElement.GetProperty("files").EnumerateArray())
            {
                var path = file.GetProperty("path").GetString() ?? "";
                var sha = (file.GetProperty("sha256").GetString() ?? "").ToLowerInvariant();
                var size = file.GetProperty("size").GetInt64();
                if (!IsSafePath(path) || sha.Length != 64 || !sha.All(Uri.IsHexDigit) || size < 0)
                {
                    refused.Add(path);
                    continue;
                }
                var entry = new Entry(path, size, sha);
                catalog.byPath[path] = entry;
                // A file is also found by its path without the extension, as the content is addressed.
                catalog.byAddress.TryAdd(WithoutExtension(path), entry);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException("The content catalogue cannot be read: " + e.Message, e);
        }
        catalog.Refused = refused;
        return catalog;
    }

    /// <summary>The file at a path, or at an address (a path without its extension).</summary>
    public Entry? Find(string addressOrPath) =>
        byPath.GetValueOrDefault(addressOrPath) ?? byAddress.GetValueOrDefault(addressOrPath);

    /// <summary>
    /// A relative path of non-empty names separated by "/", none of them "." or "..", hidden, or holding a character
    /// that a file system reads as a separator, a drive or the end of a name.
    /// </summary>
    public static bool IsSafePath(string path)
    {
        if (path.Length == 0 || path.Length > 512 || Path.IsPathRooted(path))
            return false;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part.StartsWith('.') || part.IndexOfAny(['\\', ':', '\0']) >= 0 || part.Any(char.IsControl))
                return false;
        }
        return true;
    }

    static string WithoutExtension(string path)
    {
        var slash = path.LastIndexOf('/');
        var dot = path.LastIndexOf('.');
        return dot > slash + 1 ? path[..dot] : path;
    }
}
