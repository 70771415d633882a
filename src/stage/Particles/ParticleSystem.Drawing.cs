/*
 * Turns the living particles into coloured, textured quads and works out the area they cover.
 * Render and WorldDrawBounds do their work only on a system with no active one above it and go
 * through the whole group from there; DrawingRoot climbs to that system from any member. DrawOwn
 * fills vertex arrays that are kept between frames and enlarged by Grow, then hands them to Skia
 * with the shader cached by ShaderFor. It relies on the simulation keeping each particle's
 * Lifetime above zero and its Age below that, so Age / Lifetime stays within 0..1.
 */
using SkiaSharp;

namespace Stage;

public sealed partial class ParticleSystem
{
    SKPoint[] positions = [];
    SKPoint[] texels = [];
    SKColor[] colors = [];
    ushort[] indices = [];
    SKImage? shaderImage;
    SKShader? shader;
    readonly SKPaint paint = new() { IsAntialias = false, Color = SKColors.White };

    /// <summary>
    /// The first system of a group draws the whole group, highest sorting order on top; the others draw nothing of their
    /// own here.
    /// </summary>
    protected internal override void Render(RenderContext context)
    {
        // WorldDrawBounds and DrawingRoot use the same test; all three must agree on who draws, or
        // a system is drawn twice, not at all, or outside the reported bounds.
        if (Object.Parent?.GetComponentInParent<ParticleSystem>() is { IsActiveAndEnabled: true })
            return;
        var group = Group().Where(s => s.IsActiveAndEnabled && s.particles.Count > 0).ToList();
        if (group.Count == 0)
            return;
        // The sort is stable, so systems with equal sorting order keep the order in which Group
        // lists them.
        foreach (var system in group.OrderBy(s => s.Renderer.SortingOrder))
            system.DrawOwn(context);
    }

    /// <summary>The first system of a group covers where the group's particles are; the others draw nothing.</summary>
    protected internal override Rect? WorldDrawBounds(Rect rect, Matrix3x2 world)
    {
        if (Object.Parent?.GetComponentInParent<ParticleSystem>() is { IsActiveAndEnabled: true })
            return new Rect(0, 0, 0, 0);
        Rect? all = null;
        foreach (var system in Group())
        {
            // OwnBounds gives null without particles; such a system must not pull the union
            // towards an empty rectangle.
            if (!system.IsActiveAndEnabled || system.particles.Count == 0 || system.OwnBounds() is not { } own)
                continue;
            all = all is { } a ? Union(a, own) : own;
        }
        return all ?? new Rect(0, 0, 0, 0);
    }

    /// <summary>The system that draws this one's particles: the first of its group.</summary>
    internal ParticleSystem DrawingRoot()
    {
        var root = this;
        // Goes up one system at a time and ends where the next one found is missing, inactive or
        // disabled.
        while (root.Object.Parent?.GetComponentInParent<ParticleSystem>() is { IsActiveAndEnabled: true } above)
            root = above;
        return root;
    }

    static Rect Union(Rect a, Rect b)
    {
        // Rect takes a corner and a size: (0, 0, 10, 10) and (5, -5, 10, 10) have the corners (0,
        // -5) and (15, 10), giving (0, -5, 15, 15).
        var min = Vector2.Min(a.Min, b.Min);
        var max = Vector2.Max(a.Max, b.Max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    Rect? OwnBounds()
    {
        // Sizes are in local units, so even world-space particles are measured in local space, and
        // the finished box is then taken to the world.
        var toLocal = Main.SimulationSpace == SimulationSpace.World ? Rect.InverseWorldMatrix : Matrix3x2.Identity;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in particles)
        {
            var centre = Vector2.Transform(p.Position, toLocal);
            // A turned square reaches at most half its diagonal from its centre.
            var reach = MathF.Abs(p.Size * (OverLifetime.Size?.Evaluate(p.Age / p.Lifetime) ?? 1)) * 0.75f + 1;
            min = Vector2.Min(min, centre - new Vector2(reach));
            max = Vector2.Max(max, centre + new Vector2(reach));
        }
        // With no particles min keeps its huge start value and stays above max, which marks the
        // result as empty.
        return min.X > max.X ? null : Bound(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), Rect.WorldMatrix);
    }

