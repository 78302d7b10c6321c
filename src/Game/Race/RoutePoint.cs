using System.Numerics;

namespace MotoGarage.Race;

/// <summary>A place on a route and the unit direction of travel there (zero where the route has none).</summary>
public struct RoutePoint
{
    public Vector3 position;
    public Vector3 direction;

    public RoutePoint(Vector3 position, Vector3 direction)
    {
        this.position = position;
        this.direction = direction;
    }
}
