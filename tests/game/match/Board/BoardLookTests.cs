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
}
