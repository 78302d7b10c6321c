using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Cars;

/// <summary>How a motorcycle is drawn (the "look" section of its file). Lengths in metres, angles in degrees.</summary>
public sealed record BikeLook
{
    public required BikeStyle Style { get; init; }
    public required FairingStyle Fairing { get; init; }
    public required ExhaustStyle Exhaust { get; init; }
    public required HandlebarStyle Handlebar { get; init; }
    /// <summary>Distance between the wheel axles.</summary>
    public required float Wheelbase { get; init; }
    public required float SeatHeight { get; init; }
    /// <summary>Fork angle from vertical.</summary>
    public required float Rake { get; init; }
    /// <summary>Fuel tank size relative to a middleweight's.</summary>
    public required float TankScale { get; init; }
    /// <summary>Engine block size relative to a middleweight's.</summary>
    public required float EngineScale { get; init; }
    /// <summary>Stripes, tank badge and wheel pin-stripes.</summary>
    public required Color AccentColor { get; init; }
    public required Color FrameColor { get; init; }
    public required Color EngineColor { get; init; }
    public required Color SeatColor { get; init; }
    public required Color RiderSuitColor { get; init; }
    public required Color RiderAccentColor { get; init; }
}
