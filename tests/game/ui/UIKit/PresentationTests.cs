/*
 * Tests the parts of the kit that change over time: image slots with a loading indicator, slide
 * shows, panel transitions, graphic groups and progress labels. Time moves only when a test steps
 * its client, so a test can stop in the middle of a fade or a wait and inspect it. The image tests
 * share the Slot fixture and the transition tests the Panel helper; the others build their own
 * small scene. Many asserts follow a call with no step between, which checks that the effect is
 * immediate, so adding a step there would weaken them.
 */
using Vyx.UIKit;

namespace Selvik.Tests.UI.UIKit;

public class PresentationTests
{
    /// <summary>
    /// A coarse step for the long loading waits, which gets through them in few frames; fades and
    /// slides use the default step.
    /// </summary>
    const double Long = 1.0 / 3;

    /// <summary>
    /// Makes a new sprite on each call, so tests can tell by reference which answer a slot is
    /// showing.
    /// </summary>
    static Sprite Square(string fill) =>
        Sprite.FromSvg($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\" fill=\"{fill}\"/></svg>");

    /// <summary>A canvas with one image slot, its loading indicator and a log of the slot's two events.</summary>
    sealed class Slot : IDisposable
    {
        public TestClient Client { get; } = new();
        public Image Image { get; } = new();
        public ImageAsync Async { get; } = new();
        public ImageAsyncLoading Loading { get; } = new() { loadingShowTemplate = new SceneObject("spinner", new Solid()) };
        public List<string> Events { get; } = [];
        public SceneObject Node { get; }

        public Slot()
        {
            Node = new SceneObject("slot", Image, Async, Loading);
            // The listeners are attached before the node joins the scene, so the log starts empty
            // and misses nothing.
            Async.OnLoading.AddListener(() => Events.Add("loading"));
            Async.OnLoaded.AddListener(() => Events.Add("loaded"));
            Client.Run(() => Client.App.Scenes.Active.Add(new SceneObject("canvas", new Canvas()).WithChildren(Node)));
            Client.Step();
        }

        public void Dispose() => Client.Dispose();
    }

    /// <summary>
    /// The second request makes the first one stale, so a late answer to the first must neither
    /// replace the sprite nor raise another event. Both answers arrive before the loading delay has
    /// passed, hence no \"loading\" entry and no indicator.
    /// </summary>
    [Fact]
    public void Only_the_answer_to_the_latest_request_is_shown()
    {
        using var slot = new Slot();
        Action<Sprite>? first = null, second = null;
        slot.Client.Run(() =>
        {
            slot.Async.LoadImageAsync(deliver => first = deliver);
            slot.Async.LoadImageAsync(deliver => second = deliver);
        });
        var (red, blue) = (Square("red"), Square("blue"));
        slot.Client.Run(() => second!(blue));
        slot.Client.Run(() => first!(red));
        Assert.Same(blue, slot.Image.Sprite);
        Assert.Equal(["loaded"], slot.Events);
        Assert.Null(slot.Loading.loadingShow);
    }

    [Fact]
    public void A_slow_answer_waits_out_the_loading_hold_and_a_newer_one_replaces_it()
    {
        using var slot = new Slot();
        Action<Sprite>? deliver = null;
        slot.Client.Run(() => slot.Async.LoadImageAsync(d => deliver = d));
        // One second past the delay with no answer: the slot announces loading, hides its image by
        // a fade tint of 0 and shows the indicator.
        slot.Client.StepSeconds(ImageAsync.LoadingDelaySeconds + 1, Long);
        Assert.Equal(["loading"], slot.Events);
        Assert.Equal(0, slot.Image.FadeTint.A);
        Assert.NotNull(slot.Loading.loadingShow);

        // Once the indicator is up, an answer is held back so that the indicator does not just
        // flash. The second delivery through the same callback replaces the held one, so red is
        // never shown.
        slot.Client.Run(() => deliver!(Square("red")));
        var blue = Square("blue");
        slot.Client.Run(() => deliver!(blue));
        Assert.Null(slot.Image.Sprite);
        // Even if the second already spent since the delay counts towards the hold, this stops
        // about a second short of its end, so nothing may show yet.
        slot.Client.StepSeconds(ImageAsync.LoadingHoldSeconds - 2, Long);
        Assert.Null(slot.Image.Sprite);
        slot.Client.StepUntil(() => slot.Image.Sprite is not null);
        Assert.Same(blue, slot.Image.Sprite);
        Assert.Equal(["loading", "loaded"], slot.Events);
        // One more frame for the indicator to be destroyed; it may still be among the children, so
        // the check asks whether they exist.
        slot.Client.Step();
        Assert.True(slot.Node.Children.All(c => !c.Exists()));

        // The sprite fades in from transparent over a second.
        slot.Client.StepSeconds(0.5);
        Assert.InRange(slot.Image.FadeTint.A, 0.4f, 0.6f);
        slot.Client.StepSeconds(0.6);
        Assert.Equal(1, slot.Image.FadeTint.A);
    }

