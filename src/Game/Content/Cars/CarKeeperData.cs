namespace MotoGarage.Content.Cars;

/// <summary>The authored values of a car's <see cref="Core.CarKeeper"/> (the "keeper" section of its file).</summary>
public sealed record CarKeeperData
{
    public required bool UpdateEnginePitch { get; init; }
    /// <summary>Maximum engine-sound pitch per engine level 0 to 20; required in full when <see cref="UpdateEnginePitch"/> is set.</summary>
    public required float[] EnginePitch { get; init; }
    public required bool HeadLightSteer { get; init; }
    public required float SkidAudioPitch { get; init; }
}
