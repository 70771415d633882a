namespace Stage;

/// <summary>
/// The root of a drawn tree. A canvas at the top of its tree covers the screen; a nested one is drawn with its parent
/// unless it overrides the sorting, and canvases are drawn in the order of their sorting order.
/// </summary>
public sealed class Canvas : Component
{
    int sortingOrder;
    bool overrideSorting;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            App?.Renderer.MarkMoved(Object);
        }
    }

    /// <summary>For a nested canvas: draw in its own sorting order instead of with its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            overrideSorting = value;
            App?.Renderer.MarkMoved(Object);
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Object.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>Screen pixels per canvas unit, set from the scaler of a root canvas.</summary>
    public float ScaleFactor { get; internal set; } = 1;

    /// <summary>Whether this canvas is drawn in a slot of its own.</summary>
    internal bool DrawsAlone => IsRootCanvas || overrideSorting;

    /// <summary>Fits a root canvas to the screen: its size in canvas units, centred, scaled to pixels.</summary>
    internal void FitToScreen(ScreenInfo screen)
    {
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler?.ScaleFor(screen.Size, screen.PixelScale) ?? 1;
        if (scale <= 0)
            scale = 1;
        ScaleFactor = scale;
        var rect = Rect;
        var size = screen.Size / scale;
        if (rect.AnchorMin != new Vector2(0.5f) || rect.AnchorMax != new Vector2(0.5f))
            rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.LocalRotation = 0;
        rect.LocalScale = new Vector2(scale);
        rect.LocalPosition = screen.Size / 2;
    }

    protected internal override void OnEnable() => App?.Renderer.MarkMoved(Object);

    protected internal override void OnDisable() => App?.Renderer.MarkMoved(Object);
}

/// <summary>How a root canvas grows with the screen.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The size the layout is made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public ScaleMode Mode { get; set; } = ScaleMode.Expand;

    /// <summary>For <see cref="ScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>For <see cref="ScaleMode.ConstantPixelSize"/>: pixels per unit, times the display's density.</summary>
    public float ConstantScale { get; set; } = 1;

    public float ScaleFor(Vector2 screen, float pixelScale)
    {
        var w = screen.X / ReferenceResolution.X;
        var h = screen.Y / ReferenceResolution.Y;
        return Mode switch
        {
            ScaleMode.ConstantPixelSize => ConstantScale * pixelScale,
            ScaleMode.Expand => MathF.Min(w, h),
            ScaleMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2, float.Lerp(MathF.Log2(w), MathF.Log2(h), MatchWidthOrHeight)),
        };
    }

    protected internal override void OnEnable() => App?.Renderer.MarkChanged();

    public enum ScaleMode
    {
        /// <summary>Blend the width and height ratios logarithmically.</summary>
        MatchWidthOrHeight,

        /// <summary>The whole reference fits: the canvas is at least as large as it on both axes.</summary>
        Expand,

        /// <summary>The reference covers the screen: the canvas is at most as large as it on both axes.</summary>
        Shrink,

        ConstantPixelSize,
    }
}
