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
    public async Task The_empty_own_row_asks_for_no_badge()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        await rig.WaitFor(() => RatingShown(c), "the rating board");
        // Before the server has placed the player the own row is empty, title 0, which has no badge.
        Assert.DoesNotContain(c.LogEntries, e => e.Message.Contains("badges/0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public async Task A_name_has_the_width_the_row_leaves_it_and_a_name_of_eighteen_letters_is_shown_whole(int width, int height)
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        await rig.WaitFor(() => RatingShown(c), "the rating board");
        c.Run(() => c.App.Screen.Resize(new Vector2(width, height), 1));
        c.Step(3);

        var board = View<UILeaderboard>(c);
        var rows = new[] { board.listObjParent!.GetChild(0)!.GetComponent<UILeaderboardListObj>()!, board.user! };
        foreach (var name in new[] { "Kittisak Wongsawat", "WWWWWWWWWWWWWWWWWWWW" })
        {
            var data = new LeaderboardData { name = name, rank = 1, point = 1000, title = 11 };
            c.Run(() => board.SetLeaderboard(LeaderboardType.ELO, [data]));
            c.Run(() => board.SetUser(LeaderboardType.ELO, data));
            c.Step(2);
            c.SavePicture(Pictures.Path($"lobby-board-{name.Length}-letters-{width}x{height}.png"));
            foreach (var row in rows)
            {
                var (text, rating, title) = c.Run(() => (row.nameText!, row.ratingText!, row.titleText!.Object.GetComponent<Stage.Text>()!));
                var (nameBox, titleBox, ratingBox) = c.Run(() => (text.Rect.Rect.Width, title.Rect.Rect.Width, rating.Rect.Rect.Width));
                Assert.True(ratingBox >= c.Run(() => rating.PreferredWidth), $"the rating fits its column at {width}x{height}");
                // Beside the name, the title and the rating take no more than their texts need.
                Assert.True(titleBox <= c.Run(() => title.PreferredWidth) + 1 && ratingBox <= c.Run(() => rating.PreferredWidth) + 1,
                    $"the title is {titleBox} and the rating {ratingBox} wide at {width}x{height}");
                var whole = c.Run(() => text.PreferredWidth) <= nameBox;
                // The board is wide enough for a name of eighteen letters, portrait or landscape; a wider one ends in
                // an ellipsis, and the title and the rating keep their whole texts.
                Assert.True(whole == name.Length < 20, $"{name} in {nameBox} at {width}x{height} wants {c.Run(() => text.PreferredWidth)}");
            }
        }
    }
}
