/*
 * Drives the tap-and-hold gesture on a version label that shows or hides the log button, and saves
 * pictures of the console window in its main states. VersionLabel puts a label carrying
 * ControlSecret into the scene, and Gesture plays taps, a hold and a rest on it using
 * ControlSecret's own constants, so the tests follow if those change. Outcomes are read from the
 * LogController and from the stored LOG_CONTROLLER_STATUS preference.
 */
using Selvik.Core;
using Selvik.UI;
using Vyx;

namespace Selvik.Tests.Core.Console;

public class GestureTests
{
    /// <summary>
    /// Built inside Run and given a canvas of its own beside the log window. The label is made a
    /// raycast target so that the pointer events sent by Gesture can land on it.
    /// </summary>
    static SceneObject VersionLabel(ConsoleClient console) => console.Client.Run(() =>
    {
        var label = Kit.Literal("1.0.18").Named("Version");
        label.Rect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        label.Rect.SizeDelta = new Vector2(300, 60);
        label.Rect.AnchoredPosition = new Vector2(0, 80);
        label.GetComponent<Text>()!.RaycastTarget = true;
        label.Add(new ControlSecret());
        console.Client.App.Scenes.Active.Add(new SceneObject("MainCanvas", new Canvas(), new CanvasScaler()).WithChildren(label));
        return label;
    });

    /// <summary>
    /// Plays the taps with the given pause after each, then presses for slightly longer than
    /// HOLD_DURATION and releases. The pointer is driven by hand for the hold because Click has no
    /// duration.
    /// </summary>
    static void Gesture(ConsoleClient console, SceneObject label, int taps, double pause = 0.1)
    {
        console.Client.Step();
        for (var i = 0; i < taps; i++)
        {
            console.Client.Click(label);
            console.Client.StepSeconds(pause);
        }
        var at = console.Client.Run(() => label.Rect.TransformPoint(label.Rect.Rect.Center));
        console.Client.Run(() => console.Client.App.Input.PointerDown(at));
        console.Client.StepSeconds(ControlSecret.HOLD_DURATION + 0.1);
        console.Client.Run(() => console.Client.App.Input.PointerUp(at));
        // Resting past RESET_TIME lets the tap count lapse, so that a second Gesture on the same
        // label starts from nothing.
        console.Client.StepSeconds(ControlSecret.RESET_TIME + 0.1);
    }

    [Fact]
    public void Taps_then_a_hold_on_the_version_label_switch_the_button_on_and_then_off()
    {
        using var console = new ConsoleClient(connect: false, enable: false);
        var label = VersionLabel(console);
        Gesture(console, label, ControlSecret.STEP_COMPLETE);
        Assert.True(console.Controller.IsShowButton());
        // The default of -1 tells a preference that was not written from a stored 0, which means
        // off.
        Assert.Equal(1, console.Client.Run(() => Prefs.GetInt(Const.LOG_CONTROLLER_STATUS, -1)));
        console.Client.Click("LogButton");
        Assert.True(console.Controller.IsShowWindow());
        console.Client.Click("Close");

        // The same gesture again must undo the first: the button goes and the preference is stored
        // as 0 rather than removed.
        Gesture(console, label, ControlSecret.STEP_COMPLETE);
        Assert.False(console.Controller.IsShowButton());
        Assert.Equal(0, console.Client.Run(() => Prefs.GetInt(Const.LOG_CONTROLLER_STATUS, -1)));
    }

    /// <summary>
    /// One tap over and one tap under the required count both fail. In the third case the count is
    /// right, but a pause 0.05 longer than RESET_TIME makes the taps lapse before they add up.
    /// </summary>
    [Theory]
    [InlineData(ControlSecret.STEP_COMPLETE + 1, 0.1)]
    [InlineData(ControlSecret.STEP_COMPLETE - 1, 0.1)]
    [InlineData(ControlSecret.STEP_COMPLETE, ControlSecret.RESET_TIME + 0.05)]
    public void Too_many_or_too_few_taps_or_a_long_pause_do_nothing(int taps, double pause)
    {
        using var console = new ConsoleClient(connect: false, enable: false);
        var label = VersionLabel(console);
        Gesture(console, label, taps, pause);
        Assert.False(console.Controller.IsShowButton());
        // A failed gesture must leave the preference absent, not merely switched off.
        Assert.False(console.Client.Run(() => Prefs.HasKey(Const.LOG_CONTROLLER_STATUS)));
    }

    [Fact]
    public void The_window_and_its_filter_panel_look_the_part()
    {
        using var console = new ConsoleClient(connect: false);
        console.Client.Run(() =>
        {
            Log.Info("RecvPing()");
            Log.Warning("frontend connect to ws://game.test/socket took long");
            // The error entry is what opens the window, as the button is enabled, so the rows can
            // be clicked without pressing the log button first.
            console.Client.App.Log.Write(LogType.Error, "ui resource missing : Dialogs/Nothing", "at ResourceLoader.LoadAndNewUI\nat UIFactory.Open");
        });
        console.Client.ExpectLog("ui resource missing");
        console.Client.Step();
        console.Client.SavePicture(Pictures.Path("console-before.png"));
        console.Client.Click(console.Controller.Logs[^1].obj);
        console.Client.SavePicture(Pictures.Path("console-window.png"));
        console.Client.Click("Filter");
        console.Client.SavePicture(Pictures.Path("console-filter.png"));
        console.Client.Click("Close");
        console.Client.SavePicture(Pictures.Path("console-button.png"));
        // The pictures are only saved, not compared; the one thing asserted is that closing the
        // window leaves its button in place.
        Assert.True(console.Controller.IsShowButton());
    }
}
