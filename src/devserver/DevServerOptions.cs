using Selvik.DevServer.Chess;

namespace Selvik.DevServer;

/// <summary>How one development server runs: where it listens, where it keeps its data, its clock, its seed and its start position.</summary>
public sealed record DevServerOptions
{
    /// <summary>0 takes a free port.</summary>
    public int Port { get; init; } = 3000;

    /// <summary>When the port is taken, take a free one instead of failing.</summary>
    public bool FallBackToFreePort { get; init; }

    public string Listen { get; init; } = "127.0.0.1";

    /// <summary>
    /// A socket already listening (see <see cref="DevServer.Bind"/>), taken over in place of <see cref="Port"/>: its
    /// address is known before the server has started, and callers who come early wait in its queue.
    /// </summary>
    public System.Net.Sockets.Socket? Bound { get; init; }

    /// <summary>The SQLite file and the mail folder live here.</summary>
    public required string DataDir { get; init; }

    /// <summary>The folder whose files the content host serves.</summary>
    public required string ContentDir { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Seeds the random choices of the game server: colours, the sparring partner's moves.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The position every game starts from.</summary>
    public string StartPosition { get; init; } = Position.Start;

    /// <summary>Receives every log line; standard output when not set.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>How long match-making waits for a second player before the sparring partner sits down.</summary>
    public TimeSpan SparringDelay { get; init; } = TimeSpan.FromSeconds(4);

    /// <summary>Rewarded videos a player may watch per day.</summary>
    public int DailyVideoQuota { get; init; } = 5;

    /// <summary>Guests that one game-server connection may make.</summary>
    public int NewAccountsPerConnection { get; init; } = 3;

    /// <summary>Guests that the game-server connections of one address may make within <see cref="NewAccountsWindow"/>.</summary>
    public int NewAccountsPerAddress { get; init; } = 20;

    public TimeSpan NewAccountsWindow { get; init; } = TimeSpan.FromHours(1);

    /// <summary>Silver that one rewarded video gives.</summary>
    public uint VideoReward { get; init; } = 100;

    /// <summary>
    /// Whether the console's <c>dev</c> and <c>gm</c> commands run: they send any message and grant VIP time, so a
    /// server that others reach keeps them off.
    /// </summary>
    public bool OperatorCommands { get; init; }
}
