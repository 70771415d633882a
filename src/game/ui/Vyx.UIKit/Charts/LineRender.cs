namespace Vyx.UIKit;

/// <summary>A polyline of a given thickness: one square-ended quad per pair of consecutive points, without joins.</summary>
public sealed class LineRender : Component
{
    List<Vector2> points = [];
    float lineThickness = 1;
    Color32 color = Color32.White;
    MeshView? meshRenderer;

    public IReadOnlyList<Vector2> Points => points;

    public float LineThickness { get => lineThickness; set { lineThickness = value; Rerender(); } }

    public Color32 Color { get => color; set { color = value; Rerender(); } }

    /// <summary>The mesh drawn last.</summary>
    public Mesh? Mesh => meshRenderer?.Shown;

    protected override void OnCreate()
    {
        meshRenderer = GetComponent<MeshView>() ?? Object.Add(new MeshView());
        Rerender();
    }

    /// <summary>Takes the caller's list itself: later changes to it show at the next re-render.</summary>
    public void SetPoint(List<Vector2> list)
    {
        points = list;
        Rerender();
    }

    public void SetPoint(Vector2[] array)
    {
        points = [.. array];
        Rerender();
    }

    public void AddPoint(Vector2[] array)
    {
        points.AddRange(array);
        Rerender();
    }

    void Rerender()
    {
        if (meshRenderer is null)
            return;
        var mesh = new MeshBuilder();
        var h = lineThickness / 2;
        for (var k = 0; k + 1 < points.Count; k++)
        {
            Vector2 a = points[k], b = points[k + 1];
            var length = (b - a).Length();
            var side = length <= 0.00001f ? Vector2.Zero : new Vector2(a.Y - b.Y, b.X - a.X) / length;
            RadarAxes.Segment(mesh, a, b, side, h, color);
        }
        meshRenderer.SetMesh(mesh.ToMesh());
    }
}
