/*
 * Advances a running slide one frame at a time. OnUpdate picks the step for the current
 * transition, the step moves one axis of the local position through Smooth, and Finish ends the
 * run by clearing transitioning. The spring's speed is kept in currenctVelocity between frames,
 * and both steps share that field.
 */
namespace Vyx.UIKit;

public sealed partial class UITransition
{
    static bool Vertical(Direction d) => d is Direction.TopToBottom or Direction.BottomToTop;

    protected override void OnUpdate()
    {
        if (!transitioning)
            return;
        if (transition == Transition.TransitionIn)
            StepIn();
        else if (transition == Transition.TransitionOut)
            StepOut();
    }

    void StepIn()
    {
        var vertical = Vertical(transitionIn);
        var p = Rect.LocalPosition;
        var axis = vertical ? p.Y : p.X;
        var moved = Smooth(axis, 0, ref currenctVelocity, transitionInSmoothTime, App!.Time.DeltaTime);
        Rect.LocalPosition = vertical ? p with { Y = moved } : p with { X = moved };
        var d = MathF.Abs(moved);
        if (d <= 0.1f)
            Finish("Transition in complete");
        // Checked even after Finish, so a slide that arrives within a single frame still fades its
        // cover; coverFading limits this to one fade per slide-in.
        if (doFadeImage && !coverFading && d <= currentTransitionPos && fadeImage is { } cover)
        {
            coverFading = true;
            StartTask(CoverFade(cover, coverFadeSeconds, () => cover.Object.SetActive(false)), "cover");
        }
    }

    void StepOut()
    {
        var vertical = Vertical(transitionOut);
        var size = vertical ? Rect.Rect.Height : Rect.Rect.Width;
        var target = transitionOut switch
        {
            Direction.TopToBottom => -size,
            Direction.BottomToTop => size,
            Direction.LeftToRight => size,
            _ => -size,
        };
        var p = Rect.LocalPosition;
        var moved = Smooth(vertical ? p.Y : p.X, target, ref currenctVelocity, transitionOutSmoothTime, App!.Time.DeltaTime);
        Rect.LocalPosition = vertical ? p with { Y = moved } : p with { X = moved };
        var distance = MathF.Abs(moved);
        if (doFadeOut)
            Group().Alpha = 1 - distance / size;
        // The margin grows with the size: a panel 400 wide is done within 0.0004 of its target.
        if (MathF.Abs(size - distance) < MathF.Max(0.000001f * MathF.Max(distance, MathF.Abs(size)), 8 * float.Epsilon))
        {
            Finish("Transition out complete");
            Group().Alpha = 0;
        }
    }

    /// <summary>A critically damped spring towards the target, without a speed limit; it never overshoots.</summary>
    public static float Smooth(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2 / smoothTime;
        var x = omega * dt;
        // Approximates exp(-x): smoothTime 0.1 and dt 0.02 give x = 0.4 and e ≈ 0.67, so from rest
        // a value of 100 heading for 0 moves to about 93.8.
        var e = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * e;
        var output = target + (change + temp) * e;
        // The comparisons agree once the step reaches or passes the target: from 10 towards 0, an
        // output of -1 makes both false, so it snaps to 0.
        if (target > current == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
