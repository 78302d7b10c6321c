using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes;

/// <summary>The stand-in "Freeroam": an open yard with marker blocks to ride around.</summary>
public static class StandInFreeroamScene
{
    public static void Build()
    {
        StandInMeshes.CameraAndSun(new Vector3(0f, 2.2f, -6f), new Vector3(0f, 0.8f, 0f));
        StandInMeshes.Block("Ground", new Vector3(400f, 0.2f, 400f), new Vector3(0, -0.1f, 0), new Color(0.3f, 0.42f, 0.28f, 1f));
        var markers = new GameObject("Markers");
        var rng = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(rng.Next(-180, 180), 1.5f, rng.Next(-180, 180));
            if (at.Length() < 15f) continue;
            StandInMeshes.Block("Marker", new Vector3(3f, 3f, 3f), at, new Color(0.7f, 0.6f, 0.3f, 1f), markers.transform).transform.position = at;
        }
        new GameObject("Freeroam").AddComponent<StandInFreeroam>();
    }
}
