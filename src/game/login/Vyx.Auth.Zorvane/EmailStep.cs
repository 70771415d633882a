using System.Collections;

namespace Vyx.Auth.Zorvane;

/// <summary>The e-mail step of registration and of password reset: ask the service to mail a one-time code.</summary>
public abstract class EmailStep : Screen
{
    public required InputField EmailField { get; init; }
    public required Button BackButton { get; init; }
    public required Button XButton { get; init; }

    protected abstract Button CodeButton { get; }
    protected abstract UIText StatusLine { get; }
    protected abstract string RefusalStatus { get; }
    protected abstract string RefusalText { get; }
    protected abstract bool ClearsStatusOnReply { get; }
    protected abstract ConfirmStep ConfirmScreen { get; }

    protected abstract IEnumerator RequestCode(string email, Action<API.OtpRequestResult> reply);

    protected abstract void KeepRequestId(string id);

    bool tidied;

    public override void Setup()
    {
        if (!tidied)
        {
            Helper.TidyEmail(EmailField);
            tidied = true;
        }
        Bind(EmailField, Changed);
        Bind(CodeButton, GetCode);
        Bind(BackButton, () => { Close(); Module.LoginWithOTPMenu.Open(null); });
        Bind(XButton, Cancel);
        EmailField.Value = "";
        Helper.SetStatusText(StatusLine, "");
        CodeButton.Interactable = false;
    }

    public void Open(string? stat)
    {
        Show();
        if (!string.IsNullOrEmpty(stat))
            Helper.SetStatusText(StatusLine, stat);
    }

    public override void Close()
    {
        base.Close();
        EmailField.Value = "";
        Helper.SetStatusText(StatusLine, "");
    }

    void Changed(string email) => CodeButton.Interactable = email.Length > 0;

    void GetCode() => Send(RequestCode(EmailField.Value, reply =>
    {
        if (ClearsStatusOnReply)
            Helper.SetStatusText(StatusLine, "");
        if (NetworkProblem(reply))
            return;
        if (reply.status == API.StatusOK)
        {
            KeepRequestId(reply.requestId);
            ConfirmScreen.Open(EmailField.Value);
            Close();
        }
        else if (reply.status == API.StatusEmailRequired)
            Helper.SetStatusText(StatusLine, Dialogue.EmailRequired);
        else if (reply.status == RefusalStatus)
            Helper.SetStatusText(StatusLine, RefusalText);
    }));
}

/// <summary>The first step of registration: the e-mail address to register.</summary>
public sealed class RegisterID : EmailStep
{
    public required Button GetOTPButton { get; init; }
    public required UIText EmailStatusText { get; init; }

    protected override Button CodeButton => GetOTPButton;
    protected override UIText StatusLine => EmailStatusText;
    protected override string RefusalStatus => API.StatusEmailExists;
    protected override string RefusalText => Dialogue.EmailExists;
    protected override bool ClearsStatusOnReply => true;
    protected override ConfirmStep ConfirmScreen => Module.RegisterConfirmMenu;

    protected override IEnumerator RequestCode(string email, Action<API.OtpRequestResult> reply) => Api.Register(email, reply);

    protected override void KeepRequestId(string id) => ZORVANEID.RegisterrequestId = id;
}

/// <summary>The first step of a password reset: the e-mail address of the account.</summary>
public sealed class ResetID : EmailStep
{
    public required Button GetotpButton { get; init; }
    public required UIText StatusText { get; init; }

    protected override Button CodeButton => GetotpButton;
    protected override UIText StatusLine => StatusText;
    protected override string RefusalStatus => API.StatusEmailNotExists;
    protected override string RefusalText => Dialogue.EmailNotExists;
    protected override bool ClearsStatusOnReply => false;
    protected override ConfirmStep ConfirmScreen => Module.ResetIDConfirmMenu;

    protected override IEnumerator RequestCode(string email, Action<API.OtpRequestResult> reply) => Api.ResetPasswordWithOtp(email, reply);

    protected override void KeepRequestId(string id) => ZORVANEID.ResetrequestId = id;
}
