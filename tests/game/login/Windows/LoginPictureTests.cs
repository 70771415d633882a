/*
 * Opens each log-in window above the log-in screen and checks that its texts appear in English and
 * Thai. The first test walks a table of templates, each with its own setup and text keys, and
 * saves a picture per window and language. The second changes the language while the screen is up
 * and checks that the overlay follows.
 */
using Selvik.Login;
using Selvik.UI;

namespace Selvik.Tests.Login;

/// <summary>Puts every log-in window over the log-in screen in both languages and keeps the pictures for a look.</summary>
public class LoginPictureTests
{
    /// <summary>
    /// A run of wide letters, to test the password field with text that takes much room.
    /// </summary>
    const string Wide = "WWWWWWWWWWWWWWWWWWWW";

    [Theory]
    [InlineData("en")]
    [InlineData("th")]
    public void Every_window_shows_its_texts_over_the_log_in_screen(string language)
    {
        var table = LoginScreens.Table(language);
        // Keys are looked up in the language's own table, so one list serves both languages. The
        // guest id 4294967295 is the largest 32-bit unsigned number, ten digits long.
        var windows = new (string Template, Action<Component> Setup, string[] Keys)[]
        {
            (LoginTemplates.LoginSelection, v => ((UILoginSelection)v).Setup(new UILoginSelection.Param { SupportLine = true, SupportGoogle = true }),
                ["login_line", "login_google", "login_zorvaneid", "login_other_way"]),
            (LoginTemplates.OtherWayLogin, v => ((UIOtherWayLogin)v).Setup(null, null, null), ["login_guest", "create_guest", "back"]),
            (LoginTemplates.LoginGuest, v => ((UILoginGuest)v).Setup(new UILoginGuest.Param()), ["login_guest", "guest_id", "guest_password", "login"]),
            (LoginTemplates.CreateGuestId, v => ((UICreateGuestID)v).Setup(new UICreateGuestID.Param { Username = "4294967295", Password = Wide }),
                ["new_guest_title", "save_screenshot", "start_game"]),
            (LoginTemplates.AttRequest, v => ((UIAttRequest)v).Setup(null), ["att_request_title", "confirm"]),
        };
        foreach (var (template, setup, keys) in windows)
        {
            // A new client for each window, so that texts left from an earlier one cannot satisfy
            // the checks.
            using var kit = LoginScreens.Client(language);
            var client = kit.Client;
            client.Run(() => client.App.Scenes.Active.Add(LoginTemplates.Screen()));
            client.Run(() => client.App.Scenes.Find("Overlay")!.GetComponent<LoginOverlay>()!
                .Setup(new LoginOverlay.Param { SelectedLanguage = language == "th" ? Selvik.Core.Language.th : Selvik.Core.Language.en }));
            // The table holds windows of different types, so the view is opened as a plain
            // Component. The one to set up is then the first component on the same object from the
            // Selvik.Login namespace, which the setup casts to its type.
            LoginScreens.Open<Component>(kit, template, view => setup(view.Object.GetComponents<Component>().First(c => c.GetType().Namespace == "Selvik.Login")));
            foreach (var key in keys)
                Assert.True(client.Shows(table[key]), template + " shows " + key);
            // The password is not a table text, so it is checked apart from the keys.
            if (template == LoginTemplates.CreateGuestId)
                Assert.True(client.Shows(Wide));
            client.SavePicture(Pictures.Path($"login/{language}-{template}.png"));
        }
    }

    [Fact]
    public void A_language_change_reaches_the_overlays_language_button()
    {
        using var kit = LoginScreens.Client("en");
        var client = kit.Client;
        client.Run(() => client.App.Scenes.Active.Add(LoginTemplates.Screen()));
        client.Run(() => client.App.Scenes.Find("Overlay")!.GetComponent<LoginOverlay>()!
            .Setup(new LoginOverlay.Param { SelectedLanguage = Selvik.Core.Language.en }));
        client.Step(2);
        Assert.True(client.Shows("English"));
        // Setup is not called again, so the button has to pick up the change by itself.
        client.Run(() => Selvik.Lobby.LanguageState.UpdateLanguage(Selvik.Core.Language.th));
        client.Step(2);
        Assert.True(client.Shows("ไทย"));
        Assert.False(client.Shows("English"));
    }
}
