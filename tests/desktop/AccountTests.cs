/*
 * Drives account features through the user interface, each test with a game of its own. Actions
 * are clicks and typed text; because their results arrive later, a test waits for a flag, notice,
 * view or scene before it asserts. Flags and Bound read the bind panel, and the two log-in helpers
 * are shared between binding the Zorvane ID and later signing in with it. User ids taken early in
 * a test are compared with those after a new log-in to show that the account is the same.
 */
using Selvik.Core;
using Selvik.Lobby;
using Selvik.Login;
using Selvik.Protocol;
using Selvik.UI;
using Vyx.Auth.Zorvane;

namespace Selvik.Desktop.Tests;

/// <summary>Binding sign-in providers to a guest and deleting the account, by clicks against the development server.</summary>
public sealed class AccountTests
{
    /// <summary>
    /// Registration and both later log-ins use this pair, so they all reach one account.
    /// </summary>
    const string Email = "malee@example.com";
    const string Password = "Secret123";

    /// <summary>
    /// One entry for each BindAccounts value, in the order of the values, or an empty array while
    /// the panel is not showing.
    /// </summary>
    static bool[] Flags(WholeGame g) => g.Client.Run(() => g.View<UIBindAccount>() is { } panel
        ? Enum.GetValues<BindAccounts>().Select(a => panel.GetStatus((int)a)).ToArray()
        : []);

    /// <summary>
    /// An absent panel counts as not bound, so a wait on this simply continues. Indexing by the
    /// enum's number relies on its values running from zero without gaps, in step with the array
    /// from Flags.
    /// </summary>
    static bool Bound(WholeGame g, BindAccounts account) => Flags(g) is { Length: > 0 } flags && flags[(int)account];

    /// <summary>Registers the e-mail account from the bind row, then logs in with it, which hands the bind to the server.</summary>
    static async Task RegisterAndLogIn(WholeGame g)
    {
        await g.AccountScreens();
        Assert.True(g.Showing(g.Screen<RegisterID>()));
        await g.Register(Email, Password);
        await LogInByPassword(g);
    }

    /// <summary>
    /// Expects the module to open on its code log-in screen, as it does both after registering and
    /// from the log-in scene; the password screen is reached from there.
    /// </summary>
    static async Task LogInByPassword(WholeGame g)
    {
        var otp = g.Screen<LoginWithOTP>();
        await g.WaitFor(() => g.Showing(otp), "the code log-in screen");
        await g.ClickFree(() => otp.LoginPasswordButton.Object, "log in with a password");
        var password = g.Screen<LoginWithPassword>();
        await g.Type(password.EmailField, Email);
        await g.Type(password.passwordField, Password);
        await g.ClickFree(() => password.LoginButton.Object, "log in");
    }

