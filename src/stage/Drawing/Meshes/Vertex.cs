namespace Stage;

/// <summary>A colour of four bytes, as mesh vertices carry it.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);

    public static Color32 From(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
}

/// <summary>
/// One corner of a mesh: a position in the graphic's local space (y up), a colour, and a texture coordinate as a
/// share of the graphic's texture, (0, 0) at its lower left.
/// </summary>
public readonly record struct Vertex(Vector2 Position, Color32 Color, Vector2 Uv);

/// <summary>A finished mesh: its vertices and the vertex indices of its triangles, three at a time.</summary>
public sealed class Mesh(Vertex[] vertices, int[] indices)
{
    public IReadOnlyList<Vertex> Vertices { get; } = vertices;

    public IReadOnlyList<int> Indices { get; } = indices;

    public int TriangleCount => Indices.Count / 3;

    /// <summary>A copy with every vertex in one colour, for uses that colour the mesh themselves.</summary>
    public Mesh WithColor(Color32 color) => new([.. Vertices.Select(v => v with { Color = color })], [.. Indices]);
}
