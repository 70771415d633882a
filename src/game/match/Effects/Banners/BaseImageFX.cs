/*
 * Runs as a chain of tweens in which each step's completion starts the next, handing the caller's
 * callback along from StartThis to Hold. The steps are virtual, so an override must start the
 * following step itself, or the callback never runs and the banner is never destroyed. With the
 * default times a banner lasts 0.5 + 0.5 + 0.5 + 0.5 + 1 = 3 seconds, and a shake adds 1 more.
 */
using Selvik.Core;

namespace Selvik.Match;

/// <summary>
/// A check banner: the background slides in, the character follows, the mark pops (and may shake), it holds and
/// fades; the callback runs once it has faded, and the banner then removes itself.
/// </summary>
public class BaseImageFX : Component
{
    public required RectTransform bgMover { get; init; }

    public required RectTransform checkParent { get; init; }

    public required RectTransform characterParent { get; init; }

    public Graphic? userColorChange { get; init; }

    public Color topColor { get; init; } = Color.White;

    public Color bottomColor { get; init; } = Color.White;

    public float bgStartX { get; init; } = -1142;

    public float bgMoveDuration { get; init; } = 0.5f;

    public Ease bgMoveEase { get; init; } = Ease.Linear;

    public float characterStartX { get; init; } = -400;

    public float characterEndX { get; init; } = -50;

    public float characterMoveDuration { get; init; } = 0.5f;

    public Ease characterMoveEase { get; init; } = Ease.Linear;

    public float checkMaxScale { get; init; } = 1;

    public float checkScaleDuration { get; init; } = 0.5f;

    public Ease checkScaleEase { get; init; } = Ease.Linear;

    public bool isShake { get; init; }

    public float shakeDuration { get; init; } = 1;

    public float shakeStrength { get; init; } = 5;

    public float shakeVibrato { get; init; } = 50;

    public float shakeRandomness { get; init; } = 180;

    public float fadeEndDuration { get; init; } = 1;

    public float endDuration { get; init; } = 0.5f;

    public SoundDataSO? runSound { get; init; }

    public void StartThis(bool isBottom, Action? callback)
    {
        // Only the tint's colour survives: the fades overwrite the alpha of the graphics they
        // gather, so a translucent tint still ends the fade-in opaque.
        if (userColorChange is not null)
            userColorChange.Color = isBottom ? bottomColor : topColor;
        SoundDataSO.PlaySound(runSound, "Sfx");
        bgStartMove(callback);
    }

    public virtual void bgStartMove(Action? callback)
    {
        // Everything is put at its starting pose before the first tween, because the tweens are
        // given only their end values.
        bgMover.AnchoredPosition = new Vector2(bgStartX, 0);
        characterParent.AnchoredPosition = new Vector2(characterStartX, 0);
        checkParent.LocalScale = Vector2.Zero;
        bgMover.MoveAnchoredXTo(0, bgMoveDuration).SetEase(bgMoveEase).BindTo(Object).OnComplete(() => characterMove(callback));
        // Shares the slide's duration, so the banner reaches full opacity as the background
        // arrives.
        Fade(0, 1, bgMoveDuration, null);
    }

    public virtual void characterMove(Action? callback) =>
        characterParent.MoveAnchoredXTo(characterEndX, characterMoveDuration).SetEase(characterMoveEase).BindTo(Object).OnComplete(() => checkMove(callback));

    public virtual void checkMove(Action? callback) =>
        checkParent.ScaleTo(checkMaxScale, checkScaleDuration).SetEase(checkScaleEase).BindTo(Object).OnComplete(() =>
        {
            // Exactly one branch leads to Hold; with a shake, the hold time starts counting only
            // after the shaking ends.
            if (isShake)
                checkParent.ShakeAnchored(shakeDuration, shakeStrength, shakeVibrato, shakeRandomness).BindTo(Object).OnComplete(() => Hold(callback));
            else
                Hold(callback);
        });

    public virtual void DestroyThis() => Object.Destroy();

    void Hold(Action? callback) =>
        this.WaitForTime(endDuration, () => Fade(1, 0, fadeEndDuration, () =>
        {
            // The callback comes before the destruction, so it runs while the banner still exists.
            callback?.Invoke();
            DestroyThis();
        }));

    void Fade(float from, float to, float seconds, Action? then)
    {
        // Gathered once per fade, so a graphic added midway keeps its own alpha until the next
        // fade.
        var graphics = Object.GetComponentsInChildren<Graphic>().ToArray();
        Tweens.Value(from, to, seconds, a =>
        {
            // A picture that has not come yet stays clear: an image without one would draw a white box.
            foreach (var g in graphics)
            {
                // The sprite is tested at every step, so an image whose picture arrives mid-fade
                // joins at the current alpha.
                if (g is not Image { Sprite: null })
                    g.Color = g.Color.WithAlpha(a);
            }
        }).BindTo(Object).OnComplete(() => then?.Invoke());
    }
}
