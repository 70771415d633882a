using System.Collections;

namespace Stage;

// Cross-fades: a tint that moves over time on top of the graphic's colour. A button's state colours fade this tint,
// so the colour a template gave the graphic stays as it was set.
public abstract partial class Graphic
{
    const string FadeTaskName = "cross-fade";

    Color fadeTint = Color.White;

    /// <summary>Where the running or last cross-fade has brought the tint; white until one runs.</summary>
    public Color FadeTint
    {
        get => fadeTint;
        private set
        {
            if (fadeTint == value)
                return;
            fadeTint = value;
            OnFadeTintChanged();
            SetDirty();
        }
    }

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="FadeTint"/>.</summary>
    public Color DrawColor => Color * fadeTint;

    /// <summary>Fades the tint to a colour; <paramref name="useAlpha"/> false keeps the tint's alpha.</summary>
    public virtual void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha) =>
        CrossFadeColor(target, duration, ignoreTimeScale, useAlpha, useRgb: true);

    /// <summary>
    /// Fades the tint to a colour over <paramref name="duration"/> seconds of game time, or real time when
    /// <paramref name="ignoreTimeScale"/>. Only the parts asked for move; a new fade replaces the running one from
    /// where it stands, and a graphic that is not shown takes the end colour at once.
    /// </summary>
    public virtual void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb)
    {
        if (!useRgb && !useAlpha)
            return;
        var start = fadeTint;
        var end = new Color(
            useRgb ? target.R : start.R,
            useRgb ? target.G : start.G,
            useRgb ? target.B : start.B,
            useAlpha ? target.A : start.A);
        StopTask(FadeTaskName);
        if (duration <= 0 || App is null || !IsActiveAndEnabled)
        {
            FadeTint = end;
            return;
        }
        StartTask(Fade(start, end, duration, ignoreTimeScale), FadeTaskName);
    }

    /// <summary>Fades the tint's alpha alone; see <see cref="CrossFadeColor(Color, float, bool, bool, bool)"/>.</summary>
    public virtual void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(Color.White.WithAlpha(alpha), duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    /// <summary>Called when the tint moved, for graphics whose drawing caches the colour.</summary>
    protected virtual void OnFadeTintChanged() { }

    IEnumerator Fade(Color start, Color end, float duration, bool ignoreTimeScale)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            var time = App!.Time;
            elapsed += ignoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
            FadeTint = Color.Lerp(start, end, Math.Clamp(elapsed / duration, 0, 1));
        }
    }
}
