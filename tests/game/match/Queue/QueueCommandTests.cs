/*
 * Tests the order in which a QueueCommand starts, holds and drops its entries. The queue sits on
 * an object in the client's scene, so client.Step drives it, and Add puts in entries that write
 * their name to steps when they start. An entry keeps the queue until something ends it, which is
 * why most tests use EndNow and a few leave an entry open on purpose.
 */
using Selvik.Match;
using static Selvik.Match.QueueCommand;

namespace Selvik.Game.Tests.Play;

public sealed class QueueCommandTests : IDisposable
{
    readonly TestClient client = new();
    readonly QueueCommand queue;
    readonly List<string> steps = [];

    public QueueCommandTests() => queue = client.Run(() =>
    {
        var q = new QueueCommand();
        client.App.Scenes.Active.Add(new SceneObject("Queue", q));
        return q;
    });

    public void Dispose() => client.Dispose();

    /// <summary>
    /// The name is recorded before the work runs, so an entry that throws still appears in steps.
    /// </summary>
    void Add(string name, Action<QueueAction> work, TickCheckType tick = TickCheckType.None) =>
        client.Run(() => queue.AddQueueCommand(name, e => { steps.Add(name); work(e); }, null, false, tick));

    void EndNow(QueueAction _) => queue.EndCurrentQueueCommand();

    [Fact]
    public void Entries_run_one_at_a_time_each_a_frame_after_the_last_ended()
    {
        QueueAction? held = null;
        Add("a", e => held = e);
        Add("b", EndNow);
        Add("c", EndNow);
        // An entry added to an idle queue starts at once, without a frame.
        Assert.Equal(["a"], steps);
        client.Step(3);
        Assert.Equal(["a"], steps);
        // Ending an entry only frees the queue; the next one starts on the following frame.
        client.Run(queue.EndCurrentQueueCommand);
        Assert.Equal(["a"], steps);
        client.Step();
        Assert.Equal(["a", "b"], steps);
        client.Step(3);
        Assert.Equal(["a", "b", "c"], steps);
        Assert.NotNull(held);
    }

    [Fact]
    public void A_turn_holds_the_queue_until_its_end_query_even_when_the_end_came_first()
    {
        Add("turn", e => e.RunSetQuery());
        Add("update", EndNow);
        client.Step(5);
        Assert.Equal(["turn"], steps);
        // RunSetQuery alone keeps the turn open through five frames; the action handed to EndQuery
        // is what ends it.
        client.Run(() => queue.EndQuery(queue.EndCurrentQueueCommand));
        client.Step(4);
        Assert.Equal(["turn", "update"], steps);

        // An end of turn handed over before its turn opened waits for it.
        client.Run(() => queue.EndQuery(queue.EndCurrentQueueCommand));
        Add("turn2", e => e.RunSetQuery());
        Add("after", EndNow);
        client.Step(6);
        Assert.Equal(["turn", "update", "turn2", "after"], steps);
    }

    [Fact]
    public void A_banner_waits_for_the_next_ticking_entry_and_a_second_one_replaces_it()
    {
        var shown = new List<string>();
        client.Run(() => queue.AddWaitTickAction(t => { shown.Add("jon1"); t.RunFinalTicking(); }, t => { shown.Add("check1"); t.RunFinalTicking(); }));
        client.Run(() => queue.AddWaitTickAction(t => { shown.Add("jon2"); t.RunFinalTicking(); }, t => { shown.Add("check2"); t.RunFinalTicking(); }));
        // This entry has the tick type None, so it passes without showing the banner, which stays
        // installed.
        Add("time", EndNow);
        client.Step(3);
        Assert.Empty(shown);
        Assert.NotNull(queue.InstalledBanner);
        // NoneTick picks the second of the banner's two callbacks, and from the later banner only,
        // hence check2 alone.
        Add("turn", EndNow, TickCheckType.NoneTick);
        client.Step(3);
        Assert.Equal(["check2"], shown);
        Assert.Equal(["time", "turn"], steps);
        Assert.Null(queue.InstalledBanner);
    }

    [Fact]
    public void A_failing_entry_is_logged_and_ended_so_later_ones_still_run()
    {
        client.ExpectLog("Queue entry broken failed");
        Add("broken", _ => throw new InvalidOperationException("no square"));
        // This entry never ends itself, so its start shows that the queue itself ended the broken
        // one.
        Add("result", _ => { });
        client.Step(3);
        Assert.Equal(["broken", "result"], steps);
    }

    [Fact]
    public void End_drops_only_the_waiting_entries()
    {
        Add("running", _ => { });
        Add("waiting", EndNow);
        // The running entry survives End and is still ended by hand; the waiting one must not
        // start afterwards.
        client.Run(queue.End);
        client.Run(queue.EndCurrentQueueCommand);
        client.Step(3);
        Assert.Equal(["running"], steps);
        Assert.Equal(0, queue.WaitingCount);
    }
}
