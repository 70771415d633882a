using Selvik.DevServer.Chess;
using Selvik.Protocol;

namespace Selvik.DevServer.Game;

sealed partial class Table
{
    /// <summary>How far one rated game moves a rating.</summary>
    const double EloFactor = 32;

    public void Move(Session session, uint from, uint to)
    {
        var mover = referee_.ToMove;
        if (!started_ || over_ || !queryOpen_ || Seats[mover].IsBot || Seats[mover].Session != session || from > 63 || to > 63)
            return;
        Play(new Move((byte)from, (byte)to));
    }

    void Play(Move move)
    {
        var mover = referee_.ToMove;
        if (referee_.Play(move) is not { } report)
            return;
        var spent = (long)(Now - turnStart_ - Allowance).TotalMilliseconds;
        remaining_[mover] = Math.Max(0, remaining_[mover] - Math.Max(0, spent)) + increment_;
        clock_?.Dispose();
        sparring_?.Dispose();
        queryOpen_ = false;
        drawOffer_ = null;
        notation_.Add(report.Notation);
        (lastFrom_, lastTo_) = (move.From, move.To);
        if (!report.Captured.IsEmpty())
            captured_[mover][report.Captured] = captured_[mover].GetValueOrDefault(report.Captured) + 1;

        Broadcast(new Received.ThaichessQueryEnd { seat = (uint)mover });
        Broadcast(new Received.ThaichessBoardUpdate
        {
            seat = (uint)mover,
            from = move.From,
            to = move.To,
            extra = new ThaichessMoveExtra
            {
                check = report.Check ? 1u : 0u,
                capture = report.Captured.IsEmpty() ? Square.None : (uint)report.Captured,
                promote = report.Promoted.IsEmpty() ? Square.None : (uint)report.Promoted,
            },
            notation = report.Notation,
        });
        if (!report.Captured.IsEmpty())
            Broadcast(new Received.ThaichessBoardCapture { seat = (uint)mover, piece = (uint)report.Captured });
        Broadcast(new Received.ThaichessTimeUpdate { seat = (uint)mover, timeout = Seconds(mover) });
        if (report.OnlyKingCountStarted)
            Broadcast(new Received.OnlyKingDrawSuccess { seat = (uint)referee_.Count.Seat });
        if (report.Ending != Ending.None)
        {
            Finish(report.Ending == Ending.Checkmate ? referee_.Winner : 2, "");
            return;
        }
        if (report.CountChanged)
            SendCount();
        if (!suggested_ && referee_.MayAskNoPawnCount)
        {
            suggested_ = true;
            foreach (var session in Players.Where(entered_.Contains))
                session.Send(new Received.NoPawnDrawSuggest { flag = 1 });
        }
        OpenTurn();
    }

    void SendCount() => Broadcast(new Received.ThaichessBoardDrawCount
    {
        state = (uint)referee_.Count.Kind,
        turn = (uint)referee_.Count.Counted,
        max = (uint)referee_.Count.Limit,
    });

    /// <summary>A player offers a draw or resigns; a watcher leaves.</summary>
    public void Exit(Session session, bool offerDraw)
    {
        if (SeatOf(session) is not { } seat)
        {
            Unwatch(session);
            return;
        }
        if (over_)
            return;
        if (!offerDraw)
        {
            Finish(seat ^ 1, "");
            return;
        }
        var other = Seats[seat ^ 1];
        if (TwoOnOneDevice || drawOffer_ != null)
            return;
        if (other.IsBot)
        {
            session.Send(new Received.DrawAccept { accept = 0 });
            return;
        }
        drawOffer_ = seat;
        other.Session?.Send(new Received.DrawAsk());
    }

    public void AnswerDraw(Session session, bool accept)
    {
        if (over_ || SeatOf(session) is not { } seat || drawOffer_ != (seat ^ 1))
            return;
        drawOffer_ = null;
        if (accept)
            Finish(2, "");
        else
            Seats[seat ^ 1].Session?.Send(new Received.DrawAccept { accept = 0 });
    }

