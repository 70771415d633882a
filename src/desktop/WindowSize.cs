using System.Globalization;

namespace Selvik.Desktop;

/// <summary>A window's size in points.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The share of the display's free height that a default window takes.</summary>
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
    public static WindowSize FitPortrait(int usableWidth, int usableHeight)
    {
        var height = usableHeight * DisplayShare;
        var width = height * 9 / 16;
        if (width > usableWidth * DisplayShare)
        {
            width = usableWidth * DisplayShare;
            height = width * 16 / 9;
        }
        return new WindowSize(Math.Max(64, (int)width), Math.Max(64, (int)height));
    }

    /// <summary>
    /// The size itself when it fits in the display's usable area; otherwise the largest size of the same shape that
    /// does, so that no window opens with a part of it off the screen.
    /// </summary>
    public WindowSize FitWithin(int usableWidth, int usableHeight)
    {
        if (Width <= usableWidth && Height <= usableHeight)
            return this;
        var scale = Math.Min((double)usableWidth / Width, (double)usableHeight / Height);
        return new WindowSize(Math.Max(64, (int)(Width * scale)), Math.Max(64, (int)(Height * scale)));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
