/*
 * Turns each protocol request into one call: a public method wraps the matching ApiTranslator
 * builder in a lambda and hands it to the private Send, which checks the connector, builds the
 * packet and passes it on. The target is one shared slot in a Holder that the App keeps.
 * GameNetwork fills it through Setup just before it calls Connect, so requests switch to the new
 * connection at once and are dropped until that one opens. A log-in therefore has to be sent from
 * the established callback or later.
 */
using Selvik.Protocol;
using Vyx;

namespace Selvik.Net;

/// <summary>
/// Sends every request of the protocol to the current connection. Requests are fire-and-forget: one made while the
/// connection is down is dropped without a word, and the screens rely on the server's later messages instead.
/// </summary>
public static class NetworkHelper
{
    /// <summary>Makes <paramref name="connector"/> the one the requests go to; it stays so after its connection ends.</summary>
    public static void Setup(GameConnector connector) => State().Connector = connector;

    /// <summary>The connector the requests go to, if any was set up in this client.</summary>
    public static GameConnector? Current() => State().Connector;

    public static void SendNewUser(uint version) =>
        Send(() => ApiTranslator.CreateNewUser(version));

    /// <summary>
    /// The neighbouring uint arguments go to the builder by position, so swapping two of them, such
    /// as force_mute and force_lang, still compiles and sends the wrong values.
    /// </summary>
    public static void SendLoginGuest(
        uint version, uint platform, uint user_id, string password, string client, string instance_id, uint force_mute,
        uint force_lang) =>
        Send(() => ApiTranslator.CreateLoginGuest(
            version, platform, user_id, password, client, instance_id, force_mute, force_lang));

    public static void SendLoginLINE(
        uint version, uint platform, string line_id, string access_token, string client, string instance_id,
        uint force_mute, uint force_lang) =>
        Send(() => ApiTranslator.CreateLoginLINE(
            version, platform, line_id, access_token, client, instance_id, force_mute, force_lang));

    public static void SendLoginAppleID(
        uint version, uint platform, string token, string client, string instance_id, uint force_mute, uint force_lang) =>
        Send(() => ApiTranslator.CreateLoginAppleID(
            version, platform, token, client, instance_id, force_mute, force_lang));

    public static void SendLoginZorvaneID(
        uint version, uint platform, string email, string access_token, string client, string instance_id,
        uint force_mute, uint force_lang, string app_id) =>
        Send(() => ApiTranslator.CreateLoginZorvaneID(
            version, platform, email, access_token, client, instance_id, force_mute, force_lang, app_id));

    public static void SendLoginGoogle(
        uint version, uint platform, string google_id, string access_token, string client, string instance_id,
        uint force_mute, uint force_lang) =>
        Send(() => ApiTranslator.CreateLoginGoogle(
            version, platform, google_id, access_token, client, instance_id, force_mute, force_lang));

    public static void SendDeleteAccount() =>
        Send(() => ApiTranslator.CreateDeleteAccount());

    /// <summary>
    /// GameNetwork calls this inside the established callback, after GameConnector has set its open
    /// flag, so the check in Send passes. It catches IndexOutOfRangeException and ArgumentException
    /// from this call to report a log-in that cannot be sent, so the packet must be built before
    /// this returns.
    /// </summary>
    public static void SendLoginWithToken(uint version, AccessToken token, string instance_id) =>
        Send(() => ApiTranslator.CreateLoginWithToken(version, token, instance_id));

    public static void SendBindLINE(string line_id, string access_token) =>
        Send(() => ApiTranslator.CreateBindLINE(line_id, access_token));

    public static void SendBindAppleID(string token) =>
        Send(() => ApiTranslator.CreateBindAppleID(token));

    public static void SendBindZorvaneIDNew(string email, string access_token, string app_id) =>
        Send(() => ApiTranslator.CreateBindZorvaneIDNew(email, access_token, app_id));

    public static void SendBindGoogle(string google_id, string access_token) =>
        Send(() => ApiTranslator.CreateBindGoogle(google_id, access_token));

