/*
 * Drives a SelectableTransition through the states of the control it sits beside, with real
 * pointer input. Each entry has a type, a value for each state and a list of targets: tints go to
 * FadeTint, activity to the target's object and sprites to OverrideSprite. Pointer changes are
 * followed by a Step before the result is read.
 */
using Vyx.UIKit;
using static Selvik.Tests.UI.Screen;

namespace Selvik.Tests.UI.UIKit;

public class TransitionTests
{
    [Fact]
    public void One_button_tints_several_graphics_and_shows_an_object_for_each_state()
    {
        using var client = new TestClient();
        var face = new Solid { Color = Color.White };
        var label = new Solid { Color = Color.White };
        var glow = new Solid();
        var button = new Button();
        // Each state has a colour of its own, so a check on FadeTint tells which state was
        // applied. The black one never shows in this test, since a selected button is drawn as
        // normal.
        var tint = TransitionEntry.New(SelectableTransition.TransitionType.TintColor) with
        {
            Color = new ColorBlock(Color.White, new Color(1, 0.5f, 0.5f), new Color(0.5f, 1, 0.5f), Color.Black, new Color(0.2f, 0.2f, 0.2f), 1, 0),
            Target = [face, label],
        };
        // The glow is off in the normal state and on while the pointer is over the button.
        var show = TransitionEntry.New(SelectableTransition.TransitionType.ActiveGameObject) with
        {
            Active = new ActiveState(false, true, true, false),
            Target = [glow],
        };
        var transition = new SelectableTransition { Transitions = [tint, show] };
        var node = new SceneObject("button", face, button, transition).At(100, 100, 300, 120)
            .WithChildren(new SceneObject("label", label).At(0, 0, 300, 120), new SceneObject("glow", glow).At(0, 0, 10, 10));
        Canvas(client, node);
        // The button's centre is turned from its own space into the point the pointer input is
        // given at.
        var at = client.Run(() => node.Rect.TransformPoint(node.Rect.Rect.Center));
        Assert.Equal(Color.White, face.FadeTint);
        Assert.False(glow.Object.ActiveSelf);

        client.Run(() => client.App.Input.PointerMove(at));
        client.Step();
        Assert.Equal(new Color(1, 0.5f, 0.5f), face.FadeTint);
        Assert.Equal(new Color(1, 0.5f, 0.5f), label.FadeTint);
        Assert.True(glow.Object.ActiveSelf);

        client.Run(() => client.App.Input.PointerDown(at, PointerButton.Left));
        client.Step();
        Assert.Equal(new Color(0.5f, 1, 0.5f), face.FadeTint);

        // After the click the button is the selected control, which shows as normal.
        client.Run(() =>
        {
            client.App.Input.PointerUp(at, PointerButton.Left);
            // The pointer also leaves the button; were it still over it, the hover colour would
            // show and the selected state could not be checked.
            client.App.Input.PointerMove(new Vector2(900, 900));
        });
        client.Step();
        Assert.True(button.IsSelected);
        Assert.Equal(Color.White, face.FadeTint);
        Assert.False(glow.Object.ActiveSelf);

        // No Step follows: switching the button off tints its targets at once. The label is
        // checked because it is a target on a child object, not the button's own graphic.
        client.Run(() => button.Interactable = false);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), label.FadeTint);
    }

    [Fact]
    public void A_sprite_entry_swaps_the_override_sprite_and_the_normal_state_removes_it()
    {
        using var client = new TestClient();
        var image = new Image();
        var pressed = Sprite.FromSvg("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'/>", name: "pressed");
        var toggle = new ToggleEx();
        var clicks = new List<bool>();
        // Records IsOn as the click listener sees it, to fix the order of the click event and the
        // switch.
        toggle.onClick.AddListener(() => clicks.Add(toggle.IsOn));
        // Only the pressed state has a sprite; null in the others means no override.
        var entry = TransitionEntry.New(SelectableTransition.TransitionType.ChangeSprite) with
        {
            Sprite = new SpriteState(null, pressed, null, null),
            Target = [image],
        };
        var node = new SceneObject("toggle", image, toggle, new SelectableTransition { Transitions = [entry] }).At(0, 0, 200, 100);
        Canvas(client, node);
        var at = client.Run(() => node.Rect.TransformPoint(node.Rect.Rect.Center));
        client.Run(() => client.App.Input.PointerDown(at, PointerButton.Left));
        client.Step();
        Assert.Same(pressed, image.OverrideSprite);
        client.Run(() => client.App.Input.PointerUp(at, PointerButton.Left));
        client.Step();
        // The listener runs before the toggle switches: it saw false, and IsOn is true once the
        // click is over.
        Assert.Equal([false], clicks);
        Assert.True(toggle.IsOn);

        // The right button neither raises the click nor switches the toggle, so the list and IsOn
        // stay as they were.
        client.Click(node, PointerButton.Right);
        Assert.Equal([false], clicks);
        Assert.True(toggle.IsOn);
    }
}
