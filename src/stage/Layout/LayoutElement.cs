/*
 * Stores size requests that LayoutUtility reads when a group measures this object. Each effective
 * change, and each switch on or off, marks the layout controllers on the object and its ancestors
 * to run again.
 */
namespace Stage;

/// <summary>Overrides the sizes that an object asks of its layout group, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement, ILayoutIgnorer
{
    bool ignoreLayout;
    /// <summary>
    /// Negative values are skipped by LayoutUtility, so an unset size falls through to the object's
    /// other elements.
    /// </summary>
    float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    /// <summary>
    /// Outranks the interface's default of 0, so a size set here wins even when it is smaller.
    /// </summary>
    int layoutPriority = 1;

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }
    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }
    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }
    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }
    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }
    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }
    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }
    public int LayoutPriority { get => layoutPriority; set => Set(ref layoutPriority, value); }

    protected internal override void OnEnable() => MarkParent();

    protected internal override void OnDisable() => MarkParent();

    void Set<T>(ref T field, T value)
    {
        // Setting an equal value must not queue another layout run.
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkParent();
    }

    void MarkParent()
    {
        if (Object is { } node)
            LayoutUtility.MarkForRebuild(node);
    }
}
