using SkiaSharp;

namespace Selvik.Game.Tests.Play;

/// <summary>What a test reads off the screen's picture: where a part stands on it, how much of it changed, how high a text is drawn.</summary>
static class ScreenPicture
{
    /// <summary>A part's box in the picture's pixels, y counted down, shrunk by <paramref name="inset"/> on every side.</summary>
    public static (int Left, int Top, int Right, int Bottom) Box(SceneObject node, int height, int inset = 0)
    {
        var corners = node.Rect.GetWorldCorners();
        return ((int)corners.Min(c => c.X) + inset, height - (int)corners.Max(c => c.Y) + inset,
            (int)corners.Max(c => c.X) - inset, height - (int)corners.Min(c => c.Y) - inset);
    }

    /// <summary>The pixels of the box whose colours differ between two pictures by more than <paramref name="threshold"/>.</summary>
    public static int Differences(SKBitmap a, SKBitmap b, (int Left, int Top, int Right, int Bottom) box, int threshold = 12)
    {
        var count = 0;
        for (var y = Math.Max(box.Top, 0); y < Math.Min(box.Bottom, a.Height); y++)
        {
            for (var x = Math.Max(box.Left, 0); x < Math.Min(box.Right, a.Width); x++)
            {
                SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
                count += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > threshold ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>The size a text is drawn at, in the window's pixels.</summary>
    public static float TypePixels(Text text)
    {
        var corners = text.Object.Rect.GetWorldCorners();
        return text.FittedSize * (corners.Max(c => c.Y) - corners.Min(c => c.Y)) / text.Object.Rect.Rect.Height;
    }

    /// <summary>The least type size a window shows, in its pixels: 28 units of the 1080 wide canvas, which its short side stands for.</summary>
    public static float LeastType(int width, int height) => 28f * Math.Min(width, height) / 1080 - 0.5f;
}
