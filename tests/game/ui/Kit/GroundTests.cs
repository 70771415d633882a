using Selvik.UI;
using SkiaSharp;

namespace Selvik.Tests.UI.KitLook;

/// <summary>
/// The ground is painted once for its size: a resize must not leave the old picture stretched over the new screen. It
/// leaves out what an opaque cover hides, and nothing more.
/// </summary>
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

    /// <summary>A ground under a cover placed from the canvas's upper left, drawn after it, and told of it or not.</summary>
    static (KitClient Kit, GroundFace Ground) Covered(Graphic cover, Rect at, float turn = 0, float fade = 1, bool told = true)
    {
        var kit = new KitClient(screen: new Vector2(270, 480));
        GroundFace face = null!;
        kit.Client.Run(() =>
        {
            var ground = Kit.Ground();
            face = ground.GetComponent<GroundFace>()!;
            var over = new SceneObject("Cover", cover);
            over.Rect.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            over.Rect.Pivot = new Vector2(0.5f);
            over.Rect.SizeDelta = at.Size;
            over.Rect.AnchoredPosition = new Vector2(at.X + (at.Width / 2), -at.Y - (at.Height / 2));
            over.Rect.LocalRotation = turn;
            if (fade < 1)
                over.Add(new CanvasGroup { Alpha = fade });
            if (told)
                face.Cover = cover;
            kit.Client.App.Scenes.Active.Add(new SceneObject("MainCanvas", new Canvas(), new CanvasScaler()).WithChildren(ground, over));
        });
        kit.Client.Step();
        return (kit, face);
    }

    // The cases of covers: one across the whole width as the board's rail lies, one within the ground whose edges
    // fall between pixels, one past both sides, and two that must not cut the ground: faded and turned.
    [Theory]
    [InlineData(0, 364, 1080, 1112, 0, 1)]
    [InlineData(101.3f, 503.7f, 517.9f, 402.2f, 0, 1)]
    [InlineData(-50, 700.5f, 1300, 301, 0, 1)]
    [InlineData(0, 364, 1080, 1112, 0, 0.5f)]
    [InlineData(200, 600, 500, 400, 30, 1)]
    public void A_ground_told_of_its_cover_looks_as_one_drawn_whole_under_it(float x, float y, float w, float h, float turn, float fade)
    {
        var at = new Rect(x, y, w, h);
        var (told, _) = Covered(new Solid { Color = Color.Hex("#3A7D44") }, at, turn, fade);
        var (untold, _) = Covered(new Solid { Color = Color.Hex("#3A7D44") }, at, turn, fade, told: false);
        using (told)
        using (untold)
        {
            using var cut = Picture(told);
            using var whole = Picture(untold);
            Assert.Equal(0, MostDifferent(cut, whole, step: 1));
        }
    }

    [Fact]
    public void The_ground_is_not_drawn_under_its_cover()
    {
        // A cover that promises to be opaque and draws nothing shows what the ground left out.
        var (kit, _) = Covered(new Nothing(), new Rect(0, 364, 1080, 1112));
        using (kit)
        {
            using var picture = Picture(kit);
            Assert.Equal(SKColors.Black, picture.GetPixel(135, 240));
            Assert.NotEqual(SKColors.Black, picture.GetPixel(135, 60));
            Assert.NotEqual(SKColors.Black, picture.GetPixel(135, 420));
            // The edges of the cover are left on the ground, a pixel deep.
            Assert.NotEqual(SKColors.Black, picture.GetPixel(135, 91));
            Assert.NotEqual(SKColors.Black, picture.GetPixel(135, 368));
        }
    }

    sealed class Nothing : Graphic
    {
        protected override void Render(RenderContext context)
        {
        }
    }

    static SKBitmap Picture(KitClient kit) => kit.Client.Run(kit.Client.App.Renderer.Capture);

    static int MostDifferent(SKBitmap a, SKBitmap b, int step = 3)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var most = 0;
        for (var y = 0; y < a.Height; y += step)
        {
            for (var x = 0; x < a.Width; x += step)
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
