/*
 * Checks what turning off, turning on, destroying and running out do to a particle group, in a
 * test client whose clock the tests step by hand. Each test builds its group with Group, acts on
 * it inside client.Run, then steps game time and looks at the callbacks, the lifetimes and the
 * root object. Where the moment matters, one step ends just before it and the next just after.
 * xUnit makes a new instance of the class for each test, so no client or scene carries over.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

public sealed class ParticleControlTests : IDisposable
{
    readonly TestClient client = new();

    public void Dispose() => client.Dispose();

    /// <summary>
    /// The velocity module starts enabled, so that a test can tell whether turning off has switched
    /// it.
    /// </summary>
    static ParticleSystem System(MinMaxCurve lifetime, float duration) =>
        new() { Main = { StartLifetime = lifetime, Duration = duration }, VelocityOverLifetime = { Enabled = true } };

    (ParticleControl Control, ParticleSystem[] Systems, SceneObject Root) Group(bool isNotLoop = false, bool isDestroy = false, params (MinMaxCurve Lifetime, float Duration)[] systems)
    {
        return client.Run(() =>
        {
            var made = systems.Select(s => System(s.Lifetime, s.Duration)).ToArray();
            var control = new ParticleControl { isNotLoop = isNotLoop, isDestroy = isDestroy };
            var root = new SceneObject("Group", control);
            // The systems are attached before the root joins the scene, so the group is whole by
            // the time the scene holds it.
            foreach (var system in made)
                new SceneObject("System", system).SetParent(root, worldPositionStays: false);
            client.App.Scenes.Active.Add(root);
            return (control, made, root);
        });
    }

    /// <summary>
    /// Both rows end at 2.5 s by different sums: constant lives of 1 and 2 give 2 + 0.5, and one
    /// system drawing between 0.5 and 1.5 gives its upper bound, 1.5 + 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0.5f, 2.5)]
    [InlineData(0.5f, 1.5f, 1f, 2.5)]
    public void Turning_off_reports_and_hides_when_the_longest_life_is_over(float a, float b, float duration, double expected)
    {
        // Two constant systems (a and b), or one system drawing between a and b.
        var (control, systems, root) = a == 1
            ? Group(false, false, (a, duration), (b, duration))
            : Group(false, false, (MinMaxCurve.Between(a, b), duration));
        var called = 0;
        client.Run(() => control.TurnParticle(false, () => called++, controlVelocity: true));
        // The lifetimes are zero before any frame has passed, yet the callback is due at 2.5 s, so
        // the wait must rest on the values from before.
        Assert.All(systems, s => Assert.Equal(0, s.Main.StartLifetime.Max));
        Assert.All(systems, s => Assert.False(s.VelocityOverLifetime.Enabled));
        client.StepSeconds(expected - 0.05);
        Assert.Equal(0, called);
        Assert.True(root.ActiveSelf);
        client.StepSeconds(0.1);
        Assert.Equal(1, called);
        Assert.False(root.ActiveSelf);
        Assert.False(control.IsTurningOff);
    }

    [Fact]
    public void Turning_on_drops_a_pending_turn_off_and_restores_the_lifetimes_first_recorded()
    {
        var (control, systems, root) = Group(false, false, (1f, 0.5f), (2f, 0.5f));
        var called = 0;
        // One Run leaves no frame between the four calls, so each turn-on meets a turn-off that is
        // still waiting.
        client.Run(() =>
        {
            control.TurnParticle(false, () => called++, controlVelocity: false);
            control.TurnParticle(true, null, controlVelocity: false);
            control.TurnParticle(false, () => called++, controlVelocity: false);
            control.TurnParticle(true, null, controlVelocity: false);
        });
        // A turn-off left alive would call back at 2 + 0.5 = 2.5 s, inside these three seconds.
        client.StepSeconds(3);
        Assert.Equal(0, called);
        Assert.True(root.ActiveSelf);
        Assert.Equal([1f, 2f], systems.Select(s => s.Main.StartLifetime.Min));
        // The velocity modules were not asked to change.
        Assert.All(systems, s => Assert.True(s.VelocityOverLifetime.Enabled));
    }

    [Fact]
    public void A_one_shot_group_removes_itself_after_its_longest_time()
    {
        var removed = 0;
        // The negative bound must not shorten the wait: the 2 s of duration stand alone, so 1.95 s
        // is too early and 2.05 s is past the end.
        var (control, _, root) = Group(true, true, (MinMaxCurve.Between(0, -1), 2f));
        client.Run(() => control.SetNotLoopActionOnDestroy(() => removed++));
        client.StepSeconds(1.95);
        Assert.Equal(0, removed);
        client.StepSeconds(0.1);
        Assert.Equal(1, removed);
        Assert.False(root.Exists());
    }

    [Fact]
    public void Destroying_a_group_that_only_hides_runs_the_action_after_hiding()
    {
        var (control, systems, root) = Group(false, false, (1f, 1f));
        // Null stands for an action that never ran, which Assert.False rejects just as it rejects
        // true.
        bool? activeWhenCalled = null;
        client.Run(() =>
        {
            control.DestroyParticle(() => activeWhenCalled = root.ActiveSelf);
            control.SetSortLayer(7);
        });
        // Two frames are enough although life and duration add up to 2 s: destroying does not wait
        // for the particles.
        client.Step(2);
        Assert.False(activeWhenCalled);
        Assert.True(root.Exists());
        Assert.Equal(7, systems[0].Renderer.SortingOrder);
    }

    [Fact]
    public void Destroying_the_group_while_it_turns_off_drops_the_callback_silently()
    {
        var (control, _, root) = Group(false, false, (1f, 0.5f));
        var called = 0;
        client.Run(() => control.TurnParticle(false, () => called++, true));
        client.Run(() => root.Destroy());
        client.StepSeconds(2);
        Assert.Equal(0, called);
        // The callback's silence alone would not show a tween left running for the destroyed
        // group; the count does.
        Assert.Equal(0, client.Run(() => Tweens.Count));
    }
}
