using Selvik.UI;
using SkiaSharp;

namespace Selvik.Tests.UI.KitLook;

/// <summary>The ground is painted once for its size: a resize must not leave the old picture stretched over the new screen.</summary>
public class GroundTests
{
    static KitClient Ground(Vector2 screen, CanvasGroup? group = null)
    {
        var kit = new KitClient(screen: screen);
        kit.Client.Run(() =>
        {
            var canvas = new SceneObject("MainCanvas", new Canvas(), new CanvasScaler()).WithChildren(Kit.Ground());
            if (group is not null)
                canvas.Add(group);
            kit.Client.App.Scenes.Active.Add(canvas);
        });
        kit.Client.Step();
        return kit;
    }

    static SKBitmap Picture(KitClient kit) => kit.Client.Run(kit.Client.App.Renderer.Capture);

    static int MostDifferent(SKBitmap a, SKBitmap b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var most = 0;
        for (var y = 0; y < a.Height; y += 3)
        {
            for (var x = 0; x < a.Width; x += 3)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                most = Math.Max(most, Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))));
            }
        }
        return most;
    }

    [Fact]
    public void After_a_resize_the_ground_is_the_one_a_new_screen_of_that_size_gets()
    {
        using var resized = Ground(new Vector2(540, 960));
        using (Picture(resized))
        {
        }
        resized.Client.Run(() => resized.Client.App.Screen.Resize(new Vector2(900, 600), 1));
        resized.Client.Step();
        using var fresh = Ground(new Vector2(900, 600));
        using var after = Picture(resized);
        using var expected = Picture(fresh);
        Assert.True(MostDifferent(after, expected) <= 1, "the ground kept its picture of the old size");
    }

    [Fact]
    public void A_faded_ground_lets_the_background_through()
    {
        var group = new CanvasGroup { Alpha = 1 };
        using var kit = Ground(new Vector2(270, 480), group);
        using var whole = Picture(kit);
        kit.Client.Run(() => group.Alpha = 0.5f);
        kit.Client.Step();
        using var half = Picture(kit);
        // Over the black background a half-faded ground is half as bright.
        var (p, q) = (whole.GetPixel(135, 96), half.GetPixel(135, 96));
        Assert.InRange(q.Red, p.Red / 2 - 2, p.Red / 2 + 2);
        kit.Client.Run(() => group.Alpha = 0);
        kit.Client.Step();
        using var gone = Picture(kit);
        Assert.Equal(SKColors.Black, gone.GetPixel(135, 96));
    }
}
