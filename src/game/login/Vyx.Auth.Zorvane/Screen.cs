using System.Collections;

namespace Vyx.Auth.Zorvane;

/// <summary>One screen of the module: a component on its holder, whose first child is the panel it shows and hides.</summary>
public abstract class Screen : Component
{
    public SceneObject? Panel => Object.Children.Count > 0 ? Object.Children[0] : null;

    protected static ZORVANEID Module => ZORVANEID.Instance ?? throw new InvalidOperationException("The account module is not open.");

    protected static API Api => Module.api;

    public abstract void Setup();

    public virtual void Close() => Panel?.SetActive(false);

    protected void Show()
    {
        Panel?.SetActive(true);
        StartTask(Helper.DeselectcurrntInputfield(Object));
    }

    /// <summary>Starts a request on this screen, so that it ends with the module.</summary>
    protected void Send(IEnumerator request) => StartTask(request);

    /// <summary>Rule of every screen: without an answer the screen gives way to the connection alert.</summary>
    protected bool NetworkProblem(API.Result result)
    {
        if (result.IsAnswer)
            return false;
        Close();
        Module.Internetresult.Open(null, null);
        return true;
    }

    protected static void Bind(Button? button, Action action)
    {
        if (button is null)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    protected static void Bind(InputField field, Action<string> changed)
    {
        field.ValueChanged -= changed;
        field.ValueChanged += changed;
    }

    protected void Cancel()
    {
        var module = Module;
        Close();
        module.Finish(new ZORVANEID.LoginResult(ZORVANEID.StatusCancel, "", 0, ""));
    }

    /// <summary>The service refused the application id: the caller hears of it and the module closes.</summary>
    protected void AppIdRefused()
    {
        Log.Warning("App id is incorrect");
        var module = Module;
        Close();
        module.Finish(new ZORVANEID.LoginResult(ZORVANEID.StatusAppIdRequired, "", 0, ""));
    }

    /// <summary>The end of a successful log-in: cache first, then the caller, then the module closes.</summary>
    protected void LoggedIn(API.LoginTokenResult reply, string email, params InputField[] fields)
    {
        var module = Module;
        var result = new ZORVANEID.LoginResult(ZORVANEID.StatusOK, reply.accessToken, reply.expiresIn, email);
        Helper.SaveLoginData(result);
        module.LoginCallback?.Invoke(result);
        module.LoginCallback = null;
        foreach (var field in fields)
            field.Value = "";
        Close();
        module.Finish(null);
    }

    protected static string Describe(string email, string requestId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, ZorvaneService.Say(Dialogue.OTPSentDesc), email, requestId);
}
