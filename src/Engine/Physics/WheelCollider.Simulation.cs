using System.Numerics;

namespace MotoGarage.Engine.Physics;

public sealed partial class WheelCollider
{
    /// <summary>One physics step of suspension, tyre and wheel spin; pushes the body (and a moving ground) with the result.</summary>
    internal void Simulate(float dt)
    {
        var rb = attachedRigidbody;
        if (rb == null || world == null || rb.isKinematic) { _grounded = false; _travel = suspensionDistance; SpinFree(dt); return; }

        var up = transform.up;
        var top = transform.TransformPoint(center);
        float reach = suspensionDistance + radius;
        if (!FindGround(rb, top, up, reach, out var ground))
        {
            _grounded = false;
            _hit = default;
            _travel = MathF.Min(suspensionDistance, _travel + dt * 4f);
            SpinFree(dt);
            return;
        }

        float distance = ground.distance;
        _travel = Math.Clamp(distance - radius, 0f, suspensionDistance);
        float compression = suspensionDistance + radius - distance;
        var appPoint = ground.point + up * forceAppPointDistance;
        var contactVelocity = rb.GetPointVelocity(ground.point);
        if (ground.rigidbody != null) contactVelocity -= ground.rigidbody.GetPointVelocity(ground.point);

        int sharing = Math.Max(1, rb.groundedWheels);
        float weightShare = rb.mass * 9.81f / sharing;
        float stop = weightShare / 0.02f; // the stop gives at most 2 cm under the wheel's share of the weight
        float load = SuspensionForce(compression, -Vector3.Dot(contactVelocity, up), EffectiveMass(rb, appPoint, up) / sharing, stop, weightShare, dt);
        var normal = ground.normal;
        var forward = Vector3.Transform(Vector3.UnitZ, transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad));
        forward = VectorMath.NormalizedOrZero(forward - normal * Vector3.Dot(forward, normal));
        if (forward == Vector3.Zero) forward = transform.forward;
        var side = VectorMath.NormalizedOrZero(Vector3.Cross(normal, forward));

        var tyre = SolveTyre(rb, appPoint, forward, side, Vector3.Dot(contactVelocity, forward), Vector3.Dot(contactVelocity, side), load, dt);
        var push = up * load + forward * tyre.X + side * tyre.Y;
        rb.AddForceAtPosition(push, appPoint);
        if (ground.rigidbody is { isKinematic: false } other) other.AddForceAtPosition(-push, ground.point);

