namespace Stage;

/// <summary>
/// The base of the controls the player presses: it knows whether the control takes input (its own flag and the canvas
/// groups above it) and shows its state (normal, highlighted, pressed, selected, disabled) by tinting a graphic.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    bool interactable = true;
    bool hovered, pressed, groupsAllow = true;
    Graphic? targetGraphic;
    ColorBlock colors = ColorBlock.Default;
    SelectionState? shown;

    /// <summary>Whether the control takes input; off shows the disabled state.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            if (!value)
                pressed = false;
            RefreshState();
        }
    }

    public Transition Transition { get; set; } = Transition.ColorTint;

    /// <summary>The graphic that the colour tint acts on.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            shown = null;
            RefreshState();
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            shown = null;
            RefreshState();
        }
    }

    /// <summary>Whether the control takes input now: its own flag and no canvas group above that forbids it.</summary>
    public bool IsInteractable() => interactable && GroupsAllow();

    public bool IsPressed => pressed && IsInteractable();

    public bool IsHighlighted => hovered && IsInteractable();

    public bool IsSelected => App is { } app && Selection.Of(app).Current == this;

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Makes this the selected control.</summary>
    public void Select()
    {
        if (App is { } app && IsActiveAndEnabled)
            Selection.Of(app).Select(this);
    }

    bool GroupsAllow()
    {
        for (var node = Object; node is not null; node = node.Parent)
        {
            if (node.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                if (!group.Interactable)
                    return false;
                if (group.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        groupsAllow = GroupsAllow();
        shown = null;
        RefreshState(instant: true);
    }

    protected internal override void OnDisable()
    {
        hovered = pressed = false;
        if (App is { } app && Selection.Of(app).Current == this)
            Selection.Of(app).Select(null);
        RefreshState(instant: true);
    }

    /// <summary>A canvas group above changed, or the control moved under other groups.</summary>
    internal void GroupsChanged()
    {
        var allow = GroupsAllow();
        if (allow == groupsAllow)
            return;
        groupsAllow = allow;
        RefreshState();
    }

    // Moving to another parent tells the control through its rectangle.
    protected internal override void OnRectChanged() => GroupsChanged();

    internal void RefreshState() => RefreshState(instant: false);

    void RefreshState(bool instant)
    {
        var state = CurrentState;
        if (state == shown)
            return;
        shown = state;
        OnStateChanged(state, instant);
    }

    /// <summary>Shows a new state; the base tints the target graphic.</summary>
    protected virtual void OnStateChanged(SelectionState state, bool instant)
    {
        if (Transition != Transition.ColorTint || targetGraphic is null)
            return;
        var c = colors.For(state);
        var m = colors.ColorMultiplier;
        var target = new Color(Math.Min(c.R * m, 1), Math.Min(c.G * m, 1), Math.Min(c.B * m, 1), Math.Min(c.A * m, 1));
        // Real time, so a paused game still answers the pointer.
        targetGraphic.CrossFadeColor(target, instant ? 0 : colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
    }

    public virtual void OnPointerEnter(PointerEvent e)
    {
        hovered = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        hovered = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (e.Button != PointerButton.Left || !IsInteractable())
            return;
        pressed = true;
        Select();
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        if (e.Button != PointerButton.Left)
            return;
        pressed = false;
        RefreshState();
    }
}

/// <summary>How a selectable shows its state.</summary>
public enum Transition
{
    None,
    ColorTint,
}
