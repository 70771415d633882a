/*
 * Checks how ImageManager serves, downloads and stores avatars, with small local servers in place
 * of the web and a temporary folder as the device's storage. A request returns at once with what
 * the cache holds, or with null or the default image, while a download reports later through its
 * callback. Two clients made one after the other on the same folder act as two runs of the game:
 * files and saved stamps pass from one to the other, but the marks for pictures stored in this run
 * do not. The server's log gives the number of real downloads.
 */
using SkiaSharp;
using Vyx;

namespace Selvik.Tests.Services;

public sealed class ImageManagerTests
{
    /// <summary>
    /// A small picture of one colour, so that reading any one pixel tells which body was served.
    /// </summary>
    static byte[] Png(SKColor color)
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(color);
        using var data = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// A server that answers each request with 200 and the present Body. The body is read when the
    /// request comes in, so a test can change it between downloads, and Log holds one entry for
    /// each request received.
    /// </summary>
    sealed class Pictures : IDisposable
    {
        public readonly RequestLog Log = new();
        public byte[] Body = Png(SKColors.Red);
        public readonly LoopbackServer Server;

        public Pictures() => Server = new LoopbackServer(async context =>
        {
            await Log.Read(context);
            context.Response.StatusCode = 200;
            await context.Response.OutputStream.WriteAsync(Body);
            context.Response.Close();
        });

        public string Url => Server.Address + "avatar/7.png";

        public void Dispose() => Server.Dispose();
    }

    /// <summary>
    /// Starts a client whose device storage is the given folder. Calling it again with the same
    /// folder, after disposing the first client, plays a restart.
    /// </summary>
    static TestClient Client(TempFolder folder)
    {
        var client = new TestClient();
        client.Run(() => Device.Setup(client.App, new DeviceOptions(folder.Path)));
        return client;
    }

    /// <summary>
    /// Asks with default_null set, so a null result means that the cache had no picture to give.
    /// The list grows by one for each success callback, and the caller can tell an answer from the
    /// cache from a download by it.
    /// </summary>
    static Sprite? Request(TestClient client, string url, List<string> calls) => client.Run(() =>
        ImageManager.RequestImage(new ImageManager.WebImageData(url), (_, _) => calls.Add("success"), WebLoader.Flag.IMMEDIATELY, default_null: true));

    /// <summary>
    /// The exact numbers matter because the hash becomes part of the cache's file names: a changed
    /// hash would no longer find the avatars already stored.
    /// </summary>
    [Theory]
    [InlineData("abc", 1099313834)]
    [InlineData("abcd", -1664220650)]
    [InlineData("", 371857150)]
    [InlineData("ab\0cd", 0)]
    public void Hashes_addresses_the_same_everywhere(string text, int expected)
    {
        // Hashing ends at the first NUL, so this row is compared with the hash of "ab" and its
        // expected number is not used.
        if (text.Contains('\0'))
            Assert.Equal(UrlHash.Of("ab"), UrlHash.Of(text));
        else
            Assert.Equal(expected, UrlHash.Of(text));
    }

    [Fact]
    public void Builds_keys_by_source()
    {
        Assert.Equal("www_1099313834", ImageManager.CacheKey(new ImageManager.WebImageData("abc")));
        // A zero size falls back to 100x100, while a given size goes into the key as it is. One
        // person's picture in two sizes therefore takes two entries.
        Assert.Equal("fb_42_100x100", ImageManager.CacheKey(new ImageManager.FBImageData("42", Vector2.Zero)));
        Assert.Equal("fb_42_64x32", ImageManager.CacheKey(new ImageManager.FBImageData("42", new Vector2(64, 32))));
    }

