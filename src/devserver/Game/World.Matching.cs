using Selvik.DevServer.Store;
using Selvik.Protocol;

namespace Selvik.DevServer.Game;

/// <summary>Players waiting for an opponent in one mode (and, for stakes, one amount).</summary>
sealed class Queue(uint mode, uint stake)
{
    public uint Mode { get; } = mode;

    public uint Stake { get; } = stake;

    public Session? Waiting { get; set; }

    /// <summary>Seats the sparring partner when nobody else comes.</summary>
    public IDisposable? Sparring { get; set; }
}

sealed partial class World
{
    /// <summary>Starting time and increment of a match-made game, in seconds.</summary>
    const uint MatchTime = 600, MatchIncrement = 5;

    readonly Dictionary<(uint, uint), Queue> queues_ = [];
    readonly Dictionary<string, PrivateRoom> rooms_ = [];
    readonly List<Table> tables_ = [];

    Table? TableOf(uint userId) => tables_.FirstOrDefault(t => t.Seats.Any(s => s.UserId == userId));

    public void Remove(Table table) => tables_.Remove(table);

    /// <summary>The referee's board of the game that the user plays now, or null when it plays none.</summary>
    public IReadOnlyList<uint>? BoardOf(uint userId)
    {
        lock (lock_)
            return TableOf(userId)?.Board;
    }

    /// <summary>The referee's board of the user's game with the number of moves played on it, read together; null when none.</summary>
    public (IReadOnlyList<uint> Board, int Moves)? PositionOf(uint userId)
    {
        lock (lock_)
            return TableOf(userId) is { } table ? (table.Board, table.MovesPlayed) : null;
    }

    Player PlayerOf(Session session)
    {
        var account = Db.Find(session.UserId)!;
        return new Player(account.UserId, account.DisplayName, Http.Avatars.Photo(account.Photo, account.UserId, session.GameHost), account.Elo)
        {
            Session = session,
        };
    }

    void RequestMatch(Session session, uint mode, uint value)
    {
        // A player who asks for a game while a game of theirs runs has lost its screen (the client left it on a result
        // or a state it could not show): the room is announced again, so that the game is resumed, not lost on time.
        if (session.Table is { } running && running.SeatOf(session) is not null)
        {
            running.Announce(session, resume: true);
            return;
        }
        if (session.Busy)
        {
            session.Send(new Received.DialogCode { code = DialogCodes.AlreadyPlaying });
            return;
        }
        mode = Math.Min(mode, 2);
        var stake = mode == 2 ? GameConstants.Pick(context.Constants.StakeCost, value) : 0;
        if (Db.Find(session.UserId)!.Silver < stake)
        {
            session.Send(new Received.DialogCode { code = DialogCodes.NotEnoughSilver });
            return;
        }
        if (!queues_.TryGetValue((mode, stake), out var queue))
            queues_[(mode, stake)] = queue = new Queue(mode, stake);
        session.Send(new Received.MatchingStart());
        if (queue.Waiting is { } other && other != session)
        {
            ClearQueue(queue);
            StartTable(mode, stake, 0, MatchTime, MatchIncrement, "", PlayerOf(other), PlayerOf(session), []);
            return;
        }
        queue.Waiting = session;
        session.Waiting = queue;
        queue.Sparring = After(context.Options.SparringDelay, () =>
        {
            if (queue.Waiting != session)
                return;
            ClearQueue(queue);
            var human = PlayerOf(session);
            StartTable(mode, stake, 0, MatchTime, MatchIncrement, "", human, Player.Sparring(human.Elo, Http.Avatars.Sparring(session.GameHost)), []);
        });
    }

    void ClearQueue(Queue queue)
    {
        queue.Sparring?.Dispose();
        queue.Sparring = null;
        if (queue.Waiting != null)
            queue.Waiting.Waiting = null;
        queue.Waiting = null;
    }

    void CancelMatch(Session session)
    {
        if (session.Waiting is not { } queue)
            return;
        ClearQueue(queue);
        session.Send(new Received.MatchingCancel());
    }

    void LeaveWaiting(Session session)
    {
        if (session.Waiting is { } queue)
            ClearQueue(queue);
        if (session.Room is { } room)
        {
            if (room.Host == session)
                CloseRoom(room);
            else
            {
                for (var i = 0; i < 2; i++)
                    if (room.Seats[i] == session)
                        room.Seats[i] = null;
                session.Room = null;
                SendRoomUpdate(room);
            }
        }
    }

    string NewCode()
    {
        string code;
        do
            code = Secrets.NewDigits(6);
        while (rooms_.ContainsKey(code) || tables_.Any(t => t.ObserverCode == code) || rooms_.Values.Any(r => r.ObserverCode == code));
        return code;
    }

    /// <summary>Seats two players, white at random, and announces the room to both and to any watchers.</summary>
    void StartTable(uint mode, uint stake, uint privateMode, uint timeSeconds, uint incrementSeconds, string observerCode,
        Player first, Player second, List<Session> watchers)
    {
        var swap = Random(2) == 1;
        var seats = swap ? new[] { second, first } : [first, second];
        var table = new Table(this, Chess.Position.Parse(context.Options.StartPosition), mode, stake, privateMode,
            timeSeconds * 1000, incrementSeconds * 1000, observerCode.Length > 0 ? observerCode : NewCode(), seats);
        tables_.Add(table);
        foreach (var player in seats.Where(p => !p.IsBot))
            Db.GameStarted(player.UserId);
        context.Log($"game server: table for {seats[0].Name} and {seats[1].Name} in mode {mode}");
        table.Open(watchers);
    }
}
