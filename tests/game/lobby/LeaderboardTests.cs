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
        c.SavePicture("/tmp/lobby-board-elo.png");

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
        c.SavePicture("/tmp/lobby-board-stake.png");
    }
}
