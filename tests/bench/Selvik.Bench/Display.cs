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
        var number = Enumerable.Range(90, 100).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        // Tall enough for the large window whole.
        var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 2000x2000x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException("cannot start Xvfb");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var waited = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(10))
                throw new InvalidOperationException("Xvfb did not start");
            SDL.SDL3.SDL_Delay(50);
        }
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
