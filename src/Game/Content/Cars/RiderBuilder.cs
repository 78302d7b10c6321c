using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Content.Cars;

/// <summary>The rider figure: hips on the seat, a torso that leans, a helmeted head.</summary>
public static class RiderBuilder
{
    public static (Transform torso, Transform head) Build(GameObject rider, BikeLook look, BikeGeometry g)
    {
        var hips = CarPrefabBuilder.Child(rider, "Hips", g.Seat + new Vector3(0, 0.08f, 0));
        var torso = CarPrefabBuilder.Child(hips, "Torso", new Vector3(0, 0.05f, 0));
        var head = CarPrefabBuilder.Child(torso, "Head", new Vector3(0, 0.62f, 0.08f));
        return (torso.transform, head.transform);
    }
}
