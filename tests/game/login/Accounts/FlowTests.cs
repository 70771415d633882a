/*
 * Plays whole account journeys through the real screens: registering, logging in by code or
 * password, resetting a password, and a service that cannot be reached. Text goes in with
 * `TypeInto` or by assigning `Value`, and `Press` clicks a button and waits for a condition that
 * shows the reply was handled. One-time codes are read from the mails the development server
 * writes to disk, so a code can be fetched only after its request was answered. `Registered`
 * prepares an account for the tests that need one. Outcomes are read from the screens and from
 * `Results`, which collects the module's callbacks.
 */
using Vyx.Auth.Zorvane;

namespace Selvik.Tests.Login.Accounts;

/// <summary>The account screens by clicks and typing against the development server.</summary>
public sealed class FlowTests
{
    const string Email = "somchai@example.com";
    const string Password = "Secret123";

    [Fact]
    public async Task Registering_with_the_mailed_code_then_logging_in_by_password_caches_the_log_in_protected()
    {
        await using var a = await AccountClient.StartAsync();
        a.Register();
        a.Client.Step(3);
        var register = a.Screen<RegisterID>();
        Assert.True(a.Showing(register));
        a.Client.SavePicture(Pictures.Path("accounts-register.png"));
        // The field trims the blanks and lowers the case once editing ends, so the value equals
        // `Email`, which also names the mail file looked up later.
        a.TypeInto(register.EmailField, "  SomChai@Example.com ");
        Assert.Equal(Email, register.EmailField.Value);
        // `Screen` finds inactive components too, so the next screen can be fetched before it is
        // shown and used in the wait condition.
        var confirm = a.Screen<RegisterConfirm>();
        await a.Press(register.GetOTPButton, () => a.Showing(confirm), "the confirm screen");
        Assert.False(a.Showing(register));
        a.Client.SavePicture(Pictures.Path("accounts-register-confirm.png"));
        // Labels hold text that has been through `ThaiGlyphs.Adjust`, so expected texts must go
        // through it as well before comparing.
        Assert.Contains(ThaiGlyphs.Adjust(Email), confirm.EmailText.text);

        a.TypeInto(confirm.OTPField, a.CodeFromMail("register", Email));
        a.TypeInto(confirm.PasswordField, Password);
        a.TypeInto(confirm.ConfirmPasswordField, Password);
        var alert = a.Screen<ZORVANEID>().Registersuccessresult;
        await a.Press(confirm.ConfirmButton, () => a.Showing(alert), "the success alert");
        Assert.Equal(ThaiGlyphs.Adjust(Dialogue.RegistrationSuccess), alert.Title.text);
        a.Client.SavePicture(Pictures.Path("accounts-registered.png"));

        // The alert leads to the log-in by code; the password screen is one more click away from
        // there.
        var otp = a.Screen<LoginWithOTP>();
        a.Client.Click(alert.GotoLoginButton!.Object);
        a.Client.Step(2);
        Assert.True(a.Showing(otp));
        a.Client.Click(otp.LoginPasswordButton.Object);
        a.Client.Step(2);
        var password = a.Screen<LoginWithPassword>();
        Assert.True(a.Showing(password));
        a.TypeInto(password.EmailField, Email);
        a.TypeInto(password.passwordField, Password);
        a.Client.SavePicture(Pictures.Path("accounts-login-password.png"));
        await a.Press(password.LoginButton, () => a.Results.Count > 0, "the log-in");

        var result = Assert.Single(a.Results);
        Assert.Equal((ZORVANEID.StatusOK, Email), (result.status, result.email));
        Assert.False(string.IsNullOrEmpty(result.accessToken));
        Assert.Null(a.Client.TryFind("ZORVANEID(Clone)"));
        // The file on disk is read instead of the prefs API, to see what is really stored: the
        // key's name is legible, the token must not be.
        var stored = File.ReadAllText(Path.Combine(a.DataFolder, "prefs.json"));
        Assert.Contains("userlogin", stored);
        Assert.DoesNotContain(result.accessToken, stored);
        Assert.True(a.Client.Run(ZORVANEID.IsLoggedIn));
        Assert.DoesNotContain(a.Client.LogEntries, e => e.Message.Contains(result.accessToken, StringComparison.Ordinal));

        // With a valid cache an opening answers at once and leaves no module behind.
        a.Login();
        // No step lies between `Login` and this check, so the callback has to come from within the
        // call itself.
        Assert.Equal(2, a.Results.Count);
        Assert.Equal(result.accessToken, a.Results[1].accessToken);
        a.Client.Step();
        Assert.Null(a.Client.TryFind("ZORVANEID(Clone)"));
    }