    /// <summary>
    /// Binds three providers to one guest, then logs out and returns through each, comparing the
    /// user id every time. The order matters: the returns depend on the binds, and on the names and
    /// password used for them.
    /// </summary>
    [Fact]
    public async Task A_guest_binds_each_offered_provider_and_comes_back_to_the_same_account_through_each()
    {
        await using var g = await WholeGame.Start();
        await g.NewGuest();
        // Taken before any bind, as the value that the three later log-ins must give back.
        var guest = g.UserId;
        await g.OpenAccountTab();
        Assert.Equal([false, false, false, false, false], Flags(g));
        // The hidden Apple row is why the test binds only three providers.
        Assert.False(g.Client.Run(() => g.View<UIBindAccount>()!.appleObj!.ActiveInHierarchy), "no Apple sign-in on this device");
        g.Client.SavePicture(Pictures.Path("accounts-bind-panel.png"));

        await g.ClickFree(() => g.View<UIBindAccount>()!.lineButton!.Object, "the LINE row");
        await g.SignOnSheet("Somchai");
        await g.WaitFor(() => Bound(g, BindAccounts.Line), "the LINE row bound");
        await g.WaitFor(() => g.Client.Shows("Your account is now linked."), "the bind notice");
        await g.ClickFree(() => g.View<UITextCustom>()!.confirm!.Object, "the bind notice");

        await g.ClickFree(() => g.View<UIBindAccount>()!.googleButton!.Object, "the Google row");
        await g.SignOnSheet("Somchai G");
        await g.WaitFor(() => Bound(g, BindAccounts.Google), "the Google row bound");
        // The notice is not awaited separately here: the lookup gives null until it opens, and
        // ClickFree keeps polling.
        await g.ClickFree(() => g.View<UITextCustom>()?.confirm?.Object, "the bind notice");

        await g.ClickFree(() => g.View<UIBindAccount>()!.zorvaneIDButton!.Object, "the Zorvane ID row");
        await RegisterAndLogIn(g);
        await g.WaitFor(() => Bound(g, BindAccounts.ZorvaneID), "the Zorvane ID row bound");
        // With the module signed out, the later return through Zorvane ID has to enter the
        // password again.
        Assert.False(g.Client.Run(ZORVANEID.IsLoggedIn), "the module is signed out after the bind");
        await g.ClickFree(() => g.View<UITextCustom>()?.confirm?.Object, "the bind notice");
        // Three entries are set and two remain false, so the binds have not marked any other row.
        Assert.Equal([false, true, false, true, true], Flags(g));
        g.Client.SavePicture(Pictures.Path("accounts-bind-panel-bound.png"));

        // A bound row says so and closes the panel with the window it lives in.
        await g.ClickFree(() => g.View<UIBindAccount>()!.lineButton!.Object, "the bound LINE row");
        await g.WaitFor(() => g.Client.Shows("คุณได้ผูกบัญชีกับ Line แล้ว"), "the already-bound notice");
        Assert.Null(g.View<UIBindAccount>());
        await g.ClickFree(() => g.View<UITextCustom>()?.confirm?.Object, "the already-bound notice");

        // The LINE stand-in keeps its session past the game's log-out, as the provider does: no sheet this time.
        await g.Logout();
        await g.ClickFree("Line");
        await g.Reach(SceneManager.Lobby);
        Assert.Equal(guest, g.UserId);

        await g.Logout();
        await g.ClickFree("Google");
        // The name must match the one used for the bind, since the sheet treats the same name as
        // the same provider user.
        await g.SignOnSheet("Somchai G");
        await g.Reach(SceneManager.Lobby);
        Assert.Equal(guest, g.UserId);

        await g.Logout();
        await g.ClickFree("ZorvaneID");
        await LogInByPassword(g);
        await g.Reach(SceneManager.Lobby);
        Assert.Equal(guest, g.UserId);
        Assert.Equal("g2", g.Client.Run(() => Device.Current.Prefs.GetString("LoginType")));
    }

