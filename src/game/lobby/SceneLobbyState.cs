using Selvik.Core;
using Selvik.Protocol;
using Selvik.UI;

namespace Selvik.Lobby;

/// <summary>The lobby's state for one load of the scene: it hears the server's room and online-count messages.</summary>
public sealed class SceneLobbyState(SceneModule module, LeaderboardController leaderboard)
{
    /// <summary>The callbacks that the lobby's controller hands in.</summary>
    public sealed class Methods
    {
        public Action<uint, uint, uint>? onUpdateUserOnline;

        /// <summary>A notice of the server, by its code; the root shows it, the lobby only follows it.</summary>
        public Action<string>? onDialogCode;
    }

    readonly List<Action> cleanupList = [];
    Methods methods = new();

    public SceneModule Module => module;

    public LeaderboardController Leaderboard => leaderboard;

    public void Setup(Methods methods)
    {
        this.methods = methods;
        var r = module.DelegateReceiver;
        r.OnPrivateRoomStart += OnPrivateRoomStart;
        cleanupList.Add(() => r.OnPrivateRoomStart -= OnPrivateRoomStart);
        r.OnPrivateRoomCancel += OnPrivateRoomCancel;
        cleanupList.Add(() => r.OnPrivateRoomCancel -= OnPrivateRoomCancel);
        r.OnUpdateLobbyUserOnline += OnRecieveUpdateUserOnline;
        cleanupList.Add(() => r.OnUpdateLobbyUserOnline -= OnRecieveUpdateUserOnline);
        r.OnPrivateRoomUpdate += OnRecvPrivateRoomUpdate;
        cleanupList.Add(() => r.OnPrivateRoomUpdate -= OnRecvPrivateRoomUpdate);
        r.OnDialogCode += OnRecvDialogCode;
        cleanupList.Add(() => r.OnDialogCode -= OnRecvDialogCode);
    }

    void OnRecvDialogCode(string code) => methods.onDialogCode?.Invoke(code);

    public void Cleanup()
    {
        foreach (var action in cleanupList)
            action();
    }

    public void OnPrivateRoomStart(uint mode, uint time_max, uint time_turn_add, string private_code, string observer_code)
    {
        // The waiting room lies above the current window rather than replacing it, so it skips the template loader.
        if (UITemplates.Current.Instantiate(LobbyTemplates.PrivateRoomLobby) is not { } room)
            return;
        Utility.MoveUIToMainCanvas(room, moved => moved.GetComponent<UIPrivateRoomLobby>()?.Setup(new UIPrivateRoomLobby.Param
        {
            roomCode = private_code,
            obsCode = observer_code,
            startTime = time_max,
            increment = time_turn_add,
        }));
    }

    public void OnRecvPrivateRoomUpdate(UserMatchingInfo seat1, UserMatchingInfo seat2)
    {
        if (UIPrivateRoomLobby.Live() is not { } room)
            return;
        room.OnPlayerJoin(0, seat1.display_name.Length == 0 ? null : seat1);
        room.OnPlayerJoin(1, seat2.display_name.Length == 0 ? null : seat2);
    }

    public void OnPrivateRoomCancel()
    {
        if (UIPrivateRoomLobby.Live() is not { } room)
            return;
        room.DoClose();
        module.DialogBuilder.CreateNoticeDialog("notice", "dialog_room_closed", null);
    }

    public void OnRecieveUpdateUserOnline(uint stake, uint mmr, uint normal) => methods.onUpdateUserOnline?.Invoke(stake, mmr, normal);
}
