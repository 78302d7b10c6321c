namespace MotoGarage.Core;

/// <summary>
/// One choice of the distance unit: what is stored, the multiplier speeds and distances are shown with, and the
/// texts of the unit labels. <see cref="Km"/> and <see cref="Mile"/> are the only two.
/// </summary>
public sealed record DistanceUnit(string stored, float mileMultiplier, string distanceUnit, string speedUnit, string distanceLabel, string speedLabel)
{
    public static readonly DistanceUnit Km = new("KM", 1f, "KM", "KPH", "KM", "KMH");
    public static readonly DistanceUnit Mile = new("Mile", 0.621371f, "MI", "MPH", "MI", "MPH");

    /// <summary>The unit a stored "DistanceUnit" names, or null for anything else (a missing or damaged value).</summary>
    public static DistanceUnit? FromStored(string? stored) => stored switch
    {
        "KM" => Km,
        "Mile" => Mile,
        _ => null,
    };
}
