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

public static partial class Kit
{
    /// <summary>The widest a screen's content is laid out: the portrait shape it is designed for.</summary>
    public const float ScreenAspectMax = 1080f / 1920f;

    /// <summary>Lays a screen's content out in a centred column no wider than its portrait design.</summary>
    public static SceneObject InColumn(this SceneObject root)
    {
        root.Add(new AspectRatioFitter { Mode = AspectRatioFitter.AspectMode.NoWiderThan, AspectRatio = ScreenAspectMax });
        return root;
    }
}
