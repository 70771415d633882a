using Vyx.Localization;

namespace Selvik.UI;

/// <summary>
/// The base of windows and dialog bodies: clean-up actions that run once, in order, whether the window closes itself
/// or is destroyed in another way.
/// </summary>
public class CloseUIEvent : Component
{
    public List<Action?> closeAction { get; } = [];

    public void AddCleanupEvent(Action f) => closeAction.Add(f);

    /// <summary>Runs the actions in order, then forgets them; one that throws stops the rest and keeps the list.</summary>
    public void CleanUp()
    {
        foreach (var action in closeAction.ToArray())
            action?.Invoke();
        closeAction.Clear();
    }

    /// <summary>Cleans up and destroys the whole window.</summary>
    public void DoClose()
    {
        CleanUp();
        Object.Destroy();
    }

    protected override void OnDestroy() => CleanUp();
}

/// <summary>A window with a close control: a click raises the close event, then closes the window.</summary>
public class UICloseable : CloseUIEvent
{
    public Button? buttonClose { get; init; }

    public SceneObject? closeObj { get; init; }

    public bool hideClose { get; init; }

    public UIEvent closeEvent { get; } = new();

    protected override void OnCreate()
    {
        if (buttonClose is null || closeObj is null)
            return;
        if (hideClose)
        {
            closeObj.SetActive(false);
            return;
        }
        // The kit's close control is a ButtonManager beside the engine button; either one hears the click.
        if (buttonClose.GetComponent<ButtonManager>() is { } manager)
            manager.AddListener(Close);
        else
            buttonClose.OnClick.AddListener(Close);
    }

    void Close()
    {
        closeEvent.Invoke();
        DoClose();
    }

    public void AddCloseEvent(Action action) => closeEvent.AddListener(action);

    public void SetEnableCloseButton(bool enable) => closeObj?.SetActive(enable);
}

/// <summary>The frame of a dialog: the close control of <see cref="UICloseable"/> and a localised title.</summary>
public class UIDialog : UICloseable
{
    public LocalizedTextBase? title { get; init; }

    public SceneObject? titleObj { get; init; }

    public bool hideTitle { get; init; }

    protected override void OnCreate()
    {
        base.OnCreate();
        titleObj?.SetActive(!hideTitle);
    }

    public void SetTitle(string key) => title?.SetText(key, []);

    public void SetTitle(ILocalizedString source) => title?.SetText(source);
}

/// <summary>Hides and shows a window without destroying it.</summary>
public sealed class ShowHideUI : Component
{
    public void SetShow(bool show)
    {
        var group = GetComponent<CanvasGroup>() ?? Object.Add(new CanvasGroup());
        group.Alpha = show ? 1 : 0;
        group.BlocksRaycasts = show;
    }

    /// <summary>Turns the window off and on again, so what it starts on activation starts again, and shows it.</summary>
    public void Show()
    {
        Object.SetActive(false);
        Object.SetActive(true);
        SetShow(true);
    }

    public void Hide() => SetShow(false);
}