    public void AskCount(Session session)
    {
        if (over_ || SeatOf(session) is not { } seat || !referee_.AskNoPawnCount(seat))
            return;
        Broadcast(new Received.NoPawnDrawSuccess { seat = (uint)seat });
        SendCount();
    }

    public void Watch(Session session)
    {
        watchers_.Add(session);
        session.Table = this;
        Announce(session, resume: false);
        Broadcast(new Received.ThaichessObserverCountUpdate { count = (uint)watchers_.Count });
    }

    void Unwatch(Session session)
    {
        if (!watchers_.Remove(session))
            return;
        entered_.Remove(session);
        session.Table = null;
        Broadcast(new Received.ThaichessObserverCountUpdate { count = (uint)watchers_.Count });
    }

    public void Disconnected(Session session)
    {
        Unwatch(session);
        entered_.Remove(session);
        foreach (var player in Seats.Where(p => p.Session == session))
        {
            player.Session = null;
            player.Acked = false;
        }
    }

    public void Reconnected(Session session)
    {
        foreach (var player in Seats.Where(p => !p.IsBot && p.UserId == session.UserId))
            player.Session = session;
        session.Table = this;
    }

    /// <summary>Closes an open turn, settles ratings or coins, and tells everyone the result.</summary>
    void Finish(int winner, string error)
    {
        if (over_)
            return;
        over_ = true;
        clock_?.Dispose();
        sparring_?.Dispose();
        startWait_?.Dispose();
        if (queryOpen_)
            Broadcast(new Received.ThaichessQueryEnd { seat = (uint)referee_.ToMove });
        queryOpen_ = false;
        var changes = new[] { Change(0, winner), Change(1, winner) };
        var time = started_ ? (uint)(Now - startedAt_).TotalSeconds : 0;
        // The result also reaches a client still on its way into the room, so that it is not left waiting in the match.
        var result = new Received.ThaichessResult { winner = (uint)winner, error = error, time = time, matching_mode = Mode, result = changes };
        foreach (var session in Everyone)
            session.Send(result);
        Settle(changes, winner);
        foreach (var session in Everyone)
            session.Table = null;
        foreach (var player in Seats.Where(p => !p.IsBot && p.Session == null))
            world_.EndedWhileAway(player.UserId);
        world_.Remove(this);
        world_.Context.Log($"game server: table of {Seats[0].Name} and {Seats[1].Name} ended, winner {winner} {error}");
    }

    int Change(int seat, int winner) => Mode switch
    {
        _ when TwoOnOneDevice || Seats[seat].IsBot => 0,
        1 => EloChange(seat, winner == 2 ? 0.5 : winner == seat ? 1 : 0),
        2 when winner != 2 => winner == seat ? (int)stake_ : -(int)stake_,
        _ => 0,
    };

    /// <summary>The rating change of a seat for a score of 1, 0.5 or 0 against the other seat.</summary>
    int EloChange(int seat, double score)
    {
        var expected = 1 / (1 + Math.Pow(10, ((double)Seats[seat ^ 1].Elo - Seats[seat].Elo) / 400));
        return (int)Math.Round(EloFactor * (score - expected), MidpointRounding.AwayFromZero);
    }

    void Settle(int[] changes, int winner)
    {
        var db = world_.Context.Database;
        for (var seat = 0; seat < 2; seat++)
        {
            var player = Seats[seat];
            if (player.IsBot || changes[seat] == 0 || db.Find(player.UserId) is not { } account)
                continue;
            if (Mode == 1)
            {
                account = account with { Elo = (uint)Math.Max(0, account.Elo + changes[seat]) };
                player.Session?.Send(new Received.UpdateElo { elo = account.Elo });
            }
            else
            {
                account = account with
                {
                    Silver = (uint)Math.Max(0, account.Silver + changes[seat]),
                    StakePoints = winner == seat ? account.StakePoints + stake_ : account.StakePoints,
                };
                player.Session?.Send(new Received.UpdateUserCurrency { key = 1, value = account.Silver });
            }
            db.Save(account);
        }
    }
}
