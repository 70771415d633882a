namespace Vyx.UIKit;

/// <summary>
/// A graphic that draws a mesh handed to it whole, in the local units of its object (y up, origin at the pivot).
/// Each new mesh replaces the previous one.
/// </summary>
public sealed class MeshView : MeshGraphic
{
    Mesh shown = new([], []);

    public MeshView() => RaycastTarget = false;

    /// <summary>The mesh handed in last; empty until one is.</summary>
    public Mesh Shown => shown;

    public void SetMesh(Mesh mesh)
    {
        shown = mesh;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var color = Color;
        foreach (var v in shown.Vertices)
            mesh.AddVertex(color == Color.White ? v : v with { Color = Color32.From(v.Color.ToColor() * color) });
        for (var i = 0; i + 2 < shown.Indices.Count; i += 3)
            mesh.AddTriangle(shown.Indices[i], shown.Indices[i + 1], shown.Indices[i + 2]);
    }
}

/// <summary>The geometry the radar charts share.</summary>
static class RadarAxes
{
    /// <summary>The unit direction of axis i of n: axis 0 points up, the others follow clockwise.</summary>
    public static Vector2 Direction(int i, int n)
    {
        var a = 2 * MathF.PI * i / n;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>A fan of triangles from a centre through one corner per axis, the last joining the first.</summary>
    public static void Fan(MeshBuilder mesh, int n, Func<int, Vector2> corner, Color32 color)
    {
        var start = mesh.VertexCount;
        mesh.AddVertex(Vector2.Zero, color, Vector2.Zero);
        for (var i = 0; i < n; i++)
            mesh.AddVertex(corner(i), color, Vector2.Zero);
        for (var i = 0; i < n; i++)
            mesh.AddTriangle(start, start + i + 1, start + (i + 1) % n + 1);
    }

    /// <summary>A band between an outer and an inner corner on every axis, closed around.</summary>
    public static void Band(MeshBuilder mesh, int n, Func<int, Vector2> outer, Func<int, Vector2> inner, Color32 color)
    {
        var start = mesh.VertexCount;
        for (var j = 0; j < n; j++)
        {
            mesh.AddVertex(outer(j), color, Vector2.Zero);
            mesh.AddVertex(inner(j), color, Vector2.Zero);
        }
        var m = 2 * n;
        for (var j = 0; j < n; j++)
        {
            mesh.AddTriangle(start + 2 * j, start + (2 * j + 1) % m, start + (2 * j + 3) % m);
            mesh.AddTriangle(start + (2 * j + 3) % m, start + (2 * j + 2) % m, start + 2 * j);
        }
    }

    /// <summary>A quad of width 2h from a to b: a + m h, a − m h, b + m h, b − m h.</summary>
    public static void Segment(MeshBuilder mesh, Vector2 a, Vector2 b, Vector2 side, float h, Color32 color)
    {
        var start = mesh.VertexCount;
        mesh.AddVertex(a + side * h, color, Vector2.Zero);
        mesh.AddVertex(a - side * h, color, Vector2.Zero);
        mesh.AddVertex(b + side * h, color, Vector2.Zero);
        mesh.AddVertex(b - side * h, color, Vector2.Zero);
        mesh.AddTriangle(start, start + 2, start + 1);
        mesh.AddTriangle(start + 2, start + 3, start + 1);
    }
}
