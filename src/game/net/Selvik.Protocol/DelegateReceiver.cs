namespace Selvik.Protocol;

/// <summary>The event table of a server client: one event per received message, with the message's fields as arguments.</summary>
public sealed class DelegateReceiver
{
    public delegate void DelegateError(string err_code, string err_string, uint reconnect_to);
    public delegate void DelegateNewUserData(uint user_id, string password);
    public delegate void DelegateInvalidProtocolVersion();
    public delegate void DelegateErrorLogin(string err_code, string err_string);
    public delegate void DelegateDialogCode(string code);
    public delegate void DelegateDialog(string title, string content);
    public delegate void DelegateReconnect();
    public delegate void DelegateDeleteAccountComplete();
    public delegate void DelegateForwardToFrontend(string host, AccessToken token);
    public delegate void DelegateOpenBindAccountDialog();
    public delegate void DelegateBindAccountData(uint[] data);
    public delegate void DelegateBindAccountComplete(string platform);
    public delegate void DelegatePing();
    public delegate void DelegatePong();
    public delegate void DelegateAnnounceCode(string message);
    public delegate void DelegateAnnounce(string message);
    public delegate void DelegateFirebaseEvent(string name, string param_name);
    public delegate void DelegateFirebaseEventCustom(string name, FireBaseParamData[] param);
    public delegate void DelegateUserData(uint user_id, UserInfo user_info, uint[] currency);
    public delegate void DelegateUpdateUserLevel(uint level);
    public delegate void DelegateUpdateUserExp(uint exp);
    public delegate void DelegateUpdateDisplayname(string name);
    public delegate void DelegateUpdateElo(uint elo);
    public delegate void DelegateUpdateVip(uint vip_duration);
    public delegate void DelegateUpdateUserCurrency(uint key, uint value);
    public delegate void DelegateMatchingStart();
    public delegate void DelegateMatchingCancel();
    public delegate void DelegatePrivateRoomStart(
        uint mode, uint time_max, uint time_turn_add, string private_code, string observer_code);
    public delegate void DelegatePrivateRoomUpdate(UserMatchingInfo seat1, UserMatchingInfo seat2);
    public delegate void DelegatePrivateRoomCancel();
    public delegate void DelegateEnterSceneGame();
    public delegate void DelegateUpdateLobbyUserOnline(uint stake, uint mmr, uint normal);
    public delegate void DelegateSetting(UserSetting setting);
    public delegate void DelegateDrawAsk();
    public delegate void DelegateDrawAccept(uint accept);
    public delegate void DelegateNoPawnDrawSuggest(uint flag);
    public delegate void DelegateNoPawnDrawSuccess(uint seat);
    public delegate void DelegateOnlyKingDrawSuccess(uint seat);
    public delegate void DelegateThaichessEnterSceneRoom(uint type, uint resume, uint seat, BattleOverview[] battle_overview);
    public delegate void DelegateThaichessEnterRoomPublicState(ThaichessTableState state);
    public delegate void DelegateThaichessEnterRoomPrivateState(ThaichessTableState state, uint seat, uint no_pawn_draw_suggest);
    public delegate void DelegateThaichessQueryStart(uint seat, uint timeout);
    public delegate void DelegateThaichessQueryAction(uint seat, uint timeout, ThaichessMove[] moves);
    public delegate void DelegateThaichessQueryEnd(uint seat);
    public delegate void DelegateThaichessBoardUpdate(uint seat, uint from, uint to, ThaichessMoveExtra extra, string notation);
    public delegate void DelegateThaichessTimeUpdate(uint seat, uint timeout);
    public delegate void DelegateThaichessBoardDrawCount(uint state, uint turn, uint max);
    public delegate void DelegateThaichessBoardCapture(uint seat, uint piece);
    public delegate void DelegateThaichessObserverCountUpdate(uint count);
    public delegate void DelegateThaichessResult(uint winner, string error, uint time, uint matching_mode, int[] result);
    public delegate void DelegateLeaderboard(
        uint type, LeaderboardEntry[] board, uint order, uint point, uint updated_at, uint refresh_in);
    public delegate void DelegateDebug(string message);
    public delegate void DelegateDebugError(string message);

