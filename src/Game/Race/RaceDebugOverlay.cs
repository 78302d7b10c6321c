/*
 * Draws a race's route and each progress tracker's aim as coloured meshes in the scene. Showing it
 * for the first time with a route set samples that route into two flat strips, which later calls
 * only switch on and off. While it is shown, each frame looks for trackers, gives every new one a
 * set of three marks and moves the marks to the tracker's current state. The marks share one box
 * mesh, one ball mesh and three materials, so only game objects are made per tracker.
 */
using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Race;

/// <summary>
/// The developer overlay of a race scene (F3 toggles it): the route drawn as a green line sampled
/// <see cref="WaypointManager.editorVisualisationSubsteps"/> times a lap (waypoint to waypoint when straight), a red
/// second line offset by <see cref="WaypointManager.prev2OffSet"/>, and for every tracker a yellow line from its racer
/// to its aim point, a red ball of radius 1 at its progress point and a blue line one metre along the aim point's heading.
/// </summary>
public sealed class RaceDebugOverlay : Component
{
    const float LineWidth = 0.25f, LineHeight = 0.4f;
    public WaypointManager? route;
    public bool shown;

    GameObject? _lines;
    /// <summary>
    /// One entry per tracker, added and dropped in FollowTrackers; the three transforms are the
    /// objects that Show switches and FollowTrackers moves.
    /// </summary>
    readonly List<(TrackManager tracker, Transform toTarget, Transform progress, Transform heading)> _marks = new();
    Mesh? _unitBox, _ball;
    Material? _yellow, _red, _blue;

    protected override void Start() => Show(shown);

    protected override void Update()
    {
        // The key is read before the marks are moved, so they are already in place in the frame
        // that turns the overlay on.
        if (Input.GetKeyDown(KeyCode.F3)) Show(!shown);
        if (shown) FollowTrackers();
    }

    public void Show(bool on)
    {
        shown = on;
        // Without a route nothing is built and _lines stays null, so a later call with the route
        // set still builds the strips.
        if (on && _lines == null && route != null) _lines = BuildLines(route);
        _lines?.SetActive(on);
        foreach (var m in _marks) { m.toTarget.gameObject.SetActive(on); m.progress.gameObject.SetActive(on); m.heading.gameObject.SetActive(on); }
    }

    /// <summary>The sample distances of the route line: from 1 every lap ÷ substeps when smooth, else the waypoints.</summary>
    public static IEnumerable<float> LineSamples(WaypointManager route)
    {
        // An unusable route gives no samples, which leaves BuildLines with two empty meshes.
        if (!route.usable) yield break;
        if (!route.smoothNodes)
        {
            foreach (float d in route.distances) yield return d;
            yield break;
        }
        // The floor of 1 prevents a division by zero: with 0 substeps the step is one whole lap.
        float step = route.Length / MathF.Max(1f, route.editorVisualisationSubsteps);
        // The half step of slack keeps float rounding from dropping the closing sample. With a
        // length of 100 and 10 substeps, d runs 1, 11, … 101 under a limit of 106: 11 samples, 10
        // segments, the last ending one lap after the first began.
        for (float d = 1f; d <= route.Length + 1f + step * 0.5f; d += step) yield return d;
    }

    GameObject BuildLines(WaypointManager r)
    {
        var root = new GameObject("RouteLines");
        root.transform.SetParent(transform, false);
        var green = new MeshBuilder();
        var red = new MeshBuilder();
        var samples = LineSamples(r).Select(r.GetRoutePosition).ToList();
        for (int k = 0; k + 1 < samples.Count; k++)
        {
            Segment(green, samples[k], samples[k + 1], new Color(0.1f, 1f, 0.2f));
            Segment(red, samples[k] + r.prev2OffSet, samples[k + 1] + r.prev2OffSet, new Color(1f, 0.15f, 0.1f));
        }
        Renderer(root.transform, "RouteLine", green.ToMesh("RouteLine"));
        Renderer(root.transform, "RouteOffsetLine", red.ToMesh("RouteOffsetLine"));
        return root;
    }

    static void Segment(MeshBuilder b, Vector3 a, Vector3 c, Color color)
    {
        var dir = c - a;
        // Points closer than 0.0001 apart are skipped, as they have no direction to normalise.
        if (dir.LengthSquared() < 1e-8f) return;
        // The direction turned a quarter on the ground, half a line width long: heading (0, 0, 1)
        // gives (0.125, 0, 0), so the strip is 0.25 wide.
        var side = Vector3.Normalize(new Vector3(dir.Z, 0f, -dir.X)) * (LineWidth / 2f);
        var up = new Vector3(0f, LineHeight, 0f);
        b.Quad(a - side + up, c - side + up, c + side + up, a + side + up, Vector3.UnitY, new Vector4(0, 0, 1, 1), color);
    }

    void Renderer(Transform parent, string name, Mesh mesh, Material? material = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material ?? new Material("Unlit/Color") { name = "DebugLine" };
    }

    void FollowTrackers()
    {
        foreach (var t in GameObject.FindObjectsOfType<TrackManager>())
            if (!_marks.Exists(m => m.tracker == t)) _marks.Add(Marks(t));
        // Entries of destroyed trackers must go before the loop below, which reads each tracker's
        // transform.
        _marks.RemoveAll(m => !m.tracker);
        foreach (var (t, toTarget, progress, heading) in _marks)
        {
            // A tracker with no aim point yet leaves its marks where they are.
            if (t._target == null) continue;
            Stretch(toTarget, t.transform.position, t._target.position);
            // With no route on the tracker, the ball sits on the racer itself.
            progress.position = t._waypointManager?.GetRoutePosition(t._progressDistance) ?? t.transform.position;
            Stretch(heading, t._target.position, t._target.position + t._target.forward);
        }
    }

    (TrackManager, Transform, Transform, Transform) Marks(TrackManager t)
    {
        // Made for the first tracker and reused for the rest.
        _unitBox ??= PrimitiveMeshes.Box(Vector3.One);
        _ball ??= PrimitiveMeshes.Sphere(1f, 12, 6);
        _yellow ??= new Material("Unlit/Color") { name = "DebugAim", color = new Color(1f, 0.9f, 0.1f) };
        _red ??= new Material("Unlit/Color") { name = "DebugProgress", color = new Color(1f, 0.1f, 0.1f), };
        _blue ??= new Material("Unlit/Color") { name = "DebugHeading", color = new Color(0.2f, 0.4f, 1f) };
        Transform Make(string name, Mesh mesh, Material m)
        {
            var go = new GameObject(name);
            go.transform.SetParent(transform, false);
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = m;
            return go.transform;
        }
        return (t, Make("AimLine", _unitBox, _yellow), Make("ProgressBall", _ball, _red), Make("HeadingLine", _unitBox, _blue));
    }

    /// <summary>A thin box from one point to another.</summary>
    static void Stretch(Transform bar, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        // Relies on a unit box centred on its origin with its length along z: from (0, 0, 0) to
        // (0, 0, 4) it is centred at z = 2 with a z scale of 4.
        bar.position = (from + to) * 0.5f;
        // When the two points coincide the bar keeps its last rotation, and the 0.01 minimum below
        // keeps its scale above zero.
        if (length > 1e-4f) bar.rotation = VectorMath.LookRotation(d / length);
        bar.localScale = new Vector3(0.08f, 0.08f, MathF.Max(length, 0.01f));
    }
}
