namespace Stage;

/// <summary>The tweens of one client, stepped once a frame after the frame tasks.</summary>
public sealed class TweenRunner
{
    /// <summary>Stands for "no ease set": the runner's default applies.</summary>
    internal const Ease UnsetEase = (Ease)(-1);

    readonly List<Tween> live = [];
    readonly Dictionary<Tween, long> born = [];

    internal TweenRunner(App app)
    {
        App = app;
        app.FrameTicked += Step;
    }

    internal App App { get; }

    /// <summary>The runner of the current client.</summary>
    public static TweenRunner Current
    {
        get
        {
            var app = App.Require();
            return app.Single(() => new TweenRunner(app));
        }
    }

    /// <summary>The ease of every tween that sets none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The tweens that are alive, sequences counted once with what they hold.</summary>
    public int Count => live.Count;

    public IReadOnlyList<Tween> Live => live;

    internal T Add<T>(T tween) where T : Tween
    {
        live.Add(tween);
        born[tween] = App.Time.FrameCount;
        return tween;
    }

    internal void Forget(Tween tween)
    {
        if (live.Remove(tween))
            born.Remove(tween);
    }

    void Step()
    {
        if (live.Count == 0)
            return;
        var frame = App.Time.FrameCount;
        foreach (var tween in live.ToArray())
        {
            // A tween made during this frame starts with the next one, as a frame task's wait does.
            if (!tween.IsActive || born.GetValueOrDefault(tween) >= frame)
                continue;
            tween.Step(tween.IgnoresTimeScale ? App.Time.UnscaledDeltaTime : App.Time.DeltaTime);
        }
    }

    /// <summary>The live tweens whose id or target is <paramref name="key"/>.</summary>
    public IReadOnlyList<Tween> Find(object key) => [.. live.Where(t => Matches(t, key))];

    /// <summary>Kills the tweens whose id or target is <paramref name="key"/>; returns how many.</summary>
    public int Kill(object key, bool complete = false)
    {
        var found = Find(key);
        foreach (var tween in found)
            tween.Kill(complete);
        return found.Count;
    }

    /// <summary>Completes the tweens whose id or target is <paramref name="key"/>; returns how many.</summary>
    public int Complete(object key)
    {
        var found = Find(key);
        foreach (var tween in found)
            tween.Complete();
        return found.Count;
    }

    public int Pause(object key)
    {
        var found = Find(key);
        foreach (var tween in found)
            tween.Pause();
        return found.Count;
    }

    public int Play(object key)
    {
        var found = Find(key);
        foreach (var tween in found)
            tween.Play();
        return found.Count;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var tween in live.ToArray())
            tween.Kill(complete);
    }

    static bool Matches(Tween tween, object key) =>
        Equals(tween.Id, key) || Equals(tween.Target, key) || (key is SceneObject o && tween.Owner == o);
}
