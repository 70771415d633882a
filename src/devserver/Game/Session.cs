namespace Selvik.DevServer.Game;

/// <summary>One connection of the game server, and what its player is doing.</summary>
sealed class Session(int id, IPlayerLink link, string gameHost)
{
    public int Id { get; } = id;

    public IPlayerLink Link { get; } = link;

    /// <summary>The game server's address as this connection reached it, for log-in replies.</summary>
    public string GameHost { get; } = gameHost;

    /// <summary>0 until the log-in with a token succeeds.</summary>
    public uint UserId { get; set; }

    public bool LoggedIn => UserId != 0;

    /// <summary>The address the connection came from.</summary>
    public string Address { get; init; } = "";

    /// <summary>Guests this connection has made.</summary>
    public int NewAccounts { get; set; }

    public bool Connected { get; set; } = true;

    /// <summary>The running table this player sits at or watches.</summary>
    public Table? Table { get; set; }

    /// <summary>The match-making queue the player waits in.</summary>
    public Queue? Waiting { get; set; }

    /// <summary>The private room the player waits in.</summary>
    public PrivateRoom? Room { get; set; }

    /// <summary>A returning player's room announcement, sent at the lobby's first online-count request or after five seconds.</summary>
    public IDisposable? PendingResume { get; set; }

    public bool Busy => Table != null || Waiting != null || Room != null;

    public void Send(Selvik.Protocol.Received message)
    {
        if (Connected)
            Link.Send(message);
    }
}
