/*
 * Copies one sky look into the scene-wide RenderSettings, so the latest call replaces the values
 * of the one before, and sizes the fog from the camera's far plane.
 */
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform;

/// <summary>Hands a sky look to the renderer's scene-wide settings and the camera background.</summary>
internal static class SkyRendering
{
    public static void Apply(SkyLook look, Light? sun, Camera? camera, float fogEndShare)
    {
        // A null sun leaves the current one in place.
        if (sun != null) RenderSettings.sun = sun;
        RenderSettings.ambientSkyColor = look.ambientSky;
        RenderSettings.ambientEquatorColor = look.ambientEquator;
        RenderSettings.ambientGroundColor = look.ambientGround;
        RenderSettings.ambientIntensity = 1f;
        RenderSettings.skyZenithColor = look.skyZenith;
        RenderSettings.skyHorizonColor = look.skyHorizon;
        // SkyLook has no separate colour for the sky below the horizon, so the ambient ground
        // colour serves for both.
        RenderSettings.skyGroundColor = look.ambientGround;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = look.fogColor;
        // Without a camera 400 is used: a fogEndShare of 0.9 then ends the fog at 360 and starts
        // it at 108.
        float far = camera?.farClipPlane ?? 400f;
        RenderSettings.fogEndDistance = far * fogEndShare;
        RenderSettings.fogStartDistance = far * fogEndShare * 0.3f;
        if (camera != null) camera.backgroundColor = look.skyHorizon;
    }
}
