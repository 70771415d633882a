namespace Stage;

/// <summary>The arithmetic a tweener needs of its value type.</summary>
public sealed record TweenMath<T>(Func<T, T, float, T> Lerp, Func<T, T, T> Add, Func<T, T, T> Subtract)
{
    public static readonly TweenMath<float> Float = new((a, b, t) => a + (b - a) * t, (a, b) => a + b, (a, b) => a - b);

    public static readonly TweenMath<Vector2> Vector = new(Vector2.Lerp, (a, b) => a + b, (a, b) => a - b);

    public static readonly TweenMath<Color> Colour = new(
        Color.Lerp,
        (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        (a, b) => new Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A));
}

/// <summary>
/// A tween of one value through a getter and a setter. The start value is read when the delay is over, unless
/// <see cref="From(T, bool)"/> gave one; a relative tween's end is its start plus the given change.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly TweenMath<T> math;
    readonly float duration;
    T start;
    T end;
    T given;
    bool hasStart;
    bool relative;
    bool from;

    internal Tweener(TweenRunner? runner, Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
        : base(runner)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        this.duration = MathF.Max(0, duration);
        given = endValue;
        end = endValue;
    }

    public override float Duration => duration;

    /// <summary>The value at the start of the first loop, once known.</summary>
    public T StartValue => start;

    public T EndValue => end;

    /// <summary>Takes the given end value as a change from the start value.</summary>
    public Tweener<T> SetRelative(bool isRelative = true)
    {
        relative = isRelative;
        if (hasStart)
            end = relative ? math.Add(start, given) : given;
        return this;
    }

    /// <summary>
    /// Plays from <paramref name="value"/> to the value the target holds now. The target takes the start value at once,
    /// unless <paramref name="setNow"/> is false.
    /// </summary>
    public Tweener<T> From(T value, bool setNow = true)
    {
        var current = getter();
        from = true;
        hasStart = true;
        end = current;
        start = relative ? math.Add(current, value) : value;
        if (setNow)
            setter(start);
        return this;
    }

    /// <summary>Plays from the given end value back to the value the target holds now.</summary>
    public Tweener<T> From(bool setNow = true) => From(given, setNow);

    /// <summary>Sets the start value instead of reading it when the tween begins.</summary>
    public Tweener<T> SetStart(T value)
    {
        hasStart = true;
        start = value;
        end = relative ? math.Add(start, given) : given;
        return this;
    }

    /// <summary>The change from start to end of each loop, instead of a straight line (shakes, punches).</summary>
    internal Func<float, T>? Offset { get; set; }

    protected override void Begin()
    {
        if (hasStart)
            return;
        hasStart = true;
        start = getter();
        if (!from)
            end = relative ? math.Add(start, given) : given;
    }

    internal override void Apply(int loop, float t, bool forward)
    {
        var p = LoopProgress(loop, t);
        var eased = Eases.Evaluate(EffectiveEase, p);
        T value;
        if (Offset is { } offset)
            value = math.Add(start, offset(eased));
        else
            value = math.Lerp(start, end, eased);
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            var change = math.Subtract(end, start);
            for (var i = 0; i < loop; i++)
                value = math.Add(value, change);
        }
        setter(value);
    }
}
