/*
 * Checks suspension, drive, braking, steering, slip and wheel poses on a four-wheeled cart. Cart
 * builds the body with the fixture and parents the wheels to it; the tests then set torque, brake
 * or steering, step the host and read the wheels' travel, speed and ground contact. Tests that
 * need contact create Ground first, while tests of hanging or free-spinning wheels leave it out.
 * Several tests let the cart settle before they act, so that the landing does not disturb what
 * they measure.
 */
using System.Numerics;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Engine.Tests.Physics;

public sealed class WheelColliderTests : PhysicsFixture
{
    /// <summary>A 2 x 0.5 x 4 box of <paramref name="mass"/> kg on four wheels at its corners, 1 m above the ground.</summary>
    (Rigidbody body, WheelCollider[] wheels) Cart(float mass, float spring, float damper = 3000f, float target = 0.5f, float travel = 0.3f)
    {
        var rb = Body(new Vector3(0, 1, 0), mass: mass, size: new Vector3(2, 0.5f, 4), name: "Cart");
        // Fixes the centre of mass midway between the wheels, so that each carries a quarter of
        // the weight.
        rb.centerOfMass = Vector3.Zero;
        var wheels = new List<WheelCollider>();
        // The order matters to the tests: 0 and 1 are the front wheels, which steer, and 2 and 3
        // the rear ones. Even indices are on the -x side.
        foreach (var (x, z) in new[] { (-1f, 1.5f), (1f, 1.5f), (-1f, -1.5f), (1f, -1.5f) })
        {
            var go = new GameObject("Wheel");
            go.transform.SetParent(rb.transform);
            // The mount is level with the underside of the body, 0.25 below its centre.
            go.transform.localPosition = new Vector3(x, -0.25f, z);
            var w = go.AddComponent<WheelCollider>();
            w.radius = 0.35f;
            w.suspensionDistance = travel;
            w.suspensionSpring = new JointSpring(spring, damper, target);
            wheels.Add(w);
        }
        return (rb, wheels.ToArray());
    }

    [Theory]
    [InlineData(400f, 40000f, 0.5f)]
    [InlineData(800f, 40000f, 0.5f)]
    [InlineData(400f, 20000f, 0.2f)]
    public void The_suspension_settles_where_the_spring_carries_the_load(float mass, float spring, float target)
    {
        Ground();
        var (rb, wheels) = Cart(mass, spring, target: target);
        Seconds(3f);
        // compression = rest point + load / spring, per wheel carrying a quarter of the weight
        float expected = target * 0.3f + mass * 9.81f / 4f / spring;
        // Travel is 0 when fully compressed and 0.3 when hanging out, so compression is the
        // remainder. For 400 kg on a 40000 spring with target 0.5, it should be 0.15 + 981 /
        // 40000, about 0.175.
        float measured = 0.3f - wheels[0].currentTravel;
        Assert.InRange(measured, expected - 0.01f, expected + 0.01f);
        Assert.True(wheels.All(w => w.isGrounded));
        Assert.True(wheels[0].GetGroundHit(out var hit));
        // The contact force must match a quarter of the weight within 3 percent, which is 981 N
        // for 400 kg.
        Assert.InRange(hit.force, mass * 9.81f / 4f * 0.97f, mass * 9.81f / 4f * 1.03f);
        Assert.True(rb.velocity.Length() < 0.02f);
    }

    [Fact]
    public void A_wheel_that_reaches_no_ground_reports_no_contact_and_hangs_out_fully()
    {
        var (_, wheels) = Cart(400f, 40000f);
        // The scene has no ground, so the wheels have nothing to touch while the cart falls.
        Seconds(0.1f);
        Assert.False(wheels[0].GetGroundHit(out _));
        Assert.Equal(0.3f, wheels[0].currentTravel, 3);
    }

    [Fact]
    public void A_too_soft_spring_bottoms_out_on_the_stop_instead_of_sinking_through()
    {
        Ground();
        // Each wheel carries about 2450 N, but this spring gives only 2000 x 0.15 = 300 N at full
        // compression. The stop has to bear the rest.
        var (rb, wheels) = Cart(1000f, 2000f);
        Seconds(3f);
        Assert.Equal(0f, wheels[0].currentTravel, 2);
        // With no travel left, the mount is one radius (0.35) above the ground and the body's
        // centre 0.25 above that, so about 0.6. The test allows 0.05 of give.
        Assert.True(rb.position.Y > 0.25f + 0.35f - 0.05f, $"body at {rb.position.Y}");
    }

    [Fact]
    public void Motor_torque_drives_the_cart_forward_and_brakes_stop_it()
    {
        Ground();
        var (rb, wheels) = Cart(400f, 40000f);
        Seconds(1f);
        // Drives the rear pair only.
        foreach (var w in wheels.Skip(2)) w.motorTorque = 300f;
        Seconds(3f);
        float speed = rb.velocity.Z;
        Assert.True(speed > 3f, $"speed {speed}");
        Assert.True(wheels[2].rpm > 0f);
        // A driven wheel must turn slightly faster than it rolls, so the slip is positive, but it
        // must not spin freely.
        Assert.True(wheels[2].GetGroundHit(out var hit) && hit.forwardSlip > 0f && hit.forwardSlip < 0.4f);
        foreach (var w in wheels) { w.motorTorque = 0f; w.brakeTorque = 3000f; }
        Seconds(3f);
        Assert.True(MathF.Abs(rb.velocity.Z) < 0.2f, $"still at {rb.velocity.Z}");
        Assert.Equal(0f, wheels[2].rpm, 1);
    }

