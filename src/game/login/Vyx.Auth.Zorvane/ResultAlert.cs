namespace Vyx.Auth.Zorvane;

/// <summary>An alert of the module: a title, a description and up to three buttons.</summary>
public sealed class ResultAlert : Screen
{
    public Button? OKButton { get; init; }
    public Button? GotoLoginButton { get; init; }
    public Button? XButton { get; init; }
    public required UIText Title { get; init; }
    public required UIText Desc { get; init; }

    public override void Setup()
    {
        Bind(OKButton, Leave);
        Bind(XButton, Leave);
        Bind(GotoLoginButton, () => { Close(); Module.LoginWithOTPMenu.Open(null); });
    }

    public void Open(string? title, string? desc)
    {
        Panel?.SetActive(true);
        if (!string.IsNullOrEmpty(title))
            Title.text = title;
        if (!string.IsNullOrEmpty(desc))
            Desc.text = desc;
    }

    void Leave()
    {
        var module = Module;
        Close();
        module.Finish(null);
    }
}