    /// <summary>
    /// Sending leaves the connector's last-receive time alone; opening, an arriving packet or an
    /// explicit reset moves it.
    /// </summary>
    public static void SendPing() =>
        Send(() => ApiTranslator.CreatePing());

    public static void SendPong() =>
        Send(() => ApiTranslator.CreatePong());

    public static void SendChangeName(string name) =>
        Send(() => ApiTranslator.CreateChangeName(name));

    public static void SendMatchingCancel() =>
        Send(() => ApiTranslator.CreateMatchingCancel());

    public static void SendPrivateRoomCancel() =>
        Send(() => ApiTranslator.CreatePrivateRoomCancel());

    public static void SendJoinRoom(string code) =>
        Send(() => ApiTranslator.CreateJoinRoom(code));

    public static void SendRequestLobbyUserOnline() =>
        Send(() => ApiTranslator.CreateRequestLobbyUserOnline());

    public static void SendSetting(uint key, uint value) =>
        Send(() => ApiTranslator.CreateSetting(key, value));

    public static void SendThaichessMatchingRequest(uint mode, uint value) =>
        Send(() => ApiTranslator.CreateThaichessMatchingRequest(mode, value));

    public static void SendThaichessNewPrivateRoom(uint mode, uint time_max, uint time_turn_add) =>
        Send(() => ApiTranslator.CreateThaichessNewPrivateRoom(mode, time_max, time_turn_add));

    public static void SendThaichessSettingPrivateRoom(uint time_max, uint time_turn_add) =>
        Send(() => ApiTranslator.CreateThaichessSettingPrivateRoom(time_max, time_turn_add));

    /// <summary>
    /// The match scene passes 0 when its room state never arrives, then leaves whether or not the
    /// request went out.
    /// </summary>
    public static void SendExitRoom(uint flag) =>
        Send(() => ApiTranslator.CreateExitRoom(flag));

    public static void SendDrawAnswer(uint accept) =>
        Send(() => ApiTranslator.CreateDrawAnswer(accept));

    public static void SendRequestNoPawnDraw() =>
        Send(() => ApiTranslator.CreateRequestNoPawnDraw());

    /// <summary>
    /// The match scene subscribes its handlers before it sends this. If the request is dropped, no
    /// room state follows and the scene gives up after its 15-second wait.
    /// </summary>
    public static void SendThaichessEnterRoomAck(uint resume) =>
        Send(() => ApiTranslator.CreateThaichessEnterRoomAck(resume));

    public static void SendThaichessAction(uint from, uint to) =>
        Send(() => ApiTranslator.CreateThaichessAction(from, to));

    public static void SendLeaderboardRequest(uint type) =>
        Send(() => ApiTranslator.CreateLeaderboardRequest(type));

    public static void SendAdsRewardRequest(string token) =>
        Send(() => ApiTranslator.CreateAdsRewardRequest(token));

    public static void SendDevCmd(string command) =>
        Send(() => ApiTranslator.CreateDevCmd(command));

    public static void SendGmCmd(string command) =>
        Send(() => ApiTranslator.CreateGmCmd(command));

    /// <summary>
    /// Takes a builder instead of a finished packet, so while the connection is down nothing is
    /// encoded and arguments that cannot be encoded raise no exception.
    /// </summary>
    static void Send(Func<PacketWriter> write)
    {
        // Both tests are needed: the slot is null before the first Setup, and afterwards it can
        // hold a connector that is still opening, logged out or lost.
        if (State().Connector is not { } connector || !connector.Connected())
            return;
        // The builder runs before GameConnector.Send is entered, so its exceptions reach the
        // caller; the connector swallows only an InvalidOperationException from the transport.
        connector.Send(write());
    }

    /// <summary>
    /// Setup, Current and Send all come through here, so they share the same Holder within one App.
    /// </summary>
    static Holder State() => App.Require().Single(() => new Holder());

    sealed class Holder
    {
        /// <summary>
        /// Replaced by the next Setup and never cleared here, even when GameNetwork forgets its own
        /// connector.
        /// </summary>
        public GameConnector? Connector;
    }
}
