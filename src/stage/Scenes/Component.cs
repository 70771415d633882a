using System.Collections;

namespace Stage;

/// <summary>
/// Behaviour attached to a scene object. Its steps run in this order: <see cref="OnCreate"/> once when its object first
/// lives in a scene, <see cref="OnEnable"/> and <see cref="OnDisable"/> as it turns on and off, <see cref="OnStart"/>
/// before its first update, <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame, <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    List<FrameTask>? tasks;

    /// <summary>The object this component sits on; set when it is added.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public RectTransform Rect => Object.Rect;

    public string Name => Object.Name;

    /// <summary>The client whose scene holds the object, if it is in one yet.</summary>
    public App? App => Object?.App;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool IsLive { get; set; }

    /// <summary>True once the component or its object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>Whether the component runs; a disabled one keeps its object and its tasks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            Object.ComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component's object is active in its hierarchy and the component is enabled.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when the rectangle of the object, or of its parent, has changed.</summary>
    protected internal virtual void OnRectChanged() { }

    /// <summary>Called when a child was added, removed, moved or turned on or off.</summary>
    protected internal virtual void OnChildrenChanged() { }

    /// <summary>
    /// Starts a frame task owned by this component: it runs up to its first wait now, and ends when the object is
    /// destroyed or deactivated.
    /// </summary>
    public FrameTask StartTask(IEnumerator body, string? name = null)
    {
        var app = App ?? throw new InvalidOperationException($"'{Object.Name}' is in no scene; it cannot run a task.");
        if (!Object.ActiveInHierarchy)
            throw new InvalidOperationException($"'{Object.Name}' is inactive; it cannot run a task.");
        return app.Tasks.Start(body, this, name);
    }

    /// <summary>Stops the named tasks of this component.</summary>
    public void StopTask(string name)
    {
        foreach (var task in Tasks().Where(t => t.Name == name).ToArray())
            task.Stop();
    }

    public void StopAllTasks()
    {
        foreach (var task in Tasks().ToArray())
            task.Stop();
    }

    /// <summary>The tasks of this component that are still running.</summary>
    public IReadOnlyList<FrameTask> Tasks() => tasks ?? (IReadOnlyList<FrameTask>)[];

    internal void RememberTask(FrameTask task) => (tasks ??= []).Add(task);

    internal void ForgetTask(FrameTask task) => tasks?.Remove(task);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void Destroy() => Object.DestroyComponent(this);

    /// <summary>A shallow copy for <see cref="SceneObject.Instantiate"/>; override <see cref="OnCloned"/> to copy more.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.tasks = null;
        copy.Created = false;
        copy.Started = false;
        copy.IsLive = false;
        copy.IsDestroyed = false;
        copy.DestroyQueued = false;
        return copy;
    }

    /// <summary>Lets a copy take its own state; references inside the copied tree are already redirected.</summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    public override string ToString() => $"{Object?.Name} ({GetType().Name})";
}
