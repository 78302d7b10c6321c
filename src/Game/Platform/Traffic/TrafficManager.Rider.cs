using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;

namespace MotoGarage.Platform.Traffic;

/// <summary>How traffic treats the rider: watches the way ahead for the bike, waits for it on crossings, brakes and
/// sounds the horn when cut off, and never moves into it.</summary>
public sealed partial class TrafficManager
{
    /// <summary>How far along its way a vehicle watches for the rider, and the rider's half width with a margin.</summary>
    const float RiderLookAhead = 40f, RiderHalfWidth = 0.9f, RiderMargin = 1f;
    /// <summary>Braking harder than this for the rider means being cut off, which earns a horn.</summary>
    const float CutOffBraking = 4f, HornGap = 4f;
    /// <summary>The zebra crossing between the stop line and the junction, and the one at the start of the way out.</summary>
    const float CrossingDepth = 4.5f;

    /// <summary>
    /// Distance from the front bumper to the rider along the vehicle's own way (this path and the next two), when the
    /// rider is within the body's width of that way; otherwise no obstacle.
    /// </summary>
    float GapToRider(TrafficVehicle v, Vector3 rider)
    {
        if (Flat(rider - v.position).Length() > RiderLookAhead + v.length) return NoObstacle;
        float halfWidth = v.width / 2f + RiderHalfWidth;
        float travelled = -v.length / 2f;
        IPath? path = v.path;
        float from = v.distance;
        for (int leg = 0; leg < 3 && path != null && travelled < RiderLookAhead; leg++)
        {
            for (float s = from; s <= path.length && travelled < RiderLookAhead; s += 1f, travelled += 1f)
            {
                var point = path.PointAt(s);
                if (leg == 0) point += TrafficLane.RightOf(path.DirectionAt(s)) * v.lateralOffset;
                var rel = Flat(rider - point);
                float along = Vector3.Dot(rel, path.DirectionAt(s));
                if (MathF.Abs(along) <= 0.5f && MathF.Abs(Vector3.Dot(rel, TrafficLane.RightOf(path.DirectionAt(s)))) <= halfWidth)
                    return MathF.Max(0f, travelled - RiderMargin);
            }
            (path, from) = (NextLeg(v, path, leg), 0f);
        }
        return NoObstacle;
    }

    static IPath? NextLeg(TrafficVehicle v, IPath path, int leg) => path switch
    {
        TrafficConnection c => c.to,
        TrafficLane => leg == 0 ? v.next : null,
        _ => null,
    };

    /// <summary>True while the rider stands on a crossing the vehicle must pass: at the end of its lane or the start of its way out.</summary>
    static bool RiderOnCrossing(TrafficVehicle v, TrafficLane lane, Vector3 rider)
    {
        if (OnCrossing(rider, lane.end - lane.direction * CrossingDepth, lane.direction)) return true;
        return v.next is { } way && OnCrossing(rider, way.to.start, way.to.direction);
    }

    /// <summary>The crossing starting at <paramref name="edge"/> and running <see cref="CrossingDepth"/> along <paramref name="along"/>, across the whole road.</summary>
    static bool OnCrossing(Vector3 rider, Vector3 edge, Vector3 along)
    {
        var rel = Flat(rider - edge);
        float d = Vector3.Dot(rel, along);
        return d >= -0.5f && d <= CrossingDepth + 0.5f && MathF.Abs(Vector3.Dot(rel, TrafficLane.RightOf(along))) <= 9f;
    }

    /// <summary>Sounds the horn once when the rider forces a hard stop (cut off), at most every few seconds.</summary>
    void ReactToRider(TrafficVehicle v, float riderGap, float acceleration, float dt)
    {
        v.hornWait -= dt;
        bool held = riderGap < NoObstacle && acceleration < -CutOffBraking && v.speed > 3f;
        if (held && !v.heldByRider && v.hornWait <= 0f)
        {
            v.hornWait = HornGap;
            honks++;
            if (_hornClip != null) v.horn.PlayOneShot(_hornClip, 0.8f);
        }
        v.heldByRider = riderGap < NoObstacle && (held || v.heldByRider && v.speed > 0.5f);
    }

    /// <summary>How many times traffic has sounded its horn at the rider this run.</summary>
    public int honks { get; private set; }

    AudioClip? _hornClip;

    /// <summary>
    /// The part of <paramref name="step"/> the vehicle may move without its body touching the rider: the last line
    /// of defence when the rider cuts in closer than any brake could stop.
    /// </summary>
    static float ClearOfRider(TrafficVehicle v, float step, Vector3 rider)
    {
        if (step <= 0f || Flat(rider - v.position).Length() > v.length + 4f) return step;
        var heading = v.heading;
        var ahead = v.position + heading * step;
        if (!Touches(ahead, heading, v, rider)) return step;
        // Touching already (the rider rode into it): moving away from a rider behind is fine, nothing else is.
        return Vector3.Dot(Flat(rider - v.position), heading) < 0f ? step : 0f;
    }

    static bool Touches(Vector3 centre, Vector3 heading, TrafficVehicle v, Vector3 rider)
    {
        var rel = Flat(rider - centre);
        return MathF.Abs(Vector3.Dot(rel, heading)) <= v.length / 2f + RiderClearance
            && MathF.Abs(Vector3.Dot(rel, TrafficLane.RightOf(heading))) <= v.width / 2f + RiderClearance;
    }

    /// <summary>Room kept round the rider's centre (half a bike's length) that no vehicle body enters.</summary>
    internal const float RiderClearance = 1.1f;
}
