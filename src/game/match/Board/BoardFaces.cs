using SkiaSharp;
using Selvik.UI;

namespace Selvik.Match;

/// <summary>The teak face of the board with its grain and grid, read once per client from the built-in art.</summary>
public sealed class BoardFace
{
    BoardFace()
    {
        using var stream = typeof(BoardFace).Assembly.GetManifestResourceStream("builtin/art/board")
            ?? throw new InvalidOperationException("The board's art is not built into the program.");
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        Sprite = Sprite.Decode(bytes.ToArray(), name: "board");
    }

    public static BoardFace Current => App.Require().Single(() => new BoardFace());

    public Sprite Sprite { get; }
}

/// <summary>
/// The rail round the board with the teak face laid on it: a dark wood gradient, a gold edge round the squares,
/// diamonds between the file letters, and the face with its grain and grid.
/// </summary>
public sealed class RailFace : Graphic
{
    /// <summary>The height of the strip under the squares that holds the file letters.</summary>
    public const float FileStrip = 44;

    const float Board = BoardTemplate.Square * 8;

    static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    SKImage? picture;
    SKSizeI pictureSize;

    public RailFace() => RaycastTarget = false;

    /// <summary>The teak face, laid over the rail under the squares; none for the bare rail.</summary>
    public Sprite? Face { get; init; }

    /// <summary>Where the squares, and so the face, lie in the rail's space: from its upper left corner, y down.</summary>
    public static SKRect Squares(float width, float height)
    {
        var left = (width - Board) / 2;
        var top = height - FileStrip - Board;
        return new SKRect(left, top, left + Board, top + Board);
    }

    protected override void Render(RenderContext context)
    {
        var w = Rect.Rect.Width;
        var h = Rect.Rect.Height;
        var a = context.Alpha * DrawColor.A;
        if (a <= 0 || w <= 0 || h <= 0)
            return;
        using var scope = context.RectSpace(Rect);
        // Under the squares in every drawn frame of a match, most of them busy with effects: the rail and the face
        // are painted once for their size and laid down as one picture, which shades each pixel once, where the
        // gradient, the edge, the diamonds and the face on top of them shaded the board's pixels twice.
        var ppu = RenderContext.PixelsPerUnit(Rect);
        var size = new SKSizeI(Math.Max(1, (int)MathF.Round(w * ppu)), Math.Max(1, (int)MathF.Round(h * ppu)));
        if (picture is null || size != pictureSize)
        {
            picture?.Dispose();
            picture = PaintRail(w, h, size, ppu);
            pictureSize = size;
        }
        context.Canvas.DrawImage(picture, new SKRect(0, 0, w, h), Sampling, context.Fill(Color.White.WithAlpha(a)));
    }

    SKImage PaintRail(float w, float h, SKSizeI size, float ppu)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Scale(size.Width / w, size.Height / h);
        Paint.FillGradient(c, new SKRect(0, 0, w, h), 0, Palette.Rail, 1);
        var board = Squares(w, h);
        var edge = board;
        edge.Inflate(3, 3);
        Paint.Stroke(c, edge, 4, 2, Palette.GoldEdge, 1);
        using (var diamond = new SKPaint { Color = Palette.GoldEdge.ToSkia(), IsAntialias = true })
        {
            var y = h - (FileStrip / 2);
            for (var i = 1; i < 8; i++)
            {
                var x = board.Left + (i * BoardTemplate.Square);
                c.Save();
                c.Translate(x, y);
                c.RotateDegrees(45);
                c.DrawRect(-4.5f, -4.5f, 9, 9, diamond);
                c.Restore();
            }
        }
        if (Face is { } face)
        {
            var image = face.TextureFor(ppu).Image;
            var uv = face.UvRect;
            var source = new SKRect(uv.X * image.Width, (1 - uv.YMax) * image.Height, uv.XMax * image.Width, (1 - uv.Y) * image.Height);
            using var paint = new SKPaint { IsAntialias = true };
            c.DrawImage(image, source, board, Sampling, paint);
        }
        return surface.Snapshot().ToRasterImage(ensurePixelData: true);
    }

    // A copy paints a picture of its own rather than share one that either could dispose.
    protected override void OnCloned(CloneMap map) => picture = null;

    protected override void OnDestroy()
    {
        picture?.Dispose();
        picture = null;
    }
}
