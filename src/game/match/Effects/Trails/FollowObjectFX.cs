namespace Selvik.Match;

/// <summary>A follow trail drawn as a strip of equal segments from the piece back towards the start.</summary>
public sealed class FollowObjectFX : BaseFollowObjectFX
{
    public int maxFarByStep { get; set; } = 4;

    public float farPerStep { get; set; } = 0.25f;

    public float useStep { get; set; }

    public override void loopOnUnit() =>
        useStep = farPerStep > 0 ? Vector3.Distance(TargetWorld, worldStartPoint) / farPerStep : 0;

    public override void renderOnUI(MeshBuilder mesh)
    {
        if (!(useStep > 0))
            return;
        var count = (int)Math.Clamp(MathF.Ceiling(useStep), 1, Math.Max(1, maxFarByStep));
        var n = TowardsStart;
        var along = new Vector2(n.X, n.Y);
        var a = DegreeCalculator.GetDegree(along);
        var right = DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(a + 90)) * radius;
        var left = DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(a - 90)) * radius;
        var t = TargetWorld;
        var target = new Vector2(t.X, t.Y);
        var c = VertexColor;
        for (var i = 0; i < count; i++)
        {
            var back = along * (i * farPerStep);
            var p = Rect.InverseTransformPoint(target + right + back);
            var q = Rect.InverseTransformPoint(target + left + back);
            var u = count == 1 ? 1 : 1 - (float)i / (count - 1);
            mesh.AddVertex(p, c, convertUVInSprite(new Vector2(u, 0)));
            mesh.AddVertex(q, c, convertUVInSprite(new Vector2(u, 1)));
            if (i >= 1)
            {
                mesh.AddTriangle(2 * i, 2 * i - 1, 2 * i - 2);
                mesh.AddTriangle(2 * i - 1, 2 * i, 2 * i + 1);
            }
        }
    }

    public override void EndFollow(float endTime, Action? callbackAtEnd)
    {
        Tweens.Value(useStep, 0, endTime, r =>
        {
            useStep = MathF.Ceiling(r);
            SetVerticesDirty();
        }).BindTo(Object).OnComplete(() =>
        {
            base.EndFollow(endTime, callbackAtEnd);
            DestroyThis();
        });
    }
}
