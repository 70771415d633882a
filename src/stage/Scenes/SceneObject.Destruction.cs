namespace Stage;

// Destroying objects and components, at the end of the frame or at once.
public sealed partial class SceneObject
{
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
}
