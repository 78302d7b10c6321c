using MotoGarage.Platform;

namespace MotoGarage.Core;

public static partial class TheManager
{
    /// <summary>Low-grip drift handling is on (set through <see cref="SetDriftMode"/>, which hands it to the bike).</summary>
    public static bool driftMode;

    /// <summary>The drift-extreme event (or the drift button) holds drift handling on; the handbrake no longer switches it.</summary>
    public static bool driftExtremeMode;

    /// <summary>Switches drift handling for the game and hands the flag to <paramref name="bike"/>, whose wheels re-grip.</summary>
    public static void SetDriftMode(bool on, BikeController? bike)
    {
        driftMode = on;
        bike?.SetDriftMode(on);
    }
}
