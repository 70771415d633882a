using SkiaSharp;

namespace Stage.Tests.Drawing;

/// <summary>Draws the game's art as the screens will, and saves the pictures for a person to compare with the look.</summary>
public class LookTests
{
    static readonly string[] Kinds = ["khun", "met", "khon", "ma", "ruea", "bia", "bia-ngai"];

    static string Output(string name) => Pictures.Path(Path.Combine("selvik-look", name));

    [Fact]
    public void The_fourteen_pieces_draw_sharp_at_130_and_at_260()
    {
        var sheet = SvgSheet.Load(Art.File("pieces.svg"));
        using var stage = new DrawingStage(7 * 130 + 7 * 260, 2 * 260);
        stage.Client.App.Renderer.Background = Color.Hex("#DBA965");
        var images = new List<Image>();
        string[] sides = ["white", "red"];
        for (var s = 0; s < 2; s++)
        {
            for (var k = 0; k < Kinds.Length; k++)
            {
                var sprite = sheet.Cut(sides[s] + "-" + Kinds[k], new Rect(0, 0, 130, 130));
                images.Add(stage.Add(new Image { Sprite = sprite }, k * 130, 260 - (s + 1) * 130, 130, 130));
                images.Add(stage.Add(new Image { Sprite = sprite }, 910 + k * 260, 260 - s * 260, 260, 260));
            }
        }
        stage.Client.SavePicture(Output("pieces.png"));
        using var shot = stage.Capture();
        // Every piece covers the middle of its square; the big ones were rasterised at their own size.
        Assert.All(images, i => Assert.Equal(255, shot.At(i.Rect.Position.X + i.Rect.Rect.Width / 2, i.Rect.Position.Y + i.Rect.Rect.Height * 0.55f).Alpha));
        Assert.All(images.Where(i => i.Rect.Rect.Width == 260), i => Assert.Equal(2, i.Sprite!.RasterCount));
    }

    [Fact]
    public void The_board_a_sliced_panel_a_radial_fill_and_a_textured_mesh()
    {
        using var stage = new DrawingStage(1080, 1500);
        stage.Client.App.Renderer.Background = Color.Hex("#290B10");
        var board = Sprite.Load(Art.File("board.svg"));
        stage.Add(new Image { Sprite = board, PreserveAspect = true }, 20, 400, 1040, 1080, "board");

        // A panel: lacquer face in a 2 px hairline frame, corners rounded 24, cut in nine.
        var panelSvg = "<svg xmlns='http://www.w3.org/2000/svg' width='96' height='96'><defs><linearGradient id='p' x1='0' y1='0' x2='0' y2='1'>"
            + "<stop offset='0' stop-color='#38141A'/><stop offset='1' stop-color='#220B0F'/></linearGradient></defs>"
            + "<rect x='1' y='1' width='94' height='94' rx='24' fill='url(#p)' stroke='#6E4526' stroke-width='2'/></svg>";
        var panel = Sprite.FromSvg(panelSvg, new SpriteBorder(32));
        stage.Add(new Image { Sprite = panel, Type = ImageType.Sliced }, 20, 40, 500, 300, "panel");

        var coin = SvgSheet.Load(Art.File("sprites.svg")).Cut("avatar-3");
        var fill = stage.Add(new Image { Sprite = coin, Type = ImageType.Filled, FillAmount = 0.3f, FillOrigin = FillOrigin.Top }, 560, 60, 200, 200, "fill");

        var piece = SvgSheet.Load(Art.File("pieces.svg")).Cut("white-ruea", new Rect(0, 0, 130, 130));
        var mesh = stage.Add(new Fan { Sprite = piece }, 800, 60, 240, 240, "mesh");
        stage.Client.SavePicture(Output("drawing.png"));

        using var shot = stage.Capture();
        // The panel's corner keeps its rounding: its very corner is the background, its left edge the hairline.
        Assert.True(shot.At(21, 41).IsNear(new SKColor(0x29, 0x0B, 0x10)));
        var edge = Enumerable.Range(18, 10).Select(x => shot.At(x, 190)).MaxBy(c => c.Red + c.Green);
        Assert.True(edge.IsNear(new SKColor(0x6E, 0x45, 0x26), 40), edge.ToString());
        // 0.3 of a sweep from the top, clockwise: the upper right shows, the upper left does not.
        Assert.True(shot.At(690, 230).Alpha == 255 && !shot.At(690, 230).IsNear(new SKColor(0x29, 0x0B, 0x10)));
        Assert.True(shot.At(630, 230).IsNear(new SKColor(0x29, 0x0B, 0x10)));
        Assert.Equal(ImageType.Filled, fill.Type);
        Assert.Equal(8, mesh.Mesh.TriangleCount);
    }

    /// <summary>A fan of eight triangles around the centre, each corner another colour, over the sprite.</summary>
    sealed class Fan : MeshGraphic
    {
        protected override void OnPopulateMesh(MeshBuilder mesh)
        {
            var r = Rect.Rect;
            Color32[] rim = [new(255, 60, 60), new(255, 220, 40), new(60, 220, 90), new(40, 200, 255), new(110, 80, 255), new(255, 80, 210), new(255, 255, 255), new(255, 150, 40)];
            var centre = mesh.AddVertex(r.Center, Color32.White, SpriteUv(new Vector2(0.5f)));
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8;
                var unit = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
                mesh.AddVertex(r.PointAt(unit), rim[i], SpriteUv(unit));
            }
            for (var i = 0; i < 8; i++)
                mesh.AddTriangle(centre, 1 + i, 1 + (i + 1) % 8);
        }
    }
}
