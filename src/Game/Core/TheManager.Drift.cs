namespace MotoGarage.Core;

public static partial class TheManager
{
    /// <summary>Low-grip drift handling is on: the wheel colliders use the drift friction curves when their settings are re-applied.</summary>
    public static bool driftMode;

    /// <summary>The drift-extreme event (or the drift button) holds drift handling on; the handbrake no longer switches it.</summary>
    public static bool driftExtremeMode;
}
