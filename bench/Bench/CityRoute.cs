using System.Numerics;

namespace MotoGarage.Bench;

/// <summary>A loop of the free-roam city's outer lanes that the city benchmarks ride, by distance along it.</summary>
public static class CityRoute
{
    static readonly Vector3[] FreeroamLoop =
    {
        new(5.25f, 0, -305.25f), new(5.25f, 0, 194.75f), new(194.75f, 0, 194.75f), new(194.75f, 0, -94.75f),
        new(-105.25f, 0, -94.75f), new(-105.25f, 0, -305.25f),
    };

    static Vector3[] Loop = FreeroamLoop;

    /// <summary>Rides another city: a loop of its second streets in from the edge, in their right-hand lanes.</summary>
    public static void Use(Content.Maps.MapLayout layout)
    {
        if (layout == Content.Maps.MapLayouts.Freeroam) { Loop = FreeroamLoop; return; }
        var grid = new Content.Maps.StreetGrid(layout);
        float lo = grid.Coordinate(1), hi = grid.Coordinate(layout.Streets - 2), lane = grid.LaneOffset(layout.LanesPerDirection - 1);
        Loop = new[] { new Vector3(lo + lane, 0, lo - lane), new Vector3(lo + lane, 0, hi - lane), new Vector3(hi - lane, 0, hi - lane), new Vector3(hi - lane, 0, lo + lane) };
    }

    public static float Length
    {
        get
        {
            float total = 0f;
            for (int i = 0; i < Loop.Length; i++) total += Vector3.Distance(Loop[i], Loop[(i + 1) % Loop.Length]);
            return total;
        }
    }

    /// <summary>Position and heading <paramref name="distance"/> metres along the loop (it repeats).</summary>
    public static (Vector3 position, Vector3 heading) At(float distance)
    {
        distance %= Length;
        for (int i = 0; ; i = (i + 1) % Loop.Length)
        {
            var a = Loop[i]; var b = Loop[(i + 1) % Loop.Length];
            float len = Vector3.Distance(a, b);
            if (distance <= len) return (a + (b - a) * (distance / len), Vector3.Normalize(b - a));
            distance -= len;
        }
    }
}
