/*
 * Puts together what the news tests need: a temporary content folder, a development server that
 * serves it, and a TestClient whose news host points at that server. StartAsync is the only way to
 * make one; after it, call SetUp and then Show. One temporary folder holds the content, the
 * server's data and the device's data, and it is deleted when the client is disposed.
 */
using Selvik.Core;
using Selvik.DevServer;
using Selvik.Lobby;
using Selvik.UI;
using Vyx;
using Vyx.Localization;

namespace Selvik.Tests.Lobby.News;

/// <summary>A headless client with a device, the dialogs and the templates, against a development server serving a news folder.</summary>
sealed class NewsClient : IAsyncDisposable
{
    readonly TempFolder folder = new();

    NewsClient(Vector2? screen) => Client = new TestClient(screen: screen);

    public TestClient Client { get; }

    public DevServer.DevServer Server { get; private set; } = null!;

    public DialogBuilder Dialogs { get; private set; } = null!;

    public string NewsFolder => Path.Combine(folder["content"], "news");

    public string DataFolder => folder["device"];

    /// <summary>Starts with the repository's own news, or with the given configuration and the repository's pictures.</summary>
    public static async Task<NewsClient> StartAsync(string? config = null, Action<string>? prepare = null, Vector2? screen = null)
    {
        var made = new NewsClient(screen);
        Directory.CreateDirectory(made.NewsFolder);
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryRoot(), "content", "news")))
            File.Copy(file, Path.Combine(made.NewsFolder, Path.GetFileName(file)));
        // This is written after the copying, so the given configuration replaces a config.yaml
        // copied from the repository while the pictures stay.
        if (config is not null)
            File.WriteAllText(Path.Combine(made.NewsFolder, "config.yaml"), config);
        // The last chance to change the folder before the server starts, for example to delete a
        // picture.
        prepare?.Invoke(made.NewsFolder);
        // Port 0 lets the system pick a free port, so the address is known only once the server
        // has started; the news host is set from it below.
        made.Server = await DevServer.DevServer.StartAsync(new DevServerOptions
        {
            Port = 0,
            DataDir = made.folder["server"],
            ContentDir = made.folder["content"],
            Log = _ => { },
        });
        made.Client.Run(() =>
        {
            Device.Setup(made.Client.App, new DeviceOptions(made.DataFolder));
            var loader = new ResourceLoader(new AddressableBundleInternal("http://127.0.0.1:9", "selvik", "alpha"));
            made.Client.App.SetSingle(loader);
            made.Dialogs = new DialogBuilder(loader);
            // Each key stands as its own text, so tests need no language files unless they set the
            // texts up again.
            LocalizedTextCenter.Setup(key => key, null);
            UITemplates.Of(made.Client.App);
            Selvik.Lobby.News.ContentHost = made.Server.Address.ToString();
        });
        return made;
    }

    /// <summary>Sets the news up and waits until the set-up has finished.</summary>
    public async Task SetUp()
    {
        Client.Run(Selvik.Lobby.News.Setup);
        await Client.WaitFor(() => Client.Run(Notice.IsReady), what: "the notices");
    }

    /// <summary>Opens the viewer and waits until it is on screen and grown to full size.</summary>
    public async Task<SceneObject> Show()
    {
        Client.Run(() => Selvik.Lobby.News.Show(Dialogs));
        await Client.WaitFor(() => Client.TryFind(NoticeManager.ViewerName) is not null, what: "the viewer");
        // The viewer exists before it has grown, so this time has to pass before its scale or
        // positions are checked.
        Client.StepSeconds(0.6);
        return Client.Find(NoticeManager.ViewerName);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest one holding Selvik.slnx, and
    /// throws if it reaches the top without finding it.
    /// </summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Selvik.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above " + AppContext.BaseDirectory);
    }

    public async ValueTask DisposeAsync()
    {
        // The client goes before the server it talks to, and the folder last, because both keep
        // files in it.
        Client.Dispose();
        await Server.DisposeAsync();
        folder.Dispose();
    }
}
