namespace Stage;

// Copying a subtree, with its inner references redirected into the copy.
public sealed partial class SceneObject
{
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
}
