using System.Diagnostics;

namespace Selvik.Bench;

/// <summary>The X display the cases run on: the one in DISPLAY, or a virtual one started for the run and ended after it.</summary>
sealed class Display : IDisposable
{
    readonly Process? server;

    Display(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    public static Display Ensure()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing)
            return new Display(existing, null);
        // Tall enough for the large window whole. Xvfb picks a free number and tells it: two runs that chose one by
        // looking could both take the same.
        var server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 2000x2000x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException("cannot start Xvfb");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult()?.Trim();
        if (server.HasExited || string.IsNullOrEmpty(number))
            throw new InvalidOperationException("Xvfb did not start");
        return new Display($":{number}", server);
    }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            using (var stop = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                stop?.WaitForExit();
            if (!server.WaitForExit(5000))
                server.Kill();
        }
        server?.Dispose();
    }
}