        _grounded = true;
        _hit.point = ground.point;
        _hit.normal = normal;
        _hit.forwardDir = forward;
        _hit.sidewaysDir = side;
        _hit.force = load;
        _hit.collider = ground.collider;
        _spinAngle = (_spinAngle + _omega * dt) % (2f * MathF.PI);
    }

    bool FindGround(Rigidbody rb, Vector3 top, Vector3 up, float reach, out RaycastHit hit)
    {
        // A thin sphere does not slip through the shared edge of two triangles; a ray backs it up.
        int mask = ~0;
        if (world!.SphereCast(top + up * ProbeRadius, ProbeRadius, -up, out hit, reach, mask, rb))
        {
            hit.distance = Vector3.Dot(top - hit.point, up);
            if (IsStandable(hit, up, reach)) return true;
        }
        return world.Raycast(top, -up, out hit, reach, mask, rb) && IsStandable(hit, up, reach);
    }

    /// <summary>
    /// Only ground below the wheel that faces it carries it. A body on its side or roof starts the probe inside or
    /// behind a surface, where the hit has no usable normal (zero, or facing away); such a hit is no contact.
    /// </summary>
    static bool IsStandable(in RaycastHit hit, Vector3 up, float reach)
    {
        var n = hit.normal;
        if (!float.IsFinite(n.X) || !float.IsFinite(n.Y) || !float.IsFinite(n.Z) || !float.IsFinite(hit.distance)) return false;
        if (n.LengthSquared() < 0.25f) return false;
        return Vector3.Dot(n, up) > MinGroundFacing && hit.distance >= 0f && hit.distance <= reach;
    }

    /// <summary>
    /// Spring and damper push, never pulling the body down, with a stiff stop past the end of the travel. The part that
    /// follows the compression speed is solved implicitly for the share of the body this wheel carries, so stiff
    /// springs and dampers stay stable at a coarse step; the part that follows the compression stays exact at rest.
    /// </summary>
    float SuspensionForce(float compression, float compressionSpeed, float carriedMass, float stopStiffness, float holdForce, float dt)
    {
        var s = suspensionSpring;
        float k = s.spring, c = s.damper;
        float force = k * (compression - s.targetPosition * suspensionDistance);
        float past = compression - suspensionDistance;
        if (past > 0f)
        {
            stopStiffness = MathF.Max(stopStiffness, 10f * k);
            // The stop's push is explicit: stiffer than the step can carry, it would throw a hard landing (a body that
            // drops a step's worth past the travel in one step) back up. Beyond holding the wheel's share of the weight
            // it undoes only a share of the depth per step; its damping below stays implicit.
            force += MathF.Min(stopStiffness * past, holdForce + StopPushOutRate * carriedMass * past / (dt * dt));
            k += stopStiffness;
            c = MathF.Max(2f * c, 2f * MathF.Sqrt(stopStiffness * carriedMass));
        }
        float gain = k * dt + c;
        force += gain * compressionSpeed / (1f + gain * dt / MathF.Max(carriedMass, 1e-3f));
        return MathF.Max(0f, force);
    }

    /// <summary>
    /// Tyre forces along and across the wheel, averaged over the sub-steps: each sub-step the wheel spin and the contact
    /// speeds respond to the tyre force, so stiff grip stays stable at a coarse physics step.
    /// </summary>
    Vector2 SolveTyre(Rigidbody rb, Vector3 point, Vector3 forward, Vector3 side, float vLong, float vLat, float load, float dt)
    {
        int steps = rb.velocity.Length() < _speedThreshold ? _stepsBelow : _stepsAbove;
        float h = dt / steps;
        int sharing = Math.Max(1, rb.groundedWheels);
        float massLong = EffectiveMass(rb, point, forward) / sharing;
        float massLat = EffectiveMass(rb, point, side) / sharing;
        float inertia = MathF.Max(0.05f, 0.5f * wheelMass * radius * radius);
        float maxLong = forwardFriction.peak * load, maxLat = sidewaysFriction.peak * load;
        float sumLong = 0f, sumLat = 0f, slipLong = 0f, slipLat = 0f;
        for (int i = 0; i < steps; i++)
        {
            float speed = MathF.Max(MathF.Abs(vLong), MinSlipSpeed);
            slipLong = (_omega * radius - vLong) / speed;
            slipLat = vLat / speed;
            float fx = forwardFriction.Evaluate(slipLong) * load;
            float fy = -sidewaysFriction.Evaluate(slipLat) * load;
            Combine(ref fx, ref fy, maxLong, maxLat);

            float torque = motorTorque - fx * radius - wheelDampingRate * _omega;
            float omega = _omega + torque / inertia * h;
            _omega = ApplyBrake(omega, brakeTorque / inertia * h);
            vLong += fx / massLong * h;
            vLat += fy / massLat * h;
            sumLong += fx; sumLat += fy;
        }
        _hit.forwardSlip = slipLong;
        _hit.sidewaysSlip = slipLat;
        return new Vector2(sumLong / steps, sumLat / steps);
    }

    /// <summary>Friction circle: together the two forces never exceed the grip either one has alone.</summary>
    static void Combine(ref float fx, ref float fy, float maxLong, float maxLat)
    {
        if (maxLong <= 0f || maxLat <= 0f) { fx = fy = 0f; return; }
        float a = fx / maxLong, b = fy / maxLat;
        float r = MathF.Sqrt(a * a + b * b);
        if (r > 1f) { fx /= r; fy /= r; }
    }

    /// <summary>A brake slows the spin to zero and holds it there; it never spins the wheel the other way.</summary>
    static float ApplyBrake(float omega, float brakeDelta)
    {
        if (brakeDelta <= 0f) return omega;
        return MathF.Abs(omega) <= brakeDelta ? 0f : omega - MathF.CopySign(brakeDelta, omega);
    }

    /// <summary>How heavy the body feels when pushed at a point along a direction (mass and turning inertia together).</summary>
    static float EffectiveMass(Rigidbody rb, Vector3 point, Vector3 dir)
    {
        var r = point - rb.worldCenterOfMass;
        var rn = Vector3.Cross(r, dir);
        float inv = 1f / rb.mass + Vector3.Dot(rn, rb.InverseInertiaWorld(rn));
        return inv > 0f ? 1f / inv : rb.mass;
    }

    void SpinFree(float dt)
    {
        float inertia = MathF.Max(0.05f, 0.5f * wheelMass * radius * radius);
        float omega = _omega + (motorTorque - wheelDampingRate * _omega) / inertia * dt;
        _omega = Math.Clamp(ApplyBrake(omega, brakeTorque / inertia * dt), -MaxFreeSpin, MaxFreeSpin);
        _spinAngle = (_spinAngle + _omega * dt) % (2f * MathF.PI);
    }
}
