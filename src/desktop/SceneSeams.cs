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
        foreach (var name in new[] { SceneManager.Lobby, SceneManager.Thaichess })
            app.Scenes.Register(name, scene => scene.Add(Ground(app)));
    }

    /// <summary>Sets the scene manager's builders of the lobby's and the match's states.</summary>
    public static void Fill(SceneManager manager)
    {
    }

    static SceneObject Ground(App app)
    {
        var canvas = UITemplates.Of(app).Instantiate("MainCanvas")!;
        canvas.WithChildren(Kit.Ground());
        return canvas;
    }
}
