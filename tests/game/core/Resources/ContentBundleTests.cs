/*
 * Runs the content bundle and its loader against a real ContentServer, from the first download to
 * cached starts, failures and default resources. A ContentClient is started first and then loads
 * by address, and results arrive through callbacks, so tests wait until a captured variable is
 * filled. The Downloads counter tells a network fetch from a cache hit. The last test needs no
 * server and feeds a catalogue straight to the parser.
 */
using Selvik.Core;
using Vyx;

namespace Selvik.Tests.Core;

public class ContentBundleTests
{
    [Fact]
    public async Task The_content_is_fetched_once_and_a_second_start_downloads_nothing_unchanged()
    {
        await using var server = await ContentServer.Start();
        // Kept outside both clients so that the second one finds what the first one stored.
        using var device = new TempFolder();
        using (var first = new ContentClient(device.Path, server.Host))
        {
            Assert.Equal(IAddressableBundle.Status.Ready, (await first.Start()).Status);
            Assert.True(File.Exists(first.Client.Run(() => AddressableInternel.cacheDataFolder) + "catalog_default.hash"));
            var badge = await first.LoadAddressable<Sprite>("badges/7");
            Assert.NotNull(badge);
            Assert.Equal("badge-07", badge!.Name);
            Assert.Contains("ok:", await first.LoadAddressable<string>("database/localize/th/th"));
            // The index, the sprite sheet and the table.
            Assert.Equal(3, first.Client.Run(() => ContentSystem.Current.Downloads));
        }
        using var second = new ContentClient(device.Path, server.Host);
        Assert.Equal(IAddressableBundle.Status.Ready, (await second.Start()).Status);
        Assert.NotNull(await second.LoadAddressable<Sprite>("badges/7"));
        Assert.NotNull(await second.LoadAddressable<string>("database/localize/th/th"));
        // Both loads are served from the files of the first client, and the index was not fetched
        // again either.
        Assert.Equal(0, second.Client.Run(() => ContentSystem.Current.Downloads));
        Assert.Contains(second.Client.LogEntries, e => e.Message.Contains("Cache avaliable"));
        Assert.DoesNotContain(second.Client.LogEntries, e => e.Message.Contains("clear caching"));
    }

    [Fact]
    public async Task With_the_host_down_the_retry_carries_on_once_it_is_back()
    {
        // Starting and stopping a server finds a port where nothing is listening, so the first
        // start cannot connect.
        int port;
        await using (var probe = await ContentServer.Start())
            port = probe.Server.Port;
        using var content = new ContentClient(host: "http://127.0.0.1:" + port);
        var (status, retry) = await content.Start();
        Assert.Equal(IAddressableBundle.Status.FailedConnection, status);
        Assert.Equal(AddressableBundleBase.State.EntryPoint, content.Bundle.CurrentState);

        // Has to take the same port, since the client keeps the address it was made with.
        await using var server = await ContentServer.Start(port);
        Assert.Equal(IAddressableBundle.Status.Ready, (await content.Retry(retry)).Status);
        Assert.True(content.Bundle.IsReady);
        content.Client.ExpectLog("Already initialize");
        // A bundle that is ready refuses a second Initialize.
        Assert.Throws<InvalidOperationException>(() => content.Client.Run(() => content.Bundle.Initialize(null)));
    }

    [Fact]
    public async Task A_damaged_download_fails_with_a_retry_and_a_damaged_cache_file_is_fetched_again()
    {
        await using var server = await ContentServer.Start();
        using var content = new ContentClient(host: server.Host);
        await content.Start();
        // The address leaves out the extension: database/const is this yaml file.
        var constFile = Path.Combine(server.ContentDir, "database", "const.yaml");
        var good = File.ReadAllBytes(constFile);
        // The host now sends bytes that do not match its catalogue, as a cut-off or spoilt transfer would.
        File.WriteAllBytes(constFile, good[..(good.Length / 2)]);
        LoadedResult<string>? result = null;
        content.Client.Run(() => content.Bundle.Load<string>("database/const", r => result = r));
        await content.Client.WaitFor(() => result is not null);
        // A failed load still calls back, with no data and with a retry.
        Assert.Null(result!.Data);
        Assert.NotNull(result.Retry);

        File.WriteAllBytes(constFile, good);
        result = null;
        LoadedResult<string>? again = null;
        // A fresh load works after the failure without using the retry, so the bad bytes were not
        // kept.
        content.Client.Run(() => content.Bundle.Load<string>("database/const", r => again = r));
        await content.Client.WaitFor(() => again is not null);
        Assert.Equal(System.Text.Encoding.UTF8.GetString(good), again!.Data!.Result[0]);

        var cached = Path.Combine(content.Client.Run(() => ContentSystem.Current.FilesFolder), "database", "const.yaml");
        // Changes the cached copy behind the client's back, so it no longer matches the catalogue.
        File.WriteAllText(cached, "private_room_cost: 999999");
        var downloads = content.Client.Run(() => ContentSystem.Current.Downloads);
        Assert.Equal(System.Text.Encoding.UTF8.GetString(good), await content.LoadAddressable<string>("database/const"));
        // Exactly one more download shows that the file was fetched again and the cached text was
        // not used.
        Assert.Equal(downloads + 1, content.Client.Run(() => ContentSystem.Current.Downloads));
    }

