using Selvik.Match;
using Selvik.UI;
using SkiaSharp;

namespace Selvik.Game.Tests.Play;

/// <summary>What the board draws on its squares, read back from the picture.</summary>
public sealed class BoardLookTests
{
    [Fact]
    public void A_movable_mark_is_a_small_corner_of_its_square_and_not_stretched_under_the_piece()
    {
        using var client = new TestClient(screen: new Vector2(1080, 1920));
        client.App.Renderer.Background = Palette.Ink;
        var canvas = new SceneObject("canvas", new Canvas());
        SceneObject square = null!;
        client.Run(() =>
        {
            client.App.Scenes.Active.Add(canvas);
            square = new SceneObject("Square");
            square.Rect.SizeDelta = new Vector2(BoardTemplate.Square);
            square.SetParent(canvas, false);
            var visual = EffectSetReader.Visual(10);
            visual.Rect.Stretch();
            visual.SetParent(square, false);
            visual.GetComponent<ThaiChessData>()!.TurnHint(true);
        });
        client.Step(2);
        using var shot = client.Run(client.App.Renderer.Capture);
        // The square spans 475 to 605 across and 895 to 1025 down; the mark fills its last 26 to 33 pixels.
        SKColor At(int x, int y) => shot.GetPixel(475 + x, 895 + y);
        Assert.Equal(Palette.Hint.ToSkia(), At(124, 124));
        Assert.Equal(Palette.Ink.ToSkia(), At(85, 105));
        Assert.Equal(Palette.Ink.ToSkia(), At(65, 65));
    }

    [Fact]
    public void The_teak_face_lies_under_the_squares_with_the_rail_round_it()
    {
        using var client = new TestClient(screen: new Vector2(1080, 1920));
        client.Run(() => BoardFixture.Place(BoardFixture.Art().Sprites));
        client.Step(2);
        using var shot = client.Run(client.App.Renderer.Capture);
        using var face = SKBitmap.Decode(Path.Combine(Selvik.Tests.Core.ContentServer.RepositoryContent(), "art", "board.png"));
        static void Near(SKColor expected, SKColor actual, string where)
        {
            var off = Math.Max(Math.Abs(expected.Red - actual.Red), Math.Max(Math.Abs(expected.Green - actual.Green), Math.Abs(expected.Blue - actual.Blue)));
            Assert.True(off <= 2, $"{where}: {actual} where {expected} was expected");
        }
        // The rail spans 364 to 1476 down the canvas; the squares lie 20 in from its sides and 28 below its top,
        // the face's pixels one to one on the canvas's. Away from the rank numbers on the left file.
        foreach (var (x, y) in new[] { (600, 80), (300, 700), (1000, 1000), (1035, 5) })
            Near(face.GetPixel(x, y), shot.GetPixel(20 + x, 364 + 28 + y), $"the face at {x}, {y}");
        // Above the gold edge the rail is its dark wood, from the top of its gradient.
        Near(Palette.Rail.Top.ToSkia(), shot.GetPixel(540, 366), "the rail above the squares");
    }
}
