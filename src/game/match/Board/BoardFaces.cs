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

/// <summary>The rail round the board: a dark wood gradient, a gold edge round the squares and diamonds between the file letters.</summary>
public sealed class RailFace : Graphic
{
    /// <summary>The height of the strip under the squares that holds the file letters.</summary>
    public const float FileStrip = 44;

    const float Board = BoardTemplate.Square * 8;

    public RailFace() => RaycastTarget = false;

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var c = context.Canvas;
        var a = context.Alpha * DrawColor.A;
        var w = Rect.Rect.Width;
        var h = Rect.Rect.Height;
        Paint.FillGradient(c, new SKRect(0, 0, w, h), 0, Palette.Rail, a);
        var left = (w - Board) / 2;
        var top = h - FileStrip - Board;
        var board = new SKRect(left, top, left + Board, top + Board);
        board.Inflate(3, 3);
        Paint.Stroke(c, board, 4, 2, Palette.GoldEdge, a);
        using var diamond = new SKPaint { Color = Palette.GoldEdge.WithAlpha(a).ToSkia(), IsAntialias = true };
        var y = h - (FileStrip / 2);
        for (var i = 1; i < 8; i++)
        {
            var x = left + (i * BoardTemplate.Square);
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(45);
            c.DrawRect(-4.5f, -4.5f, 9, 9, diamond);
            c.Restore();
        }
    }
}
