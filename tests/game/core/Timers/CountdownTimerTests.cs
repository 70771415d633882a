/*
 * Checks countdowns kept under a key, with string keys and with uint keys, by stepping a test
 * client's time by hand. Timers are made and called inside client.Run, and their callbacks append
 * to a list that is read between the steps. What the list lacks matters as much as what it holds,
 * since a replaced or cancelled countdown must leave no entry.
 */
using Selvik.Core;

namespace Selvik.Game.Tests.Core.Timers;

public class CountdownTimerTests
{
    [Fact]
    public void A_restarted_key_calls_back_once_at_the_second_end_and_is_idle_inside_its_callback()
    {
        using var client = new TestClient();
        var timer = client.Run(() => CountdownTimerString.New());
        var heard = new List<string>();
        client.Run(() => timer.StartCountdown("k", 2, () => heard.Add("first")));
        client.StepSeconds(1);
        // Restarting at 1 s moves the end from 2 s to 3 s: nothing is heard at 2.5 s, and the new
        // callback has run by 3.1 s.
        client.Run(() => timer.StartCountdown("k", 2, () => heard.Add("second running=" + timer.IsRunning("k"))));
        client.StepSeconds(1.5);
        Assert.Empty(heard);
        Assert.True(timer.IsRunning("k"));

        client.StepSeconds(0.6);
        Assert.Equal(["second running=False"], heard);
        Assert.False(timer.IsRunning("k"));
        Assert.Equal("CountdownTimer", timer.Name);
    }

    [Fact]
    public void Countdowns_run_in_real_time_survive_scene_changes_and_stop_silently()
    {
        using var client = new TestClient();
        client.Run(() => client.App.Scenes.Register("Next", _ => { }));
        var timer = client.Run(() => CountdownTimerUint.New("T"));
        var heard = new List<uint>();
        client.Run(() =>
        {
            // With the time scale at zero, these countdowns can end only if they follow real time.
            client.App.Time.TimeScale = 0;
            timer.StartCountdown(1, 1, () => heard.Add(1));
            timer.StartCountdown(2, 1, () => heard.Add(2));
            timer.StartCountdown(3, 1, () => heard.Add(3));
            timer.CancelCountdown(2);
            // Cancelling a key already stopped, or one never started, must pass quietly.
            timer.CancelCountdown(2);
            timer.CancelCountdown(9);
            client.App.Scenes.LoadAsync("Next");
        });
        client.StepSeconds(1.1);
        Assert.Equal([1u, 3u], heard);

        client.Run(() => timer.StartCountdown(4, 1, () => heard.Add(4)));
        client.Run(timer.Cleanup);
        client.StepSeconds(2);
        Assert.Equal([1u, 3u], heard);
        Assert.Null(client.TryFind("T"));
    }
}
