using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform.Traffic;

/// <summary>
/// One lane of one street between two junctions, straight from <see cref="start"/> to <see cref="end"/>. Vehicles
/// wait <see cref="stopOffset"/> metres before its end when the junction ahead does not let them through.
/// </summary>
public sealed class TrafficLane : IPath
{
    readonly List<TrafficConnection> _exits = new();
    IReadOnlyList<TrafficLane> _parallel = Array.Empty<TrafficLane>();

    public TrafficLane(int id, Vector3 start, Vector3 end, int endJunction, SignalAxis axis, float stopOffset)
    {
        this.id = id; this.start = start; this.end = end; this.endJunction = endJunction; this.axis = axis; this.stopOffset = stopOffset;
        length = Vector3.Distance(start, end);
        direction = length > 0f ? (end - start) / length : Vector3.UnitZ;
    }

    public int id { get; }
    public Vector3 start { get; }
    public Vector3 end { get; }
    public Vector3 direction { get; }
    public float length { get; }
    /// <summary>Index of the junction the lane leads into.</summary>
    public int endJunction { get; }
    public SignalAxis axis { get; }
    public float stopOffset { get; }
    /// <summary>Distance along the lane of its stop line.</summary>
    public float stopLine => MathF.Max(0f, length - stopOffset);
    /// <summary>Ways through the junction at the end (straight on, turns).</summary>
    public IReadOnlyList<TrafficConnection> exits => _exits;

    /// <summary>Every lane of this street segment in this direction, inner (next to the centre line) first; this lane among them.</summary>
    public IReadOnlyList<TrafficLane> parallel => _parallel.Count > 0 ? _parallel : [this];
    /// <summary>Position among <see cref="parallel"/>: 0 is the inner lane.</summary>
    public int laneIndex { get; private set; }

    public void AddExit(TrafficConnection c) => _exits.Add(c);

    /// <summary>Names the lanes beside this one; they share its start and end lines, so a distance along one is a distance along all.</summary>
    public void SetParallel(IReadOnlyList<TrafficLane> lanes)
    {
        _parallel = lanes;
        laneIndex = Math.Max(0, lanes.ToList().IndexOf(this));
    }

    /// <summary>The lane beside this one on the given side (-1 inner, +1 outer), or null.</summary>
    public TrafficLane? Beside(int side)
    {
        int k = laneIndex + side;
        return k >= 0 && k < parallel.Count ? parallel[k] : null;
    }

    /// <summary>Right of a heading on the ground (traffic keeps to this side).</summary>
    public static Vector3 RightOf(Vector3 d) => new(d.Z, 0f, -d.X);

    public Vector3 PointAt(float distance) => start + direction * Math.Clamp(distance, 0f, length);
    public Vector3 DirectionAt(float distance) => direction;
}
