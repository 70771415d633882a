namespace Stage;

/// <summary>Sizes its own rectangle to the minimum or preferred size that the layout elements on its object ask for.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    FitMode horizontal, vertical;

    public FitMode HorizontalFit { get => horizontal; set => Set(ref horizontal, value); }
    public FitMode VerticalFit { get => vertical; set => Set(ref vertical, value); }

    public void RebuildLayout()
    {
        Fit(0, horizontal);
        Fit(1, vertical);
    }

    void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
            return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Rect, axis) : LayoutUtility.GetPreferredSize(Rect, axis);
        if (Rect.Rect.Size[axis] != size)
            Rect.SetSizeWithCurrentAnchors(axis, size);
    }

    void Set(ref FitMode field, FitMode value)
    {
        if (field == value)
            return;
        field = value;
        LayoutUtility.MarkForRebuild(Object);
    }

    protected internal override void OnEnable() => LayoutUtility.MarkForRebuild(Object);

    // What the object asks for comes from its children or its own elements; either may have changed.
    protected internal override void OnChildrenChanged() => LayoutUtility.MarkForRebuild(Object);

    /// <summary>How an axis is sized.</summary>
    public enum FitMode
    {
        /// <summary>The fitter leaves the axis alone.</summary>
        Unconstrained,
        MinSize,
        PreferredSize,
    }
}
