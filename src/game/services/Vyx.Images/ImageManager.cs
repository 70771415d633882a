using System.Globalization;
using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;

namespace Vyx;

/// <summary>Profile images by address, served from the avatar cache and fetched again through the web loader.</summary>
public static partial class ImageManager
{
    sealed class State
    {
        public Sprite? _DefaultImage;
        public Sprite? _DefaultImageGC;
        public Sprite? _DefaultImageGPGS;

        /// <summary>The base address of the social picture service; a setting of the build.</summary>
        public string GraphApiHost = "";

        /// <summary>The callers waiting for each key's download: one download, and one retry chain, per key at most.</summary>
        public readonly Dictionary<string, List<WebLoader.LoadURLData?>> loading = [];
    }

    /// <summary>The largest picture body that is decoded or stored; an avatar is a few kilobytes.</summary>
    public const int MaxImageBytes = 1 << 20;

    /// <summary>Whether a download's body is small enough to be a picture of ours.</summary>
    public static bool WithinLimit(WebRequest request) => request.Data.Length <= MaxImageBytes;

    static State Of => App.Require().Single(() => new State());

    public static Sprite? DefaultImage { get => Of._DefaultImage; set => Of._DefaultImage = value; }
    public static Sprite? DefaultImageGC { get => Of._DefaultImageGC; set => Of._DefaultImageGC = value; }
    public static Sprite? DefaultImageGPGS { get => Of._DefaultImageGPGS; set => Of._DefaultImageGPGS = value; }
    public static string GraphApiHost { get => Of.GraphApiHost; set => Of.GraphApiHost = value; }

    /// <summary>The cache key of a request; for a social picture with no size, the size becomes 100 x 100 first.</summary>
    public static string CacheKey(IImageData data)
    {
        switch (data)
        {
            case WebImageData web:
                return "www_" + UrlHash.Of(web.url).ToString(CultureInfo.InvariantCulture);
            case FBImageData fb:
                if (fb.size == Vector2.Zero)
                    fb.size = new Vector2(100, 100);
                return "fb_" + fb.facebook_id + "_" + Number(fb.size.X) + "x" + Number(fb.size.Y);
            default:
                return data.mode().ToString().ToLowerInvariant();
        }
    }

    /// <summary>
    /// The cached picture at once when a file of the key exists, and a download when the key is not fresh in this run;
    /// <paramref name="success"/> runs when that download succeeds, before the picture is stored.
    /// </summary>
    public static Sprite? RequestImage(IImageData data, Action<WebRequest, IReadOnlyList<object?>?>? success, WebLoader.Flag flag, bool default_null)
    {
        var key = CacheKey(data);
        var context = data switch { WebImageData w => w.url, FBImageData f => f.facebook_id, _ => "-" };
        if (string.IsNullOrEmpty(context))
            throw new VyxException("RequestImage: Error context is NULL or Empty");
        switch (data.mode())
        {
            case Mode.GC:
                return Of._DefaultImageGC;
            case Mode.GPGS:
                return Of._DefaultImageGPGS;
            case Mode.LINE:
                return Of._DefaultImage;
        }
        // Addresses and ids come from other players: anything that is not a web address, or whose key could name a
        // file outside the cache, is never fetched nor read.
        var fetchable = CacheImage.IsSafeKey(key) && data switch
        {
            WebImageData w => IsWebAddress(w.url),
            _ => true,
        };
        if (!fetchable)
            return default_null ? null : Of._DefaultImage;
        if (!CacheImage.Find(key))
        {
            var loading = Of.loading;
            if (loading.TryGetValue(key, out var waiting))
                waiting.Add(new(success));
            else
            {
                waiting = [new(success)];
                loading[key] = waiting;
                // The callers first, then the store step, as one entry: callers that join while it runs wait for it.
                List<WebLoader.LoadURLData?> onSuccess = [new((request, _) =>
                {
                    loading.Remove(key);
                    foreach (var entry in waiting)
                        entry?.action?.Invoke(request, entry.args);
                    LoadImageComplete(request, [key]);
                })];
                if (data is WebImageData web)
                    LoadRepeating(web.url, onSuccess, flag);
                else if (data is FBImageData fb)
                    RequestFBImage(fb, onSuccess, flag);
            }
        }
        if (CacheImage.Get(key) is { } texture)
            return GetSprite(texture);
        return default_null ? null : Of._DefaultImage;
    }

    static void LoadRepeating(string url, List<WebLoader.LoadURLData?> onSuccess, WebLoader.Flag flag)
    {
        List<WebLoader.LoadURLData?> onFailed = [new((_, _) => LoadRepeating(url, onSuccess, flag))];
        WebLoader.LoadURLDynamic(url, onSuccess, onFailed, flag);
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static Sprite? GetSprite(Texture? texture) => texture is null ? null : Sprite.FromTexture(texture);

    /// <summary>Decodes PNG or JPEG bytes; null when they are neither.</summary>
    public static Texture? GetTexture(byte[] bytes)
    {
        try
        {
            return Texture.Decode(bytes);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The store step after a download. A body that is no picture is not stored: the old file stays, and the key is not fresh.</summary>
    public static void LoadImageComplete(WebRequest request, IReadOnlyList<object?>? args)
    {
        if (args is not [string key, ..])
            return;
        if (!WithinLimit(request))
        {
            Log.Warning("the picture for " + key + " is larger than " + MaxImageBytes + " bytes; it is not stored");
            return;
        }
        if (GetTexture(request.Data) is not { } texture)
        {
            Log.Info("the picture for " + key + " did not decode; it is not stored");
            return;
        }
        CacheImage.Set(key, texture);
    }

    static void RequestFBImage(FBImageData data, List<WebLoader.LoadURLData?> onSuccess, WebLoader.Flag flag)
    {
        var width = (int)data.size.X;
        var height = (int)data.size.Y;
        var address = GraphApiHost + "/" + Uri.EscapeDataString(data.facebook_id) + "/picture?g"
            + (width > 0 ? "&width=" + Number(width) : "")
            + (height > 0 ? "&height=" + Number(height) : "")
            + "&redirect=false"
            + (data.access_token.Length > 0 ? "&access_token=" + Uri.EscapeDataString(data.access_token) : "");
        WebLoader.LoadURLData found = new((request, _) =>
        {
            var url = PictureUrl(request.Text);
            if (string.IsNullOrEmpty(url))
                throw new VyxException("RequestFBImageURL: Error!! url is NULL or Empty");
            if (!IsWebAddress(url))
                return;
            List<WebLoader.LoadURLData?> again = [new((_, _) => RequestFBImage(data, onSuccess, flag))];
            WebLoader.LoadURLDynamic(url, onSuccess, again, flag);
        });
        WebLoader.LoadURLData failed = new((request, _) =>
        {
            if (request.Error.Length > 0)
                Log.Info("error: " + request.Error + " (RequestFBImage)");
        });
        // The failure entry runs after the loader's delay; the address request itself is not repeated.
        WebLoader.LoadURLDynamic(address, [found], [failed], flag);
    }

    static string? PictureUrl(string json)
    {
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(json));
            if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
                return null;
            if (!root.Children.TryGetValue("data", out var data) || data is not YamlMappingNode inner)
                return null;
            if (!inner.Children.TryGetValue("url", out var url) || url is not YamlScalarNode text)
                return null;
            return HexReference().Replace(text.Value ?? "", m => char.ConvertFromUtf32(int.Parse(m.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
        }
        catch (YamlDotNet.Core.YamlException)
        {
            return null;
        }
    }

    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("&#x([0-9a-fA-F]{1,6});")]
    private static partial Regex HexReference();
}
