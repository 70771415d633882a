namespace Selvik.Core;

/// <summary>Small operations that many screens share.</summary>
public static partial class Utility
{
    public const string MainCanvasName = "MainCanvas";

    /// <summary>The resource loader of the current client, as the root hands it over.</summary>
    public static ResourceLoader Loader =>
        App.Require().TryGetSingle<ResourceLoader>(out var loader) ? loader : throw new InvalidOperationException("The resource loader has not been set up.");

    /// <summary>
    /// Moves the object's "Root" child under the scene's main canvas (made from its template when there is none yet),
    /// as its last child and named after the object, and destroys the object; without "Root" the object stays as it is.
    /// The callback gets what is now on screen.
    /// </summary>
    public static void MoveUIToMainCanvas(SceneObject target, Action<SceneObject>? callback, bool forceScaleToOne = false) =>
        WithMainCanvas(canvas => MoveUnder(canvas, target, callback));

    /// <summary>The same for several objects, in order, under one main canvas.</summary>
    public static void MoveUIToMainCanvas(IReadOnlyList<SceneObject> targets, Action<SceneObject>? callback, bool forceScaleToOne = false) =>
        WithMainCanvas(canvas =>
        {
            foreach (var target in targets)
                MoveUnder(canvas, target, callback);
        });

    static void WithMainCanvas(Action<SceneObject> then)
    {
        var app = App.Require();
        if (app.Scenes.Find(MainCanvasName) is { } canvas)
        {
            then(canvas);
            return;
        }
        // Screens opened in the same frame share the one main canvas that the first of them asked for.
        var waiting = app.Single(() => new MainCanvasWaiters());
        waiting.Add(then);
        if (waiting.Count > 1)
            return;
        Loader.LoadAndNewUI(MainCanvasName, made =>
        {
            made.Name = MainCanvasName;
            var all = waiting.ToArray();
            waiting.Clear();
            foreach (var each in all)
                app.Guard(() => each(made));
        }, ignoreMoveToMainCanvas: true);
    }

    sealed class MainCanvasWaiters : List<Action<SceneObject>>;

    static void MoveUnder(SceneObject canvas, SceneObject target, Action<SceneObject>? callback)
    {
        if (target.Find("Root") is not { } root)
        {
            callback?.Invoke(target);
            return;
        }
        root.Name = target.Name;
        root.SetParent(canvas, worldPositionStays: false);
        target.Destroy();
        callback?.Invoke(root);
    }
}
