using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform.Traffic;

public sealed partial class TrafficManager
{
    // Car-following (intelligent driver model): comfortable braking, the gap kept when standing, the time gap kept when moving.
    const float ComfortBraking = 3f, StandingGap = 2.5f, TimeGap = 1.3f, HardBraking = 9f;
    /// <summary>How far ahead a vehicle watches for the player, and how wide its corridor is.</summary>
    const float PlayerLookAhead = 40f, PlayerCorridor = 2.2f;
    const float NoObstacle = 1000f;

    readonly Dictionary<int, int> _junctionAxisUse = new();

    void Drive(float dt, Vector3 player)
    {
        if (dt <= 0f) return;
        CountJunctionUse();
        foreach (var v in _active)
        {
            if (v.lane is { } lane && v.next == null) v.next = ChooseExit(lane);
            float gap = MathF.Min(GapToLeader(v, out float leaderSpeed), GapToPlayer(v, player));
            float stop = GapToStopLine(v);
            if (stop < gap) { gap = stop; leaderSpeed = 0f; }
            float a = Acceleration(v.speed, v.type.cruiseSpeed, v.type.acceleration, gap, leaderSpeed);
            v.speed = MathF.Max(0f, v.speed + a * dt);
            Advance(v, v.speed * dt);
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

    TrafficConnection? ChooseExit(TrafficLane lane)
    {
        var exits = lane.exits;
        if (exits.Count == 0) return null;
        // Straight on half the time when that is possible, else any way out.
        var straight = exits.FirstOrDefault(e => !e.turns);
        if (straight != null && _rng.NextDouble() < 0.5) return straight;
        return exits[_rng.Next(exits.Count)];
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
            if (o.path == v.path && o.distance > v.distance) gap = o.distance - v.distance;
            else if (v.next != null && o.path == v.next) gap = remaining + o.distance;
            else if (v.next != null && o.path == v.next.to) gap = remaining + v.next.length + o.distance;
            else if (v.path is TrafficConnection c)
            {
                if (o.path == c.to) gap = remaining + o.distance;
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

    float GapToPlayer(TrafficVehicle v, Vector3 player)
    {
        var rel = Flat(player - v.position);
        var heading = v.heading;
        float along = Vector3.Dot(rel, heading);
        if (along <= 0f || along > PlayerLookAhead) return NoObstacle;
        float across = MathF.Abs(Vector3.Dot(rel, StreetGridRight(heading)));
        return across > PlayerCorridor ? NoObstacle : MathF.Max(0f, along - v.length / 2f - 1f);
    }

    /// <summary>Distance to the stop line while the junction ahead does not let the vehicle in.</summary>
    float GapToStopLine(TrafficVehicle v)
    {
        if (v.lane is not { } lane || v.committed) return NoObstacle;
        float front = v.distance + v.length / 2f;
        float toLine = lane.stopLine - front;
        if (toLine < -1f) { v.committed = true; return NoObstacle; }
        if (MayEnter(lane, v.speed, toLine))
        {
            // Past the point where it could still stop comfortably, it goes whatever the signal shows next.
            if (toLine < 1f + v.speed * v.speed / (2f * ComfortBraking)) v.committed = true;
            return NoObstacle;
        }
        return MathF.Max(0f, toLine);
    }

    /// <summary>
    /// Green lets a vehicle in unless crossing traffic is still inside the junction; amber only when it is too close to
    /// stop comfortably; red never.
    /// </summary>
    bool MayEnter(TrafficLane lane, float speed, float toLine)
    {
        var phase = TrafficSignalTiming.PhaseAt(lane.axis, _signalClock);
        if (phase == SignalPhase.Red) return false;
        if (phase == SignalPhase.Amber && toLine > speed * speed / (2f * ComfortBraking)) return false;
        int other = lane.axis == SignalAxis.NorthSouth ? (int)SignalAxis.EastWest : (int)SignalAxis.NorthSouth;
        return !_junctionAxisUse.TryGetValue(lane.endJunction * 2 + other, out int n) || n == 0;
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
            if (v.path is TrafficLane && v.next != null) { v.path = v.next; v.next = null; }
            else if (v.path is TrafficConnection c) { v.path = c.to; v.committed = false; }
            else { v.distance = v.path.length; v.speed = 0f; return; } // a dead end: wait there
            v.distance = over;
        }
    }

    static void Place(TrafficVehicle v)
    {
        var heading = v.heading;
        v.body.transform.SetPositionAndRotation(v.position, VectorMath.LookRotation(heading));
    }

    static Vector3 StreetGridRight(Vector3 d) => new(d.Z, 0f, -d.X);
}
