using System.Diagnostics;

namespace Selvik.DevServer.Tests.Game;

/// <summary>
/// A thread of its own that asks to wake every few milliseconds and adds up how late it wakes: the time that the
/// machine kept a ready thread of this process off the processor. A busy machine does the same to the server's and
/// the clients' threads, so a wait timed against the server is charged only what it took beyond that.
/// </summary>
sealed class Stalls : IDisposable
{
    static readonly TimeSpan Nap = TimeSpan.FromMilliseconds(5);

    readonly Thread thread;
    readonly ManualResetEventSlim stop = new();
    long lateTicks;

    public Stalls()
    {
        thread = new Thread(Watch) { IsBackground = true, Name = "stalls" };
        thread.Start();
    }

    /// <summary>How late the thread has woken up in all, so far.</summary>
    public TimeSpan Late => TimeSpan.FromTicks(Interlocked.Read(ref lateTicks));

    /// <summary>Times the work, less what the machine's stalls took meanwhile.</summary>
    public async Task<TimeSpan> Charge(Func<Task> work)
    {
        var (clock, before) = (Stopwatch.StartNew(), Late);
        await work();
        var charged = clock.Elapsed - (Late - before);
        return charged > TimeSpan.Zero ? charged : TimeSpan.Zero;
    }

    void Watch()
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var asleep = clock.Elapsed;
            if (stop.Wait(Nap))
                return;
            var late = clock.Elapsed - asleep - Nap;
            if (late > TimeSpan.Zero)
                Interlocked.Add(ref lateTicks, late.Ticks);
        }
    }

    public void Dispose()
    {
        stop.Set();
        thread.Join();
        stop.Dispose();
    }
}
