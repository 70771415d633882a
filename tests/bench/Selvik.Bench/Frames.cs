using System.Diagnostics;
using System.Globalization;

namespace Selvik.Bench;

/// <summary>What one frame cost: its time, whether it drew, and what it allocated on the main thread.</summary>
readonly record struct FrameSample(double Milliseconds, bool Drew, long Allocated);

/// <summary>Frames of one phase of a run, and the figures that are read from them.</summary>
sealed class FrameLog
{
    readonly List<FrameSample> samples = [];
    readonly long started = Stopwatch.GetTimestamp();

    public int Count => samples.Count;

    public IReadOnlyList<FrameSample> Samples => samples;

    public void Add(FrameSample sample) => samples.Add(sample);

    public double Seconds => Stopwatch.GetElapsedTime(started).TotalSeconds;

    public double Median => Percentile(0.5);

    /// <summary>The time below which the given share of the frames took, nearest rank.</summary>
    public double Percentile(double share)
    {
        if (samples.Count == 0)
            return double.NaN;
        var sorted = samples.Select(s => s.Milliseconds).Order().ToArray();
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double DrawsPerSecond => samples.Count(s => s.Drew) / Math.Max(1e-9, Seconds);

    public double AllocatedPerFrame => samples.Count == 0 ? double.NaN : samples.Average(s => (double)s.Allocated);
}

/// <summary>Steps frames every 60th of a second against a deadline, as the program does, timing each.</summary>
sealed class Pacer
{
    static readonly long Period = Stopwatch.Frequency / 60;
    long deadline = Stopwatch.GetTimestamp() + Period;

    /// <summary>Runs one frame and waits for the next slot.</summary>
    public FrameSample Step(Func<bool> frame)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        var drew = frame();
        var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var sample = new FrameSample(took, drew, GC.GetAllocatedBytesForCurrentThread() - allocated);
        var now = Stopwatch.GetTimestamp();
        deadline += Period;
        if (deadline < now - Period)
            deadline = now;
        var wait = deadline - now;
        if (wait > 0)
            SDL.SDL3.SDL_DelayPrecise((ulong)(wait * 1_000_000_000.0 / Stopwatch.Frequency));
        return sample;
    }
}

/// <summary>A figure as a child run reports it to the bench: one line that the parent reads back.</summary>
static class Figure
{
    public const string Prefix = "figure ";

    public static void Report(string name, double value) =>
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix}{name} {value:0.###}"));

    public static bool TryRead(string line, out string name, out double value)
    {
        name = "";
        value = 0;
        if (!line.StartsWith(Prefix, StringComparison.Ordinal))
            return false;
        var parts = line[Prefix.Length..].Split(' ');
        name = parts[0];
        return parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
