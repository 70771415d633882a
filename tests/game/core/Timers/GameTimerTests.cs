/*
 * Checks the VIP, player and opponent deadlines, which are set as a number of seconds and read
 * back as a nullable local time. Subscribers are called from inside client.Run or while time is
 * stepped, and the lists they fill show each published value in order. The VIP deadline turns null
 * when it runs out, whereas the other two keep their value.
 */
using Selvik.Core;

namespace Selvik.Game.Tests.Core.Timers;

public class GameTimerTests
{
    [Fact]
    public void A_vip_duration_publishes_a_deadline_that_becomes_absent_when_it_runs_out()
    {
        using var client = new TestClient();
        var timer = client.Run(() => new GameTimer());
        var heard = new List<DateTime?>();
        // Subscribing delivers the present value at once, so the list starts with null before any
        // duration is set.
        client.Run(() => timer.SubscribeVipTimer(heard.Add));
        var now = client.Run(() => client.App.Clock.GetLocalNow().DateTime);

        client.Run(() => timer.SetVipTimer(3600));
        Assert.Equal([null, now.AddHours(1)], heard);
        Assert.Equal(now.AddHours(1), client.Run(timer.GetVipTimer));
        Assert.Null(client.Run(timer.GetPlayerTimer));
        Assert.Null(client.Run(timer.GetOpponentTimer));

        // Time stops one second short of the hour, then passes it by about a second; the frame
        // length of 0.3 s must not matter for either check.
        client.StepSeconds(3599, frame: 0.3);
        Assert.Equal(2, heard.Count);
        client.StepSeconds(2, frame: 0.3);
        Assert.Equal([null, now.AddHours(1), null], heard);
    }

    [Fact]
    public void A_duration_of_zero_clears_the_deadline_once_and_cancels_the_countdown()
    {
        using var client = new TestClient();
        var timer = client.Run(() => new GameTimer());
        var heard = new List<DateTime?>();
        client.Run(() =>
        {
            timer.SetVipTimer(10);
            // Subscribing after the first call hears the running deadline, then one null. The
            // second zero changes nothing and publishes nothing, so the count stays at two.
            timer.SubscribeVipTimer(heard.Add);
            timer.SetVipTimer(0);
            timer.SetVipTimer(0);
        });
        Assert.Equal(2, heard.Count);
        Assert.Null(heard[^1]);
        Assert.False(client.Find("VipTimer").GetComponent<CountdownTimerString>()!.IsRunning("VipTimer"));
    }

    [Fact]
    public void The_player_and_opponent_deadlines_are_apart_and_keep_their_value_when_they_pass()
    {
        using var client = new TestClient();
        var timer = client.Run(() => new GameTimer());
        var player = new List<DateTime?>();
        var events = new List<string>();
        client.Run(() =>
        {
            timer.SubscribePlayerTimer(player.Add);
            timer.SetPlayerTimer(5);
            timer.SetOpponentTimer(7);
            timer.SubscribeOnOpponentTimer(d => events.Add("opponent " + d.HasValue));
            // The Invoke calls reach the SubscribeOn listeners, not the deadline subscribers:
            // player keeps its two entries, the initial null and the 5 s deadline.
            timer.InvokeOnPlayerTimer(null);
            timer.InvokeOnOpponentTimer(null);
        });
        client.StepSeconds(10, frame: 0.25);

        Assert.Equal(2, player.Count);
        Assert.NotNull(client.Run(timer.GetPlayerTimer));
        // Both were set within one Run, at the same clock time, so they differ by 7 - 5 = 2 s.
        Assert.Equal(client.Run(timer.GetPlayerTimer)!.Value.AddSeconds(2), client.Run(timer.GetOpponentTimer));
        Assert.Equal(["opponent False"], events);
        Assert.Equal(2, client.Run(() => client.App.Scenes.Persistent.RootObjects.Count(r => r.Name == "PlayerTimer")));
    }

    [Fact]
    public void A_duration_past_the_signed_range_gives_no_deadline()
    {
        using var client = new TestClient();
        var timer = client.Run(() => new GameTimer());
        client.Run(() => timer.SetVipTimer(10));
        // uint.MaxValue does not fit a signed int; the result is null, and the earlier 10 s
        // deadline must not remain.
        client.Run(() => timer.SetVipTimer(uint.MaxValue));
        Assert.Null(client.Run(timer.GetVipTimer));
    }
}
