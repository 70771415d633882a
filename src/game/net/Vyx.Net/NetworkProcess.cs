namespace Vyx;

/// <summary>The pump of the TCP clients: every frame, on the main thread, each client delivers one waiting task.</summary>
public sealed class NetworkProcess : PacketPump<TcpPacketClientV2>
{
    public const string Name_ = "NetworkProcess";

    public static NetworkProcess GetInstance() => Instance<NetworkProcess>(Name_);

    protected override void Pump(TcpPacketClientV2 client) => client.ProcessEvents();
}
