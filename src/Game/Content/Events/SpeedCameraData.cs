namespace MotoGarage.Content.Events;

/// <summary>
/// One speed camera of the city ("Events/SpeedCameras.json"): a gantry across street <see cref="Street"/> at
/// <see cref="At"/> along it, catching riders travelling in <see cref="Direction"/>, with one entry per level.
/// </summary>
public sealed record SpeedCameraData
{
    /// <summary>Index of the street (0 = the westmost or southmost).</summary>
    public required int Street { get; init; }
    /// <summary>True for an east–west street (the camera's line runs across x), false for a north–south one.</summary>
    public required bool EastWest { get; init; }
    /// <summary>Metres along the street from the city's middle.</summary>
    public required float At { get; init; }
    /// <summary>+1: riders heading towards greater coordinates are caught; −1 the other way.</summary>
    public required int Direction { get; init; }
    public required SpeedCameraLevel[] Levels { get; init; }
}

/// <summary>What a camera asks and pays at one level.</summary>
public sealed record SpeedCameraLevel
{
    /// <summary>km/h to reach at the camera.</summary>
    public required float RequiredSpeed { get; init; }
    /// <summary>Cash shown and paid (the shown and the paid prize are one number).</summary>
    public required int Prize { get; init; }
    /// <summary>Level-point weight.</summary>
    public required int Cups { get; init; }
}

/// <summary>The speed cameras file.</summary>
public sealed record SpeedCameraFile
{
    public required SpeedCameraData[] Cameras { get; init; }
}
