namespace Stage;

/// <summary>The settings of a tween, chained so that each keeps the tween's own type.</summary>
public static class TweenSettings
{
    /// <summary>A name or key to kill, complete or find the tween by.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween { tween.SetIdCore(id); return tween; }

    /// <summary>What the tween changes, to kill or complete it by.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.SetTargetCore(target); return tween; }

    /// <summary>Ties the tween to an object: when the object is destroyed, the tween ends without any callback.</summary>
    public static T BindTo<T>(this T tween, SceneObject? owner) where T : Tween { tween.BindToCore(owner); return tween; }

    public static T BindTo<T>(this T tween, Component owner) where T : Tween { tween.BindToCore(owner.Object); return tween; }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.SetDelayCore(seconds); return tween; }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.SetEaseCore(ease); return tween; }

    /// <summary>The number of loops, -1 for ever, and how each loop after the first plays.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.SetLoopsCore(loops, type);
        return tween;
    }

    /// <summary>Runs the tween in real seconds, so that a time scale of 0 does not hold it.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.SetIgnoreTimeScaleCore(ignore);
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the tween first moves.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween { tween.SetOnStartCore(action); return tween; }

    /// <summary>Runs after every step of the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween { tween.SetOnUpdateCore(action); return tween; }

    /// <summary>Runs at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.SetOnStepCompleteCore(action);
        return tween;
    }

    /// <summary>Runs once, when the tween reaches its end or is completed.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween { tween.SetOnCompleteCore(action); return tween; }

    /// <summary>Runs when the tween ends by completing or by being killed, but not when its bound object went away.</summary>
    public static T OnKill<T>(this T tween, Action action) where T : Tween { tween.SetOnKillCore(action); return tween; }
}
