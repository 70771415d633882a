using System.Net.Sockets;
using System.Text;

namespace Selvik.Faults.Tests;

public sealed class FaultProxyTests
{
    /// <summary>
    /// A client whose handshake comes a moment after it connected is still a game socket: the proxy counts it and passes
    /// the server's frames, where before it read the handshake's answer as plain bytes and waited for a head in them.
    /// </summary>
    [Fact]
    public async Task A_game_socket_whose_handshake_comes_late_is_counted_and_its_frames_pass()
    {
        await using var arena = await Arena.Start(Soak.Seed);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync("127.0.0.1", arena.Proxy.Port);
        var stream = tcp.GetStream();
        await Task.Delay(300);
        Assert.Equal(0, arena.Proxy.GameSockets);

        await stream.WriteAsync(Encoding.ASCII.GetBytes("GET /game HTTP/1.1\r\nHost: 127.0.0.1\r\nUpgrade: websocket\r\n"
            + "Connection: Upgrade\r\nSec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n\r\n"));
        var reader = new BufferedReader(stream);
        Assert.StartsWith("HTTP/1.1 101", Encoding.ASCII.GetString(await reader.ReadHead()), StringComparison.Ordinal);
        for (var waited = 0; arena.Proxy.GameSockets == 0 && waited < 5000; waited += 20)
            await Task.Delay(20);
        Assert.Equal(1, arena.Proxy.GameSockets);

        Assert.True(await arena.Proxy.Inject([2, 0, 1, 0, 7, 7]));
        var (_, payload, binary) = await reader.ReadFrame().WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(binary);
        Assert.Equal([2, 0, 1, 0, 7, 7], payload);
    }
}
