using Selvik.Protocol;
using Vyx;

namespace Selvik.Faults.Tests;

/// <summary>A server's message as bytes on the game socket: a 16-bit body length, a 16-bit id and the body.</summary>
static class Injected
{
    public static byte[] Bytes(Received message)
    {
        var body = new PacketWriter();
        message.Map(new WriteWire(body));
        var length = body.GetLength();
        var bytes = new byte[4 + length];
        (bytes[0], bytes[1], bytes[2], bytes[3]) = ((byte)length, (byte)(length >> 8), (byte)message.Id, (byte)(message.Id >> 8));
        Array.Copy(body.GetBuffer(), 0, bytes, 4, length);
        return bytes;
    }

    /// <summary>Sends the message to the player's game socket, waiting for one to be open.</summary>
    public static async Task Send(Arena arena, Player player, Received message)
    {
        var bytes = Bytes(message);
        await player.Until(() => arena.Proxy.GameSockets > 0, "an open game socket");
        Assert.True(await arena.Proxy.Inject(bytes), "the message reached no game socket");
    }
}
