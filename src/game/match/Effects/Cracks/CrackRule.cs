/*
 * Sets the ranges and factors that CrackEvent uses to grow branches and DrawBranch to widen them;
 * both ends of a range can be drawn.
 */
namespace Selvik.Match;

/// <summary>The shape of the cracks: how long, wide, branched and bent they grow.</summary>
public sealed record CrackRule
{
    public (int Min, int Max) CrackWidthPerInRandom { get; init; } = (1, 3);

    public (int Min, int Max) FarForStepPathAtRandomInPixel { get; init; } = (15, 20);

    public (int Min, int Max) CreateTotalStepPathAtRandom { get; init; } = (3, 6);

    public (int Min, int Max) CreateTotalBranchAtRandom { get; init; } = (2, 4);

    /// <summary>
    /// Applies to each side of the line: level 4 with a drawn 2 gives 3.
    /// </summary>
    public float CrackWidthPerLevel { get; init; } = 0.25f;

    public int MaximumHalfDegreeInStepPath { get; init; } = 45;

    public int FarFromMainDirection { get; init; } = 15;

    public int NewBranchDirectionAddRandom { get; init; } = 10;
}
