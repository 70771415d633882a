/*
 * Checks the meshes built by the radar chart, its background grid and the line renderer, vertex by
 * vertex. Chart setters rebuild the fill at once, and the grid follows its chart through the
 * raderChart reference. The expected numbers depend on the order in which vertices and indices are
 * written, so changing that order breaks these tests even if the picture looks the same.
 */
using Vyx.UIKit;

namespace Selvik.Tests.UI.UIKit;

public class ChartTests
{
    /// <summary>
    /// Compares by distance, because corner positions come from trigonometry and are rarely exact.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    static Vector2[] Positions(Mesh mesh) => [.. mesh.Vertices.Select(v => v.Position)];

    static int[][] Triangles(Mesh mesh) => [.. mesh.Indices.Chunk(3)];

    [Fact]
    public void A_default_chart_fills_a_triangle_from_the_centre_through_its_axes()
    {
        var chart = new RaderChart();
        _ = new SceneObject("chart", chart);
        chart.SetValues([1, 1, 1]);
        var fill = chart.Fill!.Shown;
        // Vertex 0 is the centre, and the axes start straight up and turn by -120 degrees: the
        // second points to -30 degrees, (0.866, -0.5). The last triangle, 0 3 1, closes the fan.
        Near(Vector2.Zero, fill.Vertices[0].Position);
        Near(new Vector2(0, 1), fill.Vertices[1].Position);
        Near(new Vector2(0.866f, -0.5f), fill.Vertices[2].Position);
        Near(new Vector2(-0.866f, -0.5f), fill.Vertices[3].Position);
        Assert.Equal([[0, 1, 2], [0, 2, 3], [0, 3, 1]], Triangles(fill));
        Assert.Empty(chart.Line!.Shown.Vertices);
        Assert.Equal(-120, chart.Angle);
        Assert.Equal(["Fill", "Line"], chart.Object.Children.Select(c => c.Name));
    }

    [Fact]
    public void Values_are_clamped_indices_outside_are_ignored_and_the_offset_lifts_value_zero()
    {
        var chart = new RaderChart();
        _ = new SceneObject("chart", chart);
        chart.SetValue(1, 1.7f);
        Assert.Equal([0, 1, 0], chart.Values);
        var rerenders = 0;
        chart.OnRerender += () => rerenders++;
        // Index 5 is outside three axes, so no value changes, yet the rerender event is still
        // raised once.
        chart.SetValue(5, 0.5f);
        Assert.Equal([0, 1, 0], chart.Values);
        Assert.Equal(1, rerenders);

        chart.Offset = 0.2f;
        chart.SetValues([0, 0.5f, 0]);
        // The length is offset + value × (1 - offset) at radius 1: value 0 gives 0.2, and 0.5
        // gives 0.2 + 0.5 × 0.8 = 0.6.
        Assert.Equal(0.2f, chart.Fill!.Shown.Vertices[1].Position.Length(), 1e-4f);
        Assert.Equal(0.6f, chart.Fill.Shown.Vertices[2].Position.Length(), 1e-4f);

        // A fully transparent colour yields an empty mesh rather than invisible triangles.
        chart.FillColor = new Color32(255, 255, 255, 0);
        Assert.Empty(chart.Fill.Shown.Vertices);
    }

    [Fact]
    public void The_background_follows_the_charts_axes_with_rings_a_disc_and_spokes()
    {
        using var client = new TestClient();
        var chart = new RaderChart();
        var grid = new RaderChartBG { raderChart = chart, lineCount = 3, lineThickness = 0.02f, axesLineThickness = 0.01f };
        var root = new SceneObject("radar", chart).WithChildren(new SceneObject("grid", grid));
        client.Run(() =>
        {
            client.App.Scenes.Active.Add(root);
            chart.Radius = 1;
            chart.Offset = 0.25f;
            chart.Axes = 4;
        });
        var mesh = grid.Mesh!;
        var p = Positions(mesh);
        // Polygon 1 + 4, three rings of 8, a disc of 1 + 4, four spokes of 4.
        Assert.Equal(5 + 24 + 5 + 16, p.Length);
        Near(new Vector2(0, 1), p[1]);
        // Rings step inwards by (1 - 0.25) / 3 = 0.25, and the offset disc fills what is left.
        // They start at vertex 5 with an outer and an inner vertex per axis, so +2 and +3 are the
        // pair on the second axis, which points right.
        foreach (var (ring, radius) in new[] { (0, 1f), (1, 0.75f), (2, 0.5f) })
        {
            Near(new Vector2(radius, 0), p[5 + ring * 8 + 2]);
            Near(new Vector2(radius - 0.02f, 0), p[5 + ring * 8 + 3]);
        }
        // The disc's centre is 5 + 24 = 29, so 30 is its first rim vertex and the spokes start at
        // 34. A spoke reaches y = 1 - 0.02, the inner edge of the outer ring, and is 0.005 wide to
        // each side.
        Near(new Vector2(0, 0.25f), p[30]);
        Near(new Vector2(0.005f, 0.98f), p[34]);
        Near(new Vector2(-0.005f, 0), p[37]);
        // The polygon takes triangles 0 to 3 and the first ring 4 to 11; the last of them wraps
        // round to the ring's first two vertices.
        Assert.Equal([5, 6, 8], Triangles(mesh)[4]);
        Assert.Equal([6, 5, 11], Triangles(mesh)[11]);

        var axesChanged = 0;
        chart.OnAxesChange += () => axesChanged++;
        client.Run(() => chart.SetValuesAndAxes([1, 0.8f, 0.6f, 0.4f, 0.2f]));
        Assert.Equal(1, axesChanged);
        // The same layout with five axes: 1 + 5, three rings of 10, 1 + 5, and five spokes of 4.
        Assert.Equal(6 + 30 + 6 + 20, grid.Mesh!.Vertices.Count);
        Assert.Equal(6, chart.Fill!.Shown.Vertices.Count);
    }

    [Fact]
    public void A_line_is_one_square_ended_quad_per_segment()
    {
        using var client = new TestClient();
        var line = new LineRender();
        client.Run(() => client.App.Scenes.Active.Add(new SceneObject("line", line)));
        Assert.Empty(line.Mesh!.Vertices);
        client.Run(() =>
        {
            line.LineThickness = 2;
            line.SetPoint(new[] { new Vector2(0, 0), new Vector2(10, 0) });
        });
        Assert.Equal([new Vector2(0, 1), new Vector2(0, -1), new Vector2(10, 1), new Vector2(10, -1)], Positions(line.Mesh!));
        Assert.Equal([[0, 2, 1], [2, 3, 1]], Triangles(line.Mesh!));

        var shared = new List<Vector2> { Vector2.Zero, new(0, 10) };
        client.Run(() => line.SetPoint(shared));
        // The line keeps the caller's list rather than a copy, so this point counts at the next
        // rebuild. Four points make three segments of 4 vertices, hence 12; a copy would have
        // given 8.
        shared.Add(new Vector2(10, 10));
        client.Run(() => line.AddPoint([new Vector2(10, 20)]));
        Assert.Equal(12, line.Mesh!.Vertices.Count);
        // The first vertex lies to the left of the direction of travel, half the thickness away:
        // going up, that is (-1, 0).
        Near(new Vector2(-1, 0), line.Mesh.Vertices[0].Position);
    }
}
