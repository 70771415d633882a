using Microsoft.Extensions.Time.Testing;
using Selvik.DevServer;

namespace Selvik.Faults.Tests;

/// <summary>
/// The development server in this process on a manual clock, with the fault proxy in front of it: every client of an
/// arena reaches the server through the proxy, on the same clock.
/// </summary>
sealed class Arena : IAsyncDisposable
{
    readonly List<Player> players = [];

    Arena(TempFolder folder, FakeTimeProvider clock, DevServer.DevServer server, FaultProxy proxy)
    {
        Folder = folder;
        Clock = clock;
        Server = server;
        Proxy = proxy;
    }

    public TempFolder Folder { get; }

    public FakeTimeProvider Clock { get; }

    public DevServer.DevServer Server { get; }

    public FaultProxy Proxy { get; }

    /// <summary>Starts the server and the proxy; a run that plays many games may let the sparring partner sit down sooner.</summary>
    public static async Task<Arena> Start(int seed, TimeSpan? sparringDelay = null)
    {
        var folder = new TempFolder();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero));
        var server = await DevServer.DevServer.StartAsync(new DevServerOptions
        {
            Port = 0,
            DataDir = folder["server"],
            ContentDir = DevServer.Program.FindContent(),
            Time = clock,
            Seed = seed,
            SparringDelay = sparringDelay ?? TimeSpan.FromSeconds(4),
            // Every player here comes from loopback, and a cut reply makes the client ask for another guest.
            NewAccountsPerAddress = 10_000,
            Log = _ => { },
        });
        return new Arena(folder, clock, server, new FaultProxy(server.Port));
    }

    /// <summary>A new program on a device folder of its own, or on the named one for a restart; through another proxy when given.</summary>
    public Player Open(int seed, string? device = null, FaultProxy? proxy = null)
    {
        var player = new Player(this, seed, device ?? Folder["device-" + players.Count], proxy);
        players.Add(player);
        return player;
    }

    /// <summary>Closes a player before the arena ends, checking its log.</summary>
    public void Close(Player player)
    {
        players.Remove(player);
        player.Client.Dispose();
    }

    public async ValueTask DisposeAsync()
    {
        var errors = new List<Exception>();
        foreach (var player in players)
        {
            try
            {
                player.Client.Dispose();
            }
            catch (InvalidOperationException e)
            {
                errors.Add(e);
            }
        }
        await Proxy.DisposeAsync();
        await Server.DisposeAsync();
        Folder.Dispose();
        if (errors.Count > 0)
            throw new AggregateException(errors);
    }
}
