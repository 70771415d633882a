namespace Vyx.UIKit;

/// <summary>The screen's unsafe insets in the units of a canvas rectangle.</summary>
readonly record struct Insets(float Top, float Bottom, float Left, float Right, float Kx, float Ky)
{
    /// <summary>Measures the screen's safe area against the canvas: kx and ky turn pixels into canvas units.</summary>
    public static Insets Of(App app, RectTransform canvasRect)
    {
        var screen = app.Screen;
        var s = screen.SafeArea;
        float w = screen.Size.X, h = screen.Size.Y;
        var canvas = canvasRect.Rect.Size;
        return new Insets(h - (s.Y + s.Height), s.Y, s.X, w - (s.X + s.Width), canvas.X / w, canvas.Y / h);
    }
}

/// <summary>Sizes a filler to one unsafe edge of the screen, such as a notch or a rounded corner.</summary>
public sealed class NotchExpand : Component
{
    public enum Mode
    {
        Top,
        Bottom,
        Left,
        Right,
    }

    public Mode mode { get; set; }

    public required RectTransform canvasRect { get; set; }

    protected override void OnStart()
    {
        var inset = Insets.Of(App!, canvasRect);
        var size = Rect.SizeDelta;
        Rect.SizeDelta = mode switch
        {
            Mode.Top => size with { Y = inset.Ky * inset.Top },
            Mode.Bottom => size with { Y = inset.Ky * inset.Bottom },
            Mode.Left => size with { X = inset.Kx * inset.Left },
            _ => size with { X = inset.Kx * inset.Right },
        };
        if (GetComponent<LayoutElement>() is { } element)
        {
            element.PreferredWidth = Rect.SizeDelta.X;
            element.PreferredHeight = Rect.SizeDelta.Y;
        }
    }
}

/// <summary>Pulls the chosen edges of a panel in from the screen's unsafe edges, from where the template put them.</summary>
public sealed class NotchShrink : Component
{
    public bool top { get; set; }
    public bool bottom { get; set; }
    public bool left { get; set; }
    public bool right { get; set; }

    public required RectTransform canvasRect { get; set; }

    bool initOffset;
    float offsetMaxX, offsetMinX, offsetMaxY, offsetMinY;

    protected override void OnStart()
    {
        if (!(top || bottom || left || right))
            return;
        if (!initOffset)
        {
            initOffset = true;
            (offsetMinX, offsetMinY) = (Rect.OffsetMin.X, Rect.OffsetMin.Y);
            (offsetMaxX, offsetMaxY) = (Rect.OffsetMax.X, Rect.OffsetMax.Y);
        }
        var inset = Insets.Of(App!, canvasRect);
        if (top)
            Rect.OffsetMax = Rect.OffsetMax with { Y = offsetMaxY - inset.Ky * inset.Top };
        if (bottom)
            Rect.OffsetMin = Rect.OffsetMin with { Y = offsetMinY + inset.Ky * inset.Bottom };
        if (left)
            Rect.OffsetMin = Rect.OffsetMin with { X = offsetMinX + inset.Kx * inset.Left };
        if (right)
            Rect.OffsetMax = Rect.OffsetMax with { X = offsetMaxX - inset.Kx * inset.Right };
    }
}

/// <summary>Stretches a panel over the safe area: its edges lie on the safe area when its anchors span its parent.</summary>
public sealed class StretchSafeArea : Component
{
    public required RectTransform canvasRect { get; set; }

    protected override void OnStart()
    {
        var inset = Insets.Of(App!, canvasRect);
        Rect.OffsetMin = new Vector2(inset.Kx * inset.Left, inset.Ky * inset.Bottom);
        Rect.OffsetMax = new Vector2(-inset.Kx * inset.Right, -inset.Ky * inset.Top);
    }
}
