/*
 * Exercises frame tasks, iterators started on a component that resume as frames pass. A test
 * builds its own client, puts a Probe on an object through Host, starts iterators inside
 * client.Run and then moves time on by stepping frames. The iterators write to captured locals,
 * and the assertions read those after the steps. Because the first stretch of an iterator runs
 * inside StartTask, the expected counts include one entry made before any step.
 */
using System.Collections;

namespace Stage.Tests.Frames;

public class FrameTaskTests
{
    static SceneObject Host(TestClient client) => client.Run(() => SceneObject.Create("host", new Probe()));

    [Fact]
    public void A_task_runs_to_its_first_wait_inside_the_call_and_then_once_a_frame()
    {
        using var client = new TestClient();
        var host = Host(client);
        var seen = new List<long>();
        IEnumerator Body()
        {
            while (true)
            {
                seen.Add(client.App.Time.FrameCount);
                yield return null;
            }
        }
        client.Run(() => host.GetComponent<Probe>()!.StartTask(Body()));
        // Frame 0 is recorded by StartTask itself, before any step. The three steps below resume
        // the loop once each and add 1, 2 and 3.
        Assert.Equal([0L], seen);
        client.Step(3);
        Assert.Equal([0L, 1, 2, 3], seen);
    }

    [Fact]
    public void Waits_of_game_time_hold_at_time_scale_zero_and_real_time_does_not()
    {
        using var client = new TestClient();
        var host = Host(client);
        var log = new List<string>();
        IEnumerator Game() { yield return Wait.Seconds(0.5); log.Add("game"); }
        IEnumerator Real() { yield return Wait.RealSeconds(0.5); log.Add("real"); }
        client.Run(() =>
        {
            // The scale drops to zero before the tasks start, so the game wait gathers no time at
            // all from the 0.6 seconds stepped below.
            client.App.Time.TimeScale = 0;
            host.GetComponent<Probe>()!.StartTask(Game());
            host.GetComponent<Probe>()!.StartTask(Real());
        });
        client.StepSeconds(0.6);
        Assert.Equal(["real"], log);
        client.Run(() => client.App.Time.TimeScale = 1);
        // The game wait still needs its full 0.5 seconds here. Had the earlier 0.6 counted towards
        // it, "game" would already stand in the log at the assertion above.
        client.StepSeconds(0.5);
        Assert.Equal(["real", "game"], log);
    }

    [Fact]
    public void Nested_tasks_finish_before_their_parent_goes_on_and_a_stopped_task_never_resumes()
    {
        using var client = new TestClient();
        var host = Host(client);
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        // Inner is yielded as a bare iterator, not started with StartTask; the runner drives it as
        // part of Outer.
        IEnumerator Outer() { yield return Inner(); log.Add("outer done"); }
        IEnumerator Forever() { while (true) { yield return Wait.Until(() => false); } }
        FrameTask stopped = null!;
        client.Run(() =>
        {
            host.GetComponent<Probe>()!.StartTask(Outer());
            // The name given here is the key by which StopTask finds the task below.
            stopped = host.GetComponent<Probe>()!.StartTask(Forever(), "forever");
        });
        // One step is enough: "inner" was logged during the start, and this frame both ends Inner
        // and carries Outer on to its last line without a further frame of delay.
        client.Step();
        Assert.Equal(["inner", "inner done", "outer done"], log);
        client.Run(() => host.GetComponent<Probe>()!.StopTask("forever"));
        // A stopped task is neither running nor finished, so code that waits for Finished alone
        // would not notice a stop.
        Assert.False(stopped.IsRunning);
        Assert.False(stopped.Finished);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        using var client = new TestClient();
        var host = Host(client);
        var log = new List<long>();
        // The first yield moves the body into frame 1, and the end-of-frame wait then begins and
        // ends within that frame. If it slipped to the next frame, the single step below would
        // leave the log empty.
        IEnumerator Body() { yield return null; yield return Wait.EndOfFrame; log.Add(client.App.Time.FrameCount); }
        client.Run(() => host.GetComponent<Probe>()!.StartTask(Body()));
        client.Step();
        Assert.Equal([1L], log);
    }

    [Fact]
    public void Tasks_end_with_their_object_when_it_is_deactivated_or_destroyed()
    {
        using var client = new TestClient();
        var host = Host(client);
        var ticks = 0;
        IEnumerator Body() { while (true) { ticks++; yield return null; } }
        client.Run(() => host.GetComponent<Probe>()!.StartTask(Body()));
        client.Run(() => host.SetActive(false));
        client.Step(2);
        // The one tick comes from the start call; deactivating the host ended the task before
        // either step could add another.
        Assert.Equal(1, ticks);
        client.Run(() => host.SetActive(true));
        client.Run(() => host.GetComponent<Probe>()!.StartTask(Body()));
        client.Run(host.Destroy);
        client.Step(2);
        // The second start adds one tick to the first, and destroying the host stops it before it
        // can resume.
        Assert.Equal(2, ticks);
        Assert.True(host.IsDestroyed);
    }

    [Fact]
    public void An_exception_ends_only_its_task_and_is_logged()
    {
        using var client = new TestClient();
        client.ExpectLog("boom");
        var host = Host(client);
        var after = 0;
        // The yield puts the throw into the first step, so it happens while the runner resumes
        // tasks and not inside the StartTask call.
        IEnumerator Failing() { yield return null; throw new InvalidOperationException("boom"); }
        IEnumerator Other() { while (true) { after++; yield return null; } }
        client.Run(() =>
        {
            host.GetComponent<Probe>()!.StartTask(Failing());
            host.GetComponent<Probe>()!.StartTask(Other());
        });
        client.Step(3);
        // One pass at the start plus three steps makes four, so the failure of the task started
        // before it cost this one no frame.
        Assert.Equal(4, after);
        Assert.Contains(client.LogEntries, e => e.Type == LogType.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public async Task Work_awaited_in_a_frame_continues_on_the_main_thread_in_a_later_frame()
    {
        using var client = new TestClient();
        int? thread = null;
        async Task Work()
        {
            // Plain await captures the context of the frame that called Work; that capture brings
            // the next line back to the main thread after the pool has done its part.
            await Task.Run(() => { });
            thread = Environment.CurrentManagedThreadId;
        }
        Task started = null!;
        // The braces keep the lambda from returning the task, so Run only starts the work and the
        // test awaits it separately.
        client.Run(() => { started = Work(); });
        // Even if the pool work is already done, the continuation has to wait for a later frame,
        // which WaitFor below provides.
        Assert.Null(thread);
        await client.WaitFor(() => started.IsCompleted);
        Assert.Equal(client.App.ThreadId, thread);
    }
}
