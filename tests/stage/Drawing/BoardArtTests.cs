using SkiaSharp;

namespace Stage.Tests.Drawing;

/// <summary>
/// The board's face ships as a picture made from its vector art, since rasterising the art costs every start a third
/// of a second: the picture must stay the art's.
/// </summary>
public sealed class BoardArtTests
{
    [Fact]
    public void The_board_picture_is_the_board_art_rasterised_at_its_own_size()
    {
        var art = Sprite.Load(Art.File("board.svg")).TextureFor(1).Image;
        using var drawn = SKBitmap.FromImage(art);
        using var shipped = SKBitmap.Decode(Art.File("board.png"));
        Assert.Equal((drawn.Width, drawn.Height), (shipped.Width, shipped.Height));
        var differing = 0;
        for (var y = 0; y < drawn.Height; y++)
        {
            for (var x = 0; x < drawn.Width; x++)
            {
                var (a, b) = (drawn.GetPixel(x, y), shipped.GetPixel(x, y));
                if (Math.Abs(a.Red - b.Red) > 8 || Math.Abs(a.Green - b.Green) > 8 || Math.Abs(a.Blue - b.Blue) > 8)
                    differing++;
            }
        }
        if (differing > drawn.Width * drawn.Height / 1000)
        {
            // Made again from the art, for whoever changed board.svg to copy over content/art/board.png.
            var remade = Pictures.Path("selvik-board.png");
            File.WriteAllBytes(remade, Screenshot.EncodePng(drawn));
            Assert.Fail($"{differing} pixels of board.png differ from board.svg; the art rasterised anew is in {remade}");
        }
    }
}