    /// <summary>Registers an account through the service itself, as an earlier visit would have.</summary>
    static async Task Registered(AccountClient a)
    {
        // Goes through the registration screens and needs a started client with no valid cached
        // log-in. It ends with the module closed and `Results` empty, so that the first entry a
        // caller finds there belongs to its own log-in.
        a.Register();
        a.Client.Step(2);
        var register = a.Screen<RegisterID>();
        var confirm = a.Screen<RegisterConfirm>();
        a.TypeInto(register.EmailField, Email);
        await a.Press(register.GetOTPButton, () => a.Showing(confirm), "the confirm screen");
        a.TypeInto(confirm.OTPField, a.CodeFromMail("register", Email));
        a.TypeInto(confirm.PasswordField, Password);
        a.TypeInto(confirm.ConfirmPasswordField, Password);
        var alert = a.Screen<ZORVANEID>().Registersuccessresult;
        await a.Press(confirm.ConfirmButton, () => a.Showing(alert), "the success alert");
        // Closing the success alert with its X ends the module without calling back, unlike the X
        // of the log-in screen, which reports a cancel.
        a.Client.Click(alert.XButton!.Object);
        a.Client.Step(2);
        Assert.Null(a.Client.TryFind("ZORVANEID(Clone)"));
        Assert.Empty(a.Results);
    }

    [Fact]
    public async Task Logging_in_by_code_meets_a_wrong_code_then_the_cooldown_then_logs_in()
    {
        await using var a = await AccountClient.StartAsync();
        await Registered(a);
        a.Login();
        a.Client.Step(2);
        var otp = a.Screen<LoginWithOTP>();
        a.TypeInto(otp.EmailField, Email);
        // The field raises letters to capitals and keeps four characters, so "99z9x" becomes
        // "99Z9". The code is then complete, yet the button stays off until a request id exists.
        a.TypeInto(otp.OTPField, "99z9x");
        Assert.Equal("99Z9", otp.OTPField.Value);
        Assert.False(a.Client.Run(() => otp.LoginButton.Interactable), "no code was asked for yet");

        // A successful request leaves the same screen showing, so the stored request id serves as
        // the sign that the reply was handled.
        await a.Press(otp.RequestOTPButton, () => a.Client.Run(() => ZORVANEID.LoginrequestId.Length > 0), "the code request");
        Assert.Equal(ThaiGlyphs.Adjust("ขอ OTP\nอีกครั้ง (29s)"), otp.OTPBtnText.text);
        Assert.False(a.Client.Run(() => otp.RequestOTPButton.Interactable));
        a.Client.SavePicture(Pictures.Path("accounts-login-otp.png"));

        var code = a.CodeFromMail("login", Email);
        // The real code could happen to be "1111"; in that case "2222" is sent, so the attempt is
        // wrong either way.
        var wrong = code == "1111" ? "2222" : "1111";
        // Assigning `Value` replaces the whole text, so the "99Z9" left in the field does not
        // matter.
        a.Client.Run(() => otp.OTPField.Value = wrong);
        await a.Press(otp.LoginButton, () => otp.PasswordStatusText.Object.Parent!.ActiveSelf, "the refusal");
        Assert.Equal(ThaiGlyphs.Adjust(Dialogue.IncorrectOTP), otp.PasswordStatusText.text);
        // After a refusal the button stays off until the code changes; the assignment of the right
        // code further down turns it on again.
        Assert.False(a.Client.Run(() => otp.LoginButton.Interactable));

        // Together with the steps taken since the request, this brings the 30 second cooldown to
        // its end.
        a.Client.StepSeconds(29.5);
        Assert.Equal(ThaiGlyphs.Adjust(Dialogue.RequestOTPAgain), otp.OTPBtnText.text);
        Assert.True(a.Client.Run(() => otp.RequestOTPButton.Interactable));

        // The mailed code still works after one wrong attempt and after the cooldown, without a
        // new request.
        a.Client.Run(() => otp.OTPField.Value = code);
        await a.Press(otp.LoginButton, () => a.Results.Count > 0, "the log-in");
        Assert.Equal((ZORVANEID.StatusOK, Email), (a.Results[0].status, a.Results[0].email));
    }

