/*
 * Checks the leaderboard cache and the row that draws its entries. Each cache test makes a
 * UserData and a LeaderboardController over it, then feeds boards in through Set, as a server
 * answer would. The cache puts the profile's name and rating over the rows it was given, so the
 * tests change the profile before or after Set and compare what Get or the update event shows. The
 * last two tests check the title steps and a row taken from the main menu template.
 */
using Selvik.Core;
using Selvik.Lobby;
using Selvik.Protocol;

namespace Selvik.Tests.Lobby;

/// <summary>The leaderboard cache: rows, own row and the refresh timers, with the row view's place, title and columns.</summary>
public sealed class LeaderboardControllerTests
{
    /// <summary>
    /// Set needs a component in the scene to go with the board; this one has no behaviour of its
    /// own.
    /// </summary>
    sealed class Host : Component;

    /// <summary>
    /// Row i has user id i, place i and i × 100 points, so user 2 comes with 200.
    /// </summary>
    static LeaderboardEntry[] Board(int count) =>
        [.. Enumerable.Range(1, count).Select(i => new LeaderboardEntry { user_id = (uint)i, order = (uint)i, display_name = "P" + i, point = (uint)(i * 100) })];

    [Fact]
    public void A_new_board_empties_the_list_handed_out_before_and_fills_the_own_row_from_the_profile()
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            var user = new UserData();
            user.SetDisplayName("สมชาย");
            var cache = new LeaderboardController(user);
            var host = SceneObject.Create("Host", new Host()).GetComponent<Host>()!;
            // The second argument chooses the board, 1 for ELO and 0 for STAKE. After the rows
            // come the player's own rank and points, and the last number is the seconds until a
            // refresh is due.
            cache.Set(host, 1, Board(3), 7, 1250, 0, 300);
            var earlier = cache.Get(LeaderboardType.ELO)!;
            cache.Set(host, 1, Board(60), 7, 1250, 0, 300);
            // A set handed out earlier loses its rows when a new board arrives, so callers must
            // call Get again and not keep the old one.
            Assert.Empty(earlier.Leaderboard);
            var now = cache.Get(LeaderboardType.ELO)!;
            Assert.Equal(60, now.Leaderboard.Count);
            // Name comes from the profile, rank from the call, and the title from the points: 1250
            // / 100 + 1 = 13.
            Assert.Equal(("สมชาย", 7u, 13), (now.User.name, now.User.rank, now.User.title));
            Assert.Null(cache.Get((LeaderboardType)5));
        });
    }

    [Fact]
    public void A_board_shows_the_player_at_the_profiles_name_and_rating_after_a_game_and_leaves_the_others_and_the_prize_money_alone()
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            var user = new UserData();
            user.SetUserId(2);
            user.SetElo(200);
            var cache = new LeaderboardController(user);
            var host = SceneObject.Create("Host", new Host()).GetComponent<Host>()!;
            // The game's result raises the rating before the lobby asks again; the next board is still the old snapshot.
            user.SetElo(1900);
            user.SetDisplayName("ภูผาสุวรรณภูมิมหานคร");
            cache.Set(host, 1, Board(3), 2, 200, 0, 300);
            cache.Set(host, 0, Board(3), 2, 200, 0, 300);
            var rating = cache.Get(LeaderboardType.ELO)!;
            // Row 2 belongs to the player and takes the profile's 1900 over the 200 in the board.
            // The rows keep their places, though the new rating is higher than the one below.
            Assert.Equal([100u, 1900u, 300u], rating.Leaderboard.Select(r => r.point));
            Assert.Equal(["P1", "ภูผาสุวรรณภูมิมหานคร", "P3"], rating.Leaderboard.Select(r => r.name));
            Assert.Equal((1900u, LeaderboardController.TitleOf(1900)), (rating.User.point, rating.User.title));
            Assert.NotEqual(LeaderboardController.TitleOf(200), rating.User.title);
            var prize = cache.Get(LeaderboardType.STAKE)!;
            // Prize money is not part of the profile, so the points stay as given and just the
            // name is replaced.
            Assert.Equal([100u, 200u, 300u], prize.Leaderboard.Select(r => r.point));
            Assert.Equal(200u, prize.User.point);
            Assert.Equal(["P1", "ภูผาสุวรรณภูมิมหานคร", "P3"], prize.Leaderboard.Select(r => r.name));
        });
    }

    [Fact]
    public void A_rename_or_a_new_rating_redraws_the_board_shown_once_it_is_in_until_following_stops()
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            var user = new UserData();
            user.SetUserId(2);
            user.SetElo(200);
            var cache = new LeaderboardController(user);
            var host = SceneObject.Create("Host", new Host()).GetComponent<Host>()!;
            var drawn = new List<string>();
            cache.SubscribeOnUpdate(set => drawn.Add(set.Type + " " + set.User.name + " " + set.User.point));
            cache.SetCurrentType(LeaderboardType.ELO);
            var stop = cache.FollowProfileChanges();
            // No board is in yet, so a profile change has nothing to redraw.
            user.SetDisplayName("ก่อนกระดาน");
            Assert.Empty(drawn);
            cache.Set(host, 1, Board(3), 2, 200, 0, 300);
            // Dropping what was drawn up to here leaves the list to the two profile changes that
            // follow.
            drawn.Clear();
            user.SetDisplayName("สมชาย");
            user.SetElo(1234);
            // Each change redraws at once: the first still shows the rating of 200, the second has
            // both new values.
            Assert.Equal(["ELO สมชาย 200", "ELO สมชาย 1234"], drawn);
            // The function returned by FollowProfileChanges ends the following; the later rename
            // must not draw.
            stop();
            user.SetDisplayName("หลังหยุด");
            Assert.Equal(2, drawn.Count);
        });
    }

    [Fact]
    public void The_own_row_before_any_board_carries_the_first_title_which_has_a_badge()
    {
        using var client = new TestClient();
        client.Run(() =>
        {
            var cache = new LeaderboardController(new UserData());
            Assert.Equal((int)PlayerTitle.Beginner, cache.Get(LeaderboardType.ELO)!.User.title);
            Assert.Equal((int)PlayerTitle.Beginner, cache.Get(LeaderboardType.STAKE)!.User.title);
        });
    }

    [Fact]
    public void A_refresh_asks_for_the_board_shown_last_and_marks_the_other_as_not_asked()
    {
        using var client = new TestClient();
        LeaderboardController cache = null!;
        client.Run(() =>
        {
            cache = new LeaderboardController(new UserData());
            var host = SceneObject.Create("Host", new Host()).GetComponent<Host>()!;
            // Set by hand to true, so that its change to false after the delay can be seen.
            cache.refreshPrizeMoney = true;
            cache.SetCurrentType(LeaderboardType.ELO);
            cache.Set(host, 1, Board(1), 1, 100, 0, 300);
        });
        // The delay is 300 s: at 299 s the flag is untouched, at 300.1 s the refresh has run. ELO
        // was the type chosen last, so its flag is the one raised.
        client.StepSeconds(299);
        Assert.True(cache.refreshPrizeMoney);
        client.StepSeconds(1.1);
        Assert.False(cache.refreshPrizeMoney);
        Assert.True(cache.refreshEloScore);
    }

    /// <summary>
    /// The title is the points divided by 100, plus one, and stops at 50: 4999 gives 49 + 1, and
    /// 70000 would give 701.
    /// </summary>
    [Theory]
    [InlineData(0u, 1)]
    [InlineData(1250u, 13)]
    [InlineData(4999u, 50)]
    [InlineData(70000u, 50)]
    public void A_title_climbs_one_step_per_hundred_up_to_fifty(uint point, int title) =>
        Assert.Equal(title, (int)Utility.ConvertEloToPlayerTitle(point));

    /// <summary>
    /// Places 1 to 3 select pages 0 to 2, which need no number. Every other rank uses page 3, with
    /// the number up to 50 and a dash beyond it or for rank 0, which means no place.
    /// </summary>
    [Theory]
    [InlineData(1u, 0, null)]
    [InlineData(3u, 2, null)]
    [InlineData(4u, 3, "4")]
    [InlineData(50u, 3, "50")]
    [InlineData(51u, 3, "-")]
    [InlineData(0u, 3, "-")]
    public void A_row_shows_a_medal_for_the_first_three_places_and_a_number_up_to_fifty(uint rank, int page, string? shown)
    {
        using var client = new TestClient();
        var row = client.Run(() =>
        {
            var menu = client.App.Scenes.Active.Add(Selvik.UI.UITemplates.Current.Instantiate("MainMenu")!);
            // The template's first row may be inactive, so the search includes inactive objects
            // and the row is switched on before use.
            var first = menu.GetComponentInChildren<UILeaderboard>(includeInactive: true)!.listObjParent!.GetChild(0);
            first.SetActive(true);
            return first.GetComponent<UILeaderboardListObj>()!;
        });
        client.Step(2);
        client.Run(() => row.Setup(LeaderboardType.STAKE, new LeaderboardData { rank = rank, name = "<b>x</b>", point = 1500 }, null));
        client.Step(2);
        client.Run(() =>
        {
            Assert.Equal(page, row.rankPage!.GetSelectPage());
            if (shown is not null)
                Assert.Equal(shown, row.rankText[3]!.Value);
            // A STAKE row fills the stake text, with its digits grouped, and hides the rating
            // column.
            Assert.Equal("1,500", row.stakeText!.Value);
            Assert.False(row.ratingText!.Object.ActiveSelf);
            // Rich text is off for names, so a player's tags appear as typed and do not style the
            // row.
            Assert.False(row.nameText!.RichText);
        });
    }
}
