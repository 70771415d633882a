namespace Selvik.DevServer.Game;

/// <summary>The game server's state: connected players, match-making, rooms and running tables, behind one lock.</summary>
sealed partial class World(ServerContext context)
{
    readonly Lock lock_ = new();
    bool stopped_;

    public ServerContext Context => context;

    public bool Stopped => stopped_;

    /// <summary>Ends every timer; later events change nothing.</summary>
    public void Shutdown()
    {
        lock (lock_)
            stopped_ = true;
    }
}
