/*
 * Checks an image that breaks into shards, through its mesh, its list of pieces and its two
 * callbacks. Make puts a 130 by 130 image and a distant slot on a canvas, applying a test's
 * settings before the image joins the scene. StartThis cuts the image and starts a run of about 2
 * s, in which the step goes from StartExplode to Exploded and back to None. With a slot the shards
 * fly to it; with null the run does without one and its middle comes later.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

public sealed class BreakableImageTests : IDisposable
{
    readonly TestClient client = new();

    public void Dispose() => client.Dispose();

    (BreakableImage Image, RectTransform Slot) Make(Action<BreakableImage>? setup = null)
    {
        var made = client.Run(() =>
        {
            var image = new BreakableImage { sprite = Sprite.FromTexture(Texture.White) };
            // Settings such as the grid, the curve and the ring go in before the image is in the
            // scene, so its first frame already has them.
            setup?.Invoke(image);
            var piece = new SceneObject("Piece", image);
            piece.Rect.SizeDelta = new Vector2(130, 130);
            var slot = new SceneObject("Slot");
            slot.Rect.AnchoredPosition = new Vector2(300, 500);
            client.App.Scenes.Active.Add(new SceneObject("Canvas", new Canvas()).WithChildren(piece, slot));
            return (image, slot.Rect);
        });
        client.Step();
        return made;
    }

    [Fact]
    public void An_intact_image_is_one_quad_centred_on_its_origin()
    {
        var (image, _) = Make();
        var mesh = client.Run(() => image.Mesh);
        // Half of 130 is 65, so the corners lie at 65 either way, counter-clockwise from the
        // bottom left. The two triangles share the diagonal from corner 0 to corner 2.
        Assert.Equal([new(-65, -65), new(65, -65), new(65, 65), new(-65, 65)], mesh.Vertices.Select(v => v.Position));
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Indices);
    }

    [Theory]
    [InlineData(true, 1 / 3.0)]
    [InlineData(false, 0.5)]
    public void The_middle_comes_once_at_its_share_and_the_end_after_the_whole_run(bool toSlot, double middle)
    {
        var (image, slot) = Make();
        var events = new List<(string What, double At, BreakableImage.State Step)>();
        client.Run(() =>
        {
            var start = client.App.Time.Time;
            // The step is read inside the callbacks, so the test also fixes that it changes before
            // they run: Exploded at the middle, None at the end.
            image.StartThis(() => events.Add(("mid", client.App.Time.Time - start, image.step)), () => events.Add(("end", client.App.Time.Time - start, image.step)), toSlot ? slot : null);
            Assert.Equal(BreakableImage.State.StartExplode, image.step);
            Assert.Equal(16, image.allPieces.Count);
        });
        client.StepSeconds(2.1);
        Assert.Equal(["mid", "end"], events.Select(e => e.What));
        // Of a 2 s run, a third is about 0.667 s with a slot and a half is 1 s without one; 0.02 s
        // allows for the frame.
        Assert.InRange(events[0].At, 2 * middle - 0.02, 2 * middle + 0.02);
        Assert.Equal(BreakableImage.State.Exploded, events[0].Step);
        Assert.InRange(events[1].At, 1.98, 2.02);
        Assert.Equal(BreakableImage.State.None, events[1].Step);
        Assert.Equal(0, client.Run(() => Tweens.Count));
    }

    [Fact]
    public void Shards_fly_to_the_slot_and_at_the_end_sit_on_it_at_the_curve_size()
    {
        var (image, slot) = Make(i =>
        {
            // The curve goes from 1 to 0.5, so a shard that has finished is half its size.
            i.moveCurve = Curve.Line(1, 0.5f);
            i.useTime = new Vector2(1, 2);
        });
        client.Run(() => image.StartThis(null, null, slot));
        // Stopping at 1.95 s keeps the shards in the mesh, as the run ends at about 2 s.
        client.StepSeconds(1.95);
        client.Run(() =>
        {
            // Mesh vertices are local to the image, so the slot's world position is brought into
            // the same space.
            var target = image.Rect.InverseTransformPoint(slot.Position);
            var mesh = image.Mesh;
            // Sixteen shards have four corners and two triangles each: 16 * 4 = 64 vertices and 16
            // * 6 = 96 indices.
            Assert.Equal(64, mesh.Vertices.Count);
            Assert.Equal(96, mesh.Indices.Count);
            for (var p = 0; p < 16; p++)
            {
                var piece = image.allPieces[p];
                // Shard p owns vertices 4p to 4p + 3, and their mean is its drawn centre.
                var centre = Enumerable.Range(0, 4).Aggregate(Vector2.Zero, (sum, k) => sum + mesh.Vertices[4 * p + k].Position) / 4;
                // A shard's corners need not average to zero, so their mean, halved like the shard
                // itself, is added to the slot's position.
                var cornerCentre = piece.Vertices.Aggregate(Vector2.Zero, (s, v) => s + v) / 4 * 0.5f;
                // Every shard has finished its run (at most 2 s) and stands on the slot at half size.
                if (piece.UseTime < 1.94f)
                    Assert.True(Vector2.Distance(target + cornerCentre, centre) < 0.01f, $"shard {p} at {centre}, slot at {target}");
            }
        });
    }

    [Fact]
    public void Cutting_draws_cells_column_by_column_with_texture_regions_that_tile_the_sprite()
    {
        // Two columns and three rows: the centre of column 0 is -65 + 32.5 = -32.5, and that of
        // the top row is 65 - 21.67 = 43.33.
        var (image, _) = Make(i => i.totalPieces = (2, 3));
        client.Run(() => image.StartThis(null, null, null));
        client.Run(() =>
        {
            var pieces = image.allPieces;
            Assert.Equal(6, pieces.Count);
            // Column 0 holds the first three cells, from the bottom up; each cell is 65 x 43.33.
            // The impact moves each centre by at most 10 either way.
            Assert.InRange(pieces[0].StartPoint.X, -42.5f, -22.5f);
            Assert.InRange(pieces[5].StartPoint.Y, 43.33f - 10, 43.34f + 10);
            // Corner 2 is the top right. The first cell therefore ends at half the width and a
            // third of the height, and the last cell at (1, 1).
            Assert.Equal(new Vector2(0.5f, 1 / 3f), pieces[0].UVs[2]);
            Assert.Equal(new Vector2(1, 1), pieces[5].UVs[2]);
            // Each corner may stray 10 on both axes, a distance of at most the square root of 200,
            // about 14.14.
            Assert.All(pieces, p => Assert.All(p.Vertices.Zip(new Vector2[] { new(-32.5f, -21.67f), new(32.5f, -21.67f), new(32.5f, 21.67f), new(-32.5f, 21.67f) }),
                pair => Assert.True(Vector2.Distance(pair.First, pair.Second) <= MathF.Sqrt(200) + 0.01f)));
            Assert.InRange(pieces.Min(p => p.MovePower), 1, 2);
            Assert.InRange(pieces.Max(p => p.UseTime), 1.5f, 2);
        });
    }

    [Fact]
    public void A_grid_without_cells_still_reports_and_one_cell_flattens_to_its_centre()
    {
        // Zero columns by four rows make no cells, yet a caller waiting on the callbacks must
        // still get both.
        var (empty, _) = Make(i => i.totalPieces = (0, 4));
        var calls = 0;
        client.Run(() => empty.StartThis(() => calls++, () => calls++, null));
        client.StepSeconds(2.1);
        Assert.Equal(2, calls);

        var (one, _) = Make(i =>
        {
            i.totalPieces = (1, 1);
            i.enableCrackMotion = true;
        });
        client.Run(() =>
        {
            one.StartThis(null, null, null);
            Assert.All(one.allPieces[0].EndMoveVertices, v => Assert.Equal(Vector2.Zero, v));
        });
    }

    [Fact]
    public void The_impact_ring_grows_and_fades_and_destroying_the_image_ends_the_run_silently()
    {
        Image wave = null!;
        var (image, _) = Make(i =>
        {
            // The ring is made in the setup because the image needs it as impactWave; it becomes a
            // child of the image only after Make.
            wave = new Image { Color = new Color(0.9f, 0.7f, 0.3f, 0.5f) };
            i.impactWave = wave;
        });
        client.Run(() => image.Object.WithChildren(new SceneObject("Ring", wave)));
        var calls = 0;
        client.Run(() => image.StartThis(() => calls++, () => calls++, null));
        client.StepSeconds(0.25);
        client.Run(() =>
        {
            Assert.InRange(wave.Rect.LocalScale.X, 0.5f, 4.5f);
            Assert.InRange(wave.Color.A, 0.1f, 0.9f);
            // Red stays at 0.9 while the ring fades, so the fade touches the alpha and not the
            // colour.
            Assert.Equal(0.9f, wave.Color.R, 3);
        });
        client.StepSeconds(0.3);
        Assert.Equal(5, client.Run(() => wave.Rect.LocalScale.X), 3);
        // The image goes at about 0.55 s, before the middle at 1 s, so neither callback has run.
        // The next 2 s pass the moments when both would have been due.
        client.Run(() => image.Object.Destroy());
        client.StepSeconds(2);
        Assert.Equal(0, calls);
        Assert.Equal(0, client.Run(() => Tweens.Count));
    }
}
