/*
 * Plays the e-mail account's screens in a whole game: sign-up, sign-in by mailed code or by
 * password, an unreachable account service, and linking an e-mail to a guest. Each test starts its
 * own WholeGame, opens the account screens, then alternates between an action and a wait for the
 * state it should bring, because the next action needs that state. Codes are read from the mail
 * after they have been asked for. Screen state is mostly read through g.Client.Run, while the
 * helpers of WholeGame do the clicking and typing.
 */
using System.Text.RegularExpressions;
using Selvik.Core;
using Selvik.Lobby;
using Selvik.Protocol;
using Selvik.UI;
using Vyx.Auth.Zorvane;

namespace Selvik.Desktop.Tests;

/// <summary>The e-mail account met from the log-in scene's button, by clicks and typing against the development server.</summary>
public sealed class EmailAccountTests
{
    /// <summary>
    /// More than one test signs up this same address as new, so they depend on each WholeGame
    /// starting without accounts.
    /// </summary>
    const string Email = "kanya@example.com";
    const string Password = "Secret123";

    [Fact]
    public async Task A_new_account_logs_in_by_code_past_a_wrong_code_and_the_cooldown_and_reaches_the_lobby()
    {
        await using var g = await WholeGame.Start();
        await g.ClickFree("ZorvaneID");
        await g.AccountScreens();
        var otp = g.Screen<LoginWithOTP>();
        await g.WaitFor(() => g.Showing(otp), "the code log-in screen");

        await g.ClickFree(() => otp.RegisterButton.Object, "register");
        await g.Register(Email, Password);

        await g.WaitFor(() => g.Showing(otp), "the code log-in screen again");
        await g.Type(otp.EmailField, Email);
        await g.ClickFree(() => otp.RequestOTPButton.Object, "ask for a code");
        // The button going dead shows that the request was taken; only then is the mail read for
        // its code.
        await g.WaitFor(() => g.Client.Run(() => !otp.RequestOTPButton.Interactable), "the cooldown");
        var code = g.CodeFromMail("login", Email);
        // Picks a code sure to be wrong: a mailed 4821 gets 1111 typed, and a mailed 1111 gets
        // 2222.
        await g.Type(otp.OTPField, code == "1111" ? "2222" : "1111");
        await g.ClickFree(() => otp.LoginButton.Object, "log in with a wrong code");
        await g.WaitFor(() => g.Client.Run(() => otp.PasswordStatusText.Object.Parent!.ActiveSelf), "the refusal");
        Assert.Equal("The code is incorrect.", g.Client.Run(() => otp.PasswordStatusText.text));
        Assert.Equal("Login", g.Active);

        // The cooldown holds off a second code, then lets the player ask again.
        Assert.False(g.Client.Run(() => otp.RequestOTPButton.Interactable));
        // Moves the game's time on by 30 s, which must be enough to end what is left of the
        // cooldown.
        g.Client.StepSeconds(30);
        Assert.True(g.Client.Run(() => otp.RequestOTPButton.Interactable));

        // Empties the field of whatever the refused try left, so that the mailed code stands there
        // alone. It is the same code as before: neither the wrong try nor the wait may have spent
        // it.
        g.Client.Run(() => otp.OTPField.Value = "");
        await g.Type(otp.OTPField, code);
        await g.ClickFree(() => otp.LoginButton.Object, "log in with the mailed code");
        await g.Reach(SceneManager.Lobby);
        Assert.Equal("g2", g.Client.Run(() => Device.Current.Prefs.GetString("LoginType")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_service_that_is_down_or_never_answers_alerts_and_closing_the_alert_leaves_the_log_in_scene_usable(bool silent)
    {
        await using var g = await WholeGame.Start();
        // A refused connection fails at once; a host that takes it and says nothing, after the request's 15 s.
        using var host = new SilentHost();
        // Redirected after the game has started but before the account screens open, so only the
        // account service is out of reach and the game's own server still answers.
        g.Client.Run(() => ZorvaneService.Host = silent ? host.Address : "http://127.0.0.1:9");
        g.Client.ExpectLog("network|connect|refused|failed|error|timed out");
        await g.ClickFree("ZorvaneID");
        await g.AccountScreens();
        var otp = g.Screen<LoginWithOTP>();
        var alert = g.Screen<ZORVANEID>().Internetresult;
        await g.Type(otp.EmailField, Email);
        await g.ClickFree(() => otp.RequestOTPButton.Object, "ask for a code");
        // The silent case needs its 15 s before the alert can come, so this wait is given 60.
        await g.WaitFor(() => g.Showing(alert), "the connection alert", 60);
        // Ties each case to its own kind of failure: the silent host must have taken a connection,
        // and in the refused case it must have seen none.
        Assert.Equal(silent, host.Taken > 0);
        await g.ClickFree(() => alert.GotoLoginButton?.Object ?? alert.XButton!.Object, "close the alert");
        // Screens that were destroyed and screens that were only hidden both count as gone; the
        // null test comes first because the second half reads Instance.
        await g.WaitFor(() => ZORVANEID.Instance is null || !g.Client.Run(() => ZORVANEID.Instance.Object.ActiveInHierarchy), "the account screens gone");

        // Nothing is left covering the scene: another way in still answers.
        Assert.Equal("Login", g.Active);
        await g.NewGuest();
    }

    /// <summary>A few of the forms' texts in each language, as the player reads them.</summary>
    public static TheoryData<string, string[], string[]> Languages() => new()
    {
        { "en", ["Sign up", "E-mail", "Get a code"], ["สมัครสมาชิก", "อีเมล"] },
        { "th", ["สมัครสมาชิก", "อีเมล", "ขอ OTP"], ["Sign up", "E-mail"] },
    };

    /// <summary>
    /// Follows one player through the whole link: a guest signs up an e-mail from the settings,
    /// signs in with it to bind it, signs out, and comes back by e-mail and password. The user id
    /// taken at the start is compared at the very end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public async Task An_e_mail_linked_in_the_settings_signs_in_as_the_same_player_with_forms_in_the_language_on_screen(
        string language, string[] shown, string[] notShown)
    {
        await using var g = await WholeGame.Start(() => Device.Current.Prefs.SetString("Language", language));
        await g.NewGuest();
        var guest = g.UserId;
        await g.OpenAccountTab();
        await g.ClickFree(() => g.View<UIBindAccount>()!.zorvaneIDButton!.Object, "the e-mail row's link");
        await g.AccountScreens();
        var register = g.Screen<RegisterID>();
        await g.WaitFor(() => g.Showing(register), "the sign-up form");
        foreach (var text in shown)
            Assert.True(g.Client.Shows(ThaiGlyphs.Adjust(text)), $"the form shows \"{text}\"");
        // These are texts of the other language, so a form left untranslated fails here. They go
        // through the same Adjust as the expected ones, or a Thai text could be missed only
        // because its form differs.
        foreach (var text in notShown)
            Assert.False(g.Client.Shows(ThaiGlyphs.Adjust(text)), $"the form does not show \"{text}\"");

        // The code's reference is short enough to hold against the mail; each password switch says what it does.
        var confirm = g.Screen<RegisterConfirm>();
        await g.Type(register.EmailField, Email);
        await g.ClickFree(() => register.GetOTPButton.Object, "get a code");
        await g.WaitFor(() => g.Showing(confirm), "the code form");
        // The reference must be six characters from A-Z and 2-9: "(Ref: K7M2QX)" passes, while
        // "(Ref: K7M0QX)" does not match because of its 0.
        var reference = Regex.Match(g.Client.Run(() => confirm.EmailText.text), @"\(Ref: ([A-Z2-9]+)\)");
        Assert.True(reference.Success && reference.Groups[1].Length == 6, g.Client.Run(() => confirm.EmailText.text));
        g.Client.StepSeconds(0.5);
        Assert.True(g.Client.Shows(ThaiGlyphs.Adjust(language == "en" ? "Hide" : "ซ่อน")), "the password switches say what they do");
        // This address gets a sign-up mail here and a sign-in mail later, so the kind passed along
        // decides which code is read.
        await g.Type(confirm.OTPField, g.CodeFromMail("register", Email));
        await g.Type(confirm.PasswordField, Password);
        await g.Type(confirm.ConfirmPasswordField, Password);
        var alert = g.Screen<ZORVANEID>().Registersuccessresult;
        await g.ClickFree(() => confirm.ConfirmButton.Object, "confirm");
        await g.WaitFor(() => g.Showing(alert), "the sign-up done");
        // Signing up alone binds nothing: the alert leads on to the sign-in, which does.
        Assert.Null(alert.OKButton);
        await g.ClickFree(() => alert.GotoLoginButton!.Object, "go to sign-in");

        var otp = g.Screen<LoginWithOTP>();
        await g.WaitFor(() => g.Showing(otp), "the code sign-in");
        await g.Type(otp.EmailField, Email);
        await g.ClickFree(() => otp.RequestOTPButton.Object, "ask for a code");
        // An empty request id means that the code has not been asked for yet; reading the mail
        // before this could come too early.
        await g.WaitFor(() => g.Client.Run(() => ZORVANEID.LoginrequestId.Length > 0), "the code asked for");
        await g.Type(otp.OTPField, g.CodeFromMail("login", Email));
        await g.ClickFree(() => otp.LoginButton.Object, "sign in");
        // Comparing with true makes a missing view count as not bound yet, so the wait goes on
        // instead of failing on null.
        await g.WaitFor(() => g.Client.Run(() => g.View<UIBindAccount>()?.GetStatus((int)BindAccounts.ZorvaneID) == true), "the e-mail row bound");
        await g.WaitFor(() => g.Client.Shows(language == "en" ? "Your account is now linked." : "เชื่อมบัญชีเรียบร้อยแล้ว"), "the bind notice");
        await g.ClickFree(() => g.View<UITextCustom>()?.confirm?.Object, "the bind notice");

        // Signed out from the account tab that shows the bind, then in again with the e-mail.
        await g.ClickFree(() => g.View<UISetting>()!.logout!.Object, "sign out");
        await g.ClickFree(() => g.View<UIConfirmDialog>()?.confirm?.Object, "the sign-out question");
        await g.Reach(SceneManager.Login);
        await g.ClickFree("ZorvaneID");
        await g.AccountScreens();
        // Looked up again because the account screens were opened anew after the sign-out.
        otp = g.Screen<LoginWithOTP>();
        await g.WaitFor(() => g.Showing(otp), "the code sign-in");
        await g.ClickFree(() => otp.LoginPasswordButton.Object, "sign in with the password");
        var password = g.Screen<LoginWithPassword>();
        await g.Type(password.EmailField, Email);
        await g.Type(password.passwordField, Password);
        await g.ClickFree(() => password.LoginButton.Object, "sign in");
        await g.Reach(SceneManager.Lobby);
        // An equal id shows that the e-mail leads back to the guest's own player and that no
        // second one was made.
        Assert.Equal(guest, g.UserId);
    }
}
