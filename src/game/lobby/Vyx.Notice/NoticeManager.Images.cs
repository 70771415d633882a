/*
 * Gets a single notice picture as a sprite, from disk when it can and over the network otherwise.
 * LoadImage asks CacheImage first; a miss starts a download whose bytes are decoded, written back
 * to disk and passed to the callback. Both paths list their texture in the shared _CreatedTexture,
 * from which ReleaseTextures later disposes the images.
 */
using System.Globalization;
using SkiaSharp;

namespace Vyx;

public static partial class NoticeManager
{
    static void LoadImage(string baseUrl, string file, Action<Sprite> callback)
    {
        var url = baseUrl + "/" + file;
        // Invariant formatting gives an address the same cache file name under any system culture.
        var key = UrlHash.Of(url).ToString(CultureInfo.InvariantCulture);
        if (CacheImage.LoadImage(key) is { } cached)
        {
            callback(GetSprite(cached));
            return;
        }
        WebLoader.LoadURLData entry = new((request, _) =>
        {
            var bytes = request.Data;
            if (bytes.Length == 0 || ImageManager.GetTexture(bytes) is not { } texture)
                return;
            CacheImage.SaveImage(key, texture);
            callback(GetSprite(texture));
            S._CreatedTexture.Add(texture);
        });
        WebLoader.LoadURLDynamic(url, [entry], [entry], WebLoader.Flag.IMMEDIATELY);
    }

    /// <summary>The notice pictures kept on disk for good, named by the hash of their address.</summary>
    public static class CacheImage
    {
        public static string PathOf(string key) => Path.Combine(Device.Current.CacheFolder, key + ".png");

        public static Texture? LoadImage(string key)
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(PathOf(key));
            }
            catch (FileNotFoundException)
            {
                // A missing file is the ordinary cache miss, so it is not logged. This clause must
                // stand before the next one, because FileNotFoundException is itself an
                // IOException.
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(e.Message);
                return null;
            }
            if (ImageManager.GetTexture(bytes) is not { } texture)
            {
                // A picture that no longer decodes is dropped, and the caller downloads it again.
                Log.Warning("The cached notice picture " + key + " is damaged and is dropped.");
                File.Delete(PathOf(key));
                return null;
            }
            S._CreatedTexture.Add(texture);
            return texture;
        }

        public static void SaveImage(string key, Texture texture)
        {
            // A failed write is only logged: the caller already holds the texture, so the picture
            // still shows and a later load simply misses the cache.
            try
            {
                using var png = texture.Image.Encode(SKEncodedImageFormat.Png, 100);
                PrivateFile.WriteAtomic(PathOf(key), png.AsSpan());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning(e.Message);
            }
        }
    }

    /// <summary>Releases every texture made for notice pictures, each once.</summary>
    internal static void ReleaseTextures()
    {
        var s = S;
        // The lookup is emptied before the images go, so that it cannot hand out a sprite whose
        // image is disposed.
        s._ImageSprite.Clear();
        foreach (var texture in s._CreatedTexture.Distinct())
            texture.Image.Dispose();
        s._CreatedTexture.Clear();
    }
}
