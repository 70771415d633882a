using System.Collections;

namespace Selvik.UI;

/// <summary>
/// The overlay that covers every scene change and the step before log-in: it fades in and blocks all input, can show
/// a progress bar with a line of information, and fades out when the scene is ready. One serves the whole run.
/// </summary>
public sealed class SceneLoading : Component, global::Core.Scene.ISceneLoading
{
    /// <summary>Opacity per second of game time; a paused clock pauses the fades.</summary>
    public float fadeSpeed { get; set; } = 1;

    public Slider? progress { get; init; }

    public Stage.Text? infoText { get; init; }

    public CanvasGroup? canvasGroup { get; private set; }

    protected override void OnCreate()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 0;
            canvasGroup.BlocksRaycasts = false;
        }
        HideProgress();
        App?.Scenes.KeepAlive(Object.Root);
    }

    public IEnumerator OnLoadStart()
    {
        if (canvasGroup is not { } group)
            yield break;
        group.BlocksRaycasts = true;
        while (group.Alpha < 1)
        {
            group.Alpha += fadeSpeed * App!.Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        group.Alpha = 1;
    }

    public IEnumerator OnLoadComplete()
    {
        if (canvasGroup is not { } group)
            yield break;
        while (group.Alpha > 0)
        {
            group.Alpha -= fadeSpeed * App!.Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        HideProgress();
    }

    public void Cover()
    {
        if (canvasGroup is not { } group)
            return;
        group.BlocksRaycasts = true;
        group.Alpha = 1;
    }

    public void OnProcess(float value, string info)
    {
        if (progress is not null)
        {
            if (progress.GetComponent<CanvasGroup>() is { } bar)
                bar.Alpha = 1;
            progress.Value = value;
        }
        if (infoText is not null)
            infoText.Value = info;
    }

    public void HideProgress()
    {
        if (progress?.GetComponent<CanvasGroup>() is { } bar)
            bar.Alpha = 0;
    }
}
