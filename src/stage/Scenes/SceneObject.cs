namespace Stage;

/// <summary>
/// A node of the scene tree: a name, a rectangle, components and ordered children. An object built without a scene
/// (a template being wired) runs no step until it joins a scene; then its components are created, parent first.
/// </summary>
public sealed partial class SceneObject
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

    /// <summary>Where on the screen the graphics of this object and those below it reached when last surveyed.</summary>
    internal SkiaSharp.SKRectI DrawnReach { get; set; }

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

    public override string ToString() => name;
}

/// <summary>Helpers that treat a destroyed object like a missing one.</summary>
public static class SceneObjectExtensions
{
    public static bool Exists(this SceneObject? node) => node is not null && !node.IsDestroyed && !node.DestroyQueued;

    public static bool Exists(this Component? component) =>
        component is not null && !component.IsDestroyed && !component.DestroyQueued && component.Object.Exists();
}
