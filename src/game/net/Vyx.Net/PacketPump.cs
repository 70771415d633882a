namespace Vyx;

/// <summary>
/// The per-frame pump of one kind of packet client: every frame, on the main thread, each registered client hands
/// what its socket threads queued to its listener.
/// </summary>
public abstract class PacketPump<TClient> : Component where TClient : class
{
    readonly List<TClient> Task_ = [];
    readonly List<TClient> turn = [];

    public void Add(TClient client) => Task_.Add(client);

    public void Remove(TClient client) => Task_.Remove(client);

    public bool Contains(TClient client) => Task_.Contains(client);

    /// <summary>Delivers the client's waiting work.</summary>
    protected abstract void Pump(TClient client);

    protected override void OnUpdate()
    {
        // A copy, so that a client leaving the list during its own turn is still served in this pass; the list is kept
        // so a frame allocates nothing.
        turn.AddRange(Task_);
        try
        {
            foreach (var client in turn)
                Pump(client);
        }
        finally
        {
            turn.Clear();
        }
    }

    /// <summary>The one pump of this kind for the current client, made on a persistent object on first use.</summary>
    protected static TPump Instance<TPump>(string name) where TPump : PacketPump<TClient>, new()
    {
        var app = App.Require();
        if (app.Scenes.Find(name)?.GetComponent<TPump>() is { } found)
            return found;
        var node = new SceneObject(name);
        var pump = node.Add(new TPump());
        app.Scenes.KeepAlive(node);
        return pump;
    }
}
