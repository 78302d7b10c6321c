using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Bench;

/// <summary>
/// Keeps the real bike on <see cref="CityRoute"/> at a steady speed, whatever the frame rate: each physics step puts
/// it where the route is at that game time, heading along it, with the matching velocity (its wheels, suspension,
/// lean and camera still run). A steered ride would wander with the frame timing and crash into traffic.
/// </summary>
public sealed class RouteRider : Component
{
    public float speed = 15f;
    public float travelled;
    Rigidbody? _body;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        travelled += speed * Time.fixedDeltaTime;
        var (p, heading) = CityRoute.At(travelled);
        transform.position = new Vector3(p.X, transform.position.Y, p.Z);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        if (_body == null) return;
        _body.velocity = new Vector3(heading.X * speed, _body.velocity.Y, heading.Z * speed);
        _body.angularVelocity = Vector3.Zero;
    }
}
