namespace MotoGarage.Content.Events;

/// <summary>
/// One time trial of the city ("Events/TimeTrials.json"): three routes through the street grid's junctions, given as
/// [column, row] pairs — a single run for level 0, a longer run for level 1, and a loop ridden twice for level 2 —
/// with each level's fee and prize.
/// </summary>
public sealed record TimeTrialData
{
    public required string Name { get; init; }
    public required int[][] Run { get; init; }
    public required int[][] LongRun { get; init; }
    /// <summary>Closed: the rider comes back to the first junction.</summary>
    public required int[][] Loop { get; init; }
    public required int[] Fees { get; init; }
    public required int[] Prizes { get; init; }
}

/// <summary>The time trials file.</summary>
public sealed record TimeTrialFile
{
    public required TimeTrialData[] Trials { get; init; }
}
