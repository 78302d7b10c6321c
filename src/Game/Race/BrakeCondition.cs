namespace MotoGarage.Race;

/// <summary>How an AI rider decides to slow down.</summary>
public enum BrakeCondition
{
    NeverBrake = 0,
    /// <summary>Slow for the angle between the aim point's heading and the rider's.</summary>
    TargetDirectionDiference = 1,
    /// <summary>Slow as the aim point comes close.</summary>
    TargetDistance = 2,
}
