namespace Selvik.Match;

/// <summary>
/// The cracks over one side's part of the screen: seeded, so a seed and a sequence of requests always draw the same
/// picture; every new crack grows the ones already there, and sparkles follow the cracks' shape. The sparkles glint
/// for a spell after a crack or a move and then settle, so a board that waits for a player stays still.
/// </summary>
public sealed partial class CrackGenerater : MeshGraphic, ICrackGenerator
{
    public CrackRule crackRule { get; set; } = new();

    public ParticleSystem? targetParticle { get; set; }

    public ParticleControl? particleControl { get; set; }

    public bool isReverse { get; set; }

    public IReadOnlyList<int> multipleEmissionRate { get; set; } = [25, 75, 150, 250];

    public List<CrackEvent> crackCreatedList { get; } = [];

    /// <summary>Seconds the sparkles go on after a crack or a move before they stop; the living ones then finish.</summary>
    public float sparkleSeconds { get; set; } = 2.5f;

    public int seed { get; private set; }

    Random? randomBySeed;
    Mesh? mesh;
    FrameTask? handOver;
    FrameTask? settle;
    bool sparkling;

    public CrackRule CRule => crackRule;

    public void Initial() => Initial(App.Require().Random.Next(int.MinValue, int.MaxValue));

    public void Initial(int seed)
    {
        this.seed = seed;
        randomBySeed = new Random(seed);
    }

    /// <summary>A whole number from min to max, both included, from the seeded sequence.</summary>
    public int NextRandom(int min, int max)
    {
        randomBySeed ??= new Random(seed);
        return max <= min ? min : (int)randomBySeed.NextInt64(min, (long)max + 1);
    }

    public int NextRandom((int Min, int Max) range) => NextRandom(range.Min, range.Max);

    public void CreateCrackAtPosition(Vector2 worldPosition)
    {
        var corners = Rect.GetWorldCorners();
        var (x0, y0) = (corners[0].X, corners[0].Y);
        var x1 = x0 + MathF.Abs(corners[3].X - x0);
        var y1 = y0 + MathF.Abs(corners[1].Y - y0);
        var point = worldPosition;
        if (!(point.X >= x0 && point.X < x1 && point.Y >= y0 && point.Y < y1))
        {
            var x = NextRandom((int)x0, (int)x1);
            var y = NextRandom((int)y0, (int)y1);
            point = new Vector2(x, y);
        }
        var local = Rect.InverseTransformPoint(point);
        foreach (var crack in crackCreatedList)
            crack.IncreaseLevel();
        crackCreatedList.Add(new CrackEvent(this, local));
        SetVerticesDirty();
        mesh = null;
        handOver?.Stop();
        handOver = StartTask(HandMeshToParticles(), "crack sparkles");
    }

    /// <summary>Lets the sparkles of the cracks there are glint again for a spell, as a move goes over the board.</summary>
    public void Glint()
    {
        if (crackCreatedList.Count == 0 || handOver is { IsRunning: true } || particleControl is null)
            return;
        if (!sparkling)
            particleControl.TurnParticle(true, null, false);
        sparkling = true;
        Settle();
    }

    void Settle()
    {
        settle?.Stop();
        settle = StartTask(SettleLater(), "crack sparkles settle");
    }

    System.Collections.IEnumerator SettleLater()
    {
        yield return Wait.Seconds(sparkleSeconds);
        sparkling = false;
        particleControl?.TurnParticle(false, null, false);
    }

    public void ClearCrack()
    {
        randomBySeed = new Random(seed);
        crackCreatedList.Clear();
        SetVerticesDirty();
    }

    public Vector2 getReverse(Vector2 point) => isReverse ? -point : point;

    public static (Vector2, Vector2) getNext2Positions(Vector2 direction, Vector2 nextPosition, float halfSize)
    {
        var a = DegreeCalculator.GetDegree(direction);
        return (nextPosition + DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(a - 90)) * halfSize,
            nextPosition + DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(a + 90)) * halfSize);
    }

    // The mesh is built when it is next read or drawn; the particles take the shape as it stands after that build.
    System.Collections.IEnumerator HandMeshToParticles()
    {
        yield return Wait.EndOfFrame;
        mesh = Mesh;
        if (targetParticle is { } system)
        {
            system.Shape.Shape = EmitShape.Mesh;
            system.Shape.MeshVertices = [.. mesh.Vertices.Select(v => v.Position)];
            system.Shape.MeshTriangles = [.. mesh.Indices];
            var rates = multipleEmissionRate;
            if (rates.Count > 0)
                system.Emission.RateOverTime = rates[Math.Clamp(crackCreatedList.Count - 1, 0, rates.Count - 1)];
        }
        mesh = null;
        particleControl?.TurnParticle(true, null, false);
        sparkling = true;
        Settle();
    }
}
