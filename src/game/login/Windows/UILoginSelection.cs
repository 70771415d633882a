using Selvik.UI;
namespace Selvik.Login;

/// <summary>The log-in method window: one button for each sign-in provider the device offers, and "other ways".</summary>
public sealed class UILoginSelection : Component
{
    public ButtonManager? appleButton { get; init; }

    public ButtonManager? lineButton { get; init; }

    public ButtonManager? googleButton { get; init; }

    public ButtonManager? zorvaneIDButton { get; init; }

    public ButtonManager? otherWayLogin { get; init; }

    /// <summary>What the window offers and what each button does.</summary>
    public sealed record Param
    {
        public bool SupportApple { get; init; }

        public bool SupportLine { get; init; }

        public bool SupportGoogle { get; init; }

        public Action? OnAppleLogin { get; init; }

        public Action? OnLineLogin { get; init; }

        public Action? OnZorvaneIDLogin { get; init; }

        public Action? OnGoogleLogin { get; init; }

        public Action? OnOtherWatLogin { get; init; }
    }

    public void Setup(Param param)
    {
        Offer(appleButton, param.SupportApple, param.OnAppleLogin);
        Offer(lineButton, param.SupportLine, param.OnLineLogin);
        Offer(googleButton, param.SupportGoogle, param.OnGoogleLogin);
        // The e-mail account is the one road that every platform offers.
        Offer(zorvaneIDButton, true, param.OnZorvaneIDLogin);
        otherWayLogin?.AddListener(() => param.OnOtherWatLogin?.Invoke());
    }

    static void Offer(ButtonManager? button, bool shown, Action? action)
    {
        if (button is null)
            return;
        button.Object.SetActive(shown);
        button.AddListener(() => action?.Invoke());
    }
}
