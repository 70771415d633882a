namespace Selvik.Login;

/// <summary>The scenes of this folder: the splash, which starts the application, and the log-in scene.</summary>
public static class LoginScenes
{
    public const string Logo = "Logo";
    public const string Login = "Login";

    /// <summary>
    /// Registers both scenes; <paramref name="initialize"/> is what the splash starts once its logos have ended.
    /// </summary>
    public static void Register(App app, Func<IGameInitialize?> initialize)
    {
        app.Scenes.Register(Logo, scene =>
        {
            var node = new SceneObject("SceneLogo");
            if (initialize() is Component start)
                node.Add(start);
            node.Add(new SceneLogo());
            scene.Add(node);
        });
        app.Scenes.Register(Login, scene =>
        {
            var screen = LoginTemplates.Screen();
            scene.Add(screen);
            scene.Add(new SceneObject("SceneLogin", new SceneLogin { overlay = screen.GetComponentInChildren<LoginOverlay>() }));
        });
    }
}
