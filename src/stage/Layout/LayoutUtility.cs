namespace Stage;

/// <summary>Reads the sizes that the layout elements of an object ask for, on one axis (0 = x, 1 = y).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        Read(rect, e => axis == 0 ? e.MinWidth : e.MinHeight, 0);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), Read(rect, e => axis == 0 ? e.PreferredWidth : e.PreferredHeight, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Read(rect, e => axis == 0 ? e.FlexibleWidth : e.FlexibleHeight, 0);

    /// <summary>Whether a layout group should leave the object out.</summary>
    public static bool IsIgnored(SceneObject node) =>
        node.Components.Any(c => c is ILayoutIgnorer { IgnoreLayout: true } && c.Enabled);

    static float Read(RectTransform rect, Func<ILayoutElement, float> value, float fallback)
    {
        var best = fallback;
        var priority = int.MinValue;
        foreach (var component in rect.Object.Components)
        {
            if (component is not ILayoutElement element || !component.IsActiveAndEnabled)
                continue;
            var v = value(element);
            if (v < 0)
                continue;
            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                best = v;
            }
            else if (element.LayoutPriority == priority && v > best)
            {
                best = v;
            }
        }
        return best;
    }

    /// <summary>Asks for the layout around an object to run again, because what it asks for may have changed.</summary>
    public static void MarkForRebuild(SceneObject? node)
    {
        if (node?.App is { } app)
            app.Renderer.LayoutQueue.MarkUpwards(node!);
    }
}
