using System.Collections.Concurrent;

namespace Selvik.Sdk;

/// <summary>One thread of an outside kit: what it is handed runs there, one item after another, in order.</summary>
/// <remarks>A real kit answers on threads of its own; the stand-ins do too, so code that touches state from there shows up.</remarks>
public sealed class SdkThread : IDisposable
{
    readonly BlockingCollection<Action> work = [];
    readonly Thread thread;

    public SdkThread(string name, LogStream log)
    {
        thread = new Thread(() =>
        {
            foreach (var item in work.GetConsumingEnumerable())
            {
                try
                {
                    item();
                }
                catch (Exception e)
                {
                    log.Exception(e);
                }
            }
        })
        { IsBackground = true, Name = name };
        thread.Start();
    }

    public void Post(Action action)
    {
        if (!work.IsAddingCompleted)
            work.Add(action);
    }

    public void Dispose() => work.CompleteAdding();
}
