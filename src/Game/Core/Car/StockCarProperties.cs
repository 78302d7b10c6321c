using MotoGarage.Content.Cars;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core.Car;

/// <summary>
/// A car model's catalogue entry: a read-only view of the car's checked record (<see cref="StockCarData"/>), which the
/// model builder hands over once. Code that only needs stock values asks the catalogue
/// (<see cref="TheManager.LoadStockCarProperties"/>) instead of building a model. What the garage fits at run time is
/// kept apart, in <c>StockCarProperties.Mounted.cs</c>. Members marked "no reader" keep the record complete for designers.
/// </summary>
public sealed partial class StockCarProperties : Component
{
    StockCarData? _data;

    /// <summary>The record this model shows.</summary>
    public StockCarData data => _data ?? throw new InvalidOperationException($"'{name}' was given no catalogue record.");

    /// <summary>Shows <paramref name="record"/>; a model is built for one car and never changes to another.</summary>
    public void Show(StockCarData record)
    {
        if (_data != null && !ReferenceEquals(_data, record)) throw new InvalidOperationException($"'{name}' already shows car '{_data.carID}'.");
        _data = record;
    }

    public string carID => data.carID;
    /// <summary>Car class: the multiplier of every customisation price.</summary>
    public int requiredLevel => data.requiredLevel;
    public int price => data.price;
    /// <summary>True: <see cref="price"/> is in diamonds; false: in cash.</summary>
    public bool diamondPrice => data.diamondPrice;
    public Color stockColor => data.stockColor;
    public float stockBodySoftness => data.stockBodySoftness;
    public Color stockRimColor => data.stockRimColor;
    public string stockTireSizeID => data.stockTireSizeID;
    public string stockTireType => data.stockTireType;
    public string stockRimID => data.stockRimID;
    /// <summary>No reader.</summary>
    public bool crossBike => data.crossBike;
    public float stockTorque => data.stockTorque;
    /// <summary>km/h.</summary>
    public float stockTopSpeed => data.stockTopSpeed;
    public float stockHandling => data.stockHandling;
    /// <summary>No reader.</summary>
    public float stockTireTime => data.stockTireTime;
    /// <summary>No reader.</summary>
    public float stockDurability => data.stockDurability;
    /// <summary>No reader.</summary>
    public string stockTransmissionType => data.stockTransmissionType;
    /// <summary>Seconds.</summary>
    public float stockGearDelay => data.stockGearDelay;
    /// <summary>No reader.</summary>
    public float stockAccelerationMenu => data.stockAccelerationMenu;
    /// <summary>No reader.</summary>
    public float stockTopSpeedMenu => data.stockTopSpeedMenu;
    /// <summary>No reader.</summary>
    public float stockHandlingMenu => data.stockHandlingMenu;
    /// <summary>No reader.</summary>
    public int electricLevel => data.electricLevel;
    public float stockRimMetallic => data.stockRimMetallic;
    public float stockRimSoftness => data.stockRimSoftness;
    public Color stockWindowColor => data.stockWindowColor;
    /// <summary>No reader.</summary>
    public string stockBuildType => data.stockBuildType;
    public float stockCamber => data.stockCamber;
    public float stockSuspensionHeight => data.stockSuspensionHeight;
    /// <summary>No reader.</summary>
    public float stockCarAttraction => data.stockCarAttraction;
    public float stockLevelPointMultiplier => data.stockLevelPointMultiplier;
    /// <summary>No reader.</summary>
    public Color stockFrontLightColor => data.stockFrontLightColor;
    /// <summary>No reader.</summary>
    public Color stockRearLightColor => data.stockRearLightColor;
    public float stockCarViewDistance => data.stockCarViewDistance;
    public Color stockCaliperColor => data.stockCaliperColor;
    public float stockOffroadAbility => data.stockOffroadAbility;
    /// <summary>No reader.</summary>
    public float aerodynamicMultiplier => data.aerodynamicMultiplier;
    /// <summary>No reader.</summary>
    public string carType => data.carType;
    /// <summary>No reader.</summary>
    public string fuelType => data.fuelType;
    /// <summary>Mass in kg.</summary>
    public float weight => data.weight;
    public float headLensStrenght => data.headLensStrenght;
}
