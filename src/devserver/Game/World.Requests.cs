/*
 * Routes client requests in two stages. Before log-in, LogInRequest checks credentials outside the
 * lock and Forward answers with an access token. The client presents that token in LoginWithToken,
 * which LogIn checks under the lock. From then on Handle passes each request to the method that
 * serves it, still under the lock. Requests that match no case get no answer.
 */
using Selvik.DevServer.Http;
using Selvik.Protocol;
using static Selvik.Protocol.Request;

namespace Selvik.DevServer.Game;

sealed partial class World
{
    /// <summary>
    /// Before a log-in only the log-in requests count; anything else changes nothing. Runs outside the lock: these
    /// touch the store and the tokens alone.
    /// </summary>
    void LogInRequest(Session session, Request request)
    {
        switch (request)
        {
            case NewUser:
                // Asked before the password and account are made, so a refused connection leaves
                // nothing in the store.
                if (!context.NewAccounts.Allow(session))
                {
                    context.Log($"game server: refused a new guest to connection {session.Id}, which made too many");
                    session.Send(new Received.ErrorLogin { err_code = "429", err_string = "too many new accounts" });
                    break;
                }
                var password = Store.Secrets.NewPassword();
                var id = Db.CreateGuest(password);
                // This logs nobody in: the reply has no token, and the guest gets one by sending
                // this id and password in LoginGuest.
                session.Send(new Received.NewUserData { user_id = id, password = password });
                break;
            case LoginGuest guest:
                // A failed password check turns the id into null, which Forward answers with error
                // 401.
                Forward(session, Db.CheckPassword(guest.user_id, guest.password) ? guest.user_id : null);
                break;
            case LoginLINE line:
                Forward(session, Provider(SignIn.Line, line.line_id, line.access_token));
                break;
            case LoginGoogle google:
                Forward(session, Provider(SignIn.Google, google.google_id, google.access_token));
                break;
            case LoginZorvaneID zorvane:
                // Trimmed and lower-cased exactly as in the BindZorvaneIDNew case; the two must
                // stay alike, or an account bound under one spelling would be looked up under
                // another.
                Forward(session, Provider(SignIn.Zorvane, zorvane.email.Trim().ToLowerInvariant(), zorvane.access_token));
                break;
            case LoginAppleID apple:
                // Apple requests carry no separate id, so the subject comes only from what Verify
                // returns for the token.
                Forward(session, Provider(SignIn.Apple, null, apple.token));
                break;
        }
    }

    /// <summary>
    /// Gives the account for a verified sign-in, or null when verification fails. The lookup goes
    /// by the subject Verify returned, never by the one in the request.
    /// </summary>
    uint? Provider(string provider, string? subject, string token) =>
        SignIn.Verify(context, provider, subject, token) is { } user ? SignIn.AccountFor(context, provider, user.Subject, user.Name) : null;

    /// <summary>
    /// Ends each credential check: null becomes error 401, an id becomes a fresh token and the host
    /// to use it on. The session stays logged out here; only LogIn sets its UserId.
    /// </summary>
    void Forward(Session session, uint? userId)
    {
        if (userId is not { } id)
        {
            session.Send(new Received.ErrorLogin { err_code = "401", err_string = "invalid credentials" });
            return;
        }
        session.Send(new Received.ForwardToFrontend
        {
            host = session.GameHost,
            token = new AccessToken { user_id = id, token = context.Tokens.Issue(id) },
        });
    }

    /// <summary>
    /// Needs a logged-in session and the lock held, both ensured by UnderLock. Game requests go
    /// through session.Table?, so one that arrives with no table, say just after a game ended, does
    /// nothing.
    /// </summary>
    void Handle(Session session, Request request)
    {
        switch (request)
        {
            case ChangeName change:
                Rename(session, change.name);
                break;
            case Request.Setting setting:
                ChangeSetting(session, setting.key, setting.value);
                break;
            case RequestLobbyUserOnline:
                OnlineCounts(session);
                break;
            case LeaderboardRequest board:
                SendLeaderboard(session, board.type);
                break;
            case AdsRewardRequest:
                VideoReward(session);
                break;
            case BindLINE line:
                BindTo(session, SignIn.Line, line.line_id, line.access_token);
                break;
            case BindGoogle google:
                BindTo(session, SignIn.Google, google.google_id, google.access_token);
                break;
            case BindZorvaneIDNew zorvane:
                BindTo(session, SignIn.Zorvane, zorvane.email.Trim().ToLowerInvariant(), zorvane.access_token);
                break;
            case BindAppleID apple:
                BindTo(session, SignIn.Apple, null, apple.token);
                break;
            case Request.DeleteAccount:
                DeleteAccount(session);
                break;
            case ThaichessMatchingRequest matching:
                RequestMatch(session, matching.mode, matching.value);
                break;
            case Request.MatchingCancel:
                CancelMatch(session);
                break;
            case ThaichessNewPrivateRoom room:
                // Both times are indexes into the server's lists of allowed values here, not
                // seconds; NewPrivateRoom picks the seconds.
                NewPrivateRoom(session, room.mode, room.time_max, room.time_turn_add);
                break;
            case Request.PrivateRoomCancel:
                CancelPrivateRoom(session);
                break;
            case JoinRoom join:
                Join(session, join.code);
                break;
            case ThaichessEnterRoomAck ack:
                // The client has its room, so the repeat announcement is called off. The field is
                // nulled as well because OnlineCounts takes a non-null value as a resume still to
                // be announced.
                session.PendingResume?.Dispose();
                session.PendingResume = null;
                session.Table?.Acknowledged(session);
                break;
            case ThaichessAction action:
                session.Table?.Move(session, action.from, action.to);
                break;
            case ExitRoom exit:
                // Only flag 1 offers a draw; other values leave the table without an offer.
                session.Table?.Exit(session, offerDraw: exit.flag == 1);
                break;
            case DrawAnswer answer:
                session.Table?.AnswerDraw(session, answer.accept != 0);
                break;
            case RequestNoPawnDraw:
                session.Table?.AskCount(session);
                break;
            case DevCmd dev:
                // OperatorCommand itself tests whether the server allows commands; "dev" or "gm"
                // picks the command list.
                OperatorCommand(session, "dev", dev.command);
                break;
            case GmCmd gm:
                OperatorCommand(session, "gm", gm.command);
                break;
        }
    }
}
