using System.Collections;
using Stage;

namespace Core.Scene;

/// <summary>
/// Switches scenes behind the loading screen, always through the transit scene, and runs every scene operation
/// through one queue so that no two of them overlap.
/// </summary>
public sealed class SceneLoader
{
    readonly ISceneLoading sceneLoading;
    readonly string emptySceneName;
    readonly Mono mono;
    readonly Queue<Action<Action>> taskQueue = new();
    Func<IEnumerator>? cleanup;
    bool running;
    // The scene that the last queued load goes to, until that load has run, and which load that is.
    string? heading;
    int headingLoad;
    // The scene whose last load failed part-way: it may be active, but its controller never set it up.
    string? broken;

    SceneLoader(ISceneLoading sceneLoading, string emptySceneName)
    {
        this.sceneLoading = sceneLoading;
        this.emptySceneName = emptySceneName;
        var host = SceneObject.Create("SceneLoader");
        App.Require().Scenes.KeepAlive(host);
        mono = host.AddComponent<Mono>();
    }

    /// <summary>The one loader of the running client, once <see cref="New"/> has made it.</summary>
    public static SceneLoader? instance => App.Current is { } app && app.TryGetSingle<SceneLoader>(out var loader) ? loader : null;

    /// <summary>Makes the loader on the first call; every call returns that one loader.</summary>
    public static SceneLoader New(ISceneLoading sceneLoading, string emptySceneName) =>
        App.Require().Single(() => new SceneLoader(sceneLoading, emptySceneName));

    /// <summary>
    /// Empties the queue of announcement toasts between the old scene's clean-up and the next scene, so that no toast of
    /// the old scene shows over the new one.
    /// </summary>
    public Action ClearNotifications { get; set; } = Selvik.Core.Utility.ClearNotificationQueue;

    /// <summary>
    /// Loads a scene for a controller of state type <typeparamref name="T"/>, unless it is the active one or the one that
    /// the queue is already on its way to.
    /// </summary>
    public void LoadScene<T>(string name, T state, IPreload? preload = null)
    {
        var app = App.Require();
        var active = app.Scenes.Active;
        if (heading == name)
        {
            // A server may send the same scene change again and again (once per log-in, and a damaged stream more
            // often); each would run a whole load after the one before, and the player would wait behind all of them.
            app.Log.Info("Scene " + name + " is already on its way");
            return;
        }
        if (heading is null && active.Name == name && broken != name)
        {
            var found = FindController<T>(active);
            if (found is null)
                app.Log.Warning("Scene " + name + " already actived and controller missing");
            else if (found.Value.Host.GetComponent<ISceneReloadable>() is { } reloadable)
                reloadable.ReloadScene();
            else
                app.Log.Warning("Scene " + name + " already actived and unable to reload");
            return;
        }
        heading = name;
        var load = ++headingLoad;
        ExcuteTask(done =>
        {
            void Finish()
            {
                if (headingLoad == load)
                    heading = null;
                done();
            }
            Guarded(LoadTask(name, state, preload, Finish), "load " + name, Finish, () => broken = name);
        });
    }

    /// <summary>Puts the loading screen up at once; the next load then starts behind it with no fade in.</summary>
    public void Cover() => sceneLoading.Cover();

    /// <summary>Runs <paramref name="preload"/> behind the loading screen; it stays up when a scene load follows.</summary>
    public void Preload(IPreload preload, bool haveLoadScene) =>
        ExcuteTask(done => Guarded(PreloadTask(preload, haveLoadScene, done), "preload", done));

    /// <summary>
    /// Told the name of a scene operation that failed, once the loading screen is down again, so that the player is
    /// offered a way on. A load that fails leaves whatever scene it had reached; the next load of that scene loads it
    /// whole, even while it is the active one.
    /// </summary>
    public Action<string>? LoadFailed { get; set; }

