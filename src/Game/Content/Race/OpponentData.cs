namespace MotoGarage.Content.Race;

/// <summary>The race opponents' file: shared drivetrain and riding values, and the three riders.</summary>
public sealed record OpponentData
{
    public required OpponentDrivetrainData Drivetrain { get; init; }
    public required OpponentAiData Ai { get; init; }
    public required OpponentRiderData[] Riders { get; init; }
}
