using System.Runtime.CompilerServices;

namespace Stage;

public abstract partial class Tween
{
    Action? onStart;
    Action? onUpdate;
    Action? onStepComplete;
    Action? onComplete;
    Action? onKill;
    TaskCompletionSource<bool>? ended;

    /// <summary>Runs once, when the delay is over and the tween first moves.</summary>
    internal Tween SetOnStartCore(Action action) { onStart += action; return this; }

    /// <summary>Runs after every step of the tween.</summary>
    internal Tween SetOnUpdateCore(Action action) { onUpdate += action; return this; }

    /// <summary>Runs at the end of every loop.</summary>
    internal Tween SetOnStepCompleteCore(Action action) { onStepComplete += action; return this; }

    /// <summary>Runs once, when the tween reaches its end or is completed.</summary>
    internal Tween SetOnCompleteCore(Action action) { onComplete += action; return this; }

    /// <summary>Runs when the tween ends by completing or by being killed, but not when its bound object went away.</summary>
    internal Tween SetOnKillCore(Action action) { onKill += action; return this; }

    /// <summary>What a frame task yields to wait until the tween has ended, however it ends.</summary>
    public Wait WaitForEnd() => Wait.Until(() => !IsActive);

    /// <summary>What a frame task yields to wait until the tween has ended or completed its loops so far.</summary>
    public Wait WaitForCompletion() => Wait.Until(() => !IsActive || completed);

    /// <summary>A task that ends with the tween: true when it completed, false when it was killed before its end.</summary>
    public Task<bool> AsTask()
    {
        if (!IsActive)
            return Task.FromResult(completed);
        // Continuations run on the client's main thread through its synchronisation context, not inline here.
        ended ??= new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        return ended.Task;
    }

    public TaskAwaiter<bool> GetAwaiter() => AsTask().GetAwaiter();

    void NotifyEnded()
    {
        var source = ended;
        ended = null;
        source?.TrySetResult(completed);
    }
}
