using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Freeroam;

/// <summary>The minimap's viewpoint over the map's picture, and the cinematic view's points around the car.</summary>
public sealed partial class MenuController
{
    /// <summary>The map this controller rides on (scene data); its picture is the minimap.</summary>
    public MapLayout? mapLayout;
    public GpsCam? gpsCam;

    static readonly Dictionary<MapLayout, Texture2D> Pictures = new();

    void StartMinimap()
    {
        var car = TheManager.carObject;
        if (mapLayout == null || car == null || !car) { minimap.gameObject.SetActive(false); return; }
        if (!Pictures.TryGetValue(mapLayout, out var picture)) Pictures[mapLayout] = picture = MinimapPicture.Build(mapLayout);
        gpsCam = new GameObject("MiniMapCamera").AddComponent<GpsCam>();
        gpsCam.mapTarget = car.transform;
        minimap.Show(mapLayout, picture, gpsCam);
    }

    /// <summary>Three fixed points around the car that look at it, and one aerial point circling it.</summary>
    void BuildCinematicPositions()
    {
        var car = TheManager.carObject;
        if (car == null || !car) return;
        var look = car.transform.Find("c") ?? car.transform;
        var set = new GameObject("CinematicCameraPositions");
        set.transform.SetParent(car.transform, false);
        foreach (var at in new[] { new Vector3(5f, 1.4f, 6f), new Vector3(-6f, 0.8f, -3f), new Vector3(2f, 5f, -10f) })
        {
            var p = new GameObject("Position");
            p.transform.SetParent(set.transform, false);
            p.transform.localPosition = at;
            p.AddComponent<StaticCam>().target = look;
            p.SetActive(false);
        }
        var orbit = new GameObject("Aerial");
        orbit.transform.SetParent(set.transform, false);
        var aerial = orbit.AddComponent<ArielCam>();
        aerial.Target = look;
        aerial.Offset = new Vector3(0f, 9f, -14f);
        orbit.SetActive(false);
        set.SetActive(false);
        TheManager.cinematicCameraPositions = set;
    }
}
