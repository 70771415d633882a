using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Selvik.Bench;

/// <summary>
/// Passes every connection of the client through to the server, and counts the move requests that come out of the
/// client's WebSocket, so the bench can tell in which frame a click's packet reached the socket.
/// </summary>
sealed class Relay : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Uri target;
    readonly CancellationTokenSource stop = new();
    int moves;

    Relay(Uri target) => this.target = target;

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    /// <summary>The move requests that have come through so far.</summary>
    public int Moves => Volatile.Read(ref moves);

    public static Relay Start(Uri target)
    {
        var relay = new Relay(target);
        relay.listener.Start();
        _ = relay.Accept();
        return relay;
    }

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Pass(client);
        }
    }

    async Task Pass(TcpClient client)
    {
        using var _ = client;
        using var upstream = new TcpClient();
        try
        {
            await upstream.ConnectAsync(target.Host, target.Port, stop.Token);
            client.NoDelay = upstream.NoDelay = true;
            var down = upstream.GetStream().CopyToAsync(client.GetStream(), stop.Token);
            var up = Up(client.GetStream(), upstream.GetStream());
            await Task.WhenAny(down, up);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // Either side closing ends the pair.
        }
    }

    /// <summary>Copies what the client says, reading its WebSocket frames once the connection has been upgraded.</summary>
    async Task Up(NetworkStream from, NetworkStream to)
    {
        var buffer = new byte[16384];
        var seen = new List<byte>();
        var header = true;
        var socket = false;
        while (true)
        {
            var n = await from.ReadAsync(buffer, stop.Token);
            if (n == 0)
                return;
            if (header || socket)
            {
                seen.AddRange(buffer.AsSpan(0, n));
                if (header && HeaderEnd(seen) is var end and > 0)
                {
                    header = false;
                    socket = Encoding.ASCII.GetString([.. seen.Take(end)]).Contains("upgrade: websocket", StringComparison.OrdinalIgnoreCase);
                    seen.RemoveRange(0, end);
                }
                if (socket)
                    ReadFrames(seen);
            }
            await to.WriteAsync(buffer.AsMemory(0, n), stop.Token);
        }
    }

    static int HeaderEnd(List<byte> bytes)
    {
        for (var i = 3; i < bytes.Count; i++)
        {
            if (bytes[i - 3] == '\r' && bytes[i - 2] == '\n' && bytes[i - 1] == '\r' && bytes[i] == '\n')
                return i + 1;
        }
        return 0;
    }

    /// <summary>Takes each whole frame off the front: a client's frames are always masked.</summary>
    void ReadFrames(List<byte> bytes)
    {
        while (bytes.Count >= 6)
        {
            var length = (long)(bytes[1] & 0x7F);
            var at = 2;
            if (length == 126)
            {
                if (bytes.Count < 4)
                    return;
                length = bytes[2] << 8 | bytes[3];
                at = 4;
            }
            else if (length == 127)
            {
                if (bytes.Count < 10)
                    return;
                length = 0;
                for (var i = 2; i < 10; i++)
                    length = length << 8 | bytes[i];
                at = 10;
            }
            if (bytes.Count < at + 4 + length)
                return;
            var payload = new byte[length];
            for (var i = 0; i < length; i++)
                payload[i] = (byte)(bytes[at + 4 + i] ^ bytes[at + i % 4]);
            // A move request ends in its id and the two squares.
            if (payload.Length >= 4 && payload[^4] == 0xED && payload[^3] == 0x13)
                Interlocked.Increment(ref moves);
            bytes.RemoveRange(0, at + 4 + (int)length);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        listener.Dispose();
        stop.Dispose();
    }
}
