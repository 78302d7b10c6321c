namespace MotoGarage.Engine.Rendering;

/// <summary>
/// A cheap ambient-occlusion image effect on a camera: darkens surfaces that face down or sit close to the
/// ground. Disable the component (low graphics level) to switch it off.
/// </summary>
public sealed class AmbientOcclusion : Component
{
    /// <summary>0 none .. 1 strong.</summary>
    public float intensity { get; set; } = 0.6f;
    /// <summary>Height above the ground, in metres, over which contact darkening fades out.</summary>
    public float radius { get; set; } = 0.6f;
    /// <summary>World height of the ground that contact darkening measures from.</summary>
    public float groundHeight { get; set; }
}
