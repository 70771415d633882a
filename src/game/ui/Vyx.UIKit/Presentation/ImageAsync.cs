using System.Collections;

namespace Vyx.UIKit;

/// <summary>
/// An image slot that takes its sprite from an asynchronous loader: answers to superseded requests are dropped, and
/// when the answer is slow the slot shows that it is loading.
/// </summary>
public sealed class ImageAsync : Component
{
    /// <summary>How long an answer may take before the slot shows that it is loading.</summary>
    public const float LoadingDelaySeconds = 100;

    /// <summary>How long the loading state holds back an answer that arrives during it.</summary>
    public const float LoadingHoldSeconds = 500;

    /// <summary>An event without arguments that templates can bind listeners to.</summary>
    public sealed class LoadEvent : UIEvent;

    FrameTask? pending;
    bool blockLoaded;
    Action? onSpriteLoaded;
    uint counter;

    public LoadEvent OnLoading { get; } = new();

    public LoadEvent OnLoaded { get; } = new();

    /// <summary>The image on the same object; gone once the object is destroyed.</summary>
    public Image? image { get; private set; }

    protected override void OnCreate() =>
        image = GetComponent<Image>() ?? throw new InvalidOperationException($"'{Name}' loads an image but has no image.");

    /// <summary>
    /// Starts a request: <paramref name="loader"/> is handed a delivery that it calls once, now or later, with the sprite.
    /// </summary>
    public void LoadImageAsync(Action<Action<Sprite>>? loader)
    {
        StopPending();
        var number = ++counter;
        if (Object.ActiveInHierarchy && App is not null)
        {
            pending = StartTask(Delay(LoadingDelaySeconds, LoadingStep));
            loader?.Invoke(sprite =>
            {
                if (image is not null && number == counter)
                    Hold(sprite);
            });
        }
        else
        {
            OnLoading.Invoke();
            loader?.Invoke(sprite =>
            {
                if (image is not null && number == counter)
                    PutIn(sprite);
            });
        }
    }

    void Hold(Sprite sprite)
    {
        if (!blockLoaded)
            PutIn(sprite);
        else
            onSpriteLoaded = () => PutIn(sprite);
    }

    void LoadingStep()
    {
        blockLoaded = true;
        image!.CrossFadeAlpha(0, 0, false);
        OnLoading.Invoke();
        StartTask(Delay(LoadingHoldSeconds, Release));
    }

    void Release()
    {
        blockLoaded = false;
        var deliver = onSpriteLoaded;
        onSpriteLoaded = null;
        deliver?.Invoke();
    }

    void PutIn(Sprite sprite)
    {
        StopPending();
        image!.Sprite = sprite;
        image.CrossFadeAlpha(1, 1, false);
        OnLoaded.Invoke();
    }

    void StopPending()
    {
        pending?.Stop();
        pending = null;
    }

    static IEnumerator Delay(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => image = null;
}

/// <summary>Shows a loading indicator over an <see cref="ImageAsync"/> while it is loading.</summary>
public sealed class ImageAsyncLoading : Component
{
    /// <summary>The indicator to copy under the slot.</summary>
    public required SceneObject loadingShowTemplate { get; set; }

    public SceneObject? loadingShow { get; private set; }

    protected override void OnCreate()
    {
        var slot = GetComponent<ImageAsync>()
            ?? throw new InvalidOperationException($"'{Name}' shows loading but has no image slot.");
        slot.OnLoading.AddListener(Loading);
        slot.OnLoaded.AddListener(Loaded);
    }

    public void Loading()
    {
        if (loadingShow is null)
            loadingShow = SceneObject.Instantiate(loadingShowTemplate, Object);
    }

    public void Loaded()
    {
        loadingShow?.Destroy();
        loadingShow = null;
    }
}
