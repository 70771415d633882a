/*
 * Covers the settings window as opened from a match and from the lobby, and the keeper that holds
 * the screen awake. Utility opens the window in either form, OpenInGameSetting with callbacks for
 * resigning and leaving and OpenSetting without them, and the tests then find it in the scenes.
 * Changes live in the user's setting model and outlast the window, so one made during a match is
 * still there to be sent when the lobby's window closes.
 */
using Selvik.Core;
using Selvik.Lobby;
using Selvik.UI;

namespace Selvik.Tests.Lobby;

/// <summary>The match's settings window and the screen kept awake.</summary>
public sealed class InGameSettingTests
{
    /// <summary>
    /// Throws when no T is open, so callers wait with Has first. A window opened again is a new
    /// object and has to be fetched anew.
    /// </summary>
    static T View<T>(TestClient c) where T : class => c.Run(() => c.App.Scenes.FindAll<T>().First());

    static bool Has<T>(TestClient c) where T : class => c.Run(() => c.App.Scenes.FindAll<T>().Any());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_screen_stays_awake_while_the_keeper_lives_and_returns_to_what_it_was(bool before)
    {
        using var folder = new TempFolder();
        using var c = new TestClient();
        // The earlier value must be in place before the keeper is made, since that is the value it
        // has to bring back.
        c.Run(() => Device.Setup(c.App, new DeviceOptions(folder.Path)).KeepScreenOn = before);
        bool HostKeepsAwake() => c.Run(() => ((HeadlessHost)c.App.Host).KeepScreenOn);
        var keeper = c.Run(KeepScreenOnHelper.KeepScreenOn);
        Assert.Equal("KeepScreenOn", c.Run(() => keeper.Object.Name));
        Assert.True(HostKeepsAwake());
        // The step shows that the flag holds while the client runs and not just at the moment the
        // keeper is made.
        c.Step();
        Assert.True(HostKeepsAwake());
        c.Run(keeper.Close);
        c.Step();
        Assert.False(c.Run(() => keeper.Object.Exists()));
        // With before set to false the host may sleep again; with true it stays awake, so closing
        // must restore the value and not simply clear it.
        Assert.Equal(before, HostKeepsAwake());
    }

    [Fact]
    public async Task The_match_window_resigns_and_leaves_binds_nothing_and_keeps_its_changes_for_the_next_lobby_close()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        await rig.WaitFor(() => c.LogEntries.Any(l => l.Message.StartsWith("RecvSetting", StringComparison.Ordinal)), "the server's settings");
        c.Step(2);
        // The counters tell the two callbacks apart, and a callback that ran twice would show up
        // as 2.
        var resigned = 0;
        var left = 0;
        c.Run(() => Utility.OpenInGameSetting(() => resigned++, () => left++));
        await rig.WaitFor(() => Has<UISetting>(c), "the match's settings window");
        c.Step(15);
        var ui = View<UISetting>(c);
        // Binding and deleting an account belong to the lobby's form of the window, so neither may
        // be found in the match's.
        Assert.Null(c.Run(() => ui.Object.Root.GetComponentInChildren<UIBindAccount>()));
        Assert.Null(c.Run(() => ui.Object.FindDeep("DeleteAccount")));
        c.Click(ui.soundToggle!.Object);
        // The resign and leave buttons are on the second tab, which has to be open before they can
        // be clicked.
        c.Click(c.Run(() => ui.contentTab[1]!.Object));
        c.Step(5);
        c.SavePicture(Pictures.Path("lobby-settings-ingame.png"));
        c.Click(ui.resign!.Object);
        c.Step(2);
        // Resigning runs its own callback once, leaves the other alone and closes the window.
        Assert.Equal((1, 0), (resigned, left));
        Assert.False(Has<UISetting>(c));
        // Closing the match's window sent nothing; the mute is still marked.
        Assert.DoesNotContain(c.LogEntries, l => l.Message.StartsWith("Save setting", StringComparison.Ordinal));
        Assert.Contains(SettingHelper.UserSettingType.SOUND_MUTE, c.Run(() => rig.Game.UserData.settingHelper.Changed));

        // Without a resign callback the window hides its resign button, while leaving still works.
        c.Run(() => Utility.OpenInGameSetting(null, () => left++));
        await rig.WaitFor(() => Has<UISetting>(c), "the match's settings window again");
        c.Step(15);
        ui = View<UISetting>(c);
        Assert.False(c.Run(() => ui.resign!.Object.ActiveSelf));
        c.Click(c.Run(() => ui.contentTab[1]!.Object));
        c.Step(5);
        c.Click(ui.leave!.Object);
        c.Step(2);
        Assert.Equal((1, 1), (resigned, left));

