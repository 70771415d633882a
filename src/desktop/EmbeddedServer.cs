using Selvik.DevServer;

namespace Selvik.Desktop;

/// <summary>The development server running inside the program, so that the game can be played on one machine.</summary>
sealed class EmbeddedServer : IDisposable
{
    readonly DevServer.DevServer server;

    EmbeddedServer(DevServer.DevServer server) => this.server = server;

    /// <summary>The base address of every service it offers.</summary>
    public Uri Address => server.Address;

    /// <summary>Where the server keeps its data when the command line names no folder.</summary>
    public static string DefaultDataDirectory() => Path.Combine(Settings.DefaultDataDirectory(), "server");

    /// <summary>Starts it on port 3000, or on a free port when that is taken, with its data beside the device's.</summary>
    public static EmbeddedServer Start(Settings settings, LogStream log)
    {
        var options = new DevServerOptions
        {
            Port = 3000,
            FallBackToFreePort = true,
            DataDir = Path.Combine(settings.DataDirectory, "server"),
            ContentDir = DevServer.Program.FindContent(),
            Log = line => log.Info("server: " + line),
            // It listens on this machine alone, for the one who runs the program.
            OperatorCommands = true,
        };
        // Start-up happens before the first frame, so waiting here stalls nothing.
        var server = DevServer.DevServer.StartAsync(options).GetAwaiter().GetResult();
        log.Info("development server at " + server.Address);
        return new EmbeddedServer(server);
    }

    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
