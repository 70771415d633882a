/*
 * Sends clicks and drags through a test client to a button on a canvas and checks which handlers
 * hear of them, in what order. Screen builds the button with a Clicks component, whose log of
 * callbacks is what the pointer tests compare. The last test uses the same screen to check that a
 * settled picture reports no changes to draw.
 */
namespace Stage.Tests.Input;

public class PointerTests
{
    sealed class Clicks : Component, IPointerClickHandler, IPointerDownHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
    {
        public List<string> Log { get; } = [];
        public bool Draggable { get; init; }
        public void OnPointerClick(PointerEvent e) => Log.Add("click " + e.Button);
        public void OnPointerDown(PointerEvent e) => Log.Add("down");
        public void OnBeginDrag(PointerEvent e) => Log.Add("begin");
        public void OnDrag(PointerEvent e) => Log.Add("drag");
        public void OnEndDrag(PointerEvent e) => Log.Add("end");
    }

    /// <summary>
    /// The step after adding the canvas lets a frame pass, so the button has its place before a
    /// test aims at it.
    /// </summary>
    static (SceneObject Button, Clicks Clicks) Screen(TestClient client, bool draggable = false)
    {
        var clicks = new Clicks { Draggable = draggable };
        var button = new SceneObject("button", new Solid { Color = Color.White }, clicks);
        button.Rect.SizeDelta = new Vector2(200, 100);
        client.Run(() => client.App.Scenes.Active.Add(
            new SceneObject("canvas", new Canvas(), new CanvasScaler()).WithChildren(button)));
        client.Step();
        return (button, clicks);
    }

    [Fact]
    public void A_click_reaches_the_nearest_handler_with_its_button()
    {
        using var client = new TestClient();
        var (button, clicks) = Screen(client);
        // The label has no handler of its own, so a pointer event that hits it has to climb to the
        // button, its parent.
        var label = new SceneObject("label", new Solid());
        client.Run(() => label.SetParent(button, false));
        client.Click(label, PointerButton.Right);
        Assert.Equal(["down", "click Right"], clicks.Log);
    }

    [Fact]
    public void A_blocker_on_top_takes_the_pointer_and_one_that_lets_it_through_does_not()
    {
        using var client = new TestClient();
        var (button, clicks) = Screen(client);
        // A fully transparent colour still takes the pointer; what lets it through is the group's
        // BlocksRaycasts. Joining the parent after the button puts the blocker on top.
        var blocker = new SceneObject("blocker", new Solid { Color = Color.Clear }, new CanvasGroup());
        client.Run(() =>
        {
            blocker.SetParent(button.Parent, false);
            blocker.Rect.Stretch();
        });
        // Click throws when something else covers its target. The log at the end holds a single
        // press and click, which shows that this refused attempt delivered nothing.
        Assert.Throws<InvalidOperationException>(() => client.Click(button));
        client.Run(() => blocker.GetComponent<CanvasGroup>()!.BlocksRaycasts = false);
        client.Click(button);
        Assert.Equal(["down", "click Left"], clicks.Log);
    }

    [Fact]
    public void A_drag_past_the_threshold_is_no_click()
    {
        using var client = new TestClient();
        var (button, clicks) = Screen(client, draggable: true);
        var centre = client.Run(() => button.Rect.Position);
        // A move of 40 is far enough to count as a drag, and from then on the release ends the
        // drag and no longer makes a click.
        client.Drag(centre, centre + new Vector2(40, 0));
        Assert.Equal("down", clicks.Log[0]);
        Assert.Equal("begin", clicks.Log[1]);
        // Only the presence of a drag is checked, since the number of moves between begin and end
        // is left open.
        Assert.Contains("drag", clicks.Log);
        Assert.Equal("end", clicks.Log[^1]);
        Assert.DoesNotContain("click Left", clicks.Log);
    }

    [Fact]
    public void A_still_screen_is_not_drawn_again()
    {
        using var client = new TestClient();
        Screen(client);
        var drawn = client.App.Renderer.HasChanges;
        client.Step(3);
        Assert.False(client.App.Renderer.HasChanges);
        _ = drawn;
    }
}
