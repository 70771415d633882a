using Selvik.DevServer.Chess;
using Selvik.Protocol;

namespace Selvik.DevServer.Game;

/// <summary>One running game: its seats and watchers, the referee, the clocks and every match message they see.</summary>
sealed partial class Table
{
    /// <summary>Time the client's effects may take before a turn's clock is charged.</summary>
    public static readonly TimeSpan Allowance = TimeSpan.FromSeconds(2);

    /// <summary>The game starts without a client that has not entered the room by then.</summary>
    public static readonly TimeSpan StartWait = TimeSpan.FromSeconds(10);

    /// <summary>How long the sparring partner takes over a move.</summary>
    public static readonly TimeSpan SparringThinks = TimeSpan.FromSeconds(1);

    readonly World world_;
    readonly Referee referee_;
    readonly uint stake_, privateMode_, timeMax_, increment_;
    readonly long[] remaining_;
    readonly List<Session> watchers_ = [];
    readonly HashSet<Session> entered_ = [];
    readonly List<string> notation_ = [];
    readonly Dictionary<Piece, int>[] captured_ = [[], []];
    uint lastFrom_ = Square.None, lastTo_ = Square.None;
    DateTimeOffset turnStart_, startedAt_;
    bool started_, over_, queryOpen_, suggested_;
    int? drawOffer_;
    IDisposable? clock_, sparring_, startWait_;

    public Table(World world, Position start, uint mode, uint stake, uint privateMode, uint timeMax, uint increment,
        string observerCode, Player[] seats)
    {
        world_ = world;
        referee_ = new Referee(start);
        Mode = mode;
        stake_ = stake;
        privateMode_ = privateMode;
        timeMax_ = timeMax;
        increment_ = increment;
        ObserverCode = observerCode;
        Seats = seats;
        remaining_ = [timeMax, timeMax];
    }

    public uint Mode { get; }

    /// <summary>The referee's squares, one piece number each.</summary>
    public IReadOnlyList<uint> Board => [.. referee_.Board.Select(p => (uint)p)];

    /// <summary>How many moves the game has seen, one line of its move list each.</summary>
    public int MovesPlayed => notation_.Count;

    public string ObserverCode { get; }

    public Player[] Seats { get; }

    bool TwoOnOneDevice => privateMode_ == 1;

    DateTimeOffset Now => world_.Context.Time.GetUtcNow();

    IEnumerable<Session> Players => Seats.Select(s => s.Session).OfType<Session>().Distinct();

    IEnumerable<Session> Everyone => Players.Concat(watchers_).Distinct().ToList();

    /// <summary>
    /// Those whose client has entered the room's scene. Match messages go to them alone: the client's queue takes them only
    /// once the scene is up, and the room state it then asks for already holds everything before.
    /// </summary>
    IEnumerable<Session> InRoom => Everyone.Where(entered_.Contains).ToList();

    /// <summary>The seat a connection plays; in a room for two on one device, the side to move.</summary>
    public int? SeatOf(Session session) =>
        TwoOnOneDevice && Seats[0].Session == session ? referee_.ToMove
        : Seats[0].Session == session ? 0 : Seats[1].Session == session ? 1 : null;

    public void Open(List<Session> watchers)
    {
        foreach (var session in Players)
        {
            session.Table = this;
            Announce(session, resume: false);
        }
        foreach (var watcher in watchers)
            Watch(watcher);
        startWait_ = world_.After(StartWait, Start);
    }

    public void Announce(Session session, bool resume) => session.Send(new Received.ThaichessEnterSceneRoom
    {
        type = Mode,
        resume = resume ? 1u : 0u,
        seat = (uint)(SeatOf(session) ?? 0),
        battle_overview = [Overview(0), Overview(1)],
    });

    BattleOverview Overview(int seat)
    {
        var (win, loss) = Mode switch
        {
            1 => (EloChange(seat, 1), EloChange(seat, 0)),
            2 => ((int)stake_, -(int)stake_),
            _ => (0, 0),
        };
        var player = Seats[seat];
        return new BattleOverview
        {
            info = new UserDisplayInfo { display_name = player.Name, photo = player.Photo, elo = player.Elo },
            reward = [win, loss],
        };
    }

    public void Acknowledged(Session session)
    {
        if (over_ || (SeatOf(session) == null && !watchers_.Contains(session)))
            return;
        entered_.Add(session);
        if (SeatOf(session) is not { } seat)
        {
            session.Send(new Received.ThaichessEnterRoomPublicState { state = State() });
        }
        else
        {
            session.Send(new Received.ThaichessEnterRoomPrivateState
            {
                state = State(),
                seat = (uint)seat,
                no_pawn_draw_suggest = referee_.MayAskNoPawnCount ? 1u : 0u,
            });
            foreach (var player in Seats.Where(p => p.Session == session))
                player.Acked = true;
        }
        if (started_ && queryOpen_)
            SendTurn(session);
        else if (!started_ && Seats.All(p => p.Acked))
            Start();
    }

    void Start()
    {
        if (started_ || over_)
            return;
        started_ = true;
        startedAt_ = Now;
        startWait_?.Dispose();
        OpenTurn();
    }

    void OpenTurn()
    {
        var mover = referee_.ToMove;
        turnStart_ = Now;
        queryOpen_ = true;
        foreach (var session in InRoom)
            SendTurn(session);
        clock_ = world_.After(Allowance + TimeSpan.FromMilliseconds(remaining_[mover]), () => Finish(mover ^ 1, "timeout"));
        if (Seats[mover].IsBot)
            sparring_ = world_.After(SparringThinks, () => Play(Sparring.Choose(referee_, world_.Random)));
    }

    /// <summary>The mover gets the turn's start, its end and the legal moves; everyone else the start alone.</summary>
    void SendTurn(Session session)
    {
        var mover = (uint)referee_.ToMove;
        var timeout = Seconds((int)mover);
        session.Send(new Received.ThaichessQueryStart { seat = mover, timeout = timeout });
        if (Seats[mover].Session != session)
            return;
        session.Send(new Received.ThaichessQueryEnd { seat = mover });
        session.Send(new Received.ThaichessQueryAction
        {
            seat = mover,
            timeout = timeout,
            moves = [.. referee_.LegalMoves.GroupBy(m => m.From)
                .Select(g => new ThaichessMove { from = g.Key, to = [.. g.Select(m => (uint)m.To)] })],
        });
    }

    void Broadcast(Received message)
    {
        foreach (var session in InRoom)
            session.Send(message);
    }
}
