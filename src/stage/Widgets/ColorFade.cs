namespace Stage;

/// <summary>
/// Fades the tint of a graphic over real time. The tint multiplies the colour the graphic had when the fade first took
/// it, so a template's colour stays the base of every state.
/// </summary>
sealed class ColorFade(Graphic graphic)
{
    readonly Color baseColor = graphic.Color;
    Color from = Color.White, to = Color.White, tint = Color.White;
    float elapsed, duration;

    public Graphic Graphic => graphic;

    public bool Running { get; private set; }

    public Color Tint => tint;

    public void Start(Color target, float seconds)
    {
        if (target == to && (Running || tint == target))
            return;
        from = tint;
        to = target;
        elapsed = 0;
        duration = seconds;
        Running = seconds > 0;
        if (!Running)
            Apply(target);
    }

    /// <summary>Advances the fade; real time, so a paused game still answers the pointer.</summary>
    public void Step(float realDelta)
    {
        if (!Running)
            return;
        elapsed += realDelta;
        var t = Math.Clamp(elapsed / duration, 0, 1);
        Apply(Color.Lerp(from, to, t));
        Running = t < 1;
    }

    void Apply(Color value)
    {
        tint = value;
        graphic.Color = baseColor * value;
    }
}
