/*
 * Maps elapsed time to a fraction of progress along a chosen curve, and offers a coroutine that
 * runs a callback after one end-of-frame wait.
 */
using System.Collections;

namespace Vyx;

/// <summary>Easing functions of the carousel and a one-frame delay.</summary>
public static class NoticeHelper
{
    public enum InterpolateFuntion
    {
        Linear = 0,
        SquareIn = 1,
        ExpoOut = 2,
        CubicOut = 3,
        CubicOutBack = 4,
        Spring = 5,
    }

    /// <summary>
    /// The input is not clamped, so callers keep cur within 0 to time, and time above zero.
    /// </summary>
    public static float GetFraction(float cur, float time, InterpolateFuntion easetype)
    {
        var t = cur / time;
        switch (easetype)
        {
            case InterpolateFuntion.SquareIn:
                return t * t;
            case InterpolateFuntion.ExpoOut:
                return 1 - MathF.Pow(2, -10 * cur / time);
            case InterpolateFuntion.CubicOut:
                return 1 - MathF.Pow(1 - t, 3);
            case InterpolateFuntion.CubicOutBack:
                var u = t * t - 1;
                // Overshoots before settling: t = 0.8 gives about 1.08, t = 1 gives 1.
                return u * u * (2.5f * u + 1.5f) + 1;
            case InterpolateFuntion.Spring:
                // The cosine is zero at t = 1, so the swing ends on 1.
                return 1 - MathF.Exp(-6 * cur / time) * MathF.Cos(2.5f * MathF.PI * t);
            default:
                return t;
        }
    }

    public static IEnumerator DelayFrame(Action? callback)
    {
        yield return Wait.EndOfFrame;
        callback?.Invoke();
    }
}
