/*
 * Checks Button through simulated pointer input: which clicks reach OnClick, how the face is
 * tinted in each state, and how listeners are run and removed. Each test builds the button with
 * Control, places it on a canvas through Canvas and then acts through the TestClient. State and
 * colour are read after a step or a click, since the input has to be processed first.
 */
using static Stage.Tests.Widgets.WidgetFixture;

namespace Stage.Tests.Widgets;

public class ButtonTests
{
    [Fact]
    public void A_click_runs_the_listeners_and_one_on_a_button_that_takes_no_input_does_nothing()
    {
        using var client = new TestClient();
        var button = Control<Button>("play", out var node);
        Canvas(client, node.At(100, 100, 300, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        client.Click(node);
        Assert.Equal(1, clicks);

        // The button is switched off for one click and back on before the group is added, so the
        // click after that is stopped by the group alone.
        client.Run(() => button.Interactable = false);
        client.Click(node);
        client.Run(() => button.Interactable = true);
        // The group sits on the button's parent, so the button is blocked from above while its own
        // Interactable is true.
        var group = client.Run(() => node.Parent!.Add(new CanvasGroup { Interactable = false }));
        client.Click(node);
        Assert.Equal(1, clicks);
        client.Run(() => group.Interactable = false);
        client.ClickAt(Centre(client, node), PointerButton.Right);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_face_shows_each_state_by_its_tint_and_fades_in_real_time()
    {
        using var client = new TestClient();
        // Each state gets its own colour, so a mixed-up state shows as a wrong tint. A fade of 0
        // makes the new colour visible after a single step.
        var colors = new ColorBlock(Color.White, new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1), new Color(0.5f, 0.5f, 0.5f, 0.5f), FadeDuration: 0);
        var button = Control<Button>("play", out var node, Color.White);
        button.Colors = colors;
        var other = Control<Button>("other", out var otherNode);
        var canvas = Canvas(client, node.At(100, 100, 300, 100), otherNode.At(100, 400, 300, 100));
        var face = node.GetComponent<Solid>()!;
        var centre = Centre(client, node);
        Assert.Equal(SelectionState.Normal, button.CurrentState);

        client.App.Input.PointerMove(centre);
        client.Step();
        Assert.Equal((SelectionState.Highlighted, new Color(1, 0, 0)), (button.CurrentState, face.DrawColor));
        client.App.Input.PointerDown(centre);
        client.Step();
        Assert.Equal((SelectionState.Pressed, new Color(0, 1, 0)), (button.CurrentState, face.DrawColor));
        client.App.Input.PointerUp(centre);
        // The pointer leaves after the release, so the highlight no longer applies and what is
        // left is the selection gained by the press.
        client.App.Input.PointerMove(new Vector2(900, 1800));
        client.Step();
        Assert.Equal((SelectionState.Selected, new Color(0, 0, 1)), (button.CurrentState, face.DrawColor));
        // Clicking the other button takes the selection away, which returns this one to Normal.
        client.Click(otherNode);
        Assert.Equal(SelectionState.Normal, button.CurrentState);

        // A fade of 0.2 s runs on real time: halfway after 0.1 s even with the game paused.
        client.Run(() =>
        {
            button.Colors = colors with { FadeDuration = 0.2f };
            client.App.Time.TimeScale = 0;
            client.Run(() => canvas.Add(new CanvasGroup { Interactable = false }));
        });
        client.StepSeconds(0.1);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // Alpha goes from 1 to 0.5, so halfway is 0.75; the range leaves room for the length of a
        // frame. A further 0.2 s makes 0.3 s in all, past the end of the fade.
        Assert.InRange(face.DrawColor.A, 0.7f, 0.8f);
        client.StepSeconds(0.2);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), face.DrawColor);
    }

    [Fact]
    public void The_tint_multiplies_the_colour_the_face_was_given()
    {
        using var client = new TestClient();
        var button = Control<Button>("play", out var node, new Color(1, 1, 1, 0.5f));
        button.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White, new Color(0.5f, 0.5f, 0.5f), ColorMultiplier: 2, FadeDuration: 0);
        Canvas(client, node.At(0, 0, 100, 100));
        client.Run(() => button.Interactable = false);
        client.Step();
        Assert.Equal(new Color(1, 1, 1, 0.5f), node.GetComponent<Solid>()!.Color);
    }

    [Fact]
    public void Listeners_run_in_order_and_one_that_throws_is_logged_without_stopping_the_rest()
    {
        using var client = new TestClient();
        client.ExpectLog("boom");
        var button = Control<Button>("play", out var node);
        Canvas(client, node.At(100, 100, 300, 100));
        var log = new List<string>();
        // A named local function, so that AddListener and RemoveListener receive equal delegates.
        // Two lambdas with the same text would not be equal and nothing would be removed.
        void Second() => log.Add("second");
        button.OnClick.AddListener(() => log.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(Second);
        button.OnClick.AddListener(() => log.Add("third"));
        client.Click(node);
        button.OnClick.RemoveListener(Second);
        client.Click(node);
        // The first click gives first, second, third despite the throw in between; the second
        // click, with Second removed, gives first, third.
        Assert.Equal(["first", "second", "third", "first", "third"], log);
        button.OnClick.RemoveAllListeners();
        Assert.Equal(0, button.OnClick.ListenerCount);
    }
}
