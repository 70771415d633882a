namespace Stage;

/// <summary>The drawing surface: its size in pixels, its density and the part that no notch or bar covers.</summary>
public sealed class ScreenInfo(Vector2 size, float pixelScale)
{
    /// <summary>The surface size in pixels.</summary>
    public Vector2 Size { get; private set; } = size;

    /// <summary>Pixels per window point.</summary>
    public float PixelScale { get; private set; } = pixelScale;

    /// <summary>The safe area in pixels, origin at the bottom left; the whole surface on a desktop.</summary>
    public Rect SafeArea { get; set; } = new(0, 0, size.X, size.Y);

    public int Width => (int)Size.X;
    public int Height => (int)Size.Y;

    /// <summary>Raised when the surface changes size.</summary>
    public event Action? Changed;

    public void Resize(Vector2 size, float pixelScale)
    {
        if (size == Size && pixelScale == PixelScale)
            return;
        var wholeSafe = SafeArea == new Rect(0, 0, Size.X, Size.Y);
        Size = size;
        PixelScale = pixelScale;
        if (wholeSafe)
            SafeArea = new Rect(0, 0, size.X, size.Y);
        Changed?.Invoke();
    }
}
