using System.Collections;
using Selvik.Core;
using Selvik.Net;
using Selvik.Protocol;
using Vyx;

namespace Selvik.Lobby;

/// <summary>One row of a leaderboard as the views draw it.</summary>
public sealed class LeaderboardData
{
    public uint userId;
    public string name = "";
    // The lowest title until a board tells the rating: there is no title 0, nor a badge for it.
    public int title = (int)PlayerTitle.Beginner;
    public uint rank;
    public uint point;
    public string photo = "";
}

/// <summary>What a leaderboard view receives: one board's live rows and the player's own row on it.</summary>
public sealed record LeaderbordDataSet(LeaderboardType Type, List<LeaderboardData> Leaderboard, LeaderboardData User);

/// <summary>
/// The last received rows of both leaderboards, kept for the whole run so that a new lobby shows them at once, and
/// the timers that ask the server again after the interval it sends with every board.
/// </summary>
public sealed class LeaderboardController(UserData userData)
{
    List<LeaderboardData> prizeMoneyData = [];
    List<LeaderboardData> eloScoreData = [];
    readonly Dictionary<LeaderboardType, LeaderboardData> user = new()
    {
        [LeaderboardType.STAKE] = new LeaderboardData(),
        [LeaderboardType.ELO] = new LeaderboardData(),
    };
    event Action<LeaderbordDataSet>? onUpdate;
    readonly HashSet<LeaderboardType> boardsIn = [];
    readonly Dictionary<LeaderboardType, FrameTask> refreshes = [];

    public LeaderboardType currentType { get; private set; } = LeaderboardType.STAKE;

    public bool refreshPrizeMoney { get; set; }

    public bool refreshEloScore { get; set; }

    public static int TitleOf(uint point) => (int)Utility.ConvertEloToPlayerTitle(point);

    /// <summary>Stores a received board and starts its refresh timer on <paramref name="host"/>.</summary>
    public void Set(Component host, uint type, IReadOnlyList<LeaderboardEntry> board, uint order, uint point, uint updated_at, uint refresh_in)
    {
        var rows = board.Select(e => new LeaderboardData
        {
            userId = e.user_id,
            name = e.display_name,
            rank = e.order,
            point = e.point,
            title = TitleOf(e.point),
            photo = e.photo,
        }).ToList();
        // The old list is emptied rather than dropped, so a data set handed out earlier no longer shows stale rows.
        if (type == (uint)LeaderboardType.ELO)
        {
            eloScoreData.Clear();
            eloScoreData = rows;
        }
        else if (type == (uint)LeaderboardType.STAKE)
        {
            prizeMoneyData.Clear();
            prizeMoneyData = rows;
        }
        var key = (LeaderboardType)type;
        boardsIn.Add(key);
        if (!user.TryGetValue(key, out var own))
            user[key] = own = new LeaderboardData();
        own.name = userData.GetDisplayName() ?? "";
        own.rank = order;
        own.point = point;
        own.title = TitleOf(point);
        own.photo = userData.GetDisplayImg() ?? "";
        // One timer for each board: a board that comes while its timer runs (a tab chosen, a refresh answered) starts
        // it again rather than adding a second, or every board would leave one more request behind it.
        if (refreshes.Remove(key, out var running))
            running.Stop();
        refreshes[key] = host.StartTask(Refresh(refresh_in), RefreshTask);
    }

    public const string RefreshTask = "leaderboard refresh";

    IEnumerator Refresh(uint seconds)
    {
        yield return Wait.RealSeconds(seconds);
        NetworkHelper.SendLeaderboardRequest((uint)currentType);
        refreshEloScore = currentType == LeaderboardType.ELO;
        refreshPrizeMoney = currentType == LeaderboardType.STAKE;
    }

    public LeaderbordDataSet? Get(LeaderboardType type) => type switch
    {
        LeaderboardType.STAKE => new LeaderbordDataSet(type, FollowProfile(type, prizeMoneyData), user[type]),
        LeaderboardType.ELO => new LeaderbordDataSet(type, FollowProfile(type, eloScoreData), user[type]),
        _ => null,
    };

    /// <summary>
    /// A board with the player's own rows as the profile has them now. A board is a snapshot that the server
    /// refreshes at its own pace, while the profile hears of a game's result or a new name at once: coming back from
    /// a game, the player must see the rating just won or lost, not the one before.
    /// </summary>
    List<LeaderboardData> FollowProfile(LeaderboardType type, List<LeaderboardData> rows)
    {
        var id = userData.GetUserId();
        // Before the first board or the log-in there is no own row to follow.
        if (id == 0 || !boardsIn.Contains(type))
            return rows;
        var rating = userData.GetElo();
        foreach (var row in rows.Where(r => r.userId == id).Append(user[type]))
        {
            row.name = userData.GetDisplayName() ?? row.name;
            row.photo = userData.GetDisplayImg() ?? row.photo;
            if (type != LeaderboardType.ELO)
                continue;
            row.point = rating;
            row.title = TitleOf(rating);
        }
        return rows;
    }

    /// <summary>
    /// Redraws the board shown whenever the player's name, picture or rating changes, so that a rename in the lobby
    /// shows on the own rows at once; the returned action stops it.
    /// </summary>
    public Action FollowProfileChanges()
    {
        // Subscribing tells the values as they stand; only a later change redraws.
        var live = false;
        void Changed()
        {
            if (live && boardsIn.Contains(currentType))
                InvokeOnUpdate(Get(currentType));
        }
        Subscriber<string?> text = _ => Changed();
        Subscriber<uint> rating = _ => Changed();
        userData.SubDisplayName(text);
        userData.SubDisplayImg(text);
        userData.SubElo(rating);
        live = true;
        return () =>
        {
            userData.UnsubDisplayName(text);
            userData.UnsubDisplayImg(text);
            userData.UnsubElo(rating);
        };
    }

    public void SetCurrentType(LeaderboardType type) => currentType = type;

    public void SetRefreshFlag()
    {
        if (currentType == LeaderboardType.ELO)
            refreshEloScore = true;
        else if (currentType == LeaderboardType.STAKE)
            refreshPrizeMoney = true;
    }

    public void SubscribeOnUpdate(Action<LeaderbordDataSet> callback) => onUpdate += callback;

    public void UnsubscribeOnUpdate(Action<LeaderbordDataSet> callback) => onUpdate -= callback;

    public void InvokeOnUpdate(LeaderbordDataSet? set)
    {
        if (set is not null)
            onUpdate?.Invoke(set);
    }
}
