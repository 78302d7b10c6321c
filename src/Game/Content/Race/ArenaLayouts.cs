/*
 * Turns the circuit's JSON file into an ArenaLayout and holds it to the limits the builder relies
 * on. Load parses the text and passes the result to Check, which tests the plain numbers first,
 * then the stretches along the route, then the waypoints through CheckRoute. Arena runs that path
 * for the built-in file and keeps the result for later readers. Points is also what ArenaBuilder
 * lays its route from, so the checks measure the same ground positions the road is built on.
 */
using System.Numerics;

namespace MotoGarage.Content.Race;

/// <summary>Reads and checks the race circuit file.</summary>
public static class ArenaLayouts
{
    public const string ArenaFile = "Race/Arena.json";
    /// <summary>Consecutive waypoints closer than this make corners the spline cannot follow smoothly.</summary>
    public const float MinWaypointSpacing = 5f;
    /// <summary>How far the polygon may be from the authored lap length, metres.</summary>
    public const float LapLengthTolerance = 0.01f;

    /// <summary>
    /// Lazy runs the load once and keeps its outcome: a layout is shared by later readers, and an
    /// exception is kept too and thrown again on each read.
    /// </summary>
    static readonly Lazy<ArenaLayout> Embedded = new(() => Load(ArenaFile, ContentJson.ReadFile(ArenaFile).text));

    /// <summary>The race circuit, read and checked on first use.</summary>
    public static ArenaLayout Arena => Embedded.Value;

    public static ArenaLayout Load(string file, string json)
    {
        var layout = ContentJson.Parse<ArenaLayout>(file, json);
        Check(layout, file);
        return layout;
    }

    /// <summary>The waypoints on the ground.</summary>
    public static Vector3[] Points(ArenaLayout l) => l.Waypoints.Select(w => new Vector3(w[0], 0f, w[1])).ToArray();

    /// <summary>Length of the closed polygon through the waypoints, with the segment from the last back to the first.</summary>
    public static double PolygonLength(IReadOnlyList<Vector3> points)
    {
        // The sum is a double so that adding many float distances does not eat into the
        // one-centimetre tolerance.
        double sum = 0;
        // The remainder closes the loop: with 4 points, k = 3 is paired with (3 + 1) % 4 = 0. Two
        // points 100 m apart measure 200 m, out and back; an empty list gives 0.
        for (int k = 0; k < points.Count; k++) sum += Vector3.Distance(points[k], points[(k + 1) % points.Count]);
        return sum;
    }

    static void Check(ArenaLayout l, string file)
    {
        ContentCheck.That(!string.IsNullOrWhiteSpace(l.Name), file, "name", "the circuit has no name");
        ContentCheck.InRange(l.TotalLaps, 1, 99, file, "totalLaps");
        ContentCheck.InRange(l.LapLength, 100f, 20000f, file, "lapLength");
        ContentCheck.InRange(l.RoadWidth, 6f, 30f, file, "roadWidth");
        ContentCheck.InRange(l.KerbWidth, 0f, 3f, file, "kerbWidth");
        ContentCheck.InRange(l.RunoffWidth, 2f, 40f, file, "runoffWidth");
        ContentCheck.InRange(l.BarrierHeight, 0.5f, 3f, file, "barrierHeight");
        ContentCheck.InRange(l.GridSlots, 1, 8, file, "gridSlots");
        ContentCheck.InRange(l.GridSpacing, 4f, 30f, file, "gridSpacing");
        // The upper limit follows the road: a 10 m road allows 10 / 2 - 1 = 4 m, which keeps a
        // box's centre at least 1 m inside the edge.
        ContentCheck.InRange(l.GridStagger, 0f, l.RoadWidth / 2f - 1f, file, "gridStagger");
        ContentCheck.InRange(l.Trees, 0, 2000, file, "trees");
        ContentCheck.InRange(l.SkylineBuildings, 0, 500, file, "skylineBuildings");
        for (int i = 0; i < l.Grandstands.Length; i++) Span(l.Grandstands[i], file, $"grandstands[{i}]");
        Span(l.PitBuilding, file, "pitBuilding");
        CheckRoute(l, file);
        // Poles come after CheckRoute because their limit is LapLength, which by then has been
        // compared with the measured route.
        for (int i = 0; i < l.TvPoles.Length; i++) ContentCheck.InRange(l.TvPoles[i], 0f, l.LapLength, file, $"tvPoles[{i}]");
    }

    static void Span(RouteSpan s, string file, string field)
    {
        // The difference is signed, so a stretch written backwards fails like a short one: 40 to
        // 45 gives 5, and 45 to 40 gives -5.
        ContentCheck.That(float.IsFinite(s.From) && float.IsFinite(s.To) && s.To - s.From >= 10f, file, field, $"runs from {s.From} to {s.To}: at least 10 m forward is needed");
        ContentCheck.That(s.Side is 1 or -1, file, field + ".side", $"{s.Side} is neither 1 (right) nor -1 (left)");
    }

    static void CheckRoute(ArenaLayout l, string file)
    {
        var w = l.Waypoints;
        ContentCheck.That(w.Length >= 2, file, "waypoints", $"{w.Length} waypoint(s): a route needs at least two");
        for (int k = 0; k < w.Length; k++)
            // A null entry gets past the reader (array elements are not checked for null).
            ContentCheck.That(w[k] is { Length: 2 } p && float.IsFinite(p[0]) && float.IsFinite(p[1]), file, $"waypoints[{k}]", "a waypoint is two finite numbers, x and z");
        // Points reads both numbers of each entry, so this must stay below the loop that checks
        // their shape.
        var points = Points(l);
        for (int k = 0; k < points.Length; k++)
        {
            // The last waypoint is also measured against waypoint 0, so a route that repeats its
            // first point at the end has a gap of 0 and is reported at waypoints[0].
            int next = (k + 1) % points.Length;
            float gap = Vector3.Distance(points[k], points[next]);
            ContentCheck.That(gap >= MinWaypointSpacing, file, $"waypoints[{next}]",
                $"{gap:0.###} m from waypoint {k}: consecutive waypoints must be at least {MinWaypointSpacing} m apart");
        }
        double length = PolygonLength(points);
        ContentCheck.That(Math.Abs(length - l.LapLength) <= LapLengthTolerance, file, "waypoints",
            $"the closed route measures {length:0.###} m, not the lapLength of {l.LapLength} m");
    }
}
