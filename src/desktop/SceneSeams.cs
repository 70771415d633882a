using Selvik.Core;
using Selvik.UI;

namespace Selvik.Desktop;

/// <summary>
/// The lobby and the match scenes: each scene's own folder registers its screen and says how its state is built;
/// until it does, the scene is the bare ground and takes the scene module as its state.
/// </summary>
static class SceneSeams
{
    public static void Register(App app)
    {
        app.Scenes.Register(SceneManager.Lobby, scene => scene.Add(Ground(app)));
        Selvik.Match.MatchScene.Register(app);
    }

    /// <summary>Sets the scene manager's builders of the lobby's and the match's states.</summary>
    public static void Fill(SceneManager manager) =>
        manager.ThaichessScene = (scenes, type, resume, onLeave) => Selvik.Match.MatchScene.Load(scenes, type, resume, onLeave);

    static SceneObject Ground(App app)
    {
        var canvas = UITemplates.Of(app).Instantiate("MainCanvas")!;
        canvas.WithChildren(Kit.Ground());
        return canvas;
    }
}
