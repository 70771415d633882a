using System.Diagnostics;

namespace Selvik.Bench;

/// <summary>A run in a process of its own: when its first picture came, the figures it reported, and what it said.</summary>
sealed class Child
{
    public Dictionary<string, double> Figures { get; } = [];

    /// <summary>Milliseconds from starting the process to its first picture on the window.</summary>
    public double FirstPicture { get; private set; } = double.NaN;

    /// <summary>Milliseconds from starting the process to the line it was to be stopped at.</summary>
    public double Reached { get; private set; } = double.NaN;

    public int ExitCode { get; private set; }

    public List<string> Errors { get; } = [];

    /// <summary>
    /// Runs <c>dotnet</c> on an assembly and waits for it, stopping it once the first picture came if asked, or once
    /// it logged the line <paramref name="stopAt"/>.
    /// </summary>
    public static async Task<Child> Run(string assembly, IEnumerable<string> args, string display, bool stopAtFirstPicture = false, double seconds = 600,
        string? stopAt = null)
    {
        var child = new Child();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(assembly);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start dotnet");
        var shown = new TaskCompletionSource();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
                return;
            lock (child)
            {
                if (line.EndsWith(RunOptions.FirstPicture, StringComparison.Ordinal) && double.IsNaN(child.FirstPicture))
                {
                    child.FirstPicture = clock.Elapsed.TotalMilliseconds;
                    if (stopAt is null)
                        shown.TrySetResult();
                }
                if (stopAt is not null && line.EndsWith(stopAt, StringComparison.Ordinal) && double.IsNaN(child.Reached))
                {
                    child.Reached = clock.Elapsed.TotalMilliseconds;
                    shown.TrySetResult();
                }
                if (Figure.TryRead(line, out var name, out var value))
                    child.Figures[name] = value;
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (child)
                    child.Errors.Add(line);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        if (stopAtFirstPicture || stopAt is not null)
        {
            await Task.WhenAny(shown.Task, process.WaitForExitAsync(timeout.Token));
            if (!process.HasExited)
                Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
        }
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            child.Errors.Add($"stopped after {seconds} s");
        }
        process.WaitForExit();
        child.ExitCode = process.ExitCode;
        return child;
    }

    public double this[string name] => Figures.GetValueOrDefault(name, double.NaN);
}
