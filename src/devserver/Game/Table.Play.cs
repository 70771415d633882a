/*
 * Applies what players and watchers do at a running table: moves, draws, resignations, counts, and
 * coming or going. A client's move is vetted by Move and then shares Play with the sparring
 * partner's timer. Play lets the referee decide, charges the clock and broadcasts the outcome,
 * then either finishes the game or opens the next turn. Broadcasts reach only sessions in
 * entered_, so those who join later rely on the room state for what they missed.
 */
using Selvik.DevServer.Chess;
using Selvik.Protocol;

namespace Selvik.DevServer.Game;

sealed partial class Table
{
    public void Move(Session session, uint from, uint to)
    {
        var mover = referee_.ToMove;
        // The range test must precede the byte casts, since 256 would wrap to square 0.
        if (!started_ || over_ || !queryOpen_ || Seats[mover].IsBot || Seats[mover].Session != session || from > 63 || to > 63)
            return;
        Play(new Move((byte)from, (byte)to));
    }

    void Play(Move move)
    {
        var mover = referee_.ToMove;
        // A refused move returns before anything changes, so the turn stays open and its clock
        // keeps running.
        if (referee_.Play(move) is not { } report)
            return;
        // Milliseconds beyond the allowance: with 60000 left and an increment of 5000, a move
        // after 5 s spends 3000 and leaves 62000; one after 1.5 s spends nothing.
        var spent = (long)(Now - turnStart_ - Allowance).TotalMilliseconds;
        remaining_[mover] = Math.Max(0, remaining_[mover] - Math.Max(0, spent)) + increment_;
        // Left alive, this timer would later end the game on time against a seat that has already
        // moved.
        clock_?.Dispose();
        sparring_?.Dispose();
        // Must be cleared before Finish, which would otherwise send a second ThaichessQueryEnd.
        queryOpen_ = false;
        // A move by either side lets a pending draw offer lapse.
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
            // Winner 2 means a draw, which Change scores as 0.5 in mode 1 and as no coins in mode
            // 2.
            Finish(report.Ending == Ending.Checkmate ? referee_.Winner : 2, "");
            return;
        }
        if (report.CountChanged)
            SendCount();
        // Suggested once per table, to seated players only; a player entering later gets the same
        // hint in the private room state.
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
            // The other seat wins: 0 ^ 1 is 1 and 1 ^ 1 is 0. On one shared device SeatOf gives
            // the side to move, so that side resigns.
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
        // Only the seat opposite the offer may answer: after seat 0 offers, seat 1 passes and seat
        // 0 does not. With no offer pending, null differs from both.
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
        // The newcomer is not in entered_ yet, so it misses the broadcast below and reads the
        // count from its room state instead.
        Announce(session, resume: false);
        Broadcast(new Received.ThaichessObserverCountUpdate { count = (uint)watchers_.Count });
    }

    void Unwatch(Session session)
    {
        // Disconnected calls this for seated players too, who stop here.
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
        // The seat keeps its UserId and the game and clock go on, so the account can take it back
        // through Reconnected.
        foreach (var player in Seats.Where(p => p.Session == session))
        {
            player.Session = null;
            player.Acked = false;
        }
    }

    public void Reconnected(Session session)
    {
        // Matches by account because the session is new; it gets no match messages until
        // Acknowledged adds it to entered_.
        foreach (var player in Seats.Where(p => !p.IsBot && p.UserId == session.UserId))
            player.Session = session;
        session.Table = this;
    }
}