    [Fact]
    public void Disabling_the_slot_releases_a_held_answer_and_an_inactive_slot_shows_loading_at_once()
    {
        using var slot = new Slot();
        Action<Sprite>? deliver = null;
        slot.Client.Run(() => slot.Async.LoadImageAsync(d => deliver = d));
        slot.Client.StepSeconds(ImageAsync.LoadingDelaySeconds + 1, Long);
        var red = Square("red");
        slot.Client.Run(() => deliver!(red));
        // A disabled slot can no longer wait out the hold, so the answer it was holding has to be
        // shown as it goes inactive.
        slot.Client.Run(() => slot.Node.SetActive(false));
        Assert.Same(red, slot.Image.Sprite);

        using var idle = new Slot();
        idle.Client.Run(() => idle.Node.SetActive(false));
        // No steps run in this half: with the slot inactive, loading is announced without the
        // delay and the answer is shown without the hold.
        idle.Client.Run(() => idle.Async.LoadImageAsync(d => deliver = d));
        Assert.Equal(["loading"], idle.Events);
        idle.Client.Run(() => deliver!(red));
        Assert.Equal(["loading", "loaded"], idle.Events);
        Assert.Same(red, idle.Image.Sprite);
    }

    [Fact]
    public void A_slide_show_of_one_slide_holds_it_and_of_two_alternates_them()
    {
        using var client = new TestClient();
        var one = new SceneObject("only");
        var alone = new SlideShow { slide = [one], showTime = 1, crossTime = 0.5f };
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var two = new SlideShow { slide = [a, b], showTime = 1, crossTime = 0.5f };
        client.Run(() => client.App.Scenes.Active.Add(new SceneObject("shows", alone, two).WithChildren(one, a, b)));
        client.Step();
        // The slides were created without a CanvasGroup, so the show adds one to fade them. A
        // single slide has nothing to cross-fade with and is fully visible after one step.
        Assert.Equal(1, one.GetComponent<CanvasGroup>()!.Alpha);

        float Alpha(SceneObject s) => s.GetComponent<CanvasGroup>()!.Alpha;
        // Read from the show's own array, not assumed to be a. When a slide's fade-in is complete
        // it moves to the end of that array, which the asserts below rely on.
        var shownFirst = two.slide[0];
        client.StepSeconds(0.25);
        Assert.InRange(Alpha(shownFirst), 0.4f, 0.6f);
        client.StepSeconds(0.3);
        Assert.Equal(1, Alpha(shownFirst));
        Assert.Same(shownFirst, two.slide[^1]);
        // The first fade ends at 0.5 and the slide holds until 1.5, so at about 1.65 seconds it is
        // fading out. The next wait goes past 2.0, where the second fade ends.
        client.StepSeconds(1.1);
        Assert.True(Alpha(shownFirst) < 1);
        client.StepSeconds(0.5);
        Assert.Equal(0, Alpha(shownFirst));
        Assert.Equal(1, Alpha(two.slide[^1]));
    }

