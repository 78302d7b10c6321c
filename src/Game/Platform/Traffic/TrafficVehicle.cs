using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform.Traffic;

/// <summary>One traffic vehicle's driving state: where on the lane graph it is and how fast it goes.</summary>
public sealed class TrafficVehicle
{
    internal TrafficVehicle(GameObject body, GameObject lights)
    {
        this.body = body; this.lights = lights;
    }

    public GameObject body { get; }
    /// <summary>Head and tail lamps drawn bright at night.</summary>
    public GameObject lights { get; }
    public TrafficVehicleType type { get; internal set; } = TrafficVehicleType.All[0];
    public IPath path { get; internal set; } = null!;
    /// <summary>Metres along <see cref="path"/> of the vehicle's centre.</summary>
    public float distance { get; internal set; }
    public float speed { get; internal set; }
    /// <summary>The way through the junction ahead, chosen on entering a lane.</summary>
    public TrafficConnection? next { get; internal set; }
    /// <summary>Set once the vehicle is allowed past the stop line of its lane; it then clears the junction.</summary>
    public bool committed { get; internal set; }
    public float length => type.size.Z;
    public Vector3 position => path.PointAt(distance);
    public Vector3 heading => path.DirectionAt(distance);

    /// <summary>The lane the vehicle is on, or null inside a junction.</summary>
    public TrafficLane? lane => path as TrafficLane;
}
