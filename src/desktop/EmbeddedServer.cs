using System.Net.Sockets;
using Selvik.DevServer;

namespace Selvik.Desktop;

/// <summary>
/// The development server running inside the program, so that the game can be played on one machine. Its port is
/// taken at once and the server starts on a worker: the window needs only its address, and requests that come before
/// it answers wait in the port's queue.
/// </summary>
sealed class EmbeddedServer : IDisposable
{
    readonly Task<DevServer.DevServer> starting;

    EmbeddedServer(Uri address, Task<DevServer.DevServer> starting)
    {
        Address = address;
        this.starting = starting;
    }

    /// <summary>The base address of every service it offers.</summary>
    public Uri Address { get; }

    /// <summary>Where the server keeps its data when the command line names no folder.</summary>
    public static string DefaultDataDirectory() => Path.Combine(Settings.DefaultDataDirectory(), "server");

    /// <summary>Takes port 3000, or a free port when that is taken, and starts the server on it with its data beside the device's.</summary>
    public static EmbeddedServer Start(Settings settings, LogStream log)
    {
        const string listen = "127.0.0.1";
        Socket socket;
        try
        {
            socket = DevServer.DevServer.Bind(listen, 3000, fallBack: true);
        }
        catch (SocketException e)
        {
            throw new StartupException("the development server has no port to listen on: " + e.Message);
        }
        var address = DevServer.DevServer.AddressOf(listen, socket);
        var options = new DevServerOptions
        {
            Listen = listen,
            Bound = socket,
            DataDir = Path.Combine(settings.DataDirectory, "server"),
            ContentDir = DevServer.Program.FindContent(),
            Log = line => log.Info("server: " + line),
            // It listens on this machine alone, for the one who runs the program.
            OperatorCommands = true,
        };
        var starting = Task.Run(async () =>
        {
            try
            {
                var server = await DevServer.DevServer.StartAsync(options);
                log.Info("development server at " + server.Address);
                await Warm(server.Address);
                return server;
            }
            catch (Exception e) when (e is IOException or SocketException or InvalidOperationException)
            {
                // The game then meets a connection failure and says so; the log says why.
                log.Error("the development server did not start: " + e.Message);
                socket.Dispose();
                throw;
            }
        });
        return new EmbeddedServer(address, starting);
    }

    /// <summary>
    /// Asks the server once for a page it does not have: its first answer, which sets up its routes and this
    /// process's web client, is then over before the game's first request.
    /// </summary>
    static async Task Warm(Uri address)
    {
        try
        {
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            using var _ = await client.GetAsync(new Uri(address, "warm-up"));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            // Only time is lost: the game's own first request does the same work.
        }
    }

    /// <summary>Waits for the server to have started, then stops it; one that never started has nothing to stop.</summary>
    public void Dispose()
    {
        ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
        if (starting.IsCompletedSuccessfully)
            starting.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
