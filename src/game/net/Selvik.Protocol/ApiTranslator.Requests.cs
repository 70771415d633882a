using Vyx;

namespace Selvik.Protocol;

// One writer per request, for the client to send.
public static partial class ApiTranslator
{
    /// <summary>Asks the log-in server for a new guest account.</summary>
    public static PacketWriter CreateNewUser(uint version) => Write(new Request.NewUser { version = version });

    /// <summary>Logs in to the log-in server with a guest account.</summary>
    public static PacketWriter CreateLoginGuest(
        uint version, uint platform, uint user_id, string password, string client, string instance_id, uint force_mute,
        uint force_lang) =>
        Write(new Request.LoginGuest
        {
            version = version,
            platform = platform,
            user_id = user_id,
            password = password,
            client = client,
            instance_id = instance_id,
            force_mute = force_mute,
            force_lang = force_lang
        });

    /// <summary>Logs in to the log-in server with a LINE sign-in.</summary>
    public static PacketWriter CreateLoginLINE(
        uint version, uint platform, string line_id, string access_token, string client, string instance_id, uint force_mute,
        uint force_lang) =>
        Write(new Request.LoginLINE
        {
            version = version,
            platform = platform,
            line_id = line_id,
            access_token = access_token,
            client = client,
            instance_id = instance_id,
            force_mute = force_mute,
            force_lang = force_lang
        });

    /// <summary>Logs in to the log-in server with an Apple sign-in.</summary>
    public static PacketWriter CreateLoginAppleID(
        uint version, uint platform, string token, string client, string instance_id, uint force_mute, uint force_lang) =>
        Write(new Request.LoginAppleID
        {
            version = version,
            platform = platform,
            token = token,
            client = client,
            instance_id = instance_id,
            force_mute = force_mute,
            force_lang = force_lang
        });

    /// <summary>Logs in to the log-in server with a Zorvane account.</summary>
    public static PacketWriter CreateLoginZorvaneID(
        uint version, uint platform, string email, string access_token, string client, string instance_id, uint force_mute,
        uint force_lang, string app_id) =>
        Write(new Request.LoginZorvaneID
        {
            version = version,
            platform = platform,
            email = email,
            access_token = access_token,
            client = client,
            instance_id = instance_id,
            force_mute = force_mute,
            force_lang = force_lang,
            app_id = app_id
        });

    /// <summary>Logs in to the log-in server with a Google sign-in.</summary>
    public static PacketWriter CreateLoginGoogle(
        uint version, uint platform, string google_id, string access_token, string client, string instance_id, uint force_mute,
        uint force_lang) =>
        Write(new Request.LoginGoogle
        {
            version = version,
            platform = platform,
            google_id = google_id,
            access_token = access_token,
            client = client,
            instance_id = instance_id,
            force_mute = force_mute,
            force_lang = force_lang
        });

    /// <summary>Deletes the signed-in account.</summary>
    public static PacketWriter CreateDeleteAccount() => Write(new Request.DeleteAccount());

    /// <summary>The first request on a game-server connection: the access token of the log-in reply.</summary>
    public static PacketWriter CreateLoginWithToken(uint version, AccessToken token, string instance_id) =>
        Write(new Request.LoginWithToken { version = version, token = token, instance_id = instance_id });

    /// <summary>Binds a LINE sign-in to the account.</summary>
    public static PacketWriter CreateBindLINE(string line_id, string access_token) =>
        Write(new Request.BindLINE { line_id = line_id, access_token = access_token });

    /// <summary>Binds an Apple sign-in to the account.</summary>
    public static PacketWriter CreateBindAppleID(string token) => Write(new Request.BindAppleID { token = token });

    /// <summary>Binds a Zorvane account to the account.</summary>
    public static PacketWriter CreateBindZorvaneIDNew(string email, string access_token, string app_id) =>
        Write(new Request.BindZorvaneIDNew { email = email, access_token = access_token, app_id = app_id });

