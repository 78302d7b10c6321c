using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>
/// A car's catalogue entry, authored with its model (the content file of the car). Fields marked "no reader"
/// are kept so the record is complete for designers.
/// </summary>
public sealed class StockCarProperties : Component
{
    public string carID = "";
    /// <summary>Car class: the multiplier of every customisation price.</summary>
    public int requiredLevel;
    public int price;
    /// <summary>True: <see cref="price"/> is in diamonds; false: in cash.</summary>
    public bool diamondPrice;
    public Color stockColor;
    public float stockBodySoftness;
    public Color stockRimColor;
    public string stockTireSizeID = "";
    public string stockTireType = "";
    public string stockRimID = "";
    /// <summary>No reader.</summary>
    public bool crossBike;
    public float stockTorque;
    /// <summary>km/h.</summary>
    public float stockTopSpeed;
    public float stockHandling;
    /// <summary>No reader.</summary>
    public float stockTireTime;
    /// <summary>No reader.</summary>
    public float stockDurability;
    /// <summary>No reader.</summary>
    public string stockTransmissionType = "";
    /// <summary>Seconds.</summary>
    public float stockGearDelay;
    /// <summary>No reader.</summary>
    public float stockAccelerationMenu;
    /// <summary>No reader.</summary>
    public float stockTopSpeedMenu;
    /// <summary>No reader.</summary>
    public float stockHandlingMenu;
    /// <summary>No reader.</summary>
    public int electricLevel;
    public float stockRimMetallic;
    public float stockRimSoftness;
    public Color stockWindowColor;
    /// <summary>No reader.</summary>
    public string stockBuildType = "";
    public float stockCamber;
    public float stockSuspensionHeight;
    /// <summary>No reader.</summary>
    public float stockCarAttraction;
    public float stockLevelPointMultiplier;
    /// <summary>No reader.</summary>
    public Color stockFrontLightColor;
    /// <summary>No reader.</summary>
    public Color stockRearLightColor;
    public float stockCarViewDistance;
    public Color stockCaliperColor;
    public float stockOffroadAbility;
    /// <summary>No reader.</summary>
    public float aerodynamicMultiplier;
    /// <summary>No reader.</summary>
    public string carType = "";
    /// <summary>No reader.</summary>
    public string fuelType = "";
    /// <summary>Mass in kg.</summary>
    public float weight;
    /// <summary>Filled at run time by the garage with the local x of the front wheel collider.</summary>
    public float stockFrontPositionX;
    /// <summary>Filled at run time by the garage with the local x of the rear wheel collider.</summary>
    public float stockRearPositionX;
    /// <summary>The tyres mounted at the four wheel positions (front left, front right, rear left, rear right).</summary>
    public GameObject?[] tiresFirst = new GameObject?[4];
    /// <summary>The rims mounted at the four wheel positions, in the same order.</summary>
    public GameObject?[] rimsFirst = new GameObject?[4];
    public float headLensStrenght;
}
