using Selvik.DevServer.Store;
using Selvik.Protocol;
using static Selvik.Protocol.Request;

namespace Selvik.DevServer.Game;

/// <summary>The game server's state: connected players, match-making, rooms and running tables, behind one lock.</summary>
sealed partial class World(ServerContext context)
{
    /// <summary>How long a returning player's client may take to acknowledge its room before it is announced again.</summary>
    public static readonly TimeSpan ResumeDelay = TimeSpan.FromSeconds(5);

    readonly Lock lock_ = new();
    readonly Random random_ = new(context.Options.Seed);
    readonly Dictionary<uint, Session> online_ = [];
    int nextSession_;
    bool stopped_;

    public ServerContext Context => context;

    Database Db => context.Database;

    /// <summary>Ends every timer; later events change nothing.</summary>
    public void Shutdown()
    {
        lock (lock_)
            stopped_ = true;
    }

    public Session Connect(IPlayerLink link, string gameHost, string address = "")
    {
        lock (lock_)
            return new Session(++nextSession_, link, gameHost) { Address = address };
    }

    /// <summary>Handles one request; a connection's requests come one at a time, in order.</summary>
    public Task Receive(Session session, Request request)
    {
        // Passwords are hashed and credentials checked outside the lock: they touch the store alone, and a slow hash
        // must not hold up every game's messages.
        if (!session.LoggedIn && request is not (Request.Ping or LoginWithToken))
            return stopped_ || !session.Connected ? Task.CompletedTask : CheckCredentials(session, request);
        UnderLock(session, request);
        return Task.CompletedTask;
    }

    /// <summary>A few log-ins are checked at a time (<see cref="ServerContext.CredentialChecks"/>).</summary>
    async Task CheckCredentials(Session session, Request request)
    {
        await context.CredentialChecks.WaitAsync();
        try
        {
            LogInRequest(session, request);
        }
        finally
        {
            context.CredentialChecks.Release();
        }
    }

    void UnderLock(Session session, Request request)
    {
        lock (lock_)
        {
            if (stopped_ || !session.Connected)
                return;
            if (request is Request.Ping)
                session.Send(new Received.Pong());
            else if (request is LoginWithToken login && !session.LoggedIn)
                LogIn(session, login);
            else if (session.LoggedIn)
                Handle(session, request);
        }
    }

    public void Disconnect(Session session)
    {
        lock (lock_)
        {
            session.Connected = false;
            if (!session.LoggedIn)
                return;
            session.PendingResume?.Dispose();
            LeaveWaiting(session);
            session.Table?.Disconnected(session);
            if (online_.GetValueOrDefault(session.UserId) == session)
                online_.Remove(session.UserId);
            context.Log($"game server: user {session.UserId} disconnected");
        }
    }

    /// <summary>Runs <paramref name="action"/> under the lock after <paramref name="delay"/> on the server's clock.</summary>
    public IDisposable After(TimeSpan delay, Action action)
    {
        ITimer? timer = null;
        timer = context.Time.CreateTimer(_ =>
        {
            lock (lock_)
            {
                if (!stopped_ && timer != null)
                    action();
            }
        }, null, delay, Timeout.InfiniteTimeSpan);
        return timer;
    }

    public int Random(int below) => random_.Next(below);

    void LogIn(Session session, LoginWithToken request)
    {
        if (request.token is null || !context.Tokens.Check(request.token.user_id, request.token.token)
            || Db.Find(request.token.user_id) is not { } account)
        {
            // An unknown token asks the client to log in again; an error 401 would make it forget a guest's password.
            session.Send(new Received.Reconnect());
            return;
        }
        if (online_.TryGetValue(account.UserId, out var older) && older != session)
        {
            Disconnect(older);
            older.Link.Close();
        }
        session.UserId = account.UserId;
        online_[account.UserId] = session;
        context.Log($"game server: user {account.UserId} logged in");
        SendProfile(session, account);
        session.Send(new Received.EnterSceneGame());
        if (TableOf(account.UserId) is { } table)
        {
            table.Reconnected(session);
            session.PendingResume = After(ResumeDelay, () => AnnounceResume(session));
        }
        else if (Db.TakeEndedGame(account.UserId))
            session.Send(new Received.DialogCode { code = DialogCodes.GameEnded });
    }

    void AnnounceResume(Session session)
    {
        session.PendingResume?.Dispose();
        session.PendingResume = null;
        session.Table?.Announce(session, resume: true);
    }

    void SendProfile(Session session, Account account)
    {
        session.Send(new Received.UserData
        {
            user_id = account.UserId,
            user_info = new UserInfo
            {
                display_name = account.DisplayName,
                photo = Http.Avatars.Photo(account.Photo, account.UserId, session.GameHost),
                level = account.Level,
                exp = account.Exp,
                elo = account.Elo,
                vip_duration = VipSeconds(account.UserId),
            },
            currency = [account.Gold, account.Silver],
        });
        var s = account.Settings;
        session.Send(new Received.Setting
        {
            setting = new UserSetting
            {
                music_mute = s[0],
                music_volume = s[1],
                sound_mute = s[2],
                sound_volume = s[3],
                vibrate = s[4],
                lang = s[5],
                private_mode = s[6],
                private_time_max = s[7],
                private_time_add = s[8],
            },
        });
        SendBindings(session);
    }

    /// <summary>Forgets a player's ended game, or remembers that it ended while the player was away, to say so at the next log-in.</summary>
    public void GameEnded(uint userId, bool away) => Db.GameEnded(userId, away);

    /// <summary>
    /// The games that ran when the server last stopped cannot go on: they end with no change to ratings or coins, and
    /// their players hear so at their next log-in.
    /// </summary>
    public void EndGamesOfEarlierRun()
    {
        if (Db.EndGamesInPlay() is > 0 and var players)
            context.Log($"game server: ended the games of {players} players that ran when the server stopped");
    }
}
