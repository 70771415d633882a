namespace Stage;

// The components of an object, and finding them here and below.
public sealed partial class SceneObject
{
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
}
