using System.Globalization;
using SkiaSharp;

namespace Vyx;

/// <summary>The avatar cache: an expiry stamp per image in the key-value store, a PNG file in the cache folder, and the keys stored in this run.</summary>
public static class CacheImage
{
    public const string StampFormat = "yyyy-MM-dd HH:mm:ss";
    public const string FileSuffix = "_avatar.png";
    public const double FreshSeconds = 3600;

    sealed class State
    {
        public readonly Dictionary<string, bool> cache = [];
    }

    static State Of => App.Require().Single(() => new State());

    /// <summary>
    /// Whether a key may name a file: keys are built from other players' data, so only letters, digits, "_", "-" and
    /// "x" pass, which can never climb out of the cache folder.
    /// </summary>
    public static bool IsSafeKey(string name) =>
        name.Length is > 0 and <= 120 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    public static void Set(string name, Texture texture)
    {
        if (!IsSafeKey(name))
            return;
        SetCacheMem(name);
        UpdateCacheTime(name);
        SaveImage(name, texture);
    }

    public static void SetCacheMem(string name)
    {
        if (name.Length > 0)
            Of.cache[name] = true;
    }

    public static bool GetCacheMem(string name) => name.Length > 0 && Of.cache.ContainsKey(name);

    public static void UpdateCacheTime(string name) =>
        SetCacheTime(name, Now().AddSeconds(FreshSeconds).ToString(StampFormat, CultureInfo.InvariantCulture));

    public static string GetCacheTime(string name) => Prefs.GetString(name, "");

    /// <summary>
    /// Writes the stamp. It counts only beside the key in memory, which lives for the run, so it costs no write of the
    /// store of its own: it is written with the next change that is saved.
    /// </summary>
    public static void SetCacheTime(string name, string next_time) => Prefs.SetStringLater(name, next_time);

    public static bool IsInCacheTime(string name)
    {
        var stamp = GetCacheTime(name);
        if (stamp.Length == 0)
            return false;
        if (!DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var until))
        {
            Log.Warning("IsInCacheTime ParseExact Error name:" + name + " stringToParse:" + stamp);
            return false;
        }
        return (until - Now()).TotalSeconds > 0;
    }

    public static bool Find(string name) => GetCacheMem(name) && IsInCacheTime(name);

    public static string PathOf(string name) => Path.Combine(Device.Current.CacheFolder, name + FileSuffix);

    public static void SaveImage(string username, Texture image)
    {
        if (!IsSafeKey(username))
            return;
        try
        {
            using var png = image.Image.Encode(SKEncodedImageFormat.Png, 100);
            PrivateFile.WriteAtomic(PathOf(username), png.AsSpan());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NullReferenceException)
        {
            Log.Info(e.Message);
        }
    }

    public static Texture? Get(string name) => LoadImage(name);

    public static Texture? LoadImage(string name)
    {
        if (!IsSafeKey(name))
            return null;
        try
        {
            if (ImageManager.GetTexture(File.ReadAllBytes(PathOf(name))) is { } texture)
                return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info(e.Message);
            return null;
        }
        // A picture that no longer decodes is dropped, so that the avatar is downloaded again.
        Log.Warning("The cached avatar " + name + " is damaged and is dropped.");
        File.Delete(PathOf(name));
        return null;
    }

    /// <summary>The local clock as a plain reading, as the stamps are written.</summary>
    static DateTime Now() => App.Require().Clock.GetLocalNow().DateTime;
}
