using System.Collections;

namespace Selvik.Core;

/// <summary>Runs keyed countdowns in real time and calls back when one ends; each key runs at most one countdown.</summary>
public abstract class CountdownTimer<TKey> : Component where TKey : notnull
{
    readonly Dictionary<TKey, FrameTask> running = [];

    /// <summary>Starts the key's countdown of <paramref name="seconds"/>, replacing one that runs.</summary>
    public void StartCountdown(TKey key, int seconds, Action? callback)
    {
        CancelCountdown(key);
        running[key] = StartTask(Coundown(key, seconds, callback));
    }

    /// <summary>Stops the key's countdown without calling back; a key that is not running is ignored.</summary>
    public void CancelCountdown(TKey key)
    {
        if (running.Remove(key, out var task))
            task.Stop();
    }

    public bool IsRunning(TKey key) => running.ContainsKey(key);

    /// <summary>Destroys the object, which stops every countdown silently.</summary>
    public void Cleanup() => Object.Destroy();

    IEnumerator Coundown(TKey key, int seconds, Action? callback)
    {
        yield return Wait.RealSeconds(seconds);
        // Out of the map first, so the callback sees the key idle and may start it again.
        RemoveInDic(key);
        callback?.Invoke();
    }

    void RemoveInDic(TKey key) => running.Remove(key);

    /// <summary>Makes a persistent object named <paramref name="name"/> that carries a new countdown component.</summary>
    protected static T Make<T>(string? name) where T : CountdownTimer<TKey>, new()
    {
        var app = App.Require();
        var node = new SceneObject(name ?? "CountdownTimer");
        app.Scenes.KeepAlive(node);
        return node.AddComponent<T>();
    }
}

/// <summary>Countdowns keyed by text.</summary>
public sealed class CountdownTimerString : CountdownTimer<string>
{
    public static CountdownTimerString New(string? name = null) => Make<CountdownTimerString>(name);
}

/// <summary>Countdowns keyed by number.</summary>
public sealed class CountdownTimerUint : CountdownTimer<uint>
{
    public static CountdownTimerUint New(string? name = null) => Make<CountdownTimerUint>(name);
}
