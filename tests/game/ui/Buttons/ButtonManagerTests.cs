/*
 * Drives ButtonManager and BlockingButton with simulated clicks and presses on a real engine
 * button. Make puts the engine button and the manager on one node under a canvas, and the tests
 * then register callbacks, send pointer input and compare a log or the button's state. The manager
 * keeps its own interactable flag beside the engine button's, and the tests tell the two apart.
 */
using Selvik.UI;
using static Selvik.Tests.UI.Screen;

namespace Selvik.Tests.UI.Buttons;

public class ButtonManagerTests
{
    /// <summary>
    /// Uses the manager passed in, such as a BlockingButton, or makes a plain one. It has to join
    /// the node before the canvas goes into the client, so that both components start together.
    /// </summary>
    static (ButtonManager Manager, Button Engine, SceneObject Node) Make(TestClient client, ButtonManager? manager = null)
    {
        var engine = Control<Button>("button", out var node);
        manager ??= new ButtonManager();
        node.Add(manager);
        Canvas(client, node.At(100, 100, 300, 100));
        return (manager, engine, node);
    }

    [Fact]
    public void The_click_follows_the_buttons_own_flag_and_runs_only_the_latest_callback()
    {
        using var client = new TestClient();
        var (manager, engine, node) = Make(client);
        var log = new List<string>();
        client.Run(() =>
        {
            // The template made the engine button refuse input; the component's own flag still lets clicks through.
            engine.Interactable = false;
            manager.AddListener(() => log.Add("first"));
            manager.AddAndReplaceListener(() => log.Add("second"));
            manager.AddAndReplaceListener(() => log.Add("third"));
        });
        // Only "third" is logged, since each replacing call drops the callbacks before it. The
        // second click comes after the manager's own flag is cleared and adds nothing.
        client.Click(node);
        client.Run(() => manager.Interatable(false));
        client.Click(node);
        Assert.Equal(["third"], log);
        Assert.False(engine.Interactable);
    }

    [Fact]
    public void A_press_held_half_a_second_of_real_time_becomes_a_hold_until_the_release()
    {
        using var client = new TestClient();
        var (manager, _, node) = Make(client);
        var log = new List<string>();
        client.Run(() =>
        {
            manager.AddListener(() => log.Add("click"));
            manager.AddHoldListender(() => log.Add("hold"));
            // Stops scaled game time, so a hold that is still noticed must be timed by real time.
            client.App.Time.TimeScale = 0;
        });
        // The centre of the button in screen space; press and release use the same point, so the
        // pair counts as a click on it.
        var at = client.Run(() => node.Rect.TransformPoint(node.Rect.Rect.Center));
        client.Run(() => client.App.Input.PointerDown(at));
        client.StepSeconds(0.6);
        Assert.True(manager.isHold);
        Assert.Equal(["hold"], log);
        // The press has now lasted 1.2 seconds, more than twice the half second needed, yet the
        // hold callback must not run again.
        client.StepSeconds(0.6);
        Assert.True(manager.isHold);
        Assert.Equal(["hold"], log);
        // The release comes before the click and ends the hold, so the click still runs.
        client.Run(() => client.App.Input.PointerUp(at));
        client.Step();
        Assert.False(manager.isHold);
        Assert.Equal(["hold", "click"], log);
    }

    [Fact]
    public void A_blocking_button_disables_itself_and_the_listed_buttons_before_its_callback()
    {
        using var client = new TestClient();
        var other = new ButtonManager();
        // The null entry checks that a gap in the list is skipped and does not stop the click.
        var blocking = new BlockingButton { otherButtons = [other, null] };
        var (_, _, node) = Make(client, blocking);
        client.Run(() => client.App.Scenes.Active.Add(new SceneObject("other", other)));
        client.Step();
        // Stays null if the callback never runs, and Assert.False fails on null, so the check
        // below also proves that the callback ran.
        bool? ownDuringCallback = null;
        client.Run(() => blocking.AddListener(() => ownDuringCallback = blocking.interactable));
        client.Click(node);
        Assert.False(ownDuringCallback);
        Assert.False(other.interactable);
        client.Click(node);
    }

    [Fact]
    public void A_colour_tint_replaces_only_the_states_given()
    {
        using var client = new TestClient();
        var (manager, engine, _) = Make(client);
        var red = new Color(1, 0, 0);
        // Color.Clear marks a state as not given. Only the second colour, the highlighted one, is
        // set, so Normal must keep its default value.
        client.Run(() => manager.SetColorTint(new ButtonManager.ColorTintParam(Color.Clear, red, Color.Clear, Color.Clear, Color.Clear)));
        Assert.Equal(red, engine.Colors.Highlighted);
        Assert.Equal(ColorBlock.Default.Normal, engine.Colors.Normal);
        Assert.Equal(0, engine.Colors.FadeDuration);
    }
}
