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

    /// <summary>Marks an engine button that closes its window, where the window's close control is not the kit's.</summary>
    public sealed class CloseControl : Component;

    /// <summary>Presses the close control on top; false when no window shows one.</summary>
    public static bool CloseTop(App app)
    {
        Action? top = null;
        var topOrder = int.MinValue;
        foreach (var button in app.Scenes.FindAll<ButtonManager>())
        {
            if (button.Object.Name == CloseName && button.interactable)
                Consider(app, button.Object, button.Press, ref top, ref topOrder);
        }
        foreach (var marked in app.Scenes.FindAll<CloseControl>())
        {
            if (marked.Object.GetComponent<Button>() is { } button && button.IsInteractable())
                Consider(app, marked.Object, button.Press, ref top, ref topOrder);
        }
        top?.Invoke();
        return top is not null;
    }

    static void Consider(App app, SceneObject control, Action press, ref Action? top, ref int topOrder)
    {
        if (!control.ActiveInHierarchy)
            return;
        var hit = app.Input.Raycast(control.Rect.TransformPoint(control.Rect.Rect.Center));
        if (hit is null || !Within(hit.Object, control))
            return;
        var order = control.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;
        if (order < topOrder)
            return;
        top = press;
        topOrder = order;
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
