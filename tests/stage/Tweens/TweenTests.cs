/*
 * Tests tweens on the frame clock: easing, loops, sequences, control by id or target, shakes and
 * waiting. Tweens are made inside client.Run, then Step moves them on, a sixtieth of a second each
 * time, and the test reads the value, the callback log or Tweens.Count. Even the count is read
 * inside client.Run, since the static Tweens calls act for the client that is running. Where an
 * end is expected, the tests step a little past the duration so that rounding can't leave a tween
 * just short.
 */
using System.Collections;

namespace Stage.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The Probe's entries go unread here; it serves as the component on which a frame task can be
    /// started.
    /// </summary>
    static SceneObject Box(TestClient client) => client.Run(() => SceneObject.Create("box", new Probe()));

    /// <summary>
    /// InOutCubic, for example, gives 4 * 0.25³ = 0.0625 at a quarter and 1 - 0.0625 = 0.9375 at
    /// three quarters. OutExpo at one half is 1 - 2⁻⁵ = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_take_the_values_of_their_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void Every_ease_starts_at_zero_ends_at_one_and_back_overshoots()
    {
        // Going through the enum covers an ease added later without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0, Eases.Evaluate(ease, 0), 4);
            Assert.Equal(1, Eases.Evaluate(ease, 1), 4);
        }
        Assert.True(Eases.Evaluate(Ease.InBack, 0.3f) < 0);
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1);
    }

    [Fact]
    public void A_move_starts_next_frame_follows_its_ease_and_completes_once()
    {
        using var client = new TestClient();
        var box = Box(client);
        var log = new List<string>();
        var tween = client.Run(() => box.Rect.MoveAnchoredTo(new Vector2(100, 0), 1).SetEase(Ease.Linear)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill")));
        // A tween counts from its creation, before its first frame.
        Assert.Equal(1, client.Run(() => Tweens.Count));
        client.Step(30);
        // 30 steps are half of the one second, so a linear move stands at 50.
        Assert.Equal(50, box.Rect.AnchoredPosition.X, 2);
        client.Step(31);
        // Compared without tolerance, because completion has to set the exact end value.
        Assert.Equal(100, box.Rect.AnchoredPosition.X);
        // A tween that completes is also removed, so the kill callback follows the complete one.
        Assert.Equal(["start", "complete", "kill"], log);
        Assert.False(tween.IsActive);
        Assert.Equal(0, client.Run(() => Tweens.Count));
    }

    [Fact]
    public void Relative_from_and_delay_set_where_the_value_goes()
    {
        using var client = new TestClient();
        var box = Box(client);
        client.Run(() =>
        {
            box.Rect.AnchoredPosition = new Vector2(10, 0);
            // Relative makes the 5 a distance: from 10 the move ends at 15. The delay uses up the
            // first 0.5 s, during which the value stays at 10.
            box.Rect.MoveAnchoredXTo(5, 0.5f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);
        });
        client.StepSeconds(0.5);
        Assert.Equal(10, box.Rect.AnchoredPosition.X, 3);
        client.StepSeconds(0.55);
        Assert.Equal(15, box.Rect.AnchoredPosition.X, 3);

        var image = client.Run(() => SceneObject.Create("image", new Solid { Color = Color.White }).GetComponent<Solid>()!);
        client.Run(() => image.ColorTo(Color.White, 0.2f).From(Color.White.WithAlpha(0)));
        // From applies its start value at once, so the image doesn't show its old colour for a
        // frame.
        Assert.Equal(0, image.Color.A);
        client.StepSeconds(0.25);
        Assert.Equal(1, image.Color.A);
    }

    /// <summary>
    /// The values are read after 30, 90 and 210 steps: the middle of the first loop, the middle of
    /// the second, and after the end. Incremental adds the span of 1 for each loop, giving 0.5, 1.5
    /// and 3. Yoyo runs back in its second loop but forward in its third, so it too ends at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 0.5f, 1f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1.5f, 3f })]
    public void Loops_restart_turn_back_or_add_up(LoopType type, float[] expected)
    {
        using var client = new TestClient();
        var value = 0f;
        var steps = 0;
        client.Run(() => Tweens.To(() => value, v => value = v, 1, 1).SetEase(Ease.Linear).SetLoops(3, type)
            .OnStepComplete(() => steps++));
        var seen = new List<float>();
        client.Step(30);
        seen.Add(value);
        client.Step(60);
        seen.Add(value);
        client.Step(120);
        seen.Add(value);
        Assert.Equal(expected, seen.Select(v => MathF.Round(v, 2)));
        // The last loop counts as a step as well.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void A_yoyo_of_two_loops_ends_where_it_began()
    {
        using var client = new TestClient();
        var image = client.Run(() => SceneObject.Create("image", new Solid { Color = Color.Clear }).GetComponent<Solid>()!);
        client.Run(() => image.ColorTo(Color.White, 0.5f).SetLoops(2, LoopType.Yoyo));
        client.StepSeconds(0.5);
        Assert.Equal(1, image.Color.A, 2);
        client.StepSeconds(0.55);
        Assert.Equal(Color.Clear, image.Color);
    }

    [Fact]
    public void A_tween_bound_to_an_object_dies_silently_with_it_and_a_forever_loop_counts_as_live()
    {
        using var client = new TestClient();
        var box = Box(client);
        var calls = 0;
        // Both callbacks raise the same counter, so zero at the end proves that neither ran.
        client.Run(() => box.Rect.ScaleTo(2, 1).SetLoops(-1, LoopType.Yoyo).OnComplete(() => calls++).OnKill(() => calls++));
        client.Step(200);
        Assert.Equal(1, client.Run(() => Tweens.Count));
        client.Run(box.Destroy);
        // Destruction takes effect at the end of a frame, and the tween has to be gone after it.
        client.Step(2);
        Assert.Equal(0, client.Run(() => Tweens.Count));
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Kill_and_complete_by_id_or_target()
    {
        using var client = new TestClient();
        var box = Box(client);
        var log = new List<string>();
        client.Run(() =>
        {
            Tweens.DelayedCall(5, () => log.Add("wait")).SetId("Wait FX destroy").BindTo(box);
            box.Rect.MoveAnchoredTo(new Vector2(50, 50), 3).OnComplete(() => log.Add("moved"));
            Tweens.DelayedCall(5, () => log.Add("other"));
        });
        client.Step();
        // Only the move has the Rect as its target. The delayed call is bound to the same box but
        // is not matched, hence 1.
        Assert.Equal(1, client.Run(() => Tweens.Complete(box.Rect)));
        Assert.Equal(new Vector2(50, 50), box.Rect.AnchoredPosition);
        Assert.Equal(1, client.Run(() => Tweens.Kill("Wait FX destroy")));
        client.StepSeconds(6);
        // "wait" was killed before its 5 s were up, while the call without an id lived on and
        // fired.
        Assert.Equal(["moved", "other"], log);
    }

    [Fact]
    public void Pause_holds_a_tween_and_real_time_tweens_ignore_the_time_scale()
    {
        using var client = new TestClient();
        float a = 0, b = 0;
        var paused = client.Run(() =>
        {
            client.App.Time.TimeScale = 0;
            Tweens.To(() => b, v => b = v, 1, 0.5f).SetIgnoreTimeScale();
            return Tweens.To(() => a, v => a = v, 1, 0.5f);
        });
        client.StepSeconds(0.6);
        // At a time scale of zero, only the tween that ignores the scale has moved.
        Assert.Equal((0f, 1f), (a, b));
        // Time runs again from here, so the pause alone is what holds the value at 0.
        client.Run(() => { client.App.Time.TimeScale = 1; paused.Pause(); });
        client.StepSeconds(0.6);
        Assert.Equal(0, a);
        Assert.True(paused.IsActive && !paused.IsPlaying);
        client.Run(paused.Play);
        client.StepSeconds(0.6);
        Assert.Equal(1, a);
    }

    [Fact]
    public void A_sequence_appends_joins_inserts_and_calls_back_in_time_order()
    {
        using var client = new TestClient();
        var box = Box(client);
        var log = new List<string>();
        // The timeline: the move and the joined scale run from 0 to 0.5 s, the interval lasts to
        // 0.75 s, where the callback fires, and the move back ends at 1 s. Insert places its call
        // at 0.1 s, whatever was appended before.
        client.Run(() => Tweens.Sequence()
            .Append(box.Rect.MoveAnchoredXTo(100, 0.5f).SetEase(Ease.Linear))
            .Join(box.Rect.ScaleTo(2, 0.5f))
            .AppendInterval(0.25)
            .AppendCallback(() => log.Add("after interval " + box.Rect.AnchoredPosition.X))
            .Append(box.Rect.MoveAnchoredXTo(0, 0.25f))
            .Insert(0.1, Tweens.DelayedCall(0, () => log.Add("inserted")))
            .OnComplete(() => log.Add("done")));
        // Tweens inside a sequence belong to it and are not counted on their own.
        Assert.Equal(1, client.Run(() => Tweens.Count));
        client.StepSeconds(0.3);
        Assert.Equal(["inserted"], log);
        // Still between start and end at 0.3 of 0.5 s; a range is used so the default ease doesn't
        // matter.
        Assert.InRange(box.Rect.LocalScale.X, 1.1f, 1.99f);
        client.StepSeconds(0.5);
        // At 0.8 s the callback has fired. Its text shows that it saw the first move finished at
        // 100, before the move back began.
        Assert.Equal(["inserted", "after interval 100"], log);
        Assert.Equal(2, box.Rect.LocalScale.X);
        client.StepSeconds(0.3);
        Assert.Equal(["inserted", "after interval 100", "done"], log);
        Assert.Equal(0, box.Rect.AnchoredPosition.X);
        Assert.Equal(0, client.Run(() => Tweens.Count));
    }

    [Fact]
    public void A_looping_sequence_replays_its_items_and_callbacks()
    {
        using var client = new TestClient();
        var value = 0f;
        var calls = 0;
        client.Run(() => Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => value, v => value = v, 3, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2));
        client.StepSeconds(1.25);
        // One round lasts 1 s, so this is 0.25 s into the second: halfway through the first item,
        // which must start from 0 again and not from the 3 it ended on.
        Assert.Equal(0.5f, value, 1);
        client.StepSeconds(1);
        // Both rounds are over by 2.25 s, and the callback ran once in each.
        Assert.Equal((3f, 2), (value, calls));
    }

    [Fact]
    public void Shakes_are_repeatable_by_seed_stay_within_strength_and_come_to_rest()
    {
        // Runs the whole shake in a client of its own, so that two runs with equal seeds can be
        // compared frame by frame.
        static List<Vector2> Run(int seed)
        {
            using var client = new TestClient(seed);
            var box = Box(client);
            client.Run(() => box.Rect.ShakeAnchored(1, strength: 5, vibrato: 50, randomness: 180));
            var seen = new List<Vector2>();
            // 61 steps pass the end of the one second shake, so the last entry shows the rest
            // position.
            for (var i = 0; i < 61; i++)
            {
                client.Step();
                seen.Add(box.Rect.AnchoredPosition);
            }
            return seen;
        }
        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        // The strength bounds each axis, so the longest offset is the diagonal, 5 * √2 or about
        // 7.07.
        Assert.All(first, p => Assert.True(p.Length() <= 5 * MathF.Sqrt(2) + 1e-3));
        // Keeps a shake that hardly moves from passing the bound above.
        Assert.Contains(first, p => p.Length() > 2);
        Assert.Equal(Vector2.Zero, first[^1]);
    }

    [Fact]
    public void A_punch_swings_past_rest_and_returns()
    {
        using var client = new TestClient();
        var box = Box(client);
        client.Run(() => box.Rect.PunchScale(new Vector2(0.5f), 0.5f, vibrato: 4));
        var seen = new List<float>();
        for (var i = 0; i < 31; i++)
        {
            client.Step();
            seen.Add(box.Rect.LocalScale.X);
        }
        Assert.True(seen.Max() > 1.1f);
        // Falling below the rest scale of 1 is what tells a punch from a plain move out and back.
        Assert.True(seen.Min() < 0.99f);
        Assert.Equal(1, seen[^1], 4);
    }

    [Fact]
    public void A_frame_task_and_an_await_wait_for_a_tween()
    {
        using var client = new TestClient();
        var box = Box(client);
        var log = new List<string>();
        IEnumerator Body()
        {
            yield return box.Rect.ScaleTo(0, 0.5f).WaitForEnd();
            log.Add("task");
        }
        async Task Awaiting(Tween tween)
        {
            // The await gives true when the tween completed and false when it was killed, so a
            // waiting method resumes in both cases.
            var completed = await tween;
            log.Add("await " + completed);
        }
        client.Run(() =>
        {
            box.GetComponent<Probe>()!.StartTask(Body());
            // The tasks are started and let go, since only the steps that follow can bring them to
            // their end.
            _ = Awaiting(Tweens.DelayedCall(0.25f, () => { }));
            _ = Awaiting(Tweens.DelayedCall(9, () => { }).SetId("killed"));
        });
        client.StepSeconds(0.4);
        // At 0.4 s the call of 0.25 s is over but the scaling of 0.5 s is not, so the frame task
        // still waits.
        Assert.Equal(["await True"], log);
        client.Run(() => Tweens.Kill("killed"));
        client.StepSeconds(0.2);
        // The kill resumes its waiting method before the frame task, which goes on only when the
        // scaling ends.
        Assert.Equal(["await True", "await False", "task"], log);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_ends_only_that_callback()
    {
        using var client = new TestClient();
        // Announced before the callback throws, as the exception arrives as a log entry and not in
        // the test.
        client.ExpectLog("boom");
        var after = false;
        client.Run(() => Tweens.DelayedCall(0, () => throw new InvalidOperationException("boom")).OnKill(() => after = true));
        client.Step(2);
        // The kill callback still runs, so a throwing callback doesn't keep its tween from ending
        // in the usual way.
        Assert.True(after);
    }
}
