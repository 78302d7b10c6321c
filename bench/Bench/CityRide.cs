using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform.Traffic;

namespace MotoGarage.Bench;

/// <summary>
/// A rider's run through the free-roam city for the city benchmarks: the map, traffic around a spawner that rides a
/// loop of streets (<see cref="CityRoute"/>) at 54 km/h, and a chase camera behind it.
/// </summary>
public sealed class CityRide : Component
{
    public float speed = 15f;
    public Camera? cam;
    float _travelled;

    /// <summary>Builds the city, the traffic spawner and the camera; the hour picks day or night.</summary>
    public static CityRide Start(float hour, bool traffic)
    {
        GameContent.RegisterAll();
        // CITY_MAP=Coast or Downtown rides another city (default the first)
        var city = CityMap.All.FirstOrDefault(c => c.SceneName == Environment.GetEnvironmentVariable("CITY_MAP")) ?? CityMap.Freeroam;
        CityRoute.Use(city.Layout);
        Console.WriteLine($"city: {city.SceneName}");
        var map = CityBuilder.Build(city.Layout);
        map.todSky!.hour = hour;
        map.todSky.Apply();
        SceneLook.ApplyLook(map.todSky.isNight, map.mainBuildingMaterial, null, null, map.nightObjects);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.farClipPlane = float.TryParse(Environment.GetEnvironmentVariable("CITY_FAR"), out var far) ? far : 400f;
        var rider = new GameObject("Rider");
        if (traffic) rider.AddComponent<TrafficSpawner>();
        else EngineObject.Destroy(map.trafficManager!);
        var ride = rider.AddComponent<CityRide>();
        ride.cam = camera;
        if (float.TryParse(Environment.GetEnvironmentVariable("CITY_SPEED"), out var speed)) ride.speed = speed;
        ride.Place();
        var meshes = map.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.sharedMesh!).ToList();
        Console.WriteLine($"map: {meshes.Count} meshes, {meshes.Sum(m => m.vertices.Length):n0} vertices, {meshes.Sum(m => m.triangles.Length / 3):n0} triangles");
        return ride;
    }

    protected override void Update()
    {
        _travelled += speed * Time.deltaTime;
        Place();
    }

    void Place()
    {
        var (p, d) = CityRoute.At(_travelled);
        if (ParseView(Environment.GetEnvironmentVariable("CITY_VIEW")) is { } view) (p, d) = view;
        transform.position = p;
        if (cam == null) return;
        cam.transform.position = p - d * 6f + new Vector3(0f, 2.4f, 0f);
        cam.transform.LookAt(p + d * 10f + new Vector3(0f, 1f, 0f));
    }

    /// <summary>A fixed view "x,z,yaw" (rider position and heading in degrees) instead of the ride.</summary>
    static (Vector3, Vector3)? ParseView(string? text)
    {
        var parts = text?.Split(',');
        if (parts is not { Length: 3 } || !float.TryParse(parts[0], out var x) || !float.TryParse(parts[1], out var z) || !float.TryParse(parts[2], out var yaw)) return null;
        float r = yaw * MathF.PI / 180f;
        return (new Vector3(x, 0f, z), new Vector3(MathF.Sin(r), 0f, MathF.Cos(r)));
    }
}
