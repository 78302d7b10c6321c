using MotoGarage.Content.Cars;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Core;

/// <summary>
/// The performance model: the current car's stock values plus fixed increments per bought upgrade level, turned
/// into the vehicle controller's parameters and the garage's performance bars.
/// </summary>
public static partial class TheManager
{
    public static int currentEngineLevel, currentTransmissionLevel, currentTurboLevel;
    public static int currentTireLevel, currentSuspensionLevel;
    /// <summary>Loaded and shown, but part of no formula.</summary>
    public static int currentChassisLevel;

    /// <summary>Engine torque before the controller's divisor.</summary>
    public static float engineTorqueToSet;
    /// <summary>Top speed, km/h.</summary>
    public static float maxSpeedToSet;
    /// <summary>Steering-assist strength.</summary>
    public static float steerHelperToSet;
    /// <summary>Gear-shift delay, seconds.</summary>
    public static float gearDelayToSet;
    public static float turboToSet;
    /// <summary>The transmission's share of the torque bar.</summary>
    public static float transmissionBarMultiplier;
    public static float currentOffroadAbility;
    public static float normalizedTorque, normalizedHandling, normalizedOffroad;
    public static float maxNosTank = 100f;

    const float ControllerTorqueDivisor = 1.1f;
    const float BrakeTorque = 5000f;
    const float MinSteerHelper = 0.3f, MaxSteerHelper = 1f;

    /// <summary>Loads the six upgrade levels of the current car. A level outside 0 to 20 counts as 0.</summary>
    public static void GetCurrentPerformanceValues()
    {
        currentEngineLevel = StoredUpgradeLevel(PrefKeys.CurrentEngineLevel);
        currentTransmissionLevel = StoredUpgradeLevel(PrefKeys.CurrentTransmissionLevel);
        currentTurboLevel = StoredUpgradeLevel(PrefKeys.CurrentTurboLevel);
        currentTireLevel = StoredUpgradeLevel(PrefKeys.CurrentTireLevel);
        currentSuspensionLevel = StoredUpgradeLevel(PrefKeys.CurrentSuspensionLevel);
        currentChassisLevel = StoredUpgradeLevel(PrefKeys.CurrentChassisLevel);
    }

    /// <summary>
    /// Resets the working values to the current car's stock values. A car without a catalogue entry gets zeros, so
    /// upgrades never stack on the previous car's values.
    /// </summary>
    public static void GetStockPerformanceValues()
    {
        var stock = CarContent.Catalogue.Stock(currentCarID);
        if (stock == null) Log.Error($"No stock properties for car '{currentCarID}'.");
        engineTorqueToSet = stock?.stockTorque ?? 0f;
        maxSpeedToSet = stock?.stockTopSpeed ?? 0f;
        steerHelperToSet = stock?.stockHandling ?? 0f;
        gearDelayToSet = stock?.stockGearDelay ?? 0f;
        currentOffroadAbility = stock?.stockOffroadAbility ?? 0f;
    }

    /// <summary>Loads the levels and adds their increments to the working values (call after the stock values).</summary>
    public static void GetPerformanceValues()
    {
        GetCurrentPerformanceValues();
        float engine = currentEngineLevel, transmission = currentTransmissionLevel, turbo = currentTurboLevel;
        float tires = currentTireLevel, suspension = currentSuspensionLevel;

        engineTorqueToSet += engine * 180f + tires;
        maxSpeedToSet += engine * 4f + tires;
        gearDelayToSet += transmission / -15f;
        maxSpeedToSet += transmission;
        transmissionBarMultiplier = transmission * 0.01f;
        turboToSet = turbo / 14f;
        engineTorqueToSet += turbo * 40f;
        maxSpeedToSet += turbo;
        steerHelperToSet += tires / 35f + suspension / 30f;
        currentOffroadAbility += tires / 20f + suspension / 30f;
    }

    /// <summary>Stock values, upgrades, then the garage's bar values. The flag is accepted and not used.</summary>
    public static void GetNormalizedPerformanceValues(bool getRealStockValues)
    {
        GetStockPerformanceValues();
        GetPerformanceValues();
        // A slow stock car would give a negative torque bar, which draws mirrored; bars start at empty.
        normalizedTorque = MathF.Max(0f,
            transmissionBarMultiplier / 1.5f + ((maxSpeedToSet - 140f) / 200f + currentTurboLevel / 100f));
        normalizedHandling = MathF.Max(0f, steerHelperToSet);
        normalizedOffroad = MathF.Max(0f, (currentOffroadAbility - 0.9f) / 3f);
    }

    /// <summary>
    /// The controller parameters for the working values. The gear delay never goes below 0 (high transmission
    /// levels take more than a quick car's stock delay), and the engine pitch uses the last entry of a short table.
    /// </summary>
    public static VehicleTuning ControllerTuning(CarKeeper? keeper) => Tuning(engineTorqueToSet, maxSpeedToSet, steerHelperToSet,
        gearDelayToSet, turboToSet, currentTurboLevel > 0, EnginePitchFor(keeper, currentEngineLevel));

    /// <summary>The controller parameters of a car as it leaves the factory: its stock values, no upgrade (the test track).</summary>
    public static VehicleTuning StockTuning(StockCarData stock) => Tuning(stock.stockTorque, stock.stockTopSpeed, stock.stockHandling,
        stock.stockGearDelay, turbo: 0f, useTurbo: false, pitch: null);

    static VehicleTuning Tuning(float torque, float maxSpeed, float steerHelper, float gearDelay, float turbo, bool useTurbo, float? pitch) => new(
        engineTorque: torque / ControllerTorqueDivisor,
        maxSpeed: maxSpeed,
        steerHelperLinearVelStrength: Math.Clamp(steerHelper * 2f, MinSteerHelper, MaxSteerHelper),
        gearShiftingDelay: MathF.Max(0f, gearDelay),
        turboMultiplier: turbo,
        brakeTorque: BrakeTorque,
        useTurbo: useTurbo,
        maxEngineSoundPitch: pitch,
        nosTank: maxNosTank);

    /// <summary>The car's maximum engine-sound pitch at an engine level, or null when the car does not tune it.</summary>
    public static float? EnginePitchFor(CarKeeper? keeper, int engineLevel)
    {
        if (keeper == null || !keeper.updateEnginePitch) return null;
        var pitches = keeper.enginePitch;
        if (pitches.Length == 0)
        {
            Log.Warning($"Car '{currentCarID}' tunes its engine pitch but has no pitch table.");
            return null;
        }
        return pitches[Math.Clamp(engineLevel, 0, pitches.Length - 1)];
    }

    /// <summary>Stock values, upgrades, then the controller parameters of the driven car.</summary>
    public static void SetCarPerformance()
    {
        GetStockPerformanceValues();
        GetPerformanceValues();
        if (liveVehicleController is { } controller) controller.Apply(ControllerTuning(carKeeper));
        else Log.Warning("No vehicle controller to apply the car's performance to.");
    }

    /// <summary>Fills the driven car's NOS tank.</summary>
    public static void RefillNOSTank()
    {
        if (liveVehicleController is { } controller) controller.NoS = maxNosTank;
    }

    /// <summary>0 automatic, 1 manual.</summary>
    public static int currentGearShiftingType() =>
        PlayerPrefs.GetInt(PlayerKey(PrefKeys.CurrentGearShiftingType));

    static int StoredUpgradeLevel(string suffix) => StoredSettings.UpgradeLevel(CarKey(currentCarID, suffix));
}
