using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Race;

/// <summary>One opponent: the catalogue bike it rides, its own paint, and how fast and how cleanly it rides.</summary>
public sealed record OpponentRiderData
{
    public required string CarID { get; init; }
    public required Color BodyColor { get; init; }
    public required Color RimColor { get; init; }
    public required Color HelmetColor { get; init; }
    public required Color SuitColor { get; init; }
    /// <summary>km/h; never above the catalogue bike's own top speed.</summary>
    public required float TopSpeed { get; init; }
    /// <summary>Scale of the shared torque curve.</summary>
    public required float TorqueFactor { get; init; }
    /// <summary>How far ahead, in seconds of riding, the rider looks for the next corner's heading.</summary>
    public required float BrakingPoint { get; init; }
    /// <summary>How far ahead, in seconds of riding, the rider aims (plus a fixed 5 m).</summary>
    public required float LookAhead { get; init; }
    /// <summary>The rider's own line, metres right of the route.</summary>
    public required float LineOffset { get; init; }
    /// <summary>1 rides every lap the same; lower values wander more in line and throttle.</summary>
    public required float Consistency { get; init; }
    /// <summary>Grip, 1 = the player's bike's own; never more.</summary>
    public required float Grip { get; init; }
}
