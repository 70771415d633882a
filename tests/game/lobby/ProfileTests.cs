/*
 * Drives the lobby's header and the windows opened from it: the VIP countdown, the rename dialog
 * and the settings. Each test starts its own LobbyRig and reads the game through the client's Run.
 * A window is handled in a fixed order: wait until Has finds it, step the client, fetch it with
 * View, then click. OpenRename does this for the rename dialog, and Rename adds the typing and the
 * confirm click but leaves waiting for the outcome to its caller.
 */
using Selvik.Lobby;
using Selvik.UI;

namespace Selvik.Tests.Lobby;

/// <summary>The header's rename and the settings window against the development server.</summary>
public sealed class ProfileTests
{
    /// <summary>
    /// First throws when no T is in the scenes, so a window that opens later must be waited for
    /// with Has before it is fetched here.
    /// </summary>
    static T View<T>(TestClient c) where T : class => c.Run(() => c.App.Scenes.FindAll<T>().First());

    static bool Has<T>(TestClient c) where T : class => c.Run(() => c.App.Scenes.FindAll<T>().Any());

    /// <summary>Opens the header's rename dialog and focuses its field.</summary>
    static async Task<UITextInputDialog> OpenRename(LobbyRig rig)
    {
        var c = rig.Client;
        c.Click(View<UIHeader>(c).nameBtn!.Object);
        await rig.WaitFor(() => Has<UITextInputDialog>(c), "the rename dialog");
        c.Step(15);
        var dialog = View<UITextInputDialog>(c);
        c.Click(dialog.inputField!.Object);
        return dialog;
    }

    /// <summary>
    /// Nothing clears the field before typing, so the dialog has to open empty for the typed text
    /// to be the whole name. The method returns two steps after the click, before a server's answer
    /// is certain, so callers wait for the effect they expect.
    /// </summary>
    static async Task Rename(LobbyRig rig, string name)
    {
        var c = rig.Client;
        var dialog = await OpenRename(rig);
        c.Type(name);
        c.Click(dialog.confirmBtn!.Object);
        c.Step(2);
    }

