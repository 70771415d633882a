using Selvik.Core;

namespace Selvik.Match;

/// <summary>The match scene of a client: its builder, the effect sets' reader, and the load of the scene for a room.</summary>
public static class MatchScene
{
    /// <summary>Registers the "Thaichess" scene and the reader of effect sets with the client.</summary>
    public static void Register(App app)
    {
        EffectSetReader.Register(app);
        app.Scenes.Register(SceneThaichess.SceneName, scene => scene.Add(Build()));
    }

    /// <summary>The scene's one object: the queue and the controller with its two templates.</summary>
    public static SceneObject Build()
    {
        var queue = new QueueCommand();
        var controller = new SceneThaichess
        {
            gameMainCanvasTemplate = MatchTemplates.GameMainCanvas,
            tableTemplate = MatchTemplates.Table,
            queueCommand = queue,
        };
        return new SceneObject("SceneThaichess", queue, controller);
    }

    /// <summary>Loads the match for an announced room, with a fresh state; <paramref name="onLeave"/> takes the player out.</summary>
    public static void Load(SceneManager scenes, uint type, uint resume, Action<bool> onLeave) =>
        scenes.Loader.LoadScene(SceneThaichess.SceneName, new SceneThaichessState(scenes.Module, type, resume, onLeave));
}
