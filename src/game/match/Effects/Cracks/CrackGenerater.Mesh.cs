/*
 * Turns the crack lists into triangles, each branch before its side branches. The index t is
 * passed by reference through the recursion and must equal the number of vertices added so far, or
 * triangles would join the wrong points. Nothing random is drawn here, so a rebuild repeats the
 * same shape.
 */
namespace Selvik.Match;

public sealed partial class CrackGenerater
{
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        if (crackCreatedList.Count == 0)
            return;
        var t = 0;
        foreach (var crack in crackCreatedList)
        {
            foreach (var branch in crack.AllCrackBranchDirections)
                DrawBranch(builder, branch, crack.Level, ref t);
        }
    }

    void DrawBranch(MeshBuilder builder, CrackDirection branch, int level, ref int t)
    {
        var m = branch.StepPath.Count;
        if (m > 0)
        {
            var c = VertexColor;
            float W(int i) => crackRule.CrackWidthPerLevel * level + branch.StepWidth[i];
            void Add(Vector2 p) => builder.AddVertex(getReverse(p), c, Vector2.Zero);
            void AddPair((Vector2, Vector2) pair)
            {
                Add(pair.Item1);
                Add(pair.Item2);
            }
            var s = branch.StartPos;
            var p = branch.StepPath;
            AddPair(getNext2Positions(p[0] - s, s, W(0)));
            AddPair(getNext2Positions(p[0] - s, p[0], W(0)));
            builder.AddTriangle(t, t + 2, t + 3);
            builder.AddTriangle(t, t + 3, t + 1);
            t += 4;
            // Each middle step adds two vertices and reuses the previous two; four steps make 4 +
            // 2 + 2 + 1 = 9.
            for (var i = 1; i < m - 1; i++)
            {
                AddPair(getNext2Positions(p[i] - p[i - 1], p[i], W(i)));
                builder.AddTriangle(t - 2, t, t + 1);
                builder.AddTriangle(t - 2, t + 1, t - 1);
                t += 2;
            }
            if (m > 1)
            {
                // The last step tapers to one point, so its width goes unused.
                Add(p[m - 1]);
                builder.AddTriangle(t - 1, t - 2, t);
                t += 1;
            }
        }
        foreach (var sub in branch.SubCrackDirections)
            DrawBranch(builder, sub, level - 1, ref t);
    }
}
