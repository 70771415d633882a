using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Selvik.Desktop.Tests;

/// <summary>The built program running in a process of its own, with its log lines kept for the test to read.</summary>
public sealed class RunningProgram : IDisposable
{
    readonly Process process;
    readonly List<string> lines = [];
    readonly List<string> errors = [];

    public RunningProgram(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = System.Text.Encoding.UTF8,
        };
        start.ArgumentList.Add(ProgramPath);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
            start.Environment[key] = value;
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Keep(lines, e.Data);
        process.ErrorDataReceived += (_, e) => Keep(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The program as the desktop project builds it, in the build configuration of these tests.</summary>
    public static string ProgramPath
    {
        get
        {
            var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
            var root = output;
            while (!File.Exists(Path.Combine(root.FullName, "Selvik.slnx")))
                root = root.Parent ?? throw new InvalidOperationException("The tests run outside the repository.");
            return Path.Combine(root.FullName, "artifacts", "bin", "Selvik.Desktop", output.Name, "Selvik.dll");
        }
    }

    public int Id => process.Id;

    public IReadOnlyList<string> Lines { get { lock (lines) return [.. lines]; } }

    public IReadOnlyList<string> Errors { get { lock (errors) return [.. errors]; } }

    /// <summary>Waits for a log line that matches; fails with the whole log if none comes in time.</summary>
    public async Task<System.Text.RegularExpressions.Match> WaitForLine(string pattern, double seconds = 20)
    {
        var regex = new Regex(pattern);
        var until = Stopwatch.StartNew();
        while (true)
        {
            foreach (var line in Lines)
            {
                if (regex.Match(line) is { Success: true } found)
                    return found;
            }
            if (until.Elapsed.TotalSeconds > seconds || process.HasExited && until.Elapsed.TotalSeconds > 1)
                Assert.Fail($"no line matching {pattern}; the log:\n{string.Join('\n', Lines)}\nerrors:\n{string.Join('\n', Errors)}");
            await Task.Delay(50);
        }
    }

    /// <summary>Waits for the process to end and returns its exit code.</summary>
    public async Task<int> Exit(double seconds = 20)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(seconds));
        await process.WaitForExitAsync(timeout.Token);
        return process.ExitCode;
    }

    /// <summary>Asks the program to stop, as a service manager would.</summary>
    public void Terminate() => Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

    static void Keep(List<string> into, string? line)
    {
        if (line is null)
            return;
        lock (into)
            into.Add(line);
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.Dispose();
    }
}
