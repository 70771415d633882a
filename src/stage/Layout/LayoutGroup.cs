namespace Stage;

/// <summary>
/// The base of the components that place their children: it finds the children that take part, computes the sizes the
/// group asks for from theirs, and runs again in the layout step whenever a child, a setting or its own size changed.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    Padding padding;
    LayoutAlignment childAlignment;
    Vector2 lastSize = new(float.NaN);

    public Padding Padding { get => padding; set => Set(ref padding, value); }

    public LayoutAlignment ChildAlignment { get => childAlignment; set => Set(ref childAlignment, value); }

    /// <summary>The active children that take part in the layout, in order.</summary>
    protected List<RectTransform> RectChildren() =>
        [.. Object.Children.Where(c => c.ActiveInHierarchy && !LayoutUtility.IsIgnored(c)).Select(c => c.Rect)];

    public float MinWidth => Measure(0).Min;
    public float PreferredWidth => Measure(0).Preferred;
    public float FlexibleWidth => Measure(0).Flexible;
    public float MinHeight => Measure(1).Min;
    public float PreferredHeight => Measure(1).Preferred;
    public float FlexibleHeight => Measure(1).Flexible;

    /// <summary>What the group asks for on one axis, computed from its children's current sizes.</summary>
    protected abstract (float Min, float Preferred, float Flexible) Input(int axis);

    // A parent reads the minimum, preferred and flexible sizes of each child apart, and a child group computes all
    // three from its own children each time: nested groups asked anew a power of four a level, seconds for a window's
    // frame. They are kept while a controller runs and nothing has changed since they were computed.
    (float Min, float Preferred, float Flexible) measuredX, measuredY;
    long measuredXIn, measuredYIn;

    /// <summary>What the group asks for on one axis, kept for the layout pass that is running, if one is.</summary>
    protected (float Min, float Preferred, float Flexible) Measure(int axis)
    {
        var pass = App?.Renderer.LayoutQueue.Pass ?? 0;
        if (pass == 0)
            return Input(axis);
        if (axis == 0)
        {
            if (measuredXIn != pass)
                (measuredX, measuredXIn) = (Input(0), pass);
            return measuredX;
        }
        if (measuredYIn != pass)
            (measuredY, measuredYIn) = (Input(1), pass);
        return measuredY;
    }

    /// <summary>Places the children inside the group's rectangle.</summary>
    protected abstract void Arrange();

    void ILayoutController.RebuildLayout()
    {
        lastSize = Rect.Rect.Size;
        Arrange();
    }

    /// <summary>The fraction along an axis at which content that does not fill the area sits: 0 left or top.</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="required"/> size (padding not included) starts on an axis.</summary>
    protected float StartOffset(int axis, float required)
    {
        var available = Rect.Rect.Size[axis] - (axis == 0 ? padding.Horizontal : padding.Vertical);
        return (axis == 0 ? padding.Left : padding.Top) + (available - required) * AlignmentOnAxis(axis);
    }

    /// <summary>Places a child at <paramref name="position"/> from the left (x) or top (y) edge, with a size.</summary>
    protected static void Place(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? 0 : 2, position, size);

    /// <summary>Places a child and keeps its own size on the axis.</summary>
    protected static void Place(RectTransform child, int axis, float position) =>
        Place(child, axis, position, child.SizeDelta[axis]);

    /// <summary>Asks for the layout to run again, here and in the groups above that size by this one.</summary>
    protected void SetDirty()
    {
        if (Object is { } node)
            LayoutUtility.MarkForRebuild(node);
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable()
    {
        if (Object.Parent is { } parent)
            LayoutUtility.MarkForRebuild(parent);
    }

    protected internal override void OnRectChanged()
    {
        // A parent that moved notifies every descendant; only a new size needs the children placed again.
        if (IsActiveAndEnabled && Rect.Rect.Size != lastSize)
            App?.Renderer.LayoutQueue.Mark(this);
    }

    protected internal override void OnChildrenChanged()
    {
        if (IsActiveAndEnabled)
            SetDirty();
    }
}
