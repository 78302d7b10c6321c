namespace MotoGarage.Platform.Traffic;

public sealed partial class TrafficManager
{
    /// <summary>Sideways speed of a lane change, in metres per second.</summary>
    const float LaneChangeRate = 1.4f;
    /// <summary>A lane change is not begun this near the stop line (the driver has settled for the turn by then).</summary>
    const float NoChangeBeforeLine = 22f;
    /// <summary>A slower vehicle this near ahead, going under this share of the cruising speed, is worth passing.</summary>
    const float PassLookAhead = 30f, PassSpeedShare = 0.85f;

    /// <summary>
    /// Chooses the way through the junction ahead from every lane of the street: straight on half the time when
    /// possible, else any way out. A way that leaves from another lane becomes the driver's wish; until the
    /// driver reaches that lane, the vehicle keeps a way out of its own.
    /// </summary>
    void Plan(TrafficVehicle v, TrafficLane lane)
    {
        v.wanted = null;
        var ways = lane.parallel.SelectMany(l => l.exits).ToList();
        if (ways.Count == 0) return;
        var straight = ways.Where(e => !e.turns).ToList();
        var pick = straight.Count > 0 && _rng.NextDouble() < 0.5 ? straight[_rng.Next(straight.Count)] : ways[_rng.Next(ways.Count)];
        if (pick.from == lane) { v.next = pick; return; }
        v.wanted = pick;
        v.next = OwnWay(lane, pick);
    }

    /// <summary>A way out of <paramref name="lane"/> itself: the one that leads where the wish does, else straight on, else any.</summary>
    static TrafficConnection? OwnWay(TrafficLane lane, TrafficConnection wish)
    {
        var exits = lane.exits;
        if (exits.Count == 0) return null;
        return exits.FirstOrDefault(e => e.to.parallel.Contains(wish.to)) ?? exits.FirstOrDefault(e => !e.turns) ?? exits[0];
    }

    /// <summary>
    /// Moves over a lane to reach the wished-for way or to pass a slower vehicle, when the other lane has room. A
    /// rider in the way ahead makes the driver wait behind rather than swerve round.
    /// </summary>
    void ConsiderLaneChange(TrafficVehicle v, float dt, float riderGap)
    {
        v.laneChangeWait -= dt;
        if (v.lane is not { } lane || v.committed || v.leaving != null || v.laneChangeWait > 0f || riderGap < RiderLookAhead) return;
        if (lane.stopLine - v.distance < NoChangeBeforeLine) return;
        int side = 0;
        if (v.wanted != null) side = Math.Sign(v.wanted.from.laneIndex - lane.laneIndex);
        else if (SlowLeaderAhead(v)) side = lane.laneIndex > 0 ? -1 : 1; // pass on the inner side where there is one
        if (side == 0) return;
        var target = lane.Beside(side);
        if (target == null || !Clear(v, target)) { v.laneChangeWait = 0.5f; return; }
        ChangeLane(v, lane, target);
    }

    bool SlowLeaderAhead(TrafficVehicle v)
    {
        float gap = GapToLeader(v, out float leaderSpeed);
        return gap < PassLookAhead && leaderSpeed < v.type.cruiseSpeed * PassSpeedShare && v.lane is { } lane
            && lane.stopLine - v.distance > PassLookAhead + NoChangeBeforeLine;
    }

    /// <summary>True when the target lane has room: a safe gap ahead of the vehicle and behind it for whoever follows there.</summary>
    bool Clear(TrafficVehicle v, TrafficLane target)
    {
        foreach (var o in _active)
        {
            if (o == v || !Occupies(o, target)) continue;
            float gap = MathF.Abs(o.distance - v.distance) - (o.length + v.length) / 2f;
            bool ahead = o.distance > v.distance;
            float need = ahead ? 6f + v.speed * 0.8f : 6f + o.speed * 1.5f;
            if (gap < need) return false;
        }
        return true;
    }

    void ChangeLane(TrafficVehicle v, TrafficLane from, TrafficLane to)
    {
        var before = v.position;
        v.leaving = from;
        v.path = to;
        v.lateralOffset = System.Numerics.Vector3.Dot(before - to.PointAt(v.distance), TrafficLane.RightOf(to.direction));
        if (v.wanted == null) v.next = null; // plans afresh from the new lane
        else if (v.wanted.from == to) { v.next = v.wanted; v.wanted = null; }
        else v.next = OwnWay(to, v.wanted);
        v.laneChangeWait = 6f;
    }

    static void EaseLaneChange(TrafficVehicle v, float dt)
    {
        if (v.lateralOffset == 0f) return;
        float step = LaneChangeRate * dt;
        v.lateralOffset = MathF.Abs(v.lateralOffset) <= step ? 0f : v.lateralOffset - MathF.Sign(v.lateralOffset) * step;
        // Off the old lane once the body is mostly over the new one.
        if (MathF.Abs(v.lateralOffset) < 0.9f) v.leaving = null;
    }
}
