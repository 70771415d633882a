/*
 * Follows the start of the content bundle through its three requests: the entry file, the
 * catalogue hash and the catalogue. The constructor sets good answers for all three, and a test
 * replaces the ones it wants to go wrong. Clients made by Client() share one device folder, so a
 * later client finds the cache of an earlier one. Asked() then shows which requests a start or
 * retry really made.
 */
using System.Collections.Concurrent;
using Selvik.Tests.Services;
using Vyx;

namespace Selvik.Tests.Core;

/// <summary>The bundle's start against a content host whose every answer the test chooses.</summary>
public sealed class BundleStartTests : IDisposable
{
    const string Catalogue = "{\"files\":[]}";

    /// <summary>
    /// Concurrent because the server's handler reads it while the test changes answers; the queue
    /// below is written there and drained by the test.
    /// </summary>
    readonly ConcurrentDictionary<string, (int Status, string Body)> answers = new();
    readonly ConcurrentQueue<string> asked = new();
    readonly LoopbackServer host;
    readonly TempFolder device = new();

    public BundleStartTests()
    {
        host = new LoopbackServer(async context =>
        {
            var path = context.Request.Url!.AbsolutePath;
            asked.Enqueue(path);
            // A path without an answer gets a 404 with an empty body.
            var (status, body) = answers.TryGetValue(path, out var answer) ? answer : (404, "");
            await LoopbackServer.Reply(context, status, body);
        });
        Answer(EntryPath, 200, "content: " + DataUrl + "\n");
        Answer(HashPath, 200, "hash-1");
        Answer(JsonPath, 200, Catalogue);
    }

    /// <summary>
    /// Relies on the host address ending in a slash, which Client() trims off for its own use.
    /// </summary>
    string DataUrl => host.Address + "data";

    /// <summary>
    /// The hash and catalogue paths begin with /data because the entry file names DataUrl as the
    /// content address.
    /// </summary>
    const string EntryPath = "/selvik/bundle/alpha.yaml";
    const string HashPath = "/data/Android/catalog_default.hash";
    const string JsonPath = "/data/Android/catalog_default.json";

    void Answer(string path, int status, string body) => answers[path] = (status, body);

    ContentClient Client() => new(device.Path, host.Address.TrimEnd('/'));

    /// <summary>
    /// Empties the queue as it reads, so each check sees only the requests since the last one. Call
    /// it when no start is running, or a request arriving between the two steps is lost.
    /// </summary>
    string[] Asked()
    {
        var all = asked.ToArray();
        asked.Clear();
        return all;
    }

