using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Race;

/// <summary>
/// Puts a racer back on the route when it cannot go on by itself: lying on its side or upside down for
/// <see cref="upsideDownSeconds"/>, far off the route (beyond <see cref="offRouteDistance"/> from it) for
/// <see cref="offRouteSeconds"/>, or stuck (against a barrier, in a wreck) at a crawl for <see cref="stuckSeconds"/>
/// while it may drive. It comes back <see cref="backDistance"/> behind
/// where its progress stands, standing upright on the route's line and facing along it, at rest. Works for every
/// racer, the player's bike too, through the race-car surface and the racer's progress tracker.
/// </summary>
public sealed class RaceRecovery : Component
{
    public float upsideDownSeconds = 2f;
    public float offRouteSeconds = 1.5f, offRouteDistance = 20f;
    /// <summary>Stuck: slower than <see cref="stuckSpeed"/> (km/h) for <see cref="stuckSeconds"/> while it may drive.</summary>
    public float stuckSeconds = 4f, stuckSpeed = 5f;
    public float backDistance = 10f;
    /// <summary>How high above the line the racer is put down, metres.</summary>
    public float dropHeight = 0.3f;

    public TrackManager? tracker;
    public IRaceCar? car;

    public int resets { get; private set; }
    /// <summary>Why the last reset happened ("upside down", "off the route", "stuck").</summary>
    public string lastReason { get; private set; } = "";

    float _upsideDown, _offRoute, _stuckClock, _stuckFrom, _leftAt;

    protected override void Start()
    {
        tracker ??= GetComponent<TrackManager>();
        car ??= GetComponent<IRaceCar>();
        _stuckFrom = tracker?._progressDistance ?? 0f;
    }

    protected override void Update() => Watch(Time.deltaTime);

    /// <summary>One frame of watching over <paramref name="dt"/> seconds.</summary>
    public void Watch(float dt)
    {
        var route = tracker?._waypointManager;
        if (tracker == null || car == null || route == null || !route.usable || dt <= 0f) return;
        var position = transform.position;
        _upsideDown = transform.up.Y < 0.3f ? _upsideDown + dt : 0f;
        if (DistanceFromRoute(route, position) > offRouteDistance) { if (_offRoute == 0f) _leftAt = tracker._progressDistance; _offRoute += dt; }
        else _offRoute = 0f;
        if (car._start && car.CurrentSpeed < stuckSpeed) { if (_stuckClock == 0f) _stuckFrom = tracker._progressDistance; _stuckClock += dt; }
        else _stuckClock = 0f;

        if (_upsideDown >= upsideDownSeconds) Reset("upside down", tracker._progressDistance);
        else if (_offRoute >= offRouteSeconds) Reset("off the route", _leftAt);
        else if (_stuckClock >= stuckSeconds) Reset("stuck", _stuckFrom);
    }

    /// <summary>
    /// How far the racer is from the route on the ground: from its progress point, or, when that is far, from the
    /// nearest of the route's points from a little ahead of its progress to well behind it (after a reset the racer
    /// starts behind its progress).
    /// </summary>
    float DistanceFromRoute(WaypointManager route, Vector3 position)
    {
        float Flat(float d) { var off = position - route.GetRoutePosition(d); off.Y = 0f; return off.Length(); }
        float p = tracker!._progressDistance;
        float best = Flat(p);
        if (best <= offRouteDistance) return best;
        for (float d = p - SearchBehind; d <= p + SearchAhead; d += SearchStep) best = MathF.Min(best, Flat(d));
        return best;
    }

    const float SearchBehind = 120f, SearchAhead = 20f, SearchStep = 4f;

    /// <summary>Back on the line <see cref="backDistance"/> behind route distance <paramref name="leftAt"/>, upright, facing along the route, at rest.</summary>
    public void Reset(string reason, float leftAt)
    {
        var route = tracker!._waypointManager!;
        float at = leftAt - backDistance;
        var point = route.GetRoutePoint(at);
        var heading = point.direction == Vector3.Zero ? transform.forward : point.direction;
        heading.Y = 0f;
        transform.position = point.position + Vector3.UnitY * dropHeight;
        transform.rotation = VectorMath.LookRotation(heading == Vector3.Zero ? Vector3.UnitZ : heading);
        var body = car!.rigid;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        foreach (var wheel in GetComponentsInChildren<Engine.Physics.WheelCollider>()) wheel.SetRotationRate(0f);
        _upsideDown = _offRoute = _stuckClock = 0f;
        _stuckFrom = tracker._progressDistance;
        resets++;
        lastReason = reason;
        Log.Info($"{name} put back on the route ({reason}) at {at:F0} m.");
    }
}
