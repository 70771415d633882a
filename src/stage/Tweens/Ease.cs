/*
 * Turns a tween's linear progress into eased progress. After Linear, the enum stands in groups of
 * three (in, out, in-out), and Evaluate finds curve and form by arithmetic on that order. A new
 * family therefore needs a whole group and a switch arm at the matching place. Back and elastic
 * curves leave 0..1 on the way.
 */
namespace Stage;

/// <summary>The shape of a tween's progress over its time.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>Evaluates eases. Each family is one "in" function; its "out" and "in-out" forms are derived from it.</summary>
public static class Eases
{
    const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress for a linear progress <paramref name="t"/> in 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (ease == Ease.Linear)
            return t;
        // OutQuad is 5: (5 - 1) / 3 gives family 1, the square, and (5 - 1) % 3 gives form 1, out.
        var family = (int)(ease - 1) / 3;
        var form = (int)(ease - 1) % 3;
        Func<float, float> ein = family switch
        {
            0 => x => 1 - MathF.Cos(x * MathF.PI / 2),
            1 => x => x * x,
            2 => x => x * x * x,
            3 => x => x * x * x * x,
            4 => x => x * x * x * x * x,
            5 => x => x <= 0 ? 0 : MathF.Pow(2, 10 * (x - 1)),
            6 => x => 1 - MathF.Sqrt(MathF.Max(0, 1 - x * x)),
            7 => x => x * x * ((BackOvershoot + 1) * x - BackOvershoot),
            8 => Elastic,
            _ => x => 1 - BounceOut(1 - x),
        };
        // In-out plays the curve at half size, then its mirror: InOutQuad at 0.25 gives 0.5 * 0.5
        // / 2 = 0.125.
        return form switch
        {
            0 => ein(t),
            1 => 1 - ein(1 - t),
            _ => t < 0.5f ? ein(2 * t) / 2 : 1 - ein(2 - 2 * t) / 2,
        };
    }

    static float Elastic(float x)
    {
        if (x <= 0)
            return 0;
        if (x >= 1)
            return 1;
        const float period = 0.3f;
        return -MathF.Pow(2, 10 * (x - 1)) * MathF.Sin((x - 1 - period / 4) * 2 * MathF.PI / period);
    }

    static float BounceOut(float x)
    {
        const float n = 7.5625f, d = 2.75f;
        if (x < 1 / d)
            return n * x * x;
        // The assignment shifts x before the second factor reads it, so the shifted value is
        // squared.
        if (x < 2 / d)
            return n * (x -= 1.5f / d) * x + 0.75f;
        if (x < 2.5f / d)
            return n * (x -= 2.25f / d) * x + 0.9375f;
        return n * (x -= 2.625f / d) * x + 0.984375f;
    }
}
