using System.Security.Cryptography;
using System.Text.Json;

namespace Selvik.DevServer.Http;

/// <summary>The files under the content folder: safe lookup of a requested path, and the catalogue with a SHA-256 per file.</summary>
sealed class ContentFiles(string root)
{
    readonly string root_ = Path.GetFullPath(root);

    /// <summary>The file a relative path names, or null when it is missing, hidden or would lead outside the folder.</summary>
    public string? Resolve(string? relative)
    {
        if (string.IsNullOrEmpty(relative) || relative.Contains('\\') || relative.Contains('\0'))
            return null;
        var parts = relative.Split('/');
        if (parts.Any(part => part.Length == 0 || part.StartsWith('.')))
            return null;
        var full = Path.GetFullPath(Path.Combine(root_, Path.Combine(parts)));
        if (!Inside(full) || !File.Exists(full))
            return null;
        // A link inside the folder may still point out of it.
        var target = new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true);
        return target == null || Inside(target.FullName) ? full : null;
    }

    bool Inside(string full) => full.StartsWith(root_ + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The catalogue's JSON text: every file by its path under the folder, with its size and SHA-256, in path order.</summary>
    public string Catalogue()
    {
        var files = Directory.Exists(root_)
            ? Directory.EnumerateFiles(root_, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(root_, file).Replace(Path.DirectorySeparatorChar, '/'))
                .Where(path => Resolve(path) != null)
                .Order(StringComparer.Ordinal)
                .Select(path =>
                {
                    var bytes = File.ReadAllBytes(Path.Combine(root_, path));
                    return new { path, size = bytes.Length, sha256 = Convert.ToHexStringLower(SHA256.HashData(bytes)) };
                })
                .ToList()
            : [];
        return JsonSerializer.Serialize(new { files });
    }

    public static string Hash(string catalogue) =>
        Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(catalogue)));
}
