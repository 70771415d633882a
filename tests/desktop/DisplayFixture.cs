using System.Diagnostics;

// The classes run side by side, but only a few at once: each runs a whole client, most a program with its own display
// and server, and a machine that runs them all at once draws so slowly that windows never come to rest. Five lets the
// five classes of the real window start together, before the headless ones (see WindowsFirst).
[assembly: CollectionBehavior(MaxParallelThreads = 5)]

namespace Selvik.Desktop.Tests;

/// <summary>
/// A virtual X display of one class of window tests. Each class has its own, so the classes run side by side: a
/// click goes to the pointer's place on a display, and two windows on one display would take each other's clicks.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    readonly Process server;

    public DisplayFixture()
    {
        // Xvfb picks a free number itself and tells it: two runs that chose one by looking could both take the same.
        server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        if (server.HasExited || string.IsNullOrWhiteSpace(number))
            throw new InvalidOperationException("Xvfb did not start");
        Name = ":" + number.Trim();
    }

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            // A terminated Xvfb removes its lock file; a killed one would leave it behind.
            using (var stop = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                stop.WaitForExit();
            if (!server.WaitForExit(5000))
                server.Kill();
        }
        server.Dispose();
    }
}