    [Fact]
    public async Task Keeps_avatars_across_a_restart_and_fetches_each_once_per_run_and_hour()
    {
        using var folder = new TempFolder();
        using var pictures = new Pictures();
        var calls = new List<string>();
        var key = ImageManager.CacheKey(new ImageManager.WebImageData(pictures.Url));
        using (var first = Client(folder))
        {
            Assert.Null(Request(first, pictures.Url, calls));
            // The mark is set once the picture has been stored in this run, so waiting for it also
            // waits for the file.
            await first.WaitFor(() => first.Run(() => CacheImage.GetCacheMem(key)));
            Assert.Equal(["success"], calls);
            Assert.True(File.Exists(Path.Combine(folder.Path, "cache", key + "_avatar.png")));

            // Within the hour the file answers and nothing is fetched.
            Assert.NotNull(Request(first, pictures.Url, calls));
            first.StepSeconds(1);
            Assert.Single(pictures.Log.All);
            // A picture given from the cache is only returned; the callback is not called for it,
            // so the count stays at one.
            Assert.Equal(["success"], calls);
        }

        pictures.Body = Png(SKColors.Blue);
        using var second = Client(folder);
        // A new run serves the old file at once, and fetches again because this run has not stored it.
        var old = Request(second, pictures.Url, calls);
        Assert.Equal(SKColors.Red, second.Run(() => old!.Texture.PixelAt(1, 1)));
        // The second download makes the second callback. After it the same address gives the blue
        // picture.
        await second.WaitFor(() => pictures.Log.All.Count == 2 && calls.Count == 2);
        second.Step();
        var fresh = Request(second, pictures.Url, calls);
        Assert.Equal(SKColors.Blue, second.Run(() => fresh!.Texture.PixelAt(1, 1)));

        // 3601 seconds after the store, the stamp has run out.
        second.Clock.Advance(TimeSpan.FromSeconds(3601));
        Request(second, pictures.Url, calls);
        await second.WaitFor(() => pictures.Log.All.Count == 3);
    }

    [Fact]
    public async Task A_body_that_is_no_picture_leaves_the_good_avatar_and_stores_nothing()
    {
        using var folder = new TempFolder();
        using var pictures = new Pictures();
        var calls = new List<string>();
        var key = ImageManager.CacheKey(new ImageManager.WebImageData(pictures.Url));
        using (var first = Client(folder))
        {
            Request(first, pictures.Url, calls);
            await first.WaitFor(() => first.Run(() => CacheImage.GetCacheMem(key)));
        }
        // The server still answers 200, so only the content can show that this is no picture.
        pictures.Body = "<html>not found</html>"u8.ToArray();
        using var second = Client(folder);
        var stamp = second.Run(() => CacheImage.GetCacheTime(key));
        Request(second, pictures.Url, calls);
        // The success callback comes for this body too; that nothing was stored shows in the
        // missing mark and the unchanged stamp, and the old red file goes on being served.
        await second.WaitFor(() => calls.Count == 2);
        second.Step();
        Assert.False(second.Run(() => CacheImage.GetCacheMem(key)));
        Assert.Equal(stamp, second.Run(() => CacheImage.GetCacheTime(key)));
        var kept = Request(second, pictures.Url, calls);
        Assert.Equal(SKColors.Red, second.Run(() => kept!.Texture.PixelAt(1, 1)));
    }

    [Fact]
    public async Task Requests_for_one_address_share_one_download_and_one_retry_chain()
    {
        using var folder = new TempFolder();
        using var pictures = new Pictures();
        // The server reads this captured variable at each request, so setting it to 200 later lets
        // the next retry succeed.
        var status = 503;
        using var failing = new LoopbackServer(async context =>
        {
            // Requests to the failing server are written to the log of pictures, whose own server
            // is not asked in this test.
            await pictures.Log.Read(context);
            context.Response.StatusCode = status;
            await context.Response.OutputStream.WriteAsync(Png(SKColors.Blue));
            context.Response.Close();
        });
        var url = failing.Address + "avatar/8.png";
        using var client = Client(folder);
        var calls = new List<string>();
        for (var i = 0; i < 3; i++)
            Request(client, url, calls);
        await client.WaitFor(() => pictures.Log.All.Count == 1);
        // Each failure is fetched again after the loader's delay, by one chain, not one per request.
        client.StepSeconds(WebLoader.FailureDelay + 0.5);
        await client.WaitFor(() => pictures.Log.All.Count == 2);
        client.StepSeconds(2);
        Assert.Equal(2, pictures.Log.All.Count);
        status = 200;
        client.StepSeconds(WebLoader.FailureDelay);
        // The one good download answers all three waiting requests: three callbacks, but only
        // three fetches in total, of which two had failed.
        await client.WaitFor(() => calls.Count == 3);
        Assert.Equal(3, pictures.Log.All.Count);
        Assert.True(client.Run(() => CacheImage.GetCacheMem(ImageManager.CacheKey(new ImageManager.WebImageData(url)))));
    }