        // The lobby's form is opened without touching a setting, so what it sends on closing can
        // come just from the mute made in the first match window.
        c.Run(Utility.OpenSetting);
        await rig.WaitFor(() => Has<UISetting>(c), "the lobby's settings window");
        c.Step(15);
        c.Click(c.Run(() => View<UISetting>(c).Object.FindDeep("Close")!));
        c.Step(2);
        // One message in all: the two match windows sent nothing, and the mute was kept through
        // both of them.
        Assert.Equal(["Save setting SOUND_MUTE"],
            c.LogEntries.Where(l => l.Message.StartsWith("Save setting", StringComparison.Ordinal)).Select(l => l.Message));
    }

    [Fact]
    public async Task Muting_a_channel_shows_the_muted_face_without_the_speaker_and_greys_its_slider_and_unmuting_brings_them_back()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        c.Run(Utility.OpenSetting);
        await rig.WaitFor(() => Has<UISetting>(c), "the settings window");
        c.Step(15);
        var ui = View<UISetting>(c);
        (bool Speaker, bool Grey) Music() => c.Run(() => (ui.musicToggleBG!.Object.ActiveInHierarchy, ui.musicSlider!.GetComponent<SliderFace>()!.Muted));
        Assert.Equal((true, false), Music());
        c.Click(ui.musicToggle!.Object);
        c.Step(2);
        Assert.Equal((false, true), Music());
        c.SavePicture(Pictures.Path("lobby-settings-muted.png"));
        // The same button undoes the mute, and both signs must return to the pair checked at the
        // start.
        c.Click(ui.musicToggle!.Object);
        c.Step(2);
        Assert.Equal((true, false), Music());
    }

    [Fact]
    public async Task The_account_tab_names_the_id_and_the_version_in_the_language_on_screen()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        var switched = false;
        c.Run(() => rig.Game.ChangeLanguage(Language.th, Language.en, () => switched = true));
        // The texts are switched through a callback and not by the time the call returns. The
        // window is opened after that, so its labels are built from the Thai texts.
        await rig.WaitFor(() => switched, "the Thai texts");
        Assert.Equal(Language.th, c.Run(Utility.ShownLanguage));
        c.Run(Utility.OpenSetting);
        await rig.WaitFor(() => Has<UISetting>(c), "the settings window");
        c.Step(15);
        c.Click(c.Run(() => View<UISetting>(c).contentTab[1]!.Object));
        c.Step(5);
        var id = c.Run(() => rig.Game.UserData.GetUserId().ToString(System.Globalization.CultureInfo.InvariantCulture));
        var shown = c.VisibleTexts();
        Assert.Contains("รหัสผู้ใช้ " + id, shown);
        Assert.Contains(shown, t => t.StartsWith("เวอร์ชัน ", StringComparison.Ordinal));
        // The English labels must be gone as well, which catches a label drawn twice or left
        // untranslated beside the Thai one.
        Assert.DoesNotContain(shown, t => t.StartsWith("User ID", StringComparison.Ordinal) || t.StartsWith("Version", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_lobby_window_s_contact_button_opens_the_help_desk_and_leaves_the_window_open()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        c.Run(Utility.OpenSetting);
        await rig.WaitFor(() => Has<UISetting>(c), "the lobby's settings window");
        c.Step(15);
        c.SavePicture(Pictures.Path("selvik-settings-contact.png"));
        c.Click(c.Run(() => View<UISetting>(c).Object.FindDeep("Contact")!));
        c.Step(2);
        // The help desk is looked up by the name of its template with the suffix that a copied
        // object carries.
        Assert.NotNull(c.Run(() => c.App.Scenes.Find(Vyx.Zendesk.Template + "(Clone)")));
        Assert.True(c.Run(() => View<UISetting>(c).Object.Exists()));
    }

    [Fact]
    public async Task A_legal_page_opens_in_the_browser_and_says_so_when_there_is_no_browser_to_open_it()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        var host = (HeadlessHost)c.App.Host;
        c.Run(Utility.OpenSetting);
        await rig.WaitFor(() => Has<UISetting>(c), "the lobby's settings window");
        c.Step(15);
        c.Click(c.Run(() => View<UISetting>(c).tos!.Object));
        c.Step(2);
        // Single fails unless exactly one page was opened. The comparison covers the end of the
        // path alone, so the site's address can differ between set-ups.
        Assert.EndsWith("/legal/terms-of-service/", Assert.Single(host.OpenedUrls).AbsolutePath);
        Assert.False(c.Shows("The page could not be opened"));
        // The browser is taken away between the two clicks, so the first link shows the normal
        // case and the second the failure, in the same open window.
        host.HasBrowser = false;
        c.Click(c.Run(() => View<UISetting>(c).policy!.Object));
        await rig.WaitFor(() => c.Shows("The page could not be opened"), "the notice that the page did not open");
    }
}
