using System.Collections;
using System.Globalization;
using Core.Scene;
using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;
using Selvik.Services;
using Selvik.UI;

namespace Selvik.Lobby;

/// <summary>
/// The lobby's controller: the header, the main menu, the option windows and the match-making waiting window, with
/// every button turned into its server request, and the lobby's music.
/// </summary>
public sealed class SceneLobby : Component, ISceneController<SceneLobbyState>, ISceneReloadable
{
    public const string UIMainMenuPath = "MainMenu";
    public const string UIWaitMatchingPath = "WaitMatching";
    public const string UICreatePrivateRoomPath = "CreatePrivateRoom";
    public const string UICreateStakeRoomPath = "CreateStakeRoom";

    SceneLobbyState? state;
    WindowController? windowController;
    HeaderController? header;
    bool requesting;

    /// <summary>Registers the scene "Lobby": one object carrying this controller.</summary>
    public static void Register(SceneDirector scenes) =>
        scenes.Register(SceneManager.Lobby, scene => scene.Add(new SceneObject("LobbyController", new SceneLobby())));

    public IEnumerator Setup(SceneLobbyState state)
    {
        this.state = state;
        state.Setup(new SceneLobbyState.Methods { onUpdateUserOnline = UpdateUserOnline, onDialogCode = Refused });
        var controller = windowController = new WindowController(state.Module.ResourceLoader);
        header = new HeaderController(state.Module);
        header.Setup(new HeaderController.Param { OnBack = controller.DoClose, OnSetting = Utility.OpenSetting, OnFinish = CreateMainMenu });
        yield return Wait.EndOfFrame;
    }

    public void StartScene() =>
        SoundCache.GetSound("bgm/bgm_opening_1", clip => BGMPlayerHelper.PlayBGM(clip), float.PositiveInfinity);

    public IEnumerator Clenup()
    {
        yield return Wait.EndOfFrame;
    }

    protected override void OnDestroy() => state?.Cleanup();

    public void CreateMainMenu() => windowController?.CreateUI<UIMainMenu>(UIMainMenuPath, view =>
    {
        var user = state?.Module.UserData;
        header?.SetHeaderTitle((user?.GetDisplayName() ?? "") + "#" + (user?.GetUserId() ?? 0).ToString(CultureInfo.InvariantCulture),
            showAvatar: true, isDisplayName: true, isDisplayBg: false, showBackBtn: false);
        if (view is null || state is null)
            return;
        view.Setup(new UIMainMenu.Param
        {
            ResourceLoader = state.Module.ResourceLoader,
            Leaderboard = state.Leaderboard,
            OnJoinRoom = NetworkHelper.SendJoinRoom,
            OnRewardAds = () => AdsHelper.ShowRewardAds(() => NetworkHelper.SendAdsRewardRequest("free_silver")),
            OnRankRoom = () =>
            {
                RequestPlayGame(() => NetworkHelper.SendThaichessMatchingRequest((uint)MatchingMode.MMR, 0), NetworkHelper.SendMatchingCancel);
                Utility.SendActivity("play_rank");
            },
            OnCasualRoom = () =>
            {
                RequestPlayGame(() => NetworkHelper.SendThaichessMatchingRequest((uint)MatchingMode.NORMAL, 0), NetworkHelper.SendMatchingCancel);
                Utility.SendActivity("play_unrank");
            },
            OnStakeRoom = CreateStakeRoom,
            OnPrivateRoom = () =>
            {
                CreatePrivateRoom();
                Utility.SendActivity("play_create_room");
            },
            SendRequestUserOnline = NetworkHelper.SendRequestLobbyUserOnline,
        });
    }, null);

    /// <summary>
    /// The server sends the player to the lobby again after a reconnect, having dropped any match-making request with the
    /// old connection: a waiting window would wait for ever, so it closes and the menu is back.
    /// </summary>
    public void ReloadScene()
    {
        // The server enters the lobby anew after a new connection, and forgot the private room with the old one: a
        // waiting room left open would wait for a guest who can no longer join.
        state?.OnPrivateRoomCancel();
        if (!requesting)
            return;
        requesting = false;
        windowController?.DoClose();
    }

    /// <summary>The server's refusals of a match-making request: the search it refused is not running.</summary>
    public static readonly IReadOnlySet<string> Refusals = new HashSet<string>(StringComparer.Ordinal) { "not_enough_silver", "already_playing" };

    // The waiting window would otherwise spin on under the notice with nothing queued on the server.
    void Refused(string code)
    {
        if (!requesting || !Refusals.Contains(code))
            return;
        requesting = false;
        windowController?.DoClose();
    }

    /// <summary>The one entry for match-making: a press while a request is pending does nothing.</summary>
    public void RequestPlayGame(Action request, Action cancel)
    {
        if (requesting)
            return;
        requesting = true;
        request();
        windowController?.CreateUI<UIWaitMatching>(UIWaitMatchingPath, view =>
        {
            header?.ActiveHeader(false);
            if (view is null || state is null)
                return;
            view.Setup(() =>
            {
                cancel();
                requesting = false;
                windowController.DoClose();
            });
        }, () =>
        {
            CreateMainMenu();
            header?.ActiveHeader(true);
        });
    }

    public void CreatePrivateRoom() => windowController?.CreateUI<UICreatePrivateRoom>(UICreatePrivateRoomPath, view =>
    {
        header?.SetHeaderTitle("create_private_room", showAvatar: false, isDisplayName: false, isDisplayBg: true, showBackBtn: true);
        if (view is null || state is null)
            return;
        view.Setup(new UICreatePrivateRoom.Param
        {
            database = state.Module.Database,
            onCreateRoom = NetworkHelper.SendThaichessNewPrivateRoom,
        });
    }, CreateMainMenu);

    public void CreateStakeRoom() => windowController?.CreateUI<UICreateStakeRoom>(UICreateStakeRoomPath, view =>
    {
        header?.SetHeaderTitle("create_stake_room", showAvatar: false, isDisplayName: false, isDisplayBg: true, showBackBtn: true);
        if (view is null || state is null)
            return;
        view.Setup(new UICreateStakeRoom.Param
        {
            OnCreateRoom = index =>
            {
                // A stake above the player's silver starts no search: the server would refuse it.
                var amounts = state.Module.Database.GetConstData().MatchingStakeCost;
                if (index < amounts.Count && amounts[(int)index] > state.Module.UserData.GetSilver())
                {
                    state.Module.DialogBuilder.CreateNoticeDialog("notice", "dialog_not_enough_silver", null);
                    return;
                }
                RequestPlayGame(() => NetworkHelper.SendThaichessMatchingRequest((uint)MatchingMode.STAKE, index), NetworkHelper.SendMatchingCancel);
            },
            database = state.Module.Database,
        });
    }, CreateMainMenu);

    public void UpdateUserOnline(uint stake, uint mmr, uint normal) =>
        App.Require().Scenes.FindAll<UIMainMenu>().FirstOrDefault()?.UpdateUserOnline(stake, mmr, normal);

    public void OpenSetting() => Utility.OpenSetting();
}