    [Fact]
    public async Task A_stored_avatar_does_not_rewrite_the_store_its_stamp_goes_with_the_next_change()
    {
        using var folder = new TempFolder();
        using var pictures = new Pictures();
        using var client = Client(folder);
        var key = ImageManager.CacheKey(new ImageManager.WebImageData(pictures.Url));
        var store = Path.Combine(folder.Path, Stage.PrefsStore.FileName);
        // An unrelated value makes sure that the store exists on disk, so there is a text to
        // compare with after the download.
        client.Run(() => Prefs.SetInt("before", 1));
        client.Step();
        var written = File.ReadAllText(store);
        Request(client, pictures.Url, []);
        await client.WaitFor(() => client.Run(() => CacheImage.GetCacheMem(key)));
        client.Step(2);
        Assert.Equal(written, File.ReadAllText(store));
        // The avatar already counts as fresh although the file has not changed, so its stamp is
        // held in memory until the next write takes it along.
        Assert.True(client.Run(() => CacheImage.Find(key)));
        client.Run(() => Prefs.SetInt("after", 1));
        client.Step();
        Assert.Contains(key, File.ReadAllText(store), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_picture_over_the_size_limit_is_not_stored()
    {
        using var folder = new TempFolder();
        using var pictures = new Pictures();
        // The body begins with a whole picture and the filling alone is as large as the limit, so
        // it must be refused for its size and not for its content.
        pictures.Body = [.. Png(SKColors.Red), .. new byte[ImageManager.MaxImageBytes]];
        using var client = Client(folder);
        var calls = new List<string>();
        Request(client, pictures.Url, calls);
        await client.WaitFor(() => calls.Count == 1);
        client.Step();
        Assert.False(client.Run(() => CacheImage.GetCacheMem(ImageManager.CacheKey(new ImageManager.WebImageData(pictures.Url)))));
        // The empty folder also rules out a partly written or temporary file.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, "cache")));
    }

    // A picture cut short, as a write stopped half-way would leave it: big enough that the cut falls inside the pixels.
    static byte[] HalfPng()
    {
        using var bitmap = new SKBitmap(64, 64);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
                bitmap.SetPixel(x, y, new SKColor((byte)(x * 37 ^ y * 11), (byte)(x * y), (byte)(y * 53)));
        }
        using var data = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
        // The first half keeps the PNG header, so the file still looks like a picture until its
        // pixels are read.
        return data.ToArray()[..(int)(data.Size / 2)];
    }

    [Fact]
    public async Task A_half_written_avatar_in_the_cache_is_dropped_and_fetched_again()
    {
        using var folder = new TempFolder();
        using var pictures = new Pictures();
        var calls = new List<string>();
        var key = ImageManager.CacheKey(new ImageManager.WebImageData(pictures.Url));
        using var client = Client(folder);
        var file = client.Run(() => CacheImage.PathOf(key));
        // The damaged file is planted before the first request, at the path the cache itself would
        // use for this address.
        File.WriteAllBytes(file, HalfPng());

        // The damaged file gives no picture, and the same request goes on to download a good one
        // into its place.
        Assert.Null(Request(client, pictures.Url, calls));
        Assert.Contains(client.LogEntries, e => e.Message.Contains("is damaged and is dropped", StringComparison.Ordinal));
        await client.WaitFor(() => client.Run(() => CacheImage.GetCacheMem(key)));
        client.Step();
        Assert.Equal(SKColors.Red, client.Run(() => CacheImage.Get(key)!.PixelAt(1, 1)));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.tmp"));
    }

    [Fact]
    public void A_half_written_notice_picture_is_dropped_so_that_it_is_downloaded_again()
    {
        using var folder = new TempFolder();
        using var client = Client(folder);
        var file = client.Run(() => NoticeManager.CacheImage.PathOf("77"));
        File.WriteAllBytes(file, HalfPng());
        // The notice pictures have a cache of their own, apart from the avatars'. Loading returns
        // null and deletes the damaged file, since a file left there would pass for a finished
        // download.
        Assert.Null(client.Run(() => NoticeManager.CacheImage.LoadImage("77")));
        Assert.False(File.Exists(file));
        Assert.Contains(client.LogEntries, e => e.Message.Contains("is damaged and is dropped", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/a.png")]
    [InlineData("javascript:alert(1)")]
    public void Fetches_only_web_addresses(string url)
    {
        using var folder = new TempFolder();
        using var client = Client(folder);
        Assert.Null(client.Run(() => ImageManager.RequestImage(new ImageManager.WebImageData(url), null, WebLoader.Flag.IMMEDIATELY, true)));
        client.Step(3);
        // The test takes the absence of an object with this name, after a few steps, as the sign
        // that no download was begun.
        Assert.Null(client.TryFind("LoadURLProcessV2"));
    }

    [Fact]
    public void Ids_that_could_climb_out_of_the_cache_are_neither_read_nor_written()
    {
        using var folder = new TempFolder();
        using var client = Client(folder);
        // A real picture stands one level above the cache, named like the key with its slash
        // turned into an underscore. The null result shows that the request does not pick it up.
        File.WriteAllBytes(Path.Combine(folder.Path, "fb_.._x_100x100_avatar.png"), Png(SKColors.Red));
        Assert.Null(client.Run(() => ImageManager.RequestImage(new ImageManager.FBImageData("../x", Vector2.Zero), null, WebLoader.Flag.IMMEDIATELY, true)));
        client.Run(() => CacheImage.Set("../../escape", Texture.FromColor(Color.White)));
        Assert.False(File.Exists(Path.Combine(folder.Path, "escape_avatar.png")));
        // Neither call may leave a file inside the cache, under a changed name or otherwise.
        Assert.Empty(Directory.GetFiles(Path.Combine(folder.Path, "cache")));
    }

    [Fact]
    public void Falls_back_and_refuses_empty_addresses()
    {
        using var folder = new TempFolder();
        using var client = Client(folder);
        var fallback = Sprite.FromTexture(Texture.FromColor(Color.White));
        client.Run(() => ImageManager.DefaultImage = fallback);
        // Nothing is waited for, because the returned value is settled at once: the default image
        // itself when default_null is false, and null when it is true.
        Assert.Same(fallback, client.Run(() => ImageManager.RequestImage(new ImageManager.WebImageData("http://127.0.0.1:1/x"), null, WebLoader.Flag.IMMEDIATELY, false)));
        Assert.Null(client.Run(() => ImageManager.RequestImage(new ImageManager.WebImageData("http://127.0.0.1:1/y"), null, WebLoader.Flag.IMMEDIATELY, true)));
        // An empty address is refused with an exception in the call itself, before anything is
        // looked up or loaded.
        var e = Assert.Throws<VyxException>(() => client.Run(() => ImageManager.RequestImage(new ImageManager.WebImageData(""), null, WebLoader.Flag.IMMEDIATELY, true)));
        Assert.Equal("RequestImage: Error context is NULL or Empty", e.Message);
    }

    [Fact]
    public async Task A_profile_picture_without_an_address_loads_nothing_and_says_so()
    {
        using var folder = new TempFolder();
        using var client = Client(folder);
        // The lookup succeeds with 200 but names no address, so the failure lies in the answer and
        // not in the connection.
        using var graph = new LoopbackServer(context => LoopbackServer.Reply(context, 200, "{\"data\": {\"url\": \"\"}}"));
        client.ExpectLog("RequestFBImageURL: Error!! url is NULL or Empty");
        var calls = new List<string>();
        var picture = new ImageManager.FBImageData("1042", new Vector2(64, 64));
        client.Run(() =>
        {
            // Points the picture lookup at the local server; the closing slash is taken off the
            // address first.
            ImageManager.GraphApiHost = graph.Address.TrimEnd('/');
            ImageManager.RequestImage(picture, (_, _) => calls.Add("success"), WebLoader.Flag.IMMEDIATELY, true);
        });
        // The message comes only after the server's reply, so the test waits for it and then steps
        // on, to give a wrong callback time to show.
        await client.WaitFor(() => client.LogEntries.Any(e => e.Message.Contains("url is NULL", StringComparison.Ordinal)), what: "the empty address refused");
        client.Step(3);
        Assert.Empty(calls);
        Assert.False(client.Run(() => CacheImage.Find(ImageManager.CacheKey(picture))));
    }

    [Fact]
    public void A_stamp_in_another_format_is_not_fresh_and_says_so()
    {
        using var folder = new TempFolder();
        using var client = Client(folder);
        client.ExpectLog("IsInCacheTime ParseExact Error name:www_1 stringToParse:2099/01/01 00:00:00");
        client.Run(() =>
        {
            // The mark is set and the date lies far ahead, so the only reason left for the entry
            // not to be fresh is that the stamp's format cannot be read.
            CacheImage.SetCacheMem("www_1");
            CacheImage.SetCacheTime("www_1", "2099/01/01 00:00:00");
        });
        Assert.False(client.Run(() => CacheImage.Find("www_1")));
        Assert.Contains(client.LogEntries, e => e.Type == LogType.Warning && e.Message.StartsWith("IsInCacheTime", StringComparison.Ordinal));
    }
}
