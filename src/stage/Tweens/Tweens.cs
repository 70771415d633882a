namespace Stage;

/// <summary>Makes and controls the tweens of the current client.</summary>
public static class Tweens
{
    static TweenRunner Runner => TweenRunner.Current;

    /// <summary>The live tweens of the current client.</summary>
    public static int Count => Runner.Count;

    /// <summary>The ease of every tween that sets none.</summary>
    public static Ease DefaultEase
    {
        get => Runner.DefaultEase;
        set => Runner.DefaultEase = value;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner.Add(new Tweener<float>(Runner, getter, setter, end, duration, TweenMath<float>.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runner.Add(new Tweener<Vector2>(Runner, getter, setter, end, duration, TweenMath<Vector2>.Vector));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Runner.Add(new Tweener<Color>(Runner, getter, setter, end, duration, TweenMath<Color>.Colour));

    /// <summary>A float from one value to another, handed to <paramref name="onValue"/> at every step.</summary>
    public static Tweener<float> Value(float from, float to, float duration, Action<float> onValue)
    {
        var value = from;
        var tween = To(() => value, v => { value = v; onValue(v); }, to, duration);
        tween.SetStart(from);
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> of game time.</summary>
    public static CallbackTween DelayedCall(float seconds, Action callback, bool ignoreTimeScale = false)
    {
        var tween = Runner.Add(new CallbackTween(Runner, seconds, callback));
        tween.SetIgnoreTimeScaleCore(ignoreTimeScale);
        return tween;
    }

    public static Sequence Sequence() => Runner.Add(new Sequence(Runner));

    /// <summary>Kills the tweens whose id or target is <paramref name="key"/>, or that are bound to it; returns how many.</summary>
    public static int Kill(object key, bool complete = false) => Runner.Kill(key, complete);

    public static int Complete(object key) => Runner.Complete(key);

    public static int Pause(object key) => Runner.Pause(key);

    public static int Play(object key) => Runner.Play(key);

    public static IReadOnlyList<Tween> Find(object key) => Runner.Find(key);

    public static bool IsTweening(object key) => Runner.Find(key).Count > 0;

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);
}
