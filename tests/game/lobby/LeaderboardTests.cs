using Selvik.Lobby;
using Selvik.Protocol;

namespace Selvik.Tests.Lobby;

/// <summary>Both leaderboards from the development server, and a board that arrives for the tab not chosen.</summary>
public sealed class LeaderboardTests
{
    static T View<T>(TestClient c) where T : class => c.Run(() => c.App.Scenes.FindAll<T>().First());

    static bool RatingShown(TestClient c) => c.Run(() =>
        View<UILeaderboard>(c).listObjParent!.GetChild(0) is { ActiveInHierarchy: true } row
        && row.GetComponent<UILeaderboardListObj>()!.ratingText!.Object.ActiveSelf);

    static bool StakeShown(TestClient c) => c.Run(() =>
        View<UILeaderboard>(c).listObjParent!.GetChild(0) is { ActiveInHierarchy: true } row
        && row.GetComponent<UILeaderboardListObj>()!.stakeText!.Object.ActiveSelf);

    [Fact]
    public async Task Both_boards_show_and_a_board_for_the_other_tab_waits_in_the_cache_until_its_tab_is_chosen()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        var cache = rig.Game.Leaderboard;
        await rig.WaitFor(() => RatingShown(c), "the rating board");
        Assert.Contains("(1,000)", c.VisibleTexts());
        c.SavePicture(Pictures.Path("lobby-board-elo.png"));

        // The prize-money tab is chosen and left again before its board can arrive.
        c.Step(2);
        var board = View<UILeaderboard>(c);
        c.Click(board.prizeMoney!.Object);
        c.Click(board.eloScore!.Object);
        await rig.WaitFor(() => c.Run(() => cache.Get(LeaderboardType.STAKE)!.Leaderboard.Count) > 0, "the prize-money board in the cache");
        c.Step(2);
        Assert.True(RatingShown(c), "the rating tab still draws the rating board");
        Assert.False(StakeShown(c));

        c.Click(board.prizeMoney.Object);
        c.Step(2);
        Assert.True(StakeShown(c), "the cached prize-money board is drawn when its tab is chosen");
        Assert.False(RatingShown(c));
        c.SavePicture(Pictures.Path("lobby-board-stake.png"));
    }

    [Fact]
    public async Task A_name_of_twenty_wide_letters_leaves_the_rating_whole_and_the_empty_own_row_asks_for_no_badge()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        await rig.WaitFor(() => RatingShown(c), "the rating board");
        // Before the server has placed the player the own row is empty, title 0, which has no badge.
        Assert.DoesNotContain(c.LogEntries, e => e.Message.Contains("badges/0", StringComparison.Ordinal));

        var board = View<UILeaderboard>(c);
        var rows = new[] { board.listObjParent!.GetChild(0)!.GetComponent<UILeaderboardListObj>()!, board.user! };
        var wide = new LeaderboardData { name = "WWWWWWWWWWWWWWWWWWWW", rank = 1, point = 1000, title = 11 };
        c.Run(() => board.SetLeaderboard(LeaderboardType.ELO, [wide]));
        c.Run(() => board.SetUser(LeaderboardType.ELO, wide));
        c.Step(2);
        c.SavePicture(Pictures.Path("lobby-board-wide.png"));
        foreach (var row in rows)
        {
            var (name, rating) = c.Run(() => (row.nameText!, row.ratingText!));
            Assert.Equal("(1,000)", c.Run(() => rating.Value));
            Assert.True(c.Run(() => rating.Rect.Rect.Width >= rating.PreferredWidth), "the rating fits its column");
            Assert.True(c.Run(() => name.Rect.Rect.Width is > 100 and < 400), "the name gives way and ends in an ellipsis");
        }
    }
}
