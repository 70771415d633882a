namespace Selvik.Core;

/// <summary>A completion barrier: the final action runs once every callback it handed out has been called.</summary>
public sealed class ParallelLoader
{
    int count;
    int loaded;
    Action? actionf;

    public Action NewCallbackEmpty()
    {
        count++;
        return Loaded;
    }

    /// <summary>A callback that runs <paramref name="action"/> first; an absent action is refused here, not when called.</summary>
    public Action NewCallbackProxy(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        count++;
        return () =>
        {
            action();
            Loaded();
        };
    }

    public Action<T> NewCallbackProxy<T>(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        count++;
        return value =>
        {
            action(value);
            Loaded();
        };
    }

    /// <summary>Names the final action, or runs it now when every callback has been called.</summary>
    public void Wait(Action? action)
    {
        if (count != loaded)
            actionf = action;
        else
            action?.Invoke();
    }

    void Loaded()
    {
        loaded++;
        if (loaded == count)
            actionf?.Invoke();
    }
}
