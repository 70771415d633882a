/*
 * Exercises the static `ZORVANEID` facade on a client from `AccountClient.StartAsync`, without
 * going through a whole log-in. `Cache` puts a log-in record into the device's prefs, protected or
 * in the older plain form, and the cache tests then ask the facade what it makes of it. The other
 * tests open the module and look at its callbacks, its layout and its countdown task. Calls into
 * the game go through `Client.Run`, and `Step` lets an opening or a click take effect before it is
 * checked.
 */
using Vyx;
using Vyx.Auth.Zorvane;

namespace Selvik.Tests.Login.Accounts;

/// <summary>The module's facade: the protected log-in cache, its validity, openings and the resend cooldown.</summary>
public sealed class FacadeTests
{
    /// <summary>
    /// `ahead` is stored as whole seconds, so 25 hours become 90000. With `plain` the record is
    /// written straight to the prefs key, compressed but unprotected, instead of through
    /// `SaveLoginData`.
    /// </summary>
    static void Cache(AccountClient a, TimeSpan ahead, bool plain = false) => a.Client.Run(() =>
    {
        var record = new ZORVANEID.LoginResult(ZORVANEID.StatusOK, "cached-token", (long)ahead.TotalSeconds, "a@b.c");
        if (plain)
            Device.Current.Prefs.SetString(ZORVANEID.USER_LOGIN, Serialize.Encode(record, compression: true));
        else
            Vyx.Auth.Zorvane.Helper.SaveLoginData(record);
    });

    /// <summary>
    /// The limit itself, 25 hours, already counts as invalid; one minute more is enough.
    /// </summary>
    [Theory]
    [InlineData(25 * 60, false)]
    [InlineData(25 * 60 + 1, true)]
    [InlineData(30 * 24 * 60, true)]
    public async Task A_cached_log_in_is_valid_until_a_day_and_an_hour_before_it_expires(int minutes, bool valid)
    {
        await using var a = await AccountClient.StartAsync();
        Cache(a, TimeSpan.FromMinutes(minutes));
        Assert.Equal(valid, a.Client.Run(ZORVANEID.IsLoggedIn));
    }

    [Fact]
    public async Task An_older_plain_cache_is_read_once_and_stored_again_protected()
    {
        await using var a = await AccountClient.StartAsync();
        Cache(a, TimeSpan.FromDays(30), plain: true);
        // This has to be read before `GetCurrentUserLogin`, since that call is what rewrites the
        // value.
        var before = a.Client.Run(() => Device.Current.Prefs.GetString(ZORVANEID.USER_LOGIN));
        Assert.Equal("cached-token", a.Client.Run(ZORVANEID.GetCurrentUserLogin)!.accessToken);
        var after = a.Client.Run(() => Device.Current.Prefs.GetString(ZORVANEID.USER_LOGIN));
        Assert.NotEqual(before, after);
        Assert.NotNull(a.Client.Run(() => Device.Current.Keys.Unprotect(after)));
        Assert.True(a.Client.Run(ZORVANEID.IsLoggedIn));

        // A value that cannot be read counts as no log-in and must not throw; `Logout` has to
        // clear the key even then.
        a.Client.Run(() => Device.Current.Prefs.SetString(ZORVANEID.USER_LOGIN, "not a record"));
        Assert.False(a.Client.Run(ZORVANEID.IsLoggedIn));
        Assert.Null(a.Client.Run(ZORVANEID.GetCurrentUserLogin));
        a.Client.Run(ZORVANEID.Logout);
        Assert.False(a.Client.Run(() => Device.Current.Prefs.HasKey(ZORVANEID.USER_LOGIN)));
    }

    [Fact]
    public async Task A_second_opening_replaces_the_first_callers_callback()
    {
        await using var a = await AccountClient.StartAsync();
        var first = new List<ZORVANEID.LoginResult>();
        a.Client.Run(() => ZORVANEID.Login("selvik", first.Add));
        a.Client.Step(2);
        a.Register();
        a.Client.Step(2);
        Assert.Single(a.Client.App.Scenes.FindAll<ZORVANEID>());
        Assert.True(a.Showing(a.Screen<RegisterID>()));
        a.Client.Click(a.Screen<RegisterID>().XButton.Object);
        a.Client.Step(2);
        // The cancel reaches the second caller's list, and the first caller hears nothing, not
        // even that it was replaced.
        Assert.Empty(first);
        Assert.Equal(ZORVANEID.StatusCancel, Assert.Single(a.Results).status);
    }

    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(1920, 1080, false)]
    public async Task The_logo_shows_only_on_a_portrait_screen_and_texts_take_the_default_font(int width, int height, bool logo)
    {
        await using var a = await AccountClient.StartAsync(new Vector2(width, height));
        a.Login();
        a.Client.Step(2);
        var module = a.Screen<ZORVANEID>();
        Assert.Equal(logo, a.Client.Run(() => module.Logo!.ActiveSelf));
        Assert.All(a.Client.Run(() => module.Object.GetComponentsInChildren<UIText>(includeInactive: true).ToList()),
            text => Assert.Equal(FontWeight.Regular, text.Target.Weight));
    }

    [Fact]
    public async Task The_cooldown_reports_29_first_and_ends_with_zero()
    {
        await using var a = await AccountClient.StartAsync();
        a.Login();
        a.Client.Step(2);
        var reports = new List<int>();
        var task = a.Client.Run(() => a.Screen<LoginWithOTP>().StartTask(a.Screen<ZORVANEID>().OTPBtnCountDown(reports.Add, 30)));
        // One second more than the countdown's 30, so the task has ended by the next check.
        a.Client.StepSeconds(31);
        Assert.False(task.IsRunning);
        Assert.Equal(29, reports[0]);
        Assert.Equal(0, reports[^1]);
        // Equal to its own descending sort means the count does not rise; repeated values are
        // allowed.
        Assert.Equal(reports.OrderDescending(), reports);
        // The last report is cut off here, so zero must have been reported at least twice.
        Assert.Contains(0, reports[..^1]);
    }
}
