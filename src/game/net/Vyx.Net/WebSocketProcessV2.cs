namespace Vyx;

/// <summary>The pump of the WebSocket clients: every frame, on the main thread, each client delivers what it received.</summary>
public sealed class WebSocketProcessV2 : PacketPump<WebSocketPacketClientV2>
{
    public const string Name_ = "WebSocketProcessV2";

    public static WebSocketProcessV2 GetInstance() => Instance<WebSocketProcessV2>(Name_);

    protected override void Pump(WebSocketPacketClientV2 client) => client.ProcessEvents();
}
