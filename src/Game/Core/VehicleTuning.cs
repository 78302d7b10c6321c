namespace MotoGarage.Core;

/// <summary>
/// The parameters the game hands the vehicle controller for the current car and its upgrades.
/// <see cref="maxEngineSoundPitch"/> is null when the car keeps its own engine-sound pitch; <see cref="nosTank"/> is
/// what a full NOS tank holds.
/// </summary>
public readonly record struct VehicleTuning(
    float engineTorque,
    float maxSpeed,
    float steerHelperLinearVelStrength,
    float gearShiftingDelay,
    float turboMultiplier,
    float brakeTorque,
    bool useTurbo,
    float? maxEngineSoundPitch,
    float nosTank);
