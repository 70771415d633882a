namespace Stage;

/// <summary>The one selected control of a client: the last one pressed, until a press lands on no control.</summary>
sealed class Selection
{
    Selection(App app) =>
        app.Input.PointerPressedAnywhere += e =>
        {
            if (e.PressObject?.GetComponentInParent<Selectable>() is null)
                Select(null);
        };

    public Selectable? Current { get; private set; }

    public static Selection Of(App app) => app.Single(() => new Selection(app));

    public void Select(Selectable? selectable)
    {
        if (Current == selectable)
            return;
        var old = Current;
        Current = selectable;
        old?.RefreshState();
        selectable?.RefreshState();
    }
}
