/*
 * Covers two ways to run an action after other work: ParallelLoader counts callbacks still
 * outstanding, and SequencialLoader runs queued tasks one per call.
 */
using Selvik.Core;

namespace Selvik.Tests.Core;

public class LoaderTests
{
    [Fact]
    public void The_final_action_runs_when_the_last_outstanding_callback_is_called()
    {
        var ran = 0;
        // With no callback handed out, Wait runs the action at once.
        new ParallelLoader().Wait(() => ran++);
        Assert.Equal(1, ran);

        var loader = new ParallelLoader();
        var seen = new List<string>();
        var a = loader.NewCallbackEmpty();
        var b = loader.NewCallbackProxy(() => seen.Add("b"));
        var c = loader.NewCallbackProxy<int>(n => seen.Add("c" + n));
        a();
        b();
        loader.Wait(() => seen.Add("end"));
        Assert.DoesNotContain("end", seen);
        // The earlier calls came before Wait and still counted, so this one is the last
        // outstanding.
        c(3);
        Assert.Equal(["b", "c3", "end"], seen);
        Assert.Throws<ArgumentNullException>(() => loader.NewCallbackProxy(null!));
    }

    [Fact]
    public void A_callback_called_twice_counts_twice()
    {
        var loader = new ParallelLoader();
        var first = loader.NewCallbackEmpty();
        var second = loader.NewCallbackEmpty();
        var ran = 0;
        loader.Wait(() => ran++);
        first();
        // Two callbacks were handed out and three calls are made, yet the final action runs once.
        first();
        second();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Tasks_run_one_at_a_time_when_asked_then_the_end_action()
    {
        var ran = 0;
        new SequencialLoader().SetupEndAction(() => ran++);
        Assert.Equal(1, ran);

        var seen = new List<string>();
        var loader = new SequencialLoader();
        loader.AddTask(() => seen.Add("1"));
        loader.AddTask(null);
        loader.AddTask(() => seen.Add("3"));
        loader.SetupEndAction(() => seen.Add("end"));
        Assert.Empty(seen);
        // Four calls cover three tasks and the end action, so the null task uses up a turn and
        // does nothing.
        for (var i = 0; i < 4; i++)
            loader.RunNextTask();
        Assert.Equal(["1", "3", "end"], seen);
        // Calling past the end runs the end action again.
        loader.RunNextTask();
        Assert.Equal(["1", "3", "end", "end"], seen);
    }
}
