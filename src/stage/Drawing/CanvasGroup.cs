namespace Stage;

/// <summary>Fades a subtree and decides whether it takes the pointer.</summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1;

    public float Alpha
    {
        get => alpha;
        set
        {
            value = Math.Clamp(value, 0, 1);
            if (alpha == value)
                return;
            alpha = value;
            App?.Renderer.MarkChanged();
        }
    }

    /// <summary>False lets the pointer pass through the subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    bool interactable = true;
    bool ignoreParentGroups;

    /// <summary>False makes the controls of the subtree refuse input.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
                return;
            interactable = value;
            TellControls();
        }
    }

    /// <summary>True stops the groups above from affecting this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (ignoreParentGroups == value)
                return;
            ignoreParentGroups = value;
            TellControls();
        }
    }

    protected internal override void OnEnable() => TellControls();

    protected internal override void OnDisable() => TellControls();

    // The controls below show whether they take input; they hear of a change here instead of asking every frame.
    void TellControls()
    {
        if (Object is not { ActiveInHierarchy: true } node)
            return;
        foreach (var control in node.GetComponentsInChildren<Selectable>())
            control.GroupsChanged();
    }
}
