namespace Stage;

/// <summary>A value over a normalised time 0..1, straight between its keys and flat beyond them.</summary>
public sealed record Curve(params (float Time, float Value)[] Keys)
{
    public static Curve Constant(float value) => new((0, value));

    public static Curve Line(float from, float to) => new((0, from), (1, to));

    public float Evaluate(float t)
    {
        if (Keys.Length == 0)
            return 0;
        if (t <= Keys[0].Time)
            return Keys[0].Value;
        for (var i = 1; i < Keys.Length; i++)
        {
            var (t1, v1) = Keys[i];
            if (t <= t1)
            {
                var (t0, v0) = Keys[i - 1];
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * (t - t0) / (t1 - t0);
            }
        }
        return Keys[^1].Value;
    }
}

/// <summary>A colour over a normalised time 0..1, blended between its keys.</summary>
public sealed record Gradient(params (float Time, Color Color)[] Keys)
{
    public Color Evaluate(float t)
    {
        if (Keys.Length == 0)
            return Color.White;
        if (t <= Keys[0].Time)
            return Keys[0].Color;
        for (var i = 1; i < Keys.Length; i++)
        {
            var (t1, c1) = Keys[i];
            if (t <= t1)
            {
                var (t0, c0) = Keys[i - 1];
                return t1 <= t0 ? c1 : Color.Lerp(c0, c1, (t - t0) / (t1 - t0));
            }
        }
        return Keys[^1].Color;
    }
}

/// <summary>How a <see cref="MinMaxCurve"/> gives its value.</summary>
public enum CurveMode { Constant, TwoConstants, Curve, TwoCurves }

/// <summary>
/// A particle setting: one constant, a random value between two constants, a curve over time, or a random value between
/// two curves. Each particle draws its own share between the two once.
/// </summary>
public readonly record struct MinMaxCurve(CurveMode Mode, float Min, float Max, Curve? CurveMin = null, Curve? CurveMax = null)
{
    public static implicit operator MinMaxCurve(float constant) => new(CurveMode.Constant, constant, constant);

    public static MinMaxCurve Between(float min, float max) => new(CurveMode.TwoConstants, min, max);

    public static MinMaxCurve Over(Curve curve) => new(CurveMode.Curve, 0, 0, curve);

    public static MinMaxCurve Between(Curve min, Curve max) => new(CurveMode.TwoCurves, 0, 0, min, max);

    /// <summary>The value at time <paramref name="t"/> (0..1) for a particle's share <paramref name="share"/> (0..1).</summary>
    public float Evaluate(float t, float share) => Mode switch
    {
        CurveMode.Constant => Max,
        CurveMode.TwoConstants => Min + (Max - Min) * share,
        CurveMode.Curve => CurveMin?.Evaluate(t) ?? 0,
        _ => float.Lerp(CurveMin?.Evaluate(t) ?? 0, CurveMax?.Evaluate(t) ?? 0, share),
    };
}

/// <summary>A start colour: one colour, a random blend of two, or a random point of a gradient.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max, Gradient? Gradient = null)
{
    public static implicit operator MinMaxColor(Color color) => new(color, color);

    public Color Evaluate(float share) => Gradient?.Evaluate(share) ?? Color.Lerp(Min, Max, share);
}
