using Selvik.Protocol;

namespace Selvik.DevServer.Game;

sealed partial class Table
{
    /// <summary>How far one rated game moves a rating.</summary>
    const double EloFactor = 32;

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
        {
            session.Send(result);
            // A returning player still in the lobby ignores the result, and the room it was about to be shown is gone.
            if (session.PendingResume != null)
            {
                session.PendingResume.Dispose();
                session.PendingResume = null;
                session.Send(new Received.DialogCode { code = DialogCodes.GameEnded });
            }
        }
        Settle(changes, winner);
        foreach (var session in Everyone)
            session.Table = null;
        foreach (var player in Seats.Where(p => !p.IsBot))
            world_.GameEnded(player.UserId, away: Seats.All(p => p.UserId != player.UserId || p.Session == null));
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
            if (player.IsBot || changes[seat] == 0)
                continue;
            if (Mode == 1)
            {
                if (db.AddElo(player.UserId, changes[seat]) is { } elo)
                    player.Session?.Send(new Received.UpdateElo { elo = elo });
            }
            else if (db.AddSilver(player.UserId, changes[seat], winner == seat ? stake_ : 0) is { } silver)
                player.Session?.Send(new Received.UpdateUserCurrency { key = 1, value = silver });
        }
    }
}
