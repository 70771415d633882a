namespace Stage;

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Every other loop plays backwards.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended.</summary>
    Incremental,
}

/// <summary>
/// A value change over time, stepped once a frame by its client: a tweener, a sequence or a delayed call. A tween made in
/// a frame begins in the next one; once it completes or is killed it is gone and cannot be played again.
/// </summary>
public abstract partial class Tween
{
    double elapsed;
    int loopsDone;
    bool started;
    bool completed;

    internal Tween(TweenRunner? runner) => Runner = runner;

    internal TweenRunner? Runner { get; set; }

    /// <summary>The sequence this tween plays in, if any; a nested tween is controlled through its sequence.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>A name or key to kill, complete or find the tween by.</summary>
    public object? Id { get; private set; }

    /// <summary>What the tween changes, to kill or complete it by.</summary>
    public object? Target { get; private set; }

    /// <summary>The object whose destruction kills the tween silently.</summary>
    public SceneObject? Owner { get; private set; }

    public float Delay { get; private set; }

    /// <summary>The length of one loop in seconds.</summary>
    public abstract float Duration { get; }

    /// <summary>The number of loops; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = TweenRunner.UnsetEase;

    /// <summary>True when the tween runs in real time, whatever the time scale.</summary>
    public bool IgnoresTimeScale { get; private set; }

    public bool IsActive { get; private set; } = true;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsPaused { get; private set; }

    public bool IsComplete => completed;

    /// <summary>Seconds played, the delay included.</summary>
    public double Elapsed => elapsed;

    /// <summary>The loops finished so far.</summary>
    public int CompletedLoops => loopsDone;

    /// <summary>The whole length, delay and loops included; infinite when it loops forever.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal Ease EffectiveEase => Ease == TweenRunner.UnsetEase ? Runner?.DefaultEase ?? Ease.OutQuad : Ease;

    internal Tween SetIdCore(object? id) { Id = id; return this; }

    internal Tween SetTargetCore(object? target) { Target = target; return this; }

    /// <summary>Ties the tween to an object: when the object is destroyed, the tween ends without any callback.</summary>
    internal Tween BindToCore(SceneObject? owner) { Owner = owner; return this; }

    internal Tween SetDelayCore(float seconds) { Delay = MathF.Max(0, seconds); return this; }

    internal Tween SetEaseCore(Ease ease) { Ease = ease; return this; }

    internal Tween SetLoopsCore(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>Runs the tween in real seconds, so that a time scale of 0 does not hold it.</summary>
    internal Tween SetIgnoreTimeScaleCore(bool ignore = true) { IgnoresTimeScale = ignore; return this; }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Ends the tween: with <paramref name="complete"/>, it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (Parent is { } parent)
        {
            parent.Kill(complete);
            return;
        }
        if (complete)
            Complete(autoKill: false);
        End(notify: true);
    }

    /// <summary>Jumps to the end and runs the completion; a tween that loops forever ends its current loop.</summary>
    public void Complete() => Complete(autoKill: true);

    void Complete(bool autoKill)
    {
        if (!IsActive || completed)
            return;
        if (Parent is { } parent)
        {
            parent.Complete();
            return;
        }
        var end = Loops < 0 ? Delay + (double)Duration * (loopsDone + 1) : FullDuration;
        GoTo(end, forceComplete: true);
        if (autoKill && IsActive)
            End(notify: true);
    }

    internal void End(bool notify)
    {
        if (!IsActive)
            return;
        IsActive = false;
        Runner?.Forget(this);
        if (this is Sequence sequence)
        {
            foreach (var item in sequence.Items)
                item.End(notify: false);
        }
        if (notify)
            Invoke(onKill);
        NotifyEnded();
    }

    /// <summary>Steps a top-level tween by a frame; false once it is over.</summary>
    internal void Step(float delta)
    {
        if (!IsActive)
            return;
        if (Owner is { } owner && !owner.Exists())
        {
            End(notify: false);
            return;
        }
        if (IsPaused)
            return;
        GoTo(elapsed + delta, forceComplete: false);
        if (completed && IsActive)
            End(notify: true);
    }

    /// <summary>Moves the tween to a time of its own, running the callbacks it passes on the way.</summary>
    internal void GoTo(double time, bool forceComplete)
    {
        if (!IsActive)
            return;
        var before = elapsed;
        elapsed = Math.Max(0, time);
        if (elapsed < Delay && !forceComplete)
            return;
        if (!started)
        {
            started = true;
            Begin();
            Invoke(onStart);
            if (!IsActive)
                return;
        }
        var played = elapsed - Delay;
        var duration = (double)Duration;
        int loop;
        double inLoop;
        if (duration <= 0)
        {
            loop = Loops < 0 ? loopsDone : Loops - 1;
            inLoop = 1;
            forceComplete |= Loops >= 0;
        }
        else
        {
            loop = (int)Math.Min(int.MaxValue - 1, Math.Floor(played / duration + 1e-9));
            inLoop = Math.Clamp(played / duration - loop, 0, 1);
        }
        var finished = forceComplete || (Loops >= 0 && loop >= Loops);
        if (finished && Loops >= 0)
        {
            loop = Loops - 1;
            inLoop = 1;
        }
        // Each loop that was passed ends on its own last value before the next one is shown.
        for (; loopsDone < loop && IsActive; loopsDone++)
        {
            Apply(loopsDone, 1, before < elapsed);
            Invoke(onStepComplete);
            LoopEnded(loopsDone);
        }
        if (!IsActive)
            return;
        Apply(loop, (float)inLoop, before <= elapsed);
        Invoke(onUpdate);
        if (finished && !completed && IsActive)
        {
            completed = true;
            loopsDone = Loops < 0 ? loop + 1 : Loops;
            Invoke(onStepComplete);
            Invoke(onComplete);
        }
    }

    /// <summary>Sets the tween back to its start so that a restarting sequence can play it again.</summary>
    internal virtual void Rewind()
    {
        elapsed = 0;
        loopsDone = 0;
        completed = false;
    }

    internal bool Started => started;

    /// <summary>Called once, when the delay is over: a tweener takes its start value here.</summary>
    protected virtual void Begin() { }

    /// <summary>Shows the tween at progress <paramref name="t"/> (linear, 0..1) of loop <paramref name="loop"/>.</summary>
    internal abstract void Apply(int loop, float t, bool forward);

    /// <summary>Called after a loop has ended, before the next one is shown.</summary>
    protected virtual void LoopEnded(int loop) { }

    /// <summary>The linear progress of a loop seen through the loop type: a yoyo plays its odd loops backwards.</summary>
    protected float LoopProgress(int loop, float t) => LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1 - t : t;

    void Invoke(Action? action)
    {
        if (action is null)
            return;
        if (Runner?.App is { } app)
            app.Guard(action);
        else
            action();
    }
}
