namespace Stage;

/// <summary>The vertex and index buffer that a mesh graphic fills when its mesh is rebuilt.</summary>
public sealed class MeshBuilder
{
    /// <summary>The most vertices one mesh can hold: indices are drawn as 16-bit numbers.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    readonly List<Vertex> vertices = [];
    readonly List<int> indices = [];

    public int VertexCount => vertices.Count;

    public int IndexCount => indices.Count;

    public IReadOnlyList<Vertex> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vertex vertex)
    {
        if (vertices.Count == MaxVertices)
            throw new InvalidOperationException("A mesh holds at most " + MaxVertices + " vertices.");
        vertices.Add(vertex);
        return vertices.Count - 1;
    }

    public int AddVertex(Vector2 position, Color32 color, Vector2 uv) => AddVertex(new Vertex(position, color, uv));

    /// <summary>Adds a triangle of three vertices already added.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if ((uint)a >= (uint)vertices.Count || (uint)b >= (uint)vertices.Count || (uint)c >= (uint)vertices.Count)
            throw new ArgumentOutOfRangeException(nameof(a), $"A triangle ({a}, {b}, {c}) names a vertex that is not there; the mesh has {vertices.Count}.");
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds four vertices around a quad and its two triangles (0, 1, 2) and (2, 3, 0).</summary>
    public void AddQuad(Vertex v0, Vertex v1, Vertex v2, Vertex v3)
    {
        var start = vertices.Count;
        AddVertex(v0);
        AddVertex(v1);
        AddVertex(v2);
        AddVertex(v3);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public Vertex this[int index]
    {
        get => vertices[index];
        set => vertices[index] = value;
    }

    /// <summary>A copy of what has been built.</summary>
    public Mesh ToMesh() => new([.. vertices], [.. indices]);
}
