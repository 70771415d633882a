namespace Selvik.Bench;

/// <summary>
/// Processor time of this process from the system's per-thread counters: the client's share (the frame thread and
/// the software rasteriser's threads) apart from the rest, which holds the development server running beside it.
/// </summary>
sealed class Processor
{
    readonly (double Client, double All) start = Read();
    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Milliseconds of processor time a second of wall time since this meter began.</summary>
    public (double Client, double All) PerSecond()
    {
        var now = Read();
        var seconds = Math.Max(1e-9, clock.Elapsed.TotalSeconds);
        return ((now.Client - start.Client) / seconds, (now.All - start.All) / seconds);
    }

    static (double Client, double All) Read()
    {
        double client = 0, all = 0;
        var main = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            double ms;
            string name;
            try
            {
                // The first field is the time the thread ran, in nanoseconds.
                var run = File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[0];
                ms = double.Parse(run, System.Globalization.CultureInfo.InvariantCulture) / 1e6;
                name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
            }
            catch (IOException)
            {
                // The thread ended while it was read.
                continue;
            }
            all += ms;
            if (Path.GetFileName(task) == main || name.StartsWith("llvmpipe", StringComparison.Ordinal))
                client += ms;
        }
        return (client, all);
    }
}
