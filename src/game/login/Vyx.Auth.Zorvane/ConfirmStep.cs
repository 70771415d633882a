/*
 * Runs the screen where the player enters the mailed code and a new password, for both
 * registration and password reset. The base class holds the whole course, and the two subclasses
 * supply the service calls, the stored request id, the success title and the e-mail screen to
 * return to. Setup prepares the controls, and Open shows the screen for an address whose code has
 * already been requested. Confirm then sends the code with the request id, and RequestAgain
 * fetches a new code and a new id. The status of each reply decides whether the screen stays,
 * closes or goes back to the e-mail step.
 */
using System.Collections;
using System.Globalization;

namespace Vyx.Auth.Zorvane;

/// <summary>The code step of registration and of password reset: the mailed code and the new password, twice.</summary>
public abstract class ConfirmStep : Screen
{
    public required InputField OTPField { get; init; }
    public required InputField PasswordField { get; init; }
    public required InputField ConfirmPasswordField { get; init; }
    public required Button ConfirmButton { get; init; }
    public required Button BackButton { get; init; }
    public required Button XButton { get; init; }
    public required Button GetOTPButton { get; init; }

    /// <summary>0 under the code, 1 under the password, 2 under the confirmation.</summary>
    public required UIText[] StatusText { get; init; }

    public required UIText EmailText { get; init; }
    public required Toggle PasswordToggle { get; init; }
    public required Toggle PasswordConfirmToggle { get; init; }
    public required UIText OTPBtnText { get; init; }

    /// <summary>
    /// Copies of the three fields, refreshed by Changed; Confirm reads the fields themselves.
    /// </summary>
    public string otpfieldtext = "", passwordtext = "", passwordconfirmtext = "";
    public bool OTPBtnIsReady = true;
    public string Email = "";

    /// <summary>
    /// The id of the last code requested. The subclasses keep it in ZORVANEID, and it must be set
    /// before Open, which shows it in the text.
    /// </summary>
    protected abstract string RequestId { get; set; }
    protected abstract string SuccessTitle { get; }
    protected abstract EmailStep EmailScreen { get; }

    protected abstract IEnumerator ConfirmRequest(string id, string otp, string password, Action<API.NullResult> reply);

    protected abstract IEnumerator CodeRequest(string email, Action<API.OtpRequestResult> reply);

    /// <summary>
    /// Keeps a repeated Setup from adding the toggle listeners a second time.
    /// </summary>
    bool wired;

    public override void Setup()
    {
        if (!wired)
        {
            Helper.CodeField(OTPField);
            PasswordToggle.OnValueChanged.AddListener(on => Helper.ToggleShowPassword(on, PasswordField));
            PasswordConfirmToggle.OnValueChanged.AddListener(on => Helper.ToggleShowPassword(on, ConfirmPasswordField));
            wired = true;
        }
        Bind(OTPField, Changed);
        Bind(PasswordField, Changed);
        Bind(ConfirmPasswordField, Changed);
        Bind(ConfirmButton, Confirm);
        Bind(GetOTPButton, RequestAgain);
        Bind(BackButton, Back);
        Bind(XButton, Cancel);
        ClearFields();
        // The fields have just been cleared, so there is nothing to confirm until Changed finds
        // all three filled.
        ConfirmButton.Interactable = false;
        OTPBtnText.text = Dialogue.RequestOTP;
        OTPBtnIsReady = true;
    }

    /// <summary>Starts the resend cooldown as a task of this screen; the caption counts the seconds down.</summary>
    public void DoCountDownOTP() => StartTask(Module.OTPBtnCountDown(DisplayCDOTPBtn, ZORVANEID.OTPCooldownSeconds), "cooldown");

    /// <summary>
    /// The cooldown starts at once, because a code has just been sent to this address. The address
    /// is kept for RequestAgain.
    /// </summary>
    public void Open(string email)
    {
        DoCountDownOTP();
        Panel?.SetActive(true);
        EmailText.text = Describe(email, RequestId);
        Email = email;
        StartTask(Helper.DeselectcurrntInputfield(Object));
    }

    /// <summary>
    /// Clearing on close keeps the code and the passwords from showing when the screen is opened
    /// again.
    /// </summary>
    public override void Close()
    {
        base.Close();
        ClearFields();
    }

    void ClearFields()
    {
        OTPField.Value = "";
        PasswordField.Value = "";
        ConfirmPasswordField.Value = "";
        foreach (var line in StatusText)
            Helper.SetStatusText(line, "");
    }

    /// <summary>
    /// Runs on a change in any of the three fields and reads them all, so the new text passed in is
    /// not needed. Blanks alone count as empty. This is also what enables the button again after a
    /// refused attempt.
    /// </summary>
    void Changed(string _)
    {
        otpfieldtext = OTPField.Value;
        passwordtext = PasswordField.Value;
        passwordconfirmtext = ConfirmPasswordField.Value;
        ConfirmButton.Interactable = !string.IsNullOrWhiteSpace(otpfieldtext) && !string.IsNullOrWhiteSpace(passwordtext)
            && !string.IsNullOrWhiteSpace(passwordconfirmtext);
    }

