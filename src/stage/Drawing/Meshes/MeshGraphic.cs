using SkiaSharp;

namespace Stage;

/// <summary>How a mesh graphic's colours combine with what lies below.</summary>
public enum MeshBlend
{
    Normal,

    /// <summary>Adds light: for glows, trails and sparkles.</summary>
    Additive,
}

/// <summary>
/// A graphic that builds its own mesh of coloured, textured triangles. A subclass fills the buffer in
/// <see cref="OnPopulateMesh"/>; the mesh is rebuilt only when marked with <see cref="SetVerticesDirty"/>, when the
/// rectangle or the colour changed, and is drawn with the sprite's texture, or plain white without a sprite.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    readonly MeshBuilder builder = new();
    readonly SKPaint paint = new() { IsAntialias = true };
    Mesh? mesh;
    bool dirty = true;
    Color builtColor;
    Sprite? sprite;
    MeshBlend blend;

    /// <summary>The picture the texture coordinates refer to; none draws plain white.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value)
                return;
            sprite = value;
            SetVerticesDirty();
        }
    }

    public MeshBlend Blend
    {
        get => blend;
        set
        {
            blend = value;
            SetDirty();
        }
    }

    /// <summary>How many times the mesh has been built.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>The current mesh, built now when it was marked.</summary>
    public Mesh Mesh
    {
        get
        {
            EnsureMesh();
            return mesh!;
        }
    }

    /// <summary>Asks for the mesh to be built again before it is next drawn or read.</summary>
    public void SetVerticesDirty()
    {
        dirty = true;
        SetDirty();
    }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public virtual void SetNativeSize()
    {
        if (sprite is null)
            return;
        Rect.SetSizeWithCurrentAnchors(0, sprite.Size.X);
        Rect.SetSizeWithCurrentAnchors(1, sprite.Size.Y);
        SetVerticesDirty();
    }

    /// <summary>Fills the buffer, which arrives empty. Positions are local (y up), coordinates shares of the texture.</summary>
    protected abstract void OnPopulateMesh(MeshBuilder mesh);

    /// <summary>The texture coordinate of a point given as a share of the sprite's region; (0, 0) without a sprite.</summary>
    protected Vector2 SpriteUv(Vector2 unit) => sprite?.Uv(unit) ?? Vector2.Zero;

    /// <summary>The graphic's colour as vertices carry it.</summary>
    protected Color32 VertexColor => Color32.From(Color);

    protected internal override void OnRectChanged() => SetVerticesDirty();

    void EnsureMesh()
    {
        if (!dirty && mesh is not null && builtColor == Color)
            return;
        dirty = false;
        builtColor = Color;
        builder.Clear();
        try
        {
            OnPopulateMesh(builder);
        }
        finally
        {
            RebuildCount++;
            mesh = builder.ToMesh();
        }
    }

    protected internal override void Render(RenderContext context)
    {
        EnsureMesh();
        var built = mesh!;
        if (built.TriangleCount == 0)
            return;
        var tint = FadeTint;
        var alpha = tint.A * context.Alpha;
        if (alpha <= 0)
            return;
        var texture = sprite?.TextureFor(RenderContext.PixelsPerUnit(Rect) * MaxScale(sprite)) ?? Texture.White;
        var count = built.Vertices.Count;
        var positions = new SKPoint[count];
        var coords = new SKPoint[count];
        var colors = new SKColor[count];
        for (var i = 0; i < count; i++)
        {
            var v = built.Vertices[i];
            positions[i] = new SKPoint(v.Position.X, v.Position.Y);
            // The canvas takes texture coordinates in pixels of the texture, counted from its top.
            coords[i] = new SKPoint(v.Uv.X * texture.Width, (1 - v.Uv.Y) * texture.Height);
            var c = v.Color.ToColor() * tint;
            colors[i] = c.WithAlpha(c.A * context.Alpha).ToSkia();
        }
        var indices = new ushort[built.Indices.Count];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)built.Indices[i];
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, positions, coords, colors, indices);
        using var shader = texture.Image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Sprite.Sampling);
        paint.Shader = shader;
        paint.BlendMode = blend == MeshBlend.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        using var scope = context.LocalSpace(Rect);
        context.Canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
        paint.Shader = null;
    }

    protected internal override Rect? WorldDrawBounds(Rect rect, Matrix3x2 world)
    {
        EnsureMesh();
        var vertices = mesh!.Vertices;
        if (vertices.Count == 0)
            return new Rect(0, 0, 0, 0);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < vertices.Count; i++)
        {
            min = Vector2.Min(min, vertices[i].Position);
            max = Vector2.Max(max, vertices[i].Position);
        }
        return Bound(new Rect(min.X - 1, min.Y - 1, max.X - min.X + 2, max.Y - min.Y + 2), world);
    }

    // A vector sprite is rasterised for the size its picture covers, taken as the rectangle over the sprite's size.
    float MaxScale(Sprite s)
    {
        var size = Rect.Rect.Size;
        return s.Size.X > 0 && s.Size.Y > 0 ? MathF.Max(1, MathF.Max(size.X / s.Size.X, size.Y / s.Size.Y)) : 1;
    }
}
