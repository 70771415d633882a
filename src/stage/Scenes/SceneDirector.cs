namespace Stage;

/// <summary>
/// The scenes of one client: which are loaded, which is active, the objects that survive a change of scene, and the
/// components that take per-frame steps. Scenes are built by C# functions registered under their names.
/// </summary>
public sealed class SceneDirector
{
    /// <summary>The scene that holds the objects that survive every change of scene.</summary>
    public const string PersistentSceneName = "KeepAlive";

    readonly Dictionary<string, Action<Scene>> builders = [];
    readonly List<Scene> loaded = [];
    readonly List<Component> live = [];
    readonly List<Component> toStart = [];
    readonly List<SceneObject> destroyObjects = [];
    readonly List<Component> destroyComponents = [];
    readonly Queue<SceneLoad> loads = new();
    bool liveChanged;
    // The live components whose type has a step of its own; most have none, and a still frame should not visit them.
    Component[] updating = [];
    Component[] lateUpdating = [];
    readonly Dictionary<Type, (bool Update, bool Late)> steps = [];

    internal SceneDirector(App app)
    {
        App = app;
        Persistent = new Scene(this, PersistentSceneName);
    }

    public App App { get; }

    /// <summary>The scene whose objects are kept across changes of scene.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene new objects go to.</summary>
    public Scene Active { get; private set; } = null!;

    /// <summary>Every loaded scene: the active one first, then the persistent one.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Raised when a scene has been built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;

    internal void CreateFirstScene()
    {
        Active = new Scene(this, "");
        loaded.Add(Active);
        loaded.Add(Persistent);
    }

    /// <summary>Makes a scene known under its name; <paramref name="build"/> adds its root objects.</summary>
    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Starts to load a scene in place of every loaded one but the persistent scene. The load completes in a later frame,
    /// after the frame that asked for it; then <see cref="SceneLoaded"/> is raised.
    /// </summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException("Scene '" + name + "' is not registered.", nameof(name));
        var load = new SceneLoad(name, App.Time.FrameCount);
        loads.Enqueue(load);
        return load;
    }

    /// <summary>Keeps a root object, and its subtree, across every change of scene.</summary>
    public void KeepAlive(SceneObject node)
    {
        var root = node.Root;
        if (root.Scene == Persistent)
            return;
        if (root.Scene is null)
        {
            Persistent.Add(root);
            return;
        }
        root.Scene.RemoveRoot(root);
        root.AttachAsRoot(Persistent);
    }

    /// <summary>The first active object with the name in any loaded scene, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in loaded)
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                var found = root.SelfAndDescendants(includeInactive: false).FirstOrDefault(n => n.Name == name && n.Exists());
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>Every live component of the type in the loaded scenes.</summary>
    public IEnumerable<T> FindAll<T>() where T : class => live.OfType<T>();

    public int LiveComponentCount => live.Count;

    /// <summary>The number of objects in every loaded scene.</summary>
    public int ObjectCount => loaded.Sum(s => s.RootObjects.Sum(r => r.SelfAndDescendants().Count()));

    internal void Register(Component component)
    {
        live.Add(component);
        liveChanged = true;
        if (!component.Started)
            toStart.Add(component);
    }

    internal void Unregister(Component component)
    {
        live.Remove(component);
        liveChanged = true;
    }

    internal void QueueDestroy(SceneObject node) => destroyObjects.Add(node);

    internal void QueueDestroy(Component component) => destroyComponents.Add(component);

    internal void RunStarts()
    {
        RunLoads();
        if (toStart.Count == 0)
            return;
        var starting = toStart.ToArray();
        toStart.Clear();
        foreach (var component in starting)
        {
            if (component.Started || component.IsDestroyed)
                continue;
            if (!component.IsLive)
            {
                // Disabled before its first frame: it starts when it is next enabled.
                continue;
            }
            component.Started = true;
            App.Guard(component.OnStart);
        }
    }

    internal void RunUpdates()
    {
        Snapshot();
        foreach (var component in updating)
        {
            if (component.IsLive && component.Started)
                Step(component, late: false);
        }
    }

    internal void RunLateUpdates()
    {
        Snapshot();
        foreach (var component in lateUpdating)
        {
            if (component.IsLive && component.Started)
                Step(component, late: true);
        }
    }

    // Called for every live component twice a frame, so it guards the call itself rather than through a delegate
    // that would be allocated each time.
    void Step(Component component, bool late)
    {
        try
        {
            if (late)
                component.OnLateUpdate();
            else
                component.OnUpdate();
        }
        catch (Exception e)
        {
            App.Log.Exception(e);
        }
    }

    void Snapshot()
    {
        if (!liveChanged)
            return;
        liveChanged = false;
        var early = new List<Component>();
        var late = new List<Component>();
        foreach (var component in live)
        {
            var (update, lateUpdate) = Steps(component.GetType());
            if (update)
                early.Add(component);
            if (lateUpdate)
                late.Add(component);
        }
        updating = [.. early];
        lateUpdating = [.. late];
    }

    (bool Update, bool Late) Steps(Type type)
    {
        if (steps.TryGetValue(type, out var found))
            return found;
        // The most derived override answers; a type that overrides neither step declares nothing below Component.
        static bool Overrides(Type type, string name) =>
            type.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, [])?.DeclaringType != typeof(Component);
        found = (Overrides(type, nameof(Component.OnUpdate)), Overrides(type, nameof(Component.OnLateUpdate)));
        steps[type] = found;
        return found;
    }

    internal void DestroyPending()
    {
        // Destroying can queue more (a destroy step that destroys another object); run until none is left.
        for (var round = 0; round < 8 && (destroyObjects.Count > 0 || destroyComponents.Count > 0); round++)
        {
            var components = destroyComponents.ToArray();
            destroyComponents.Clear();
            foreach (var component in components)
                component.Object.RemoveComponentNow(component);
            var objects = destroyObjects.ToArray();
            destroyObjects.Clear();
            foreach (var node in objects)
                node.DestroyNow();
        }
    }

    void RunLoads()
    {
        while (loads.Count > 0 && loads.Peek().AskedInFrame < App.Time.FrameCount)
        {
            var load = loads.Dequeue();
            Build(load);
        }
    }

    void Build(SceneLoad load)
    {
        foreach (var scene in loaded.ToArray())
        {
            if (scene == Persistent)
                continue;
            foreach (var root in scene.RootObjects.ToArray())
                root.DestroyNow();
            scene.IsLoaded = false;
            loaded.Remove(scene);
        }
        var next = new Scene(this, load.Name);
        loaded.Insert(0, next);
        Active = next;
        try
        {
            builders[load.Name](next);
        }
        catch (Exception e)
        {
            App.Log.Exception(e);
        }
        load.Complete(next);
        App.Renderer.MarkChanged();
        var loadedListeners = SceneLoaded;
        if (loadedListeners is not null)
            App.Guard(() => loadedListeners(next));
    }
}

/// <summary>A scene load in progress.</summary>
public sealed class SceneLoad(string name, long askedInFrame)
{
    public string Name { get; } = name;
    internal long AskedInFrame { get; } = askedInFrame;
    public bool IsDone { get; private set; }
    public Scene? Scene { get; private set; }

    /// <summary>Raised with the scene when it has been built.</summary>
    public event Action<Scene>? Completed;

    internal void Complete(Scene scene)
    {
        Scene = scene;
        IsDone = true;
        Completed?.Invoke(scene);
    }
}
