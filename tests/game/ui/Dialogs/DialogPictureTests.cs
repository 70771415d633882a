/*
 * Renders the dialogs to picture files after checking that their main texts are on screen. A table
 * of openers gives, for each dialog, a file name part, the object name to wait for, the call that
 * opens it and the language keys to look for. Each opener runs in a client of its own with a
 * canvas and a ground, so no dialog shows up in another's picture. The language picker is loaded
 * by its path instead and has a test of its own.
 */
using Selvik.UI;

namespace Selvik.Tests.UI.Dialogs;

/// <summary>Opens every dialog in both languages and keeps its picture for a look; each must show its texts.</summary>
public class DialogPictureTests
{
    public static TheoryData<string> Languages => new() { "en", "th" };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_dialog_shows_its_texts(string language)
    {
        // Any name other than "th" falls back to English.
        var table = language == "th" ? DialogScreen.Thai : DialogScreen.English;
        var openers = new (string Name, string Shown, Action<DialogBuilder> Open, string[] Texts)[]
        {
            ("notice", "NoticeDialog(Clone)", d => d.CreateNoticeDialog("notice", "connection_error", null), ["notice", "connection_error"]),
            ("fatal", "FetalErrorDialog(Clone)", d => d.CreateFetalErrorDialog("error_500", null), ["error_500", "confirm"]),
            ("custom", "TextCustomDialog(Clone)", d => d.CreateTextCustomDialog(new UITextCustom.Param
            {
                Title = "notice", Content = "download_failed", DetailContent = "connection_error", Confirm = "retry", HideClose = true,
            }), ["download_failed", "retry"]),
            ("confirm", "ConfirmDialog(Clone)", d => d.CreateConfirmDialog(new UIConfirmDialog.Param
            {
                Title = "resign_title", Content = "resign_body", Confirm = "resign", Close = "keep_playing",
            }), ["resign_title", "resign_body", "resign", "keep_playing"]),
            ("input", "TextInputDialog(Clone)", d => d.CreateTextInputDialog(new UITextInputDialog.Param
            {
                Title = "rename", PlaceHolder = "rename_hint", ConfirmString = "confirm", CharacterLimit = 16, args = [16],
            }), ["rename"]),
            ("report", "ReportDialog(Clone)", d => d.CreateReportDeviceInfoDialog(new UIReport.Param { Info = "UID: 1042\nGame Version: 1.0.18" }), ["report", "copy", "contact_us"]),
        };
        foreach (var (name, shown, open, texts) in openers)
        {
            // The table is copied because the static one is shared between tests and its contents
            // could be changed through the client.
            using var kit = new KitClient(new Dictionary<string, string>(table), new Vector2(540, 960));
            kit.Client.Run(() => kit.Client.App.Scenes.Active.Add(new SceneObject("MainCanvas", new Canvas(), new CanvasScaler()).WithChildren(Kit.Ground())));
            kit.Open(() => open(kit.Dialogs), shown);
            // The text is matched only up to its first placeholder, as the filled-in value is not
            // in the table: "Up to {0} letters" would be sought as "Up to ". The keys listed now
            // have no placeholder, so their whole text is sought.
            foreach (var key in texts)
                Assert.True(kit.Client.Shows(table[key].Split('{')[0]), name + " shows " + key);
            kit.Client.SavePicture(Pictures.Path($"kit/dialogs/{language}-{name}.png"));
        }
    }

    [Fact]
    public void The_language_picker_picture()
    {
        // Neither language name is in the Thai table passed here, so the picker must get both from
        // elsewhere and show each in its own script.
        using var kit = new KitClient(new Dictionary<string, string>(DialogScreen.Thai), new Vector2(540, 960));
        kit.Client.Run(() => kit.Client.App.Scenes.Active.Add(new SceneObject("MainCanvas", new Canvas(), new CanvasScaler()).WithChildren(Kit.Ground())));
        kit.Open(() => kit.Loader.LoadAndNewUI("Dialogs/SelectLanguage"), "SelectLanguage(Clone)");
        Assert.True(kit.Client.Shows("English"));
        Assert.True(kit.Client.Shows("ไทย"));
        kit.Client.SavePicture(Pictures.Path("kit/dialogs/language.png"));
    }
}
