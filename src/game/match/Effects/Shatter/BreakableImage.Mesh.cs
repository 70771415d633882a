/*
 * Cuts the picture into shards and builds the mesh that shows them at the current moment.
 * createPiece fills allPieces with points measured from the middle of the rect, and Flatten adds
 * flattened corner targets when crack motion is on. OnPopulateMesh only reads that list, together
 * with step and curTime, which the tween begun in StartThis moves on, and it works out each
 * shard's place anew on every rebuild. While step is None it draws the picture whole.
 */
namespace Selvik.Match;

public sealed partial class BreakableImage
{
    void createPiece()
    {
        allPieces.Clear();
        var (columns, rows) = totalPieces;
        if (columns < 1 || rows < 1)
            return;
        var size = Rect.Rect.Size;
        var (w, h) = (size.X, size.Y);
        var cw = w / columns;
        var ch = h / rows;
        var d = cw / 2;
        var e = ch / 2;
        var diagonal = MathF.Sqrt(d * d + e * e);
        var uv = Sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        Vector2 Uv(int x, int y) => new(uv.X + uv.Width * x / columns, uv.Y + uv.Height * y / rows);
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                // Each shard has four vertices, so the third one's triangles use 8 to 11. Its
                // place in allPieces must not change afterwards, because OnPopulateMesh subtracts
                // four times that place.
                var b = 4 * allPieces.Count;
                // With a width of 100 in 4 columns, cw is 25 and the first column's centre lies at
                // 12.5 - 50 = -37.5.
                var piece = new CrackPiece { StartPoint = new Vector2(d + cw * i - w / 2, e + ch * j - h / 2) };
                foreach (var corner in (ReadOnlySpan<Vector2>)[new(-d, -e), new(d, -e), new(d, e), new(-d, e)])
                {
                    var rx = U(-randomCorner, randomCorner);
                    var ry = U(-randomCorner, randomCorner);
                    piece.Vertices.Add(corner + new Vector2(rx, ry));
                }
                piece.UVs.AddRange([Uv(i, j), Uv(i + 1, j), Uv(i + 1, j + 1), Uv(i, j + 1)]);
                piece.Tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
                piece.MovePower = U(movePowerMinMax.X, movePowerMinMax.Y);
                // Scaling from the middle pushes a shard straight outward: at a power of 2, a
                // start of 40 ends at 80.
                piece.EndPoint = piece.StartPoint * piece.MovePower;
                if (enableCrackMotion)
                    Flatten(piece, diagonal);
                piece.UseTime = U(useTime.X, useTime.Y);
                allPieces.Add(piece);
            }
        }
    }

    // The corners are projected along the shard's outward direction onto a line across it, beyond the shard's centre.
    static void Flatten(CrackPiece piece, float diagonal)
    {
        var s = piece.StartPoint;
        var length = s.Length();
        // A shard in the very middle has no outward direction; zero avoids a division that would
        // give NaN.
        var n = length > 0.00001f ? s / length : Vector2.Zero;
        var a = DegreeCalculator.GetDegree(DegreeCalculator.GetAngle(Vector2.UnitX, s));
        var b = s + diagonal * n;
        var q0 = b + 2 * diagonal * DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(a + 90));
        var q1 = b + 2 * diagonal * DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(a - 90));
        foreach (var corner in piece.Vertices)
        {
            var p = s + corner;
            DegreeCalculator.Get2LinesCross(out var x, q0, q1, p - 2 * diagonal * n, p + 2 * diagonal * n, 0.001f);
            // Stored relative to the shard's centre, like Vertices, so both sets can be scaled
            // around the same moving point.
            piece.EndMoveVertices.Add(x - s);
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        if (Sprite is null)
            return;
        var size = Rect.Rect.Size;
        if (step == State.None)
        {
            var c = VertexColor;
            var (hw, hh) = (size.X / 2, size.Y / 2);
            mesh.AddVertex(new Vector2(-hw, -hh), c, SpriteUv(new Vector2(0, 0)));
            mesh.AddVertex(new Vector2(hw, -hh), c, SpriteUv(new Vector2(1, 0)));
            mesh.AddVertex(new Vector2(hw, hh), c, SpriteUv(new Vector2(1, 1)));
            mesh.AddVertex(new Vector2(-hw, hh), c, SpriteUv(new Vector2(0, 1)));
            mesh.AddTriangle(0, 1, 2);
            mesh.AddTriangle(0, 2, 3);
            return;
        }
        var m = backMoveScale;
        // Converted again on each rebuild, so the curve follows a slot that moves; if the slot is
        // gone, the shard heads for its EndPoint instead.
        var target = toTarget is { } slot && slot.Object.Exists() ? Rect.InverseTransformPoint(slot.Position) : (Vector2?)null;
        Span<Vector2> curve = stackalloc Vector2[4];
        foreach (var piece in allPieces)
        {
            // A shard stays at 1 once its own UseTime is over, or from the start if that is zero.
            var t = piece.UseTime > 0 && curTime < piece.UseTime ? curTime / piece.UseTime : 1;
            var color = Color32.From(getColor(t) * Color);
            var (s, e) = (piece.StartPoint, piece.EndPoint);
            var h = m < 1 ? Math.Clamp((t - m) / (1 - m), 0, 1) : 1;
            // Up to m the shard is drawn back towards the mirror image of its end. With s 40, e 80
            // and m 0.25, p1 is 40 - 120 * 0.25 = 10; without a slot, h then carries it from 10 to
            // 80.
            var p1 = s + (-e - s) * Math.Clamp(m, 0, 1);
            Vector2 p;
            if (t <= m)
                p = s + (-e - s) * MathF.Max(t, 0);
            else if (target is not { } to)
                p = p1 + (e - p1) * h;
            else
            {
                (curve[0], curve[1], curve[2], curve[3]) = (p1, e, 2 * e - s, to);
                p = DegreeCalculator.GetBezierPoint(m < 1 ? (t - m) / (1 - m) : 1, [.. curve], 0, 4);
            }
            var scale = moveCurve.Evaluate(t);
            var first = mesh.VertexCount;
            for (var k = 0; k < 4; k++)
            {
                var q = p + scale * piece.Vertices[k];
                // EndMoveVertices is empty if the shards were cut with crack motion off, so the
                // count check covers a flag switched on later.
                if (enableCrackMotion && t > m && k < piece.EndMoveVertices.Count)
                    q += h * (p + scale * piece.EndMoveVertices[k] - q);
                mesh.AddVertex(q, color, piece.UVs[k]);
            }
            // The shard's own indices count from its place in the list; the mesh counts from what is already in it.
            var offset = first - 4 * allPieces.IndexOf(piece);
            for (var k = 0; k < piece.Tris.Count; k += 3)
                mesh.AddTriangle(piece.Tris[k] + offset, piece.Tris[k + 1] + offset, piece.Tris[k + 2] + offset);
        }
    }
}
