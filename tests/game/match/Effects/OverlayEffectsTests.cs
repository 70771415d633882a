/*
 * Covers the pictures and motions of the end-of-game overlays: wings, stars, cut shapes, the loss
 * background and the entrance. Make shows one graphic of a given size under a canvas, and
 * Positions takes the corner list from its mesh, so shapes can be compared as plain numbers. The
 * later tests build whole overlays, start them through AnimationControl or by adding them to the
 * scene, and step the client to sample them. Random or sampled values are checked against ranges.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

public sealed class OverlayEffectsTests : IDisposable
{
    readonly TestClient client = new();

    public void Dispose() => client.Dispose();

    T Make<T>(T graphic, Vector2 size) where T : Component
    {
        client.Run(() =>
        {
            var made = new SceneObject(typeof(T).Name, graphic);
            // Sizes are laid around the centre, so a graphic 400 wide has corners at -200 and 200.
            made.Rect.SizeDelta = size;
            client.App.Scenes.Active.Add(new SceneObject("Canvas", new Canvas()).WithChildren(made));
        });
        client.Step();
        return graphic;
    }

    static Vector2[] Positions(Mesh mesh) => [.. mesh.Vertices.Select(v => v.Position)];

    [Fact]
    public void Wing_strips_flat_opened_and_bent()
    {
        // The last two arguments are the progress through the action, from 0 to 1, and the
        // strength of the bend.
        Vector2[] Draw(int columns, WingActionType action, float u, float e)
        {
            var wing = Make(new WingAnimation { seperateX = columns, actionRunningType = action, actionNormalize = u, exceed = e }, new Vector2(400, 100));
            return Positions(client.Run(() => wing.Mesh));
        }
        // A single column is a plain quad whose corners go round from the lower left. With more
        // columns the list holds pairs instead, with the lower point at even places and the upper
        // at odd ones.
        Assert.Equal([new(-200, -50), new(200, -50), new(200, 50), new(-200, 50)], Draw(1, WingActionType.None, 0, 0));

        var flat = Draw(4, WingActionType.None, 0, 0);
        Assert.Equal(10, flat.Length);
        Assert.Equal([-200f, -100, 0, 100, 200], flat.Where((_, i) => i % 2 == 0).Select(p => p.X));
        // Fully opened equals the flat shape even with a bend strength of 4, so the opening leaves
        // no bend behind.
        Assert.Equal(flat, Draw(4, WingActionType.Open, 1, 4));

        var bent = Draw(4, WingActionType.Idle, 0.5f, 4);
        // Reads how far each lower point has dropped. The first column stays level, and every
        // later edge drops 4 more than the one before.
        Assert.Equal([0f, 0, 4, 8, 12], bent.Where((_, i) => i % 2 == 0).Select(p => -50 - p.Y));
        Assert.All(Enumerable.Range(0, 5), j => Assert.Equal(100, bent[2 * j + 1].Y - bent[2 * j].Y, 3));

        // Half open, the columns narrow outwards.
        var open = Draw(4, WingActionType.Open, 0.5f, 0).Where((_, i) => i % 2 == 0).Select(p => p.X).ToArray();
        // The column widths are 100, 75, 50 and 25, while the left edge stays in place.
        Assert.Equal([-200f, -100, -25, 25, 50], open);
    }

    [Fact]
    public void A_star_squeezes_towards_its_lower_left_at_the_peak_and_rests_as_a_plain_quad()
    {
        var star = Make(new WinCallStarUI { maxDecreaseByPixel = 10, normalize = 0.5f, startScale = new Vector2(2) }, new Vector2(100, 100));
        var peak = Positions(client.Run(() => star.Mesh));
        // The 10 pixels lie along the diagonal, so each axis gets 10 / sqrt(2), about 7.07. The
        // lower left corner stays put and the upper right one moves to about 57.07. The scale at
        // this point is 0.8 of the starting 2, hence 1.6.
        var shift = 10 / MathF.Sqrt(2);
        Assert.Equal(new Vector2(-50, -50), peak[0]);
        Assert.True(Vector2.Distance(new Vector2(50 + shift, 50 + shift), peak[2]) < 0.01f);
        Assert.Equal(new Vector2(1.6f), client.Run(() => star.Rect.LocalScale));
        // Both ends of the pulse must give the same plain quad, so that one cycle can follow
        // another without a jump.
        foreach (var rest in new[] { 0f, 1f })
        {
            client.Run(() =>
            {
                star.normalize = rest;
                star.SetVerticesDirty();
                Assert.Equal([new(-50, -50), new(50, -50), new(50, 50), new(-50, 50)], Positions(star.Mesh));
            });
        }
    }

    [Fact]
    public void A_cut_shape_leaves_out_its_lower_right_corner_unless_an_offset_is_not_positive()
    {
        var sprite = Sprite.FromTexture(Texture.White, new Rect(0, 0, 1, 1));
        // One offset of zero is enough to keep the plain quad, even though the other is 5.
        var cut = Make(new CutShapeUI { _Sprite = sprite, cutLowerRightOffset = (0, 5) }, new Vector2(200, 100));
        Assert.Equal(4, client.Run(() => cut.Mesh).Vertices.Count);
        client.Run(() =>
        {
            // A quarter of the sprite's width and half its height are cut.
            cut.cutLowerRightOffset = (1, 1);
            cut.Sprite = Sprite.FromTexture(Texture.FromColor(Color.White), new Rect(0, 0, 1, 1));
            cut.SetVerticesDirty();
        });
        var mesh = client.Run(() => cut.Mesh);
        Assert.Equal(9, mesh.Vertices.Count);
        Assert.Equal(18, mesh.Indices.Count);
        // The 18 indices are six triangles. Vertex 4 remains in the list, but no triangle uses it.
        Assert.DoesNotContain(4, mesh.Indices);
    }

    [Fact]
    public void A_star_fires_one_burst_each_cycle_and_the_win_idle_starts_once_per_showing()
    {
        var burst = new ParticleSystem { Main = { StartLifetime = 0.2f, Duration = 0.2f, Looping = false } };
        // These two flags make each copy play once and then remove itself, which the last check
        // depends on.
        var template = new ParticleControl { isNotLoop = true, isDestroy = true };
        var star = new WinCallStarUI { particle = template };
        var wing = new WingAnimation { seperateX = 3 };
        var control = new AnimationControl { wings = [wing], winCallStars = [star] };
        client.Run(() =>
        {
            var burstObject = new SceneObject("Burst", burst, template);
            burstObject.SetActive(false);
            var root = new SceneObject("Win", control).WithChildren(new SceneObject("Star", star), new SceneObject("Wing", wing), burstObject);
            client.App.Scenes.Active.Add(new SceneObject("Canvas", new Canvas()).WithChildren(root));
            control.RunWingWinIdle();
            // The second call must change nothing; a second loop on the same star would show up as
            // extra bursts below.
            control.RunWingWinIdle();
        });
        Assert.True(control.isIdle);
        // A cycle is a delay of 0.5 to 1.25 s and a pulse of 0.5 s: in 1.8 s exactly one burst.
        client.StepSeconds(1.8);
        Assert.Equal(1, star.Bursts);
        // That makes 5.4 s in all. Cycles last from 1 to 1.75 s, so between 3 and 5 bursts fit.
        client.StepSeconds(3.6);
        Assert.InRange(star.Bursts, 3, 5);
        Assert.True(wing.IsRunning);
        Assert.Equal(WingActionType.Idle, wing.useAction);
        Assert.Equal(4, wing.useExceed);
        // The burst copies remove themselves.
        client.StepSeconds(2);
        // The hidden template is also a child with this name, so the count is at least 1; up to
        // two copies may still be alive.
        Assert.InRange(client.Run(() => control.Object.Children.Count(c => c.Name.StartsWith("Burst", StringComparison.Ordinal))), 1, 3);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("draw")]
    public void An_overlay_fades_in_with_its_crest_growing_and_only_then_starts_its_motion(string which)
    {
        var overlay = client.Run(() =>
        {
            var made = which switch { "win" => EffectTemplates.WinOverlay(), "lose" => EffectTemplates.LoseOverlay(), _ => EffectTemplates.DrawOverlay() };
            // Nothing starts the entrance explicitly: being added to the scene is enough.
            client.App.Scenes.Active.Add(new SceneObject("Canvas", new Canvas()).WithChildren(made));
            return made;
        });
        var group = overlay.GetComponent<CanvasGroup>()!;
        var control = overlay.GetComponent<AnimationControl>()!;
        var crest = overlay.Find("Crest")!.Rect;
        client.Step();
        client.Run(() =>
        {
            // After one step the overlay is nearly transparent and its crest is still small, and
            // no idle motion may have begun.
            Assert.InRange(group.Alpha, 0, 0.2f);
            Assert.InRange(crest.LocalScale.X, 0.55f, 0.8f);
            Assert.False(control.isIdle);
        });
        client.StepSeconds(0.4);
        client.Run(() =>
        {
            Assert.True(control.animator!.IsShown);
            Assert.Equal(1, group.Alpha, 3);
            Assert.Equal(1, crest.LocalScale.X, 3);
            // The win's wings start after the entrance; the loss's halo pulses; the draw stays still.
            Assert.Equal(which == "win", control.isIdle);
            // All is true for an empty list, so the count is checked too; otherwise an overlay
            // without wings would seem to have running ones.
            Assert.Equal(which == "win", control.wings.Count > 0 && control.wings.All(w => w.IsRunning));
        });
        client.StepSeconds(0.5);
        // An overlay without a halo gives null here, and comparing null with 1.01 is false, which
        // is the answer expected for a win or a draw.
        var halo = client.Run(() => overlay.Find("Halo")?.Rect.LocalScale.X);
        Assert.Equal(which == "lose", halo is > 1.01f);
    }

    [Fact]
    public void The_loss_halo_grows_to_twice_its_size_and_fades_while_the_background_pulses()
    {
        var main = new Solid { Color = Color.Black };
        var halo = new Solid { Color = new Color(1, 0.5f, 0.5f, 1) };
        var fade = new DoubleFadeUI { main = main, fade = halo, colorFadeMin = Color.Black, colorFadeMax = new Color(0.4f, 0, 0, 1) };
        var control = new AnimationControl { fadeUI = fade };
        client.Run(() => client.App.Scenes.Active.Add(new SceneObject("Lose", control, fade).WithChildren(new SceneObject("Main", main), new SceneObject("Halo", halo))));
        client.Run(control.RunLoseBG);
        var scales = new List<float>();
        var alphas = new List<float>();
        // One sample is taken per step, and the run has to be long enough to take in a full pulse,
        // since both the largest and the smallest values are checked.
        for (var i = 0; i < 240; i++)
        {
            client.Step();
            scales.Add(client.Run(() => halo.Rect.LocalScale.X));
            alphas.Add(client.Run(() => halo.Color.A));
        }
        // Samples can miss the exact turning points, so each extreme gets a small margin towards
        // the inside of its range.
        Assert.InRange(scales.Max(), 1.9f, 2);
        Assert.InRange(scales.Min(), 1, 1.1f);
        // The halo's own colour starts with an alpha of 1, yet while pulsing it peaks at about
        // 0.75 and falls almost to 0.
        Assert.InRange(alphas.Max(), 0.7f, 0.75f);
        Assert.InRange(alphas.Min(), 0, 0.05f);
        // Red is the only channel in which the two background colours differ, so it shows that the
        // pulse stays between them. It is read once, after the last step.
        Assert.InRange(client.Run(() => main.Color.R), 0, 0.4f);
    }
}
