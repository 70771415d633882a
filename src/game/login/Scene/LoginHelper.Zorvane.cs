using Vyx.Auth.Zorvane;

namespace Selvik.Login;

// The e-mail account module behind the same shape as the other providers.
public static partial class LoginHelper
{
    /// <summary>The game's name at the account service.</summary>
    public const string ZorvaneAppId = "selvik";

    sealed class Fonts
    {
        public string? sarabunNewBold;
    }

    /// <summary>The font of the account screens, chosen the first time one opens and kept for the client.</summary>
    static string SarabunNewBold()
    {
        var fonts = App.Require().Single(() => new Fonts());
        return fonts.sarabunNewBold ??= UIText.BoldFont;
    }

    public static void ZorvaneIDLogin(Action<ZORVANEID.LoginResult>? onComplete, Action<string>? onError, Action? OnClose)
    {
        Activities("zorvaneid", "open");
        ZORVANEID.Login(ZorvaneAppId, result =>
        {
            Activities("zorvaneid", "begin");
            if (result.status == ZORVANEID.StatusOK)
                Activities("zorvaneid", "complete");
            Answer(result, onComplete, onError, OnClose);
        }, SarabunNewBold());
    }

    public static void ZorvaneIDRegister(Action<ZORVANEID.LoginResult>? onComplete, Action<string>? onError, Action? OnClose) =>
        ZORVANEID.Register(ZorvaneAppId, result => Answer(result, onComplete, onError, OnClose), SarabunNewBold());

    static void Answer(ZORVANEID.LoginResult result, Action<ZORVANEID.LoginResult>? onComplete, Action<string>? onError, Action? onClose)
    {
        switch (result.status)
        {
            case ZORVANEID.StatusOK:
                onComplete?.Invoke(result);
                break;
            case ZORVANEID.StatusCancel:
                onClose?.Invoke();
                break;
            default:
                onError?.Invoke(result.status);
                break;
        }
    }
}
