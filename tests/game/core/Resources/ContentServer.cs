/*
 * Runs the development server inside the test process and gives tests its address and the folder
 * it serves. Start makes a temporary folder, copies the repository's content into it unless the
 * caller names a folder, and starts the server with its data kept beside that copy. DisposeAsync
 * has to be awaited, because the server is shut down before its folders are deleted.
 */
using Selvik.DevServer;

namespace Selvik.Tests.Core;

/// <summary>A development server in-process on a free port, serving a copy of the game's content.</summary>
sealed class ContentServer : IAsyncDisposable
{
    readonly TempFolder folder = new();

    ContentServer(DevServer.DevServer server, string contentDir)
    {
        Server = server;
        ContentDir = contentDir;
    }

    public DevServer.DevServer Server { get; }

    public string ContentDir { get; }

    /// <summary>
    /// The trailing slash is dropped because callers append paths that begin with one, such as
    /// "/selvik/content".
    /// </summary>
    public string Host => Server.Address.ToString().TrimEnd('/');

    public static async Task<ContentServer> Start(int port = 0, string? contentDir = null)
    {
        var folder = new TempFolder();
        contentDir ??= CopyContent(folder["content"]);
        var server = await DevServer.DevServer.StartAsync(new DevServerOptions { Port = port, DataDir = folder["data"], ContentDir = contentDir, Log = _ => { } });
        return new ContentServer(server, contentDir) { owned = folder };
    }

    TempFolder? owned;

    /// <summary>The repository's content folder.</summary>
    public static string RepositoryContent()
    {
        // Climbs from the folder of the test binaries, that folder included, and stops at the
        // nearest one holding content/index.yaml.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "index.yaml");
            if (File.Exists(candidate))
                return Path.GetDirectoryName(candidate)!;
        }
        throw new DirectoryNotFoundException("The content folder is not above the tests.");
    }

    /// <summary>Copies the repository's content to a folder, so that a test may change it; returns the folder.</summary>
    public static string CopyContent(string target)
    {
        var source = RepositoryContent();
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // File.Copy without the overwrite flag throws when the file exists, so the target must
            // not already hold these files.
            File.Copy(file, to);
        }
        return target;
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        owned?.Dispose();
        folder.Dispose();
    }
}