    static (TestClient Client, UITransition Transition, SceneObject Panel) Panel(float width, float height)
    {
        var client = new TestClient();
        var transition = new UITransition();
        var panel = new SceneObject("panel", transition);
        panel.Rect.SizeDelta = new Vector2(width, height);
        client.Run(() => client.App.Scenes.Active.Add(new SceneObject("canvas", new Canvas()).WithChildren(panel)));
        // Zero is where a slide-in comes to rest, so the panel is put there after parenting and
        // distances can be read straight from its position. The caller takes over the client and
        // must dispose it.
        client.Run(() => panel.Rect.LocalPosition = Vector2.Zero);
        client.Step();
        return (client, transition, panel);
    }

    [Fact]
    public void A_slide_in_starts_a_width_away_and_fades_its_cover_once_per_slide_in()
    {
        var (client, transition, panel) = Panel(800, 400);
        using var _ = client;
        var cover = new Image();
        var coverNode = new SceneObject("cover", cover);
        client.Run(() => coverNode.SetParent(panel, false));
        transition.fadeImage = cover;
        var done = 0;
        // The second round shows that the cover, faded out and switched off by the first, is
        // active and opaque again at the start.
        for (var round = 0; round < 2; round++)
        {
            client.Run(() => transition.TransitionIn(() => done++));
            Assert.Equal(800, panel.Rect.LocalPosition.X);
            Assert.True(coverNode.ActiveSelf);
            Assert.Equal(1, cover.Color.A);
            // The cover stays opaque until the panel is within 50 units of its place; the step
            // after that is the first that must show it fading.
            client.StepUntil(() => MathF.Abs(panel.Rect.LocalPosition.X) <= 50);
            client.Step();
            Assert.True(cover.Color.A < 1);
            client.StepUntil(transition.IsFadeComplete);
            Assert.True(MathF.Abs(panel.Rect.LocalPosition.X) <= 0.1f);
            // The slide can complete before the cover has finished fading, so this leaves time for
            // the cover to be switched off.
            client.StepSeconds(0.25);
            Assert.False(coverNode.ActiveSelf);
        }
        Assert.Equal(2, done);
        Assert.Equal(2, client.LogEntries.Count(e => e.Message.Contains("Transition in complete", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_slide_out_ends_a_height_away_faded_out_and_stopping_calls_nothing()
    {
        var (client, transition, panel) = Panel(800, 400);
        using var _ = client;
        transition.transitionOut = Direction.TopToBottom;
        var done = false;
        client.Run(() => transition.TransitionOut(() => done = true));
        client.Step(3);
        var group = panel.GetComponent<CanvasGroup>()!;
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        // Alpha follows the distance travelled as a share of the panel's height, so 100 of 400
        // units would give 0.75.
        Assert.Equal(1 - MathF.Abs(panel.Rect.LocalPosition.Y) / 400, group.Alpha, 1e-4f);
        client.StepUntil(transition.IsFadeComplete);
        Assert.True(done);
        Assert.Equal(-400, panel.Rect.LocalPosition.Y, 0.01f);
        Assert.Equal(0, group.Alpha);
        // A finished slide-out leaves the panel active, merely transparent and one height away.
        Assert.True(panel.ActiveSelf);

        done = false;
        client.Run(() => transition.TransitionIn(() => done = true));
        client.Step(2);
        // Stopping freezes the panel where it is. It neither runs the callback nor counts as
        // complete.
        client.Run(transition.StopFade);
        var at = panel.Rect.LocalPosition;
        client.Step(5);
        Assert.Equal(at, panel.Rect.LocalPosition);
        Assert.False(done || transition.IsFadeComplete());

        // With no direction there is no transition to finish, so the callback does not run.
        transition.transitionIn = Direction.None;
        client.Run(() => transition.TransitionIn(() => done = true));
        client.Step(5);
        Assert.False(done);
    }

    [Fact]
    public void An_override_replaces_the_direction_and_smoothing_of_every_transition()
    {
        var (client, transition, panel) = Panel(800, 400);
        using var _ = client;
        // Registered on the app, not on the transition, and it takes effect when TransitionIn
        // runs: the start moves to one height below, and the smoothing time is written over the
        // component's own field.
        client.App.SetSingle(new UITransitionOverride(TransitionIn: Direction.BottomToTop, TransitionInSmoothTime: 0.5f));
        client.Run(() => transition.TransitionIn(null));
        Assert.Equal(-400, panel.Rect.LocalPosition.Y);
        Assert.Equal(0.5f, transition.transitionInSmoothTime);
    }

    [Fact]
    public void The_spring_settles_on_its_target_without_passing_it()
    {
        var velocity = 0f;
        var x = 800f;
        // 200 frames of 1/60 second are 3.3 seconds, many times the smoothing time of 0.08, so the
        // value must be close to 0 by then.
        for (var i = 0; i < 200; i++)
        {
            x = UITransition.Smooth(x, 0, ref velocity, 0.08f, 1 / 60f);
            Assert.True(x >= 0);
        }
        Assert.True(x < 0.1f);
        // At 1000 units a second a step of 0.1 seconds would overshoot a target 10 units away. The
        // result is held at the target and the velocity cleared, so the next step does not carry
        // it past.
        velocity = 1000;
        Assert.Equal(10, UITransition.Smooth(0, 10, ref velocity, 0.1f, 0.1f));
        Assert.Equal(0, velocity);
    }

    [Fact]
    public void A_graphic_group_passes_fades_to_its_graphics_and_draws_nothing()
    {
        using var client = new TestClient();
        var (a, b) = (new Solid(), new Solid());
        var group = new GraphicGroup { graphics = [a, b] };
        client.Run(() => client.App.Scenes.Active.Add(
            new SceneObject("canvas", new Canvas()).WithChildren(new SceneObject("group", group), new SceneObject("a", a), new SceneObject("b", b))));
        client.Step();
        // Colour and raycast target show that the group itself is neither seen nor hit; it only
        // passes calls on.
        Assert.Equal(new Color(0, 0, 0, 0), group.Color);
        Assert.False(group.RaycastTarget);
        client.Run(() => group.CrossFadeColor(new Color(1, 0, 0, 1), 0, false, true));
        // The alpha fade changes just the alpha of the tint, so the red from the call before
        // remains.
        client.Run(() => group.CrossFadeAlpha(0.5f, 0, false));
        Assert.All(new[] { a, b }, g => Assert.Equal(new Color(1, 0, 0, 0.5f), g.FadeTint));
        // With both trailing flags false neither colour nor alpha takes part, so the tint stays as
        // it was.
        client.Run(() => group.CrossFadeColor(new Color(0, 1, 0, 1), 0, false, false, false));
        Assert.Equal(new Color(1, 0, 0, 0.5f), a.FadeTint);
    }

    /// <summary>
    /// Percentages are the value's share of the range: 37 / 200 is 18.50% and 0.125 / 0.5 is
    /// 25.00%. An empty range, 3 to 3, shows 0.00% where a plain division would be by zero. Current
    /// groups thousands with a comma.
    /// </summary>
    [Theory]
    [InlineData(TextProgressbar.Mode.Percentage, 0, 200, 37, "18.50%")]
    [InlineData(TextProgressbar.Mode.Percentage, 0, 0.5f, 0.125f, "25.00%")]
    [InlineData(TextProgressbar.Mode.Percentage, 3, 3, 3, "0.00%")]
    [InlineData(TextProgressbar.Mode.Current, 0, 5000, 1234, "1,234")]
    [InlineData(TextProgressbar.Mode.CurrentMax, 0, 200, 37, "37/200")]
    public void A_progress_label_shows_the_sliders_value(TextProgressbar.Mode mode, float min, float max, float value, string shown)
    {
        using var client = new TestClient();
        // Initializers assign in the order written, so when the minimum of 3 is set the maximum is
        // already 3 and not below it.
        var slider = new Slider { MaxValue = max, MinValue = min };
        var text = new Text();
        var label = new TextProgressbar { slider = slider, text = text, TextMode = mode };
        client.Run(() => client.App.Scenes.Active.Add(new SceneObject("bar", slider, text, label)));
        // Set after the label has joined the scene and read without a step, so the label has to
        // react to the slider's change directly.
        client.Run(() => slider.Value = value);
        Assert.Equal(shown, text.Value);
    }
}
