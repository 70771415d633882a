/*
 * Serves a logged-in player's lobby requests, from names, settings and leaderboards to rewards,
 * sign-in bindings and account deletion. Handle calls in under the world's lock, so the methods
 * read the shared sessions, tables and queues without locking again. They work on the account in
 * session.UserId, mostly through Db, and answer with messages to that session.
 */
using Selvik.DevServer.Http;
using Selvik.Protocol;

namespace Selvik.DevServer.Game;

sealed partial class World
{
    /// <summary>Seconds the client waits before it asks for a leaderboard again.</summary>
    const uint LeaderboardRefresh = 300;

    void Rename(Session session, string name)
    {
        // The clipped name is both stored and echoed, so the client shows what was saved.
        var clean = Names.Clip(name);
        if (string.IsNullOrWhiteSpace(name) || !Db.Rename(session.UserId, clean))
        {
            session.Send(new Received.DialogCode { code = DialogCodes.NameInvalid });
            return;
        }
        session.Send(new Received.UpdateDisplayname { name = clean });
    }

    void ChangeSetting(Session session, uint key, uint value)
    {
        // Keys 0 to 5 are the client's settings; volumes are levels 0 to 100, the rest flags or a language code.
        if (key > 5)
            return;
        // Clamping comes before the byte cast: volume 250 becomes 100, and value 256 for a flag
        // becomes 1 where a bare cast would give 0.
        Db.ChangeSettings(session.UserId, new Dictionary<int, byte>
        {
            [(int)key] = (byte)(key is 1 or 3 ? Math.Min(value, 100u) : key == 5 ? Math.Min(value, 1u) : value == 0 ? 0u : 1u),
        });
    }

    void OnlineCounts(Session session)
    {
        // A pending resume is announced now instead of when its timer runs out; AnnounceResume
        // also stops that timer, so the room is not announced twice.
        if (session.PendingResume != null)
            AnnounceResume(session);
        var counts = new uint[3];
        foreach (var player in online_.Values.Where(p => p.Busy))
        {
            // The running table decides first, then the queue; a busy player with neither counts
            // as mode 0.
            var mode = player.Table?.Mode ?? player.Waiting?.Mode ?? 0;
            counts[Math.Min(mode, 2)]++;
        }
        session.Send(new Received.UpdateLobbyUserOnline { stake = counts[2], mmr = counts[1], normal = counts[0] });
    }

    void SendLeaderboard(Session session, uint type)
    {
        var byElo = type == 1;
        var rows = Db.Top(byElo, 50);
        var me = Db.Find(session.UserId)!;
        uint Point(Store.Account a) => Math.Min(byElo ? a.Elo : a.StakePoints, ushort.MaxValue);
        // The client gets a rank only up to 255; rank 256 goes out as 0.
        var rank = Db.RankOf(session.UserId, byElo);
        session.Send(new Received.Leaderboard
        {
            type = byElo ? 1u : 0u,
            board = [.. rows.Select((a, i) => new LeaderboardEntry
            {
                user_id = a.UserId, order = (uint)i + 1, display_name = a.DisplayName, photo = Http.Avatars.Photo(a.Photo, a.UserId, session.GameHost), point = Point(a),
            })],
            order = rank > byte.MaxValue ? 0 : rank,
            point = Point(me),
            updated_at = (uint)context.Time.GetUtcNow().ToUnixTimeSeconds(),
            refresh_in = LeaderboardRefresh,
        });
    }

    void VideoReward(Session session)
    {
        var day = StudioServices.Today(context);
        if (Db.RewardsOn(session.UserId, day) >= context.Options.DailyVideoQuota)
        {
            session.Send(new Received.DialogCode { code = DialogCodes.VideoQuota });
            return;
        }
        // Recorded after the quota test, so a refused request uses up nothing.
        Db.AddReward(session.UserId, day);
        if (Db.AddSilver(session.UserId, context.Options.VideoReward) is { } silver)
            session.Send(new Received.UpdateUserCurrency { key = 1, value = silver });
    }

    void BindTo(Session session, string provider, string? subject, string token)
    {
        // Binding uses the subject that Verify returned, not the one the client claimed.
        if (SignIn.Verify(context, provider, subject, token) is not { } user || !Db.Bind(session.UserId, provider, user.Subject))
        {
            session.Send(new Received.DialogCode { code = DialogCodes.BindFailed });
            return;
        }
        session.Send(new Received.BindAccountComplete { platform = provider });
        SendBindings(session);
    }

    void SendBindings(Session session)
    {
        var bound = Db.ProvidersOf(session.UserId);
        // One flag per index: Facebook, LINE, Apple, e-mail account, Google.
        string[] order = ["facebook", SignIn.Line, SignIn.Apple, SignIn.Zorvane, SignIn.Google];
        // Position carries the meaning: LINE and Google bound gives 0, 1, 0, 0, 1.
        session.Send(new Received.BindAccountData { data = [.. order.Select(p => bound.Contains(p) ? 1u : 0u)] });
    }

    void DeleteAccount(Session session)
    {
        // Kept in a local because session.UserId is zeroed before the link closes.
        var userId = session.UserId;
        // The player leaves table and waiting room while the session still carries its user id and
        // the account still exists.
        session.Table?.Exit(session, offerDraw: false);
        LeaveWaiting(session);
        Db.DeleteAccount(userId);
        context.Tokens.Forget(userId);
        online_.Remove(userId);
        context.Log($"game server: user {userId} deleted the account");
        session.Send(new Received.DeleteAccountComplete());
        session.UserId = 0;
        session.Link.Close();
    }
}
