/*
 * Grows the geometry of one crack as lists of points and widths that the mesh code reads.
 * Construction makes the first branches; each IncreaseLevel call then lengthens them and may fork
 * a side branch from their new tips. Chance comes from the generator's seeded NextRandom, so
 * adding, dropping or reordering a draw changes what follows for the same seed.
 */
namespace Selvik.Match;

/// <summary>One crack: a point from which evenly spread branches grow by a few steps at every level.</summary>
public sealed class CrackEvent
{
    readonly CrackGenerater main;

    public CrackEvent(CrackGenerater main, Vector2 position)
    {
        this.main = main;
        EventPosition = position;
        createBranch();
    }

    public int Level { get; private set; } = 1;

    public Vector2 EventPosition { get; }

    public List<CrackDirection> AllCrackBranchDirections { get; } = [];

    public void IncreaseLevel()
    {
        Level++;
        createBranch();
    }

    void createBranch()
    {
        // Empty on the constructor's call; later calls grow the branches made then.
        if (AllCrackBranchDirections.Count == 0)
        {
            var k = main.NextRandom(main.CRule.CreateTotalBranchAtRandom);
            var s = main.NextRandom(0, 360);
            // With k = 3 and s = 50 the branches head at 50, 170 and 290 degrees.
            for (var i = 0; i < k; i++)
                AllCrackBranchDirections.Add(new CrackDirection(main, EventPosition, DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(360f / k * i + s))));
            return;
        }
        foreach (var branch in AllCrackBranchDirections)
        {
            // Growing comes first, so a fork starts at the new tip. Side branches are not
            // lengthened here and keep their first steps.
            branch.AddStepPath();
            if (main.NextRandom(0, 200) % 2 == 0)
                createOtherBranch(branch);
        }
    }

    void createOtherBranch(CrackDirection branch)
    {
        var a = main.NextRandom(0, 200);
        var b = main.NextRandom(0, main.CRule.NewBranchDirectionAddRandom);
        var sign = a % 2 == 1 ? 1 : -1;
        // By default the fork turns 15 to 25 degrees to either side; a heading of 10 turned by -20
        // wraps to 350.
        var angle = DegreeCalculator.GetDegree(DegreeCalculator.GetDegree(branch.Direction) + sign * (b + main.CRule.FarFromMainDirection));
        branch.AddNewSubCrack(new CrackDirection(main, branch.GetLastStepPath(), DegreeCalculator.GetDirection(angle)));
    }
}

/// <summary>One branch of a crack: a bent line of steps after its start, with side branches of its own.</summary>
public sealed class CrackDirection
{
    readonly CrackGenerater main;

    public CrackDirection(CrackGenerater main, Vector2 start, Vector2 direction)
    {
        this.main = main;
        StartPos = start;
        Direction = direction;
        createNewStepPath(start);
    }

    public Vector2 StartPos { get; }

    public Vector2 Direction { get; }

    public List<Vector2> StepPath { get; } = [];

    /// <summary>
    /// Runs parallel to StepPath: entry i is the width at point i, so both must grow together.
    /// </summary>
    public List<int> StepWidth { get; } = [];

    public List<CrackDirection> SubCrackDirections { get; } = [];

    public void AddStepPath() => createNewStepPath(GetLastStepPath());

    public void AddNewSubCrack(CrackDirection sub) => SubCrackDirections.Add(sub);

    public Vector2 GetLastStepPath() => StepPath.Count > 0 ? StepPath[^1] : StartPos;

    void createNewStepPath(Vector2 from)
    {
        var rule = main.CRule;
        var n = main.NextRandom(rule.CreateTotalStepPathAtRandom);
        var baseAngle = DegreeCalculator.GetDegree(Direction);
        for (var i = 0; i < n; i++)
        {
            // The bend is taken from the branch's own heading, not the previous step, so bends do
            // not add up.
            var deviation = main.NextRandom(-rule.MaximumHalfDegreeInStepPath, rule.MaximumHalfDegreeInStepPath);
            var length = main.NextRandom(rule.FarForStepPathAtRandomInPixel);
            from += DegreeCalculator.GetDirection(DegreeCalculator.GetDegree(baseAngle + deviation)) * length;
            StepPath.Add(from);
            StepWidth.Add(main.NextRandom(rule.CrackWidthPerInRandom));
        }
    }
}
