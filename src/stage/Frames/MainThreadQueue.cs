using System.Collections.Concurrent;

namespace Stage;

/// <summary>Work handed to the main thread by other threads; it runs in the next frame, in the order it was posted.</summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    public bool IsEmpty => pending.IsEmpty;

    internal void RunPending(LogStream log)
    {
        // Work posted while this runs waits for the next frame, so a chain of posts cannot stall a frame.
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }
    }
}

/// <summary>Continues an <c>await</c> on the main thread of the client whose frame started it.</summary>
sealed class FrameSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("The frame cannot be waited on.");

    public override SynchronizationContext CreateCopy() => this;
}