    [Fact]
    public void Steering_turns_a_rolling_cart_toward_the_steered_side()
    {
        Ground();
        var (rb, wheels) = Cart(400f, 40000f);
        rb.velocity = new Vector3(0, 0, 8);
        wheels[0].steerAngle = wheels[1].steerAngle = 15f;
        Seconds(1f);
        // Where angles run from 0 to 360, a turn to the wrong side would read above 180, so the
        // upper bound rejects it.
        Assert.True(rb.transform.eulerAngles.Y is > 5f and < 180f, $"heading {rb.transform.eulerAngles.Y}");
        Assert.True(wheels[2].GetGroundHit(out var hit) && MathF.Abs(hit.sidewaysSlip) < 0.25f);
    }

    [Fact]
    public void Sliding_sideways_reports_a_large_sideways_slip_and_grip_stops_the_slide()
    {
        Ground();
        var (rb, wheels) = Cart(400f, 40000f);
        Seconds(1f);
        rb.velocity = new Vector3(4, 0, 4);
        // Slip is read after a single step, before grip has had time to slow the slide. Moving
        // equally along x and z puts the motion 45 degrees off the cart's heading.
        Host.Step();
        Assert.True(wheels[0].GetGroundHit(out var hit));
        Assert.True(hit.sidewaysSlip > 0.25f, $"slip {hit.sidewaysSlip}");
        Seconds(1.5f);
        Assert.True(MathF.Abs(rb.velocity.X) < 0.3f, $"still sliding at {rb.velocity.X}");
    }

    [Fact]
    public void A_free_wheel_spins_up_with_motor_torque_and_a_brake_holds_it()
    {
        // Without ground no tyre force resists the wheel, so torque and brake alone set its speed.
        var (_, wheels) = Cart(400f, 40000f);
        var w = wheels[0];
        w.motorTorque = 20f;
        Seconds(0.5f);
        Assert.True(w.rpm > 50f);
        w.motorTorque = 0f;
        w.brakeTorque = 1000f;
        Seconds(0.2f);
        // The exact zero matters: a strong brake must stop the wheel dead, not carry it past zero
        // into turning backwards.
        Assert.Equal(0f, w.rotationRate);
    }

    [Fact]
    public void The_wheel_pose_sits_on_the_suspension_and_turns_with_the_steering()
    {
        Ground();
        var (rb, wheels) = Cart(400f, 40000f);
        wheels[0].steerAngle = 30f;
        Seconds(2f);
        wheels[0].GetWorldPose(out var pos, out var rot);
        Assert.InRange(pos.Y, 0.33f, 0.37f); // the wheel centre is one radius above the ground
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        // Atan2 with x first measures the heading from +z. Subtracting the body's heading leaves
        // only the steering, even if the cart has turned a little.
        float heading = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg - rb.transform.eulerAngles.Y;
        // DeltaAngle wraps the difference: a wheel at 30 and a body at 359.9 differ by -329.9,
        // which becomes 30.1.
        Assert.InRange(Mathf.DeltaAngle(0f, heading), 29f, 31f);
    }

    [Fact]
    public void Sub_stepping_is_configurable()
    {
        var (_, wheels) = Cart(400f, 40000f);
        wheels[0].ConfigureVehicleSubsteps(5f, 12, 15);
        Assert.Equal((5f, 12, 15), (wheels[0].speedThreshold, wheels[0].stepsBelowThreshold, wheels[0].stepsAboveThreshold));
        // Step counts below one are raised to 1, so a wheel always simulates at least one
        // sub-step.
        wheels[0].ConfigureVehicleSubsteps(5f, 0, -3);
        Assert.Equal((1, 1), (wheels[0].stepsBelowThreshold, wheels[0].stepsAboveThreshold));
    }
    /// <summary>
    /// A body on its side or roof puts the wheels' probes against or inside the floor, facing away from it: no pose may
    /// give a NaN, and a wheel whose probe faces away from the ground does not stand on it.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(120f, 30f)]
    [InlineData(75f, -100f)]
    public void A_cart_dropped_in_any_pose_stays_finite_and_no_wheel_stands_on_ground_behind_it(float roll, float pitch)
    {
        Ground();
        var (rb, wheels) = Cart(400f, 40000f);
        // Replaces the upright pose from Cart before any step has run, so the cart first meets the
        // floor in the tilted pose.
        rb.transform.position = new Vector3(0, 0.9f, 0);
        rb.transform.rotation = VectorMath.Euler(pitch, 0f, roll);
        rb.velocity = new Vector3(1.5f, -2f, 3f);
        foreach (var w in wheels) w.motorTorque = 200f;
        // Checks after each of the 150 steps, 3 s in all, so that a brief bad value is caught at
        // the step where it appears.
        for (int i = 0; i < 150; i++)
        {
            Host.Step();
            Assert.True(Finite(rb.position) && Finite(rb.velocity) && Finite(rb.angularVelocity), $"step {i}: at {rb.position}, moving {rb.velocity}");
            foreach (var w in wheels)
                if (w.GetGroundHit(out var hit))
                {
                    Assert.InRange(hit.normal.Length(), 0.99f, 1.01f);
                    // The comparison is also false for NaN, so a broken normal cannot pass.
                    Assert.True(Vector3.Dot(hit.normal, w.transform.up) > 0f, $"step {i}: a wheel stands on ground that faces away from it");
                }
        }
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
