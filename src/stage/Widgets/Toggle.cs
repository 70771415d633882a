namespace Stage;

/// <summary>A control that is on or off; a click flips it, and in a group at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;
    Graphic? graphic;

    /// <summary>Raised with the new value whenever it changes, by a click or by code.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>, for filling a screen from a model.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>The graphic shown while the toggle is on, such as a tick.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
                return;
            group?.Unregister(this);
            group = value;
            if (value is null)
                return;
            value.Register(this);
            if (isOn && IsActiveAndEnabled)
                value.NotifyToggleOn(this, notify: true);
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        var old = isOn;
        isOn = value;
        if (group is { IsActiveAndEnabled: true } g && IsActiveAndEnabled)
        {
            // A group without switch-off keeps one toggle on: the last one cannot go off by itself.
            if (isOn || (!g.AnyTogglesOn() && !g.AllowSwitchOff))
            {
                isOn = true;
                g.NotifyToggleOn(this, notify);
            }
        }
        ShowGraphic();
        if (isOn != old && notify)
            OnValueChanged.Invoke(isOn);
    }

    void ShowGraphic()
    {
        // A graphic not yet on an object is shown or hidden when the toggle wakes.
        if (graphic?.Object is not null)
            graphic.Enabled = isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
        if (group is { } g && isOn)
            g.NotifyToggleOn(this, notify: true);
    }

    protected internal override void OnDestroy() => group?.Unregister(this);

    // A copy made outside its group's tree joins that group; one copied with its group is already in the copy's list.
    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        group?.Register(this);
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
            IsOn = !isOn;
    }
}
