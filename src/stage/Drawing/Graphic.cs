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

    /// <summary>Asks for the picture to be drawn again.</summary>
    public void SetDirty() => App?.Renderer.MarkChanged();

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
