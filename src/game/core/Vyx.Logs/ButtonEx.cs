using Stage;

namespace Vyx;

/// <summary>
/// A button with a second, "special" click: a right click, or a press held for <see cref="HoldThreshold"/> seconds.
/// A short left tap is a plain click; a click that follows a completed hold does nothing.
/// </summary>
public sealed class ButtonEx : Selectable, IPointerClickHandler
{
    sealed class Settings
    {
        public float HoldThreshold = 1;
    }

    PointerButton? pending;
    FrameTask? holdTimer;

    /// <summary>Seconds of game time that a press is held to count as a special click.</summary>
    public static float HoldThreshold
    {
        get => App.Require().Single(() => new Settings()).HoldThreshold;
        set => App.Require().Single(() => new Settings()).HoldThreshold = value;
    }

    public UIEvent OnClick { get; set; } = new();

    public UIEvent OnSpacialClick { get; set; } = new();

    public void Click() => OnClick.Invoke();

    public void SpacialClick() => OnSpacialClick.Invoke();

    bool Takes => IsActiveAndEnabled && IsInteractable();

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!Takes || pending is not null)
            return;
        pending = e.Button;
        StopTimer();
        holdTimer = StartTask(Hold(), "hold");
    }

    System.Collections.IEnumerator Hold()
    {
        yield return Wait.Seconds(HoldThreshold);
        holdTimer = null;
        pending = null;
        OnSpacialClick.Invoke();
    }

    public void OnPointerClick(PointerEvent e)
    {
        // An ignored click leaves the press pending, so a button that comes back can still finish it.
        if (!Takes)
            return;
        if (pending == e.Button)
        {
            if (e.Button == PointerButton.Right)
                OnSpacialClick.Invoke();
            else if (e.Button == PointerButton.Left)
                OnClick.Invoke();
        }
        pending = null;
        StopTimer();
    }

    /// <summary>The keyboard's or a controller's press: a plain click that also flashes the pressed look.</summary>
    public void OnSubmit()
    {
        OnClick.Invoke();
        pending = null;
        StopTimer();
        if (!Takes)
            return;
        if (TargetGraphic is { } graphic && Transition == Transition.ColorTint)
        {
            graphic.CrossFadeColor(Colors.For(SelectionState.Pressed), Colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
            StartTask(Restore(graphic), "submit");
        }
    }

    System.Collections.IEnumerator Restore(Graphic graphic)
    {
        yield return Wait.RealSeconds(Colors.FadeDuration);
        graphic.CrossFadeColor(Colors.For(CurrentState), Colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        pending = null;
        StopTimer();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        pending = null;
        StopTimer();
    }

    protected override void OnCloned(CloneMap map)
    {
        // A row copied from the template gets listeners of its own.
        OnClick = new UIEvent();
        OnSpacialClick = new UIEvent();
        pending = null;
        holdTimer = null;
    }

    void StopTimer()
    {
        holdTimer?.Stop();
        holdTimer = null;
    }
}
