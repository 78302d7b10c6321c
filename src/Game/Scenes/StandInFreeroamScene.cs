/*
 * Builds the ride scene in one pass: map, sky and look, camera, traffic, then the controller
 * object and the music. The hour and the traffic flag are read from TheManager, so both must be
 * set before Build runs.
 */
using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Content.Maps;
using MotoGarage.Content.Sounds;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes;

/// <summary>"Freeroam": the city map, ridden with the stand-in handling until the gameplay bootstrap lands.</summary>
public static class StandInFreeroamScene
{
    public static void Build()
    {
        var map = CityBuilder.Build(MapLayouts.Freeroam);
        if (map.todSky != null) { map.todSky.hour = TheManager.theGameHour; map.todSky.Apply(); }
        // A map without a sky gets the day look.
        MapLook.Apply(map, map.todSky?.isNight ?? false);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.farClipPlane = 400f;
        camera.transform.position = new Vector3(0f, 2.2f, -6f);
        // As a child of the camera the spawner travels with it; without traffic the map's own
        // manager is removed.
        if (TheManager.trafficMode) EngineObject.Instantiate(Resources.Load<GameObject>(MapContent.TrafficSpawnerPath)!, camera.transform);
        else if (map.trafficManager != null) EngineObject.Destroy(map.trafficManager);
        var controller = new GameObject("Freeroam");
        controller.AddComponent<StandInFreeroam>();
        controller.AddComponent<FeedAd>();
        MusicPlayer.Create(null, "Audios/FreeroamMusic", PlayerPrefs.GetFloat(TheManager.PlayerKey(PrefKeys.AudioVolume), 1f));
    }
}
