/*
 * Checks the toggle scripts, the animation-end destroyer and the input blocker by building small
 * object trees by hand inside a headless client. Objects are made and changed inside client.Run,
 * and client.Step or StepSeconds then moves frames on so that deferred work and the fade can
 * happen before the asserts. Callbacks write to a log list, whose order is part of what is
 * checked.
 */
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Tests.UI.Blockers;

/// <summary>The small components that templates put on their objects, and the blocker that fades in under a parent.</summary>
public class SmallComponentTests
{
    [Fact]
    public void A_choice_toggle_joins_the_group_reports_its_place_among_its_siblings_and_shows_its_key()
    {
        using var kit = new KitClient(new() { ["stake"] = "Stake" });
        var client = kit.Client;
        var log = new List<string>();
        var (first, second, group) = client.Run(() =>
        {
            var g = new ToggleGroup();
            SceneObject.Create("List", g);
            var list = client.App.Scenes.Find("List")!;
            // The object gets its parent before Setup runs, so it already has a place among its
            // siblings. The returned tuple is built left to right, which makes A child 0 and B
            // child 1.
            UIChoiceToggle Choice(string name)
            {
                var toggle = new Toggle();
                var label = new LocalizedText();
                var choice = new UIChoiceToggle { toggle = toggle, content = label };
                SceneObject.Create(name, toggle, new Stage.Text(), label, choice).SetParent(list, worldPositionStays: false);
                choice.Setup("stake", g, i => log.Add("on " + i), () => log.Add("off"));
                return choice;
            }
            return (Choice("A"), Choice("B"), g);
        });
        client.Step();
        Assert.Same(group, first.toggle!.Group);
        Assert.Equal("Stake", client.Run(() => first.Object.GetComponent<Stage.Text>()!.Value));

        // Drops whatever Setup and the first frame reported, so the log below holds only the two
        // switches.
        log.Clear();
        client.Run(() => second.toggle!.IsOn = true);
        client.Run(() => first.toggle!.IsOn = true);
        // The group turns the old choice off before the new one reports itself: B on gives "off"
        // from A and then "on 1", and A on gives "off" from B and then "on 0". The leading "off"
        // also shows that A was on beforehand.
        Assert.Equal(["off", "on 1", "off", "on 0"], log);
    }

    [Fact]
    public void A_toggle_takes_its_parents_group_and_an_animation_end_destroys_its_object()
    {
        using var client = new TestClient();
        var (grouped, alone, animated) = client.Run(() =>
        {
            var group = new ToggleGroup();
            var parent = SceneObject.Create("Parent", group);
            var inGroup = new Toggle();
            var child = SceneObject.Create("InGroup", inGroup);
            child.SetParent(parent, worldPositionStays: false);
            // Added after SetParent, because the script needs the parent in place to find its
            // group. The result is read in the same Run, so the group must be taken on attaching
            // and not a frame later.
            child.AddComponent<ToggleAutoSelectParentScript>();
            var lone = new Toggle();
            SceneObject.Create("Lone", lone, new ToggleAutoSelectParentScript());
            var animation = new AnimationEvent();
            SceneObject.Create("Flash", animation);
            return (inGroup.Group == group, lone.Group is null, animation);
        });
        Assert.True(grouped);
        Assert.True(alone);
        client.Run(animated.CallDestroy);
        client.Step();
        Assert.Null(client.TryFind("Flash"));
    }

    [Fact]
    public void A_blocker_under_a_parent_goes_behind_its_children_and_fades_in_over_a_fifth_of_a_second()
    {
        using var client = new TestClient();
        var (parent, blocker) = client.Run(() =>
        {
            var p = SceneObject.Create("Panel");
            SceneObject.Create("Child").SetParent(p, worldPositionStays: false);
            return (p, UIBlocking.Setup(p));
        });
        Assert.Same(blocker, client.Run(() => parent.Children[0]));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (blocker.Rect.AnchoredPosition, blocker.Rect.SizeDelta));
        // The blocker may carry either an Image or a Solid; the cast gives both sides of the
        // fallback one type.
        var graphic = client.Run(() => (Graphic?)blocker.GetComponent<Image>() ?? blocker.GetComponent<Solid>())!;
        client.Step();
        // Color keeps the full alpha while DrawColor carries the fade, so the bounds are shares of
        // Color.A. After 0.1 of 0.2 seconds about half is expected, with 0.15 of slack either way;
        // a further 0.15 seconds passes the end.
        Assert.InRange(graphic.DrawColor.A, 0f, 0.2f * graphic.Color.A);
        client.StepSeconds(0.1);
        Assert.InRange(graphic.DrawColor.A, 0.35f * graphic.Color.A, 0.65f * graphic.Color.A);
        client.StepSeconds(0.15);
        Assert.Equal(graphic.Color.A, graphic.DrawColor.A, 0.01f);

        // Create only makes a blocker, so Close has no claim on it; it goes when handed to Remove.
        var single = client.Run(UIBlockingScreen.Create);
        client.Run(UIBlockingScreen.Close);
        client.Step();
        Assert.True(client.Run(single.Object.Exists), "a blocker made on its own is not one of the shown ones");
        client.Run(() => UIBlockingScreen.Remove(single));
        client.Step();
        Assert.False(client.Run(single.Object.Exists));
    }
}
