namespace Selvik.Match;

/// <summary>A follow trail drawn as one quad that reaches at most <see cref="maxFar"/> back towards the start.</summary>
public sealed class BasicFollowObjectFX : BaseFollowObjectFX
{
    public float maxFar { get; set; } = 5;

    public override void renderOnUI(MeshBuilder mesh)
    {
        var dist = Vector3.Distance(worldStartPoint, TargetWorld);
        if (!(dist > 0))
            return;
        var n = TowardsStart;
        var a = DegreeCalculator.GetDegree(new Vector2(n.X, n.Y));
        var left = DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(a - 90));
        var right = DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(a + 90));
        var t = ToLocal(TargetWorld);
        var v0 = t + right * radius;
        var v1 = t + left * radius;
        var len = MathF.Min(dist, maxFar);
        var shift = new Vector2(n.X, n.Y) * len;
        var v2 = ToLocal(new Vector3(ToWorld(v0) + shift, 0));
        var v3 = ToLocal(new Vector3(ToWorld(v1) + shift, 0));
        var c = VertexColor;
        mesh.AddVertex(v0, c, convertUVInSprite(new Vector2(1, 0)));
        mesh.AddVertex(v1, c, convertUVInSprite(new Vector2(1, 1)));
        mesh.AddVertex(v2, c, convertUVInSprite(new Vector2(0, 0)));
        mesh.AddVertex(v3, c, convertUVInSprite(new Vector2(0, 1)));
        mesh.AddTriangle(2, 1, 0);
        mesh.AddTriangle(1, 2, 3);
    }

    public override void EndFollow(float endTime, Action? callbackAtEnd)
    {
        var m = TowardsStart;
        var from = MathF.Min(maxFar, Vector3.Distance(worldStartPoint, TargetWorld));
        Tweens.Value(from, 0, endTime, r =>
        {
            worldStartPoint = TargetWorld + m * r;
            SetVerticesDirty();
        }).BindTo(Object).OnComplete(() =>
        {
            base.EndFollow(endTime, callbackAtEnd);
            DestroyThis();
        });
    }
}
