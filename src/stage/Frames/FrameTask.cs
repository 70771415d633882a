using System.Collections;

namespace Stage;

/// <summary>
/// An iterator stepped by the frames. It runs up to its first wait inside the call that starts it, and stops with its
/// owner: when the owner's object is destroyed or deactivated, the task ends without running further.
/// </summary>
public sealed class FrameTask
{
    readonly Stack<IEnumerator> stack = new();
    readonly App app;
    Wait.Pending? pending;
    FrameTask? awaitedTask;
    Task? awaitedWork;
    long readyFrame;

    internal FrameTask(App app, IEnumerator body, Component? owner, string? name)
    {
        this.app = app;
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    public Component? Owner { get; }

    /// <summary>A name to find and stop the task by, if it was given one.</summary>
    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>True when the body ran to its end, false when it was stopped or failed.</summary>
    public bool Finished { get; private set; }

    /// <summary>Raised once when the task ends, however it ends.</summary>
    public event Action<FrameTask>? Ended;

    /// <summary>Ends the task before its next step; a stopped task never runs again.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        End(finished: false);
    }

    internal bool WaitsForEndOfFrame => pending?.AtEndOfFrame == true;

    internal bool IsReady()
    {
        if (app.Time.FrameCount < readyFrame)
            return false;
        if (awaitedTask is not null)
            return !awaitedTask.IsRunning;
        if (awaitedWork is not null)
            return awaitedWork.IsCompleted;
        return pending?.IsOver(app) ?? true;
    }

    /// <summary>Runs the body up to its next wait.</summary>
    internal void Step()
    {
        pending = null;
        awaitedTask = null;
        awaitedWork = null;
        while (IsRunning)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                app.Log.Exception(e);
                End(finished: false);
                return;
            }
            if (!IsRunning)
                return;
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    End(finished: true);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case FrameTask other when other.IsRunning:
                    awaitedTask = other;
                    break;
                case FrameTask:
                    continue;
                case Task work when !work.IsCompleted:
                    awaitedWork = work;
                    break;
                case Task:
                    continue;
                case Wait wait:
                    pending = wait.Begin(app);
                    break;
                default:
                    break;
            }
            // Every wait but the end of the frame is first looked at in the next frame.
            readyFrame = pending?.AtEndOfFrame == true ? app.Time.FrameCount : app.Time.FrameCount + 1;
            return;
        }
    }

    void End(bool finished)
    {
        IsRunning = false;
        Finished = finished;
        // A stopped body is disposed of, innermost first, so that its finally blocks give back what it holds (a
        // request in flight, a listener); a finished one has run them already.
        if (!finished)
        {
            foreach (var body in stack.ToArray())
            {
                if (body is IDisposable disposable)
                    app.Guard(disposable.Dispose);
            }
        }
        stack.Clear();
        pending = null;
        awaitedTask = null;
        awaitedWork = null;
        app.Tasks.Forget(this);
        Owner?.ForgetTask(this);
        var ended = Ended;
        Ended = null;
        if (ended is not null)
            app.Guard(() => ended(this));
    }

    public override string ToString() => Name ?? "FrameTask";
}
