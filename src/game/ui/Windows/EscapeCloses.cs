namespace Selvik.UI;

/// <summary>
/// Escape presses the close control of the window on top, as a click on it would: the control that nothing covers,
/// in the highest canvas. A window without a close control of its own stays, as it does for the pointer.
/// </summary>
public static class EscapeCloses
{
    /// <summary>The name that the kit gives every window's close control.</summary>
    public const string CloseName = "Close";

    public static void Install(App app) => app.Input.KeyPressed += e =>
    {
        if (e.Key == Key.Escape && !e.Repeat)
            CloseTop(app);
    };

    /// <summary>Presses the close control on top; false when no window shows one.</summary>
    public static bool CloseTop(App app)
    {
        ButtonManager? top = null;
        var topOrder = int.MinValue;
        foreach (var button in app.Scenes.FindAll<ButtonManager>())
        {
            if (button.Object.Name != CloseName || !button.Object.ActiveInHierarchy || !button.interactable)
                continue;
            var hit = app.Input.Raycast(button.Rect.TransformPoint(button.Rect.Rect.Center));
            if (hit is null || !Within(hit.Object, button.Object))
                continue;
            var order = button.Object.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;
            if (order < topOrder)
                continue;
            top = button;
            topOrder = order;
        }
        top?.Press();
        return top is not null;
    }

    static bool Within(SceneObject node, SceneObject ancestor)
    {
        for (SceneObject? current = node; current is not null; current = current.Parent)
        {
            if (current == ancestor)
                return true;
        }
        return false;
    }
}
