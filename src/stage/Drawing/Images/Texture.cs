using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Stage;

/// <summary>A decoded picture in memory that sprites, raw images and meshes draw from.</summary>
public sealed class Texture
{
    // Every texture not yet collected, weakly held, made before the first of them: the census of the pictures kept.
    static readonly ConditionalWeakTable<Texture, object?> Alive = new();

    /// <summary>One opaque white pixel: what a graphic without a picture of its own draws with.</summary>
    public static readonly Texture White = FromColor(Color.White);

    public Texture(SKImage image)
    {
        Image = image ?? throw new ArgumentNullException(nameof(image));
        Alive.AddOrUpdate(this, null);
    }

    /// <summary>
    /// How many textures are still reachable or not yet collected, and the bytes of their pixels; after a full
    /// collection, what the program keeps.
    /// </summary>
    public static (int Count, long Bytes) Census()
    {
        int count = 0;
        long bytes = 0;
        foreach (var (texture, _) in Alive)
        {
            count++;
            bytes += (long)texture.Width * texture.Height * texture.Image.Info.BytesPerPixel;
        }
        return (count, bytes);
    }

    public SKImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    public Vector2 Size => new(Image.Width, Image.Height);

    /// <summary>A texture of one pixel of the colour.</summary>
    public static Texture FromColor(Color color)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(color.ToSkia());
        return FromBitmap(bitmap);
    }

    /// <summary>A copy of the bitmap's pixels.</summary>
    public static Texture FromBitmap(SKBitmap bitmap) =>
        new(SKImage.FromBitmap(bitmap) ?? throw new ArgumentException("The bitmap has no pixels.", nameof(bitmap)));

    /// <summary>The longest side of a picture that is decoded; the game's largest is about a thousand pixels.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// Decodes PNG or JPEG bytes; undecodable data throws <see cref="InvalidDataException"/>, and so does a picture cut
    /// short, which the codec would otherwise fill up with blank rows.
    /// </summary>
    public static Texture Decode(ReadOnlySpan<byte> encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("The picture is not a PNG or JPEG that can be decoded.");
        // The size is what the picture says of itself: a few bytes can claim a picture of gigabytes.
        if (codec.Info.Width is <= 0 or > MaxSide || codec.Info.Height is <= 0 or > MaxSide)
            throw new InvalidDataException("The picture says it is " + codec.Info.Width + "x" + codec.Info.Height
                + " pixels, more than the " + MaxSide + " a side that a picture of the game may have.");
        var alpha = codec.Info.AlphaType == SKAlphaType.Unpremul ? SKAlphaType.Premul : codec.Info.AlphaType;
        // Decoding to a raster image up front keeps drawing from paying for it in some later frame.
        using var bitmap = new SKBitmap(codec.Info.WithColorType(SKImageInfo.PlatformColorType).WithAlphaType(alpha));
        var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
        if (result != SKCodecResult.Success)
            throw new InvalidDataException("The picture cannot be decoded whole: " + result + ".");
        bitmap.SetImmutable();
        return FromBitmap(bitmap);
    }

    /// <summary>One pixel, counted from the upper left as the picture is stored; slow, for tests and tools.</summary>
    public SKColor PixelAt(int x, int y)
    {
        using var bitmap = SKBitmap.FromImage(Image);
        return bitmap.GetPixel(x, y);
    }
}
