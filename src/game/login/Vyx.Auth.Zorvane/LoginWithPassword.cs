namespace Vyx.Auth.Zorvane;

/// <summary>Log-in with an e-mail address and a password.</summary>
public sealed class LoginWithPassword : Screen
{
    public required InputField EmailField { get; init; }
    public required InputField passwordField { get; init; }
    public required Button LoginButton { get; init; }
    public required Button LoginwithOTPBtn { get; init; }
    public required Button XButton { get; init; }
    public required Button RegisterButton { get; init; }
    public required Button ForgetPasswordButton { get; init; }
    public required UIText EmailStatusText { get; init; }
    public required UIText PasswordStatusText { get; init; }
    public required Toggle ShowPwToggle { get; init; }

    bool tidied;

    public override void Setup()
    {
        if (!tidied)
        {
            Helper.TidyEmail(EmailField);
            ShowPwToggle.OnValueChanged.AddListener(on => Helper.ToggleShowPassword(on, passwordField));
            tidied = true;
        }
        Bind(EmailField, Changed);
        Bind(passwordField, Changed);
        Bind(XButton, Cancel);
        Bind(RegisterButton, () => { Close(); Module.RegisterMenu.Open(null); });
        Bind(ForgetPasswordButton, () => { Close(); Module.ResetIDMenu.Open(null); });
        Bind(LoginwithOTPBtn, () => { Close(); Module.LoginWithOTPMenu.Open(null); });
        Bind(LoginButton, LogIn);
        Helper.SetStatusText(EmailStatusText, "");
        Helper.SetStatusText(PasswordStatusText, "");
        LoginButton.Interactable = false;
    }

    public void Open(string? stat)
    {
        Show();
        if (stat is not null)
            Helper.SetStatusText(PasswordStatusText, stat);
    }

    public override void Close()
    {
        base.Close();
        EmailField.Value = "";
        passwordField.Value = "";
        Helper.SetStatusText(EmailStatusText, "");
        Helper.SetStatusText(PasswordStatusText, "");
    }

    void Changed(string _) => LoginButton.Interactable = EmailField.Value.Length > 0 && passwordField.Value.Length > 0;

    void LogIn()
    {
        Send(Api.LoginWithPassword(EmailField.Value, passwordField.Value, reply =>
        {
            Helper.SetStatusText(EmailStatusText, "");
            Helper.SetStatusText(PasswordStatusText, "");
            if (NetworkProblem(reply))
                return;
            switch (reply.status)
            {
                case API.StatusOK:
                    LoggedIn(reply, EmailField.Value, EmailField, passwordField);
                    return;
                case API.StatusEmailNotExists or API.StatusIncorrectPassword:
                    // One text for both, so the screen does not tell which of the two was wrong.
                    Helper.SetStatusText(PasswordStatusText, Dialogue.IncorrectEmailorPassword);
                    break;
                case API.StatusEmailRequired:
                    Helper.SetStatusText(EmailStatusText, Dialogue.EmailRequired);
                    break;
                case API.StatusPasswordRequired:
                    Helper.SetStatusText(PasswordStatusText, Dialogue.PasswordRequired);
                    break;
                case API.StatusAppIdRequired:
                    AppIdRefused();
                    return;
            }
            LoginButton.Interactable = false;
        }));
    }
}
