namespace Stage;

// Finding children, and moving an object within the tree or between scenes.
public sealed partial class SceneObject
{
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
        (App ?? oldScene?.App)?.Renderer.MarkMoved(this);
    }

    internal void AttachAsRoot(Scene scene)
    {
        if (Scene == scene && Parent is null && scene.IndexOf(this) >= 0)
            return;
        Scene?.RemoveRoot(this);
        scene.InsertRoot(this);
        SetScene(scene);
        Refresh();
        scene.App.Renderer.MarkMoved(this);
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
        App?.Renderer.MarkMoved(this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    void SetScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in children)
            child.SetScene(scene);
    }
}
