/*
 * Holds the riding values that OpponentData keeps once, beside its array of riders, so they are
 * not set per rider; required makes a missing value an error at creation, and init stops later
 * assignment.
 */
using MotoGarage.Race;

namespace MotoGarage.Content.Race;

/// <summary>How every opponent's <see cref="AiControl"/> judges corners and works the controls.</summary>
public sealed record OpponentAiData
{
    public required BrakeCondition BrakeCondition { get; init; }
    public required float CautiousSpeedFactor { get; init; }
    public required float CautiousMaxAngle { get; init; }
    public required float CautiousAngularVelocityFactor { get; init; }
    public required float SteerSensitivity { get; init; }
    public required float AccelSensitivity { get; init; }
    public required float BrakeSensitivity { get; init; }
    public required float LateralWanderDistance { get; init; }
    public required float LateralWanderSpeed { get; init; }
    public required float AccelWanderSpeed { get; init; }
}
