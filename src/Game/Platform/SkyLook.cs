using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform;

/// <summary>
/// What the sky looks like at one hour: where the sun (or, at night, the moon) is and the colours of its light, the
/// ambient light, the fog and the sky gradient. Colours come from key hours and blend linearly between them.
/// </summary>
public readonly record struct SkyLook(
    Vector3 lightDirection, Color lightColor, float lightIntensity, float sunElevation,
    Color ambientSky, Color ambientEquator, Color ambientGround, Color fogColor, Color skyZenith, Color skyHorizon)
{
    /// <summary>Tilt of the sun's path towards the south, degrees.</summary>
    public const float PathTilt = 35f;
    /// <summary>Lowest elevation lights are cast from, so dawn and dusk keep readable shading.</summary>
    const float MinLightElevation = 14f;

    record struct Key(float hour, Color light, float intensity, Color sky, Color equator, Color ground, Color fog, Color zenith, Color horizon);

    static readonly Key[] Keys =
    {
        new(0f, new(0.55f, 0.65f, 0.95f), 0.28f, new(0.09f, 0.11f, 0.2f), new(0.07f, 0.08f, 0.13f), new(0.04f, 0.04f, 0.05f), new(0.05f, 0.06f, 0.1f), new(0.01f, 0.015f, 0.05f), new(0.06f, 0.08f, 0.15f)),
        new(5f, new(0.55f, 0.62f, 0.9f), 0.22f, new(0.12f, 0.13f, 0.22f), new(0.1f, 0.1f, 0.15f), new(0.05f, 0.05f, 0.06f), new(0.12f, 0.12f, 0.18f), new(0.04f, 0.05f, 0.14f), new(0.2f, 0.16f, 0.22f)),
        new(6.5f, new(1f, 0.62f, 0.36f), 0.75f, new(0.4f, 0.4f, 0.5f), new(0.42f, 0.34f, 0.32f), new(0.18f, 0.15f, 0.12f), new(0.78f, 0.56f, 0.44f), new(0.26f, 0.36f, 0.6f), new(0.95f, 0.62f, 0.42f)),
        new(9f, new(1f, 0.92f, 0.8f), 1.05f, new(0.52f, 0.6f, 0.74f), new(0.46f, 0.47f, 0.48f), new(0.24f, 0.22f, 0.19f), new(0.72f, 0.78f, 0.86f), new(0.22f, 0.42f, 0.78f), new(0.7f, 0.8f, 0.92f)),
        new(12f, new(1f, 0.97f, 0.9f), 1.15f, new(0.55f, 0.63f, 0.77f), new(0.47f, 0.49f, 0.51f), new(0.25f, 0.23f, 0.2f), new(0.72f, 0.8f, 0.9f), new(0.18f, 0.4f, 0.8f), new(0.68f, 0.8f, 0.94f)),
        new(16f, new(1f, 0.9f, 0.74f), 1.05f, new(0.52f, 0.58f, 0.7f), new(0.48f, 0.46f, 0.44f), new(0.25f, 0.22f, 0.18f), new(0.76f, 0.76f, 0.8f), new(0.22f, 0.4f, 0.74f), new(0.76f, 0.78f, 0.86f)),
        new(18f, new(1f, 0.55f, 0.3f), 0.7f, new(0.36f, 0.34f, 0.46f), new(0.44f, 0.3f, 0.28f), new(0.16f, 0.12f, 0.1f), new(0.74f, 0.46f, 0.36f), new(0.2f, 0.24f, 0.48f), new(0.98f, 0.52f, 0.3f)),
        new(19.5f, new(0.6f, 0.62f, 0.9f), 0.3f, new(0.13f, 0.14f, 0.24f), new(0.11f, 0.1f, 0.16f), new(0.05f, 0.05f, 0.06f), new(0.12f, 0.11f, 0.18f), new(0.03f, 0.04f, 0.12f), new(0.16f, 0.13f, 0.22f)),
        new(24f, new(0.55f, 0.65f, 0.95f), 0.28f, new(0.09f, 0.11f, 0.2f), new(0.07f, 0.08f, 0.13f), new(0.04f, 0.04f, 0.05f), new(0.05f, 0.06f, 0.1f), new(0.01f, 0.015f, 0.05f), new(0.06f, 0.08f, 0.15f)),
    };

    /// <summary>The look at <paramref name="hour"/> (any value; wrapped into 0..24) with day between the given hours.</summary>
    public static SkyLook At(float hour, float sunrise = TimeOfDaySky.SunriseHour, float sunset = TimeOfDaySky.SunsetHour)
    {
        hour = Wrap(hour);
        int i = 0;
        while (i < Keys.Length - 2 && hour >= Keys[i + 1].hour) i++;
        var (a, b) = (Keys[i], Keys[i + 1]);
        float t = (hour - a.hour) / (b.hour - a.hour);
        bool day = hour >= sunrise && hour < sunset;
        float elevation = day ? Elevation(hour, sunrise, sunset) : Elevation(Wrap(hour - sunset), 0f, 24f - (sunset - sunrise));
        return new SkyLook(
            LightDirection(day ? hour - sunrise : Wrap(hour - sunset), day ? sunset - sunrise : 24f - (sunset - sunrise)),
            Color.Lerp(a.light, b.light, t), Lerp(a.intensity, b.intensity, t), elevation,
            Color.Lerp(a.sky, b.sky, t), Color.Lerp(a.equator, b.equator, t), Color.Lerp(a.ground, b.ground, t),
            Color.Lerp(a.fog, b.fog, t), Color.Lerp(a.zenith, b.zenith, t), Color.Lerp(a.horizon, b.horizon, t));
    }

    /// <summary>Degrees above the horizon of a body that rises at <paramref name="rise"/> and sets at <paramref name="set"/>.</summary>
    static float Elevation(float hour, float rise, float set)
    {
        float a = (hour - rise) / (set - rise) * MathF.PI;
        return MathF.Asin(MathF.Sin(a) * MathF.Cos(PathTilt * MathF.PI / 180f)) * 180f / MathF.PI;
    }

    /// <summary>Direction the light travels (from the body down to the ground), east at rising, south at its highest.</summary>
    static Vector3 LightDirection(float sinceRise, float span)
    {
        float a = Math.Clamp(sinceRise / span, 0f, 1f) * MathF.PI;
        float tilt = PathTilt * MathF.PI / 180f;
        var toBody = new Vector3(MathF.Cos(a), MathF.Sin(a) * MathF.Cos(tilt), -MathF.Sin(a) * MathF.Sin(tilt));
        float minY = MathF.Sin(MinLightElevation * MathF.PI / 180f);
        if (toBody.Y < minY)
        {
            var flat = new Vector3(toBody.X, 0f, toBody.Z);
            flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitX;
            toBody = flat * MathF.Sqrt(1f - minY * minY) + new Vector3(0f, minY, 0f);
        }
        return -Vector3.Normalize(toBody);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
    static float Wrap(float h) => ((h % 24f) + 24f) % 24f;
}
