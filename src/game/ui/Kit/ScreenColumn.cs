namespace Selvik.UI;

/// <summary>
/// Keeps a screen's ground over its whole canvas while the screen's content sits in a narrower column, so that a
/// wide window shows the lacquer to its edges instead of bars.
/// </summary>
public sealed class CoverCanvas : Component, ILayoutController
{
    public void RebuildLayout()
    {
        if (Object.Parent is not { } parent || TopCanvas() is not { } canvas)
            return;
        var corners = canvas.Rect.GetWorldCorners();
        var own = parent.Rect.Rect;
        var min = parent.Rect.InverseTransformPoint(corners[0]) - own.Min;
        var max = parent.Rect.InverseTransformPoint(corners[2]) - own.Max;
        if (Rect.AnchorMin != Vector2.Zero || Rect.AnchorMax != Vector2.One)
            Rect.SetAnchors(Vector2.Zero, Vector2.One);
        // Far below a pixel is the same place; comparing exactly would rebuild forever on rounding.
        if (Vector2.Distance(Rect.OffsetMin, min) > 0.01f || Vector2.Distance(Rect.OffsetMax, max) > 0.01f)
        {
            Rect.OffsetMin = min;
            Rect.OffsetMax = max;
        }
    }

    Canvas? TopCanvas()
    {
        Canvas? top = null;
        for (var node = Object.Parent; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { } canvas)
                top = canvas;
        }
        return top;
    }

    void Mark() => App?.Renderer.LayoutQueue.Mark(this);

    protected override void OnEnable() => Mark();

    protected override void OnRectChanged() => Mark();
}

/// <summary>A screen part that arranges its content anew when the window turns between portrait and landscape.</summary>
public interface IShapeFollower
{
    /// <summary>Called at the first layout, and again whenever the shape or the content's scale changes.</summary>
    void Follow(bool landscape, float scale);
}

/// <summary>
/// Lays a screen's content out for the window's shape. On a portrait window the content is a centred column of the
/// 1080 wide design. On a landscape window it spans the whole canvas, laid out on a canvas 1080 high (taller when the
/// window is squarer than 16:9), and scaled up so that its type is as large as on a portrait window of the same short
/// side. A root that spans the canvas's height is given all of it; a band pinned to an edge keeps its height. The
/// parts that follow the shape (<see cref="IShapeFollower"/> on the same object) arrange themselves whenever it turns.
/// </summary>
public sealed class ScreenShape : Component, ILayoutController
{
    bool? landscape;
    float followed;
    float fitted;
    float? pinned;

    /// <summary>
    /// A part to show whole, such as a window's frame: on a landscape window one taller than the layout shrinks the
    /// content until it fits within a window's padding, and one pinned by its top above the layout's top comes down.
    /// </summary>
    public RectTransform? Fit { get; init; }

    public void RebuildLayout()
    {
        if (Object.Parent is not { } parent)
            return;
        var room = parent.Rect.Rect.Size;
        var wide = room.X > room.Y;
        var scale = wide ? MathF.Min(room.Y / Kit.LandscapeHeight, room.X / Kit.LandscapeWidth) : 1;
        if (Fit is not null)
            scale *= FitPart(Fit, wide);
        // A root that spans the canvas's height gets the whole of it; a band pinned to an edge keeps its own height.
        var tall = Rect.AnchorMin.Y == 0 && Rect.AnchorMax.Y == 1;
        var width = wide ? room.X / scale : MathF.Min(room.X, room.Y * Kit.ScreenAspectMax);
        var delta = new Vector2(width - room.X, tall ? room.Y / scale - room.Y : Rect.SizeDelta.Y);
        if (Rect.AnchorMin.X != 0 || Rect.AnchorMax.X != 1)
            Rect.SetAnchors(new Vector2(0, Rect.AnchorMin.Y), new Vector2(1, Rect.AnchorMax.Y));
        // Far below a pixel is the same place; comparing exactly would rebuild forever on rounding.
        if (Vector2.Distance(Rect.SizeDelta, delta) > 0.01f || Rect.AnchoredPosition.X != 0)
        {
            Rect.SizeDelta = delta;
            Rect.AnchoredPosition = new Vector2(0, Rect.AnchoredPosition.Y);
        }
        if (MathF.Abs(Rect.LocalScale.X - scale) > 1e-4f)
            Rect.LocalScale = new Vector2(scale);
        if (landscape == wide && followed == scale)
            return;
        (landscape, followed) = (wide, scale);
        foreach (var follower in Object.GetComponents<IShapeFollower>())
            App?.Guard(() => follower.Follow(wide, scale));
    }

    /// <summary>
    /// Keeps the part within a window's padding of the landscape layout's top, as a part pinned by its top on a portrait
    /// window stays where it is while it grows; the share of the scale that a part too tall for the layout needs.
    /// </summary>
    float FitPart(RectTransform part, bool wide)
    {
        fitted = part.Rect.Height;
        pinned ??= part.AnchoredPosition.Y;
        var half = Kit.LandscapeHeight / 2 - Metrics.WindowPadding;
        var fit = wide && fitted > 2 * half ? 2 * half / fitted : 1;
        var y = pinned.Value;
        if (wide)
        {
            // How far the part's top stands above the middle, and where it goes when that is above the layout's top.
            var top = y + (1 - part.Pivot.Y) * fitted;
            if (top > half / fit)
                y -= top - half / fit;
        }
        if (part.AnchoredPosition.Y != y)
            part.AnchoredPosition = new Vector2(part.AnchoredPosition.X, y);
        return fit;
    }

