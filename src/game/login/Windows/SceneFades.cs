using Selvik.Core;

namespace Selvik.Login;

/// <summary>A full-screen image that fades in when it starts, covering the screen, then calls back.</summary>
public sealed class SceneFadeDown : Component
{
    public const float DefaultFadeTime = 0.5f;

    Action? callback;

    public required Graphic image { get; init; }

    public float fadeTime { get; init; } = DefaultFadeTime;

    public void SetCallback(Action? action) => callback = action;

    protected override void OnStart() => StartTask(Utility.FadeUpImage(image, fadeTime, () => callback?.Invoke()), "fade down");
}

/// <summary>A full-screen image that fades out when told, uncovering the screen, and then removes itself.</summary>
public sealed class SceneFadeUp : Component
{
    Action? callback;

    public required Graphic image { get; init; }

    public float fadeTime { get; init; } = SceneFadeDown.DefaultFadeTime;

    public void SetCallback(Action? action) => callback = action;

    public void StartFade() => StartTask(Utility.FadeDownImage(image, fadeTime, () =>
    {
        Object.Destroy();
        callback?.Invoke();
    }), "fade up");
}
