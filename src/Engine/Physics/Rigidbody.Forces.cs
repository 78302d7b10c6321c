using System.Numerics;
using Jitter2.LinearMath;

namespace MotoGarage.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Pushes the body through its centre of mass. Forces and accelerations act over the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: accumulatedForce += force; break;
            case ForceMode.Acceleration: accumulatedAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
        Wake();
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(Vector3.Transform(force, transform.rotation), mode);

    /// <summary>Turns the body about a world axis; the length is the torque (N·m) or its equivalent for the mode.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: accumulatedTorque += torque; break;
            case ForceMode.Acceleration: accumulatedAngularAcceleration += torque; break;
            case ForceMode.Impulse: angularVelocity += InverseInertiaWorld(torque); break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
        Wake();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        => AddTorque(Vector3.Transform(torque, transform.rotation), mode);

    /// <summary>A force applied at a world point: it pushes and, off the centre of mass, turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - worldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: the push fades linearly to nothing at
    /// <paramref name="explosionRadius"/> from the body's nearest point and acts there, so it can spin the body.
    /// <paramref name="upwardsModifier"/> moves the blast centre down, lifting the body more. Nothing happens beyond the radius.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var nearest = NearestPoint(explosionPosition);
        var offset = nearest - centre;
        float distance = (nearest - explosionPosition).Length();
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var dir = offset.LengthSquared() > 1e-8f ? Vector3.Normalize(offset) : Vector3.UnitY;
        AddForceAtPosition(dir * (explosionForce * falloff), nearest, mode);
    }

    Vector3 NearestPoint(Vector3 p)
    {
        Vector3? best = null;
        float bestD = float.MaxValue;
        foreach (var c in colliders)
        {
            if (c.isTrigger || c.shapes.Count == 0) continue;
            var q = c.ClosestPointOnBounds(p);
            float d = (q - p).LengthSquared();
            if (d < bestD) { bestD = d; best = q; }
        }
        return best ?? worldCenterOfMass;
    }

    /// <summary>Inertia tensor about the centre of mass, in world axes, applied to a vector (I⁻¹·v).</summary>
    internal Vector3 InverseInertiaWorld(Vector3 v)
    {
        if (body == null) return v / _mass;
        var m = body.Data.InverseInertiaWorld;
        JVector jv = v;
        return JVector.Transform(jv, m);
    }

    /// <summary>Turns the forces gathered since the last step into velocity, and applies drag and the spin limit.</summary>
    internal void IntegrateForces(float dt, Vector3 gravity)
    {
        if (_useGravity) accumulatedAcceleration += gravity;
        if (body == null || _isKinematic) { ClearForces(); return; }
        bool pushed = accumulatedForce != Vector3.Zero || accumulatedTorque != Vector3.Zero
                      || accumulatedAcceleration != Vector3.Zero || accumulatedAngularAcceleration != Vector3.Zero;
        if (!pushed && !body.IsActive) return;
        var v = (Vector3)body.Velocity + (accumulatedForce / _mass + accumulatedAcceleration) * dt;
        var w = (Vector3)body.AngularVelocity + (InverseInertiaWorld(accumulatedTorque) + accumulatedAngularAcceleration) * dt;
        if (drag > 0f) v *= MathF.Max(0f, 1f - drag * dt);
        if (angularDrag > 0f) w *= MathF.Max(0f, 1f - angularDrag * dt);
        float spin = w.Length();
        if (spin > maxAngularVelocity) w *= maxAngularVelocity / spin;
        body.Velocity = v;
        body.AngularVelocity = w;
        ClearForces();
    }

    void ClearForces() => accumulatedForce = accumulatedTorque = accumulatedAcceleration = accumulatedAngularAcceleration = Vector3.Zero;
}
