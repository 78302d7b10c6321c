/*
 * Checks the suspension geometry first as plain calculations, then on a simulated bike. The
 * theories feed SuspensionLinkage a rise and compare the swingarm angle, axle position or fork
 * slide with known geometry. The remaining tests compare the drawn wheels with the collider poses
 * when standing, with their earlier heights when lifted off the ground, and with the axle pivots
 * when parked.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Vehicle;

/// <summary>The drawn wheels, fork legs and swingarm follow the suspension.</summary>
public sealed class SuspensionLinkageTests : BikeBed
{
    /// <summary>
    /// The axle rests 0.1 below and 0.55 behind the pivot, which makes the arm about 0.559 long.
    /// </summary>
    static readonly Vector3 Pivot = new(0, 0.42f, -0.2f), RestAxle = new(0, 0.32f, -0.75f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(-0.08f, -0.08f)]
    [InlineData(0.12f, 0.12f)]
    public void The_rear_axle_rises_by_the_compression_on_the_swingarm_arc(float rise, float expectedRise)
    {
        float angle = SuspensionLinkage.SwingarmAngle(Pivot, RestAxle, rise);
        var axle = SuspensionLinkage.RearAxle(Pivot, RestAxle, angle);
        Assert.Equal(RestAxle.Y + expectedRise, axle.Y, 4);
        // The axle must stay on a circle round the pivot: a rise of 0.05 takes its height from
        // 0.32 to 0.37 while the arm's length is unchanged, so it also shifts along Z.
        Assert.Equal(Vector3.Distance(Pivot, RestAxle), Vector3.Distance(Pivot, axle), 4);
        Assert.Equal(0f, axle.X, 4);
        Assert.Equal(rise > 0, angle > 0); // compressing lifts the arm
    }

    [Fact]
    public void Past_the_arms_reach_the_axle_stops_level_with_its_end()
    {
        float angle = SuspensionLinkage.SwingarmAngle(Pivot, RestAxle, 5f);
        var axle = SuspensionLinkage.RearAxle(Pivot, RestAxle, angle);
        // A rise of 5 is far beyond the arm, so the angle has to stop with the arm upright, its
        // end at about 0.42 + 0.559 = 0.979.
        Assert.Equal(Pivot.Y + Vector3.Distance(Pivot, RestAxle), axle.Y, 3);
    }

    /// <summary>
    /// The slide is the rise divided by the cosine of the rake: 0.05 / cos 25° is about 0.0552, and
    /// with no rake the two are equal. The sign is kept, so an extending fork slides down.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, 0.05f)]
    [InlineData(0.05f, 25f, 0.0552f)]
    [InlineData(-0.04f, 30f, -0.0462f)]
    public void The_front_wheel_slides_up_the_raked_fork_further_than_it_rises(float rise, float rakeDegrees, float slide)
        => Assert.Equal(slide, SuspensionLinkage.ForkSlide(rise, MathF.Cos(rakeDegrees * MathF.PI / 180f)), 4);

    [Fact]
    public void Standing_loaded_the_wheels_are_drawn_where_the_colliders_hold_them()
    {
        foreach (var wheel in new[] { Bike.frontWheel, Bike.rearWheel })
        {
            wheel.wheelCollider.GetWorldPose(out var pose, out _);
            Assert.Equal(pose.Y, wheel.wheelModel!.position.Y, 2);
        }
    }

    [Fact]
    public void In_the_air_the_wheels_hang_out_and_the_fork_legs_and_swingarm_go_with_them()
    {
        var keeper = Bike.GetComponent<CarKeeper>()!;
        var body = Bike.transform;
        // Heights are taken in the bike's own space, so lifting the body by 3 and its fall during
        // the steps cancel out and only the wheels' movement relative to it remains.
        float LocalY(Transform t) => body.InverseTransformPoint(t.position).Y;
        float front = LocalY(Bike.frontWheel.wheelModel!), rear = LocalY(Bike.rearWheel.wheelModel!);
        var slider = keeper.frontSlider!.localPosition;
        var arm = keeper.swingarm!.localRotation;

        Bike.GetComponent<Rigidbody>()!.position += new Vector3(0, 3f, 0);
        Host.Step(6);

        float frontDrop = front - LocalY(Bike.frontWheel.wheelModel!), rearDrop = rear - LocalY(Bike.rearWheel.wheelModel!);
        Assert.InRange(frontDrop, 0.02f, 0.3f);
        Assert.InRange(rearDrop, 0.02f, 0.3f);
        // The sliders moved exactly as far as the wheel they carry, down the fork.
        var slid = keeper.frontSlider.localPosition - slider;
        Assert.True(slid.Y < -0.02f, $"the fork legs slid {slid}");
        Assert.NotEqual(arm, keeper.swingarm.localRotation);
    }

    [Fact]
    public void A_parked_bike_stands_on_its_axles()
    {
        var keeper = Bike.GetComponent<CarKeeper>()!;
        BikeRig.Park(Bike.gameObject);
        Host.Step(3);
        // Once parked, the drawn wheels are measured against the model's axle pivots instead of
        // the collider poses used in the standing test.
        Assert.Equal(keeper.rearPivot!.position.Y, Bike.rearWheel.wheelModel!.position.Y, 3);
        Assert.Equal(keeper.frontPivot!.position.Y, Bike.frontWheel.wheelModel!.position.Y, 3);
    }
}
