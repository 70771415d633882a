/*
 * Checks the slot Connecting.UI and the calls that empty it. Show fills the slot by hand with a
 * real dialog, because Create leaves it empty, as the first test proves. CloseDelay depends on the
 * clock: early in the run the dialog lingers a little, later it is gone within two frames.
 */
using Kelto;
using Selvik.Tests.UI;
using Selvik.UI;

namespace Selvik.Game.Tests.Net;

public class ConnectingTests
{
    // An indicator put in the slot the way a window opens: a dialog template under the main canvas.
    static UIDialog Show(KitClient kit)
    {
        UIDialog? shown = null;
        kit.Client.Run(() => kit.Loader.LoadAndNewUI("Dialogs/NoticeDialog", made => shown = made.GetComponent<UIDialog>()));
        kit.Client.StepUntil(() => shown is not null, what: "the indicator");
        kit.Client.Run(() => Connecting.UI = shown);
        return shown!;
    }

    [Fact]
    public void The_show_call_shows_nothing_and_closing_an_empty_slot_does_nothing()
    {
        using var kit = new KitClient();
        var before = kit.Client.VisibleTexts();
        kit.Client.Run(() =>
        {
            Connecting.Create(kit.Loader, -1);
            Connecting.CloseDelay();
            Connecting.Close();
        });
        kit.Client.Step(30);
        Assert.Null(kit.Client.Run(() => Connecting.UI));
        Assert.Equal(before, kit.Client.VisibleTexts());
    }

    [Fact]
    public void An_indicator_of_the_first_moments_stays_up_for_the_shortest_time_then_closes_and_cleans_up()
    {
        using var kit = new KitClient();
        var shown = Show(kit);
        var cleaned = 0;
        kit.Client.Run(() =>
        {
            shown.AddCleanupEvent(() => cleaned++);
            // Guards the precondition: once the clock has passed DELAY_MIN, CloseDelay would take
            // the quick path that the next test covers.
            Assert.True(kit.Client.App.Time.RealTime < Connecting.DELAY_MIN);
            Connecting.CloseDelay();
        });
        // The dialog must outlive 0.35 seconds and be gone by 0.45, with its cleanup run once.
        kit.Client.StepSeconds(0.35);
        Assert.True(shown.Object.Exists());
        Assert.Same(shown, kit.Client.Run(() => Connecting.UI));

        kit.Client.StepSeconds(0.1);
        Assert.False(shown.Object.Exists());
        Assert.Null(kit.Client.Run(() => Connecting.UI));
        Assert.Equal(1, cleaned);
    }

    [Fact]
    public void Later_an_indicator_closes_on_the_next_frame_and_a_destroyed_one_is_left_alone()
    {
        using var kit = new KitClient();
        // Moves the clock out of the early span in which closing is delayed.
        kit.Client.StepSeconds(1);
        var shown = Show(kit);
        kit.Client.Run(Connecting.CloseDelay);
        kit.Client.Step(2);
        Assert.False(shown.Object.Exists());
        Assert.Null(kit.Client.Run(() => Connecting.UI));

        // With the dialog already destroyed, CloseDelay does not touch the slot, which still holds
        // the dead reference; Close is what sets it to null.
        var gone = Show(kit);
        kit.Client.Run(() => gone.Object.Destroy());
        kit.Client.Step();
        kit.Client.Run(Connecting.CloseDelay);
        kit.Client.Step(2);
        Assert.Same(gone, kit.Client.Run(() => Connecting.UI));
        kit.Client.Run(Connecting.Close);
        Assert.Null(kit.Client.Run(() => Connecting.UI));
    }
}
