/*
 * Checks what SceneObject.Instantiate does with the references held by copied widgets. A reference
 * to something inside the copied tree must lead to its copy, while one to something outside must
 * still lead to the original. The tests cover button listeners, toggle events and toggle groups,
 * and each compares the original with its copy after clicks or by identity.
 */
using static Stage.Tests.Widgets.WidgetFixture;

namespace Stage.Tests.Widgets;

public class CopiedWidgetTests
{
    /// <summary>
    /// A Component, so it is copied along with the row that holds it, and the copy keeps a count of
    /// its own.
    /// </summary>
    sealed class Counter : Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_what_its_listeners_were_bound_to_and_keeps_outside_listeners()
    {
        using var client = new TestClient();
        var counter = new Counter();
        var button = Control<Button>("button", out var node);
        var row = new SceneObject("row", counter).At(0, 0, 400, 200).WithChildren(node.At(0, 0, 200, 100));
        var outside = 0;
        // Three kinds of listener: a method bound to the counter, a lambda that captured the
        // counter, and one that counts in a local of the test.
        button.OnClick.AddListener(counter.Count);
        button.OnClick.AddListener(AddTen(counter));
        button.OnClick.AddListener(() => outside++);
        var canvas = Canvas(client, row);
        var copy = client.Run(() => SceneObject.Instantiate(row, canvas));
        // Moves the copy clear of the original, which is 400 wide, so that a click lands on one of
        // them and not the other.
        client.Run(() => copy.Rect.AnchoredPosition = new Vector2(500, 0));
        client.Step();

        client.Click(copy.Find("button")!);
        Assert.Equal(0, counter.Clicks);
        // Count adds 1 and AddTen adds 10, both to the copied counter, so it holds 11 while the
        // original still holds 0.
        Assert.Equal(11, copy.GetComponent<Counter>()!.Clicks);
        Assert.Equal(1, outside);
        client.Click(node);
        Assert.Equal(11, counter.Clicks);
        // Both buttons raise the same local, so the two clicks make 2.
        Assert.Equal(2, outside);
    }

    // A lambda of its own scope, so that it captures the counter alone.
    static Action AddTen(Counter counter) => () => counter.Clicks += 10;

    [Fact]
    public void A_copied_toggle_has_its_own_event_and_joins_the_group_of_the_original()
    {
        using var client = new TestClient();
        var group = new ToggleGroup();
        var first = Control<Toggle>("first", out var node);
        var tabs = new SceneObject("tabs", group).At(0, 0, 1000, 200).WithChildren(node.At(0, 0, 200, 100));
        Canvas(client, tabs);
        var log = new List<string>();
        client.Run(() =>
        {
            first.Group = group;
            first.OnValueChanged.AddListener(v => log.Add("first " + v));
        });
        var copyNode = client.Run(() => SceneObject.Instantiate(node, tabs));
        var copy = copyNode.GetComponent<Toggle>()!;
        client.Run(() =>
        {
            copyNode.Rect.AnchoredPosition = new Vector2(400, 0);
            // Clearing the copy's event leaves the original's listener in place, as the "first"
            // entries in the log show.
            copy.OnValueChanged.RemoveAllListeners();
            copy.OnValueChanged.AddListener(v => log.Add("copy " + v));
        });
        client.Step();

        client.Click(node);
        client.Click(copyNode);
        // Turning the copy on switches the first toggle off before the copy reports its own
        // change, because both are in one group.
        Assert.Equal(["first True", "first False", "copy True"], log);
        // Only the toggle was copied, not the tabs object with the group, so the copy joins the
        // original group after the first.
        Assert.Equal([first, copy], group.Toggles);
    }

    [Fact]
    public void A_copied_group_holds_only_the_copied_toggles()
    {
        using var client = new TestClient();
        var group = new ToggleGroup();
        var inside = Control<Toggle>("inside", out var insideNode);
        var outside = Control<Toggle>("outside", out var outsideNode);
        // Only one of the two toggles is a child of tabs; the other joins the group from elsewhere
        // on the canvas and is not part of the copy.
        var tabs = new SceneObject("tabs", group).At(0, 0, 400, 200).WithChildren(insideNode.At(0, 0, 100, 100));
        Canvas(client, tabs, outsideNode.At(600, 0, 100, 100));
        client.Run(() =>
        {
            inside.Group = group;
            outside.Group = group;
        });
        var copy = client.Run(() => SceneObject.Instantiate(tabs)).GetComponent<ToggleGroup>()!;
        var copiedToggle = Assert.Single(copy.Toggles);
        Assert.NotSame(inside, copiedToggle);
        Assert.Same(copy, copiedToggle.Group);
        // Copying must leave the original group as it was, without the copied toggle among its
        // members.
        Assert.Equal([inside, outside], group.Toggles);
    }
}
