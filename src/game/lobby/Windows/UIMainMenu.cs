/*
 * Connects the menu's widgets to the actions that the lobby passes in Param. Setup wires the
 * buttons and the code field; after that OnUpdate requests the online counts at intervals, and
 * UpdateUserOnline writes them to the tiles. A typed code goes through JoinRoom, which remembers
 * it so that OnCodeChanged can keep the button off while the text is the same. Widgets are
 * optional, and a missing one is skipped.
 */
using Selvik.Core;
using Selvik.Services;
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Lobby;

/// <summary>The lobby's main menu: the four play tiles with their online counts, join by code, the free-silver video and the leaderboard.</summary>
public sealed class UIMainMenu : Component
{
    /// <summary>What the menu shows and runs, filled by the lobby.</summary>
    public sealed class Param
    {
        public ResourceLoader? ResourceLoader;
        public LeaderboardController? Leaderboard;
        public Action<string>? OnJoinRoom;
        public Action? OnRewardAds, OnRankRoom, OnCasualRoom, OnStakeRoom, OnPrivateRoom, SendRequestUserOnline;
    }

    public const float PollSeconds = 60;

    public ButtonManager? joinRoomBtn { get; init; }
    public InputField? joinRoomInput { get; init; }
    public ButtonManager? rewardAdsBtn { get; init; }
    public ButtonManager? rankRoomBtn { get; init; }
    public ButtonManager? casualRoomBtn { get; init; }
    public ButtonManager? stakeRoomBtn { get; init; }
    public ButtonManager? practiceRoomBtn { get; init; }
    public LocalizedTextBase? stakeUserOnline { get; init; }
    public LocalizedTextBase? rannkUserOnline { get; init; }
    public LocalizedTextBase? casualUserOnline { get; init; }
    public UILeaderboard? leaderboard { get; init; }

    Param? param;
    Action? sendRequestUserOnline;
    float updateInerval;
    string sentRoomCode = "";

    /// <summary>
    /// Registered for the component's lifetime and removed in OnDestroy, so that a later video
    /// report does not reach a destroyed menu.
    /// </summary>
    protected override void OnCreate() => AdsHelper.RegisterVideoAdsReady(SetupRewardAdsButton);

    protected override void OnDestroy() => AdsHelper.UnregisterVideoAdsReady(SetupRewardAdsButton);

    public void SetupRewardAdsButton(string status) => rewardAdsBtn?.Interatable(status == "ready");

    /// <summary>
    /// Call this once per menu: the input handlers add up, so after a second call Enter would press
    /// the join button twice.
    /// </summary>
    public void Setup(Param param)
    {
        this.param = param;
        sendRequestUserOnline = param.SendRequestUserOnline;
        if (joinRoomBtn is not null)
        {
            joinRoomBtn.AddListener(JoinRoom);
            joinRoomBtn.Interatable((joinRoomInput?.Value ?? "").Length > 0);
        }
        if (joinRoomInput is not null)
        {
            joinRoomInput.ValueChanged += OnCodeChanged;
            // Enter sends the code as the join button would, and only when that button may.
            joinRoomInput.Submit += _ => joinRoomBtn?.Press();
        }
        if (rewardAdsBtn is not null)
        {
            rewardAdsBtn.AddListener(() => param.OnRewardAds?.Invoke());
            // This sets the state at opening; later changes arrive through SetupRewardAdsButton.
            rewardAdsBtn.Interatable(VideoAds.IsReady());
        }
        // The tile actions are read from param at the press, so one assigned after Setup still
        // takes effect. The polling action was copied above and stays as it was at Setup.
        rankRoomBtn?.AddListener(() => param.OnRankRoom?.Invoke());
        casualRoomBtn?.AddListener(() => param.OnCasualRoom?.Invoke());
        practiceRoomBtn?.AddListener(() => param.OnPrivateRoom?.Invoke());
        stakeRoomBtn?.AddListener(() => param.OnStakeRoom?.Invoke());
        if (param.Leaderboard is not null)
            leaderboard?.Setup(param.Leaderboard, param.ResourceLoader);
        // The first request goes out at once, as the timer would leave the counts unfilled for the
        // first PollSeconds.
        param.SendRequestUserOnline?.Invoke();
    }

    void JoinRoom()
    {
        if (joinRoomInput is null)
            return;
        param?.OnJoinRoom?.Invoke(joinRoomInput.Value);
        sentRoomCode = joinRoomInput.Value;
        joinRoomBtn?.Interatable(false);
        Utility.SendActivity("play_join_room");
    }

    // The code just sent cannot be sent again from this menu until it has been changed to another.
    void OnCodeChanged(string text) => joinRoomBtn?.Interatable(text.Length > 0 && text != sentRoomCode);

    protected override void OnUpdate()
    {
        updateInerval += App.Require().Time.DeltaTime;
        if (updateInerval < PollSeconds)
            return;
        // Starting again from zero drops any excess, so a long stall leads to one request and not
        // to several in a row.
        updateInerval = 0;
        sendRequestUserOnline?.Invoke();
    }

    /// <summary>
    /// The order is stake, ranked, casual. As the three share a type, swapped arguments would
    /// compile and put the counts on the wrong tiles.
    /// </summary>
    public void UpdateUserOnline(uint stake, uint mmr, uint normal)
    {
        stakeUserOnline?.SetText("total_playing", Utility.NumberFormat(stake));
        rannkUserOnline?.SetText("total_playing", Utility.NumberFormat(mmr));
        casualUserOnline?.SetText("total_playing", Utility.NumberFormat(normal));
    }
}
