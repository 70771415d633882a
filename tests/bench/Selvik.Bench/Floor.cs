/*
 * Draws a synthetic scene whose costly parts are prepared once. The constructor renders the
 * backdrop, board, piece sheet and dot to raster images and fills the texture coordinates; Draw
 * then only places those images and rewrites the quad positions and colours. A frame counter
 * drives the movement, so the scene depends on the number of calls and not on the time. The object
 * owns its images and paints, and must be disposed after the last Draw.
 */
using SkiaSharp;
using Svg.Skia;

namespace Selvik.Bench;

/// <summary>
/// The least a frame of the game can cost: the same window and surfaces, without the engine, drawing one full-window
/// image, the board, 32 pieces and 400 textured quads anew every frame.
/// </summary>
sealed class Floor : IDisposable
{
    const int Pieces = 32;
    const int Quads = 400;

    // As the game samples its sprites.
    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    readonly int width, height;
    readonly SKImage backdrop, board, sheet, dot;
    readonly SKPaint plain = new() { IsAntialias = true };
    readonly SKPaint quads;
    /// <summary>
    /// Each quad is two triangles of three vertices, hence six entries. The arrays are reused from
    /// frame to frame, and quad q owns entries q * 6 to q * 6 + 5 in all three.
    /// </summary>
    readonly SKPoint[] positions = new SKPoint[Quads * 6];
    readonly SKPoint[] coords = new SKPoint[Quads * 6];
    readonly SKColor[] colors = new SKColor[Quads * 6];
    int frame;

    /// <summary>
    /// Sizes are in pixels and are cut to whole numbers: a width of 540 gives a board of 507 and a
    /// sheet of 444 by 126, seven cells by two.
    /// </summary>
    public Floor(string art, int width, int height)
    {
        this.width = width;
        this.height = height;
        backdrop = Backdrop(width, height);
        var side = width * 0.94f;
        board = Rasterise(Path.Combine(art, "board.svg"), (int)side, (int)side);
        sheet = Rasterise(Path.Combine(art, "pieces.svg"), (int)(side / 8 * 7), (int)(side / 8 * 2));
        dot = Dot(32);
        quads = new SKPaint { Shader = dot.ToShader(), IsAntialias = false };
        // Texture coordinates are in pixels of the 32-pixel dot, whatever size a quad has on
        // screen, so they are set once and never change.
        for (var i = 0; i < Quads * 6; i++)
            coords[i] = Corner(i % 6, 32);
    }

    /// <summary>Draws one frame; the pieces and quads move so that no frame repeats the last.</summary>
    public void Draw(SKCanvas canvas)
    {
        frame++;
        canvas.Clear(SKColors.Black);
        canvas.DrawImage(backdrop, 0, 0, Sampling, plain);
        // Taken from the finished image, so that the cells follow its truncated size: 507 gives
        // cells of 63.375.
        var side = board.Width;
        var left = (width - side) / 2f;
        var top = (height - side) / 2f;
        canvas.DrawImage(board, left, top, Sampling, plain);
        var cell = side / 8f;
        for (var i = 0; i < Pieces; i++)
        {
            // Twelve kinds are cut from the sheet, seven in the first row and five in the second:
            // kind 9 is column 2, row 1.
            var kind = i % 12;
            var source = SKRect.Create(kind % 7 * cell, kind / 7 % 2 * cell, cell, cell);
            // Every 30 frames all pieces move one file and wrap at the eighth. Their ranks stay at
            // 0, 1, 6 and 7, so no two share a square.
            var file = (i + frame / 30) % 8;
            var rank = i / 8 < 2 ? i / 8 : i / 8 + 4;
            var dest = SKRect.Create(left + file * cell, top + rank * cell, cell, cell);
            canvas.DrawImage(sheet, source, dest, Sampling, plain);
        }
        for (var q = 0; q < Quads; q++)
        {
            // The offset q spreads the quads along the path. Sizes run from 10 to 33, and the
            // colour sums stay below 256, so the byte casts lose nothing.
            var angle = frame * 0.05f + q;
            var centre = new SKPoint(width / 2f + MathF.Cos(angle) * width * 0.42f, height / 2f + MathF.Sin(angle * 1.3f) * height * 0.45f);
            var size = 10 + q % 24;
            var color = new SKColor((byte)(200 + q % 55), (byte)(150 + q % 100), 60, (byte)(120 + q % 130));
            for (var k = 0; k < 6; k++)
            {
                var c = Corner(k, size);
                positions[q * 6 + k] = new SKPoint(centre.X + c.X - size / 2f, centre.Y + c.Y - size / 2f);
                colors[q * 6 + k] = color;
            }
        }
        // Modulate multiplies the dot by the vertex colour, so the white dot takes each quad's
        // tint and keeps its soft edge.
        canvas.DrawVertices(SKVertexMode.Triangles, positions, coords, colors, SKBlendMode.Modulate, null, quads);
    }

    /// <summary>
    /// The triangles 0-1-2 and 3-4-5 share the diagonal from top right to bottom left. Positions
    /// and texture coordinates both come from here, which keeps them matched.
    /// </summary>
    static SKPoint Corner(int k, float size) => k switch
    {
        0 => new SKPoint(0, 0),
        1 or 3 => new SKPoint(size, 0),
        2 or 4 => new SKPoint(0, size),
        _ => new SKPoint(size, size),
    };

    static SKImage Backdrop(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [new SKColor(0x5A, 0x14, 0x1E), new SKColor(0x2A, 0x08, 0x0E)], SKShaderTileMode.Clamp),
        };
        surface.Canvas.DrawRect(0, 0, width, height, paint);
        return surface.Snapshot().ToRasterImage(ensurePixelData: true);
    }

    static SKImage Dot(int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size));
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size / 2f), size / 2f, [SKColors.White, SKColors.Transparent], SKShaderTileMode.Clamp),
        };
        surface.Canvas.DrawCircle(size / 2f, size / 2f, size / 2f, paint);
        return surface.Snapshot().ToRasterImage(ensurePixelData: true);
    }

    /// <summary>
    /// Stretches the drawing to exactly the given size, with separate scales across and down. Only
    /// a scale is applied, so the picture's bounds are expected to start at the origin.
    /// </summary>
    static SKImage Rasterise(string path, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.Load(path) ?? throw new InvalidOperationException("cannot read " + path);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var bounds = picture.CullRect;
        surface.Canvas.Scale(width / bounds.Width, height / bounds.Height);
        surface.Canvas.DrawPicture(picture);
        return surface.Snapshot().ToRasterImage(ensurePixelData: true);
    }

    public void Dispose()
    {
        quads.Dispose();
        plain.Dispose();
        foreach (var image in new[] { backdrop, board, sheet, dot })
            image.Dispose();
    }
}
