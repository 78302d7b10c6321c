/*
 * Holds one car's stock values as plain data that is set once, at creation, and compared by value.
 * Each member is required, so an entry that leaves one out cannot be built by an object
 * initialiser or read by System.Text.Json. The record checks no ranges itself.
 */
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Cars;

/// <summary>
/// A car's catalogue entry as authored (the "stock" section of its file), checked when the catalogue is read and never
/// changed after. Member names are the game's own names of the record; <see cref="StockCarProperties"/> shows it on a model.
/// </summary>
public sealed record StockCarData
{
    public required string carID { get; init; }
    /// <summary>
    /// Without "required", a number or flag missing from the data would quietly become 0 or false;
    /// with it, the read fails instead.
    /// </summary>
    public required int requiredLevel { get; init; }
    public required int price { get; init; }
    public required bool diamondPrice { get; init; }
    public required Color stockColor { get; init; }
    public required float stockBodySoftness { get; init; }
    public required Color stockRimColor { get; init; }
    /// <summary>
    /// Ids are text, so leading zeros survive: "007" stays distinct from "7".
    /// </summary>
    public required string stockTireSizeID { get; init; }
    public required string stockTireType { get; init; }
    public required string stockRimID { get; init; }
    public required bool crossBike { get; init; }
    public required float stockTorque { get; init; }
    public required float stockTopSpeed { get; init; }
    public required float stockHandling { get; init; }
    public required float stockTireTime { get; init; }
    public required float stockDurability { get; init; }
    public required string stockTransmissionType { get; init; }
    public required float stockGearDelay { get; init; }
    public required float stockAccelerationMenu { get; init; }
    /// <summary>
    /// Stored separately from stockTopSpeed and not derived from it, so tuning one leaves the other
    /// as it was; the same goes for the handling pair.
    /// </summary>
    public required float stockTopSpeedMenu { get; init; }
    public required float stockHandlingMenu { get; init; }
    public required int electricLevel { get; init; }
    public required float stockRimMetallic { get; init; }
    public required float stockRimSoftness { get; init; }
    public required Color stockWindowColor { get; init; }
    public required string stockBuildType { get; init; }
    public required float stockCamber { get; init; }
    public required float stockSuspensionHeight { get; init; }
    public required float stockCarAttraction { get; init; }
    public required float stockLevelPointMultiplier { get; init; }
    public required Color stockFrontLightColor { get; init; }
    public required Color stockRearLightColor { get; init; }
    public required float stockCarViewDistance { get; init; }
    public required Color stockCaliperColor { get; init; }
    public required float stockOffroadAbility { get; init; }
    public required float aerodynamicMultiplier { get; init; }
    public required string carType { get; init; }
    public required string fuelType { get; init; }
    public required float weight { get; init; }
    /// <summary>
    /// Under ContentJson's options the member name is also the JSON key, and unknown keys are
    /// refused, so renaming a member means renaming the key in the data as well.
    /// </summary>
    public required float headLensStrenght { get; init; }
}
