namespace Stage;

/// <summary>Keeps its rectangle at one ratio of width to height, by one side or by fitting into its parent.</summary>
public sealed class AspectRatioFitter : Component, ILayoutController
{
    AspectMode mode;
    float aspectRatio = 1;

    public AspectMode Mode { get => mode; set => Set(ref mode, value); }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio { get => aspectRatio; set => Set(ref aspectRatio, Math.Max(0.001f, value)); }

    public void RebuildLayout()
    {
        var size = Rect.Rect.Size;
        switch (mode)
        {
            case AspectMode.WidthControlsHeight:
                SetSize(1, size.X / aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                SetSize(0, size.Y * aspectRatio);
                break;
            case AspectMode.NoWiderThan:
                LimitWidth();
                break;
            case AspectMode.FitInParent or AspectMode.EnvelopeParent:
                if (Object.Parent is not { } parent)
                    return;
                var room = parent.Rect.Rect.Size;
                var wide = room.Y * aspectRatio < room.X;
                // Fitting lets the height decide when the parent is wider than the ratio; enveloping the width.
                var target = wide == (mode == AspectMode.FitInParent)
                    ? new Vector2(room.Y * aspectRatio, room.Y)
                    : new Vector2(room.X, room.X / aspectRatio);
                var anchors = (Rect.AnchorMin, Rect.AnchorMax, Rect.AnchoredPosition, Rect.SizeDelta);
                var wanted = (Vector2.Zero, Vector2.One, Vector2.Zero, target - room);
                if (anchors != wanted)
                {
                    Rect.SetAnchors(Vector2.Zero, Vector2.One);
                    Rect.AnchoredPosition = Vector2.Zero;
                    Rect.SizeDelta = target - room;
                }
                break;
        }
    }

    /// <summary>Spans the parent's width up to its height times the ratio, centred; the vertical stays as it is.</summary>
    void LimitWidth()
    {
        if (Object.Parent is not { } parent)
            return;
        var room = parent.Rect.Rect.Size;
        var inset = Math.Min(0, room.Y * aspectRatio - room.X);
        if (Rect.AnchorMin.X != 0 || Rect.AnchorMax.X != 1)
            Rect.SetAnchors(new Vector2(0, Rect.AnchorMin.Y), new Vector2(1, Rect.AnchorMax.Y));
        if (Rect.SizeDelta.X != inset || Rect.AnchoredPosition.X != 0)
        {
            Rect.SizeDelta = new Vector2(inset, Rect.SizeDelta.Y);
            Rect.AnchoredPosition = new Vector2(0, Rect.AnchoredPosition.Y);
        }
    }

    void SetSize(int axis, float size)
    {
        if (Rect.Rect.Size[axis] != size)
            Rect.SetSizeWithCurrentAnchors(axis, size);
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Mark();
    }

    void Mark() => App?.Renderer.LayoutQueue.Mark(this);

    protected internal override void OnEnable() => Mark();

    protected internal override void OnRectChanged() => Mark();

    /// <summary>Which side the ratio follows.</summary>
    public enum AspectMode
    {
        None,
        WidthControlsHeight,
        HeightControlsWidth,

        /// <summary>As large as fits inside the parent.</summary>
        FitInParent,

        /// <summary>As small as covers the whole parent.</summary>
        EnvelopeParent,

        /// <summary>
        /// The parent's width up to the parent's height times the ratio, centred, with the vertical left alone: a
        /// portrait layout keeps its shape as a centred column in a wide window, and fills a narrower one.
        /// </summary>
        NoWiderThan,
    }
}
