using System.Reflection;

namespace Stage;

/// <summary>
/// A node of the scene tree: a name, a rectangle, components and ordered children. An object built without a scene
/// (a template being wired) runs no step until it joins a scene; then its components are created, parent first.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = [];
    readonly List<Component> components = [];
    bool activeSelf = true;
    bool live;
    string name;

    public SceneObject(string name = "SceneObject")
    {
        this.name = name;
        Rect = new RectTransform(this);
    }

    /// <summary>Makes an object with components, to build a tree in one expression.</summary>
    public SceneObject(string name, params Component[] with) : this(name)
    {
        foreach (var component in with)
            Add(component);
    }

    /// <summary>Makes an object as the last root of the active scene of the current client.</summary>
    public static SceneObject Create(string name, params Component[] with) =>
        App.Require().Scenes.Active.Add(new SceneObject(name, with));

    public string Name
    {
        get => name;
        set
        {
            name = value;
            App?.Renderer.MarkChanged();
        }
    }

    public RectTransform Rect { get; }

    public SceneObject? Parent { get; private set; }

    /// <summary>The scene the tree lives in; none while it is being built or after it was destroyed.</summary>
    public Scene? Scene { get; private set; }

    public App? App => Scene?.App;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object is in a scene and it and every ancestor are active.</summary>
    public bool ActiveInHierarchy => live;

    /// <summary>True once the object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; private set; }

    public SceneObject Root => Parent?.Root ?? this;

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene?.IndexOf(this) ?? 0;

    public int Depth => Parent is null ? 0 : Parent.Depth + 1;

    /// <summary>Turns the object on or off; off hides it and its children, and stops their tasks.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active)
            return;
        activeSelf = active;
        Refresh();
        Parent?.ChildrenChanged();
        App?.Renderer.MarkChanged();
    }

    // --- components

    /// <summary>Adds a component that was made and filled by the caller; it is created now if the object is live.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.Object is not null && component.Object != this)
            throw new InvalidOperationException("A component belongs to one object.");
        component.Object = this;
        components.Add(component);
        if (live)
            Wake(component);
        App?.Renderer.MarkChanged();
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds <paramref name="component"/> and hands back the object, for building trees in expressions.</summary>
    public SceneObject With(Component component)
    {
        Add(component);
        return this;
    }

    public SceneObject With(params Component[] with)
    {
        foreach (var component in with)
            Add(component);
        return this;
    }

    /// <summary>Adds children, for building trees in expressions.</summary>
    public SceneObject WithChildren(params SceneObject[] kids)
    {
        foreach (var kid in kids)
            kid.SetParent(this, worldPositionStays: false);
        return this;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T found && !component.DestroyQueued)
                return found;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.Where(c => !c.DestroyQueued).OfType<T>();

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>The components of the type on this object and below it, depth first, parents before children.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var node in SelfAndDescendants(includeInactive))
        {
            foreach (var found in node.GetComponents<T>())
                yield return found;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>This object and every descendant, depth first; inactive subtrees are skipped unless asked for.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !activeSelf)
            yield break;
        yield return this;
        foreach (var child in children.ToArray())
        {
            foreach (var node in child.SelfAndDescendants(includeInactive))
                yield return node;
        }
    }

    // --- tree

    /// <summary>A child by name, or by a path of names separated by "/".</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.children.FirstOrDefault(c => c.name == part && !c.DestroyQueued);
            if (node is null)
                return null;
        }
        return node;
    }

    /// <summary>The first descendant with the name, depth first.</summary>
    public SceneObject? FindDeep(string name, bool includeInactive = true) =>
        SelfAndDescendants(includeInactive).Skip(1).FirstOrDefault(n => n.name == name && !n.DestroyQueued);

    public SceneObject GetChild(int index) => children[index];

    public int ChildCount => children.Count;

    /// <summary>
    /// Moves the object under <paramref name="parent"/> as its last child (or to the root of its scene when none).
    /// With <paramref name="worldPositionStays"/> it keeps its place, rotation and scale on screen; otherwise its local values.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent && (parent is not null || Scene is null))
        {
            if (parent is not null)
                SetSiblingIndex(parent.children.Count - 1);
            return;
        }
        for (var node = parent; node is not null; node = node.Parent)
        {
            if (node == this)
                throw new InvalidOperationException("An object cannot be its own ancestor.");
        }
        var world = worldPositionStays ? Rect.WorldMatrix : Matrix3x2.Identity;
        var oldParent = Parent;
        var oldScene = Scene;
        if (oldParent is not null)
            oldParent.children.Remove(this);
        else
            oldScene?.RemoveRoot(this);
        Parent = parent;
        if (parent is not null)
        {
            parent.children.Add(this);
            SetScene(parent.Scene);
        }
        else if (oldScene is not null)
        {
            // Leaving a parent keeps the object in its scene, as a root.
            oldScene.InsertRoot(this);
        }
        if (worldPositionStays)
            Rect.SetWorldMatrix(world);
        Refresh();
        oldParent?.ChildrenChanged();
        parent?.ChildrenChanged();
        NotifyRectChanged(sizeMayChange: true);
        (App ?? oldScene?.App)?.Renderer.MarkChanged();
    }

    internal void AttachAsRoot(Scene scene)
    {
        if (Scene == scene && Parent is null && scene.IndexOf(this) >= 0)
            return;
        Scene?.RemoveRoot(this);
        scene.InsertRoot(this);
        SetScene(scene);
        Refresh();
        scene.App.Renderer.MarkChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is { } parent)
        {
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
            parent.ChildrenChanged();
        }
        else
        {
            Scene?.MoveRoot(this, index);
        }
        App?.Renderer.MarkChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    void SetScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in children)
            child.SetScene(scene);
    }

    // --- steps

    /// <summary>Brings the live state of this subtree in line with its scene and active flags.</summary>
    void Refresh()
    {
        var shouldLive = Scene is not null && activeSelf && !IsDestroyed && (Parent is null || Parent.live);
        if (shouldLive == live)
        {
            if (!shouldLive)
                return;
            // Already live: a child that joined may still have to wake.
            foreach (var child in children.ToArray())
                child.Refresh();
            return;
        }
        live = shouldLive;
        if (live)
        {
            foreach (var component in components.ToArray())
                Wake(component);
            foreach (var child in children.ToArray())
                child.Refresh();
        }
        else
        {
            foreach (var component in components.ToArray())
                Sleep(component);
            foreach (var child in children.ToArray())
                child.Refresh();
        }
    }

    void Wake(Component component)
    {
        var app = App!;
        if (!component.Created)
        {
            component.Created = true;
            app.Guard(component.OnCreate);
        }
        if (live && component.Enabled && !component.IsLive && !component.DestroyQueued && component.Object == this)
        {
            component.IsLive = true;
            app.Scenes.Register(component);
            app.Guard(component.OnEnable);
        }
    }

    void Sleep(Component component)
    {
        if (!component.IsLive)
            return;
        component.IsLive = false;
        component.StopAllTasks();
        var app = Scene?.App;
        app?.Scenes.Unregister(component);
        if (app is not null)
            app.Guard(component.OnDisable);
        else
            component.OnDisable();
    }

    internal void ComponentEnabledChanged(Component component)
    {
        if (!live)
            return;
        if (component.Enabled)
            Wake(component);
        else
            SleepKeepingTasks(component);
        App?.Renderer.MarkChanged();
    }

    // A disabled component keeps its tasks running; only a deactivated object stops them.
    void SleepKeepingTasks(Component component)
    {
        if (!component.IsLive)
            return;
        component.IsLive = false;
        App!.Scenes.Unregister(component);
        App.Guard(component.OnDisable);
    }

    internal void NotifyRectChanged(bool sizeMayChange = true)
    {
        if (Scene is not { } scene)
            return;
        scene.App.Renderer.MarkChanged();
        NotifyRect(sizeMayChange);
    }

    void NotifyRect(bool deep)
    {
        foreach (var component in components.ToArray())
        {
            if (component.Created)
                Scene!.App.Guard(component.OnRectChanged);
        }
        if (deep)
        {
            foreach (var child in children.ToArray())
                child.NotifyRect(deep);
        }
    }

    void ChildrenChanged()
    {
        if (Scene is not { } scene)
            return;
        foreach (var component in components.ToArray())
        {
            if (component.Created)
                scene.App.Guard(component.OnChildrenChanged);
        }
    }

    // --- destruction

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public void Destroy()
    {
        if (DestroyQueued || IsDestroyed)
            return;
        DestroyQueued = true;
        // Nothing of a destroyed tree runs again, though it stays in place until the frame ends.
        foreach (var component in GetComponentsInChildren<Component>(includeInactive: true).ToArray())
            component.StopAllTasks();
        if (App is { } app)
            app.Scenes.QueueDestroy(this);
        else
            DestroyNow();
    }

    internal void DestroyComponent(Component component)
    {
        if (component.DestroyQueued || component.IsDestroyed)
            return;
        component.DestroyQueued = true;
        component.StopAllTasks();
        if (App is { } app)
            app.Scenes.QueueDestroy(component);
        else
            RemoveComponentNow(component);
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        Sleep(component);
        if (component.Created)
        {
            if (App is { } app)
                app.Guard(component.OnDestroy);
            else
                component.OnDestroy();
        }
        components.Remove(component);
        component.IsDestroyed = true;
        App?.Renderer.MarkChanged();
    }

    /// <summary>Destroys the object and its subtree at once; the steps of its components run now.</summary>
    public void DestroyNow()
    {
        if (IsDestroyed)
            return;
        DestroyQueued = true;
        var app = App;
        var wasLive = live;
        if (wasLive)
        {
            // Turning off first runs every disable step while the tree is still whole.
            live = false;
            foreach (var component in components.ToArray())
                Sleep(component);
            foreach (var child in children.ToArray())
                child.Refresh();
        }
        foreach (var child in children.ToArray())
            child.DestroyNow();
        foreach (var component in components.ToArray())
        {
            if (component.Created)
            {
                if (app is not null)
                    app.Guard(component.OnDestroy);
                else
                    component.OnDestroy();
            }
            component.IsDestroyed = true;
        }
        var parent = Parent;
        if (parent is not null)
            parent.children.Remove(this);
        else
            Scene?.RemoveRoot(this);
        Parent = null;
        Scene = null;
        IsDestroyed = true;
        parent?.ChildrenChanged();
        app?.Renderer.MarkChanged();
    }

    // --- messages

    /// <summary>Calls the method of that name on every component of this object that has one.</summary>
    /// <returns>Whether any component had it.</returns>
    public bool SendMessage(string method, object? argument = null)
    {
        var any = false;
        foreach (var component in components.ToArray())
        {
            if (component.DestroyQueued)
                continue;
            var target = FindMessageTarget(component.GetType(), method, argument);
            if (target is null)
                continue;
            any = true;
            var args = target.GetParameters().Length == 0 ? null : new[] { argument };
            void Call()
            {
                try
                {
                    target.Invoke(component, args);
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    throw e.InnerException;
                }
            }
            if (App is { } app)
                app.Guard(Call);
            else
                Call();
        }
        return any;
    }

    /// <summary>Sends the message to this object and every active object below it.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        foreach (var node in SelfAndDescendants(includeInactive: false).ToArray())
            node.SendMessage(method, argument);
    }

    static MethodInfo? FindMessageTarget(Type type, string method, object? argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        foreach (var candidate in type.GetMethods(flags))
        {
            if (candidate.Name != method)
                continue;
            var parameters = candidate.GetParameters();
            if (parameters.Length == 0)
                return candidate;
            if (parameters.Length == 1 && (argument is null || parameters[0].ParameterType.IsInstanceOfType(argument)))
                return candidate;
        }
        return null;
    }

    // --- copies

    /// <summary>
    /// Copies <paramref name="original"/> and its subtree. References among its objects and components point into the
    /// copy; the copy's root is named with "(Clone)" and placed under <paramref name="parent"/>, or as a root of the
    /// original's scene.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool worldPositionStays = false)
    {
        var map = new CloneMap();
        var copy = original.CopyTree(map);
        copy.name = original.name + "(Clone)";
        map.Redirect();
        if (parent is not null)
            copy.SetParent(parent, worldPositionStays);
        else if (original.Scene is { } scene)
            scene.Add(copy);
        return copy;
    }

    SceneObject CopyTree(CloneMap map)
    {
        var copy = new SceneObject(name) { activeSelf = activeSelf };
        copy.Rect.CopyFrom(Rect);
        map.Add(this, copy);
        map.Add(Rect, copy.Rect);
        foreach (var component in components)
        {
            if (component.DestroyQueued)
                continue;
            var clone = component.CloneShallow();
            clone.Object = copy;
            copy.components.Add(clone);
            map.Add(component, clone);
        }
        foreach (var child in children)
        {
            if (child.DestroyQueued)
                continue;
            var childCopy = child.CopyTree(map);
            childCopy.Parent = copy;
            copy.children.Add(childCopy);
        }
        return copy;
    }

    public override string ToString() => name;
}

/// <summary>Helpers that treat a destroyed object like a missing one.</summary>
public static class SceneObjectExtensions
{
    public static bool Exists(this SceneObject? node) => node is not null && !node.IsDestroyed && !node.DestroyQueued;

    public static bool Exists(this Component? component) =>
        component is not null && !component.IsDestroyed && !component.DestroyQueued && component.Object.Exists();
}
