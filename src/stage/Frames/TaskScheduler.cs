using System.Collections;

namespace Stage;

/// <summary>Steps the frame tasks of one client: after the updates, and the end-of-frame waits after drawing.</summary>
public sealed class TaskScheduler(App app)
{
    readonly List<FrameTask> running = [];

    // The tasks of the step being run: a task that starts or ends another changes the running list meanwhile.
    readonly List<FrameTask> stepping = [];

    public int Count => running.Count;

    /// <summary>Starts a task that belongs to no component: it ends only by itself or when stopped.</summary>
    public FrameTask Start(IEnumerator body, string? name = null) => Start(body, null, name);

    internal FrameTask Start(IEnumerator body, Component? owner, string? name)
    {
        var task = new FrameTask(app, body, owner, name);
        running.Add(task);
        owner?.RememberTask(task);
        task.Step();
        return task;
    }

    internal void Forget(FrameTask task) => running.Remove(task);

    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    void Run(bool endOfFrame)
    {
        if (running.Count == 0)
            return;
        stepping.AddRange(running);
        try
        {
            Step(endOfFrame);
        }
        finally
        {
            stepping.Clear();
        }
    }

    void Step(bool endOfFrame)
    {
        foreach (var task in stepping)
        {
            if (!task.IsRunning || task.WaitsForEndOfFrame != endOfFrame)
                continue;
            bool ready;
            try
            {
                ready = task.IsReady();
            }
            catch (Exception e)
            {
                // A condition that throws ends its task, as an exception in the body would.
                app.Log.Exception(e);
                task.Stop();
                continue;
            }
            if (ready)
                task.Step();
        }
    }
}
