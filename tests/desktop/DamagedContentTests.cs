/*
 * Runs the client against a development server whose copied content has an unreadable index, and
 * checks what the player is told and how the run recovers. xUnit makes a new instance for each
 * test and awaits InitializeAsync before it and DisposeAsync after it, so folder, server and
 * client are not shared between tests. Both tests start with StartToTheNotice; the second then
 * repairs the served folder while the same server and client keep running.
 */
using Selvik.Core;
using Selvik.DevServer;

namespace Selvik.Desktop.Tests;

/// <summary>Content that arrives whole, matching its hash, yet cannot be read and has nothing built in to stand in for it.</summary>
public sealed class DamagedContentTests : IAsyncLifetime
{
    readonly TempFolder folder = new();
    readonly TestClient client = new();
    readonly string shipped = DevServer.Program.FindContent();
    DevServer.DevServer server = null!;

    string Content => folder["content"];

    public async Task InitializeAsync()
    {
        var content = Content;
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The path relative to the shipped folder keeps the subfolders. The shipped files
            // themselves stay untouched, since only this copy is damaged.
            var target = Path.Combine(content, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // The host lists it with its own hash, so it arrives as the catalogue says, and still names nothing.
        File.WriteAllText(Path.Combine(content, "index.yaml"), "badges/default art/sprites.svg#badge-01\n");
        // Port 0 leaves the choice of a free port to the system, so the client has to take its
        // address from server.Address once this has finished.
        server = await DevServer.DevServer.StartAsync(new DevServerOptions
        {
            Port = 0,
            DataDir = folder["server"],
            ContentDir = content,
            Log = _ => { },
        });
    }

    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }

    async Task StartToTheNotice()
    {
        client.ExpectLog("content index|cannot|failed|Failed");
        client.Run(() =>
        {
            Device.Setup(client.App, new DeviceOptions(folder["device"]));
            Composition.Compose(client.App, new Settings { DataDirectory = folder["device"], Server = server.Address });
        });
        await client.WaitFor(() => client.Shows("The game content is damaged."), 30, "the notice that the content is damaged");
    }

    [Fact]
    public async Task A_content_index_that_matches_its_hash_but_does_not_read_is_told_as_damaged_not_as_a_connection_fault()
    {
        await StartToTheNotice();
        client.Step(30);
        client.SavePicture(Pictures.Path("selvik-damaged-content.png"));
        Assert.False(client.Shows("Could not reach"), "the dialog speaks of the connection");
        Assert.True(client.Shows("Try again"), "the dialog offers another try");
        // The log-in scene must not be reached here; the other test takes reaching it as the sign
        // of recovery.
        Assert.NotEqual(SceneManager.Login, client.Run(() => client.App.Scenes.Active.Name));
    }

    [Fact]
    public async Task Try_again_after_damaged_content_fetches_it_anew_so_a_mended_host_lets_the_same_run_go_on()
    {
        await StartToTheNotice();
        // Once more before the host is mended: the index is read anew, still damaged, and a new notice says so.
        var first = Notice();
        await client.ClickWhenFree(() => Notice()?.confirm?.Object, "Try again");
        // The old notice carries the same text, so the text alone would pass at once; comparing
        // instances makes the wait hold until a second notice stands.
        await client.WaitFor(() => Notice() is { } again && again != first && client.Shows("The game content is damaged."), 30, "the notice again");
        File.Copy(Path.Combine(shipped, "index.yaml"), Path.Combine(Content, "index.yaml"), overwrite: true);
        await client.ClickWhenFree(() => Notice()?.confirm?.Object, "Try again");
        await client.WaitFor(() => client.Run(() => client.App.Scenes.Active.Name) == SceneManager.Login, 30, "the log-in screen");
        Assert.Null(Notice());
    }

    /// <summary>
    /// Gives null when no notice is active, which the last assertion of the retry test relies on.
    /// </summary>
    Selvik.UI.UITextCustom? Notice() =>
        client.Run(() => client.App.Scenes.FindAll<Selvik.UI.UITextCustom>().FirstOrDefault(v => v.Object.ActiveInHierarchy));
}
