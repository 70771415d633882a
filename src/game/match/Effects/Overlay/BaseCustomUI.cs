/*
 * Turns a UI rectangle into textured triangles. When the mesh is rebuilt, OnPopulateMesh stores
 * the rectangle's size and edges and then calls virtualOnPopulateMesh, where a subclass adds its
 * vertices; the edges are only as fresh as that last rebuild. CutShapeUI is one such subclass and
 * falls back to the shared PlainQuad when it has nothing to cut.
 */
namespace Selvik.Match;

/// <summary>The base of the result overlay's mesh graphics: a sprite drawn inside the graphic's own rectangle.</summary>
public abstract class BaseCustomUI : MeshGraphic
{
    public Sprite? _Sprite { get => Sprite; set => Sprite = value; }

    public float w { get; private set; }

    public float h { get; private set; }

    public float left { get; private set; }

    public float right { get; private set; }

    public float top { get; private set; }

    public float lower { get; private set; }

    public Texture mainTexture => Sprite?.Texture ?? Texture.White;

    /// <summary>The rising and falling wave of 0..1 over 0..1, peaking at one half.</summary>
    public static float Tri(float x)
    {
        if (!float.IsFinite(x))
            return 0;
        var r = 2 * x;
        // Taking out whole multiples of 2 makes the wave repeat: 1.25 reads as 0.25, and both give
        // 0.5.
        r -= 2 * MathF.Floor(r / 2);
        r = Math.Clamp(r, 0, 2);
        return 1 - MathF.Abs(r - 1);
    }

    protected sealed override void OnPopulateMesh(MeshBuilder mesh)
    {
        var size = Rect.Rect.Size;
        (w, h) = (size.X, size.Y);
        // The pivot is the local origin: a width of 200 with a pivot of 0.25 puts left at -50 and
        // right at 150.
        left = -Rect.Pivot.X * w;
        lower = -Rect.Pivot.Y * h;
        right = left + w;
        top = lower + h;
        virtualOnPopulateMesh(mesh);
    }

    protected virtual void virtualOnPopulateMesh(MeshBuilder mesh)
    {
    }

    protected void Add(MeshBuilder mesh, Vector2 position, Vector2 unit) => mesh.AddVertex(position, VertexColor, SpriteUv(unit));

    /// <summary>
    /// The indexes count from the mesh's first vertex, so the mesh must still be empty here.
    /// </summary>
    protected void PlainQuad(MeshBuilder mesh)
    {
        Add(mesh, new(left, lower), new(0, 0));
        Add(mesh, new(right, lower), new(1, 0));
        Add(mesh, new(right, top), new(1, 1));
        Add(mesh, new(left, top), new(0, 1));
        mesh.AddTriangle(2, 1, 0);
        mesh.AddTriangle(3, 2, 0);
    }
}

/// <summary>A sprite with its lower-right corner cut away.</summary>
public sealed class CutShapeUI : BaseCustomUI
{
    public (int X, int Y) cutLowerRightOffset { get; set; }

    protected override void virtualOnPopulateMesh(MeshBuilder mesh)
    {
        var (x, y) = cutLowerRightOffset;
        if (x <= 0 || y <= 0 || Sprite is not { } sprite || w <= 0 || h <= 0)
        {
            PlainQuad(mesh);
            return;
        }
        // Scales the cut from sprite pixels to the rectangle: 10 pixels of a 100-pixel sprite
        // drawn 200 wide cut 20 units, and ux is 0.9.
        var a = w * x / sprite.Size.X;
        var c = h * y / sprite.Size.Y;
        var ux = (w - a) / w;
        var uy = c / h;
        Add(mesh, new(left, lower), new(0, 0));
        Add(mesh, new(right - a, lower), new(ux, 0));
        Add(mesh, new(right - a, lower + c), new(ux, uy));
        Add(mesh, new(left, lower + c), new(0, uy));
        Add(mesh, new(right, lower), new(1, 0));
        Add(mesh, new(right, lower + c), new(1, uy));
        Add(mesh, new(right, top), new(1, 1));
        Add(mesh, new(right - a, top), new(ux, 1));
        Add(mesh, new(left, top), new(0, 1));
        // The indexes follow the order of the Add calls above. The quads cover the lower left,
        // upper right and upper left; none spans 1, 4, 5 and 2, which leaves the corner open.
        foreach (var (i, j, k) in (ReadOnlySpan<(int, int, int)>)[(2, 1, 0), (3, 2, 0), (6, 5, 2), (7, 6, 2), (7, 2, 3), (8, 7, 3)])
            mesh.AddTriangle(i, j, k);
    }
}
