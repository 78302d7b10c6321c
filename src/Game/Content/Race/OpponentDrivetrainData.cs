/*
 * Holds plain values with no logic or range checks: each property must be set in the object
 * initializer and cannot be reassigned afterwards, though elements of the two arrays stay
 * writable, and record equality compares those arrays by reference, not by content.
 */
namespace MotoGarage.Content.Race;

/// <summary>The drivetrain and tyre values every opponent's <see cref="MotoGarage.Race.CarEngine"/> shares.</summary>
public sealed record OpponentDrivetrainData
{
    /// <summary>Six gear ratios, first to top.</summary>
    public required float[] GearRatios { get; init; }
    /// <summary>
    /// The rider record carries no gearing of its own; it varies engine pull through TorqueFactor
    /// instead.
    /// </summary>
    public required float DiffRatio { get; init; }
    public required float TransmissionEfficiency { get; init; }
    public required float AutoRPMChangeUp { get; init; }
    public required float AutoRPMChangeDown { get; init; }
    /// <summary>Engine torque, N·m, as [rpm, torque] pairs.</summary>
    public required float[][] TorqueCurve { get; init; }
    public required float BrakeTorque { get; init; }
    public required float FrontalArea { get; init; }
    public required float SideAreaMultiplier { get; init; }
    public required float CoefDrag { get; init; }
    public required float CoefRollingResistance { get; init; }
    public required float CoefEngineBraking { get; init; }
    public required int MaximumTurn { get; init; }
    /// <summary>
    /// One switch for the whole field, whereas grip is set per rider in OpponentRiderData.
    /// </summary>
    public required bool TractionControl { get; init; }
    public required float SuspensionRange { get; init; }
    public required float SuspensionSpring { get; init; }
    public required float SuspensionDamper { get; init; }
}