    /// <summary>Message 1: a server error with the way to continue after its dialog.</summary>
    public event DelegateError? OnError;

    /// <summary>Message 2: the new guest account that the log-in server made.</summary>
    public event DelegateNewUserData? OnNewUserData;

    /// <summary>Message 3: the server does not speak this client's protocol version.</summary>
    public event DelegateInvalidProtocolVersion? OnInvalidProtocolVersion;

    /// <summary>Message 4: a refused or failed log-in.</summary>
    public event DelegateErrorLogin? OnErrorLogin;

    /// <summary>Message 10: a notice to show, named by its code.</summary>
    public event DelegateDialogCode? OnDialogCode;

    /// <summary>Message 11: a notice with a title and a text of the server's own.</summary>
    public event DelegateDialog? OnDialog;

    /// <summary>Message 20: asks the client to log in again with the stored log-in.</summary>
    public event DelegateReconnect? OnReconnect;

    /// <summary>Message 21: the account is deleted.</summary>
    public event DelegateDeleteAccountComplete? OnDeleteAccountComplete;

    /// <summary>Message 100: the game server to connect to and the token to log in there with.</summary>
    public event DelegateForwardToFrontend? OnForwardToFrontend;

    /// <summary>Message 120: asks the client to open the bind-account dialog.</summary>
    public event DelegateOpenBindAccountDialog? OnOpenBindAccountDialog;

    /// <summary>Message 121: one flag per sign-in provider, non-zero when bound.</summary>
    public event DelegateBindAccountData? OnBindAccountData;

    /// <summary>Message 122: a provider is now bound to the account.</summary>
    public event DelegateBindAccountComplete? OnBindAccountComplete;

    /// <summary>Message 200: the server's keep-alive, which the client does not answer.</summary>
    public event DelegatePing? OnPing;

    /// <summary>Message 201: the answer to the client's ping.</summary>
    public event DelegatePong? OnPong;

    /// <summary>Message 300: an announcement named by its code.</summary>
    public event DelegateAnnounceCode? OnAnnounceCode;

    /// <summary>Message 301: an announcement to queue as a toast.</summary>
    public event DelegateAnnounce? OnAnnounce;

    /// <summary>Message 500: an analytics event named by the server.</summary>
    public event DelegateFirebaseEvent? OnFirebaseEvent;

    /// <summary>Message 501: an analytics event with parameters named by the server.</summary>
    public event DelegateFirebaseEventCustom? OnFirebaseEventCustom;

    /// <summary>Message 1000: the signed-in player's profile and currencies.</summary>
    public event DelegateUserData? OnUserData;

    /// <summary>Message 1001: the player's new level.</summary>
    public event DelegateUpdateUserLevel? OnUpdateUserLevel;

    /// <summary>Message 1002: the player's new experience points.</summary>
    public event DelegateUpdateUserExp? OnUpdateUserExp;

    /// <summary>Message 1003: the player's new display name.</summary>
    public event DelegateUpdateDisplayname? OnUpdateDisplayname;

    /// <summary>Message 1004: the player's new rating.</summary>
    public event DelegateUpdateElo? OnUpdateElo;

    /// <summary>Message 1005: the seconds of VIP time left.</summary>
    public event DelegateUpdateVip? OnUpdateVip;

    /// <summary>Message 1006: the new amount of one currency.</summary>
    public event DelegateUpdateUserCurrency? OnUpdateUserCurrency;

    /// <summary>Message 1200: match-making has started.</summary>
    public event DelegateMatchingStart? OnMatchingStart;

    /// <summary>Message 1201: match-making has ended without a match.</summary>
    public event DelegateMatchingCancel? OnMatchingCancel;

