namespace Stage;

/// <summary>
/// Tweens and callbacks placed on one timeline and played as one tween. A tween put into a sequence leaves its client's
/// list: it is played, paused and killed through the sequence. A sequence's own ease is linear unless set.
/// </summary>
public sealed class Sequence : Tween
{
    readonly List<(double At, Tween Tween)> items = [];
    double lastStart;
    double length;

    internal Sequence(TweenRunner? runner) : base(runner) => SetEaseCore(Ease.Linear);

    public override float Duration => (float)length;

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(length, tween);

    /// <summary>Adds a tween that starts with the one appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds a tween that starts at a time of the sequence.</summary>
    public Sequence Insert(double at, Tween tween)
    {
        if (tween == this || tween.Parent is not null || tween.Started || !tween.IsActive)
            throw new InvalidOperationException("Only a fresh tween that is in no sequence can be added to a sequence.");
        if (tween.Loops < 0)
            throw new InvalidOperationException("A tween that loops forever has no end to place after it in a sequence.");
        if (Started)
            throw new InvalidOperationException("A sequence that has begun cannot take more tweens.");
        tween.Runner?.Forget(tween);
        tween.Parent = this;
        at = Math.Max(0, at);
        items.Add((at, tween));
        lastStart = at;
        length = Math.Max(length, at + tween.FullDuration);
        return this;
    }

    /// <summary>A pause after everything so far.</summary>
    public Sequence AppendInterval(double seconds)
    {
        lastStart = length;
        length += Math.Max(0, seconds);
        return this;
    }

    /// <summary>A pause before everything so far: every item moves later.</summary>
    public Sequence PrependInterval(double seconds)
    {
        seconds = Math.Max(0, seconds);
        for (var i = 0; i < items.Count; i++)
            items[i] = (items[i].At + seconds, items[i].Tween);
        lastStart += seconds;
        length += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => Insert(length, new CallbackTween(Runner, 0, callback));

    public Sequence InsertCallback(double at, Action callback) => Insert(at, new CallbackTween(Runner, 0, callback));

    internal IEnumerable<Tween> Items => items.Select(i => i.Tween);

    internal override void Apply(int loop, float t, bool forward)
    {
        var p = Eases.Evaluate(EffectiveEase, LoopProgress(loop, t));
        var time = p * length;
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        // Forwards the items are visited in time order, backwards in reverse, so that the last writer wins.
        var order = backwards ? items.OrderByDescending(i => i.At + i.Tween.FullDuration) : items.OrderBy(i => i.At);
        foreach (var (at, tween) in order.ToArray())
        {
            if (!IsActive)
                return;
            if (time >= at || (backwards && tween.Started))
                tween.GoTo(time - at, forceComplete: false);
        }
    }

    protected override void LoopEnded(int loop)
    {
        if (LoopType == LoopType.Yoyo)
            return;
        foreach (var (_, tween) in items)
            tween.Rewind();
    }

    internal override void Rewind()
    {
        base.Rewind();
        foreach (var (_, tween) in items)
            tween.Rewind();
    }
}

/// <summary>A tween that only waits and then calls back: a delayed call, or a callback inside a sequence.</summary>
public sealed class CallbackTween : Tween
{
    readonly float wait;

    internal CallbackTween(TweenRunner? runner, float wait, Action? callback) : base(runner)
    {
        this.wait = MathF.Max(0, wait);
        SetEaseCore(Ease.Linear);
        if (callback is not null)
            SetOnCompleteCore(callback);
    }

    public override float Duration => wait;

    internal override void Apply(int loop, float t, bool forward) { }
}
