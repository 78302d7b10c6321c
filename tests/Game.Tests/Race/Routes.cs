using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

/// <summary>Route fixtures: waypoints as scene objects on the running host, the route created over them.</summary>
public static class Routes
{
    /// <summary>A 100 m square, 400 m round.</summary>
    public static readonly Vector3?[] Square = { new(0, 0, 0), new(100, 0, 0), new(100, 0, 100), new(0, 0, 100) };
    /// <summary>Two points 10 m apart: a loop there and back, 20 m round.</summary>
    public static readonly Vector3?[] TwoPoint = { new(0, 0, 0), new(10, 0, 0) };
    /// <summary>A 600 × 330 m rectangle, 1860 m round.</summary>
    public static readonly Vector3?[] Rectangle = { new(0, 0, 0), new(600, 0, 0), new(600, 0, 330), new(0, 0, 330) };

    public static Vector3?[] Named(string name) => name switch
    {
        "square" => Square,
        "two" => TwoPoint,
        "rectangle" => Rectangle,
        _ => throw new ArgumentException(name),
    };

    /// <summary>A route through <paramref name="points"/>; a null entry is a missing waypoint.</summary>
    public static WaypointManager Make(Vector3?[] points, bool smooth = true)
    {
        using (Runtime.Current.DeferAwake())
        {
            var go = new GameObject("Route");
            var route = go.AddComponent<WaypointManager>();
            route.smoothNodes = smooth;
            route.listWaypointNodes.waypoints = points.Select((p, k) =>
            {
                if (p == null) return null;
                var w = new GameObject("Waypoint" + k);
                w.transform.position = p.Value;
                return w.transform;
            }).ToArray();
            return route;
        }
    }
}
