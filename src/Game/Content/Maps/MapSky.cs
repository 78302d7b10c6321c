/*
 * Creates the sun and sky objects under the given root and returns their components, linked in a
 * chain: time drives the sky, and the sky holds the sun.
 */
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Content.Maps;

/// <summary>The sun and the sky with its time of day, as every map has them.</summary>
public static class MapSky
{
    public static (Light sun, TimeOfDaySky sky, TimeOfDayTime time) Build(Transform root)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.SetParent(root, false);
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        var skyObject = new GameObject("Sky");
        skyObject.transform.SetParent(root, false);
        var sky = skyObject.AddComponent<TimeOfDaySky>();
        sky.sun = sun;
        // Comes after the sun is assigned, so the sky already has its light when applied.
        sky.Apply();
        var time = skyObject.AddComponent<TimeOfDayTime>();
        time.sky = sky;
        return (sun, sky, time);
    }
}