    [Fact]
    public async Task Loads_before_the_start_fail_at_once_and_a_missing_address_offers_a_retry()
    {
        await using var server = await ContentServer.Start();
        using var content = new ContentClient(host: server.Host);
        content.Client.ExpectLog("Try to load Addressables Asset when its not ready");
        LoadedResult<string>? early = null;
        content.Client.Run(() => content.Bundle.Load<string>("database/const", r => early = r));
        // No frame was stepped or awaited, so the callback ran inside Load.
        Assert.NotNull(early);
        Assert.Null(early!.Data);
        // Before the start there is nothing to retry, unlike a missing address below.
        Assert.Null(early.Retry);

        await content.Start();
        // One plain missing name, one that climbs out of the folder, one absolute path and the
        // index itself all end the same way.
        foreach (var address in new[] { "nothing/here", "../../prefs", "/etc/passwd", "index" })
        {
            LoadedResult<string>? missing = null;
            content.Client.Run(() => content.Bundle.Load<string>(address, r => missing = r));
            await content.Client.WaitFor(() => missing is not null);
            Assert.Null(missing!.Data);
            Assert.NotNull(missing.Retry);
        }
        // Failed loads must not leave handles open.
        Assert.Equal(0, content.Client.Run(() => ContentSystem.Current.OpenHandles));
    }

    [Fact]
    public async Task A_missing_badge_is_stood_in_for_by_the_default_with_a_warning()
    {
        await using var server = await ContentServer.Start();
        using var content = new ContentClient(host: server.Host);
        await content.Start();
        var got = new List<Sprite>();
        // Marks where the log stands, so warnings from the start are not blamed on these loads.
        var before = content.Client.LogEntries.Count;
        content.Client.Run(() =>
        {
            content.Loader.LoadBadge("50", got.Add);
            content.Loader.LoadPiece("13", got.Add);
        });
        await content.Client.WaitFor(() => got.Count == 2);
        // The two loads may finish in either order, so the names are sorted before comparing.
        Assert.Equal(["badge-50", "white-bia-ngai"], got.Select(s => s.Name).Order());
        Assert.DoesNotContain(content.Client.LogEntries.Skip(before), e => e.Type == LogType.Warning);

        content.Client.Run(() => content.Loader.LoadBadge("99", got.Add));
        await content.Client.WaitFor(() => got.Count == 3);
        // Badge 99 does not exist, and the default badge-01 arrives through the same callback.
        Assert.Equal("badge-01", got[2].Name);
        Assert.Contains(content.Client.LogEntries, e => e.Type == LogType.Warning && e.Message == "resource badges/99(Sprite) not found");
    }

    [Fact]
    public async Task Each_folder_stands_in_its_default_and_a_load_without_one_ends_in_an_error_that_names_the_address()
    {
        await using var server = await ContentServer.Start();
        using var content = new ContentClient(host: server.Host);
        await content.Start();
        var client = content.Client;
        // Expected errors are announced as patterns before the loads: no default given, a default
        // that is missing too, and an unknown built-in image.
        client.ExpectLog("resource badges/none\\(Sprite\\) not found");
        client.ExpectLog("default resource badges/nothing\\(Sprite\\) not found");
        client.ExpectLog("resource missing : no_such_image");
        var got = new List<string>();
        AudioClip? clip = null;
        client.Run(() =>
        {
            content.Loader.LoadProfile("3", s => got.Add(s.Name));
            content.Loader.LoadSound("no_such_sound", c => clip = c);
            // Without a usable default the callback is not run, so the "no default" and "missing
            // default" texts must not turn up in the list.
            content.Loader.Load<Sprite>("badges/none", s => got.Add("no default " + s.Name));
            content.Loader.Load<Sprite>("badges/none", "badges/nothing", s => got.Add("missing default " + s.Name));
            content.Loader.LoadDefaultImage("default_2", s => got.Add("built-in " + s.Name));
            content.Loader.LoadDefaultImage("no_such_image", s => got.Add("no image " + s.Name));
        });
        await client.WaitFor(() => got.Count == 2 && clip is not null
            && client.LogEntries.Any(e => e.Message.Contains("default resource badges/nothing")), what: "every load");
        // A few more frames give a wrong late callback the chance to show itself before the list
        // is compared.
        client.Step(3);
        Assert.Equal(["avatar-3", "built-in avatar-2"], got.Order());
        Assert.Contains(client.LogEntries, e => e.Type == LogType.Warning && e.Message == "resource sounds/no_such_sound(AudioClip) not found");
        Assert.Contains(client.LogEntries, e => e.Message.Contains("resource missing : no_such_image"));
        // With no default the entry is not a mere warning, in contrast to the sound above, which
        // was replaced.
        Assert.Contains(client.LogEntries, e => e.Type != LogType.Warning && e.Message.Contains("resource badges/none(Sprite) not found"));
    }

    /// <summary>
    /// Covers climbing out directly and from inside a folder, an absolute path, backslashes, an
    /// empty path, a leading dot and an empty segment.
    /// </summary>
    [Theory]
    [InlineData("../prefs.json")]
    [InlineData("a/../../prefs.json")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\..\\b")]
    [InlineData("")]
    [InlineData(".hidden")]
    [InlineData("a//b")]
    public void A_catalogue_entry_that_could_leave_the_cache_is_refused(string path)
    {
        // Has the length of a SHA-256 in hex, so the path is the only thing that differs between
        // the refused entry and the accepted one.
        var sha = new string('a', 64);
        // Serialize escapes the backslashes, so the parser sees the path exactly as listed.
        var json = "{\"files\":[{\"path\":" + System.Text.Json.JsonSerializer.Serialize(path) + ",\"size\":1,\"sha256\":\"" + sha + "\"},"
            + "{\"path\":\"art/ok.svg\",\"size\":1,\"sha256\":\"" + sha + "\"}]}";
        var catalog = ContentCatalog.Parse(json);
        // One bad entry is set aside and the rest of the catalogue stays usable.
        Assert.Equal([path], catalog.Refused);
        Assert.Equal(["art/ok.svg"], catalog.Entries.Select(e => e.Path));
        // Find takes the address without its extension.
        Assert.NotNull(catalog.Find("art/ok"));
    }
}
