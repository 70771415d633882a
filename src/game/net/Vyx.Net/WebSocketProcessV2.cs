namespace Vyx;

/// <summary>The pump of the WebSocket clients: every frame, on the main thread, each client delivers what it received.</summary>
public sealed class WebSocketProcessV2 : Component
{
    public const string Name_ = "WebSocketProcessV2";

    readonly List<WebSocketPacketClientV2> Task_ = [];
    readonly List<WebSocketPacketClientV2> turn = [];

    /// <summary>The one pump of the current client, made on a persistent object on first use.</summary>
    public static WebSocketProcessV2 GetInstance()
    {
        var app = App.Require();
        if (app.Scenes.Find(Name_)?.GetComponent<WebSocketProcessV2>() is { } found)
            return found;
        var node = new SceneObject(Name_);
        var process = node.Add(new WebSocketProcessV2());
        app.Scenes.KeepAlive(node);
        return process;
    }

    public void Add(WebSocketPacketClientV2 client) => Task_.Add(client);

    public void Remove(WebSocketPacketClientV2 client) => Task_.Remove(client);

    public bool Contains(WebSocketPacketClientV2 client) => Task_.Contains(client);

    protected override void OnUpdate()
    {
        // A copy, so that a client may leave the list during its own turn; the list is kept so a frame allocates nothing.
        turn.AddRange(Task_);
        try
        {
            foreach (var client in turn)
                client.ProcessEvents();
        }
        finally
        {
            turn.Clear();
        }
    }
}
