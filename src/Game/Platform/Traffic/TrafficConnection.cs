using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Platform.Traffic;

/// <summary>
/// A way through a junction from the end of one lane to the start of another: a quadratic curve whose middle point
/// is where the two lanes' lines cross (a straight line when they run on).
/// </summary>
public sealed class TrafficConnection : IPath
{
    const int Samples = 12;
    readonly float[] _distanceAt = new float[Samples + 1];
    readonly Vector3 _control;

    public TrafficConnection(TrafficLane from, TrafficLane to, int junction)
    {
        this.from = from; this.to = to; this.junction = junction;
        _control = ControlPoint(from, to);
        var previous = from.end;
        for (int i = 1; i <= Samples; i++)
        {
            var p = Bezier(i / (float)Samples);
            _distanceAt[i] = _distanceAt[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        length = MathF.Max(_distanceAt[Samples], 0.01f);
    }

    public TrafficLane from { get; }
    public TrafficLane to { get; }
    public int junction { get; }
    public float length { get; }
    /// <summary>True when the way turns rather than running straight on.</summary>
    public bool turns => Vector3.Dot(from.direction, to.direction) < 0.9f;
    /// <summary>True for a turn across the oncoming traffic (traffic keeps right), which gives way to it.</summary>
    public bool turnsLeft => Vector3.Dot(to.direction, -TrafficLane.RightOf(from.direction)) > 0.9f;

    public Vector3 PointAt(float distance) => Bezier(ParameterAt(distance));

    public Vector3 DirectionAt(float distance)
    {
        float t = ParameterAt(distance);
        var d = 2f * (1 - t) * (_control - from.end) + 2f * t * (to.start - _control);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : from.direction;
    }

    Vector3 Bezier(float t) => (1 - t) * (1 - t) * from.end + 2f * (1 - t) * t * _control + t * t * to.start;

    float ParameterAt(float distance)
    {
        distance = Math.Clamp(distance, 0f, length);
        for (int i = 1; i <= Samples; i++)
        {
            if (distance > _distanceAt[i]) continue;
            float span = _distanceAt[i] - _distanceAt[i - 1];
            float f = span > 0f ? (distance - _distanceAt[i - 1]) / span : 0f;
            return (i - 1 + f) / Samples;
        }
        return 1f;
    }

    static Vector3 ControlPoint(TrafficLane from, TrafficLane to)
    {
        var p = from.end; var d = from.direction; var q = to.start; var e = to.direction;
        float denom = d.X * e.Z - d.Z * e.X;
        if (MathF.Abs(denom) < 1e-4f) return (p + q) * 0.5f;
        var w = q - p;
        float s = (w.X * e.Z - w.Z * e.X) / denom;
        return p + d * s;
    }
}
