using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Race;

/// <summary>
/// A closed route through its waypoints that can be sampled by distance, for any distance (negative, or past one
/// lap): a Catmull-Rom spline through the waypoints, or straight lines between them. Distances are measured along the
/// straight polygon, including the closing segment from the last waypoint back to the first, and cached once when
/// the route's object is created; every query is a search over those tables and allocates nothing. The query fields
/// (<see cref="p0n"/> to <see cref="P3"/>, <see cref="i"/>) are scratch state overwritten by every position query.
/// </summary>
public sealed class WaypointManager : Component, IPath
{
    /// <summary>Two points closer than this have no direction between them.</summary>
    const float DirectionEpsilon = 0.00001f;
    /// <summary>A loop this short (or shorter) is no route.</summary>
    public const float MinimumLength = 0.01f;
    /// <summary>How far ahead the direction of travel is taken.</summary>
    public const float DirectionLookAhead = 0.1f;

    public bool smoothNodes = true;
    /// <summary>Samples per lap of the developer overlay's route line.</summary>
    public float editorVisualisationSubsteps = 100f;
    public WaypointNodes listWaypointNodes = new();
    public int numNodes;
    /// <summary>Cached waypoint positions; the last entry repeats the first.</summary>
    public Vector3[] nodes = Array.Empty<Vector3>();
    /// <summary>Cumulative route distance at each entry of <see cref="nodes"/>; the last is the lap's length.</summary>
    public float[] distances = Array.Empty<float>();
    /// <summary>Offset of the overlay's second, parallel line.</summary>
    public Vector3 prev2OffSet = new(-10f, 0f, 0f);
    public int p0n, p1n, p2n, p3n;
    public float i;
    public Vector3 P0, P1, P2, P3;
    /// <summary>One lap's length, metres.</summary>
    public float Length;

    /// <summary>The waypoints as placed in the scene.</summary>
    public Transform?[] Waypoints => listWaypointNodes.waypoints;

    /// <summary>True once the tables hold at least two waypoints and a loop longer than <see cref="MinimumLength"/>.</summary>
    public bool usable { get; private set; }

    float IPath.length => Length;
    Vector3 IPath.PointAt(float distance) => GetRoutePosition(distance);
    Vector3 IPath.DirectionAt(float distance) => GetRoutePoint(distance).direction;

    bool _cached;

    /// <summary>Caches the tables unless the builder of the route already did.</summary>
    protected override void Awake()
    {
        if (!_cached) CachePositionsAndDistances();
    }

    /// <summary>
    /// Builds <see cref="nodes"/> and <see cref="distances"/> from the waypoints' positions now. Missing entries are
    /// left out with one warning; a route left with fewer than two waypoints, or no length, logs one error and
    /// answers its first waypoint's position and no direction from then on.
    /// </summary>
    public void CachePositionsAndDistances()
    {
        _cached = true;
        var list = Waypoints;
        int n = 0;
        foreach (var w in list) if (w != null) n++;
        if (n < list.Length) Log.Warning($"Route '{name}': {list.Length - n} of {list.Length} waypoints are missing and were left out.");
        numNodes = n;
        nodes = new Vector3[n + 1];
        distances = new float[n + 1];
        int k = 0;
        foreach (var w in list) if (w != null) nodes[k++] = w.position;
        if (n > 0) nodes[n] = nodes[0];
        float sum = 0f;
        for (k = 0; k < n; k++)
        {
            distances[k] = sum;
            sum += Vector3.Distance(nodes[k], nodes[k + 1]);
        }
        if (n > 0) distances[n] = sum;
        Length = sum;
        usable = n >= 2 && sum > MinimumLength && float.IsFinite(sum);
        if (!usable)
            Log.Error($"Route '{name}' is unusable: {n} waypoint(s), {sum:0.###} m round; it stays at its first waypoint.");
    }

    /// <summary>The position at route distance <paramref name="dist"/>.</summary>
    public Vector3 GetRoutePosition(float dist)
    {
        if (!usable) return numNodes > 0 ? nodes[0] : transform.position;
        int n = numNodes;
        dist = Wrap(dist);
        int point = FirstNotBelow(dist);
        p1n = (point - 1 + n) % n;
        p2n = point;
        float d1 = distances[p1n], d2 = distances[p2n];
        i = d1 == d2 ? 0f : Math.Clamp((dist - d1) / (d2 - d1), 0f, 1f);
        if (!smoothNodes) return Vector3.Lerp(nodes[p1n], nodes[p2n], i);

        p0n = (point - 2 + n) % n;
        p3n = (point + 1) % n;
        p2n %= n;
        P0 = nodes[p0n]; P1 = nodes[p1n]; P2 = nodes[p2n]; P3 = nodes[p3n];
        return CatmullRom(P0, P1, P2, P3, i);
    }

    /// <summary>The position at <paramref name="dist"/> and the unit direction of travel there.</summary>
    public RoutePoint GetRoutePoint(float dist)
    {
        var position = GetRoutePosition(dist);
        var ahead = GetRoutePosition(dist + DirectionLookAhead);
        var delta = ahead - position;
        float length = delta.Length();
        return new RoutePoint(position, length < DirectionEpsilon ? Vector3.Zero : delta / length);
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }

    /// <summary>Into one lap: negative distances count back from the end; anything not finite is the start.</summary>
    float Wrap(float dist)
    {
        if (!float.IsFinite(dist)) return 0f;
        dist -= MathF.Floor(dist / Length) * Length;
        return Math.Clamp(dist, 0f, Length);
    }

    /// <summary>The first entry whose cumulative distance is not below <paramref name="dist"/>.</summary>
    int FirstNotBelow(float dist)
    {
        int lo = 0, hi = numNodes;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (distances[mid] < dist) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
