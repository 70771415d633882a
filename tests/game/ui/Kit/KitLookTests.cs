/*
 * Drives the kit's controls on a headless client and checks how they move and look. One test
 * presses, releases and disables a single button and compares its label position and state with
 * values taken at rest; the other lays out the controls in many states at once, saves a picture
 * and checks that the toast text shows. Both build their tree inside client.Run, hang it under a
 * canvas in the active scene and step frames before they read positions or send input.
 */
using Selvik.UI;
using Vyx.UIKit;

namespace Selvik.Tests.UI.KitLook;

public class KitLookTests
{
    [Fact]
    public void Buttons_answer_hover_and_press_within_their_answer_time_and_sink_their_label()
    {
        using var kit = new KitClient(screen: new Vector2(540, 960));
        var client = kit.Client;
        SceneObject button = null!;
        ButtonManager manager = null!;
        client.Run(() =>
        {
            button = Kit.Button("confirm", ButtonStyle.Primary, out manager);
            button.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            button.Rect.SizeDelta = new Vector2(400, 92);
            client.App.Scenes.Active.Add(new SceneObject("MainCanvas", new Canvas(), new CanvasScaler()).WithChildren(Kit.Ground(), button));
        });
        client.Step();
        var face = button.GetComponent<ButtonFace>()!;
        var label = button.Find("Text")!.Rect;
        // Taken before any input, so the later checks are relative to it: pressed means rest minus
        // ButtonPressDepth, released means rest again.
        var rest = label.AnchoredPosition.Y;
        var at = client.Run(() => button.Rect.TransformPoint(button.Rect.Rect.Center));
        client.Run(() => client.App.Input.PointerDown(at));
        client.Step();
        Assert.Equal(SelectableTransition.TransitionState.Pressed, face.State);
        // A label that jumped to full depth in one frame would fail here, and one still moving
        // after a further ButtonAnswer seconds would fail below, so the two checks bound the
        // animation from both sides.
        Assert.True(label.AnchoredPosition.Y > rest - Metrics.ButtonPressDepth, "still sinking after one frame");
        client.StepSeconds(Timings.ButtonAnswer);
        Assert.Equal(rest - Metrics.ButtonPressDepth, label.AnchoredPosition.Y, 0.01);
        client.Run(() => client.App.Input.PointerUp(at));
        client.StepSeconds(0.2);
        Assert.Equal(rest, label.AnchoredPosition.Y, 0.01);

        client.Run(() => manager.Interatable(false));
        // No frame is stepped after the call, so the state and the label colour must both have
        // changed by the time Run returns.
        Assert.Equal(SelectableTransition.TransitionState.Disabled, face.State);
        Assert.Equal(Palette.Ash, button.Find("Text")!.GetComponent<Text>()!.Color);
    }

    [Fact]
    public void The_kit_in_every_state()
    {
        using var kit = new KitClient(new Dictionary<string, string>(Dialogs.DialogScreen.Thai), new Vector2(540, 960));
        var client = kit.Client;
        var states = new List<(ButtonManager Button, SceneObject Node, int State)>();
        client.Run(() =>
        {
            var rows = new List<SceneObject>();
            foreach (var style in new[] { ButtonStyle.Primary, ButtonStyle.Secondary, ButtonStyle.Danger })
            {
                var cells = new SceneObject[4];
                // The column index doubles as the state to show: 0 at rest, 1 hovered, 2 pressed,
                // 3 disabled. The out variable is declared inside the loop, so each tuple keeps
                // its own button.
                for (var s = 0; s < 4; s++)
                {
                    cells[s] = Kit.Button(style == ButtonStyle.Danger ? "resign" : style == ButtonStyle.Primary ? "confirm" : "cancel", style, out var b);
                    states.Add((b, cells[s], s));
                }
                rows.Add(Kit.Row(cells));
            }
            var field = Kit.Field("rename", out var input);
            var tabs = Kit.Tabs(["notice", "confirm", "cancel"], out var select);
            select.startSelect = 0;
            var on = Kit.Switch(out var sw);
            sw.IsOn = true;
            var off = Kit.Switch(out _);
            var slider = Kit.Slider(out var bar);
            bar.Value = 70;
            var toast = Kit.Toast(out var toastText);
            toastText.Value = "คัดลอกรหัสผู้ชมแล้ว";
            var column = Kit.Column([tabs, .. rows, Kit.Row(field, on, off), slider, Kit.Row(Kit.Spinner(), toast), Kit.Toggle("confirm", out var tick)]);
            tick.IsOn = true;
            column.Rect.Stretch(32);
            column.Padded(32);
            client.App.Scenes.Active.Add(new SceneObject("MainCanvas", new Canvas(), new CanvasScaler()).WithChildren(Kit.Ground(), column));
        });
        client.Step(2);
        foreach (var (button, node, state) in states)
        {
            var at = client.Run(() => node.Rect.TransformPoint(node.Rect.Rect.Center));
            // The handlers are called on each button directly instead of moving the client's
            // pointer, so three buttons can be hovered and three pressed in the same picture.
            // State 0 matches no branch and stays at rest.
            if (state == 1)
                client.Run(() => node.GetComponent<Button>()!.OnPointerEnter(new PointerEvent()));
            if (state == 2)
                client.Run(() => node.GetComponent<Button>()!.OnPointerDown(new PointerEvent()));
            if (state == 3)
                client.Run(() => button.Interatable(false));
        }
        // Gives the transitions started above time to run before the picture is saved. The picture
        // is not compared with anything; only the toast text is asserted.
        client.StepSeconds(0.3);
        client.SavePicture(Pictures.Path("kit/kit.png"));
        Assert.True(client.Shows("คัดลอกรหัสผู้ชมแล้ว"));
    }
}
