namespace Vyx;

public static partial class ImageManager
{
    /// <summary>Where an image comes from; its lower-case name starts the cache key.</summary>
    public enum Mode
    {
        WWW = 0,
        FB = 1,
        LINE = 2,
        GC = 3,
        GPGS = 4,
    }

    /// <summary>One image request.</summary>
    public interface IImageData
    {
        Mode mode();
    }

    /// <summary>An image at a web address.</summary>
    public sealed record WebImageData(string url) : IImageData
    {
        public Mode mode() => Mode.WWW;
    }

    /// <summary>A social profile picture by id, at a size in pixels (zero means 100 x 100).</summary>
    public sealed class FBImageData(string facebook_id, Vector2 size, string access_token = "") : IImageData
    {
        public string facebook_id { get; } = facebook_id;
        public Vector2 size { get; set; } = size;
        public string access_token { get; } = access_token;

        public Mode mode() => Mode.FB;
    }

    /// <summary>Images of the platforms' own players, which this game has no pictures for.</summary>
    public sealed record PlatformImageData(Mode Source) : IImageData
    {
        public Mode mode() => Source;
    }
}
