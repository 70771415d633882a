/*
 * Covers the player profile held by UserData: rating and title, currencies, bound accounts,
 * language and log-out. Setters store a value and tell subscribers only when it changed, while
 * subscribing delivers the current value at once. That is why tests subscribe, clear the heard
 * list and only then make the changes they judge.
 */
using Selvik.Core;
using Selvik.Protocol;

namespace Selvik.Game.Tests.Core.Profile;

public class UserDataTests
{
    /// <summary>
    /// The title is the rating divided by 100, plus one, capped at 50: 4899 gives 48 + 1 = 49, and
    /// 4900 reaches the cap.
    /// </summary>
    [Theory]
    [InlineData(0u, 1)]
    [InlineData(99u, 1)]
    [InlineData(100u, 2)]
    [InlineData(4899u, 49)]
    [InlineData(4900u, 50)]
    [InlineData(5000u, 50)]
    [InlineData(5099u, 50)]
    [InlineData(5100u, 50)]
    [InlineData(4294967295u, 50)]
    public void A_rating_earns_one_title_per_hundred_up_to_the_last(uint rating, int title)
    {
        var profile = new UserData();
        profile.SetElo(rating);
        Assert.Equal((PlayerTitle)title, profile.GetPlayerTitle());
        Assert.Equal((PlayerTitle)title, PlayerTitles.FromElo(rating));
    }

    [Fact]
    public void The_rating_publishes_before_its_title_and_a_change_within_a_hundred_publishes_no_title()
    {
        var profile = new UserData();
        profile.SetElo(1250);
        var heard = new List<string>();
        profile.SubElo(v => heard.Add("elo " + v));
        profile.SubPlayerTitle(t => heard.Add("title " + t));
        heard.Clear();

        // 1250 and 1299 both give title 13, so only the rating is heard; 1300 moves to title 14.
        profile.SetElo(1299);
        profile.SetElo(1300);

        Assert.Equal(["elo 1299", "elo 1300", "title Immortal"], heard);
    }

    [Fact]
    public void Currencies_publish_only_what_changed_to_old_and_new_subscribers()
    {
        var profile = new UserData();
        var heard = new List<string>();
        profile.SubGold(v => heard.Add("gold " + v));
        profile.SetCurrency([100u, 5u]);
        profile.SubSilver(v => heard.Add("silver " + v));
        heard.Clear();

        // Gold is at index 0 and unchanged, silver at index 1 changes, and the third entry reaches
        // neither subscriber.
        profile.SetCurrency([100u, 6u, 999u]);
        profile.SetCurrency(CurrencyType.SILVER, 7);
        // MAX is not a currency of its own, and setting it disturbs neither gold nor silver.
        profile.SetCurrency(CurrencyType.MAX, 8);
        profile.SetGold(101);

        Assert.Equal(["silver 6", "silver 7", "gold 101"], heard);
        Assert.Equal(7u, profile.GetSilver());
    }

    [Fact]
    public void A_currency_the_list_does_not_reach_reads_as_zero()
    {
        var profile = new UserData();
        profile.SetCurrency(new List<uint> { 4, 5 });
        // A shorter list resets silver to zero instead of leaving the old 5.
        profile.SetCurrency(new List<uint> { 3 });
        Assert.Equal((3u, 0u), (profile.GetGold(), profile.GetSilver()));
        profile.SetCurrency(new List<uint>());
        Assert.Equal((0u, 0u), (profile.GetGold(), profile.GetSilver()));
    }

    [Fact]
    public void Bound_accounts_are_live_flags_and_an_index_past_the_providers_stores_nothing()
    {
        var profile = new UserData();
        Assert.False(profile.BoundAccount());
        bool[]? raised = null;
        profile.SubscribeOnBindAccount(flags => raised = flags);

        // Any byte other than 0 counts as bound, so the 2 becomes true.
        byte[] received = [0, 1, 0, 2, 0];
        for (var i = 0; i < received.Length; i++)
            profile.SetBindAccount(i, received[i] != 0);
        profile.InvokeOnBindAccount(profile.GetAllBindAccount());

        // The subscriber gets the profile's own array, not a copy, so later changes show through
        // it.
        Assert.Same(profile.GetAllBindAccount(), raised);
        Assert.Equal([false, true, false, true, false], raised!);
        Assert.True(profile.BoundAccount());
        Assert.Throws<ArgumentOutOfRangeException>(() => profile.SetBindAccount(5, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => profile.SetBindAccount(-1, true));
    }

    [Fact]
    public void The_profile_starts_empty_in_thai_and_runs_only_the_log_out_it_was_given()
    {
        var profile = new UserData();
        var gold = new List<uint>();
        profile.SubGold(gold.Add);
        // No log-out action is set yet, and the call must pass quietly.
        profile.InvokeOnLogout();

        Assert.Equal([0u], gold);
        Assert.Equal("", profile.GetDisplayName());
        Assert.Equal(Language.th, profile.GetLanguage());
        Assert.Equal(PlayerTitle.Beginner, profile.GetPlayerTitle());

        var logouts = 0;
        profile.SetOnLogout(() => logouts++);
        profile.InvokeOnLogout();
        Assert.Equal(1, logouts);
    }
}
