using System.Net.WebSockets;
using System.Threading.Channels;
using Selvik.Protocol;
using Vyx;

namespace Selvik.DevServer.Game;

/// <summary>Where the game server's messages to one connection go.</summary>
interface IPlayerLink
{
    void Send(Received message);

    /// <summary>Ends the connection once what was sent has gone.</summary>
    void Close();
}

/// <summary>
/// One WebSocket connection of the game server: each packet one binary message, sent in order by one writer. What waits
/// to be sent is bounded: a client that asks and does not read loses its connection, not the server its memory.
/// </summary>
sealed class SocketLink(WebSocket socket, Action<string> log) : IPlayerLink
{
    /// <summary>The largest message a client may send: the length field, the id and 8190 bytes at most.</summary>
    public const int MaxMessage = 8194;

    /// <summary>The largest body the frame's u16 length holds, which is also the most the client takes.</summary>
    public const int MaxBody = ushort.MaxValue;

    /// <summary>Bytes that may wait to be sent before the connection is closed: many of the largest messages.</summary>
    public const int MaxQueued = 1 << 20;

    readonly Channel<byte[]> outgoing_ = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    readonly CancellationTokenSource dropped_ = new();
    long queued_;

    public void Send(Received message)
    {
        if (Frame(message) is not { } frame)
        {
            log($"game server: did not send a {message.GetType().Name} too long for its frame");
            return;
        }
        if (Interlocked.Add(ref queued_, frame.Length) > MaxQueued)
        {
            Drop();
            return;
        }
        if (!outgoing_.Writer.TryWrite(frame))
            Interlocked.Add(ref queued_, -frame.Length);
    }

    /// <summary>The message framed, or null when its lists, texts or whole body are too long for the frame to hold.</summary>
    public static byte[]? Frame(Received message)
    {
        PacketWriter packet;
        try
        {
            packet = ApiTranslator.Write(message);
        }
        catch (IndexOutOfRangeException)
        {
            return null;   // a list or a text longer than its length field holds
        }
        var body = packet.GetLength() - 2;
        if (body > MaxBody)
            return null;
        var frame = new byte[packet.GetLength() + 2];
        frame[0] = (byte)body;
        frame[1] = (byte)(body >> 8);
        Array.Copy(packet.GetBuffer(), 0, frame, 2, packet.GetLength());
        return frame;
    }

    public void Close() => outgoing_.Writer.TryComplete();

    /// <summary>Ends a connection whose client does not read: what waits is thrown away and the socket is cut.</summary>
    void Drop()
    {
        if (!outgoing_.Writer.TryComplete())
            return;
        log("game server: closed a connection that did not read what it asked for");
        dropped_.Cancel();
        socket.Abort();
        while (outgoing_.Reader.TryRead(out _))
        {
        }
    }

    /// <summary>Sends until the link is closed or the socket fails, then closes the socket.</summary>
    public async Task RunWriter(CancellationToken stop)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(stop, dropped_.Token);
        try
        {
            await foreach (var frame in outgoing_.Reader.ReadAllAsync(either.Token))
            {
                await socket.SendAsync(frame, WebSocketMessageType.Binary, endOfMessage: true, either.Token);
                Interlocked.Add(ref queued_, -frame.Length);
            }
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, either.Token);
        }
        catch (Exception error) when (error is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    /// <summary>The request a frame holds; null for a frame whose length is wrong, a short body or an id outside the catalogue.</summary>
    public static Request? Decode(byte[] frame, int length)
    {
        if (length < 4 || (frame[0] | frame[1] << 8) != length - 4)
            return null;
        try
        {
            return ApiTranslator.ReadRequest(new PacketReader(frame[2..length]));
        }
        catch (IndexOutOfRangeException)
        {
            return null;
        }
    }
}
