/*
 * Follows one guest through a full circle: mute in the lobby's settings, log out, look at the
 * log-in overlay, sign in again by hand and read the setting once more. The id and password from
 * NewGuest are kept for that second sign-in. The setting is read from the player's data, while the
 * overlay is checked by its own state and its active page.
 */
using Selvik.Core;
using Selvik.Lobby;
using Selvik.Login;
using Selvik.UI;

namespace Selvik.Desktop.Tests;

/// <summary>The log-in screen's sound button and the player's settings are one setting, kept across a log-out.</summary>
public sealed class LoginMuteTests
{
    [Fact]
    public async Task A_player_muted_in_the_lobby_sees_the_sound_off_after_a_log_out_and_signs_in_still_muted()
    {
        await using var g = await WholeGame.Start();
        var (id, password) = await g.NewGuest();
        bool Muted() => g.Client.Run(() => Game.instance!.UserData.GetSettingHelper().GetSoundMute());
        Assert.False(Muted());

        await g.ClickFree(() => g.View<UIHeader>()?.settingBtn?.Object, "the settings button");
        await g.WaitFor(() => g.View<UISetting>() is not null, "the settings window");
        g.Client.Step(15);
        await g.ClickFree(() => g.View<UISetting>()!.soundToggle!.Object, "the sound switch");
        Assert.True(Muted());
        await g.ClickFree(() => g.View<UISetting>()!.contentTab[1]!.Object, "the account tab");
        await g.ClickFree(() => g.View<UISetting>()!.logout!.Object, "log out");
        await g.ClickFree(() => g.View<UIConfirmDialog>()?.confirm?.Object, "the log-out question");
        await g.Reach(SceneManager.Login);

        await g.WaitFor(() => g.View<LoginOverlay>() is not null, "the log-in screen's buttons");
        g.Client.Run(() =>
        {
            var overlay = g.View<LoginOverlay>()!;
            Assert.True(overlay.MuteState);
            Assert.True(overlay.soundState!.pageList[1]!.ActiveSelf);
        });
        await g.SignInByHand(id, password);
        await g.Reach(SceneManager.Lobby);
        // A non-zero user id marks the player's data as present; reading the mute setting before
        // that could catch it too early.
        await g.WaitFor(() => g.Client.Run(() => Game.instance!.UserData.GetUserId()) != 0, "the player's data");
        Assert.True(Muted());
    }
}
