/*
 * Checks an effect that sends a sprite along a path through anchor points with a trail behind it.
 * Make puts the effect and its anchors on a canvas and lets one frame pass; the test then calls
 * StartFX and steps the client. Progress up to 1 carries the head to the last anchor, where the
 * first callback comes; beyond 1 the trail shrinks to its minimum, and the second callback marks
 * the end. The expected figures follow from the path's length, stepPerOne and the sprite's width.
 */
using Selvik.Match;
using SkiaSharp;

namespace Selvik.Game.Tests.Play;

public sealed class ScreenFXTests : IDisposable
{
    readonly TestClient client = new();

    public void Dispose() => client.Dispose();

    /// <summary>
    /// The trail's minimum is worked out from the width of 100, so another width would change the
    /// figures the tests expect.
    /// </summary>
    static Sprite Comet()
    {
        using var bitmap = new SKBitmap(100, 20);
        bitmap.Erase(SKColors.Gold);
        return Sprite.FromTexture(new Texture(SKImage.FromBitmap(bitmap)));
    }

    ScreenFX Make(Action<ScreenFX> setup, params Vector2[] anchors)
    {
        var fx = new ScreenFX { spritesheet = [Comet()], frameRate = 0 };
        client.Run(() =>
        {
            var canvas = new SceneObject("Canvas", new Canvas());
            var made = new SceneObject("Comet", fx);
            canvas.WithChildren(made);
            foreach (var at in anchors)
            {
                var anchor = new SceneObject("Anchor");
                anchor.Rect.AnchoredPosition = at;
                canvas.WithChildren(anchor);
                fx.paths.Add(anchor.Rect);
            }
            // The setup runs after the anchors are listed and before the canvas joins the scene,
            // so the effect enters it with its fields already set.
            setup(fx);
            client.App.Scenes.Active.Add(canvas);
        });
        client.Step();
        return fx;
    }

    [Fact]
    public void Two_anchors_make_a_three_point_path_through_their_midpoint_and_the_trail_keeps_its_minimum()
    {
        var fx = Make(f => f.stepPerOne = 10, new Vector2(0, 0), new Vector2(200, 0));
        client.Run(() => fx.StartFX(null, null));
        Assert.Equal(3, fx.ControlPoints.Count);
        Assert.Equal((fx.ControlPoints[0] + fx.ControlPoints[2]) / 2, fx.ControlPoints[1]);
        Assert.Equal(200, fx.TotalLength, 3);
        // Steps of 10 along a path of 200 are 10 / 200 = 0.05 of it each.
        Assert.Equal(0.05f, fx.normalStep, 5);
        // A sprite 100 wide with half of it the head: ceil(50 / 10) / 2.
        Assert.Equal(2, fx.MinTrail);
    }

    [Fact]
    public void The_head_arrives_once_then_the_trail_shrinks_and_the_end_comes_after_the_later_of_fade_and_shrink()
    {
        // The path is 200 long and a step 20, so a step is 0.1 of it. The fade would be over at
        // 1.2 and the trail stops shrinking at 1.8, so the shrink decides when the end comes.
        var fx = Make(f =>
        {
            f.stepPerOne = 20;
            f.endType = ScreenFX.EndType.FadeOut;
            f.endTime = 0.2f;
        }, new Vector2(0, 0), new Vector2(100, 0), new Vector2(200, 0));
        var log = new List<(string What, double At)>();
        client.Run(() =>
        {
            var start = client.App.Time.Time;
            fx.StartFX(() => log.Add(("arrived", client.App.Time.Time - start)), () => log.Add(("finished", client.App.Time.Time - start)), 1, onEndDelay: 0.5f);
        });
        var trail = new List<(float Progress, int Steps)>();
        // At sixty frames a second this is about 3.3 s, well past the end expected near 2.3 s. The
        // trail is noted after each frame because its shrinking can be judged only from the values
        // on the way.
        for (var i = 0; i < 200; i++)
        {
            client.Step();
            trail.Add(client.Run(() => (fx.Progress, fx.Steps.Count)));
        }
        Assert.Equal(["arrived", "finished"], log.Select(e => e.What));
        Assert.InRange(log[0].At, 1, 1.05);
        Assert.True(Vector2.Distance(client.Run(() => fx.paths[^1].Position), client.Run(() => fx.Position)) < 0.1f);
        // normalStep 0.1: at 1.35 the ten steps are down to six (and the head).
        var at135 = trail.First(t => t.Progress >= 1.35f && t.Progress < 1.4f);
        Assert.True(at135.Steps <= 7, $"{at135.Steps} steps at {at135.Progress}");
        // The trail reaches its minimum of one step (ceil(50 / 20) / 2) at progress 1.8, then half a second passes.
        Assert.InRange(log[1].At, 1.8 + 0.5 - 0.05, 1.8 + 0.5 + 0.1);
        // The two left are the minimum of one step and the head.
        Assert.All(trail.Where(t => t.Progress > 2), t => Assert.Equal(2, t.Steps));
        Assert.Equal(0, client.Run(() => fx.Color.A), 3);
    }

    [Fact]
    public void A_path_of_no_length_finishes_and_draws_only_finite_points()
    {
        // Both anchors lie on one point, so the length is zero, and a share of the path worked out
        // by dividing by it would be NaN or infinite and spoil the mesh.
        var fx = Make(_ => { }, new Vector2(50, 50), new Vector2(50, 50));
        var done = 0;
        client.Run(() => fx.StartFX(null, () => done++));
        client.StepSeconds(1.2);
        Assert.Equal(1, done);
        Assert.All(client.Run(() => fx.Mesh).Vertices, v => Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y)));
    }

    [Fact]
    public void Fewer_than_two_anchors_end_at_once()
    {
        var fx = Make(_ => { }, new Vector2(10, 10));
        var calls = new List<string>();
        // No frame is stepped after this call, so both callbacks must run inside StartFX itself,
        // in this order.
        client.Run(() => fx.StartFX(() => calls.Add("arrived"), () => calls.Add("finished")));
        Assert.Equal(["arrived", "finished"], calls);
    }

    [Fact]
    public void A_polyline_step_just_past_a_corner_sits_on_the_corner_and_the_head_and_trail_are_drawn()
    {
        var fx = Make(f =>
        {
            f.useBezier = false;
            f.stepPerOne = 10;
            f.maxStep = 10;
        }, new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100));
        client.Run(() => fx.StartFX(null, null, 1));
        // With a duration of 1 a frame adds about 0.017 to the progress, so the window of 0.045
        // cannot be jumped over.
        client.StepUntil(() => fx.Progress >= 0.555f && fx.Progress < 0.6f);
        var corner = fx.ControlPoints[1];
        // The head is 111 to 120 along: the step 10 behind it falls within a step of the corner and sits on it.
        Assert.Equal(corner, fx.Steps[1].Center);
        var mesh = client.Run(() => fx.Mesh);
        // Two vertices for each step after the first, four for the head and one more for each
        // corner: ten steps with one corner would give 18 + 4 + 1 = 23.
        Assert.Equal(2 * (fx.Steps.Count - 1) + 4 + fx.Steps.Count(s => s.IsCornerInNonBezier), mesh.Vertices.Count);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Count - 1));
        // The head has passed the corner at (100, 0) and is on its way to (100, 100), so it points
        // straight along y.
        Assert.Equal(new Vector2(0, 1), fx.Dir);
    }
}
