using System.Globalization;

namespace Selvik.Desktop;

/// <summary>A window's size in points.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The share of the display's free height that a default or shrunk window takes, leaving room for its frame.</summary>
    const float DisplayShare = 0.9f;

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < 64 or > 16384 || h is < 64 or > 16384)
            return false;
        size = new WindowSize(w, h);
        return true;
    }

    /// <summary>The largest 9:16 window that fits in most of the display's usable area.</summary>
    public static WindowSize FitPortrait(int usableWidth, int usableHeight) => Shaped(9, 16, usableWidth, usableHeight);

    /// <summary>
    /// This size when it fits in the display's usable area; else the largest window of the same shape that fits in most
    /// of it, so that no part of the window opens off the display.
    /// </summary>
    public WindowSize FitWithin(int usableWidth, int usableHeight) =>
        Width <= usableWidth && Height <= usableHeight ? this : Shaped(Width, Height, usableWidth, usableHeight);

    static WindowSize Shaped(float shapeWidth, float shapeHeight, int usableWidth, int usableHeight)
    {
        var height = usableHeight * DisplayShare;
        var width = height * shapeWidth / shapeHeight;
        if (width > usableWidth * DisplayShare)
        {
            width = usableWidth * DisplayShare;
            height = width * shapeHeight / shapeWidth;
        }
        return new WindowSize(Math.Max(64, (int)width), Math.Max(64, (int)height));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
