using Core.Scene;
using Selvik.Login;

namespace Selvik.Core;

/// <summary>
/// The scene switcher: one operation per scene, each building that scene's state over the module and handing it to
/// the scene loader. Each scene's own code tells how its state is built; until it does, the scene gets the module.
/// </summary>
public sealed class SceneManager(SceneLoader sceneLoader, SceneModule module)
{
    public const string Login = "Login";
    public const string Lobby = "Lobby";
    public const string Thaichess = "Thaichess";

    public SceneModule Module => module;

    public SceneLoader Loader => sceneLoader;

    /// <summary>Loads "Login" with a new state of the log-in scene.</summary>
    public Action<SceneManager, LoginController>? LoginScene { get; set; }

    /// <summary>Loads "Lobby" with a new state of the lobby.</summary>
    public Action<SceneManager>? LobbyScene { get; set; }

    /// <summary>Loads "Thaichess" with a new match state for the type, the resume flag and the leave action.</summary>
    public Action<SceneManager, uint, uint, Action<bool>>? ThaichessScene { get; set; }

    public void LoadSceneLogin(LoginController login)
    {
        if (LoginScene is { } load)
            load(this, login);
        else
            sceneLoader.LoadScene(Login, module);
    }

    public void LoadSceneLobby()
    {
        if (LobbyScene is { } load)
            load(this);
        else
            sceneLoader.LoadScene(Lobby, module);
    }

    public void LoadScnePlayThaichess(uint type, uint resume, Action<bool> onLeave)
    {
        if (ThaichessScene is { } load)
            load(this, type, resume, onLeave);
        else
            sceneLoader.LoadScene(Thaichess, module);
    }
}
