/*
 * Checks that queued notification texts appear on screen one at a time, in order, and go away by
 * themselves. Texts enter through Utility.AddNotificationQueue or the device toast layer, both
 * feeding one queue, and become NotiMessage objects as the client steps. Time is moved by hand, so
 * each assertion sits just before or just after a toast should end.
 */
using Selvik.Core;
using Selvik.UI;

namespace Selvik.Tests.UI.Toasts;

public class ToastTests
{
    /// <summary>
    /// Lists the texts of the toasts present in the scenes; a text still waiting in the queue has
    /// no NotiMessage yet and does not appear.
    /// </summary>
    static List<string> Toasts(TestClient client) =>
        client.Run(() => client.App.Scenes.FindAll<NotiMessage>().Select(t => t.text!.Value).ToList());

    [Fact]
    public void Texts_queued_together_show_one_after_the_other()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        client.Run(() =>
        {
            Utility.AddNotificationQueue("copied");
            Utility.AddNotificationQueue("second");
        });
        client.Step(2);
        Assert.Equal(["copied"], Toasts(client));
        Assert.True(client.Shows("copied"));
        // A toast is still there after 1.5 s and replaced by 2.1 s, so the steps bracket a life of
        // about two seconds.
        client.StepSeconds(1.5);
        Assert.Equal(["copied"], Toasts(client));
        client.StepSeconds(0.6);
        Assert.Equal(["second"], Toasts(client));
        client.StepSeconds(2.1);
        Assert.Empty(Toasts(client));
        Assert.Empty(client.Run(() => Utility.notificationQueue));
    }

    [Fact]
    public void A_device_toast_through_the_layer_shows_on_screen_in_the_queue()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        var toasts = new LayerToasts();
        client.Run(() =>
        {
            Utility.AddNotificationQueue("first");
            toasts.Show("from the device");
        });
        client.Step(2);
        Assert.Equal(["first"], Toasts(client));
        client.StepSeconds(2.1);
        Assert.Equal(["from the device"], Toasts(client));
    }

    [Fact]
    public void A_clear_takes_the_toast_away_and_the_texts_after_it_show_one_at_a_time()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        client.Run(() =>
        {
            Utility.AddNotificationQueue("one");
            Utility.AddNotificationQueue("waiting");
        });
        client.Step(2);
        client.Run(() =>
        {
            // The clear and the new texts share one Run, so a leftover of the old showing would
            // appear as an extra toast or cut "two" short. "waiting" must never show.
            Utility.ClearNotificationQueue();
            Utility.AddNotificationQueue("two");
            Utility.AddNotificationQueue("three");
        });
        client.Step(2);
        Assert.Equal(["two"], Toasts(client));
        client.StepSeconds(2.1);
        Assert.Equal(["three"], Toasts(client));
        client.StepSeconds(2.1);
        Assert.Empty(Toasts(client));
        Assert.Empty(client.Run(() => Utility.notificationQueue));
    }

    [Fact]
    public void A_stopped_clock_holds_the_toast()
    {
        using var kit = new KitClient();
        var client = kit.Client;
        client.Run(() =>
        {
            // With the time scale at zero, even 5 s, more than two toast lives, must not end the
            // toast: its life is counted in scaled time.
            client.App.Time.TimeScale = 0;
            Utility.AddNotificationQueue("held");
        });
        client.StepSeconds(5);
        Assert.Equal(["held"], Toasts(client));
    }
}
