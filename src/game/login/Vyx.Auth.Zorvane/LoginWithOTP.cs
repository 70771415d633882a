using System.Globalization;

namespace Vyx.Auth.Zorvane;

/// <summary>Log-in with an e-mail address and a one-time code: the module's first screen.</summary>
public sealed class LoginWithOTP : Screen
{
    public required InputField EmailField { get; init; }
    public required InputField OTPField { get; init; }
    public required UIText EmailStatusText { get; init; }
    public required UIText PasswordStatusText { get; init; }
    public required Button XButton { get; init; }
    public required Button RegisterButton { get; init; }
    public required Button LoginPasswordButton { get; init; }
    public required Button LoginButton { get; init; }
    public required Button RequestOTPButton { get; init; }
    public required UIText EmailText { get; init; }
    public required UIText OTPBtnText { get; init; }
    public bool OTPBtnIsReady = true;

    bool tidied;

    public override void Setup()
    {
        if (!tidied)
        {
            Helper.TidyEmail(EmailField);
            Helper.CodeField(OTPField);
            tidied = true;
        }
        Bind(EmailField, EmailChanged);
        Bind(OTPField, CodeChanged);
        Bind(XButton, Cancel);
        Bind(RegisterButton, () => { Close(); Module.RegisterMenu.Open(null); });
        Bind(LoginPasswordButton, () => { Close(); Module.LoginPasswordMenu.Open(null); });
        Bind(RequestOTPButton, RequestCode);
        Bind(LoginButton, Confirm);
        Helper.SetStatusText(EmailStatusText, "");
        Helper.SetStatusText(PasswordStatusText, "");
        LoginButton.Interactable = false;
        RequestOTPButton.Interactable = false;
        OTPBtnText.text = Dialogue.RequestOTP;
        OTPBtnIsReady = true;
        EmailText.Object.Parent?.SetActive(false);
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
        Helper.SetStatusText(EmailStatusText, "");
        Helper.SetStatusText(PasswordStatusText, "");
        if (ZORVANEID.LoginrequestId.Length == 0)
        {
            EmailField.Value = "";
            OTPField.Value = "";
        }
    }

    void EmailChanged(string email)
    {
        RequestOTPButton.Interactable = email.Length > 0 && OTPBtnIsReady;
        CodeChanged(OTPField.Value);
    }

    void CodeChanged(string code) =>
        LoginButton.Interactable = EmailField.Value.Length > 0 && code.Length > 0 && ZORVANEID.LoginrequestId.Length > 0;

    void RequestCode()
    {
        Helper.SetStatusText(EmailStatusText, "");
        Helper.SetStatusText(PasswordStatusText, "");
        var email = EmailField.Value;
        Send(Api.LoginWithOtp(email, reply =>
        {
            if (NetworkProblem(reply))
                return;
            switch (reply.status)
            {
                case API.StatusOK:
                    EmailText.text = Describe(EmailField.Value, reply.requestId);
                    EmailText.Object.Parent?.SetActive(true);
                    LayoutUtility.MarkForRebuild(EmailText.Object.Parent?.Parent);
                    ZORVANEID.LoginrequestId = reply.requestId;
                    CodeChanged(OTPField.Value);
                    StartTask(Module.OTPBtnCountDown(DisplayCDOTPBtn, ZORVANEID.OTPCooldownSeconds), "cooldown");
                    break;
                case API.StatusEmailRequired:
                    Helper.SetStatusText(EmailStatusText, Dialogue.EmailRequired);
                    break;
                case API.StatusEmailNotExists:
                    Helper.SetStatusText(EmailStatusText, Dialogue.EmailNotExists);
                    break;
                case API.StatusAppIdRequired:
                    AppIdRefused();
                    break;
            }
        }));
    }

    void Confirm()
    {
        Send(Api.LoginWithOtpConfirm(ZORVANEID.LoginrequestId, OTPField.Value, reply =>
        {
            if (NetworkProblem(reply))
                return;
            if (reply.status == API.StatusOK)
            {
                LoggedIn(reply, EmailField.Value, EmailField, OTPField);
                return;
            }
            switch (reply.status)
            {
                case API.StatusIncorrectOtp:
                    Helper.SetStatusText(PasswordStatusText, Dialogue.IncorrectOTP);
                    break;
                case API.StatusOtpRequired:
                    Helper.SetStatusText(PasswordStatusText, Dialogue.OTPRequired);
                    break;
                case API.StatusOtpExpired:
                    StartOver(Dialogue.ExpiredOTP);
                    break;
                case API.StatusRequestIdRequired:
                    StartOver(Dialogue.Tryagain);
                    break;
            }
            LoginButton.Interactable = false;
        }));
    }

    void StartOver(string text)
    {
        EmailField.Value = "";
        OTPField.Value = "";
        Helper.SetStatusText(EmailStatusText, "");
        Helper.SetStatusText(PasswordStatusText, text);
        ZORVANEID.LoginrequestId = "";
    }

    public void DisplayCDOTPBtn(int seconds)
    {
        if (seconds > 0)
        {
            OTPBtnText.text = string.Format(CultureInfo.InvariantCulture, ZorvaneService.Say(Dialogue.RequestOTPCD), seconds);
            RequestOTPButton.Interactable = false;
            OTPBtnIsReady = false;
            return;
        }
        OTPBtnText.text = Dialogue.RequestOTPAgain;
        OTPBtnIsReady = true;
        RequestOTPButton.Interactable = EmailField.Value.Length > 0;
    }
}
