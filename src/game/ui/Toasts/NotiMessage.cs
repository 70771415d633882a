using System.Collections;

namespace Selvik.UI;

/// <summary>
/// Where toasts stand across the screen, for a screen whose middle a toast must keep clear of: the offset of the
/// toast's centre from the screen's middle, in canvas units; none keeps the middle.
/// </summary>
public sealed class ToastPlace
{
    public float? CentreX { get; set; }
}

/// <summary>An announcement toast: it holds still, fades out, runs its finish action and goes.</summary>
public sealed class NotiMessage : Component
{
    public Stage.Text? text { get; init; }

    public CanvasGroup? canvas { get; init; }

    /// <summary>The fade's length in seconds; counted down while it fades.</summary>
    public float time { get; set; } = 1;

    public float timeBeforeFade { get; set; } = 1;

    public Action? onFinish { get; private set; }

    public void Setup(string message, Action? onFinish)
    {
        if (text is not null)
            text.Value = message;
        if (App is { } app && app.TryGetSingle<ToastPlace>(out var place) && place.CentreX is { } x && Object.FindDeep("Toast") is { } pill)
            pill.Rect.AnchoredPosition = new Vector2(x, pill.Rect.AnchoredPosition.Y);
        if (canvas is null)
        {
            Object.Destroy();
            return;
        }
        this.onFinish = onFinish;
        StartTask(Fade(canvas), "fade");
    }

    IEnumerator Fade(CanvasGroup group)
    {
        yield return Wait.Seconds(timeBeforeFade);
        var duration = time;
        while (true)
        {
            time -= App!.Time.DeltaTime;
            group.Alpha = duration > 0 ? Math.Max(0, time) / duration : 0;
            if (time <= 0)
                break;
            yield return null;
        }
        onFinish?.Invoke();
        Object.Destroy();
    }
}