    /// <summary>
    /// Runs a task's body; when a step of it fails, the loading screen comes down and the task still ends, so that the
    /// queue goes on to the next scene operation.
    /// </summary>
    void Guarded(IEnumerator body, string what, Action done, Action? failed = null)
    {
        var task = mono.StartTask(body, what);
        if (task.IsRunning)
            task.Ended += t => Ended(t.Finished);
        else
            Ended(task.Finished);

        void Ended(bool finished)
        {
            if (finished)
                return;
            failed?.Invoke();
            var app = App.Require();
            app.Log.Warning("The scene operation " + what + " failed; the loading screen comes down");
            var down = mono.StartTask(Down(), "loading screen down");
            if (down.IsRunning)
                down.Ended += _ => Over();
            else
                Over();
        }

        void Over()
        {
            done();
            if (LoadFailed is { } failed)
                App.Require().Guard(() => failed(what));
        }
    }

    IEnumerator Down()
    {
        yield return sceneLoading.OnLoadComplete();
    }

    /// <summary>
    /// Runs <paramref name="action"/> now when no scene operation is queued, else once the queued ones have run, so that
    /// what it opens lands in the scene they lead to rather than in one about to go.
    /// </summary>
    public void WhenSettled(Action action)
    {
        if (!running)
            action();
        else
            ExcuteTask(done =>
            {
                try
                {
                    action();
                }
                finally
                {
                    done();
                }
            });
    }

    /// <summary>Queues a task; it receives a callback that it must call once, when it has finished.</summary>
    public void ExcuteTask(Action<Action> task)
    {
        taskQueue.Enqueue(task);
        if (running)
            return;
        // Marked before the start: the runner's first step runs inside this call and may queue another task.
        running = true;
        mono.StartTask(RunQueue(), "scene queue").Ended += _ => running = false;
    }

    IEnumerator RunQueue()
    {
        while (taskQueue.Count > 0)
        {
            var task = taskQueue.Dequeue();
            var finished = false;
            task(() => finished = true);
            while (!finished)
                yield return null;
        }
        running = false;
    }

    IEnumerator LoadTask<T>(string name, T state, IPreload? preload, Action done)
    {
        var app = App.Require();
        // With the line below that the scene is shown, the log times each scene change.
        app.Log.Info("scene " + name + " loading");
        yield return sceneLoading.OnLoadStart();
        // Forgotten before it runs: a clean-up that fails is not run again by the next load.
        var previous = cleanup;
        cleanup = null;
        if (previous is not null)
            yield return previous();
        else
            yield return null;
        ClearNotifications();
        if (preload is not null)
        {
            yield return preload.Preload();
            preload.Preloaded();
        }

        Stage.Scene? target = null;
        void OnLoaded(Stage.Scene scene)
        {
            if (scene.Name == emptySceneName && emptySceneName.Length > 0)
                app.Scenes.LoadAsync(name);
            else
                target = scene;
        }
        app.Scenes.SceneLoaded += OnLoaded;
        try
        {
            app.Scenes.LoadAsync(emptySceneName.Length > 0 ? emptySceneName : name);
            while (target is null)
                yield return null;
        }
        finally
        {
            app.Scenes.SceneLoaded -= OnLoaded;
        }

        var found = FindController<T>(target);
        if (found is { } controller)
        {
            yield return controller.Controller.Setup(state);
            cleanup = controller.Controller.Clenup;
            if (controller.Host.Exists())
            {
                if (controller.Host.GetComponent<IScenePreload>() is { } scenePreload)
                    yield return scenePreload.Preload(sceneLoading.OnProcess);
                yield return sceneLoading.OnLoadComplete();
            }
            app.Log.Info("scene " + name + " shown");
            controller.Controller.StartScene();
        }
        else
        {
            // A scene without a controller would otherwise stay hidden behind the loading screen for good.
            yield return sceneLoading.OnLoadComplete();
        }
        broken = null;
        done();
    }

    IEnumerator PreloadTask(IPreload preload, bool haveLoadScene, Action done)
    {
        yield return sceneLoading.OnLoadStart();
        yield return preload.Preload();
        if (!haveLoadScene)
            yield return sceneLoading.OnLoadComplete();
        preload.Preloaded();
        done();
    }

    static (ISceneController<T> Controller, SceneObject Host)? FindController<T>(Stage.Scene scene)
    {
        if (scene.MainCamera is { } camera && camera.GetComponent<ISceneController<T>>() is { } onCamera)
            return (onCamera, camera);
        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponent<ISceneController<T>>() is { } controller)
                return (controller, root);
        }
        return null;
    }

    /// <summary>The bare component that hosts the loader's frame tasks.</summary>
    public sealed class Mono : Component;
}
