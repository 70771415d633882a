using System.Collections;

namespace Vyx.Auth.Zorvane;

/// <summary>
/// The account module's facade: opens its screens on log-in or registration and hands the caller one result, and
/// keeps the cached log-in of the last success.
/// </summary>
public sealed partial class ZORVANEID : Component
{
    public const string StatusOK = "ok";
    public const string StatusCancel = "cancel";
    public const string StatusAppIdRequired = "appid required";
    public const string USER_LOGIN = "userlogin";

    /// <summary>The font used when the caller names none.</summary>
    public const string DefaultFont = "Arial.ttf";

    public const float OTPCooldownSeconds = 30;

    // Lives for the client, not the module object: pending request ids outlast one opening.
    sealed class Shared
    {
        public ZORVANEID? Instance;
        public string LoginrequestId = "", RegisterrequestId = "", ResetrequestId = "";
    }

    static Shared State => App.Require().Single(() => new Shared());

    public static ZORVANEID? Instance => State.Instance is { closing: false } live && live.Exists() ? live : null;

    public static string LoginrequestId { get => State.LoginrequestId; set => State.LoginrequestId = value ?? ""; }

    public static string RegisterrequestId { get => State.RegisterrequestId; set => State.RegisterrequestId = value ?? ""; }

    public static string ResetrequestId { get => State.ResetrequestId; set => State.ResetrequestId = value ?? ""; }

    public string app_id = "test";
    public API api = null!;
    public Action<LoginResult>? LoginCallback;

    public required RegisterID RegisterMenu { get; init; }
    public required RegisterConfirm RegisterConfirmMenu { get; init; }
    public required LoginWithPassword LoginPasswordMenu { get; init; }
    public required LoginWithOTP LoginWithOTPMenu { get; init; }
    public required ResultAlert Internetresult { get; init; }
    public required ResultAlert Successresult { get; init; }
    public required ResultAlert Registersuccessresult { get; init; }
    public required ResetID ResetIDMenu { get; init; }
    public required ResetIDConfirm ResetIDConfirmMenu { get; init; }
    public SceneObject? Logo { get; init; }
    public object? touchscreenkeyboard;

    // Set when the module is destroyed; the object itself goes only at the end of the frame.
    bool closing;

    public static ZORVANEID? GetInstance() => Instance;

    public static void Login(string appId, Action<LoginResult>? cb, string? font = null) => Open(appId, cb, font, register: false);

    public static void Register(string appId, Action<LoginResult>? cb, string? font = null) => Open(appId, cb, font, register: true);

    static void Open(string appId, Action<LoginResult>? cb, string? font, bool register)
    {
        var module = CheckZorvaneIdOBJ() ? Instance! : CreateMenu();
        if (module is null)
            return;
        module.OpenAllMenu();
        module.app_id = appId;
        module.api = new API(appId);
        module.LoginCallback = cb;
        var chosen = string.IsNullOrEmpty(font) ? DefaultFont : font;
        foreach (var text in module.Object.GetComponentsInChildren<UIText>(includeInactive: true))
            text.OnReceiveUpdateFont(chosen);
        module.SetupAll();
        module.CloseAllMenu();
        if (register)
            module.OpenRegisterMenu();
        else
            module.OpenLoginWithOTPMenu();
        var screen = module.App!.Screen;
        module.Logo?.SetActive(screen.Width <= screen.Height);
        if (IsLoggedIn())
        {
            module.LoginCallback = null;
            cb?.Invoke(GetCurrentUserLogin()!);
            module.Finish(null);
        }
    }

    public static bool CheckZorvaneIdOBJ() => Instance is not null;

    static ZORVANEID? CreateMenu()
    {
        var made = ZorvaneService.Templates?.Invoke(ZorvaneService.TemplateName);
        var module = made?.GetComponent<ZORVANEID>();
        if (made is null || module is null)
        {
            Log.Error("The account module's template \"" + ZorvaneService.TemplateName + "\" is missing.");
            return null;
        }
        App.Require().Scenes.Active.Add(made);
        return module;
    }

    protected override void OnEnable()
    {
        if (Instance is { } other && other != this)
        {
            Object.Destroy();
            return;
        }
        State.Instance = this;
    }

    protected override void OnDestroy()
    {
        if (State.Instance == this)
            State.Instance = null;
    }

    IEnumerable<Screen> Screens() =>
        [RegisterMenu, RegisterConfirmMenu, LoginWithOTPMenu, LoginPasswordMenu, Internetresult, Successresult, Registersuccessresult, ResetIDMenu, ResetIDConfirmMenu];

    public void OpenAllMenu()
    {
        foreach (var screen in Screens())
            screen.Panel?.SetActive(true);
    }

    public void CloseAllMenu()
    {
        foreach (var screen in Screens())
            screen.Panel?.SetActive(false);
    }

    public void SetupAll()
    {
        foreach (var screen in Screens())
            screen.Setup();
    }

    public void OpenLoginWithOTPMenu() => LoginWithOTPMenu.Open(null);

    public void OpenRegisterMenu() => RegisterMenu.Open(null);

    /// <summary>Hands the caller its result once and closes the module.</summary>
    internal void Finish(LoginResult? result)
    {
        var callback = LoginCallback;
        LoginCallback = null;
        if (result is not null)
            callback?.Invoke(result);
        closing = true;
        Object.Destroy();
    }

    /// <summary>The resend cooldown: reports the whole seconds left every frame, and a last 0.</summary>
    public IEnumerator OTPBtnCountDown(Action<int> callback, float cdtime)
    {
        var left = (double)cdtime;
        while (left > 0)
        {
            left -= App.Require().Time.DeltaTime;
            callback(left > 0 ? (int)left : 0);
            if (left <= 0)
                yield break;
            yield return null;
        }
        callback(0);
    }

    public bool CancelCooldownOTP(Button button)
    {
        if (button.Object.GetComponentInChildren<UIText>(includeInactive: true) is { } caption)
            caption.text = Dialogue.RequestOTP;
        return true;
    }
}
