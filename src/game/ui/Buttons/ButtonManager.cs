using System.Collections;

namespace Selvik.UI;

/// <summary>
/// The button of every screen: it sits beside an engine button, takes the pointer itself and runs one click callback,
/// or a hold callback once the press has lasted half a second.
/// </summary>
public class ButtonManager : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float HoldTime = 0.5f;

    Action? buttonAction;
    Action? clickCallback;
    Action? holdCallback;
    FrameTask? holdWait;

    public bool isHold { get; private set; }

    /// <summary>Whether the button reacts to the pointer; true from the start, whatever the engine button says.</summary>
    public bool interactable { get; private set; } = true;

    /// <summary>For shaped art: touches where the image is nearly transparent pass through.</summary>
    public bool useAlphaMinimumThreshold { get; init; }

    Button? EngineButton => GetComponent<Button>();

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (interactable && holdCallback is not null && Object.ActiveInHierarchy)
            holdWait = StartTask(Hold(), "hold");
    }

    IEnumerator Hold()
    {
        // Real time, so a hold works while the game's clock is slowed or stopped.
        yield return Wait.RealSeconds(HoldTime);
        isHold = true;
        holdCallback?.Invoke();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        holdWait?.Stop();
        holdWait = null;
        isHold = false;
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Left)
            return;
        if (!isHold && interactable)
            buttonAction?.Invoke();
        isHold = false;
    }

    /// <summary>Runs what a click runs, for a key that stands for the button; nothing while it is not clickable.</summary>
    public void Press()
    {
        if (!interactable || !(EngineButton?.Interactable ?? true))
            return;
        buttonAction?.Invoke();
        // A click reaches the engine button beside this one too, and so does the key.
        EngineButton?.Press();
    }

    /// <summary>Makes the callback the click callback and arms the click.</summary>
    public virtual void AddListener(Action? callback)
    {
        clickCallback = callback;
        buttonAction = () => clickCallback?.Invoke();
    }

    /// <summary>Drops what was armed before, so a click runs the latest callback once.</summary>
    public virtual void AddAndReplaceListener(Action? callback)
    {
        buttonAction = null;
        AddListener(callback);
    }

    /// <summary>Makes the button clickable or not; the engine button shows it.</summary>
    public void Interatable(bool value)
    {
        if (EngineButton is { } button)
            button.Interactable = value;
        interactable = value;
    }

    public void AddHoldListender(Action callback) => holdCallback = callback;

    public void ClearHoldListender() => holdCallback = null;

    /// <summary>Replaces the tint of each state whose colour is not all zero; the rest of the tint stays.</summary>
    public void SetColorTint(ColorTintParam param)
    {
        if (EngineButton is not { Transition: Transition.ColorTint } button)
            return;
        var c = button.Colors;
        button.Colors = c with
        {
            Normal = Pick(param.Normal, c.Normal),
            Highlighted = Pick(param.Highlighted, c.Highlighted),
            Pressed = Pick(param.Pressed, c.Pressed),
            Selected = Pick(param.Selected, c.Selected),
            Disabled = Pick(param.Disabled, c.Disabled),
        };
    }

    static Color Pick(Color given, Color kept) => given == Color.Clear ? kept : given;

    /// <summary>The tint of each state for <see cref="SetColorTint"/>; an all-zero colour keeps the one there is.</summary>
    public readonly record struct ColorTintParam(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled);
}

/// <summary>A button that, when clicked, disables itself and a set of other buttons before its callback runs.</summary>
public sealed class BlockingButton : ButtonManager
{
    public List<ButtonManager?> otherButtons { get; init; } = [];

    public ButtonManager? ownerButton { get; private set; }

    protected override void OnStart() => ownerButton = GetComponent<ButtonManager>();

    public override void AddListener(Action? callback) => base.AddListener(() =>
    {
        SetInteractableButtons(false);
        callback?.Invoke();
    });

    public void SetInteractableButtons(bool interactable)
    {
        ownerButton?.Interatable(interactable);
        foreach (var button in otherButtons)
            button?.Interatable(interactable);
    }
}
