using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform.Traffic;

public sealed partial class TrafficManager
{
    // Car-following (intelligent driver model): comfortable braking, the gap kept when standing, the time gap kept when moving.
    const float ComfortBraking = 3f, StandingGap = 2.5f, TimeGap = 1.3f, HardBraking = 9f;
    const float NoObstacle = 1000f;

    readonly Dictionary<int, int> _junctionAxisUse = new();

    void Drive(float dt, Vector3 player)
    {
        if (dt <= 0f) return;
        CountJunctionUse();
        foreach (var v in _active)
        {
            if (v.lane is { } lane && v.next == null) Plan(v, lane);
            float riderGap = GapToRider(v, player);
            ConsiderLaneChange(v, dt, riderGap);
            float gap = GapToLeader(v, out float leaderSpeed);
            if (riderGap < gap) { gap = riderGap; leaderSpeed = 0f; }
            float stop = GapToStopLine(v, player);
            if (stop < gap) { gap = stop; leaderSpeed = 0f; }
            float a = Acceleration(v.speed, v.type.cruiseSpeed, v.type.acceleration, gap, leaderSpeed);
            ReactToRider(v, riderGap, a, dt);
            v.speed = MathF.Max(0f, v.speed + a * dt);
            float step = ClearOfRider(v, v.speed * dt, player);
            if (step < v.speed * dt) v.speed = 0f;
            Advance(v, step);
            v.wheelAngle = (v.wheelAngle + step / TrafficVehicleModels.WheelRadius(v.type.kind)) % MathF.Tau;
            EaseLaneChange(v, dt);
            Place(v);
        }
    }

    /// <summary>The intelligent driver model's acceleration towards <paramref name="cruise"/> behind a gap.</summary>
    internal static float Acceleration(float speed, float cruise, float maxAccel, float gap, float leaderSpeed)
    {
        float free = 1f - MathF.Pow(speed / MathF.Max(cruise, 0.1f), 4f);
        if (gap >= NoObstacle) return maxAccel * free;
        float closing = speed - leaderSpeed;
        float wanted = StandingGap + MathF.Max(0f, speed * TimeGap + speed * closing / (2f * MathF.Sqrt(maxAccel * ComfortBraking)));
        float a = maxAccel * (free - MathF.Pow(wanted / MathF.Max(gap, 0.1f), 2f));
        return MathF.Max(a, -HardBraking);
    }

    /// <summary>Bumper-to-bumper distance to the nearest vehicle ahead on this path or the next two.</summary>
    float GapToLeader(TrafficVehicle v, out float leaderSpeed)
    {
        float best = NoObstacle;
        leaderSpeed = 0f;
        float remaining = v.path.length - v.distance;
        foreach (var o in _active)
        {
            if (o == v) continue;
            float gap = NoObstacle;
            if (Occupies(o, v.path) && o.distance > v.distance) gap = o.distance - v.distance;
            else if (v.next != null && o.path == v.next) gap = remaining + o.distance;
            else if (v.next != null && Occupies(o, v.next.to)) gap = remaining + v.next.length + o.distance;
            else if (v.path is TrafficConnection c)
            {
                if (Occupies(o, c.to)) gap = remaining + o.distance;
                // Two ways merging into the same lane: the one nearer its end goes first.
                else if (o.path is TrafficConnection oc && oc != c && oc.to == c.to && oc.length - o.distance < remaining)
                    gap = remaining - (oc.length - o.distance);
            }
            if (gap >= NoObstacle) continue;
            gap -= (o.length + v.length) / 2f;
            if (gap < best) { best = gap; leaderSpeed = o.speed; }
        }
        return best;
    }

    /// <summary>True when <paramref name="o"/> is on <paramref name="path"/>, or still half in it while changing lanes out of it.</summary>
    static bool Occupies(TrafficVehicle o, IPath path) => o.path == path || o.leaving == path;

    /// <summary>Distance to the stop line while the junction ahead does not let the vehicle in.</summary>
    float GapToStopLine(TrafficVehicle v, Vector3 player)
    {
        if (v.lane is not { } lane || v.committed) return NoObstacle;
        float front = v.distance + v.length / 2f;
        float toLine = lane.stopLine - front;
        if (toLine < -1f) { v.committed = true; return NoObstacle; }
        if (MayEnter(v, lane, toLine, player))
        {
            // Past the point where it could still stop comfortably, it goes whatever the signal shows next.
            if (toLine < 1f + v.speed * v.speed / (2f * ComfortBraking)) v.committed = true;
            return NoObstacle;
        }
        return MathF.Max(0f, toLine);
    }

