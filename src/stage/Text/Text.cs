namespace Stage;

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What a text does with lines that do not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn past the rectangle.</summary>
    Overflow,

    /// <summary>The last line that fits ends in an ellipsis.</summary>
    Ellipsis,
}

/// <summary>A text graphic: shaped with the game's font, wrapped, aligned, with optional style tags.</summary>
public sealed partial class Text : Graphic, ITextView, ILayoutElement
{
    string text = "";
    FontWeight weight = FontWeight.Regular;
    bool italic;
    float size = 32;
    float minSize = 28;
    bool shrinkToFit;
    bool wrap = true;
    bool richText = true;
    float lineSpacing = 1.5f;
    TextOverflow overflow;
    HorizontalAlign alignment;
    VerticalAlign verticalAlignment = VerticalAlign.Middle;
    float scrollX;
    float scrollY;
    Color halo;
    float haloWidth;

    public string Value
    {
        get => text;
        set => Set(ref text, value ?? "");
    }

    public FontWeight Weight { get => weight; set => Set(ref weight, value); }

    public bool Italic { get => italic; set => Set(ref italic, value); }

    /// <summary>The size in local units; with <see cref="ShrinkToFit"/> the largest size tried.</summary>
    public float Size { get => size; set => Set(ref size, value); }

    /// <summary>Whether the size goes down, to <see cref="MinSize"/> at most, until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get => shrinkToFit; set => Set(ref shrinkToFit, value); }

    public float MinSize { get => minSize; set => Set(ref minSize, value); }

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }

    /// <summary>Whether tags are read; off for texts that players wrote, such as names.</summary>
    public bool RichText { get => richText; set => Set(ref richText, value); }

    /// <summary>The height of a line as a multiple of the size.</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    public TextOverflow Overflow { get => overflow; set => Set(ref overflow, value); }

    public HorizontalAlign Alignment { get => alignment; set => Set(ref alignment, value); }

    public VerticalAlign VerticalAlignment { get => verticalAlignment; set => Set(ref verticalAlignment, value); }

    /// <summary>The colour of a rim drawn round each glyph under it, which keeps a text legible over a busy ground.</summary>
    public Color Halo { get => halo; set => Set(ref halo, value); }

    /// <summary>How far the rim reaches out of the glyphs, in local units; none at 0.</summary>
    public float HaloWidth { get => haloWidth; set => Set(ref haloWidth, value); }

    /// <summary>How far the text is moved to the left, so that an input field can keep its caret in view.</summary>
    internal float ScrollX { get => scrollX; set => Set(ref scrollX, value); }

    /// <summary>How far the text is moved up, so that a field of several lines can keep its caret in view.</summary>
    internal float ScrollY { get => scrollY; set => Set(ref scrollY, value); }

    public string VisibleText => Parsed().Visible;

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity, float.PositiveInfinity, false, false, size).Width;

    /// <summary>The height of the text wrapped at the rectangle's width.</summary>
    public float PreferredHeight => PreferredHeightAt(Rect.Rect.Width);

    public float PreferredHeightAt(float width) => Measure(width, float.PositiveInfinity, wrap, false, size).Height;

    // A text asks for its natural size and takes no share of the space left over.
    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.FlexibleHeight => -1;

    float measuredWidth = -1;
    float measuredScale = -1;

    protected internal override void OnRectChanged()
    {
        // A wrapped text is as tall as its width lets it be; what sized itself around it measured the old width.
        var widthChanged = wrap && Rect.Rect.Width != measuredWidth;
        // Glyphs are laid out in the screen's pixels, so a text scaled with a window that grows open measures a little
        // wider or narrower than at rest: what sized itself around it while it grew must measure it again.
        var scale = Scale;
        var scaleChanged = scale != measuredScale;
        if (!widthChanged && !scaleChanged)
            return;
        measuredWidth = Rect.Rect.Width;
        measuredScale = scale;
        if (App is { } app)
            app.Renderer.LayoutQueue.MarkUpwards(Object);
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
        if (App is { } app && Object is not null)
            app.Renderer.LayoutQueue.MarkUpwards(Object);
    }
}
