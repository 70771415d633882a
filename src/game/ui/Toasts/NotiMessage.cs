using System.Collections;

namespace Selvik.UI;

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
