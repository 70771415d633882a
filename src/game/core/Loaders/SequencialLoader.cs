namespace Selvik.Core;

/// <summary>A queue of tasks that run one after another: each task calls <see cref="RunNextTask"/> when it is done.</summary>
public sealed class SequencialLoader
{
    readonly Queue<Action> taskLoad = new();
    Action? actionf;

    public void AddTask(Action? task) => taskLoad.Enqueue(() => task?.Invoke());

    /// <summary>Runs the oldest waiting task, or the end action when none waits.</summary>
    public void RunNextTask()
    {
        if (taskLoad.TryDequeue(out var task))
            task();
        else
            actionf?.Invoke();
    }

    public void SetupEndAction(Action? callback)
    {
        if (taskLoad.Count > 0)
            actionf = callback;
        else
            callback?.Invoke();
    }
}