    /// <summary>
    /// Tries two near misses, then the exact id, and last checks that the guest's old credentials
    /// are refused.
    /// </summary>
    [Fact]
    public async Task A_deletion_refuses_a_wrong_id_and_with_the_right_one_ends_at_the_log_in_scene_with_the_account_gone()
    {
        await using var g = await WholeGame.Start();
        var (guestId, password) = await g.NewGuest();
        // The dialog is given text, so the id is written with the invariant culture, free of local
        // formatting.
        var id = g.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        await g.OpenAccountTab();
        await g.ClickFree(() => g.View<UISetting>()!.deleteAccount!.Object, "delete account");
        await g.WaitFor(() => g.View<UIDeleteAccountDialog>() is not null, "the delete dialog");
        g.Client.Step(15);
        var dialog = g.View<UIDeleteAccountDialog>()!;
        Assert.False(g.Client.Run(() => dialog.confirm!.interactable), "nothing typed yet");
        g.Client.SavePicture(Pictures.Path("accounts-delete-dialog.png"));

        // A blank before the id, or a leading zero, is not the id.
        foreach (var wrong in new[] { " " + id, "0" + id })
        {
            // The dialog stays open after a refusal, so the text of the round before is cleared
            // first. For an id of 1234 the rounds type " 1234" and "01234"; both would parse to
            // the same number, so a refusal shows that the text itself is compared.
            g.Client.Run(() => dialog.inputField!.Value = "");
            await g.Type(dialog.inputField!, wrong);
            // The button becomes usable for wrong text too; the id is judged only after the click.
            Assert.True(g.Client.Run(() => dialog.confirm!.interactable));
            await g.ClickFree(() => dialog.confirm!.Object, "delete");
            await g.WaitFor(() => g.View<UITextCustom>() is not null, "the refusal");
            Assert.True(g.Client.Shows("That is not your user ID. Type " + id + " exactly."));
            await g.ClickFree(() => g.View<UITextCustom>()!.confirm!.Object, "the refusal");
            // A refusal must leave the player in the lobby with the dialog still open for another
            // try.
            Assert.Equal(SceneManager.Lobby, g.Active);
            Assert.NotNull(g.View<UIDeleteAccountDialog>());
        }

        g.Client.Run(() => dialog.inputField!.Value = "");
        await g.Type(dialog.inputField!, id);
        await g.ClickFree(() => dialog.confirm!.Object, "delete");
        await g.WaitFor(() => g.Client.Shows("Your account has been deleted."), "the deletion notice");
        await g.ClickFree(() => g.View<UITextCustom>()!.confirm!.Object, "the deletion notice");
        await g.Reach(SceneManager.Login);

        // Reaching the log-in scene is not enough: the game must also hold no log-in that it could
        // resume.
        Assert.False(g.Client.Run(() => Game.instance!.Login.AlreadyLogin()));

        // The guest's id and password no longer open anything.
        g.Client.ExpectLog("401|404|error|Error");
        // The refused log-in is expected to write errors, so the log pattern is registered just
        // before it.
        await g.SignInByHand(guestId, password);
        await g.WaitFor(() => g.View<UIFetalError>() is not null, "the log-in error");
        Assert.Equal(SceneManager.Login, g.Active);
    }

    /// <summary>
    /// Opening the news has two effects to check: the viewer appears, and the settings window is no
    /// longer showing.
    /// </summary>
    [Fact]
    public async Task The_news_opens_from_the_settings_and_the_settings_window_closes()
    {
        await using var g = await WholeGame.Start();
        await g.NewGuest();
        await g.ClickFree(() => g.View<UIHeader>()?.settingBtn?.Object, "the settings button");
        await g.WaitFor(() => g.View<UISetting>() is not null, "the settings window");
        await g.ClickFree(() => g.View<UISetting>()!.news!.Object, "the news button");
        await g.WaitFor(() => g.Client.TryFind(Vyx.NoticeManager.ViewerName) is not null, "the news viewer");
        Assert.Null(g.View<UISetting>());
        g.Client.Step(30);
        g.Client.SavePicture(Pictures.Path("accounts-news-from-settings.png"));
    }

    [Fact]
    public async Task After_a_log_out_the_log_in_screen_names_the_language_it_is_read_in_and_hands_it_to_the_server()
    {
        // The device reads English; a new account's settings on the server say Thai, and they do not switch the texts.
        await using var g = await WholeGame.Start(() => Device.Current.Prefs.SetString("Language", "en"));
        var (id, password) = await g.NewGuest();
        // Establishes that the server's record starts as Thai, so that English at the end can only
        // come from the second log-in.
        Assert.Equal(Language.th, g.Client.Run(() => Game.instance!.UserData.LanguageConfig));
        await g.Logout();

        var overlay = g.Client.Run(() => g.Client.App.Scenes.FindAll<LoginOverlay>().Single());
        // The selector's page number is compared with the enum's number, so the pages have to
        // follow the order of Language.
        Assert.Equal((int)Language.en, g.Client.Run(() => overlay.languageState!.GetComponent<Vyx.UIKit.PageSelecter>()!.GetSelectPage()));

        await g.SignInByHand(id, password);
        await g.Reach(SceneManager.Lobby);
        // The lobby can be reached before the record has changed, so the language is awaited
        // instead of asserted at once.
        await g.WaitFor(() => g.Client.Run(() => Game.instance!.UserData.LanguageConfig) == Language.en, "the server's record in English");
    }
}
