/*
 * Decides whether this object is live and passes each change to its components and children.
 * Refresh works the flag out from the scene, the active flag, destruction and the parent's flag,
 * then calls Wake or Sleep on the components before descending, so a child reads a parent that is
 * already settled. Component callbacks may alter the tree, so loops that call them walk copies of
 * the lists.
 */
namespace Stage;

// Keeping the components' steps in line with the object's live state.
public sealed partial class SceneObject
{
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
        // Stored before any callback runs, because Wake tests it and each child's Refresh reads it
        // through Parent.live.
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
            // Set before OnCreate, so a nested Wake from inside that callback does not create the
            // component twice.
            component.Created = true;
            app.Guard(component.OnCreate);
        }
        // Tested after OnCreate, which may itself have disabled or removed the component or
        // deactivated the object.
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
        // Scene is already null when the object has moved under a parent without a scene, so
        // OnDisable then runs without the guard.
        var app = Scene?.App;
        app?.Scenes.Unregister(component);
        if (app is not null)
            app.Guard(component.OnDisable);
        else
            component.OnDisable();
    }

    internal void ComponentEnabledChanged(Component component)
    {
        // Nothing is lost on an object that is not live: Wake reads Enabled once it becomes live.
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
            // Skips components still waiting for Wake, so OnCreate comes before this callback.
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
}
