using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform.Traffic;

/// <summary>One traffic vehicle's driving state: where on the lane graph it is and how fast it goes.</summary>
public sealed class TrafficVehicle
{
    internal TrafficVehicle(GameObject body, GameObject lights, GameObject[] axles, Engine.Audio.AudioSource horn)
    {
        this.body = body; this.lights = lights; this.axles = axles; this.horn = horn;
    }

    /// <summary>The front and rear axles, each one wheel pair that turns as the vehicle rolls (shown near the rider only).</summary>
    public GameObject[] axles { get; }
    public Engine.Audio.AudioSource horn { get; }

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
    /// <summary>The way through the next junction the driver would like, from a lane beside this one; it changes lanes to reach it.</summary>
    public TrafficConnection? wanted { get; internal set; }
    /// <summary>Metres to the right of the path the body still is while it changes lanes; eases back to 0.</summary>
    public float lateralOffset { get; internal set; }
    /// <summary>The lane the vehicle is moving out of while a lane change is under way (it still occupies it).</summary>
    public TrafficLane? leaving { get; internal set; }
    /// <summary>Seconds before the driver considers another lane change.</summary>
    internal float laneChangeWait;
    /// <summary>Seconds before the driver may sound the horn again.</summary>
    internal float hornWait;
    /// <summary>Set while the rider holds the vehicle up, so a horn sounds once per hold-up.</summary>
    internal bool heldByRider;
    /// <summary>Turn of the wheels in radians, from the distance driven.</summary>
    public float wheelAngle { get; internal set; }
    public float length => type.size.Z;
    public float width => type.size.X;
    /// <summary>Where the body's centre is: on its path, shifted sideways while it changes lanes.</summary>
    public Vector3 position => path.PointAt(distance) + TrafficLane.RightOf(path.DirectionAt(distance)) * lateralOffset;
    public Vector3 heading => path.DirectionAt(distance);

    /// <summary>The lane the vehicle is on, or null inside a junction.</summary>
    public TrafficLane? lane => path as TrafficLane;
}