    /// <summary>
    /// Green lets a vehicle in unless crossing traffic is still inside the junction, a left turn meets oncoming traffic,
    /// or the rider stands on a crossing of its way; amber only when it is too close to stop comfortably; red never.
    /// </summary>
    bool MayEnter(TrafficVehicle v, TrafficLane lane, float toLine, Vector3 player)
    {
        var phase = TrafficSignalTiming.PhaseAt(lane.axis, _signalClock);
        if (phase == SignalPhase.Red) return false;
        if (phase == SignalPhase.Amber && toLine > v.speed * v.speed / (2f * ComfortBraking)) return false;
        int other = lane.axis == SignalAxis.NorthSouth ? (int)SignalAxis.EastWest : (int)SignalAxis.NorthSouth;
        if (_junctionAxisUse.TryGetValue(lane.endJunction * 2 + other, out int n) && n > 0) return false;
        if (v.next is { turnsLeft: true } && OncomingTraffic(v, lane)) return false;
        return !RiderOnCrossing(v, lane, player);
    }

    /// <summary>Seconds a left turn needs to clear the oncoming lanes; oncoming traffic nearer than this keeps it waiting.</summary>
    const float LeftTurnClearSeconds = 4.5f;

    /// <summary>
    /// Oncoming vehicles that go straight on or turn right through the same junction and will be there before a left
    /// turn clears it: inside the junction already, or near enough their line with a signal that lets them in.
    /// </summary>
    bool OncomingTraffic(TrafficVehicle v, TrafficLane lane)
    {
        foreach (var o in _active)
        {
            if (o == v) continue;
            if (o.path is TrafficConnection oc)
            {
                if (oc.junction == lane.endJunction && !oc.turnsLeft && Vector3.Dot(oc.from.direction, lane.direction) < -0.9f) return true;
                continue;
            }
            if (o.lane is not { } ol || ol.endJunction != lane.endJunction || Vector3.Dot(ol.direction, lane.direction) > -0.9f) continue;
            if (o.next is { turnsLeft: true }) continue;
            if (o.committed) return true;
            float toLine = ol.stopLine - (o.distance + o.length / 2f);
            if (o.speed < 1f && toLine > 3f) continue;
            if (TrafficSignalTiming.PhaseAt(ol.axis, _signalClock) == SignalPhase.Red) continue;
            if (toLine < LeftTurnClearSeconds * MathF.Max(o.speed, 3f)) return true;
        }
        return false;
    }

    /// <summary>How many vehicles of each axis are inside each junction (past their stop line or on a way through).</summary>
    void CountJunctionUse()
    {
        _junctionAxisUse.Clear();
        foreach (var v in _active)
        {
            int key;
            if (v.path is TrafficConnection c) key = c.junction * 2 + (int)c.from.axis;
            else if (v.lane is { } lane && v.committed) key = lane.endJunction * 2 + (int)lane.axis;
            else continue;
            _junctionAxisUse[key] = _junctionAxisUse.GetValueOrDefault(key) + 1;
        }
    }

    static void Advance(TrafficVehicle v, float metres)
    {
        v.distance += metres;
        while (v.distance > v.path.length)
        {
            float over = v.distance - v.path.length;
            if (v.path is TrafficLane && v.next != null) { v.path = v.next; v.next = null; v.wanted = null; v.leaving = null; v.lateralOffset = 0f; }
            else if (v.path is TrafficConnection c) { v.path = c.to; v.committed = false; }
            else { v.distance = v.path.length; v.speed = 0f; return; } // a dead end: wait there
            v.distance = over;
        }
    }

    static void Place(TrafficVehicle v)
    {
        var heading = v.heading;
        // While changing lanes the body points a little toward the lane it is moving into.
        if (v.lateralOffset != 0f && v.speed > 0.5f)
            heading = Vector3.Normalize(heading - TrafficLane.RightOf(heading) * MathF.Sign(v.lateralOffset) * MathF.Min(0.25f, LaneChangeRate / v.speed));
        v.body.transform.SetPositionAndRotation(v.position, VectorMath.LookRotation(heading));
        foreach (var axle in v.axles) axle.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, v.wheelAngle);
    }
}
