namespace MotoGarage.Core;

public static partial class TheManager
{
    /// <summary>Id of the car being driven or shown.</summary>
    public static string currentCarID = "";

    /// <summary>Required level of the current car; multiplies every customisation price.</summary>
    public static int currentCarLevel;
}
