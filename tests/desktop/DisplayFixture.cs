using System.Diagnostics;

namespace Selvik.Desktop.Tests;

/// <summary>An X display for the window tests: the one in DISPLAY, or a virtual one started on a free number.</summary>
public sealed class DisplayFixture : IDisposable
{
    readonly Process? server;

    public DisplayFixture()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            Name = display;
            return;
        }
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
        if (server is { HasExited: false })
        {
            // A terminated Xvfb removes its lock file; a killed one would leave it behind.
            using (var stop = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                stop.WaitForExit();
            if (!server.WaitForExit(5000))
                server.Kill();
        }
        server?.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "display";
}
