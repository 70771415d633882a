namespace Vyx.UIKit;

/// <summary>
/// A widget event with two kinds of listeners: the ones a template binds, which say that the template owns the
/// visuals, and the ones code adds later.
/// </summary>
public class BoundEvent<T> : ICopiedWithTree
{
    List<Action<T>> bound = [];
    List<Action<T>> added = [];

    /// <summary>A copied widget gets its own event, its listeners pointed at the copy.</summary>
    public object CopyFor(CloneMap map)
    {
        var copy = (BoundEvent<T>)MemberwiseClone();
        copy.bound = [.. bound.Select(l => ListenerCopies.Rebind(l, map))];
        copy.added = [.. added.Select(l => ListenerCopies.Rebind(l, map))];
        return copy;
    }

    /// <summary>Whether the template bound a listener of its own.</summary>
    public bool HasBoundListener => bound.Count > 0;

    /// <summary>Binds a listener as part of the template.</summary>
    public void Bind(Action<T> listener) => bound.Add(listener);

    public void AddListener(Action<T> listener) => added.Add(listener);

    public void RemoveListener(Action<T> listener) => added.Remove(listener);

    /// <summary>Runs the template's listeners, then the ones code added, in the order they came.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in bound.Concat(added).ToArray())
            UIGuard.Run(() => listener(value));
    }
}

static class UIGuard
{
    // One listener that throws is logged and the others still run, as with the engine's own events.
    public static void Run(Action action)
    {
        if (App.Current is { } app)
            app.Guard(action);
        else
            action();
    }
}