    /// <summary>Message 1202: a private room is open: its mode, times and codes.</summary>
    public event DelegatePrivateRoomStart? OnPrivateRoomStart;

    /// <summary>Message 1203: the two seats of the private-room waiting room.</summary>
    public event DelegatePrivateRoomUpdate? OnPrivateRoomUpdate;

    /// <summary>Message 1204: the private room is closed.</summary>
    public event DelegatePrivateRoomCancel? OnPrivateRoomCancel;

    /// <summary>Message 1205: orders the client into the lobby.</summary>
    public event DelegateEnterSceneGame? OnEnterSceneGame;

    /// <summary>Message 1206: players online per matching mode.</summary>
    public event DelegateUpdateLobbyUserOnline? OnUpdateLobbyUserOnline;

    /// <summary>Message 1400: the player's settings as the server keeps them.</summary>
    public event DelegateSetting? OnSetting;

    /// <summary>Message 3000: the opponent offers a draw.</summary>
    public event DelegateDrawAsk? OnDrawAsk;

    /// <summary>Message 3001: the answer to the player's draw offer; 0 declined.</summary>
    public event DelegateDrawAccept? OnDrawAccept;

    /// <summary>Message 3002: whether the counting draw may be requested.</summary>
    public event DelegateNoPawnDrawSuggest? OnNoPawnDrawSuggest;

    /// <summary>Message 3003: the counting draw of a seat succeeded.</summary>
    public event DelegateNoPawnDrawSuccess? OnNoPawnDrawSuccess;

    /// <summary>Message 3004: the only-king counting draw of a seat succeeded.</summary>
    public event DelegateOnlyKingDrawSuccess? OnOnlyKingDrawSuccess;

    /// <summary>Message 5100: a room is announced: its match type, the resume flag and the players.</summary>
    public event DelegateThaichessEnterSceneRoom? OnThaichessEnterSceneRoom;

    /// <summary>Message 5101: the table as an observer sees it.</summary>
    public event DelegateThaichessEnterRoomPublicState? OnThaichessEnterRoomPublicState;

    /// <summary>Message 5102: the table as a player sees it, with the player's seat.</summary>
    public event DelegateThaichessEnterRoomPrivateState? OnThaichessEnterRoomPrivateState;

    /// <summary>Message 5103: a seat's turn begins with the seconds on its clock.</summary>
    public event DelegateThaichessQueryStart? OnThaichessQueryStart;

    /// <summary>Message 5104: the legal moves of the side to move.</summary>
    public event DelegateThaichessQueryAction? OnThaichessQueryAction;

    /// <summary>Message 5105: a seat's turn ends.</summary>
    public event DelegateThaichessQueryEnd? OnThaichessQueryEnd;

    /// <summary>Message 5106: one move played, with its flags and notation text.</summary>
    public event DelegateThaichessBoardUpdate? OnThaichessBoardUpdate;

    /// <summary>Message 5107: the seconds left on a seat's clock.</summary>
    public event DelegateThaichessTimeUpdate? OnThaichessTimeUpdate;

    /// <summary>Message 5108: the state of the counting rules.</summary>
    public event DelegateThaichessBoardDrawCount? OnThaichessBoardDrawCount;

    /// <summary>Message 5109: a seat captured a piece.</summary>
    public event DelegateThaichessBoardCapture? OnThaichessBoardCapture;

    /// <summary>Message 5110: how many observers watch.</summary>
    public event DelegateThaichessObserverCountUpdate? OnThaichessObserverCountUpdate;

    /// <summary>Message 5111: the end of the game: the winner, the time and the score per seat.</summary>
    public event DelegateThaichessResult? OnThaichessResult;

    /// <summary>Message 6000: one leaderboard with the player's own row and the time until the next request.</summary>
    public event DelegateLeaderboard? OnLeaderboard;

