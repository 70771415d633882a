/*
 * Runs the built benchmark program as a child process on the fixture's display and reads the table
 * it prints. The exit code is checked first, then the number of rows, and then that the rows hold
 * real values.
 */
using System.Diagnostics;

namespace Selvik.Desktop.Tests;

/// <summary>The benchmark in its shortest form, a few frames a case, so that it keeps working; its timings are not judged here.</summary>
public sealed class BenchTests(DisplayFixture display) : IClassFixture<DisplayFixture>
{
    [Fact]
    public async Task The_short_bench_runs_every_case_and_measures_every_figure()
    {
        // The bench is found from this project's own output folder: from X/Tests/out the path
        // becomes X/Selvik.Bench/out/Selvik.Bench.dll, so both projects must be built with the
        // same output layout.
        var output = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var bench = Path.Combine(output.Parent!.Parent!.FullName, "Selvik.Bench", output.Name, "Selvik.Bench.dll");
        Assert.True(File.Exists(bench), "the bench is built: " + bench);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(bench);
        start.ArgumentList.Add("--quick");
        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start)!;
        // Both streams are read from the start, before the wait for the exit; a child that fills
        // an unread pipe would block and never exit.
        var printed = process.StandardOutput.ReadToEndAsync();
        var said = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(8));
        await process.WaitForExitAsync(timeout.Token);
        var table = await printed;
        Assert.True(process.ExitCode == 0, "the bench failed:\n" + await said + table);
        var rows = table.Split('\n').Where(l => l.StartsWith("| GL ", StringComparison.Ordinal) || l.StartsWith("| CPU ", StringComparison.Ordinal)).ToArray();
        // Twenty figures for each drawing path, every one of them measured.
        Assert.Equal(40, rows.Length);
        Assert.DoesNotContain(rows, r => r.Contains('—', StringComparison.Ordinal) || r.Contains("NaN", StringComparison.Ordinal));
        // The value 1/1 means that the one click was sent within its frame.
        Assert.Contains(rows, r => r.Contains("clicks sent in their frame", StringComparison.Ordinal) && r.Contains("| 1/1 |", StringComparison.Ordinal));
    }
}
