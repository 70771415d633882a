/*
 * Checks how sprites come to be: decoded from PNG or JPEG bytes, cut as a region of a texture,
 * drawn from SVG text or cut by id from an SvgSheet. Bitmap sprites keep one texture whatever
 * density is asked for, while vector sprites rasterise on demand through TextureFor and keep the
 * result. The tests look at sizes, texture identity, RasterCount and single pixels, and at the
 * exceptions that bad input must raise.
 */
using SkiaSharp;

namespace Stage.Tests.Drawing;

public class SpriteTests
{
    [Fact]
    public void A_png_decodes_once_with_its_size_and_regions_map_to_texture_shares()
    {
        var sprite = Sprite.Decode(Pixels.QuarterPng(8), name: "quarters");
        Assert.Equal(new Vector2(8, 8), sprite.Size);
        Assert.False(sprite.IsVector);
        Assert.Same(sprite.Texture, sprite.TextureFor(3));

        // The region covers x 4 to 8 and y 0 to 4 of 8 px, so its unit square maps to 0.5 to 1
        // across and 0 to 0.5 up.
        var lowerRight = Sprite.FromTexture(sprite.Texture, new Rect(4, 0, 4, 4));
        Assert.Equal(new Vector2(0.5f, 0), lowerRight.Uv(Vector2.Zero));
        Assert.Equal(new Vector2(1, 0.5f), lowerRight.Uv(Vector2.One));
    }

    [Fact]
    public void A_jpeg_decodes_too()
    {
        using var bitmap = new SKBitmap(6, 4);
        bitmap.Erase(SKColors.Orange);
        using var data = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Jpeg, 90);
        // Only the size is compared.
        Assert.Equal(new Vector2(6, 4), Sprite.Decode(data.ToArray()).Size);
    }

    /// <summary>
    /// The cases are no bytes at all, the start of a PNG signature followed by junk, an SVG tag
    /// that never closes, and markup that is well formed but not SVG.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'<', (byte)'s', (byte)'v', (byte)'g' })]
    [InlineData(new byte[] { (byte)'<', (byte)'p', (byte)'/', (byte)'>' })]
    public void Undecodable_bytes_are_an_error_for_the_caller(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => Sprite.Decode(data));
        // The same bytes must fail without an exception here, giving a null sprite and a message
        // to show.
        Assert.False(Sprite.TryDecode(data, out var sprite, out var error));
        Assert.Null(sprite);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_vector_sprite_rasterises_once_for_each_size()
    {
        var sprite = Sprite.FromSvg("<svg xmlns='http://www.w3.org/2000/svg' width='20' height='10'><rect width='20' height='10' fill='red'/></svg>");
        Assert.Equal(new Vector2(20, 10), sprite.Size);
        // Density is pixels per unit: 20 by 10 at 4 gives 80 by 40.
        var big = sprite.TextureFor(4);
        Assert.Equal((80, 40), (big.Width, big.Height));
        Assert.Same(big, sprite.TextureFor(4));
        // A density a hair off reuses the raster it rounds up to.
        Assert.Same(big, sprite.TextureFor(3.9f));
        var small = sprite.TextureFor(1);
        Assert.Equal((20, 10), (small.Width, small.Height));
        // Densities 4 and 1 made one raster each; asking for 4 again and for 3.9 added none.
        Assert.Equal(2, sprite.RasterCount);
        Assert.Equal(new Rect(0, 0, 1, 1), sprite.UvRect);
    }

    [Fact]
    public void A_piece_cut_from_the_sheet_stands_alone_with_its_own_gradients()
    {
        var sheet = SvgSheet.Load(Art.File("pieces.svg"));
        var text = sheet.Extract("red-ma", new Rect(0, 0, 130, 130));
        Assert.DoesNotContain("white-khun", text, StringComparison.Ordinal);
        Assert.Contains("id=\"red-ma\"", text, StringComparison.Ordinal);

        var piece = sheet.Cut("red-ma", new Rect(0, 0, 130, 130));
        Assert.Equal(new Vector2(130, 130), piece.Size);
        Assert.Equal("red-ma", piece.Name);
        var middle = piece.TextureFor(1).PixelAt(65, 70);
        Assert.Equal(255, middle.Alpha);
        // The corner stays transparent, so the cut brings no background along.
        Assert.Equal(0, piece.TextureFor(1).PixelAt(1, 1).Alpha);
    }

    [Fact]
    public void A_sprite_cut_without_a_box_covers_what_it_draws_and_keeps_the_shared_gradients()
    {
        var sheet = SvgSheet.Load(Art.File("sprites.svg"));
        var text = sheet.Extract("avatar-1");
        Assert.Contains("id=\"leaf\"", text, StringComparison.Ordinal);

        var avatar = sheet.Cut("avatar-1");
        // The avatars are rings centred on their origin: the box is square and holds it with its stroke.
        Assert.InRange(avatar.Size.X, 60, 200);
        // Measured bounds may be off by a fraction, hence the tolerance of 1.
        Assert.Equal(avatar.Size.X, avatar.Size.Y, 1f);
        var texture = avatar.TextureFor(1);
        var centre = texture.PixelAt(texture.Width / 2, texture.Height / 2);
        Assert.Equal(255, centre.Alpha);
        // Drawn from a gradient that lives in the shared definitions: without them it would not be drawn at all.
        var ring = texture.PixelAt(texture.Width / 2, 2);
        Assert.True(ring.Alpha > 0, "the ring reaches the edge of the box");
    }

    [Fact]
    public void Cutting_an_unknown_id_or_reading_broken_markup_fails_plainly()
    {
        var sheet = SvgSheet.Parse("<svg xmlns='http://www.w3.org/2000/svg'><g id='a'><rect width='4' height='4'/></g></svg>");
        Assert.Equal(["a"], sheet.Ids);
        Assert.Throws<KeyNotFoundException>(() => sheet.Cut("b"));
        // The first text is broken XML, with a group left open; the next is sound XML whose root
        // is not an svg element.
        Assert.Throws<InvalidDataException>(() => SvgSheet.Parse("<svg><g></svg>"));
        Assert.Throws<InvalidDataException>(() => SvgSheet.Parse("<html xmlns='http://www.w3.org/1999/xhtml'/>"));
        // With no box given, the size comes from what the group draws, and an empty group draws
        // nothing to measure.
        Assert.Throws<InvalidDataException>(() =>
            SvgSheet.Parse("<svg xmlns='http://www.w3.org/2000/svg'><g id='empty'/></svg>").Cut("empty"));
    }
}
