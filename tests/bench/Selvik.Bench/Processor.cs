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

    // The kernel's clock tick for process times, as every Linux on this kind of machine sets it.
    const double TicksPerSecond = 100;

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
            if (Path.GetFileName(task) == main || name.StartsWith("llvmpipe", StringComparison.Ordinal))
                client += ms;
        }
        // The whole process's time keeps what its ended threads ran, which a sum over the living ones would lose.
        var stat = File.ReadAllText("/proc/self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = double.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture)
            + double.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
        all = ticks * 1000 / TicksPerSecond;
        return (client, all);
    }
}
