using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Bench;

/// <summary>
/// Keeps the real bike on a path (<see cref="CityRoute"/> unless <see cref="path"/> is given) at a steady speed, whatever the frame rate: each physics step puts
/// it where the route is at that game time, heading along it, with the matching velocity (its wheels, lean and camera
/// still run). A steered ride would wander with the frame timing. Once <see cref="kinematic"/> is set the bike rides
/// at the height it had settled to and passes through the traffic: pushed into a car waiting at a signal, it would
/// otherwise fight the contact for seconds of physics steps a frame, which no rider does.
/// </summary>
public sealed class RouteRider : Component
{
    public float speed = 15f;
    public float travelled;
    /// <summary>The path ridden; null rides the city loop.</summary>
    public IPath? path;
    Rigidbody? _body;
    float _height;

    public bool kinematic
    {
        get => _body is { isKinematic: true };
        set
        {
            if (_body == null || value == kinematic) return;
            _height = transform.position.Y;
            _body.isKinematic = value;
        }
    }

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        travelled += speed * Time.fixedDeltaTime;
        var (p, heading) = path == null ? CityRoute.At(travelled) : (path.PointAt(travelled % path.length), path.DirectionAt(travelled % path.length));
        transform.position = new Vector3(p.X, kinematic ? _height : transform.position.Y, p.Z);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        if (_body == null || kinematic) return;
        _body.velocity = new Vector3(heading.X * speed, _body.velocity.Y, heading.Z * speed);
        _body.angularVelocity = Vector3.Zero;
    }
}
