/*
 * Exercises a wheel's switch between its captured setup and the drift setup, and the effect of
 * collider changes while the simulation runs. The drift theory drives the rear wheel directly: it
 * edits the collider, captures that state as the one to return to, then enters and leaves drift
 * mode. The other tests start from the bike that BikeBed provides, one switching modes through the
 * controller and one letting time pass before it reads height and pose.
 */
using MotoGarage.Core;
using MotoGarage.Engine.Physics;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Vehicle;

public sealed class BikeWheelTests : BikeBed
{
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(2.5f, 1f)]
    public void Drift_mode_swaps_in_the_drift_curves_and_clamps_the_force_point_and_leaving_it_restores_the_setup(float setupPoint, float driftPoint)
    {
        var wheel = Bike.rearWheel;
        var wc = wheel.wheelCollider;
        wc.forceAppPointDistance = setupPoint;
        // Both stiffnesses are set before the capture and come back as the last number of the
        // expected drift curves, 0.8 and 1.3: drift mode replaces the slips and values but keeps
        // the wheel's own stiffness.
        wc.forwardFriction = wc.forwardFriction with { stiffness = 0.8f };
        wc.sidewaysFriction = wc.sidewaysFriction with { stiffness = 1.3f };
        wheel.CaptureSetup();
        var forward = wc.forwardFriction;
        var sideways = wc.sidewaysFriction;

        wheel.ApplyWheelSettings(driftMode: true);
        Assert.Equal(new WheelFrictionCurve(0.25f, 1f, 0.8f, 0.5f, 0.8f), wc.forwardFriction);
        Assert.Equal(new WheelFrictionCurve(0.4f, 1f, 0.5f, 0.75f, 1.3f), wc.sidewaysFriction);
        Assert.Equal(driftPoint, wc.forceAppPointDistance);

        wheel.ApplyWheelSettings(driftMode: true); // applying twice keeps the same values
        Assert.Equal(driftPoint, wc.forceAppPointDistance);

        wheel.ApplyWheelSettings(driftMode: false);
        Assert.Equal(forward, wc.forwardFriction);
        Assert.Equal(sideways, wc.sidewaysFriction);
        Assert.Equal(setupPoint, wc.forceAppPointDistance);
    }

    [Fact]
    public void The_controller_reapplies_both_wheels()
    {
        Bike.SetDriftMode(true);
        Assert.Equal(BikeWheel.DriftSideways.extremumSlip, Bike.frontWheel.wheelCollider.sidewaysFriction.extremumSlip);
        Assert.Equal(BikeWheel.DriftSideways.extremumSlip, Bike.rearWheel.wheelCollider.sidewaysFriction.extremumSlip);
    }

    [Fact]
    public void Suspension_travel_and_camber_change_at_run_time_and_move_the_ride_height_and_wheel_pose()
    {
        float before = Bike.transform.position.Y;
        foreach (var w in new[] { Bike.frontWheel.wheelCollider, Bike.rearWheel.wheelCollider }) { w.suspensionDistance = 0.22f; w.camber = 10f; }
        Seconds(2f);
        Assert.True(Bike.transform.position.Y > before + 0.03f, $"from {before} to {Bike.transform.position.Y}");
        Bike.rearWheel.wheelCollider.GetWorldPose(out _, out var pose);
        var axle = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, pose);
        // The Y of the turned unit X axis is the sine of the tilt: sin 10° is about 0.174. Abs
        // accepts a tilt to either side.
        Assert.InRange(MathF.Abs(axle.Y), 0.15f, 0.2f); // tilted by about 10°
    }
}