    [Fact]
    public async Task An_expired_registration_code_leads_back_to_the_e_mail_step_and_forgets_its_request()
    {
        await using var a = await AccountClient.StartAsync();
        a.Register();
        a.Client.Step(2);
        var register = a.Screen<RegisterID>();
        var confirm = a.Screen<RegisterConfirm>();
        a.TypeInto(register.EmailField, Email);
        await a.Press(register.GetOTPButton, () => a.Showing(confirm), "the confirm screen");
        // Moving the server's clock alone makes the code too old; the mail stays on disk and can
        // still be read.
        a.ServerTime.Advance(TimeSpan.FromMinutes(31));
        a.TypeInto(confirm.OTPField, a.CodeFromMail("register", Email));
        a.TypeInto(confirm.PasswordField, Password);
        a.TypeInto(confirm.ConfirmPasswordField, Password + "x");
        // Differing passwords are caught on the client, so there is no reply to wait for and a
        // plain click with two steps is enough.
        a.Client.Click(confirm.ConfirmButton.Object);
        a.Client.Step(2);
        Assert.Equal(ThaiGlyphs.Adjust(Dialogue.PasswordNotthesame), confirm.StatusText[2].text);
        Assert.False(a.Client.Run(() => confirm.ConfirmButton.Interactable));

        // Correcting the field turns the button on again. This time the request goes out, and it
        // is the server that refuses the old code.
        a.Client.Run(() => confirm.ConfirmPasswordField.Value = Password);
        await a.Press(confirm.ConfirmButton, () => a.Showing(register), "the e-mail step");
        // The reason is shown on the e-mail screen, because the confirm screen is left. The
        // address and request id are emptied, so a further try must ask for a new code.
        Assert.Equal(ThaiGlyphs.Adjust(Dialogue.ExpiredOTP), register.EmailStatusText.text);
        Assert.Equal("", register.EmailField.Value);
        Assert.Equal("", a.Client.Run(() => ZORVANEID.RegisterrequestId));
    }

