namespace Stage;

/// <summary>A component that draws inside its object's rectangle and can catch the pointer.</summary>
public abstract partial class Graphic : Component
{
    Color color = Color.White;

    /// <summary>The tint of what is drawn; its alpha multiplies the alpha of the canvas groups above.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            SetDirty();
        }
    }

    /// <summary>Whether the pointer stops at this graphic; a full-screen one with it blocks all input below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Asks for the picture to be drawn again where this graphic is. A graphic calls it whenever what it
    /// draws changes in a way its place, size and opacity do not show.</summary>
    public void SetDirty()
    {
        ContentChanged = true;
        App?.Renderer.MarkChanged();
    }

    /// <summary>Whether what the graphic draws changed since it was last surveyed.</summary>
    internal bool ContentChanged { get; set; } = true;

    /// <summary>Where and how the graphic lay when the last picture was surveyed.</summary>
    internal DrawnPlace Drawn { get; set; }

    /// <summary>How far outside its rectangle, in local units, the graphic may draw: strokes, glows, shadows.</summary>
    protected virtual float DrawMargin => 4;

    /// <summary>Where on the screen, in world space, the graphic may draw, given its rectangle and world matrix; null
    /// when it may draw anywhere. By default its rectangle grown by <see cref="DrawMargin"/>.</summary>
    protected internal virtual Rect? WorldDrawBounds(Rect rect, Matrix3x2 world)
    {
        var m = DrawMargin;
        return Bound(new Rect(rect.X - m, rect.Y - m, rect.Width + 2 * m, rect.Height + 2 * m), world);
    }

    /// <summary>The upright rectangle around a local rectangle placed by <paramref name="matrix"/>.</summary>
    public static Rect Bound(Rect local, Matrix3x2 matrix)
    {
        var a = Vector2.Transform(local.Min, matrix);
        var b = Vector2.Transform(local.Max, matrix);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), matrix);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Draws the graphic. The context holds the transform and the opacity inherited from above.</summary>
    protected internal abstract void Render(RenderContext context);

    /// <summary>Whether a world point is on the graphic; by default anywhere in its rectangle.</summary>
    public virtual bool HitTest(Vector2 world) => Rect.Contains(world);

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();
}

/// <summary>A plain filled rectangle, or a blocker when it is transparent.</summary>
public sealed class Solid : Graphic
{
    /// <summary>Corner radius in local units.</summary>
    public float Radius { get; set; }

    protected internal override void Render(RenderContext context)
    {
        var color = DrawColor;
        if (color.A <= 0)
            return;
        using var canvas = context.RectSpace(Rect);
        context.FillRoundRect(new(0, 0, Rect.Rect.Width, Rect.Rect.Height), Radius, color);
    }
}
