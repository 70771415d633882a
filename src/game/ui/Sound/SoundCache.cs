namespace Selvik.UI;

/// <summary>Audio clips by name, loaded once through the registered loader and kept for the life of the client.</summary>
public static class SoundCache
{
    /// <summary>What the effects pass: a clip that is not cached and takes longer than this is not played.</summary>
    public const float EffectTimeout = 0.15f;

    sealed class State
    {
        public readonly Dictionary<string, AudioClip> soundFxCache = new(StringComparer.Ordinal);
        public Action<string, Action<AudioClip>>? loadSound;
    }

    static State Current => App.Require().Single(() => new State());

    /// <summary>The loader: a clip name and the callback that takes the clip once it is loaded.</summary>
    public static Action<string, Action<AudioClip>>? loadSound
    {
        get => Current.loadSound;
        set => Current.loadSound = value;
    }

    public static void Setup(Action<string, Action<AudioClip>> loader) => Current.loadSound = loader;

    /// <summary>
    /// Hands <paramref name="callback"/> the clip: at once when cached, else when it arrives within
    /// <paramref name="timeout"/> seconds of real time. A late clip is cached but not handed over.
    /// </summary>
    public static void GetSound(string name, Action<AudioClip>? callback, float timeout)
    {
        var state = Current;
        if (state.soundFxCache.TryGetValue(name, out var cached))
        {
            callback?.Invoke(cached);
            return;
        }
        var app = App.Require();
        var asked = app.Time.RealTime;
        if (state.loadSound is not { } load)
        {
            app.Log.Warning("Resource not ready");
            return;
        }
        // Requests are not merged: each asks the loader and gets the clip of its own load.
        load(name, clip =>
        {
            state.soundFxCache.TryAdd(name, clip);
            if (app.Time.RealTime - asked < timeout)
                callback?.Invoke(clip);
        });
    }

    /// <summary>Loads the named clips into the cache, in order, without calling anyone back.</summary>
    public static void Preload(IEnumerable<string>? names)
    {
        var state = Current;
        if (names is null || state.loadSound is not { } load)
            return;
        foreach (var name in names)
            load(name, clip => state.soundFxCache.TryAdd(name, clip));
    }

    /// <summary>Clips stay for the life of the client; unloading leaves them.</summary>
    public static void Unload(IEnumerable<string>? names)
    {
    }
}