    /// <summary>All particles of this system as textured quads in one call.</summary>
    void DrawOwn(RenderContext context)
    {
        var count = particles.Count;
        // Must come before the loop, which writes to the arrays by index without checking their
        // length.
        Grow(count);
        var texture = Renderer.Texture;
        var source = Renderer.Source.IsEmpty && texture is not null ? new SKRectI(0, 0, texture.Width, texture.Height) : Renderer.Source;
        // A count below 1 is raised to 1, since the frame size and the frame number below divide
        // by it.
        var columns = TextureSheet.Enabled ? Math.Max(1, TextureSheet.Columns) : 1;
        var rows = TextureSheet.Enabled ? Math.Max(1, TextureSheet.Rows) : 1;
        var frameW = source.Width / (float)columns;
        var frameH = source.Height / (float)rows;
        var toLocal = Main.SimulationSpace == SimulationSpace.World ? Rect.InverseWorldMatrix : Matrix3x2.Identity;
        var tint = Color.WithAlpha(Color.A * context.Alpha);
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            var life = p.Age / p.Lifetime;
            var centre = Vector2.Transform(p.Position, toLocal);
            var half = p.Size * (OverLifetime.Size?.Evaluate(life) ?? 1) / 2;
            var r = p.Rotation * MathF.PI / 180;
            // ax and ay are half the square's sides, turned by the rotation; ay is ax after a
            // quarter turn. Size 20 at 90 degrees gives ax (0, 10) and ay (-10, 0), so the first
            // corner lies at centre + (10, -10).
            var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            var b = 4 * i;
            positions[b] = Point(centre - ax - ay);
            positions[b + 1] = Point(centre + ax - ay);
            positions[b + 2] = Point(centre + ax + ay);
            positions[b + 3] = Point(centre - ax + ay);
            var colour = p.Color * (OverLifetime.Color?.Evaluate(life) ?? Stage.Color.White) * tint;
            colors[b] = colors[b + 1] = colors[b + 2] = colors[b + 3] = colour.ToSkia();
            // Frames run along each row, then on to the next. With 4 columns, 2 rows and 1 cycle,
            // life 0.6 gives 4.8, so frame 4: column 0 of row 1. The remainder starts the sheet
            // again when Cycles is above 1.
            var frame = TextureSheet.Enabled ? (int)(life * TextureSheet.Cycles * columns * rows) % (columns * rows) : 0;
            float u0 = source.Left + frame % columns * frameW, v0 = source.Top + frame / columns * frameH;
            float u1 = u0 + frameW, v1 = v0 + frameH;
            // Texture rows run downwards while local y runs up.
            texels[b] = new SKPoint(u0, v1);
            texels[b + 1] = new SKPoint(u1, v1);
            texels[b + 2] = new SKPoint(u1, v0);
            texels[b + 3] = new SKPoint(u0, v0);
        }
        paint.Shader = ShaderFor(texture);
        paint.BlendMode = Renderer.Blend == ParticleBlend.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        using var space = context.LocalSpace(Rect);
        // The arrays are often longer than needed and hold old quads at the end, so only the part
        // for count particles is copied out.
        using var vertices = SKVertices.CreateCopy(SKVertexMode.Triangles, positions.AsSpan(0, 4 * count).ToArray(),
            texture is null ? null : texels.AsSpan(0, 4 * count).ToArray(), colors.AsSpan(0, 4 * count).ToArray(),
            indices.AsSpan(0, 6 * count).ToArray());
        // Modulate multiplies the texture by the vertex colours, which carry the particle's colour
        // and the tint.
        context.Canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
    }

    /// <summary>A copy made by instantiation keeps none of the original's buffers.</summary>
    void ForgetDrawing()
    {
        // References are dropped, not disposed, because the original still draws with that shader.
        // Positions and indices must be emptied together, as Grow checks the length of one and
        // fills the other.
        positions = [];
        texels = [];
        colors = [];
        indices = [];
        shaderImage = null;
        shader = null;
    }

    static SKPoint Point(Vector2 v) => new(v.X, v.Y);

    SKShader? ShaderFor(SKImage? texture)
    {
        if (texture is null)
            return null;
        // The shader is rebuilt only when the image changes, and the one it replaces is released
        // here.
        if (texture != shaderImage)
        {
            shader?.Dispose();
            shader = texture.ToShader();
            shaderImage = texture;
        }
        return shader;
    }

    void Grow(int count)
    {
        if (positions.Length >= 4 * count)
            return;
        // At least doubles the room, so a slowly growing count does not reallocate each frame.
        var size = Math.Max(count, positions.Length / 4 * 2);
        Array.Resize(ref positions, 4 * size);
        Array.Resize(ref texels, 4 * size);
        Array.Resize(ref colors, 4 * size);
        var old = indices.Length / 6;
        Array.Resize(ref indices, 6 * size);
        // The index pattern depends only on the quad's number, so just the new quads are filled
        // in. Each is two triangles sharing the diagonal from corner 0 to corner 2: quad 1 gets 4,
        // 5, 6 and 4, 6, 7.
        for (var i = old; i < size; i++)
        {
            var b = (ushort)(4 * i);
            indices[6 * i] = b;
            indices[6 * i + 1] = (ushort)(b + 1);
            indices[6 * i + 2] = (ushort)(b + 2);
            indices[6 * i + 3] = b;
            indices[6 * i + 4] = (ushort)(b + 2);
            indices[6 * i + 5] = (ushort)(b + 3);
        }
    }
}