    /// <summary>Binds a Google sign-in to the account.</summary>
    public static PacketWriter CreateBindGoogle(string google_id, string access_token) =>
        Write(new Request.BindGoogle { google_id = google_id, access_token = access_token });

    /// <summary>The keep-alive's question after a silence.</summary>
    public static PacketWriter CreatePing() => Write(new Request.Ping());

    /// <summary>An answer to the server's ping, which the client never sends.</summary>
    public static PacketWriter CreatePong() => Write(new Request.Pong());

    /// <summary>Renames the player.</summary>
    public static PacketWriter CreateChangeName(string name) => Write(new Request.ChangeName { name = name });

    /// <summary>Leaves match-making.</summary>
    public static PacketWriter CreateMatchingCancel() => Write(new Request.MatchingCancel());

    /// <summary>Closes the private-room waiting room.</summary>
    public static PacketWriter CreatePrivateRoomCancel() => Write(new Request.PrivateRoomCancel());

    /// <summary>Joins a private room by its code.</summary>
    public static PacketWriter CreateJoinRoom(string code) => Write(new Request.JoinRoom { code = code });

    /// <summary>Asks how many players are online per mode.</summary>
    public static PacketWriter CreateRequestLobbyUserOnline() => Write(new Request.RequestLobbyUserOnline());

    /// <summary>One changed user setting, keyed by its setting type.</summary>
    public static PacketWriter CreateSetting(uint key, uint value) => Write(new Request.Setting { key = key, value = value });

    /// <summary>Starts match-making in a matching mode.</summary>
    public static PacketWriter CreateThaichessMatchingRequest(uint mode, uint value) =>
        Write(new Request.ThaichessMatchingRequest { mode = mode, value = value });

    /// <summary>Creates a private room from the chosen time options.</summary>
    public static PacketWriter CreateThaichessNewPrivateRoom(uint mode, uint time_max, uint time_turn_add) =>
        Write(new Request.ThaichessNewPrivateRoom { mode = mode, time_max = time_max, time_turn_add = time_turn_add });

    /// <summary>Changes the time options of a private room.</summary>
    public static PacketWriter CreateThaichessSettingPrivateRoom(uint time_max, uint time_turn_add) =>
        Write(new Request.ThaichessSettingPrivateRoom { time_max = time_max, time_turn_add = time_turn_add });

    /// <summary>Offers a draw (1) or resigns and leaves (0).</summary>
    public static PacketWriter CreateExitRoom(uint flag) => Write(new Request.ExitRoom { flag = flag });

    /// <summary>Accepts (1) or declines (0) the opponent's draw offer.</summary>
    public static PacketWriter CreateDrawAnswer(uint accept) => Write(new Request.DrawAnswer { accept = accept });

    /// <summary>Asks for the counting draw.</summary>
    public static PacketWriter CreateRequestNoPawnDraw() => Write(new Request.RequestNoPawnDraw());

    /// <summary>Tells the server that the match scene has started.</summary>
    public static PacketWriter CreateThaichessEnterRoomAck(uint resume) =>
        Write(new Request.ThaichessEnterRoomAck { resume = resume });

    /// <summary>The player's move: from one square to another.</summary>
    public static PacketWriter CreateThaichessAction(uint from, uint to) =>
        Write(new Request.ThaichessAction { from = from, to = to });

    /// <summary>Asks for one leaderboard.</summary>
    public static PacketWriter CreateLeaderboardRequest(uint type) => Write(new Request.LeaderboardRequest { type = type });

    /// <summary>Claims the reward of a watched video.</summary>
    public static PacketWriter CreateAdsRewardRequest(string token) => Write(new Request.AdsRewardRequest { token = token });

    /// <summary>A developer command line for the server.</summary>
    public static PacketWriter CreateDevCmd(string command) => Write(new Request.DevCmd { command = command });

    /// <summary>A game-master command line for the server.</summary>
    public static PacketWriter CreateGmCmd(string command) => Write(new Request.GmCmd { command = command });
}