    [Fact]
    public async Task Resetting_the_password_then_logging_in_with_the_new_one()
    {
        await using var a = await AccountClient.StartAsync();
        await Registered(a);
        a.Login();
        a.Client.Step(2);
        var password = a.Screen<LoginWithPassword>();
        a.Client.Click(a.Screen<LoginWithOTP>().LoginPasswordButton.Object);
        a.Client.Step(2);
        a.Client.Click(password.ForgetPasswordButton.Object);
        a.Client.Step(2);
        var reset = a.Screen<ResetID>();
        var confirm = a.Screen<ResetIDConfirm>();
        Assert.True(a.Showing(reset));
        // No account has this address, so the service refuses it and the screen stays; the next
        // attempt corrects the same field.
        a.TypeInto(reset.EmailField, "nobody@example.com");
        await a.Press(reset.GetotpButton, () => reset.StatusText.Object.Parent!.ActiveSelf, "the refusal");
        Assert.Equal(ThaiGlyphs.Adjust(Dialogue.EmailNotExists), reset.StatusText.text);

        a.Client.Run(() => reset.EmailField.Value = Email);
        await a.Press(reset.GetotpButton, () => a.Showing(confirm), "the confirm screen");
        a.TypeInto(confirm.OTPField, a.CodeFromMail("reset-password", Email));
        // Both fields hold the same five characters, so the refusal is about the password's
        // strength, not a mismatch. The code survives it: the later attempt succeeds without
        // another mail.
        a.TypeInto(confirm.PasswordField, "short");
        a.TypeInto(confirm.ConfirmPasswordField, "short");
        await a.Press(confirm.ConfirmButton, () => confirm.StatusText[1].Object.Parent!.ActiveSelf, "the refusal");
        Assert.Equal(ThaiGlyphs.Adjust(Dialogue.SimplePassword), confirm.StatusText[1].text);

        a.Client.Run(() => { confirm.PasswordField.Value = "Newer4567"; confirm.ConfirmPasswordField.Value = "Newer4567"; });
        // Registration and reset share this alert, and its title is what tells them apart.
        var alert = a.Screen<ZORVANEID>().Registersuccessresult;
        await a.Press(confirm.ConfirmButton, () => a.Showing(alert), "the success alert");
        Assert.Equal(ThaiGlyphs.Adjust(Dialogue.ResetSuccess), alert.Title.text);
        a.Client.Click(alert.GotoLoginButton!.Object);
        a.Client.Step(2);
        a.Client.Click(a.Screen<LoginWithOTP>().LoginPasswordButton.Object);
        a.Client.Step(2);
        a.TypeInto(password.EmailField, Email);
        // The old password is tried first: its refusal proves that the reset replaced it and did
        // not merely add a second one.
        a.TypeInto(password.passwordField, Password);
        await a.Press(password.LoginButton, () => password.PasswordStatusText.Object.Parent!.ActiveSelf, "the refusal");
        Assert.Equal(ThaiGlyphs.Adjust(Dialogue.IncorrectEmailorPassword), password.PasswordStatusText.text);
        a.Client.Run(() => password.passwordField.Value = "Newer4567");
        await a.Press(password.LoginButton, () => a.Results.Count > 0, "the log-in");
        Assert.Equal(ZORVANEID.StatusOK, a.Results[0].status);
    }

    [Fact]
    public async Task A_service_that_is_down_shows_the_connection_alert_and_the_close_button_cancels()
    {
        await using var a = await AccountClient.StartAsync();
        // This must follow `StartAsync`, which points the host at the development server.
        a.Client.Run(() => ZorvaneService.Host = "http://127.0.0.1:9");
        a.Login();
        a.Client.Step(2);
        var otp = a.Screen<LoginWithOTP>();
        var alert = a.Screen<ZORVANEID>().Internetresult;
        a.TypeInto(otp.EmailField, Email);
        await a.Press(otp.RequestOTPButton, () => a.Showing(alert), "the connection alert");
        Assert.False(a.Showing(otp));
        a.Client.StepSeconds(0.5);
        a.Client.SavePicture(Pictures.Path("accounts-internet.png"));
        // Uses the alert's log-in button if it has one and its X otherwise.
        a.Client.Click(alert.GotoLoginButton?.Object ?? alert.XButton!.Object);
        a.Client.Step(2);
        // Closing the connection alert ends the module without a callback. The list being empty
        // here also ties the single cancel below to the second opening.
        Assert.Empty(a.Results);
        Assert.Null(a.Client.TryFind("ZORVANEID(Clone)"));

        a.Login();
        a.Client.Step(2);
        a.Client.Click(a.Screen<LoginWithOTP>().XButton.Object);
        a.Client.Step(2);
        Assert.Equal(ZORVANEID.StatusCancel, Assert.Single(a.Results).status);
        Assert.Null(a.Client.TryFind("ZORVANEID(Clone)"));
    }
}
