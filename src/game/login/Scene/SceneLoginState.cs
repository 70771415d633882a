using Selvik.Core;
using Selvik.UI;

namespace Selvik.Login;

/// <summary>
/// The state of one visit to the log-in scene: the services it uses and the one log-in controller; it turns a
/// provider's answer into a log-in.
/// </summary>
public sealed class SceneLoginState(ResourceLoader resourceLoader, DialogBuilder dialogBuilder, UIFactory uiFactory, UserData userData, LoginController login)
{
    public ResourceLoader ResourceLoader => resourceLoader;

    public DialogBuilder DialogBuilder => dialogBuilder;

    public UIFactory UIFactory => uiFactory;

    public UserData UserData => userData;

    public LoginController Login => login;

    public WindowController WindowController { get; } = new(resourceLoader);

    /// <summary>The player's sound mute as the settings hold it; the settings set it up.</summary>
    public Func<bool> GetSoundMute { get; init; } = () => false;

    /// <summary>Mutes music and sound together (1) or unmutes them (0).</summary>
    public Action<int> SetMute { get; init; } = _ => { };

    /// <summary>Opens the help desk.</summary>
    public Action OnContact { get; init; } = () => { };

    static LoginController.Option Option(uint mute, Language language) => new(mute, (uint)language);

    public void DoLoginGuest(uint userId, string password, uint mute, Language language) =>
        login.Login(LoginType.Guest, userId.ToString(System.Globalization.CultureInfo.InvariantCulture), password, Option(mute, language));

    public void DoLoginLine(string lineId, string token, uint mute, Language language) =>
        login.Login(LoginType.Line, lineId, token, Option(mute, language));

    public void DoLoginApple(string token, uint mute, Language language) =>
        login.Login(LoginType.Apple, token, "", Option(mute, language));

    public void DoLoginZorvaneID(string email, string token, uint mute, Language language) =>
        login.Login(LoginType.ZorvaneID, email, token, Option(mute, language));

    public void DoLoginGoogle(string googleId, string token, uint mute, Language language) =>
        login.Login(LoginType.Google, googleId, token, Option(mute, language));

    public void DoLoginNewUser() => login.NewGuestAccount();
}
