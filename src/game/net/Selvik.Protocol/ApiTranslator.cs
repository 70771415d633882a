using System.Collections.Frozen;
using Vyx;

namespace Selvik.Protocol;

/// <summary>Turns messages into packets and packets into messages and events, by the catalogue's field lists.</summary>
/// <remarks>
/// The client writes requests and reads received messages; a server stub does the opposite with the same lists.
/// </remarks>
public static partial class ApiTranslator
{
    /// <summary>Every received message of the catalogue by id, made empty.</summary>
    public static readonly FrozenDictionary<uint, Func<Received>> dispatch_map_ = ById<Received>(
        () => new Received.Error(),
        () => new Received.NewUserData(),
        () => new Received.InvalidProtocolVersion(),
        () => new Received.ErrorLogin(),
        () => new Received.DialogCode(),
        () => new Received.Dialog(),
        () => new Received.Reconnect(),
        () => new Received.DeleteAccountComplete(),
        () => new Received.ForwardToFrontend(),
        () => new Received.OpenBindAccountDialog(),
        () => new Received.BindAccountData(),
        () => new Received.BindAccountComplete(),
        () => new Received.Ping(),
        () => new Received.Pong(),
        () => new Received.AnnounceCode(),
        () => new Received.Announce(),
        () => new Received.FirebaseEvent(),
        () => new Received.FirebaseEventCustom(),
        () => new Received.UserData(),
        () => new Received.UpdateUserLevel(),
        () => new Received.UpdateUserExp(),
        () => new Received.UpdateDisplayname(),
        () => new Received.UpdateElo(),
        () => new Received.UpdateVip(),
        () => new Received.UpdateUserCurrency(),
        () => new Received.MatchingStart(),
        () => new Received.MatchingCancel(),
        () => new Received.PrivateRoomStart(),
        () => new Received.PrivateRoomUpdate(),
        () => new Received.PrivateRoomCancel(),
        () => new Received.EnterSceneGame(),
        () => new Received.UpdateLobbyUserOnline(),
        () => new Received.Setting(),
        () => new Received.DrawAsk(),
        () => new Received.DrawAccept(),
        () => new Received.NoPawnDrawSuggest(),
        () => new Received.NoPawnDrawSuccess(),
        () => new Received.OnlyKingDrawSuccess(),
        () => new Received.ThaichessEnterSceneRoom(),
        () => new Received.ThaichessEnterRoomPublicState(),
        () => new Received.ThaichessEnterRoomPrivateState(),
        () => new Received.ThaichessQueryStart(),
        () => new Received.ThaichessQueryAction(),
        () => new Received.ThaichessQueryEnd(),
        () => new Received.ThaichessBoardUpdate(),
        () => new Received.ThaichessTimeUpdate(),
        () => new Received.ThaichessBoardDrawCount(),
        () => new Received.ThaichessBoardCapture(),
        () => new Received.ThaichessObserverCountUpdate(),
        () => new Received.ThaichessResult(),
        () => new Received.Leaderboard(),
        () => new Received.Debug(),
        () => new Received.DebugError());

    /// <summary>Every request of the catalogue by id, made empty.</summary>
    public static readonly FrozenDictionary<uint, Func<Request>> request_map_ = ById<Request>(
        () => new Request.NewUser(),
        () => new Request.LoginGuest(),
        () => new Request.LoginLINE(),
        () => new Request.LoginAppleID(),
        () => new Request.LoginZorvaneID(),
        () => new Request.LoginGoogle(),
        () => new Request.DeleteAccount(),
        () => new Request.LoginWithToken(),
        () => new Request.BindLINE(),
        () => new Request.BindAppleID(),
        () => new Request.BindZorvaneIDNew(),
        () => new Request.BindGoogle(),
        () => new Request.Ping(),
        () => new Request.Pong(),
        () => new Request.ChangeName(),
        () => new Request.MatchingCancel(),
        () => new Request.PrivateRoomCancel(),
        () => new Request.JoinRoom(),
        () => new Request.RequestLobbyUserOnline(),
        () => new Request.Setting(),
        () => new Request.ThaichessMatchingRequest(),
        () => new Request.ThaichessNewPrivateRoom(),
        () => new Request.ThaichessSettingPrivateRoom(),
        () => new Request.ExitRoom(),
        () => new Request.DrawAnswer(),
        () => new Request.RequestNoPawnDraw(),
        () => new Request.ThaichessEnterRoomAck(),
        () => new Request.ThaichessAction(),
        () => new Request.LeaderboardRequest(),
        () => new Request.AdsRewardRequest(),
        () => new Request.DevCmd(),
        () => new Request.GmCmd());

    /// <summary>
    /// Reads the message id and raises the message's event on <paramref name="receiver"/> once all its fields are read.
    /// An id outside the catalogue is ignored; a short packet and a failing subscriber throw to the caller.
    /// </summary>
    public static void DispatchPacket(DelegateReceiver receiver, PacketReader packet)
    {
        if (ReadReceived(packet) is { } message)
            receiver.Raise(message);
    }

    /// <summary>The received message in <paramref name="packet"/>, or null for an id outside the catalogue.</summary>
    public static Received? ReadReceived(PacketReader packet) => ReadMessage(dispatch_map_, packet);

    /// <summary>The request in <paramref name="packet"/>, or null for an id outside the catalogue.</summary>
    public static Request? ReadRequest(PacketReader packet) => ReadMessage(request_map_, packet);

    /// <summary>A new packet of the message's id and fields.</summary>
    public static PacketWriter Write(Message message)
    {
        var packet = new PacketWriter(message is Request request ? request.Capacity : 64);
        packet.WriteUint16(message.Id);
        message.Map(new WriteWire(packet));
        return packet;
    }

    /// <summary>A new record or message body read from the packet's next bytes.</summary>
    public static T Read<T>(PacketReader packet) where T : IFieldList, new()
    {
        var fields = new T();
        fields.Map(new ReadWire(packet));
        return fields;
    }

    /// <summary>Appends the fields of a record or message body.</summary>
    public static void Write<T>(PacketWriter packet, T fields) where T : IFieldList => fields.Map(new WriteWire(packet));

    static void Recv<T>(DelegateReceiver receiver, PacketReader packet) where T : Received, new() =>
        receiver.Raise(Read<T>(packet));

    static T? ReadMessage<T>(FrozenDictionary<uint, Func<T>> catalogue, PacketReader packet) where T : Message
    {
        if (!catalogue.TryGetValue(packet.ReadUint16(), out var make))
            return null;
        var message = make();
        message.Map(new ReadWire(packet));
        return message;
    }

    static FrozenDictionary<uint, Func<T>> ById<T>(params Func<T>[] makers) where T : Message =>
        makers.ToFrozenDictionary(make => make().Id);
}
