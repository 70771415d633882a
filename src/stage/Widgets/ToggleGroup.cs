namespace Stage;

/// <summary>Keeps at most one of its toggles on; without switch-off, exactly one once any has been on.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = [];

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    // A copied group keeps only the copied toggles: those left outside the copy still belong to the original.
    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        toggles.RemoveAll(t => t.Group != this);
    }

    /// <summary>Switches every other toggle off, each raising its change first, because <paramref name="on"/> came on.</summary>
    public void NotifyToggleOn(Toggle on, bool notify = true)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != on)
                toggle.Set(false, notify);
        }
    }

    public bool AnyTogglesOn() => toggles.Any(t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.IsOn);

    /// <summary>The first toggle that is on, if any.</summary>
    public Toggle? GetFirstActiveToggle() => toggles.FirstOrDefault(t => t.IsOn);

    /// <summary>Switches every toggle off, even without switch-off, for a screen that clears its choice.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var toggle in toggles.ToArray())
            toggle.Set(false, notify);
        AllowSwitchOff = allow;
    }

    protected internal override void OnStart()
    {
        // A group that may not be empty starts with its first toggle on when none is.
        if (!AllowSwitchOff && !AnyTogglesOn() && toggles.FirstOrDefault(t => t.IsActiveAndEnabled) is { } first)
            first.IsOn = true;
    }
}
