/*
 * Builds the comet's triangles from the steps that getStepInfos left in step. With two or more
 * steps, DrawHead lays the front part of the sprite ahead of steps[0], and DrawTrail stretches the
 * rest back over the other steps. DrawHead must come first, as DrawTrail joins its triangles to
 * the head's vertices by index. With fewer steps DrawResting draws one straight quad instead.
 */
namespace Selvik.Match;

public sealed partial class ScreenFX
{
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        if (paths.Count == 0 || spritesheet.Count == 0)
            return;
        if (step is { Count: >= 2 } steps)
        {
            DrawHead(mesh, steps[0]);
            DrawTrail(mesh, steps);
        }
        else
            DrawResting(mesh);
    }

    void Add(MeshBuilder mesh, Vector2 at, float u, float v) => mesh.AddVertex(at, VertexColor, SpriteUv(new Vector2(u, v)));

    void DrawHead(MeshBuilder mesh, StepInfo head)
    {
        var (w, hh) = (ImageWidth, ImageHeight);
        // headForwardSize stretches the head on screen while its share of the sprite stays
        // headSize: width 100, headSize 0.5 and headForwardSize 2 put the front 100 ahead.
        var front = head.Center + head.Direction * w * headSize * headForwardSize;
        Add(mesh, head.Down, 1 - headSize, 0);
        Add(mesh, front + Side(head.Direction, -90, hh / 2), 1, 0);
        Add(mesh, front + Side(head.Direction, 90, hh / 2), 1, 1);
        Add(mesh, head.Top, 1 - headSize, 1);
        mesh.AddTriangle(0, 2, 1);
        mesh.AddTriangle(0, 3, 2);
    }

    void DrawTrail(MeshBuilder mesh, List<StepInfo> steps)
    {
        var n = steps.Count;
        // With too few steps to bend over, the rear of the sprite is one straight quad of its
        // natural length, joined to the head's vertices 0 and 3.
        if (!enableTrailCanBeNone && n < MinTrail)
        {
            var back = ImageWidth * (1 - headSize) * steps[0].Direction;
            Add(mesh, steps[0].Down - back, 0, 0);
            Add(mesh, steps[0].Top - back, 0, 1);
            mesh.AddTriangle(4, 3, 0);
            mesh.AddTriangle(4, 5, 3);
            return;
        }
        var (previousDown, previousTop) = (0, 3);
        for (var k = 1; k < n; k++)
        {
            var s = steps[k];
            // Falls evenly from the head's rear edge to the sprite's left edge: five steps and a
            // headSize of 0.5 give 0.375, 0.25, 0.125 and 0.
            var u = (1 - headSize) * (n - k - 1) / (n - 1);
            if (s.IsCornerInNonBezier)
            {
                // At a corner each old edge point joins its new one through the shared centre, and
                // the taper below is skipped.
                var down = mesh.AddVertex(s.Down, VertexColor, SpriteUv(new Vector2(u, 0)));
                var top = mesh.AddVertex(s.Top, VertexColor, SpriteUv(new Vector2(u, 1)));
                var centre = mesh.AddVertex(s.Center, VertexColor, SpriteUv(new Vector2(u, 0.5f)));
                mesh.AddTriangle(previousDown, down, centre);
                mesh.AddTriangle(previousTop, top, centre);
                (previousDown, previousTop) = (down, top);
                continue;
            }
            var (d, t) = (s.Down, s.Top);
            if (lastSize != 1)
            {
                var share = Math.Clamp(1 - (float)k / n, 0, 1);
                var half = Vector2.Distance(t, d) / 2;
                // Narrows the trail towards lastSize: with lastSize 0, n 5 and k 4, share is 0.2,
                // so a half width of 20 shrinks by 16 to 4. The Min keeps the two edges from
                // crossing when lastSize is below 0.
                var shrink = MathF.Min(half, half * (1 - (lastSize + share * (1 - lastSize))));
                var across = Unit(t - d);
                (d, t) = (d + across * shrink, t - across * shrink);
            }
            var ownDown = mesh.AddVertex(d, VertexColor, SpriteUv(new Vector2(u, 0)));
            var ownTop = mesh.AddVertex(t, VertexColor, SpriteUv(new Vector2(u, 1)));
            mesh.AddTriangle(ownDown, previousTop, previousDown);
            mesh.AddTriangle(ownDown, ownTop, previousTop);
            (previousDown, previousTop) = (ownDown, ownTop);
        }
    }

    void DrawResting(MeshBuilder mesh)
    {
        var (w, hh) = (ImageWidth, ImageHeight);
        // A comet whose trail may be none rests as its head part alone, starting at its point;
        // otherwise the whole sprite is centred there.
        if (enableTrailCanBeNone || step is { Count: > 0 })
        {
            Vector2 c, d;
            if (step is { Count: > 0 } steps)
                (c, d) = (steps[0].Center, steps[0].Direction);
            else
                (c, d) = (Local(paths[0]), paths.Count > 1 ? Unit(paths[1].Position - paths[0].Position) : Vector2.UnitX);
            var front = c + d * w * headSize;
            Add(mesh, c + Side(d, -90, hh / 2), 1 - headSize, 0);
            Add(mesh, front + Side(d, -90, hh / 2), 1, 0);
            Add(mesh, front + Side(d, 90, hh / 2), 1, 1);
            Add(mesh, c + Side(d, 90, hh / 2), 1 - headSize, 1);
        }
        else
        {
            Vector2 p, d;
            if (curNormal > 0 && calPaths.Count >= 2)
                (p, d) = (calPaths[^1], Unit(calPaths[^1] - calPaths[^2]));
            else
                (p, d) = (Local(paths[0]), paths.Count > 1 ? Unit(paths[1].AnchoredPosition - paths[0].AnchoredPosition) : Vector2.UnitX);
            Add(mesh, p - d * w / 2 + Side(d, -90, hh / 2), 0, 0);
            Add(mesh, p + d * w / 2 + Side(d, -90, hh / 2), 1, 0);
            Add(mesh, p + d * w / 2 + Side(d, 90, hh / 2), 1, 1);
            Add(mesh, p - d * w / 2 + Side(d, 90, hh / 2), 0, 1);
        }
        // Both branches add rear lower, front lower, front upper, rear upper, so the same two
        // triangles serve either.
        mesh.AddTriangle(0, 2, 1);
        mesh.AddTriangle(0, 3, 2);
    }
}
