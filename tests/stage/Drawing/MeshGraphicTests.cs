/*
 * Checks graphics that build their own triangles: what their vertices draw, when the mesh is built
 * again and how it blends. Quad is the graphic under test; its OnPopulateMesh runs when a rebuild
 * is due and reads the rectangle, colours and sprite as they stand then. Tests change it inside
 * Client.Run, then capture or step, and look at pixels, RebuildCount or the finished Mesh. The
 * last test uses a MeshBuilder alone.
 */
using SkiaSharp;

namespace Stage.Tests.Drawing;

public class MeshGraphicTests
{
    /// <summary>A quad over the rectangle, a colour per corner, textured from the sprite's unit square.</summary>
    sealed class Quad : MeshGraphic
    {
        /// <summary>The corners' colours, lower left first and counter-clockwise; the graphic's colour when unset.</summary>
        public Color32[]? Corners { get; set; }

        /// <summary>
        /// Vertices go in lower left, lower right, upper right, upper left. The tests rely on this
        /// order, for instance when they read vertex 1 as the right edge.
        /// </summary>
        protected override void OnPopulateMesh(MeshBuilder mesh)
        {
            var r = Rect.Rect;
            // Corners needs at least four entries when set, since each is read by index.
            var c = Corners ?? [VertexColor, VertexColor, VertexColor, VertexColor];
            mesh.AddQuad(
                new Vertex(new Vector2(r.XMin, r.YMin), c[0], SpriteUv(new Vector2(0, 0))),
                new Vertex(new Vector2(r.XMax, r.YMin), c[1], SpriteUv(new Vector2(1, 0))),
                new Vertex(new Vector2(r.XMax, r.YMax), c[2], SpriteUv(new Vector2(1, 1))),
                new Vertex(new Vector2(r.XMin, r.YMax), c[3], SpriteUv(new Vector2(0, 1))));
        }
    }

    [Fact]
    public void Vertex_colours_modulate_the_texture_where_its_coordinates_point()
    {
        using var stage = new DrawingStage();
        var quarters = Sprite.Decode(Pixels.QuarterPng(8));
        var quad = stage.Add(new Quad { Sprite = quarters }, 0, 0, 100, 100);
        var shot = stage.Capture();
        Assert.True(shot.At(10, 10).IsNear(SKColors.Red), shot.At(10, 10).ToString());
        Assert.True(shot.At(90, 10).IsNear(SKColors.Lime));
        Assert.True(shot.At(10, 90).IsNear(SKColors.Blue));
        Assert.True(shot.At(90, 90).IsNear(SKColors.White));

        // Without a sprite the mesh draws its colours alone; they blend across each triangle.
        var red = new Color32(255, 0, 0);
        stage.Client.Run(() =>
        {
            quad.Sprite = null;
            quad.Corners = [red, red, new Color32(0, 0, 255), new Color32(0, 0, 255)];
            // Corners is a plain property, so setting it marks nothing; this call asks for the
            // rebuild that picks the new colours up.
            quad.SetVerticesDirty();
        });
        shot = stage.Capture();
        // Red below blends to blue above, so 2 px up in 100 is about 2% blue, or 5 of 255.
        Assert.True(shot.At(50, 2).IsNear(new SKColor(250, 0, 5), 8), shot.At(50, 2).ToString());
        Assert.True(shot.At(50, 97).IsNear(new SKColor(7, 0, 248), 8), shot.At(50, 97).ToString());
    }

    [Fact]
    public void The_mesh_is_built_only_when_marked_or_when_its_rectangle_or_colour_changes()
    {
        using var stage = new DrawingStage();
        var quad = stage.Add(new Quad(), 0, 0, 50, 50);
        stage.Capture();
        // The first capture has built the mesh by now, so the count is a baseline: idle steps and
        // another capture must leave it as it is, and one mark must add exactly one.
        var built = quad.RebuildCount;
        stage.Client.Step(3);
        stage.Capture();
        Assert.Equal(built, quad.RebuildCount);

        stage.Client.Run(quad.SetVerticesDirty);
        stage.Capture();
        Assert.Equal(built + 1, quad.RebuildCount);

        stage.Client.Run(() => quad.Color = Color.Hex("#12785F"));
        Assert.Equal(Color32.From(Color.Hex("#12785F")), quad.Mesh.Vertices[0].Color);
        stage.Client.Run(() => quad.Rect.SizeDelta = new Vector2(80, 50));
        stage.Client.Step();
        // With the pivot at the lower left, the right edge lies at x = 80, the new width.
        Assert.Equal(80, quad.Mesh.Vertices[1].Position.X);
        Assert.Equal(2, quad.Mesh.TriangleCount);
        Assert.All(quad.Mesh.WithColor(Color32.White).Vertices, v => Assert.Equal(Color32.White, v.Color));
    }

    [Fact]
    public void An_additive_mesh_adds_its_light_to_what_lies_below()
    {
        using var stage = new DrawingStage();
        stage.Add(new Solid { Color = new Color(0.5f, 0, 0) }, 0, 0, 100, 100, "below");
        // Red adds up to 0.5 + 0.5 = 1 and green to 0.25, about 64. An ordinary opaque quad would
        // hide the red below and leave 128.
        stage.Add(new Quad { Color = new Color(0.5f, 0.25f, 0), Blend = MeshBlend.Additive }, 0, 0, 100, 100);
        Assert.True(stage.Capture().At(50, 50).IsNear(new SKColor(255, 64, 0), 3), stage.Capture().At(50, 50).ToString());
    }

    [Fact]
    public void A_triangle_that_names_a_missing_vertex_is_refused()
    {
        var mesh = new MeshBuilder();
        mesh.AddVertex(Vector2.Zero, Color32.White, Vector2.Zero);
        // Only vertex 0 exists, so indices 1 and 2 point past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AddTriangle(0, 1, 2));
    }
}
