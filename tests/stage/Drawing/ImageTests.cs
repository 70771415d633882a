/*
 * Checks how images turn a sprite, a type and a rectangle into pixels. Each drawing test adds a
 * graphic to a DrawingStage at a pixel rectangle counted from the lower left, captures the screen
 * and reads single pixels, with y going up and black where nothing is drawn. Changes go through
 * Client.Run and need a new Capture to be seen, as a shot is a picture of one moment. The last
 * test draws nothing: it forges a PNG header, with Crc to keep it consistent, and expects the
 * decoder to refuse it.
 */
using SkiaSharp;

namespace Stage.Tests.Drawing;

public class ImageTests
{
    /// <summary>
    /// Shared by the tests here; each quarter is 4 px wide and has its own colour, so one pixel
    /// tells which part of the sprite landed there.
    /// </summary>
    static readonly Sprite Quarters = Sprite.Decode(Pixels.QuarterPng(8));

    [Fact]
    public void A_simple_image_stretches_its_sprite_tinted_and_an_override_takes_its_place()
    {
        using var stage = new DrawingStage();
        // The image spans x 100 to 300 and y 100 to 200, so the quarters meet at (200, 150) and x
        // = 90 lies outside.
        var image = stage.Add(new Image { Sprite = Quarters }, 100, 100, 200, 100);
        var shot = stage.Capture();
        Assert.True(shot.At(110, 110).IsNear(SKColors.Red));
        Assert.True(shot.At(290, 110).IsNear(SKColors.Lime));
        Assert.True(shot.At(110, 190).IsNear(SKColors.Blue));
        Assert.True(shot.At(290, 190).IsNear(SKColors.White));
        Assert.True(shot.At(90, 110).IsNear(SKColors.Black));

        stage.Client.Run(() =>
        {
            image.Color = new Color(1, 1, 1, 0.5f);
            // Regions count y from the bottom, so (0, 4, 4, 4) is the upper left quarter, blue. At
            // half alpha over black it gives 128, and it fills the whole image, even where lime
            // stood.
            image.OverrideSprite = Sprite.FromTexture(Quarters.Texture, new Rect(0, 4, 4, 4));
        });
        shot = stage.Capture();
        Assert.True(shot.At(290, 110).IsNear(new SKColor(0, 0, 128)), shot.At(290, 110).ToString());
        stage.Client.Run(() => image.OverrideSprite = null);
        // The sprite set at the start shows again once the override is gone, still under the half
        // alpha tint: lime becomes (0, 128, 0).
        Assert.True(stage.Capture().At(290, 110).IsNear(new SKColor(0, 128, 0)));
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_and_native_size_takes_the_sprite_size()
    {
        using var stage = new DrawingStage();
        // A square sprite in 200 by 100 becomes 100 by 100, centred between x 50 and 150. So x =
        // 40 is empty, while 60 and 140 fall in the left and right halves.
        var image = stage.Add(new Image { Sprite = Quarters, PreserveAspect = true }, 0, 0, 200, 100);
        var shot = stage.Capture();
        Assert.True(shot.At(40, 50).IsNear(SKColors.Black));
        Assert.True(shot.At(60, 10).IsNear(SKColors.Red));
        Assert.True(shot.At(140, 90).IsNear(SKColors.White));

        stage.Client.Run(image.SetNativeSize);
        Assert.Equal(new Vector2(8, 8), stage.Client.Run(() => image.Rect.Rect.Size));
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        // A 30 px frame: a 10 px red border around a green middle.
        using var bitmap = new SKBitmap(30, 30);
        bitmap.Erase(SKColors.Red);
        using (var canvas = new SKCanvas(bitmap))
            canvas.DrawRect(new SKRect(10, 10, 20, 20), new SKPaint { Color = SKColors.Lime });
        var frame = Sprite.FromTexture(Texture.FromBitmap(bitmap), border: new SpriteBorder(10));
        using var stage = new DrawingStage();
        // The borders stay 10 px wide, so green runs from x 10 to 290. Plain stretching would make
        // them 100 px wide and turn x = 30 and x = 270 red.
        stage.Add(new Image { Sprite = frame, Type = ImageType.Sliced }, 0, 0, 300, 120);
        var shot = stage.Capture();
        Assert.True(shot.At(5, 5).IsNear(SKColors.Red));
        Assert.True(shot.At(295, 60).IsNear(SKColors.Red));
        Assert.True(shot.At(30, 60).IsNear(SKColors.Lime));
        Assert.True(shot.At(150, 114).IsNear(SKColors.Red));
        Assert.True(shot.At(270, 60).IsNear(SKColors.Lime));

        // Smaller than its borders, the frame shrinks them together: no green left in a 10 px image.
        stage.Add(new Image { Sprite = frame, Type = ImageType.Sliced }, 350, 0, 10, 10);
        // The two borders ask for 10 + 10 = 20 px and get 10, so each takes 5 and they meet at the
        // image's centre, which is the pixel read here.
        var small = stage.Capture().At(355, 5);
        Assert.True(small.IsNear(SKColors.Red), small.ToString());
    }

    [Fact]
    public void A_tiled_image_repeats_the_sprite_from_the_lower_left()
    {
        using var stage = new DrawingStage();
        // Tiles of 8 px start at x 0, 8 and 16 and at y 0 and 8, the last ones cut off at 20 and
        // 12. For example x = 13 is 5 px into the second tile, its lime half, and (17, 9) is (1,
        // 1) of a new tile.
        stage.Add(new Image { Sprite = Quarters, Type = ImageType.Tiled }, 0, 0, 20, 12);
        var shot = stage.Capture();
        Assert.True(shot.At(1, 1).IsNear(SKColors.Red));
        Assert.True(shot.At(9, 1).IsNear(SKColors.Red));
        Assert.True(shot.At(13, 1).IsNear(SKColors.Lime));
        Assert.True(shot.At(17, 9).IsNear(SKColors.Red));
        Assert.True(shot.At(21, 1).IsNear(SKColors.Black));
    }

    /// <summary>
    /// Points are in a 100 px square with y up. At 0.3 a linear fill ends 30 px from its origin, so
    /// 20 shows and 40 does not. A radial fill sweeps 108 degrees around the centre: clockwise from
    /// the bottom, (20, 30) lies at about 56 degrees and shows, while (80, 30) lies at about 304
    /// and does not.
    /// </summary>
    public static TheoryData<FillMethod, FillOrigin, bool, (float X, float Y), (float X, float Y)> Fills => new()
    {
        // method, origin, clockwise, a point that shows at 0.3, a point that does not
        { FillMethod.Horizontal, FillOrigin.Left, true, (20, 50), (40, 50) },
        { FillMethod.Horizontal, FillOrigin.Right, true, (80, 50), (60, 50) },
        { FillMethod.Vertical, FillOrigin.Bottom, true, (50, 20), (50, 40) },
        { FillMethod.Vertical, FillOrigin.Top, true, (50, 80), (50, 60) },
        // Clockwise from the bottom the sweep passes the lower left first; the other way the lower right.
        { FillMethod.Radial360, FillOrigin.Bottom, true, (20, 30), (80, 30) },
        { FillMethod.Radial360, FillOrigin.Bottom, false, (80, 30), (20, 30) },
        { FillMethod.Radial360, FillOrigin.Top, true, (80, 70), (20, 70) },
        { FillMethod.Radial360, FillOrigin.Left, true, (30, 80), (30, 20) },
        { FillMethod.Radial360, FillOrigin.Right, true, (70, 20), (70, 80) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_shows_the_share_that_its_amount_asks_for(FillMethod method, FillOrigin origin, bool clockwise, (float X, float Y) shown, (float X, float Y) hidden)
    {
        using var stage = new DrawingStage();
        // A plain white sprite on black makes each pixel tell only whether the fill covers it.
        var white = Sprite.FromTexture(Texture.White);
        var image = stage.Add(new Image { Sprite = white, Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillClockwise = clockwise, FillAmount = 0.3f }, 0, 0, 100, 100);
        var shot = stage.Capture();
        Assert.True(shot.At(shown.X, shown.Y).IsNear(SKColors.White), "shown " + shot.At(shown.X, shown.Y));
        Assert.True(shot.At(hidden.X, hidden.Y).IsNear(SKColors.Black), "hidden " + shot.At(hidden.X, hidden.Y));

        // The ends of the range swap the answers: at 0 even the shown point is empty, and at 1
        // even the hidden point is filled.
        stage.Client.Run(() => image.FillAmount = 0);
        Assert.True(stage.Capture().At(shown.X, shown.Y).IsNear(SKColors.Black));
        stage.Client.Run(() => image.FillAmount = 1);
        Assert.True(stage.Capture().At(hidden.X, hidden.Y).IsNear(SKColors.White));
    }

    [Fact]
    public void An_image_without_a_sprite_fills_its_rectangle_and_catches_the_pointer_inside_it_only()
    {
        using var stage = new DrawingStage();
        var image = stage.Add(new Image { Color = Color.Hex("#E2B659") }, 50, 50, 100, 40);
        Assert.True(stage.Capture().At(100, 70).IsNear(new SKColor(0xE2, 0xB6, 0x59)));
        Assert.True(stage.Client.Run(() => image.HitTest(new Vector2(60, 60))));
        // The image spans y 50 to 90, so y = 95 misses it by 5 px while x = 60 is still within its
        // width.
        Assert.False(stage.Client.Run(() => image.HitTest(new Vector2(60, 95))));
    }

    [Fact]
    public void A_raw_image_shows_the_uv_region_of_its_texture()
    {
        using var stage = new DrawingStage();
        // The region is in shares of the texture with y up, so this is the upper right quarter,
        // white all over.
        var raw = stage.Add(new RawImage { Texture = Quarters.Texture, UvRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f) }, 0, 0, 40, 40);
        Assert.True(stage.Capture().At(20, 20).IsNear(SKColors.White));
        stage.Client.Run(() => raw.UvRect = new Rect(0, 0, 0.5f, 1));
        var shot = stage.Capture();
        Assert.True(shot.At(20, 5).IsNear(SKColors.Red));
        Assert.True(shot.At(20, 35).IsNear(SKColors.Blue));
        stage.Client.Run(raw.SetNativeSize);
        // Native size counts only the region shown: 0.5 of 8 px wide and all 8 px high.
        Assert.Equal(new Vector2(4, 8), stage.Client.Run(() => raw.Rect.Rect.Size));
    }

    [Fact]
    public void A_picture_that_claims_more_pixels_than_a_game_picture_has_is_refused_before_it_is_decoded()
    {
        var png = Pixels.QuarterPng(8);
        // The header's width and height, and its check sum over the type and the data, as a hostile host would write them.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), Texture.MaxSide + 1);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), Texture.MaxSide + 1);
        // The header chunk's type starts at byte 12; its 4 bytes and the 13 of data make 17, which
        // puts the check sum at 29. Left stale, it could get the file refused as damaged instead
        // of too large.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc(png.AsSpan(12, 17)));
        var error = Assert.Throws<InvalidDataException>(() => Texture.Decode(png));
        // The message must name the limit, since other decoding failures throw the same exception
        // type.
        Assert.Contains("more than the " + Texture.MaxSide, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Computes the CRC-32 that PNG chunks carry, bit by bit with the low bit first, starting from
    /// all ones and inverting at the end. The caller passes the chunk's type and data without its
    /// length.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
