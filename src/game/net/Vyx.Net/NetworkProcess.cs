namespace Vyx;

/// <summary>The pump of the TCP clients: every frame, on the main thread, each client delivers one waiting task.</summary>
public sealed class NetworkProcess : Component
{
    public const string Name_ = "NetworkProcess";

    readonly List<TcpPacketClientV2> Task_ = [];
    readonly List<TcpPacketClientV2> turn = [];

    /// <summary>The one pump of the current client, made on a persistent object on first use.</summary>
    public static NetworkProcess GetInstance()
    {
        var app = App.Require();
        if (app.Scenes.Find(Name_)?.GetComponent<NetworkProcess>() is { } found)
            return found;
        var node = new SceneObject(Name_);
        var process = node.Add(new NetworkProcess());
        app.Scenes.KeepAlive(node);
        return process;
    }

    public void Add(TcpPacketClientV2 client) => Task_.Add(client);

    public void Remove(TcpPacketClientV2 client) => Task_.Remove(client);

    public bool Contains(TcpPacketClientV2 client) => Task_.Contains(client);

    protected override void OnUpdate()
    {
        // A copy, so that a client leaving the list during its own task is still served in this pass; the list is kept
        // so a frame allocates nothing.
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
