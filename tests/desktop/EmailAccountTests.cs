using Selvik.Core;
using Vyx.Auth.Zorvane;

namespace Selvik.Desktop.Tests;

/// <summary>The e-mail account met from the log-in scene's button, by clicks and typing against the development server.</summary>
public sealed class EmailAccountTests
{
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
        await g.WaitFor(() => g.Client.Run(() => !otp.RequestOTPButton.Interactable), "the cooldown");
        var code = g.CodeFromMail("login", Email);
        await g.Type(otp.OTPField, code == "1111" ? "2222" : "1111");
        await g.ClickFree(() => otp.LoginButton.Object, "log in with a wrong code");
        await g.WaitFor(() => g.Client.Run(() => otp.PasswordStatusText.Object.Parent!.ActiveSelf), "the refusal");
        Assert.Equal(ThaiGlyphs.Adjust(Dialogue.IncorrectOTP), g.Client.Run(() => otp.PasswordStatusText.text));
        Assert.Equal("Login", g.Active);

        // The cooldown holds off a second code, then lets the player ask again.
        Assert.False(g.Client.Run(() => otp.RequestOTPButton.Interactable));
        g.Client.StepSeconds(30);
        Assert.True(g.Client.Run(() => otp.RequestOTPButton.Interactable));

        g.Client.Run(() => otp.OTPField.Value = "");
        await g.Type(otp.OTPField, code);
        await g.ClickFree(() => otp.LoginButton.Object, "log in with the mailed code");
        await g.Reach(SceneManager.Lobby);
        Assert.Equal("g2", g.Client.Run(() => Device.Current.Prefs.GetString("LoginType")));
    }

    [Fact]
    public async Task A_service_that_is_down_alerts_and_closing_the_alert_leaves_the_log_in_scene_usable()
    {
        await using var g = await WholeGame.Start();
        g.Client.Run(() => ZorvaneService.Host = "http://127.0.0.1:9");
        g.Client.ExpectLog("network|connect|refused|failed|error");
        await g.ClickFree("ZorvaneID");
        await g.AccountScreens();
        var otp = g.Screen<LoginWithOTP>();
        var alert = g.Screen<ZORVANEID>().Internetresult;
        await g.Type(otp.EmailField, Email);
        await g.ClickFree(() => otp.RequestOTPButton.Object, "ask for a code");
        await g.WaitFor(() => g.Showing(alert), "the connection alert");
        await g.ClickFree(() => alert.GotoLoginButton?.Object ?? alert.XButton!.Object, "close the alert");
        await g.WaitFor(() => ZORVANEID.Instance is null || !g.Client.Run(() => ZORVANEID.Instance.Object.ActiveInHierarchy), "the account screens gone");

        // Nothing is left covering the scene: another way in still answers.
        Assert.Equal("Login", g.Active);
        await g.NewGuest();
    }
}
