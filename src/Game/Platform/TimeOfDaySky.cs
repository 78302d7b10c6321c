using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform;

/// <summary>
/// The sky and time of day of a driving scene. The game sets <see cref="hour"/>; day lasts from 6:00 up to 18:00 and
/// the rest is night. Every frame the sky steers the sun light (the moon at night), the ambient light, the fog and
/// the cameras' background to the look of the hour.
/// </summary>
public sealed class TimeOfDaySky : Component
{
    public const float SunriseHour = 6f, SunsetHour = 18f;
    float _hour = 12f;

    /// <summary>Hours 0..24; values outside wrap around the day.</summary>
    public float hour { get => _hour; set => _hour = ((value % 24f) + 24f) % 24f; }
    public bool isDay => _hour >= SunriseHour && _hour < SunsetHour;
    public bool isNight => !isDay;

    /// <summary>The directional light that plays the sun by day and the moon by night.</summary>
    public Light? sun;
    /// <summary>The camera whose background and far plane the sky matches; null follows the main camera.</summary>
    public Camera? targetCamera;
    /// <summary>Fog closes in at this share of the main camera's far plane, so the far plane never shows an edge.</summary>
    public float fogEndShare = 0.96f;
    /// <summary>The look applied at the last frame.</summary>
    public SkyLook look { get; private set; } = SkyLook.At(12f);

    protected override void Awake() => Apply();
    protected override void LateUpdate() => Apply();

    /// <summary>Applies the look of the current hour at once (the game calls it after setting the hour).</summary>
    public void Apply()
    {
        look = SkyLook.At(_hour);
        if (sun != null)
        {
            sun.color = look.lightColor;
            sun.intensity = look.lightIntensity;
            sun.transform.rotation = VectorMath.LookRotation(look.lightDirection, MathF.Abs(look.lightDirection.Y) > 0.99f ? VectorMath.Forward : VectorMath.Up);
        }
        SkyRendering.Apply(look, sun, targetCamera != null ? targetCamera : Camera.main, fogEndShare);
    }
}