    /// <summary>
    /// Gives the text of a cached file, or null when there is none. The folder has to end in a
    /// separator because callers join file names to it directly.
    /// </summary>
    static string? Cached(ContentClient content, string file)
    {
        var folder = content.Client.Run(AddressableInternel.GetCacheDataFolder);
        Assert.EndsWith(Path.DirectorySeparatorChar.ToString(), folder, StringComparison.Ordinal);
        var path = folder + file;
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    [Fact]
    public async Task The_entry_file_names_the_content_address_and_an_unchanged_hash_leaves_out_the_catalogue()
    {
        using (var first = Client())
        {
            Assert.Equal(IAddressableBundle.Status.Ready, (await first.Start()).Status);
            Assert.Equal([EntryPath, HashPath, JsonPath], Asked());
            Assert.Equal(DataUrl, first.Client.Run(() => IAddressableBundle.URL));
            Assert.Equal("hash-1", Cached(first, "catalog_default.hash"));
            Assert.Equal(Catalogue, Cached(first, "catalog_default.json"));
        }
        // The hash matches the cached one, so the catalogue is read from the cache and not
        // requested.
        using (var second = Client())
        {
            Assert.Equal(IAddressableBundle.Status.Ready, (await second.Start()).Status);
            Assert.Equal([EntryPath, HashPath], Asked());
            Assert.Contains(second.Client.LogEntries, e => e.Message.Contains("Cache avaliable", StringComparison.Ordinal));
        }
        // The catalogue differs by one space, enough to tell the new file from the old one in the
        // cache.
        Answer(HashPath, 200, "hash-2");
        Answer(JsonPath, 200, "{\"files\": []}");
        using var third = Client();
        Assert.Equal(IAddressableBundle.Status.Ready, (await third.Start()).Status);
        Assert.Equal([EntryPath, HashPath, JsonPath], Asked());
        Assert.Equal("hash-2", Cached(third, "catalog_default.hash"));
        Assert.Equal("{\"files\": []}", Cached(third, "catalog_default.json"));
    }

    /// <summary>
    /// One catalogue is cut off in the middle of an entry and the other is empty.
    /// </summary>
    [Theory]
    [InlineData("{\"files\":[{\"path\":\"a.yaml\",\"si")]
    [InlineData("")]
    public async Task A_damaged_catalogue_under_an_unchanged_hash_is_fetched_again(string damaged)
    {
        using (var first = Client())
            Assert.Equal(IAddressableBundle.Status.Ready, (await first.Start()).Status);
        Asked();
        using var second = Client();
        // Spoils the file before the second start while the stored hash still matches, so the
        // damage has to be found by reading the catalogue itself.
        File.WriteAllText(second.Client.Run(() => AddressableInternel.cacheDataFolder) + "catalog_default.json", damaged);
        Assert.Equal(IAddressableBundle.Status.Ready, (await second.Start()).Status);
        Assert.Equal([EntryPath, HashPath, JsonPath], Asked());
        Assert.Equal(Catalogue, Cached(second, "catalog_default.json"));
        Assert.Contains(second.Client.LogEntries, e => e.Message.Contains("catalogue is damaged and is fetched again", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_refused_catalogue_stops_there_and_the_retry_asks_for_the_catalogue_alone()
    {
        Answer(JsonPath, 404, "");
        using var content = Client();
        var (status, retry) = await content.Start();
        Assert.Equal(IAddressableBundle.Status.FailedProtocol, status);
        Assert.Equal(AddressableBundleBase.State.CatalogJson, content.Bundle.CurrentState);
        Assert.False(content.Bundle.IsReady);
        // The new hash may only vouch for a catalogue that was stored with it.
        Assert.NotEqual("hash-1", Cached(content, "catalog_default.hash"));
        // The pattern is a regular expression, hence the escaped brackets. A start that stopped on
        // a failure still counts as in progress, so a second Initialize throws and only the retry
        // can carry on.
        content.Client.ExpectLog("can't call Initialize\\(\\) when initialize in progress");
        Assert.Throws<InvalidOperationException>(() => content.Client.Run(() => content.Bundle.Initialize(null)));
        Asked();

        Answer(JsonPath, 200, Catalogue);
        Assert.Equal(IAddressableBundle.Status.Ready, (await content.Retry(retry)).Status);
        // The retry resumes at the step that failed and does not ask for the entry file or hash
        // again.
        Assert.Equal([JsonPath], Asked());
        Assert.Equal("hash-1", Cached(content, "catalog_default.hash"));
    }

    [Theory]
    [InlineData(EntryPath, "request entrypoint")]
    [InlineData(HashPath, "request cataloghash")]
    [InlineData(JsonPath, "request catalogjson")]
    public async Task An_answer_that_is_neither_success_nor_error_stops_with_an_unknown_failure(string path, string process)
    {
        // 204 is a success code in HTTP, but the start accepts it at none of its three steps.
        Answer(path, 204, "");
        using var content = Client();
        content.Client.ExpectLog("^Addressable " + process + " error : 204$");
        var (status, _) = await content.Start();
        Assert.Equal(IAddressableBundle.Status.FailedUnknown, status);
        Assert.Contains(content.Client.LogEntries, e => e.Type == LogType.Error && e.Message == "Addressable " + process + " error : 204");
    }

    [Fact]
    public async Task An_entry_file_without_an_address_fails_and_can_be_retried()
    {
        // The file arrives with status 200 but has no value after the key, so the failure comes
        // from its content.
        Answer(EntryPath, 200, "content:");
        using var content = Client();
        content.Client.ExpectLog("names no content address");
        var (status, retry) = await content.Start();
        // Only says that the start did not succeed; which failure is reported is left open.
        Assert.NotEqual(IAddressableBundle.Status.Ready, status);
        Assert.Equal(AddressableBundleBase.State.EntryPoint, content.Bundle.CurrentState);

        Answer(EntryPath, 200, "content: " + DataUrl + "\n");
        Assert.Equal(IAddressableBundle.Status.Ready, (await content.Retry(retry)).Status);
    }

    public void Dispose()
    {
        host.Dispose();
        device.Dispose();
    }
}
