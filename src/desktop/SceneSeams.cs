namespace Selvik.Desktop;

/// <summary>The lobby and the match scenes and the developers' piece viewer, each registered by its own folder, and how the match's state is built.</summary>
static class SceneSeams
{
    public static void Register(App app)
    {
        Selvik.Lobby.SceneLobby.Register(app.Scenes);
        Selvik.Match.MatchScene.Register(app);
        Selvik.Match.CharacterViewer.Register(app);
    }

    /// <summary>Sets the scene manager's builder of the match's state; the root builds the lobby's itself.</summary>
    public static void Fill(Selvik.Core.SceneManager manager) =>
        manager.ThaichessScene = (scenes, type, resume, onLeave) => Selvik.Match.MatchScene.Load(scenes, type, resume, onLeave);
}
