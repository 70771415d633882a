namespace Selvik.UI;

/// <summary>The parts of a kit window that its body fills in.</summary>
public sealed record WindowParts(SceneObject Root, SceneObject Frame, Vyx.Localization.LocalizedText Title, SceneObject TitleObj,
    ButtonManager Close, SceneObject CloseObj);

/// <summary>Fades a window in and grows it from 96% when it first shows.</summary>
public sealed class WindowIntro : Component
{
    float t;

    public required CanvasGroup Group { get; init; }

    public required RectTransform Frame { get; init; }

    /// <summary>The ornament that gives way to the close control, so that ornament never sits on a button.</summary>
    public SceneObject? RightCorner { get; init; }

    public SceneObject? CloseObj { get; init; }

    protected override void OnLateUpdate()
    {
        // Wrapped texts know their height only once their width is laid out; while the window opens, another pass
        // fits the frame to them.
        if (t < 1 && MathF.Abs(LayoutUtility.GetPreferredSize(Frame, 1) - Frame.Rect.Height) > 0.5f)
            LayoutUtility.MarkForRebuild(Frame.Object);
        if (RightCorner is not null && CloseObj is not null && RightCorner.ActiveSelf == CloseObj.ActiveSelf)
            RightCorner.SetActive(!CloseObj.ActiveSelf);
    }

    protected override void OnEnable()
    {
        t = 0;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (t >= 1)
            return;
        // Real time, so a window still opens while the game's clock is stopped.
        t = MathF.Min(1, t + (App?.Time.UnscaledDeltaTime ?? 1) / Timings.WindowFade);
        Apply();
    }

    void Apply()
    {
        var eased = 1 - (1 - t) * (1 - t);
        Group.Alpha = eased;
        Frame.LocalScale = new Vector2(float.Lerp(Timings.WindowStartScale, 1, eased));
    }
}