    /// <summary>Message 9000: a debugging text of the server.</summary>
    public event DelegateDebug? OnDebug;

    /// <summary>Message 9001: a debugging error text of the server.</summary>
    public event DelegateDebugError? OnDebugError;

    // The trace runs before every other subscriber, so each message is traced even when a handler fails.
    internal event Action<Received>? OnTrace;

    /// <summary>
    /// Raises the event of <paramref name="message"/>. Subscribers run in the order they subscribed; one that throws
    /// ends the raising, and the error goes to the caller.
    /// </summary>
    public void Raise(Received message)
    {
        OnTrace?.Invoke(message);
        switch (message)
        {
            case Received.Error m:
                OnError?.Invoke(err_code: m.err_code, err_string: m.err_string, reconnect_to: m.reconnect_to);
                break;
            case Received.NewUserData m:
                OnNewUserData?.Invoke(user_id: m.user_id, password: m.password);
                break;
            case Received.InvalidProtocolVersion:
                OnInvalidProtocolVersion?.Invoke();
                break;
            case Received.ErrorLogin m:
                OnErrorLogin?.Invoke(err_code: m.err_code, err_string: m.err_string);
                break;
            case Received.DialogCode m:
                OnDialogCode?.Invoke(code: m.code);
                break;
            case Received.Dialog m:
                OnDialog?.Invoke(title: m.title, content: m.content);
                break;
            case Received.Reconnect:
                OnReconnect?.Invoke();
                break;
            case Received.DeleteAccountComplete:
                OnDeleteAccountComplete?.Invoke();
                break;
            case Received.ForwardToFrontend m:
                OnForwardToFrontend?.Invoke(host: m.host, token: m.token);
                break;
            case Received.OpenBindAccountDialog:
                OnOpenBindAccountDialog?.Invoke();
                break;
            case Received.BindAccountData m:
                OnBindAccountData?.Invoke(data: m.data);
                break;
            case Received.BindAccountComplete m:
                OnBindAccountComplete?.Invoke(platform: m.platform);
                break;
            case Received.Ping:
                OnPing?.Invoke();
                break;
            case Received.Pong:
                OnPong?.Invoke();
                break;
            case Received.AnnounceCode m:
                OnAnnounceCode?.Invoke(message: m.message);
                break;
            case Received.Announce m:
                OnAnnounce?.Invoke(message: m.message);
                break;
            case Received.FirebaseEvent m:
                OnFirebaseEvent?.Invoke(name: m.name, param_name: m.param_name);
                break;
            case Received.FirebaseEventCustom m:
                OnFirebaseEventCustom?.Invoke(name: m.name, param: m.param);
                break;
            case Received.UserData m:
                OnUserData?.Invoke(user_id: m.user_id, user_info: m.user_info, currency: m.currency);
                break;
            case Received.UpdateUserLevel m:
                OnUpdateUserLevel?.Invoke(level: m.level);
                break;
            case Received.UpdateUserExp m:
                OnUpdateUserExp?.Invoke(exp: m.exp);
                break;
            case Received.UpdateDisplayname m:
                OnUpdateDisplayname?.Invoke(name: m.name);
                break;
            case Received.UpdateElo m:
                OnUpdateElo?.Invoke(elo: m.elo);
                break;
            case Received.UpdateVip m:
                OnUpdateVip?.Invoke(vip_duration: m.vip_duration);
                break;
            case Received.UpdateUserCurrency m:
                OnUpdateUserCurrency?.Invoke(key: m.key, value: m.value);
                break;
            case Received.MatchingStart:
                OnMatchingStart?.Invoke();
                break;
            case Received.MatchingCancel:
                OnMatchingCancel?.Invoke();
                break;
            case Received.PrivateRoomStart m:
                OnPrivateRoomStart?.Invoke(
                    mode: m.mode, time_max: m.time_max, time_turn_add: m.time_turn_add, private_code: m.private_code,
                    observer_code: m.observer_code);
                break;
            case Received.PrivateRoomUpdate m:
                OnPrivateRoomUpdate?.Invoke(seat1: m.seat1, seat2: m.seat2);
                break;
            case Received.PrivateRoomCancel:
                OnPrivateRoomCancel?.Invoke();
                break;
            case Received.EnterSceneGame:
                OnEnterSceneGame?.Invoke();
                break;
            case Received.UpdateLobbyUserOnline m:
                OnUpdateLobbyUserOnline?.Invoke(stake: m.stake, mmr: m.mmr, normal: m.normal);
                break;
            case Received.Setting m:
                OnSetting?.Invoke(setting: m.setting);
                break;
            case Received.DrawAsk:
                OnDrawAsk?.Invoke();
                break;
            case Received.DrawAccept m:
                OnDrawAccept?.Invoke(accept: m.accept);
                break;
            case Received.NoPawnDrawSuggest m:
                OnNoPawnDrawSuggest?.Invoke(flag: m.flag);
                break;
            case Received.NoPawnDrawSuccess m:
                OnNoPawnDrawSuccess?.Invoke(seat: m.seat);
                break;
            case Received.OnlyKingDrawSuccess m:
                OnOnlyKingDrawSuccess?.Invoke(seat: m.seat);
                break;
            case Received.ThaichessEnterSceneRoom m:
                OnThaichessEnterSceneRoom?.Invoke(
                    type: m.type, resume: m.resume, seat: m.seat, battle_overview: m.battle_overview);
                break;
            case Received.ThaichessEnterRoomPublicState m:
                OnThaichessEnterRoomPublicState?.Invoke(state: m.state);
                break;
            case Received.ThaichessEnterRoomPrivateState m:
                OnThaichessEnterRoomPrivateState?.Invoke(
                    state: m.state, seat: m.seat, no_pawn_draw_suggest: m.no_pawn_draw_suggest);
                break;
            case Received.ThaichessQueryStart m:
                OnThaichessQueryStart?.Invoke(seat: m.seat, timeout: m.timeout);
                break;
            case Received.ThaichessQueryAction m:
                OnThaichessQueryAction?.Invoke(seat: m.seat, timeout: m.timeout, moves: m.moves);
                break;
            case Received.ThaichessQueryEnd m:
                OnThaichessQueryEnd?.Invoke(seat: m.seat);
                break;
            case Received.ThaichessBoardUpdate m:
                OnThaichessBoardUpdate?.Invoke(seat: m.seat, from: m.from, to: m.to, extra: m.extra, notation: m.notation);
                break;
            case Received.ThaichessTimeUpdate m:
                OnThaichessTimeUpdate?.Invoke(seat: m.seat, timeout: m.timeout);
                break;
            case Received.ThaichessBoardDrawCount m:
                OnThaichessBoardDrawCount?.Invoke(state: m.state, turn: m.turn, max: m.max);
                break;
            case Received.ThaichessBoardCapture m:
                OnThaichessBoardCapture?.Invoke(seat: m.seat, piece: m.piece);
                break;
            case Received.ThaichessObserverCountUpdate m:
                OnThaichessObserverCountUpdate?.Invoke(count: m.count);
                break;
            case Received.ThaichessResult m:
                OnThaichessResult?.Invoke(
                    winner: m.winner, error: m.error, time: m.time, matching_mode: m.matching_mode, result: m.result);
                break;
            case Received.Leaderboard m:
                OnLeaderboard?.Invoke(
                    type: m.type, board: m.board, order: m.order, point: m.point, updated_at: m.updated_at,
                    refresh_in: m.refresh_in);
                break;
            case Received.Debug m:
                OnDebug?.Invoke(message: m.message);
                break;
            case Received.DebugError m:
                OnDebugError?.Invoke(message: m.message);
                break;
            default:
                throw new ArgumentException("not a message of the catalogue: " + message.Name, nameof(message));
        }
    }
}
