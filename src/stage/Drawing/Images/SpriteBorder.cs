namespace Stage;

/// <summary>The edges of a nine-slice sprite that keep their size while the middle stretches, in sprite units.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public SpriteBorder(float all) : this(all, all, all, all) { }

    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;

    public float Horizontal => Left + Right;

    public float Vertical => Bottom + Top;
}
