using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;

namespace Selvik.Match;

/// <summary>
/// Drives the match screen from the server's match messages: every change of board, clock or turn becomes an entry of
/// the match queue, so each is played after the one before has finished; taps become move requests. It holds no rules.
/// </summary>
public sealed partial class SceneThaichessState(SceneModule module, uint type, uint resume, Action<bool> onLeave)
{
    public const uint EmptyPiece = 14;
    public const uint NoSquare = 255;
    public const string EffectSet = "default";

    readonly List<Action> cleanupList = [];
    uint mySeat;
    bool isObserver;
    bool isVipRoom;
    bool roomArrived;
    bool left;
    UIGameMainCanvas? gameMainCanvas;
    UIRoomOption? roomOption;
    Table? table;
    Component? host;
    UIProfileInGame.Param seat0Param, seat1Param;
    PrivateRoomMode privateRoomMode = PrivateRoomMode.MAX;
    ThaichessMove[] moves = [];
    QueueCommand? queueCommand;

    public uint Type => type;

    public uint MySeat => mySeat;

    public bool IsObserver => isObserver;

    public bool IsVipRoom => isVipRoom;

    public PrivateRoomMode RoomMode => privateRoomMode;

    public IReadOnlyList<ThaichessMove> Moves => moves;

    public void Setup(UIGameMainCanvas? gameMainCanvas, UIRoomOption? roomOption, Table? table, Component? host, QueueCommand queueCommand)
    {
        this.gameMainCanvas = gameMainCanvas;
        this.roomOption = roomOption;
        this.table = table;
        this.host = host;
        this.queueCommand = queueCommand;
        if (table is not null)
        {
            table.OnSelect += SelectPiece;
            table.OnDeselect += DeselectPiece;
            table.OnMove += SendMove;
        }
        var r = module.DelegateReceiver;
        Subscribe(h => r.OnThaichessEnterRoomPrivateState += h, h => r.OnThaichessEnterRoomPrivateState -= h, (DelegateReceiver.DelegateThaichessEnterRoomPrivateState)FullState);
        Subscribe(h => r.OnThaichessEnterRoomPublicState += h, h => r.OnThaichessEnterRoomPublicState -= h, (DelegateReceiver.DelegateThaichessEnterRoomPublicState)PublicState);
        Subscribe(h => r.OnThaichessQueryAction += h, h => r.OnThaichessQueryAction -= h, (DelegateReceiver.DelegateThaichessQueryAction)QueryAction);
        Subscribe(h => r.OnThaichessQueryStart += h, h => r.OnThaichessQueryStart -= h, (DelegateReceiver.DelegateThaichessQueryStart)QueryStart);
        Subscribe(h => r.OnThaichessQueryEnd += h, h => r.OnThaichessQueryEnd -= h, (DelegateReceiver.DelegateThaichessQueryEnd)QueryEnd);
        Subscribe(h => r.OnThaichessBoardUpdate += h, h => r.OnThaichessBoardUpdate -= h, (DelegateReceiver.DelegateThaichessBoardUpdate)UpdateState);
        Subscribe(h => r.OnThaichessResult += h, h => r.OnThaichessResult -= h, (DelegateReceiver.DelegateThaichessResult)Result);
        Subscribe(h => r.OnThaichessBoardDrawCount += h, h => r.OnThaichessBoardDrawCount -= h, (DelegateReceiver.DelegateThaichessBoardDrawCount)DrawCount);
        Subscribe(h => r.OnThaichessTimeUpdate += h, h => r.OnThaichessTimeUpdate -= h, (DelegateReceiver.DelegateThaichessTimeUpdate)TimeUpdate);
        Subscribe(h => r.OnThaichessObserverCountUpdate += h, h => r.OnThaichessObserverCountUpdate -= h, (DelegateReceiver.DelegateThaichessObserverCountUpdate)UpdateObsCount);
        Subscribe(h => r.OnDrawAsk += h, h => r.OnDrawAsk -= h, (DelegateReceiver.DelegateDrawAsk)OnReceiveDrawAsk);
        Subscribe(h => r.OnDrawAccept += h, h => r.OnDrawAccept -= h, (DelegateReceiver.DelegateDrawAccept)OnReceiveDrawAccept);
        Subscribe(h => r.OnNoPawnDrawSuggest += h, h => r.OnNoPawnDrawSuggest -= h, (DelegateReceiver.DelegateNoPawnDrawSuggest)OnReceiveNoPawnDrawSuggest);
        Subscribe(h => r.OnNoPawnDrawSuccess += h, h => r.OnNoPawnDrawSuccess -= h, (DelegateReceiver.DelegateNoPawnDrawSuccess)OnReceiveNoPawnDrawSuccess);
        Subscribe(h => r.OnOnlyKingDrawSuccess += h, h => r.OnOnlyKingDrawSuccess -= h, (DelegateReceiver.DelegateOnlyKingDrawSuccess)OnReceiveOnlyKingnDrawSuccess);
    }

    void Subscribe<T>(Action<T> add, Action<T> remove, T handler)
    {
        add(handler);
        cleanupList.Add(() => remove(handler));
    }

    /// <summary>Seconds of game time that the room's state may take after the acknowledgement before the scene gives up.</summary>
    public const double RoomWait = 15;

    public void Start()
    {
        NetworkHelper.SendThaichessEnterRoomAck(resume);
        host?.StartTask(WatchForRoom(), "room watch");
    }

    // A server answers the acknowledgement at once; a room announced by a damaged message never comes, and the
    // player would sit before an empty board with nothing to press.
    System.Collections.IEnumerator WatchForRoom()
    {
        yield return Wait.Seconds(RoomWait);
        if (roomArrived || left)
            yield break;
        Log.Warning("The room's state did not arrive: back to the lobby");
        // The server is told the player has gone, and the player is told why; no game was played, so no advert follows.
        NetworkHelper.SendExitRoom(0);
        module.DialogBuilder.CreateNoticeDialog("notice", RoomNotArrived, () => Leave(unplayed: true));
    }

    public const string RoomNotArrived = "room_not_arrived";

    public void Cleanup()
    {
        foreach (var remove in cleanupList)
            remove();
        cleanupList.Clear();
    }

    void Queue(string name, Action<QueueCommand.QueueAction> work, QueueCommand.TickCheckType tick = QueueCommand.TickCheckType.None) =>
        queueCommand?.AddQueueCommand(name, work, useNoneTick: tick);

    void EndEntry() => queueCommand?.EndCurrentQueueCommand();

    static string N(uint n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Every way out runs the leave action once, however many of them the player presses before the lobby comes.
    void Leave() => Leave(unplayed: false);

    void Leave(bool unplayed)
    {
        if (left)
            return;
        left = true;
        onLeave(unplayed || isVipRoom);
    }
}
