/*
 * Plays one session in the lobby through the keyboard, from the main menu to a changed name. A
 * notice is opened over the settings and Escape is pressed three times, to show that each press
 * closes one window and that the main menu stays. Then a name dialog is filled in and sent with
 * Enter. Windows and server answers arrive over time, so each step waits for its result before the
 * next key.
 */
using Selvik.Core;
using Selvik.Lobby;
using Selvik.UI;

namespace Selvik.Tests.Lobby;

/// <summary>The keys that stand for buttons: Enter sends what a form's button sends, Escape closes the window on top.</summary>
public sealed class KeyboardTests
{
    /// <summary>
    /// Tells whether a component of that type is in the scenes, which here stands for its window
    /// being open.
    /// </summary>
    static bool Has<T>(TestClient c) where T : class => c.Run(() => c.App.Scenes.FindAll<T>().Any());

    [Fact]
    public async Task Enter_sends_the_new_name_the_header_keeps_its_id_tag_and_escape_closes_the_window_on_top_first_and_nothing_without_a_close()
    {
        await using var rig = await LobbyRig.Start();
        var c = rig.Client;
        await rig.WaitFor(() => Has<UIMainMenu>(c), "the main menu");
        c.Step(2);
        c.Run(() => Utility.OpenSetting());
        await rig.WaitFor(() => Has<UISetting>(c), "the settings window");
        c.Step(15);
        c.Run(() => rig.Game.Module.DialogBuilder.CreateNoticeDialog("notice", "draw_reject", null));
        await rig.WaitFor(() => Has<UINoticeDialog>(c), "a notice over the settings");
        c.Step(15);
        c.Press(Key.Escape);
        c.Step(15);
        Assert.False(Has<UINoticeDialog>(c), "the notice on top goes first");
        Assert.True(Has<UISetting>(c), "the settings stay under it");
        c.Press(Key.Escape);
        c.Step(15);
        Assert.False(Has<UISetting>(c));
        // The lobby's own screen has no close control: Escape leaves it as it is.
        c.Press(Key.Escape);
        c.Step(5);
        Assert.True(Has<UIMainMenu>(c));

        c.Run(() => rig.Game.Module.DialogBuilder.CreateTextInputDialog(new UITextInputDialog.Param
        {
            Title = "dialog_change_name",
            ConfirmString = "confirm",
            CharacterLimit = 20,
            OnConfirm = name => Selvik.Net.NetworkHelper.SendChangeName(name),
        }));
        await rig.WaitFor(() => Has<UITextInputDialog>(c), "the name window");
        c.Step(15);
        // The click gives the input field the focus, so that the typed letters go into it.
        c.Click(c.Run(() => c.App.Scenes.FindAll<UITextInputDialog>().Single().inputField!.Object));
        c.Type("Lampang");
        c.Press(Key.Enter);
        // The confirm action only sends the name; the wait ends when the user data holds it.
        await rig.WaitFor(() => c.Run(() => rig.Game.UserData.GetDisplayName()) == "Lampang", "the new name");
        c.Step(5);
        Assert.False(Has<UITextInputDialog>(c));
        // The header keeps the player's id tag after the rename.
        var id = c.Run(() => rig.Game.UserData.GetUserId());
        Assert.Contains("Lampang#" + id, c.VisibleTexts());
    }
}
