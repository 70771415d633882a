namespace Vyx.UIKit;

/// <summary>A toggle with a click event of its own, raised before the toggle flips.</summary>
public class ToggleEx : Toggle
{
    public sealed class ButtonClickedEvent : UIEvent;

    ButtonClickedEvent m_OnClick = new();

    public ButtonClickedEvent onClick { get => m_OnClick; set => m_OnClick = value; }

    /// <summary>Raises the click event when the toggle is active and takes input.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
            onClick.Invoke();
    }

    public override void OnPointerClick(PointerEvent e)
    {
        if (e.Button != PointerButton.Left)
            return;
        Press();
        base.OnPointerClick(e);
    }

    /// <summary>The confirm key on a focused toggle: the click event, then the flip.</summary>
    public void Submit()
    {
        Press();
        if (IsActiveAndEnabled && IsInteractable())
            IsOn = !IsOn;
    }
}
