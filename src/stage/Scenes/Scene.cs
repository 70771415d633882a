namespace Stage;

/// <summary>A loaded scene: an ordered list of root objects under a name.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = [];

    internal Scene(SceneDirector director, string name)
    {
        Director = director;
        Name = name;
    }

    internal SceneDirector Director { get; }

    public App App => Director.App;

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The object the scene names its main camera; the loader looks for the scene's controller there first.</summary>
    public SceneObject? MainCamera { get; set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Adds an object, and the tree below it, as the last root of this scene.</summary>
    public SceneObject Add(SceneObject root)
    {
        root.SetParent(null, worldPositionStays: false);
        root.AttachAsRoot(this);
        return root;
    }

    internal void InsertRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int IndexOf(SceneObject root) => roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        roots.Remove(root);
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    public override string ToString() => Name;
}
