namespace Selvik.Match;

/// <summary>
/// The entrance of a result overlay: it fades in while its crest grows into place, and only then does the overlay's
/// own motion begin, so the wings and stars never start on a crest that is not yet there.
/// </summary>
public sealed class OverlayAnimator : Component
{
    public CanvasGroup? group { get; init; }

    public RectTransform? crest { get; init; }

    public float duration { get; init; } = 0.35f;

    public float crestStartScale { get; init; } = 0.6f;

    /// <summary>True once the entrance has finished since the overlay was last shown.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Plays the entrance from the start and runs <paramref name="then"/> when it ends; a new call drops the old.</summary>
    public void Play(Action? then)
    {
        IsShown = false;
        Tweens.Kill(this);
        if (group is not null)
        {
            group.Alpha = 0;
            group.FadeTo(1, duration * 0.6f).SetEase(Ease.OutQuad).SetId(this).BindTo(Object);
        }
        if (crest is not null)
        {
            crest.LocalScale = new Vector2(crestStartScale);
            crest.ScaleTo(1, duration).SetEase(Ease.OutBack).SetId(this).BindTo(Object);
        }
        Tweens.DelayedCall(duration, () =>
        {
            IsShown = true;
            then?.Invoke();
        }).SetId(this).BindTo(Object);
    }

    protected override void OnDisable() => Tweens.Kill(this);
}