    void Mark() => App?.Renderer.LayoutQueue.Mark(this);

    protected override void OnEnable() => Mark();

    protected override void OnRectChanged() => Mark();

    protected override void OnLateUpdate()
    {
        if (Fit is not null && MathF.Abs(Fit.Rect.Height - fitted) > 0.5f)
            Mark();
    }
}

public static partial class Kit
{
    /// <summary>The widest a screen's content is laid out on a portrait window: the shape it is designed for.</summary>
    public const float ScreenAspectMax = 1080f / 1920f;

    /// <summary>The height of a landscape window's layout, the short side as on a portrait one.</summary>
    public const float LandscapeHeight = 1080;

    /// <summary>The least width of a landscape window's layout; a squarer window gets a taller one.</summary>
    public const float LandscapeWidth = 1920;

    /// <summary>Lays a screen's content out for the window's shape (see <see cref="ScreenShape"/>).</summary>
    public static SceneObject InColumn(this SceneObject root)
    {
        root.Add(new ScreenShape());
        return root;
    }
}

/// <summary>
/// Splits a column of a screen in two side by side on a landscape window: the parts before <see cref="Split"/> on the
/// left, the rest on the right, each as wide as the other. On a portrait window the parts stand in the one column again,
/// in their order.
/// </summary>
public sealed class TwoColumns : Component, IShapeFollower
{
    SceneObject? sides;
    SceneObject[] parts = [];

    public required SceneObject Column { get; init; }

    /// <summary>How many of the column's parts stand on the left.</summary>
    public int Split { get; init; }

    /// <summary>The parts that stand on the right, whatever their place in the column; when given, <see cref="Split"/> is not used.</summary>
    public SceneObject[]? Right { get; init; }

    /// <summary>The share of the width that the left side takes; by default each side as wide as the other.</summary>
    public float LeftShare { get; init; } = 0.5f;

    public void Follow(bool landscape, float scale)
    {
        if (landscape == sides is not null)
            return;
        if (landscape)
        {
            parts = [.. Enumerable.Range(0, Column.ChildCount).Select(Column.GetChild)];
            var spacing = Column.GetComponent<VerticalLayoutGroup>()?.Spacing ?? Metrics.Gap;
            var split = Math.Min(Split, parts.Length);
            var onRight = Right is { } chosen ? parts.Where(chosen.Contains).ToArray() : parts[split..];
            var left = Kit.Column([.. parts.Except(onRight)]).Named("Left").Flexible();
            var right = Kit.Column(onRight).Named("Right").Flexible();
            foreach (var (side, share) in new[] { (left, LeftShare), (right, 1 - LeftShare) })
            {
                side.GetComponent<VerticalLayoutGroup>()!.Spacing = spacing;
                var element = side.GetComponent<LayoutElement>()!;
                // Each side takes its share of the row, however wide its content would like to be.
                (element.FlexibleHeight, element.FlexibleWidth, element.MinWidth, element.PreferredWidth, element.LayoutPriority) = (1, share, 0, 0, 1);
            }
            var row = Kit.Row(left, right).Named("Sides");
            var layout = row.GetComponent<HorizontalLayoutGroup>()!;
            (layout.Spacing, layout.ChildForceExpandWidth, layout.ChildForceExpandHeight, layout.ChildAlignment) = (Metrics.GapLarge, false, true, LayoutAlignment.UpperCenter);
            row.Add(new LayoutElement { FlexibleHeight = 1, FlexibleWidth = 1 });
            row.SetParent(Column, worldPositionStays: false);
            sides = row;
        }
        else
        {
            foreach (var part in parts)
                part.SetParent(Column, worldPositionStays: false);
            sides!.Destroy();
            sides = null;
        }
        LayoutUtility.MarkForRebuild(Column);
    }
}

/// <summary>
/// Widens a window's frame on a landscape window, so that its body can stand in two columns rather than shrink to
/// fit the height; on a portrait window the frame has the kit's width again.
/// </summary>
public sealed class WideWindow : Component, IShapeFollower
{
    public required RectTransform Frame { get; init; }

    public required float Width { get; init; }

    public void Follow(bool landscape, float scale)
    {
        Frame.SizeDelta = new Vector2(landscape ? Width : Kit.WindowWidth, Frame.SizeDelta.Y);
        LayoutUtility.MarkForRebuild(Frame.Object);
    }
}

public static partial class Kit
{
    /// <summary>
    /// On a landscape window, widens the window to <paramref name="width"/> and lays each of the columns out in two
    /// (see <see cref="TwoColumns"/>).
    /// </summary>
    public static SceneObject WideInLandscape(this SceneObject window, float width, params TwoColumns[] columns)
    {
        var shape = window.Find("Shape")!;
        shape.Add(new WideWindow { Frame = window.FindDeep("Frame")!.Rect, Width = width });
        foreach (var column in columns)
            shape.Add(column);
        return window;
    }
}
