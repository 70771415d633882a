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
            Assert.Equal(8, servers.Select(s => s.Port).Distinct().Count());
            Assert.Contains(servers, s => s.Port == wanted);
        }
        finally
        {
            foreach (var server in servers)
                await server.DisposeAsync();
        }
    }
}
