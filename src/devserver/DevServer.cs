using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Selvik.DevServer.Game;
using Selvik.DevServer.Http;

namespace Selvik.DevServer;

/// <summary>The development server: every service the client talks to, on one port, started and stopped in-process.</summary>
public sealed class DevServer : IAsyncDisposable
{
    readonly WebApplication app_;

    DevServer(WebApplication app, ServerContext context, int port)
    {
        app_ = app;
        Context = context;
        Port = port;
    }

    internal ServerContext Context { get; }

    public int Port { get; }

    /// <summary>How long a game-server token stays good after it was issued or last used.</summary>
    public static TimeSpan GameTokenLifetime => GameTokens.Lifetime;

    /// <summary>The base of every HTTP service, e.g. http://127.0.0.1:3000.</summary>
    public Uri Address => new($"http://{HostName(Context.Options.Listen)}:{Port}");

    /// <summary>The game server's WebSocket address.</summary>
    public Uri GameAddress => new($"ws://{HostName(Context.Options.Listen)}:{Port}{GameEndpoint.Path}");

    /// <summary>The referee's board of the game that the user plays now, one piece number per square; null when none.</summary>
    public IReadOnlyList<uint>? BoardOf(uint userId) => Context.Game.BoardOf(userId);

    /// <summary>The referee's board of the user's game and the number of moves played, read at one moment; null when none.</summary>
    public (IReadOnlyList<uint> Board, int Moves)? PositionOf(uint userId) => Context.Game.PositionOf(userId);

    public static async Task<DevServer> StartAsync(DevServerOptions options, CancellationToken cancel = default)
    {
        Directory.CreateDirectory(options.DataDir);
        var context = new ServerContext(options);
        try
        {
            var port = options.Port;
            // Read before the server takes the socket over.
            var taken = options.Bound is { } given ? ((IPEndPoint)given.LocalEndPoint!).Port : 0;
            if (options.Bound is null && options.FallBackToFreePort && port != 0 && !IsFree(options.Listen, port))
                port = 0;
            WebApplication app;
            try
            {
                app = await Listen(context, port, cancel);
            }
            catch (IOException e) when (options.Bound is null && options.FallBackToFreePort && port != 0
                && e.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException)
            {
                // Another program took the port between the look and the bind: two started at once both saw it free.
                app = await Listen(context, 0, cancel);
            }
            var bound = options.Bound is not null ? taken : new Uri(app.Urls.First()).Port;
            var server = new DevServer(app, context, bound);
            context.Log($"development server listening on {server.Address}, data in {Path.GetFullPath(options.DataDir)}");
            context.Log($"one-time codes are written to {context.MailDir}");
            return server;
        }
        catch
        {
            context.Dispose();
            throw;
        }
    }

    static async Task<WebApplication> Listen(ServerContext context, int port, CancellationToken cancel)
    {
        var options = context.Options;
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = "Selvik.DevServer" });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            if (options.Bound is { } socket)
            {
                // The server takes the socket's descriptor over and closes it when it stops; the socket object lets go of it.
                var handle = socket.SafeHandle.DangerousGetHandle();
                socket.SafeHandle.SetHandleAsInvalid();
                kestrel.ListenHandle((ulong)handle);
            }
            else
                kestrel.Listen(IPAddress.Parse(options.Listen), port);
        });
        builder.Services.AddSingleton(context);
        var app = builder.Build();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        AccountApi.Map(app, context);
        ZorvaneApi.Map(app, context);
        ContentHost.Map(app, context);
        StudioServices.Map(app, context);
        SdkSupport.Map(app, context);
        GameEndpoint.Map(app, context);
        try
        {
            await app.StartAsync(cancel);
            return app;
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    public async Task StopAsync()
    {
        Context.Game.Shutdown();
        await app_.StopAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await app_.DisposeAsync();
        Context.Dispose();
    }

    /// <summary>
    /// A socket listening on the port, or on a free one when that is taken and <paramref name="fallBack"/> allows, for
    /// <see cref="DevServerOptions.Bound"/>. Its address serves at once; the server answers once it has started.
    /// </summary>
    public static Socket Bind(string listen, int port, bool fallBack)
    {
        var address = IPAddress.Parse(listen);
        var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            try
            {
                socket.Bind(new IPEndPoint(address, port));
            }
            catch (SocketException e) when (fallBack && port != 0 && e.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                socket.Bind(new IPEndPoint(address, 0));
            }
            socket.Listen(512);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>The base address of a server that listens on <paramref name="socket"/>.</summary>
    public static Uri AddressOf(string listen, Socket socket) =>
        new($"http://{HostName(listen)}:{((IPEndPoint)socket.LocalEndPoint!).Port}");

    static string HostName(string listen) => listen is "0.0.0.0" or "::" ? "127.0.0.1" : listen.Contains(':') ? $"[{listen}]" : listen;

    static bool IsFree(string listen, int port)
    {
        try
        {
            using var probe = new TcpListener(IPAddress.Parse(listen), port);
            probe.Start();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
