/*
 * Checks how cracks are placed, seeded, grown and turned into a mesh, and how they drive the
 * sparkles. Make builds a generator and its hidden sparkle object under a canvas and seeds it;
 * Crack then adds one crack, steps the client and hands back the rebuilt mesh. Tests compare those
 * meshes, or read the list of created cracks directly. Scene work goes through client.Run, and
 * time passes only when a test steps the client.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

public sealed class CrackGeneratorTests : IDisposable
{
    /// <summary>
    /// Lies far outside the 400 by 300 area, so a crack asked for here gets its place from the
    /// seeded sequence, which lets tests cover placement as well as shape.
    /// </summary>
    static readonly Vector2 Above = new(0, 2147483648f);
    readonly TestClient client = new(screen: new Vector2(1080, 1920));

    public void Dispose() => client.Dispose();

    (CrackGenerater Cracks, ParticleSystem Sparkles) Make(int seed, bool reverse = false, CrackRule? rule = null)
    {
        var made = client.Run(() =>
        {
            // The lifetime of 1 and duration of 1 are the 2 seconds that the sparkle test adds to
            // sparkleSeconds, with 0.2 more as slack.
            var sparkles = new ParticleSystem { Main = { StartLifetime = 1, Duration = 1 } };
            var control = new ParticleControl();
            var cracks = new CrackGenerater { isReverse = reverse, targetParticle = sparkles, particleControl = control, crackRule = rule ?? new CrackRule() };
            var made = new SceneObject("Cracks", cracks);
            made.Rect.SizeDelta = new Vector2(400, 300);
            made.Rect.AnchoredPosition = new Vector2(300, 200);
            var group = new SceneObject("Sparkles", sparkles, control);
            group.SetParent(made, worldPositionStays: false);
            // The sparkles start switched off, so a test that finds them active knows the
            // generator switched them on.
            group.SetActive(false);
            client.App.Scenes.Active.Add(new SceneObject("Canvas", new Canvas()).WithChildren(made));
            // Seeding comes last, when the rule, the size and the place in the scene are already
            // set.
            cracks.Initial(seed);
            return (cracks, sparkles);
        });
        // Lay the canvas out so that world points map to the area's place.
        client.Step();
        return made;
    }

    Mesh Crack(CrackGenerater cracks, Vector2 at)
    {
        // Creation, step and reading are separate, so the mesh is read a frame after the crack was
        // added.
        client.Run(() => cracks.CreateCrackAtPosition(at));
        client.Step();
        return client.Run(() => cracks.Mesh);
    }

    [Fact]
    public void Sparkles_settle_after_a_spell_and_glint_again_for_a_move()
    {
        var (cracks, sparkles) = Make(7);
        bool Lit() => client.Run(() => sparkles.Object.ActiveInHierarchy);
        // With no crack on the board a glint lights nothing; the same call further down does light
        // the sparkles, because a crack exists by then.
        client.Run(cracks.Glint);
        client.StepSeconds(0.2);
        Assert.False(Lit());
        Crack(cracks, Above);
        client.StepSeconds(0.2);
        Assert.True(Lit());
        // The spell, then the last sparkles' life and the system's duration.
        client.StepSeconds(cracks.sparkleSeconds + 2.2);
        Assert.False(Lit());
        client.Run(cracks.Glint);
        client.StepSeconds(0.2);
        Assert.True(Lit());
        client.StepSeconds(cracks.sparkleSeconds + 2.2);
        Assert.False(Lit());
    }

    [Fact]
    public void The_same_seed_draws_the_same_cracks_and_again_after_clearing()
    {
        var (a, _) = Make(1234);
        var (b, _) = Make(1234);
        var (c, _) = Make(1235);
        // Returns the positions after the third crack only. Since Above leaves the place to the
        // sequence, equal results need the same places as well as the same branches.
        Vector2[] Draw(CrackGenerater g)
        {
            Mesh mesh = null!;
            for (var i = 0; i < 3; i++)
                mesh = Crack(g, Above);
            return [.. mesh.Vertices.Select(v => v.Position)];
        }
        var first = Draw(a);
        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(c));
        // Clearing has to do two things for the checks below to hold: empty the mesh and take the
        // sequence back to its seed, or the next three cracks would differ from the first three.
        client.Run(a.ClearCrack);
        Assert.Empty(client.Run(() => a.Mesh).Vertices);
        Assert.Equal(first, Draw(a));
    }

    [Fact]
    public void A_point_inside_is_used_as_it_is_and_a_point_outside_is_drawn_inside_the_area_from_the_sequence()
    {
        var (cracks, _) = Make(7);
        client.Run(() =>
        {
            // The generator takes a world point but stores EventPosition in the area's own
            // coordinates, so (10, -20) has to survive the trip out and back to three decimals.
            var inside = cracks.Rect.TransformPoint(new Vector2(10, -20));
            cracks.CreateCrackAtPosition(inside);
            Assert.Equal(10, cracks.crackCreatedList[0].EventPosition.X, 3);
            Assert.Equal(-20, cracks.crackCreatedList[0].EventPosition.Y, 3);

        });
        var (other, _) = Make(7);
        client.Run(() =>
        {
            other.CreateCrackAtPosition(Above);
            var at = other.crackCreatedList[0].EventPosition;
            // The limits are half of the 400 by 300 size either side of the centre.
            Assert.InRange(at.X, -200, 200);
            Assert.InRange(at.Y, -150, 150);
            // Both generators have seed 7, so the first branches can differ only through the way
            // the inside and the outside point were handled.
            Assert.NotEqual(cracks.crackCreatedList[0].AllCrackBranchDirections[0].StepPath, other.crackCreatedList[0].AllCrackBranchDirections[0].StepPath);
        });
    }

    [Fact]
    public void Every_new_crack_grows_the_old_ones_and_sets_the_sparkle_rate_keeping_the_last_rate_after_four()
    {
        var (cracks, sparkles) = Make(99);
        var rates = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            Crack(cracks, Above);
            client.Step();
            rates.Add(client.Run(() => sparkles.Emission.RateOverTime.Min));
        }
        // The rate climbs by 50, 75 and 100 after the first crack; the fifth crack leaves it at
        // 250.
        Assert.Equal([25f, 75f, 150f, 250f, 250f], rates);
        client.Run(() =>
        {
            // Cracks are kept oldest first, and each later crack has raised the earlier ones by a
            // level, so the first of five stands at level 5. Five levels of 3 to 6 steps give the
            // 15 to 30 checked below.
            Assert.Equal([5, 4, 3, 2, 1], cracks.crackCreatedList.Select(c => c.Level));
            Assert.True(sparkles.Object.ActiveSelf);
            Assert.Equal(EmitShape.Mesh, sparkles.Shape.Shape);
            // The sparkles are emitted from the crack mesh, so their copy of the vertices must
            // keep up with it after each new crack.
            Assert.Equal(cracks.Mesh.Vertices.Count, sparkles.Shape.MeshVertices.Length);
            // A first-level branch grows by 3 to 6 steps at every level.
            Assert.InRange(cracks.crackCreatedList[0].AllCrackBranchDirections[0].StepPath.Count, 15, 30);
        });
    }

    [Fact]
    public void A_branch_of_one_step_is_one_quad_without_a_tip()
    {
        // Equal lower and upper bounds leave the counts, width and length nothing to choose from.
        // The heading of the branch is not pinned, which is why the test measures distances and
        // not coordinates.
        var one = new CrackRule { CreateTotalStepPathAtRandom = (1, 1), CreateTotalBranchAtRandom = (1, 1), CrackWidthPerInRandom = (2, 2), FarForStepPathAtRandomInPixel = (20, 20), MaximumHalfDegreeInStepPath = 0 };
        var (cracks, _) = Make(3, rule: one);
        var mesh = Crack(cracks, client.Run(() => cracks.Rect.TransformPoint(Vector2.Zero)));
        Assert.Equal(4, mesh.Vertices.Count);
        // Vertices 0 and 1 are the near end and 2 and 3 the far end; the two triangles share the
        // diagonal from 0 to 3.
        Assert.Equal([0, 2, 3, 0, 3, 1], mesh.Indices);
        // Half-width of the step's 2 plus a quarter for level one: the quad is 4.5 wide and 20 long.
        var p = mesh.Vertices.Select(v => v.Position).ToArray();
        Assert.Equal(4.5f, Vector2.Distance(p[0], p[1]), 3);
        Assert.Equal(20, Vector2.Distance(p[0], p[2]), 3);
    }

    [Fact]
    public void A_reversed_generator_draws_the_same_cracks_turned_half_round()
    {
        var (plain, _) = Make(42);
        var (reversed, _) = Make(42, reverse: true);
        // One world point serves both generators, because Make puts each area at the same place.
        var at = client.Run(() => plain.Rect.TransformPoint(new Vector2(30, 40)));
        Crack(plain, at);
        Crack(reversed, at);
        // The second crack is the one compared, so the check also covers a first crack that has
        // grown a level.
        var a = Crack(plain, at);
        var b = Crack(reversed, at);
        Assert.Equal(a.Indices, b.Indices);
        // A half turn about the area's own origin negates both coordinates; the order of vertices
        // and indices stays the same.
        Assert.Equal(a.Vertices.Select(v => -v.Position), b.Vertices.Select(v => v.Position));
    }

    [Fact]
    public void Long_cracks_stay_finite_and_the_tip_closes_each_branch()
    {
        // A negative seed must work like any other.
        var (cracks, _) = Make(-5);
        var mesh = Crack(cracks, Above);
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y)));
        // The sum simplifies to 2m + 1, so a branch of 3 steps has 7 vertices. It does not fit a
        // single step, which has 4 and no tip, so the check relies on the default rule giving each
        // branch at least two.
        var crack = client.Run(() => cracks.crackCreatedList[0]);
        // Each branch of m steps: 2 + 2 + 2(m - 2) + 1 vertices.
        Assert.Equal(crack.AllCrackBranchDirections.Sum(b => 2 * b.StepPath.Count + 1), mesh.Vertices.Count);
    }
}