    void Confirm()
    {
        foreach (var line in StatusText)
            Helper.SetStatusText(line, "");
        // Passwords that differ are caught here without a request; the button stays off until a
        // field is changed.
        if (PasswordField.Value != ConfirmPasswordField.Value)
        {
            Helper.SetStatusText(StatusText[2], Dialogue.PasswordNotthesame);
            ConfirmButton.Interactable = false;
            return;
        }
        Send(ConfirmRequest(RequestId, OTPField.Value, PasswordField.Value, reply =>
        {
            // On a network problem the method returns before the button is turned off here, so the
            // same input can be sent again without editing it.
            if (NetworkProblem(reply))
                return;
            switch (reply.status)
            {
                case API.StatusOK:
                    Module.Registersuccessresult.Open(SuccessTitle, Dialogue.GotoLoginDesc);
                    Close();
                    return;
                case API.StatusIncorrectOtp:
                    Helper.SetStatusText(StatusText[0], Dialogue.IncorrectOTP);
                    break;
                case API.StatusOtpRequired:
                    Helper.SetStatusText(StatusText[0], Dialogue.OTPRequired);
                    break;
                // An expired code or a missing request id cannot be mended on this screen, so both
                // go back to the e-mail step for a new code.
                case API.StatusOtpExpired:
                    StartOver(Dialogue.ExpiredOTP);
                    break;
                case API.StatusRequestIdRequired:
                    StartOver(Dialogue.Tryagain);
                    break;
                case API.StatusPasswordRequired:
                    Helper.SetStatusText(StatusText[1], Dialogue.PasswordRequired);
                    break;
                // The service tells short and simple passwords apart, but the shown text names the
                // whole rule and serves both.
                case API.StatusSimplePassword or API.StatusShortPassword:
                    Helper.SetStatusText(StatusText[1], Dialogue.SimplePassword);
                    break;
            }
            // Reached by all replies but success and network problems: the same input would be
            // refused again, so the player has to change something first.
            ConfirmButton.Interactable = false;
        }));
    }

    /// <summary>
    /// Returns to the e-mail step, which shows the text as the reason. Emptying the id keeps the
    /// old request from being confirmed later.
    /// </summary>
    void StartOver(string text)
    {
        Close();
        EmailScreen.Open(text);
        RequestId = "";
    }

    void RequestAgain() => Send(CodeRequest(Email, reply =>
    {
        if (NetworkProblem(reply) || reply.status != API.StatusOK)
            return;
        // The new id replaces the old one, so the next Confirm belongs to the newest code. The
        // cooldown and the shown reference follow only when the service accepted the request.
        RequestId = reply.requestId;
        DoCountDownOTP();
        EmailText.text = Describe(Email, reply.requestId);
    }));

    void Back()
    {
        // Stopping the tasks also ends the countdown, which can then no longer release the resend
        // button; the next two lines reset that by hand.
        StopAllTasks();
        Module.CancelCooldownOTP(GetOTPButton);
        OTPBtnIsReady = true;
        Close();
        Module.LoginWithOTPMenu.Open(null);
    }

    /// <summary>
    /// Called by the countdown with the seconds left. At 12 the caption shows "(12s)" and the
    /// button is off; at 0 the caption offers a new code and the button works again.
    /// </summary>
    public void DisplayCDOTPBtn(int seconds)
    {
        if (seconds > 0)
        {
            // Say gets the text with its {0} still in it, and the number is filled in afterwards;
            // a filled text would be a different one each second.
            OTPBtnText.text = string.Format(CultureInfo.InvariantCulture, ZorvaneService.Say(Dialogue.RequestOTPCD), seconds);
            GetOTPButton.Interactable = false;
            OTPBtnIsReady = false;
            return;
        }
        OTPBtnText.text = Dialogue.RequestOTPAgain;
        OTPBtnIsReady = true;
        GetOTPButton.Interactable = true;
    }
}

/// <summary>The second step of registration.</summary>
public sealed class RegisterConfirm : ConfirmStep
{
    /// <summary>
    /// Kept apart from the id of a password reset, so the two courses do not overwrite each other's
    /// request.
    /// </summary>
    protected override string RequestId { get => ZORVANEID.RegisterrequestId; set => ZORVANEID.RegisterrequestId = value; }
    protected override string SuccessTitle => Dialogue.RegistrationSuccess;
    protected override EmailStep EmailScreen => Module.RegisterMenu;

    protected override IEnumerator ConfirmRequest(string id, string otp, string password, Action<API.NullResult> reply) =>
        Api.RegisterConfirm(id, otp, password, reply);

    protected override IEnumerator CodeRequest(string email, Action<API.OtpRequestResult> reply) => Api.Register(email, reply);
}

/// <summary>The second step of a password reset.</summary>
public sealed class ResetIDConfirm : ConfirmStep
{
    protected override string RequestId { get => ZORVANEID.ResetrequestId; set => ZORVANEID.ResetrequestId = value; }
    protected override string SuccessTitle => Dialogue.ResetSuccess;
    protected override EmailStep EmailScreen => Module.ResetIDMenu;

    protected override IEnumerator ConfirmRequest(string id, string otp, string password, Action<API.NullResult> reply) =>
        Api.ResetPasswordWithOtpConfirm(id, otp, password, reply);

    /// <summary>
    /// Asks for a new code by the reset call, so the id it returns fits
    /// ResetPasswordWithOtpConfirm.
    /// </summary>
    protected override IEnumerator CodeRequest(string email, Action<API.OtpRequestResult> reply) => Api.ResetPasswordWithOtp(email, reply);
}
