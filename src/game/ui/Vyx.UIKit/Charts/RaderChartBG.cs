namespace Vyx.UIKit;

/// <summary>
/// The grid behind a radar chart: a polygon of the full radius, rings, an inner disc inside the chart's offset and one
/// spoke per axis. It follows the chart's radius and axis count.
/// </summary>
public sealed class RaderChartBG : Component
{
    MeshView? meshRenderer;
    Color32 fillColor = Color32.White;
    Color32 lineColor = Color32.White;

    /// <summary>The chart it draws behind.</summary>
    public RaderChart? raderChart { get; set; }

    /// <summary>How many rings, the outermost at the full radius.</summary>
    public int lineCount { get; set; }

    /// <summary>The width of each ring, drawn inward.</summary>
    public float lineThickness { get; set; } = 1;

    /// <summary>The width of each spoke.</summary>
    public float axesLineThickness { get; set; } = 1;

    public Color32 FillColor { get => fillColor; set { fillColor = value; Rerender(); } }

    public Color32 LineColor { get => lineColor; set { lineColor = value; Rerender(); } }

    /// <summary>The mesh drawn last.</summary>
    public Mesh? Mesh => meshRenderer?.Shown;

    protected override void OnCreate() => meshRenderer = GetComponent<MeshView>() ?? Object.Add(new MeshView());

    protected override void OnEnable()
    {
        if (raderChart is null)
            return;
        raderChart.OnRadiusChange += Rerender;
        raderChart.OnAxesChange += Rerender;
        Rerender();
    }

    protected override void OnDisable()
    {
        if (raderChart is null)
            return;
        raderChart.OnRadiusChange -= Rerender;
        raderChart.OnAxesChange -= Rerender;
    }

    public void Rerender()
    {
        Log.Info("Rerender");
        if (meshRenderer is null || raderChart is null)
            return;
        float r = raderChart.Radius, o = raderChart.Offset;
        var n = raderChart.Axes;
        var mesh = new MeshBuilder();
        if (fillColor.A != 0)
            RadarAxes.Fan(mesh, n, i => RadarAxes.Direction(i, n) * r, fillColor);
        if (lineCount > 0 && lineThickness > 0 && lineColor.A != 0)
        {
            for (var k = 0; k < lineCount; k++)
            {
                var f = r - (r - o) / lineCount * k;
                RadarAxes.Band(mesh, n, j => RadarAxes.Direction(j, n) * f,
                    j => RadarAxes.Direction(j, n) * (f - lineThickness), lineColor);
            }
            if (o > 0)
                RadarAxes.Fan(mesh, n, j => RadarAxes.Direction(j, n) * o, lineColor);
        }
        if (axesLineThickness > 0 && lineColor.A != 0)
        {
            for (var i = 0; i < n; i++)
            {
                var p = RadarAxes.Direction(i, n) * (r - lineThickness);
                var length = p.Length();
                var side = length <= 0.00001f ? Vector2.Zero : new Vector2(p.Y, -p.X) / length;
                RadarAxes.Segment(mesh, p, Vector2.Zero, side, axesLineThickness / 2, lineColor);
            }
        }
        meshRenderer.SetMesh(mesh.ToMesh());
    }
}
