using SkiaSharp;

namespace Stage;

// The drawing of sliced, tiled and filled images.
public sealed partial class Image
{
    // A tiled image of a tiny sprite over a huge rectangle would stall the frame; past this it stops adding tiles.
    const int MaxTiles = 4096;

    static void DrawSliced(SKCanvas canvas, Sprite active, Vector2 size, SKPaint paint, float ppu)
    {
        var b = active.Border;
        // When the rectangle is smaller than the borders, they shrink together so the corners still meet.
        var shrink = MathF.Min(1, MathF.Min(
            b.Horizontal > 0 ? size.X / b.Horizontal : 1,
            b.Vertical > 0 ? size.Y / b.Vertical : 1));
        var s = active.Size;
        float[] srcX = [0, b.Left, s.X - b.Right, s.X];
        float[] srcY = [0, b.Bottom, s.Y - b.Top, s.Y];
        float[] dstX = [0, b.Left * shrink, size.X - b.Right * shrink, size.X];
        // The destination is y down, so its rows run from the top slice to the bottom one.
        float[] dstY = [size.Y, size.Y - b.Bottom * shrink, b.Top * shrink, 0];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var region = new Rect(srcX[i], srcY[j], srcX[i + 1] - srcX[i], srcY[j + 1] - srcY[j]);
                var dest = new SKRect(dstX[i], dstY[j + 1], dstX[i + 1], dstY[j]);
                active.DrawRegion(canvas, region, dest, paint, ppu, slice: true);
            }
        }
    }

    static void DrawTiled(SKCanvas canvas, Sprite active, Vector2 size, SKPaint paint, float ppu)
    {
        var tile = active.Size;
        if (tile.X <= 0 || tile.Y <= 0)
            return;
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, size.X, size.Y));
        var whole = new Rect(0, 0, tile.X, tile.Y);
        var count = 0;
        // Tiles start at the lower left corner, as the local space does.
        for (var y = size.Y; y > 0 && count < MaxTiles; y -= tile.Y)
        {
            for (var x = 0f; x < size.X && count < MaxTiles; x += tile.X, count++)
                active.DrawRegion(canvas, whole, new SKRect(x, y - tile.Y, x + tile.X, y), paint, ppu);
        }
        canvas.Restore();
    }

    /// <summary>Clips the canvas to the part of the destination that a fill shows, in the y-down rectangle space.</summary>
    void ClipFill(SKCanvas canvas, SKRect dest)
    {
        var amount = FillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var width = dest.Width * amount;
                canvas.ClipRect(FillOrigin == FillOrigin.Right
                    ? new SKRect(dest.Right - width, dest.Top, dest.Right, dest.Bottom)
                    : new SKRect(dest.Left, dest.Top, dest.Left + width, dest.Bottom), antialias: true);
                break;
            case FillMethod.Vertical:
                var height = dest.Height * amount;
                canvas.ClipRect(FillOrigin == FillOrigin.Top
                    ? new SKRect(dest.Left, dest.Top, dest.Right, dest.Top + height)
                    : new SKRect(dest.Left, dest.Bottom - height, dest.Right, dest.Bottom), antialias: true);
                break;
            default:
                // Angles grow clockwise on the y-down canvas, with 0 pointing right.
                var start = FillOrigin switch
                {
                    FillOrigin.Right => 0f,
                    FillOrigin.Top => 270f,
                    FillOrigin.Left => 180f,
                    _ => 90f,
                };
                var sweep = 360 * amount * (FillClockwise ? 1 : -1);
                var centre = new SKPoint(dest.MidX, dest.MidY);
                var radius = MathF.Sqrt(dest.Width * dest.Width + dest.Height * dest.Height);
                var oval = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
                using (var builder = new SKPathBuilder())
                {
                    builder.MoveTo(centre);
                    builder.ArcTo(oval, start, sweep, forceMoveTo: false);
                    builder.Close();
                    using var wedge = builder.Detach();
                    canvas.ClipPath(wedge, antialias: true);
                }
                break;
        }
    }
}
