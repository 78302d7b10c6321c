using System.Numerics;
using MotoGarage.Platform.Traffic;

namespace MotoGarage.Content.Maps;

/// <summary>
/// The traffic lanes of a street grid: every lane of every street segment in both directions, and at each junction
/// the ways on: straight from any lane, right turns from the outer lane into the outer lane, left turns from the
/// inner lane into the inner lane (a lane with none of these turns the only way it can).
/// </summary>
public static class CityLaneGraph
{
    /// <summary>Stop lines sit before the zebra crossing at each end of a street.</summary>
    public const float StopOffset = 4.5f;

    public static TrafficLaneGraph Build(StreetGrid grid)
    {
        int n = grid.Streets, lanesPerDirection = grid.Layout.LanesPerDirection;
        var junctions = new List<TrafficJunction>();
        for (int ix = 0; ix < n; ix++) for (int iz = 0; iz < n; iz++) junctions.Add(new TrafficJunction(grid.Junction(ix, iz)));
        int Index(int ix, int iz) => ix * n + iz;

        // lanes[(from junction, to junction)] = lanes of that directed segment, inner first.
        var segments = new Dictionary<(int from, int to), TrafficLane[]>();
        var all = new List<TrafficLane>();
        void Segment(int fx, int fz, int tx, int tz)
        {
            var a = grid.Junction(fx, fz); var b = grid.Junction(tx, tz);
            var d = Vector3.Normalize(b - a);
            var right = StreetGrid.RightOf(d);
            var axis = MathF.Abs(d.Z) > 0.5f ? SignalAxis.NorthSouth : SignalAxis.EastWest;
            var lanes = new TrafficLane[lanesPerDirection];
            for (int k = 0; k < lanesPerDirection; k++)
            {
                var off = right * grid.LaneOffset(k);
                lanes[k] = new TrafficLane(all.Count, a + d * grid.RoadHalfWidth + off, b - d * grid.RoadHalfWidth + off, Index(tx, tz), axis, StopOffset);
                all.Add(lanes[k]);
            }
            foreach (var lane in lanes) lane.SetParallel(lanes);
            segments[(Index(fx, fz), Index(tx, tz))] = lanes;
        }
        for (int i = 0; i < n; i++)
            for (int j = 0; j + 1 < n; j++)
            {
                Segment(i, j, i, j + 1); Segment(i, j + 1, i, j);
                Segment(j, i, j + 1, i); Segment(j + 1, i, j, i);
            }

        foreach (var ((from, to), lanes) in segments)
        {
            var outgoing = segments.Where(s => s.Key.from == to && s.Key.to != from).ToList();
            foreach (var lane in lanes) Connect(lane, lanes, outgoing, lanesPerDirection);
        }
        return new TrafficLaneGraph(all, junctions);
    }

    static void Connect(TrafficLane lane, TrafficLane[] own, List<KeyValuePair<(int from, int to), TrafficLane[]>> outgoing, int lanes)
    {
        int k = Array.IndexOf(own, lane);
        var right = StreetGrid.RightOf(lane.direction);
        foreach (var (_, targets) in outgoing)
        {
            var e = targets[0].direction;
            if (Vector3.Dot(e, lane.direction) > 0.9f) lane.AddExit(new TrafficConnection(lane, targets[k], lane.endJunction));
            else if (Vector3.Dot(e, right) > 0.9f && k == lanes - 1) lane.AddExit(new TrafficConnection(lane, targets[lanes - 1], lane.endJunction));
            else if (Vector3.Dot(e, -right) > 0.9f && k == 0) lane.AddExit(new TrafficConnection(lane, targets[0], lane.endJunction));
        }
        if (lane.exits.Count > 0) return;
        foreach (var (_, targets) in outgoing) lane.AddExit(new TrafficConnection(lane, targets[Math.Min(k, targets.Length - 1)], lane.endJunction));
    }
}
