using System.Globalization;
using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;
using Selvik.UI;
using Vyx.Localization;
using Vyx.UIKit;

namespace Selvik.Lobby;

/// <summary>The leaderboard inside the main menu: two tabs, up to fifty rows and the player's own row.</summary>
public sealed class UILeaderboard : Component
{
    public LocalizedTextBase? title { get; init; }
    public SceneObject? listObjParent { get; init; }
    public UILeaderboardListObj? user { get; init; }
    public Toggle? prizeMoney { get; init; }
    public Toggle? eloScore { get; init; }

    ResourceLoader? resourceLoader;
    LeaderboardController? leaderboard;
    Action? stopFollowing;

    public void Setup(LeaderboardController leaderboard, ResourceLoader? resourceLoader)
    {
        this.leaderboard = leaderboard;
        this.resourceLoader = resourceLoader;
        leaderboard.SubscribeOnUpdate(OnUpdate);
        stopFollowing = leaderboard.FollowProfileChanges();
        eloScore?.SetIsOnWithoutNotify(true);
        prizeMoney?.SetIsOnWithoutNotify(false);
        SetupData(LeaderboardType.ELO);
        prizeMoney?.OnValueChanged.AddListener(on =>
        {
            if (on)
                SetupData(LeaderboardType.STAKE);
        });
        eloScore?.OnValueChanged.AddListener(on =>
        {
            if (on)
                SetupData(LeaderboardType.ELO);
        });
    }

    protected override void OnDestroy()
    {
        leaderboard?.UnsubscribeOnUpdate(OnUpdate);
        stopFollowing?.Invoke();
    }

    public void SetupData(LeaderboardType type)
    {
        if (leaderboard is null)
            return;
        leaderboard.SetCurrentType(type);
        var (key, cached) = type switch
        {
            LeaderboardType.ELO => ("elo_leaderboard_title", leaderboard.refreshEloScore),
            LeaderboardType.STAKE => ("stake_leaderboard_title", leaderboard.refreshPrizeMoney),
            _ => ("", false),
        };
        if (key.Length == 0)
        {
            leaderboard.SetRefreshFlag();
            NetworkHelper.SendLeaderboardRequest((uint)type);
            return;
        }
        title?.SetText(key);
        if (cached)
        {
            Draw(leaderboard.Get(type));
            return;
        }
        leaderboard.SetRefreshFlag();
        NetworkHelper.SendLeaderboardRequest((uint)type);
    }

    /// <summary>
    /// A board that arrives for the other tab stays in the cache and is drawn when its tab is chosen; drawing it now
    /// would show its rows under this tab's title.
    /// </summary>
    public void OnUpdate(LeaderbordDataSet? set)
    {
        if (set is null || leaderboard is null || set.Type != leaderboard.currentType)
            return;
        Draw(set);
    }

    void Draw(LeaderbordDataSet? set)
    {
        if (set is null)
            return;
        SetLeaderboard(set.Type, set.Leaderboard);
        SetUser(set.Type, set.User);
    }

    public void SetLeaderboard(LeaderboardType type, IReadOnlyList<LeaderboardData> rows)
    {
        if (listObjParent is null)
            return;
        var shown = Math.Min(rows.Count, Const.MAX_LEADERBOARD_COUNT);
        for (var i = 0; i < Const.MAX_LEADERBOARD_COUNT && i < listObjParent.ChildCount; i++)
        {
            var row = listObjParent.GetChild(i);
            row.SetActive(i < shown);
            if (i < shown)
                row.GetComponent<UILeaderboardListObj>()?.Setup(type, rows[i], resourceLoader);
        }
    }

    public void SetUser(LeaderboardType type, LeaderboardData row) => user?.Setup(type, row, resourceLoader);
}

/// <summary>One row of the leaderboard: place or medal, avatar, name, and the title and rating or the prize money.</summary>
public sealed class UILeaderboardListObj : Component
{
    public PageSelecter? rankPage { get; init; }
    public Stage.Text?[] rankText { get; init; } = [];
    public Stage.Text? nameText { get; init; }
    public LocalizedTextBase? titleText { get; init; }
    public Stage.Text? ratingText { get; init; }
    public Stage.Text? stakeText { get; init; }
    public SceneObject? stakeIcon { get; init; }
    public Image? badge { get; init; }
    public Image? profile { get; init; }

    // Pictures load while the row may be set up again (the own row first shows its empty value, then the
    // server's): a picture asked for by an earlier set-up must not land over the current one.
    int setups;

    public void Setup(LeaderboardType type, LeaderboardData row, ResourceLoader? resourceLoader)
    {
        var setup = ++setups;
        var elo = type == LeaderboardType.ELO;
        if (row.rank is >= 1 and <= 3)
            rankPage?.SetSelectPage((int)row.rank - 1);
        else
        {
            rankPage?.SetSelectPage(3);
            if (rankText.Length > 3 && rankText[3] is { } place)
                place.Value = row.rank is >= 4 and <= 50 ? Utility.NumberFormat(row.rank) : "-";
        }
        if (nameText is not null)
            nameText.Value = row.name;
        titleText?.SetText(Utility.TitleKey(row.title));
        titleText?.Object.SetActive(elo);
        if (ratingText is not null)
        {
            ratingText.Value = "(" + Utility.NumberFormat(row.point) + ")";
            ratingText.Object.SetActive(elo);
        }
        if (stakeText is not null)
        {
            stakeText.Value = Utility.NumberFormat(row.point);
            stakeText.Object.SetActive(!elo);
        }
        stakeIcon?.SetActive(!elo);
        badge?.Object.SetActive(elo);
        // Title 0 is the empty own row before the server has placed the player: there is no badge to show yet.
        if (row.title > 0)
            resourceLoader?.LoadBadge(row.title.ToString(CultureInfo.InvariantCulture), Set(badge, setup));
        else if (badge is not null)
            badge.Sprite = null;
        if (row.photo.Length == 0)
            resourceLoader?.LoadDefaultImage("default_0", Set(profile, setup));
        else
            Utility.GetProfileImageSpriteFromUrl(row.photo, Set(profile, setup));
    }

    Action<Sprite> Set(Image? image, int setup) => sprite =>
    {
        if (image is not null && setup == setups && Object.Exists())
            image.Sprite = sprite;
    };
}
