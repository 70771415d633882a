/*
 * Checks how a development server gets its listening port: by racing others for a wanted one, by
 * taking over a socket bound beforehand, or by binding directly to a port that is in use. The
 * tests use real loopback sockets, and ask for port 0 wherever the system should choose a free
 * one.
 */
using System.Net;
using System.Net.Sockets;
using Selvik.Testing;

namespace Selvik.DevServer.Tests;

public sealed class StartTests
{
    [Fact]
    public async Task Servers_started_together_on_one_wanted_port_each_get_a_port()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["content"]);
        int wanted;
        // Finds a free port by letting the system pick one, then releases it at the end of the
        // block so that the servers can compete for it.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            wanted = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        // All of them find the port free before any binds it; the ones that lose the race must move to another.
        var starts = Enumerable.Range(0, 8).Select(n => Task.Run(() => DevServer.StartAsync(new DevServerOptions
        {
            Port = wanted,
            FallBackToFreePort = true,
            DataDir = folder["data" + n],
            ContentDir = folder["content"],
        }))).ToList();
        var servers = await Task.WhenAll(starts);
        try
        {
            // Eight different ports mean that no two servers ended up sharing one.
            Assert.Equal(8, servers.Select(s => s.Port).Distinct().Count());
            // Falling back must not make everyone leave: one server has to win the wanted port.
            Assert.Contains(servers, s => s.Port == wanted);
        }
        finally
        {
            foreach (var server in servers)
                await server.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_server_on_a_socket_bound_before_it_started_answers_what_was_asked_before_it_started()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["content"]);
        // Bound before any server exists, so the address is known and a client can already connect
        // to it.
        var socket = DevServer.Bind("127.0.0.1", 0, fallBack: false);
        var address = DevServer.AddressOf("127.0.0.1", socket);
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        // Sent while nothing answers yet: it waits in the socket's queue.
        var early = client.GetAsync(new Uri(address, "no-such-page"));
        await using var server = await DevServer.StartAsync(new DevServerOptions
        {
            Bound = socket,
            DataDir = folder["data"],
            ContentDir = folder["content"],
        });
        // The server must keep the socket it was handed and not bind one of its own.
        Assert.Equal(address, server.Address);
        using var answer = await early;
        // A 404 is enough: it shows that the early request was answered by the server, not
        // dropped.
        Assert.Equal(HttpStatusCode.NotFound, answer.StatusCode);
    }

    [Fact]
    public void Binding_a_taken_port_takes_a_free_one_only_when_allowed()
    {
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        // The listener stays open to the end of the test, which keeps the port taken for both
        // attempts.
        holder.Start();
        var taken = ((IPEndPoint)holder.LocalEndpoint).Port;
        using (var moved = DevServer.Bind("127.0.0.1", taken, fallBack: true))
            Assert.NotEqual(taken, ((IPEndPoint)moved.LocalEndPoint!).Port);
        var refused = Assert.Throws<SocketException>(() => DevServer.Bind("127.0.0.1", taken, fallBack: false));
        // Tells a port in use apart from other socket failures, which throw the same exception
        // type.
        Assert.Equal(SocketError.AddressAlreadyInUse, refused.SocketErrorCode);
    }
}
