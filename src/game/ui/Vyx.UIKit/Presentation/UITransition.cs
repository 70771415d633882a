using System.Collections;

namespace Vyx.UIKit;

/// <summary>The edge a panel comes from or goes to.</summary>
public enum Direction
{
    None,
    TopToBottom,
    BottomToTop,
    LeftToRight,
    RightToLeft,
}

/// <summary>Directions and smoothing times that replace every transition's own; the default replaces nothing.</summary>
public sealed record UITransitionOverride(
    Direction TransitionIn = Direction.None,
    Direction TransitionOut = Direction.None,
    float TransitionInSmoothTime = 0,
    float TransitionOutSmoothTime = 0)
{
    /// <summary>The override of this client: none unless the build sets one with <see cref="App.SetSingle{T}"/>.</summary>
    public static UITransitionOverride Of(App app) => app.Single(() => new UITransitionOverride());
}

/// <summary>
/// Slides a panel in from an edge or out to an edge on a damped spring, optionally fading away a cover image as it
/// arrives or fading the panel as it leaves.
/// </summary>
public sealed partial class UITransition : Component
{
    public enum Transition
    {
        None,
        TransitionIn,
        TransitionOut,
    }

    /// <summary>How close to its rest the panel comes before the cover image starts to fade.</summary>
    const float currentTransitionPos = 50;
    const float coverFadeSeconds = 0.2f;

    CanvasGroup? canvasGroup;
    float currenctVelocity;
    bool transitioning;
    bool transitionComplete;
    bool coverFading;
    Action? onComplete;

    public Direction transitionIn { get; set; } = Direction.RightToLeft;
    public Direction transitionOut { get; set; } = Direction.LeftToRight;
    public float transitionInSmoothTime { get; set; } = 0.08f;
    public float transitionOutSmoothTime { get; set; } = 0.1f;

    /// <summary>A cover faded away during a slide-in.</summary>
    public Image? fadeImage { get; set; }
    public bool doFadeImage { get; set; } = true;

    /// <summary>Whether the panel fades with its distance as it slides out.</summary>
    public bool doFadeOut { get; set; } = true;

    public Transition transition { get; private set; }

    public bool IsTransitioning => transitioning;

    public void TransitionIn(Action? onComplete)
    {
        var over = UITransitionOverride.Of(App ?? App.Require());
        if (over.TransitionIn != Direction.None)
            transitionIn = over.TransitionIn;
        if (over.TransitionInSmoothTime > 0)
            transitionInSmoothTime = over.TransitionInSmoothTime;
        if (transitionIn == Direction.None)
            return;
        this.onComplete = onComplete;
        Group().Alpha = 1;
        transition = Transition.TransitionIn;
        coverFading = false;
        if (fadeImage is not null)
        {
            fadeImage.Color = fadeImage.Color.WithAlpha(1);
            fadeImage.Object.SetActive(true);
        }
        var size = Rect.Rect.Size;
        var p = Rect.LocalPosition;
        Rect.LocalPosition = transitionIn switch
        {
            Direction.TopToBottom => p with { Y = size.Y },
            Direction.BottomToTop => p with { Y = -size.Y },
            Direction.LeftToRight => p with { X = -size.X },
            _ => p with { X = size.X },
        };
        Begin();
    }

    public void TransitionOut(Action? onComplete)
    {
        var over = UITransitionOverride.Of(App ?? App.Require());
        if (over.TransitionOut != Direction.None)
            transitionOut = over.TransitionOut;
        if (over.TransitionOutSmoothTime > 0)
            transitionOutSmoothTime = over.TransitionOutSmoothTime;
        if (transitionOut == Direction.None)
            return;
        this.onComplete = onComplete;
        Group();
        transition = Transition.TransitionOut;
        Begin();
    }

    /// <summary>Stops the running transition where it is, without calling its completion.</summary>
    public void StopFade() => transitioning = false;

    public bool IsFadeComplete() => transitionComplete;

    void Begin()
    {
        if (!Object.ActiveSelf)
            Object.SetActive(true);
        transitioning = true;
        transitionComplete = false;
    }

    CanvasGroup Group() => canvasGroup ??= GetComponent<CanvasGroup>() ?? Object.Add(new CanvasGroup());

    void Finish(string message)
    {
        Log.Info(message);
        transitioning = false;
        onComplete?.Invoke();
        transitionComplete = true;
    }

    IEnumerator CoverFade(Image cover, float seconds, Action end)
    {
        var elapsed = 0f;
        var alpha = 1f;
        cover.Color = cover.Color.WithAlpha(alpha);
        while (alpha > 0)
        {
            elapsed = Math.Min(elapsed + App!.Time.DeltaTime, seconds);
            alpha = 1 - elapsed / seconds;
            cover.Color = cover.Color.WithAlpha(alpha);
            yield return Wait.EndOfFrame;
        }
        end();
    }
}
