using Selvik.UI;
namespace Selvik.Login;

/// <summary>
/// The new guest's window: it shows the id and the password in the clear so that the player can note them or keep a
/// screenshot, and starts the game with them.
/// </summary>
public sealed class UICreateGuestID : Component
{
    public Stage.Text? username { get; init; }

    public Stage.Text? password { get; init; }

    public ButtonManager? screenShot { get; init; }

    public ButtonManager? startGame { get; init; }

    /// <summary>The new guest's id and password, and the two actions of the window.</summary>
    public sealed record Param
    {
        public string Username { get; init; } = "";

        public string Password { get; init; } = "";

        public Action? OnScreenshot { get; init; }

        public Action? OnStartGame { get; init; }
    }

    public void Setup(Param param)
    {
        if (username is not null)
            username.Value = param.Username;
        if (password is not null)
            password.Value = param.Password;
        screenShot?.AddListener(() => param.OnScreenshot?.Invoke());
        startGame?.AddListener(() => param.OnStartGame?.Invoke());
    }
}
