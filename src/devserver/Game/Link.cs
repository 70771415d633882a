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

/// <summary>One WebSocket connection of the game server: each packet one binary message, sent in order by one writer.</summary>
sealed class SocketLink(WebSocket socket) : IPlayerLink
{
    /// <summary>The largest message a client may send: the length field, the id and 8190 bytes at most.</summary>
    public const int MaxMessage = 8194;

    readonly Channel<byte[]> outgoing_ = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });

    public void Send(Received message)
    {
        var packet = ApiTranslator.Write(message);
        var frame = new byte[packet.GetLength() + 2];
        var body = packet.GetLength() - 2;
        frame[0] = (byte)body;
        frame[1] = (byte)(body >> 8);
        Array.Copy(packet.GetBuffer(), 0, frame, 2, packet.GetLength());
        outgoing_.Writer.TryWrite(frame);
    }

    public void Close() => outgoing_.Writer.TryComplete();

    /// <summary>Sends until the link is closed or the socket fails, then closes the socket.</summary>
    public async Task RunWriter(CancellationToken stop)
    {
        try
        {
            await foreach (var frame in outgoing_.Reader.ReadAllAsync(stop))
                await socket.SendAsync(frame, WebSocketMessageType.Binary, endOfMessage: true, stop);
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop);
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
