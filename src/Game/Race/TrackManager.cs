using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Race;

/// <summary>
/// A racer's progress along the route: how far it has come since the start (never wrapping, never going back), the
/// lap it is on, a smoothed speed estimate and an aim point moved ahead of it along the route, which an AI rider
/// steers at. Progress is the racer's distance along the route, whatever its place across the road, and trails the
/// racer by closing part of the gap each frame.
/// </summary>
public sealed class TrackManager : Component
{
    /// <summary>Share of the gap to the racer that progress closes in a sixtieth of a second.</summary>
    const float CatchUpPerTick = 0.5f, Tick = 1f / 60f;
    /// <summary>How far beyond its progress a racer is looked for, and in what steps, metres.</summary>
    const float SearchReach = 32f, SearchStep = 1f, FineStep = 0.05f;
    /// <summary>How quickly the speed estimate follows the measured speed, per second.</summary>
    public const float SpeedFollowRate = 1f;

    public WaypointManager? _waypointManager;
    /// <summary>The aim point; created beside the racer when the scene gives none.</summary>
    public Transform? _target;
    /// <summary>Aim point look-ahead: fixed part, metres, and part per m/s of speed.</summary>
    public float _lato = 5f, _latf = 0.1f;
    /// <summary>Aim point heading look-ahead: fixed part, metres, and part per m/s of speed.</summary>
    public float _laso = 10f, _lasf = 0.2f;
    /// <summary>The racer's rank, written by the standings.</summary>
    public int _startPosition = 1;
    /// <summary>Route distance covered since the start, metres.</summary>
    public float _progressDistance;
    /// <summary>Smoothed speed, m/s, for the look-ahead.</summary>
    public float _speed;
    public Vector3 _lastPosition;
    public RoutePoint _progressPoint;

    bool _placed;

    /// <summary>The lap the racer is on, from 1, counted from the route's own length.</summary>
    public int CurrentLap => LapFor(_progressDistance, _waypointManager?.Length ?? 0f);

    public static int LapFor(float progressDistance, float lapLength)
        => lapLength > WaypointManager.MinimumLength && float.IsFinite(progressDistance)
            ? (int)MathF.Truncate(MathF.Max(0f, progressDistance) / lapLength + 1f)
            : 1;

    protected override void Awake()
    {
        if (_target == null)
        {
            var aim = new GameObject(name + "Target");
            _target = aim.transform;
        }
    }

    protected override void Start()
    {
        _progressDistance = 0f;
        Place();
    }

    protected override void OnDestroy()
    {
        if (_target != null && _target.gameObject.name == name + "Target") Destroy(_target.gameObject);
    }

    /// <summary>The speed estimate starts from where the racer stands, not from the origin.</summary>
    void Place()
    {
        _lastPosition = transform.position;
        _placed = true;
    }

    protected override void Update() => Track(Time.deltaTime);

    /// <summary>One frame of tracking over <paramref name="dt"/> seconds.</summary>
    public void Track(float dt)
    {
        var route = _waypointManager;
        if (route == null) return;
        if (!_placed) Place();
        var position = transform.position;
        if (dt > 0f)
        {
            float measured = Vector3.Distance(_lastPosition, position) / dt;
            if (float.IsFinite(measured)) _speed = Mathf.Lerp(_speed, measured, 1f - MathF.Exp(-SpeedFollowRate * dt));
        }
        MoveTarget(route);
        _progressPoint = route.GetRoutePoint(_progressDistance);
        float ahead = NearestAhead(route, position) - _progressDistance;
        if (ahead > 0f && dt > 0f)
            _progressDistance += ahead * (1f - MathF.Pow(1f - CatchUpPerTick, dt / Tick));
        _lastPosition = position;
    }

    /// <summary>
    /// The route distance, from the progress on to <see cref="SearchReach"/> metres beyond it, of the route point
    /// nearest the racer: where the racer is along the route, whichever side of the line it rides, also on the
    /// inside of a corner tighter than its offset from the line.
    /// </summary>
    float NearestAhead(WaypointManager route, Vector3 position)
    {
        float from = _progressDistance, best = from, bestGap = float.MaxValue;
        for (float d = from; d <= from + SearchReach; d += SearchStep)
        {
            float gap = Vector3.DistanceSquared(route.GetRoutePosition(d), position);
            if (gap < bestGap) { bestGap = gap; best = d; }
        }
        float lo = MathF.Max(from, best - SearchStep), hi = best + SearchStep;
        for (float d = lo; d <= hi; d += FineStep)
        {
            float gap = Vector3.DistanceSquared(route.GetRoutePosition(d), position);
            if (gap < bestGap) { bestGap = gap; best = d; }
        }
        var near = route.GetRoutePoint(best);
        return best + Math.Clamp(Vector3.Dot(position - near.position, near.direction), -FineStep, FineStep);
    }

    void MoveTarget(WaypointManager route)
    {
        if (_target == null) return;
        _target.position = route.GetRoutePosition(_progressDistance + _lato + _latf * _speed);
        var heading = route.GetRoutePoint(_progressDistance + _laso + _lasf * _speed).direction;
        // A route with no direction here keeps the aim point's last heading.
        if (heading != Vector3.Zero) _target.rotation = VectorMath.LookRotation(heading);
    }
}