    [Fact]
    public async Task VIP_time_shows_its_countdown_in_the_header_by_the_local_clock()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        // A zone far from UTC: a countdown read against the wrong clock would be hours off.
        c.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("ICT", TimeSpan.FromHours(7), "ICT", "ICT"));
        // This is 7,530 seconds, or 2h 5m 30s. The odd 30 seconds keep the minutes at 5 while the
        // client steps; without them the first steps could drop the text to 2h 4m.
        c.Run(() => rig.Game.GameTimer.SetVipTimer(2 * 3600 + 5 * 60 + 30));
        c.Step(2);
        var header = View<UIHeader>(c);
        Assert.NotNull(c.Run(() => header.vipTimerUI));
        Assert.Contains("2h 5m", c.VisibleTexts());
        c.Clock.Advance(TimeSpan.FromHours(2));
        c.Step(2);
        // About 5m 30s is left after the two hours. The seconds depend on how much time the steps
        // took, so the check stops at the minutes.
        Assert.Contains(c.VisibleTexts(), t => t.StartsWith("5m ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_Thai_name_is_sent_as_typed_and_a_bad_one_shows_why()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        c.Step(2);
        await Rename(rig, "สมชาย ใจดี 2");
        await rig.WaitFor(() => c.Shows("สมชาย ใจดี 2"), "the new name in the header");
        // The comparison is exact, so the header's text with its id tag does not count: two other
        // texts must hold the bare name.
        await rig.WaitFor(() => c.VisibleTexts().Count(t => t == "สมชาย ใจดี 2") >= 2, "the new name on the board's own rows too");
        // The header keeps the id tag that the menu gave it, as it did before the rename.
        Assert.Contains("สมชาย ใจดี 2#" + c.Run(() => rig.Game.UserData.GetUserId()), c.VisibleTexts());

        // Spaces alone are refused for their characters, like the exclamation mark, while a field
        // left empty has a message of its own.
        foreach (var (typed, why) in new[] { ("Bad!", "edit_name_failed_character"), ("   ", "edit_name_failed_character"), ("", "no_empty_text") })
        {
            await Rename(rig, typed);
            await rig.WaitFor(() => Has<UINoticeDialog>(c), "the notice for " + typed);
            Assert.Equal(c.Run(() => Vyx.Localization.LocalizedTextCenter.GetText(why)), c.Run(() => View<UINoticeDialog>(c).content!.GetComponentText()));
            // The notice has to go before the next round, or the next wait would be met at once by
            // this old notice and the wrong text compared.
            c.Run(() => View<UINoticeDialog>(c).Object.Destroy());
            c.Step(2);
        }
        // The three refused names left the model on the last accepted one.
        Assert.Equal("สมชาย ใจดี 2", c.Run(() => rig.Game.UserData.GetDisplayName()));
    }

    [Fact]
    public async Task A_pasted_name_longer_than_the_field_is_cut_before_the_letter_that_does_not_fit_whole()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        c.Step(2);
        var dialog = await OpenRename(rig);
        // Twenty-one characters: the twentieth is a letter and the twenty-first its mark, which would not fit.
        const string Pasted = "สมศักดิ์ ศรีสุวรรณงศ์";
        ((HeadlessHost)c.App.Host).Clipboard = Pasted;
        c.Press(Key.V, KeyModifiers.Control);
        // Dropping two of the 21 characters leaves 19, one fewer than would fit: cutting at 20
        // would keep the last letter but lose the mark that belongs to it.
        Assert.Equal(Pasted[..^2], c.Run(() => dialog.inputField!.Value));
        c.Click(dialog.confirmBtn!.Object);
        await rig.WaitFor(() => c.Run(() => rig.Game.UserData.GetDisplayName()) == Pasted[..^2], "the name cut before its last letter");
    }

    /// <summary>
    /// Gives the point at a fraction of the target's width, halfway up its height, converted from
    /// the target's own coordinates by TransformPoint. With a left edge at -100 and a width of 200,
    /// the fraction 0.8 gives x = 60 before the conversion.
    /// </summary>
    static Vector2 At(TestClient c, SceneObject target, float fraction) => c.Run(() =>
    {
        var r = target.Rect.Rect;
        return target.Rect.TransformPoint(new Vector2(r.X + r.Width * fraction, r.Y + r.Height / 2));
    });

    [Fact]
    public async Task Settings_travel_when_the_window_closes_one_message_per_changed_key_in_the_order_of_first_change()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        // The server's record has to be in first, so that the changes below are made on top of it
        // and not on a model still to be filled.
        await rig.WaitFor(() => c.LogEntries.Any(l => l.Message.StartsWith("RecvSetting", StringComparison.Ordinal)), "the server's settings");
        c.Step(2);
        c.Click(View<UIHeader>(c).settingBtn!.Object);
        await rig.WaitFor(() => Has<UISetting>(c), "the settings window");
        c.Step(15);
        var ui = View<UISetting>(c);
        c.SavePicture(Pictures.Path("lobby-settings-en.png"));
        // Opening the window changed nothing.
        Assert.Empty(c.Run(() => rig.Game.UserData.settingHelper.Changed));
        // The second drag starts at 0.3, where the first one let go of the handle. Two drags of
        // one slider are needed to show that they end in a single message.
        c.Drag(At(c, ui.musicSlider!.Object, 0.8f), At(c, ui.musicSlider.Object, 0.3f));
        c.Drag(At(c, ui.musicSlider.Object, 0.3f), At(c, ui.musicSlider.Object, 0.55f));
        c.Click(ui.soundToggle!.Object);
        var model = c.Run(() => rig.Game.UserData.settingHelper);
        // The drag ends at 0.55 of the slider's width, so about 55 is expected; the range leaves
        // room for how the handle maps to a value.
        Assert.InRange(c.Run(model.GetMusicVolume), 50, 60);
        Assert.True(c.Run(model.GetSoundMute));
        Assert.DoesNotContain(c.LogEntries, l => l.Message.StartsWith("Save setting", StringComparison.Ordinal));

        c.Click(c.Run(() => ui.Object.FindDeep("Close")!));
        c.Step(2);
        // Music was touched twice and sound once, yet each key is sent once, with music first
        // because it changed first.
        Assert.Equal(["Save setting MUSIC_VOLUME", "Save setting SOUND_MUTE"],
            c.LogEntries.Where(l => l.Message.StartsWith("Save setting", StringComparison.Ordinal)).Select(l => l.Message));
        Assert.Empty(c.Run(() => model.Changed));
    }

    [Fact]
    public async Task A_language_picked_in_the_settings_switches_the_texts_at_once_and_is_sent_on_close()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        c.Step(2);
        c.Click(View<UIHeader>(c).settingBtn!.Object);
        await rig.WaitFor(() => Has<UISetting>(c), "the settings window");
        c.Step(15);
        // Holds the index of the language on screen, 1 for Thai and 0 otherwise. The same index is
        // used for the dialog's toggles and the selector's page.
        var shown = c.Shows("ตั้งค่า") ? 1 : 0;
        // Opens the dialog, checks it against shown and picks a language. It captures the variable
        // shown itself, so the assignments between the calls change what the next call expects.
        async Task Pick(int language)
        {
            c.Click(View<UISetting>(c).language!.Object);
            await rig.WaitFor(() => Has<UISelectLanguageDialog>(c), "the language dialog");
            c.Step(15);
            // The language being read is ringed, and neither tab is chosen: either pick must still go through.
            var faces = c.Run(() => View<UISelectLanguageDialog>(c).select!.togglesList.Select(t => t!.GetComponent<TabFace>()!).ToList());
            Assert.Equal([shown == 0, shown == 1], c.Run(() => faces.Select(f => f.Marked).ToList()));
            Assert.All(c.Run(() => faces.Select(f => f.Toggle.IsOn).ToList()), Assert.False);
            Assert.Equal(shown, c.Run(() => View<UISetting>(c).language!.GetComponent<Vyx.UIKit.PageSelecter>()!.GetSelectPage()));
            c.SavePicture(Pictures.Path($"look-language-dialog-{shown}.png"));
            c.Click(c.Run(() => View<UISelectLanguageDialog>(c).select!.togglesList[language]!.Object));
            c.Step(15);
            // A pick closes the dialog by itself; there is no confirm button to press.
            Assert.False(Has<UISelectLanguageDialog>(c));
        }

        // English comes first so that the pick of Thai after it is a real change, whatever
        // language the client started in.
        await Pick(0);
        shown = 0;
        await Pick(1);
        // The ring follows the texts on screen, which switch once the Thai table is in.
        await rig.WaitFor(() => c.Shows("ตั้งค่า") && c.Shows("เล่นจัดอันดับ"), "the Thai texts");
        shown = 1;
        // Picks the language already in use: the dialog must still close, and the selector must
        // stay on page 1.
        await Pick(1);
        Assert.Equal(1, c.Run(() => View<UISetting>(c).language!.GetComponent<Vyx.UIKit.PageSelecter>()!.GetSelectPage()));
        c.SavePicture(Pictures.Path("lobby-settings-th.png"));
        // The texts have switched by now, but the choice is sent when the settings window closes
        // and not at the pick.
        Assert.DoesNotContain(c.LogEntries, l => l.Message == "Save setting LANG");
        c.Click(c.Run(() => View<UISetting>(c).Object.FindDeep("Close")!));
        c.Step(2);
        Assert.Contains(c.LogEntries, l => l.Message == "Save setting LANG");
        c.SavePicture(Pictures.Path("lobby-main-th.png"));
    }
}
