namespace Stage;

/// <summary>The event of a widget: listeners run in the order they were added, each one guarded on its own.</summary>
public class UIEvent : ICopiedWithTree
{
    List<Action> listeners = [];

    /// <summary>A copied widget gets its own event, its listeners pointed at the copy.</summary>
    public object CopyFor(CloneMap map)
    {
        var copy = (UIEvent)MemberwiseClone();
        copy.listeners = [.. listeners.Select(l => ListenerCopies.Rebind(l, map))];
        return copy;
    }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        // A listener may add or remove listeners; this call runs the ones there were when it began.
        foreach (var listener in listeners.ToArray())
            Run(listener);
    }

    internal static void Run(Action action)
    {
        if (App.Current is { } app)
            app.Guard(action);
        else
            action();
    }
}

/// <summary>The event of a widget that hands its listeners a value.</summary>
public class UIEvent<T> : ICopiedWithTree
{
    List<Action<T>> listeners = [];

    public object CopyFor(CloneMap map)
    {
        var copy = (UIEvent<T>)MemberwiseClone();
        copy.listeners = [.. listeners.Select(l => ListenerCopies.Rebind(l, map))];
        return copy;
    }

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
            UIEvent.Run(() => listener(value));
    }
}
