using MotoGarage.Core;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Cars;

/// <summary>The authored values of a car's <see cref="StockCarProperties"/> (the "stock" section of its file).</summary>
public sealed record StockCarData
{
    public required string CarID { get; init; }
    public required int RequiredLevel { get; init; }
    public required int Price { get; init; }
    public required bool DiamondPrice { get; init; }
    public required Color StockColor { get; init; }
    public required float StockBodySoftness { get; init; }
    public required Color StockRimColor { get; init; }
    public required string StockTireSizeID { get; init; }
    public required string StockTireType { get; init; }
    public required string StockRimID { get; init; }
    public required bool CrossBike { get; init; }
    public required float StockTorque { get; init; }
    public required float StockTopSpeed { get; init; }
    public required float StockHandling { get; init; }
    public required float StockTireTime { get; init; }
    public required float StockDurability { get; init; }
    public required string StockTransmissionType { get; init; }
    public required float StockGearDelay { get; init; }
    public required float StockAccelerationMenu { get; init; }
    public required float StockTopSpeedMenu { get; init; }
    public required float StockHandlingMenu { get; init; }
    public required int ElectricLevel { get; init; }
    public required float StockRimMetallic { get; init; }
    public required float StockRimSoftness { get; init; }
    public required Color StockWindowColor { get; init; }
    public required string StockBuildType { get; init; }
    public required float StockCamber { get; init; }
    public required float StockSuspensionHeight { get; init; }
    public required float StockCarAttraction { get; init; }
    public required float StockLevelPointMultiplier { get; init; }
    public required Color StockFrontLightColor { get; init; }
    public required Color StockRearLightColor { get; init; }
    public required float StockCarViewDistance { get; init; }
    public required Color StockCaliperColor { get; init; }
    public required float StockOffroadAbility { get; init; }
    public required float AerodynamicMultiplier { get; init; }
    public required string CarType { get; init; }
    public required string FuelType { get; init; }
    public required float Weight { get; init; }
    public required float HeadLensStrenght { get; init; }

    public void ApplyTo(StockCarProperties p)
    {
        p.carID = CarID;
        p.requiredLevel = RequiredLevel;
        p.price = Price;
        p.diamondPrice = DiamondPrice;
        p.stockColor = StockColor;
        p.stockBodySoftness = StockBodySoftness;
        p.stockRimColor = StockRimColor;
        p.stockTireSizeID = StockTireSizeID;
        p.stockTireType = StockTireType;
        p.stockRimID = StockRimID;
        p.crossBike = CrossBike;
        p.stockTorque = StockTorque;
        p.stockTopSpeed = StockTopSpeed;
        p.stockHandling = StockHandling;
        p.stockTireTime = StockTireTime;
        p.stockDurability = StockDurability;
        p.stockTransmissionType = StockTransmissionType;
        p.stockGearDelay = StockGearDelay;
        p.stockAccelerationMenu = StockAccelerationMenu;
        p.stockTopSpeedMenu = StockTopSpeedMenu;
        p.stockHandlingMenu = StockHandlingMenu;
        p.electricLevel = ElectricLevel;
        p.stockRimMetallic = StockRimMetallic;
        p.stockRimSoftness = StockRimSoftness;
        p.stockWindowColor = StockWindowColor;
        p.stockBuildType = StockBuildType;
        p.stockCamber = StockCamber;
        p.stockSuspensionHeight = StockSuspensionHeight;
        p.stockCarAttraction = StockCarAttraction;
        p.stockLevelPointMultiplier = StockLevelPointMultiplier;
        p.stockFrontLightColor = StockFrontLightColor;
        p.stockRearLightColor = StockRearLightColor;
        p.stockCarViewDistance = StockCarViewDistance;
        p.stockCaliperColor = StockCaliperColor;
        p.stockOffroadAbility = StockOffroadAbility;
        p.aerodynamicMultiplier = AerodynamicMultiplier;
        p.carType = CarType;
        p.fuelType = FuelType;
        p.weight = Weight;
        p.headLensStrenght = HeadLensStrenght;
    }
}
