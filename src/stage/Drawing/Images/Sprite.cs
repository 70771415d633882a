using System.Text;
using SkiaSharp;

namespace Stage;

/// <summary>
/// A picture that images and meshes draw: a region of a bitmap texture, or a vector picture that is rasterised
/// sharp for the size it is drawn at. Units are the picture's own pixels; a region's y counts up from the bottom of
/// its texture, as local spaces do.
/// </summary>
public sealed class Sprite
{
    readonly Texture? bitmap;
    readonly SvgRaster? vector;

    Sprite(string name, Texture texture, Rect rect, SpriteBorder border)
    {
        Name = name;
        bitmap = texture;
        Rect = rect;
        Border = border;
    }

    Sprite(string name, SvgRaster vector, SpriteBorder border)
    {
        Name = name;
        this.vector = vector;
        Rect = new Rect(0, 0, vector.Size.X, vector.Size.Y);
        Border = border;
    }

    public string Name { get; }

    /// <summary>The region of <see cref="Texture"/> that the sprite covers, in its pixels, y up.</summary>
    public Rect Rect { get; }

    /// <summary>The natural size in units: what <c>SetNativeSize</c> gives a graphic.</summary>
    public Vector2 Size => Rect.Size;

    public SpriteBorder Border { get; }

    public bool IsVector => vector is not null;

    /// <summary>The texture at the sprite's natural size; a vector sprite is rasterised at one pixel per unit.</summary>
    public Texture Texture => bitmap ?? vector!.At(1);

    /// <summary>The size of <see cref="Texture"/> in pixels, without rasterising a vector sprite.</summary>
    public Vector2 TextureSize => bitmap?.Size ?? vector!.Size;

    /// <summary>
    /// The region as a share of the texture, (0, 0) at its lower left. It is the same for every texture the sprite
    /// hands out, so texture coordinates built from it hold at any raster size.
    /// </summary>
    public Rect UvRect
    {
        get
        {
            var size = TextureSize;
            return new Rect(Rect.X / size.X, Rect.Y / size.Y, Rect.Width / size.X, Rect.Height / size.Y);
        }
    }

    /// <summary>
    /// The texture to draw with when one unit covers <paramref name="pixelsPerUnit"/> screen pixels. A bitmap sprite
    /// always gives its one texture; a vector sprite rasterises once for each size and keeps a few sizes.
    /// </summary>
    public Texture TextureFor(float pixelsPerUnit) => bitmap ?? vector!.At(pixelsPerUnit);

    /// <summary>How many times a vector sprite has been rasterised; 0 for a bitmap.</summary>
    public int RasterCount => vector?.RasterCount ?? 0;

    /// <summary>A texture coordinate from a point given as a share (0..1) of the sprite's region.</summary>
    public Vector2 Uv(Vector2 unit)
    {
        var uv = UvRect;
        return new Vector2(uv.X + uv.Width * unit.X, uv.Y + uv.Height * unit.Y);
    }

    /// <summary>A sprite of a region of a texture, the whole of it by default.</summary>
    public static Sprite FromTexture(Texture texture, Rect? rect = null, SpriteBorder border = default, string name = "") =>
        new(name, texture, rect ?? new Rect(0, 0, texture.Width, texture.Height), border);

    /// <summary>A vector sprite from SVG text; its size is the document's.</summary>
    public static Sprite FromSvg(string svg, SpriteBorder border = default, string name = "") =>
        new(name, SvgRaster.Parse(svg), border);

    /// <summary>
    /// A sprite from the bytes of an SVG, PNG or JPEG file. Bytes that are none of these, or that cannot be decoded,
    /// throw <see cref="InvalidDataException"/>.
    /// </summary>
    public static Sprite Decode(ReadOnlySpan<byte> data, SpriteBorder border = default, string name = "")
    {
        if (LooksLikeText(data))
            return FromSvg(Encoding.UTF8.GetString(data), border, name);
        return FromTexture(Texture.Decode(data), null, border, name);
    }

    /// <summary>Like <see cref="Decode"/>, with the failure as a message instead of an exception.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out Sprite? sprite, out string? error, string name = "")
    {
        try
        {
            sprite = Decode(data, default, name);
            error = null;
            return true;
        }
        catch (InvalidDataException e)
        {
            sprite = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads and decodes a picture file; the file's name without extension names the sprite.</summary>
    public static Sprite Load(string path, SpriteBorder border = default) =>
        Decode(File.ReadAllBytes(path), border, Path.GetFileNameWithoutExtension(path));

    // An SVG starts with markup, perhaps after a byte-order mark and white space; PNG and JPEG start with binary magic.
    static bool LooksLikeText(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            data = data[3..];
        foreach (var b in data)
        {
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
                continue;
            return b == '<';
        }
        return false;
    }

    /// <summary>
    /// Draws a region of the sprite (in its units, y up) into a rectangle of a y-down canvas. Slices of one picture
    /// are drawn without mipmaps, whose averaging would bleed one slice into the next at small sizes.
    /// </summary>
    internal void DrawRegion(SKCanvas canvas, Rect region, SKRect dest, SKPaint paint, float pixelsPerUnit, bool slice = false)
    {
        if (region.Width <= 0 || region.Height <= 0 || dest.Width <= 0 || dest.Height <= 0)
            return;
        var image = bitmap is null ? vector!.At(pixelsPerUnit).Image : Own();
        // The image covers the sprite's region alone, so filtering at its edges never reaches a neighbour's pixels.
        var scale = new Vector2(image.Width / Size.X, image.Height / Size.Y);
        var x = region.X * scale.X;
        var top = image.Height - region.YMax * scale.Y;
        var source = new SKRect(x, top, x + region.Width * scale.X, top + region.Height * scale.Y);
        canvas.DrawImage(image, source, dest, slice ? SliceSampling : Sampling, paint);
    }

    // The part of a shared texture that is this sprite's, cut once.
    SKImage Own()
    {
        var texture = bitmap!;
        if (Rect == new Rect(0, 0, texture.Width, texture.Height))
            return texture.Image;
        if (own is null)
        {
            var top = texture.Height - Rect.YMax;
            var area = SKRectI.Round(new SKRect(Rect.X, top, Rect.XMax, top + Rect.Height));
            own = texture.Image.Subset(area) ?? throw new ArgumentException("The region lies outside the texture.");
        }
        return own;
    }

    SKImage? own;

    internal static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    static readonly SKSamplingOptions SliceSampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    public override string ToString() => $"Sprite {Name} {Size.X}x{Size.Y}";
}
