using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;
using MotoGarage.Race;

namespace MotoGarage.Content.Race;

/// <summary>
/// Builds the race circuit from its layout: the route through the waypoints, then everything along its spline: the
/// road with its edge lines and kerbs in the corners, the start and finish line, the grid boxes, grass run-off and
/// gravel on the outside of the corners, barriers with their colliders, grandstands, the pit building, a gantry with
/// three start lamps over the line, TV camera poles, trees and a skyline. Static geometry is merged per material and
/// ground chunk.
/// </summary>
public sealed partial class ArenaBuilder
{
    public const string NightTag = CityBuilder.NightTag;
    /// <summary>Route distance between samples of the road's surfaces, metres.</summary>
    const float Step = 2f;
    /// <summary>Turn rate above which a stretch counts as a corner (kerbs, gravel): a radius under 160 m.</summary>
    const float CornerTurnRate = 1f / 160f;
    const float RoadY = 0.03f, LineY = 0.045f, KerbY = 0.05f;

    readonly ArenaLayout _l;
    readonly ArenaObjects _objects;
    readonly Random _rng;
    readonly GeometrySet _static = new(256f, -1024f);
    readonly ArenaMaterials _m;
    WaypointManager _route = null!;
    Transform _root = null!, _colliders = null!;

    ArenaBuilder(ArenaLayout layout, ArenaObjects objects)
    {
        _l = layout;
        _objects = objects;
        _rng = new Random(layout.Seed);
        _m = new ArenaMaterials();
    }

    float HalfRoad => _l.RoadWidth / 2f;
    float Lap => _route.Length;

    /// <summary>Builds the whole circuit into the running scene and returns its named objects.</summary>
    public static ArenaObjects Build(ArenaLayout layout)
    {
        var root = new GameObject("Arena");
        var objects = root.AddComponent<ArenaObjects>();
        objects.layout = layout;
        new ArenaBuilder(layout, objects).BuildAll(root.transform);
        return objects;
    }

    void BuildAll(Transform root)
    {
        _root = root;
        var (sun, sky, time) = MapSky.Build(root);
        _objects.directionalLight = sun;
        _objects.todSky = sky;
        _objects.todTime = time;
        _objects.mainBuildingMaterial = _m.building;
        _route = BuildRoute(root);
        _objects.route = _route;
        _colliders = Child(root, "ArenaColliders");

        BuildGround();
        BuildRoad();
        BuildStartLine();
        BuildGrid(root);
        BuildBarriers();
        BuildGrandstands();
        BuildPitBuilding();
        BuildGantry(root);
        BuildTvPoles();
        BuildTrees();
        _static.Emit(Child(root, "ArenaGeometry"), "");
        BuildSkyline(root);
    }

    /// <summary>The route object "Route" with one waypoint object per authored waypoint.</summary>
    WaypointManager BuildRoute(Transform root)
    {
        using (Runtime.Current.DeferAwake())
        {
            var go = new GameObject("Route");
            go.transform.SetParent(root, false);
            var route = go.AddComponent<WaypointManager>();
            var points = ArenaLayouts.Points(_l);
            route.listWaypointNodes.track = route;
            route.listWaypointNodes.waypoints = points.Select((p, k) =>
            {
                var w = new GameObject("Waypoint" + k);
                w.transform.SetParent(go.transform, false);
                w.transform.position = p;
                return (Transform?)w.transform;
            }).ToArray();
            // The scene may still be holding creation back; the builder samples the route at once.
            route.CachePositionsAndDistances();
            return route;
        }
    }

    /// <summary>The route's centre line, direction and right-hand side at a distance.</summary>
    (Vector3 at, Vector3 dir, Vector3 right) Frame(float d)
    {
        var p = _route.GetRoutePoint(d);
        var dir = p.direction == Vector3.Zero ? Vector3.UnitZ : p.direction;
        return (p.position, dir, Vector3.Normalize(new Vector3(dir.Z, 0f, -dir.X)));
    }

    /// <summary>A point <paramref name="side"/> metres to the right of the centre line (negative: left).</summary>
    Vector3 Beside(float d, float side, float y = 0f)
    {
        var (at, _, right) = Frame(d);
        return new Vector3(at.X, y, at.Z) + right * side;
    }

    /// <summary>Signed turn rate at a distance, radians per metre, positive turning left.</summary>
    float TurnRate(float d)
    {
        var a = Frame(d - 3f).dir; var b = Frame(d + 3f).dir;
        float cross = a.X * b.Z - a.Z * b.X;
        return MathF.Atan2(cross, Vector3.Dot(a, b)) / 6f;
    }

    bool InCorner(float d) => MathF.Abs(TurnRate(d)) > CornerTurnRate;

    /// <summary>Distance from a point to the nearest sample of the centre line (2 m samples).</summary>
    float DistanceToRoute(Vector3 p)
    {
        float best = float.MaxValue;
        for (float d = 0f; d < Lap; d += Step)
        {
            var (at, _, _) = Frame(d);
            best = MathF.Min(best, Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(p.X, p.Z)));
        }
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// A flat strip beside the route from <paramref name="from"/> to <paramref name="to"/>, between the signed offsets
    /// <paramref name="inner"/> and <paramref name="outer"/>, textured in metres (u across, v along).
    /// </summary>
    void Strip(Material material, float from, float to, float inner, float outer, float y, Func<float, Color> color, float metresPerRepeat = 8f)
    {
        int n = Math.Max(1, (int)MathF.Ceiling((to - from) / Step));
        float step = (to - from) / n;
        for (int k = 0; k < n; k++)
        {
            float d0 = from + k * step, d1 = d0 + step;
            Vector3 a = Beside(d0, inner, y), b = Beside(d0, outer, y), c = Beside(d1, outer, y), e = Beside(d1, inner, y);
            float u0 = inner / metresPerRepeat, u1 = outer / metresPerRepeat, v0 = d0 / metresPerRepeat, v1 = d1 / metresPerRepeat;
            _static.For(material, a).Quad(a, b, c, e, Vector3.UnitY,
                new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), color((d0 + d1) * 0.5f));
        }
    }

    static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    /// <summary>A static box collider turned to <paramref name="rotation"/>.</summary>
    BoxCollider StaticBox(string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.transform.SetParent(_colliders, false);
        go.transform.SetPositionAndRotation(centre, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);
    static Color Grey(float v) => new(v, v, v);
}
