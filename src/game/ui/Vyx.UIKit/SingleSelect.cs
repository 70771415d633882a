namespace Vyx.UIKit;

/// <summary>
/// A radio group over a list of toggles: exactly one or none is on, and the player cannot switch the chosen one off.
/// </summary>
public sealed class SingleSelect : Component
{
    readonly Queue<Action> actions = new();
    // The value-change listener that each toggle got, so that a toggle taken out of the group stops choosing in it.
    readonly Dictionary<Toggle, Action<bool>> listeners = [];
    int selectTab = -1;
    bool isInited, ignoreEvent, disableStart;

    /// <summary>The choices; a choice's index is its place in the list.</summary>
    public List<Toggle?> togglesList { get; set; } = [];

    /// <summary>The index chosen at the first frame; negative takes the first toggle that takes input.</summary>
    public int startSelect { get; set; } = -1;

    public bool useStartSelect { get; set; } = true;

    /// <summary>Raised with the index for every change of the choice, −1 when it is cleared.</summary>
    public sealed class SelectChangeEvent : UIEvent<int>;

    SelectChangeEvent m_OnSelectChange = new();

    public SelectChangeEvent onSelectChange { get => m_OnSelectChange; set => m_OnSelectChange = value; }

    public int Count => togglesList.Count;

    public int GetSelectTab() => selectTab;

    public Toggle? GetSelect(int index) => index < 0 || index >= togglesList.Count ? null : togglesList[index];

    public int AddSelect(Toggle toggle)
    {
        togglesList.Add(toggle);
        var index = togglesList.Count - 1;
        if (isInited)
            SetUpToggle(toggle, index);
        return index;
    }

    /// <summary>Chooses a toggle, or clears the choice with a negative index; false when it cannot be chosen.</summary>
    public bool SetSelect(int index)
    {
        if (!isInited)
        {
            actions.Enqueue(() => SetSelect(index));
            return true;
        }
        disableStart = true;
        if (index == selectTab)
            return true;
        if (index >= 0)
        {
            var toggle = GetSelect(index);
            if (!toggle.Exists() || !toggle!.IsInteractable())
                return false;
            Quietly(() => toggle.IsOn = false);
            // Coming on runs the handler, which takes the choice and raises the event.
            toggle.IsOn = true;
            return true;
        }
        var selected = GetSelect(selectTab);
        if (selectTab < 0 || !selected.Exists())
            return true;
        Quietly(() => selected!.IsOn = false);
        selectTab = -1;
        onSelectChange.Invoke(index);
        return true;
    }

    public void SetEnable(int index, bool enable)
    {
        var toggle = GetSelect(index);
        if (toggle is null)
            return;
        toggle.Interactable = enable;
        if ((index == selectTab && !enable) || (selectTab < 0 && enable))
            SetSelect(FindAvailable());
    }

    public void ClearSelect()
    {
        SetSelect(-1);
        foreach (var toggle in togglesList)
            Unhook(toggle);
        togglesList.Clear();
    }

    public void RemoveSelect(Toggle toggle)
    {
        var index = togglesList.IndexOf(toggle);
        if (index < 0)
            return;
        if (index == selectTab)
        {
            // The choice moves to a neighbour first: the next one, else the one before, else none.
            var next = index + 1 < togglesList.Count ? index + 1 : index - 1;
            if (next < 0 || !SetSelect(next))
                SetSelect(-1);
        }
        togglesList.RemoveAt(index);
        Unhook(toggle);
        if (selectTab > index)
            selectTab--;
        for (var i = 0; i < togglesList.Count; i++)
        {
            if (togglesList[i].Exists())
                Tag(togglesList[i]!).Index = i;
        }
    }

    public int FindAvailable()
    {
        for (var i = 0; i < togglesList.Count; i++)
        {
            if (togglesList[i].Exists() && togglesList[i]!.Interactable)
                return i;
        }
        return -1;
    }

    protected override void OnCreate()
    {
        selectTab = -1;
        for (var i = 0; i < togglesList.Count; i++)
        {
            if (togglesList[i] is { } toggle)
                SetUpToggle(toggle, i);
        }
        isInited = true;
        while (actions.TryDequeue(out var action))
            action();
    }

    protected override void OnStart()
    {
        if (disableStart || !useStartSelect)
            return;
        SetSelect(startSelect < 0 ? FindAvailable() : startSelect);
    }

    void SetUpToggle(Toggle toggle, int index)
    {
        var tag = Tag(toggle);
        tag.Index = index;
        toggle.Interactable = true;
        toggle.IsOn = false;
        Unhook(toggle);
        void Listener(bool on) => OnToggle(tag.Index, on);
        listeners[toggle] = Listener;
        toggle.OnValueChanged.AddListener(Listener);
    }

    void Unhook(Toggle? toggle)
    {
        if (toggle is not null && listeners.Remove(toggle, out var listener))
            toggle.OnValueChanged.RemoveListener(listener);
    }

    static SingleSelectIndexData Tag(Toggle toggle) =>
        toggle.GetComponent<SingleSelectIndexData>() ?? toggle.Object.Add(new SingleSelectIndexData());

    void OnToggle(int index, bool on)
    {
        if (ignoreEvent)
            return;
        if (!on)
        {
            if (selectTab >= 0 && index == selectTab && GetSelect(index) is { } toggle)
                Quietly(() => toggle.IsOn = true);
            return;
        }
        if (index == selectTab)
            return;
        selectTab = index;
        Quietly(() =>
        {
            for (var i = 0; i < togglesList.Count; i++)
            {
                if (i != index && togglesList[i].Exists())
                    togglesList[i]!.IsOn = false;
            }
        });
        onSelectChange.Invoke(index);
    }

    void Quietly(Action change)
    {
        ignoreEvent = true;
        try
        {
            change();
        }
        finally
        {
            ignoreEvent = false;
        }
    }
}

/// <summary>The place of a toggle in its <see cref="SingleSelect"/>, read when its value changes.</summary>
public sealed class SingleSelectIndexData : Component
{
    public int Index { get; set; }
}
