using Selvik.DevServer.Game;
using Selvik.DevServer.Store;

namespace Selvik.DevServer;

/// <summary>What every service of one server shares: options, clock, log, store, the game world and the issued game tokens.</summary>
sealed class ServerContext : IDisposable
{
    public ServerContext(DevServerOptions options)
    {
        Options = options;
        MailDir = Path.GetFullPath(Path.Combine(options.DataDir, "mail"));
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(MailDir);
        else
        {
            Directory.CreateDirectory(MailDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(MailDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Database = new Database(Path.Combine(options.DataDir, "devserver.db"));
        Constants = GameConstants.Load(options.ContentDir);
        Tokens = new GameTokens(options.Time);
        NewAccounts = new NewAccountLimit(options);
        Game = new World(this);
        Game.EndGamesOfEarlierRun();
    }

    public DevServerOptions Options { get; }

    public TimeProvider Time => Options.Time;

    public Database Database { get; }

    public string MailDir { get; }

    public GameConstants Constants { get; }

    /// <summary>Game-server access tokens, in memory: after a restart the client logs in again.</summary>
    public GameTokens Tokens { get; }

    public World Game { get; }

    /// <summary>The guests each address has made lately, over the account API and the game server alike.</summary>
    public NewAccountLimit NewAccounts { get; }

    /// <summary>
    /// Log-ins that check a password, a few at a time: the hash is slow on purpose, and a flood of log-ins that waits here
    /// holds no thread, so the players' messages still find one.
    /// </summary>
    public SemaphoreSlim CredentialChecks { get; } = new(Math.Max(1, Environment.ProcessorCount / 4));

    public void Log(string line) => (Options.Log ?? Console.WriteLine)(line);

    public void Dispose()
    {
        Database.Dispose();
        CredentialChecks.Dispose();
    }
}
