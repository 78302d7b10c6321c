/*
 * Checks the sky at three levels: the day and night split and hour wrapping of TimeOfDaySky, the
 * values SkyLook.At gives for an hour, and the way a stepped sky passes those values to the sun,
 * the ambient light, the fog and the camera. The last test adds TimeOfDayTime, which moves the
 * sky's hour on as the host steps.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Sky;

/// <summary>Day and night by the hour, and the light the sky casts.</summary>
public sealed class TimeOfDaySkyTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Day includes 6:00 and excludes 18:00. Hours outside the day wrap, so 30 becomes 6 and -1
    /// becomes 23, and the range check confirms that the sky holds the wrapped value.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(5.99f, false)]
    [InlineData(6f, true)]
    [InlineData(12f, true)]
    [InlineData(17.99f, true)]
    [InlineData(18f, false)]
    [InlineData(23.5f, false)]
    [InlineData(30f, true)]    // 6:00 the next day
    [InlineData(-1f, false)]   // 23:00 the day before
    public void Day_runs_from_six_to_six(float hour, bool day)
    {
        var sky = new GameObject("Sky").AddComponent<TimeOfDaySky>();
        sky.hour = hour;
        Assert.Equal(day, sky.isDay);
        Assert.Equal(!day, sky.isNight);
        Assert.InRange(sky.hour, 0f, 24f);
    }

    [Fact]
    public void The_light_always_falls_from_above_and_the_sun_stands_highest_at_noon()
    {
        // A step of 0.25 is exact in a float, so the loop visits 96 quarter hours without drift.
        // Night hours are included: moonlight or sunlight, the direction must point clearly
        // downwards.
        for (float h = 0f; h < 24f; h += 0.25f)
        {
            var look = SkyLook.At(h);
            Assert.True(look.lightDirection.Y < -0.2f, $"light rises at {h}");
        }
        Assert.True(SkyLook.At(12f).sunElevation > SkyLook.At(9f).sunElevation);
        Assert.True(SkyLook.At(9f).sunElevation > SkyLook.At(6.5f).sunElevation);
        // Morning light comes from the east (+X), evening light from the west.
        Assert.True(SkyLook.At(8f).lightDirection.X < 0f);
        // The direction is the way the light travels, so light from the west heads towards +X and
        // has a positive X.
        Assert.True(SkyLook.At(16f).lightDirection.X > 0f);
    }

    [Fact]
    public void Nights_are_darker_than_days_in_light_sky_and_fog()
    {
        // A weighted brightness in which green counts most. The weights add up to 1, so white
        // gives 1 and the ratios below compare like with like.
        static float Lum(Color c) => c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        var noon = SkyLook.At(12f);
        var midnight = SkyLook.At(0f);
        Assert.True(midnight.lightIntensity < noon.lightIntensity * 0.4f);
        Assert.True(Lum(midnight.ambientSky) < Lum(noon.ambientSky) * 0.3f);
        Assert.True(Lum(midnight.skyHorizon) < Lum(noon.skyHorizon) * 0.3f);
        Assert.True(Lum(midnight.fogColor) < Lum(noon.fogColor) * 0.3f);
    }

    [Fact]
    public void The_sky_steers_the_sun_the_ambient_light_and_the_fog_to_the_hour()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.farClipPlane = 250f;
        var sky = new GameObject("Sky").AddComponent<TimeOfDaySky>();
        sky.sun = sun;
        sky.targetCamera = camera;
        sky.hour = 21f;
        _host.Step();
        var look = SkyLook.At(21f);
        Assert.Equal(look.lightIntensity, sun.intensity);
        // Compared with a tolerance because the direction passes through the sun's rotation; the
        // intensity and colours are expected to arrive unchanged.
        Assert.True(Vector3.Distance(look.lightDirection, sun.transform.forward) < 1e-3f);
        Assert.Equal(look.ambientSky, RenderSettings.ambientSkyColor);
        Assert.True(RenderSettings.fog);
        // The far plane is at 250, so the fog must be complete by then or distant objects would be
        // cut off in plain sight.
        Assert.InRange(RenderSettings.fogEndDistance, 200f, 250f);
        Assert.Equal(look.skyHorizon, camera.backgroundColor);
    }

    [Fact]
    public void A_running_clock_moves_the_hour_on_and_wraps_at_midnight()
    {
        var go = new GameObject("Sky");
        var sky = go.AddComponent<TimeOfDaySky>();
        var time = go.AddComponent<TimeOfDayTime>();
        time.sky = sky;
        time.dayLengthInMinutes = 1f;   // one hour every 2.5 s
        sky.hour = 23f;
        _host.StepSeconds(2.5f);
        Assert.Equal(23f, sky.hour, 0.01f);   // the clock stands until it is started
        time.progressTime = true;
        // Five seconds at 2.5 s an hour is two hours, so 23 runs past midnight to 1.
        _host.StepSeconds(5f);
        Assert.Equal(1f, sky.hour, 0.05f);
    }
}
