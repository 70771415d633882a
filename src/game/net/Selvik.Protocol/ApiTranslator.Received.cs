/*
 * Gives each received message type a named entry point that reads the message body and raises the
 * result on a receiver. Every method calls the private Recv with one type: Recv has Read make an
 * empty message and fill it from the packet through its field list, then hands it to
 * receiver.Raise. DispatchPacket does not come through here; it reads the id, makes the message
 * from dispatch_map_ and raises it itself. A caller of these methods must therefore know the type
 * already and have taken the id off the packet.
 */
using Vyx;

namespace Selvik.Protocol;

// One reader per received message, each raising its event once the whole message is read.
public static partial class ApiTranslator
{
    /// <summary>
    /// The packet must stand just past the 2-byte id. Write(Message) puts the id in front with
    /// WriteUint16 and ReadMessage takes it off with ReadUint16, but Recv does neither, so on an
    /// untouched packet the id's bytes would be taken for the first field. An exception while
    /// reading leaves Recv before Raise, so no subscriber sees a half-filled message.
    /// </summary>
    public static void RecvError(DelegateReceiver receiver, PacketReader packet) => Recv<Received.Error>(receiver, packet);

    /// <summary>
    /// The type must derive from Received and have a public parameterless constructor, because Read
    /// makes it with new T() before it reads any field.
    /// </summary>
    public static void RecvNewUserData(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.NewUserData>(receiver, packet);

    public static void RecvInvalidProtocolVersion(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.InvalidProtocolVersion>(receiver, packet);

    public static void RecvErrorLogin(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ErrorLogin>(receiver, packet);

    public static void RecvDialogCode(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.DialogCode>(receiver, packet);

    public static void RecvDialog(DelegateReceiver receiver, PacketReader packet) => Recv<Received.Dialog>(receiver, packet);

    /// <summary>
    /// Received.Reconnect is a message and has nothing but its name in common with the Reconnect
    /// policy class in Selvik.Net. This method starts no attempt and touches no attempt count; that
    /// is left to whoever handles the event.
    /// </summary>
    public static void RecvReconnect(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.Reconnect>(receiver, packet);

    public static void RecvDeleteAccountComplete(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.DeleteAccountComplete>(receiver, packet);

    public static void RecvForwardToFrontend(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ForwardToFrontend>(receiver, packet);

    public static void RecvOpenBindAccountDialog(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.OpenBindAccountDialog>(receiver, packet);

    public static void RecvBindAccountData(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.BindAccountData>(receiver, packet);

    public static void RecvBindAccountComplete(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.BindAccountComplete>(receiver, packet);

    /// <summary>
    /// Only raises the event and writes no answer. PingPong sends no pong either, so a subscriber
    /// that wants one sent has to do it itself.
    /// </summary>
    public static void RecvPing(DelegateReceiver receiver, PacketReader packet) => Recv<Received.Ping>(receiver, packet);

    /// <summary>
    /// PingPong does not wait for this event. Its Tick compares the clock with the connector's last
    /// receive time, so raising a pong here does not by itself end a silence.
    /// </summary>
    public static void RecvPong(DelegateReceiver receiver, PacketReader packet) => Recv<Received.Pong>(receiver, packet);

    public static void RecvAnnounceCode(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.AnnounceCode>(receiver, packet);

    public static void RecvAnnounce(DelegateReceiver receiver, PacketReader packet) => Recv<Received.Announce>(receiver, packet);

    public static void RecvFirebaseEvent(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.FirebaseEvent>(receiver, packet);

    public static void RecvFirebaseEventCustom(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.FirebaseEventCustom>(receiver, packet);

    public static void RecvUserData(DelegateReceiver receiver, PacketReader packet) => Recv<Received.UserData>(receiver, packet);

    public static void RecvUpdateUserLevel(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.UpdateUserLevel>(receiver, packet);

    public static void RecvUpdateUserExp(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.UpdateUserExp>(receiver, packet);

    public static void RecvUpdateDisplayname(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.UpdateDisplayname>(receiver, packet);

    public static void RecvUpdateElo(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.UpdateElo>(receiver, packet);

    public static void RecvUpdateVip(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.UpdateVip>(receiver, packet);

    public static void RecvUpdateUserCurrency(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.UpdateUserCurrency>(receiver, packet);

    public static void RecvMatchingStart(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.MatchingStart>(receiver, packet);

    /// <summary>
    /// Request.MatchingCancel is a different type for the opposite direction. Received messages and
    /// requests are looked up in separate maps, so an id has to be unique only within its own
    /// direction, and a type from one side cannot stand in for its namesake on the other.
    /// </summary>
    public static void RecvMatchingCancel(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.MatchingCancel>(receiver, packet);

    public static void RecvPrivateRoomStart(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.PrivateRoomStart>(receiver, packet);

    public static void RecvPrivateRoomUpdate(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.PrivateRoomUpdate>(receiver, packet);

    public static void RecvPrivateRoomCancel(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.PrivateRoomCancel>(receiver, packet);

    public static void RecvEnterSceneGame(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.EnterSceneGame>(receiver, packet);

    public static void RecvUpdateLobbyUserOnline(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.UpdateLobbyUserOnline>(receiver, packet);

    /// <summary>
    /// The fields come from Received.Setting's own list. The key and value pair of CreateSetting
    /// belongs to Request.Setting, so a change to one of the two does not carry over to the other.
    /// </summary>
    public static void RecvSetting(DelegateReceiver receiver, PacketReader packet) => Recv<Received.Setting>(receiver, packet);

    /// <summary>
    /// No request has this name: a draw offer leaves as CreateExitRoom with flag 1, and the answer
    /// to an offer as CreateDrawAnswer with 1 or 0.
    /// </summary>
    public static void RecvDrawAsk(DelegateReceiver receiver, PacketReader packet) => Recv<Received.DrawAsk>(receiver, packet);

    public static void RecvDrawAccept(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.DrawAccept>(receiver, packet);

    /// <summary>
    /// The suggestion and the success are separate message types, each raised on its own. The
    /// client's side of the exchange is CreateRequestNoPawnDraw.
    /// </summary>
    public static void RecvNoPawnDrawSuggest(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.NoPawnDrawSuggest>(receiver, packet);

    public static void RecvNoPawnDrawSuccess(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.NoPawnDrawSuccess>(receiver, packet);

    public static void RecvOnlyKingDrawSuccess(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.OnlyKingDrawSuccess>(receiver, packet);

    public static void RecvThaichessEnterSceneRoom(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessEnterSceneRoom>(receiver, packet);

    /// <summary>
    /// Public and private room state arrive as two messages, and nothing here joins them or checks
    /// which came first. A subscriber that needs both has to keep the first until the second is
    /// there.
    /// </summary>
    public static void RecvThaichessEnterRoomPublicState(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessEnterRoomPublicState>(receiver, packet);

    public static void RecvThaichessEnterRoomPrivateState(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessEnterRoomPrivateState>(receiver, packet);

    public static void RecvThaichessQueryStart(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessQueryStart>(receiver, packet);

    public static void RecvThaichessQueryAction(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessQueryAction>(receiver, packet);

    public static void RecvThaichessQueryEnd(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessQueryEnd>(receiver, packet);

    public static void RecvThaichessBoardUpdate(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessBoardUpdate>(receiver, packet);

    public static void RecvThaichessTimeUpdate(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessTimeUpdate>(receiver, packet);

    public static void RecvThaichessBoardDrawCount(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessBoardDrawCount>(receiver, packet);

    public static void RecvThaichessBoardCapture(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessBoardCapture>(receiver, packet);

    public static void RecvThaichessObserverCountUpdate(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessObserverCountUpdate>(receiver, packet);

    public static void RecvThaichessResult(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.ThaichessResult>(receiver, packet);

    public static void RecvLeaderboard(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.Leaderboard>(receiver, packet);

    public static void RecvDebug(DelegateReceiver receiver, PacketReader packet) => Recv<Received.Debug>(receiver, packet);

    /// <summary>
    /// A new message needs more than a method here: without a maker in dispatch_map_, ReadReceived
    /// returns null for its id and DispatchPacket drops it without an event.
    /// </summary>
    public static void RecvDebugError(DelegateReceiver receiver, PacketReader packet) =>
        Recv<Received.DebugError>(receiver, packet);
}
