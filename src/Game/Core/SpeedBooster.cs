using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Core;

/// <summary>Pushes the car forward every physics step while it sits on a boost pad.</summary>
public sealed class SpeedBooster : Component
{
    public Rigidbody? carRigidbody;

    static readonly Vector3 Push = new(0f, 0f, 50000f);

    protected override void FixedUpdate()
    {
        if (carRigidbody is { } body && body) body.AddRelativeForce(Push);
    }
}
