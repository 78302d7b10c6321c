using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Race;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Race;

/// <summary>The rider's decisions, with the riding values set to the rider's plain defaults and a bike at rest at the origin facing +z.</summary>
public sealed class AiControlTests : OpponentBed
{
    const float Top = 180f;
    readonly Transform _aim;

    public AiControlTests()
    {
        Engine._topSpeed = Top;
        Ai._brakeCondition = BrakeCondition.TargetDistance;
        Ai._cautiousSpeedFactor = 0.05f;
        Ai._cautiousMaxAngle = 50f;
        Ai._cautiousMaxDistance = 100f;
        Ai._cautiousAngularVelocityFactor = 30f;
        Ai._steerSensitivity = 0.05f;
        Ai._accelSensitivity = 0.04f;
        Ai._brakeSensitivity = 1f;
        Ai._lateralWanderDistance = 3f;
        Ai._accelWanderAmount = 0.1f;
        Ai._lineOffset = 0f;
        Engine.rigid.velocity = Vector3.Zero;
        Engine.rigid.angularVelocity = Vector3.Zero;
        _aim = new GameObject("Aim").transform;
    }

    void AimAt(float distance, float headingDegrees)
    {
        _aim.position = Engine.transform.position + Engine.transform.forward * distance;
        _aim.rotation = VectorMath.Euler(0f, headingDegrees, 0f);
        Ai.SetTarget(_aim);
    }

    [Theory]
    // how it brakes, aim point distance, aim point heading (degrees off the bike's), spin (rad/s), expected caution
    [InlineData(BrakeCondition.TargetDistance, 50f, 0f, 0f, 0.5f)]      // half way in: about half the top speed (top × 0.525)
    [InlineData(BrakeCondition.TargetDistance, 150f, 0f, 0f, 0f)]
    [InlineData(BrakeCondition.TargetDistance, 10f, 0f, 0f, 0.9f)]
    [InlineData(BrakeCondition.TargetDistance, 120f, 80f, 0f, 0f)]      // the corner's heading does not count here
    [InlineData(BrakeCondition.TargetDistance, 120f, 0f, 25f / 30f, 0.5f)] // spinning: 25° worth of spin
    [InlineData(BrakeCondition.TargetDirectionDiference, 50f, 25f, 0f, 0.5f)]
    [InlineData(BrakeCondition.TargetDirectionDiference, 50f, -60f, 0f, 1f)]
    [InlineData(BrakeCondition.TargetDirectionDiference, 5f, 0f, 0f, 0f)] // the distance does not count here
    [InlineData(BrakeCondition.TargetDirectionDiference, 50f, 10f, 40f / 30f, 0.8f)] // the larger of spin and corner
    [InlineData(BrakeCondition.NeverBrake, 5f, 90f, 2f, 0f)]
    public void Caution_slows_the_desired_speed_toward_its_cautious_share_of_the_top(BrakeCondition condition, float distance, float heading, float spin, float caution)
    {
        Ai._brakeCondition = condition;
        Ai._lateralWanderDistance = 0f;
        AimAt(distance, heading);
        Engine.rigid.angularVelocity = new Vector3(0f, spin, 0f);
        Ai.Drive(0f);
        Assert.Equal(Top + (Top * 0.05f - Top) * caution, Ai.desiredSpeed, 1);
    }

    [Theory]
    // desired km/h, current km/h, noise, expected throttle (negative brakes)
    [InlineData(100f, 50f, 1f, 1f)]       // far below: full throttle
    [InlineData(100f, 90f, 1f, 0.4f)]
    [InlineData(100f, 90f, 0f, 0.36f)]    // the wander takes at most a tenth off
    [InlineData(100f, 90f, 0.5f, 0.38f)]
    [InlineData(50f, 60f, 1f, -1f)]       // above: brakes hard
    [InlineData(50f, 50.5f, 1f, -0.5f)]
    [InlineData(50f, 50.5f, 0f, -0.45f)]
    [InlineData(80f, 80f, 1f, 0f)]
    public void Throttle_closes_on_the_desired_speed_and_wanders_between_nine_tenths_and_all_of_it(float desired, float speed, float noise, float expected)
        => Assert.Equal(expected, Ai.Throttle(desired, speed, noise), 4);

    [Theory]
    // aim point in the bike's axes (x right, z ahead), expected steering input
    [InlineData(0f, 10f, 0f)]
    [InlineData(1.7632698f, 10f, 0.5f)]    // 10° right
    [InlineData(-1.7632698f, 10f, -0.5f)]
    [InlineData(10f, 10f, 1f)]             // 45°: past full lock
    [InlineData(0f, -10f, 1f)]             // straight behind: full lock, never NaN
    [InlineData(0f, 0f, 0f)]               // on the bike
    public void Steering_turns_toward_the_aim_by_its_angle(float x, float z, float expected)
        => Assert.Equal(expected, Ai.Steering(new Vector3(x, 0f, z)), 4);

    [Theory]
    // other racer in this bike's axes, expected slowdown, expected aim offset (metres along the aim point's right)
    [InlineData(0f, 5f, 0.5f, -3f)]     // straight ahead: slows and moves left
    [InlineData(0f, -5f, 1f, -3f)]      // directly behind: no slowdown, still moves aside
    [InlineData(5f, -0.5f, 1f, -3f)]    // beside on the right: away to the left
    [InlineData(-5f, 1f, 0.5f, 3f)]     // ahead on the left: slows and moves right
    [InlineData(2f, -4f, 1f, -3f)]
    public void Touching_another_racer_swerves_away_for_a_second_and_slows_when_it_is_in_front(float x, float z, float slowdown, float offset)
    {
        Ai.Touch(Engine.transform.TransformPoint(new Vector3(x, 0f, z)), 10f);
        Assert.Equal(11f, Ai._avoidOtherCarTime, 4);
        Assert.Equal(slowdown, Ai._avoidOtherCarSlowdown);
        Assert.Equal(offset, Ai._avoidPathOffset);

        Ai._lateralWanderDistance = 0f;
        Ai._brakeCondition = BrakeCondition.NeverBrake;
        AimAt(20f, 0f);
        Ai.Drive(10.5f);
        Assert.Equal(Top * slowdown, Ai.desiredSpeed, 2);
        Assert.Equal(Ai.Steering(new Vector3(offset, 0f, 20f)), Ai.steerInput, 4);
        Ai.Drive(11.01f); // the second is over
        Assert.Equal(Top, Ai.desiredSpeed, 2);
        Assert.Equal(0f, Ai.steerInput, 4);
    }

    [Theory]
    [InlineData(1.5f, true, false)]
    [InlineData(3f, true, true)]
    [InlineData(1.5f, false, true)]   // without the stop rule it rides on through its aim
    public void Reaching_the_aim_stops_the_rider_only_when_told_to(float distance, bool stopWhenReached, bool stillRiding)
    {
        Ai._StopWhenTargetReached = stopWhenReached;
        AimAt(distance, 0f);
        Ai.Drive(0f);
        Assert.Equal(stillRiding, Ai._start);
    }

    [Fact]
    public void Without_an_aim_or_before_the_start_it_gives_no_input_and_coasts()
    {
        Engine.GetInput(0.8f, 1f, 1f, 0f);
        Ai._target = null;
        Ai._start = true;
        Ai.Drive(0f);
        Assert.Equal(0f, Engine._controllerThrottle);
        Assert.Equal(0f, Engine._steer);
        Assert.Equal(0f, Engine.BrakeInput);

        AimAt(30f, 0f);
        Ai._start = false;
        Engine.GetInput(0.8f, 1f, 1f, 0f);
        Ai.Drive(0f);
        Assert.Equal(0f, Engine._controllerThrottle);
    }

    [Fact]
    public void The_same_value_is_throttle_and_brake_so_a_negative_one_brakes()
    {
        Ai._brakeCondition = BrakeCondition.NeverBrake;
        Engine._topSpeed = 20f;
        Engine.rigid.velocity = Engine.transform.forward * 15f; // 54 km/h
        AimAt(30f, 0f);
        Ai.Drive(0f);
        Assert.True(Ai.accelInput < 0f);
        Assert.Equal(Ai.accelInput, Engine._controllerThrottle, 5);
        Assert.Equal(-Ai.accelInput, Engine.BrakeInput, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Running_into_the_players_bike_counts_as_contact_a_crate_does_not(bool playersBike)
    {
        var ahead = Engine.transform.position + Engine.transform.forward * 6f;
        Rigidbody obstacle;
        if (playersBike)
        {
            var bike = TestTrackScene.SpawnBike(ahead, 0f);
            bike.gameObject.AddComponent<BikeRaceCar>().bike = bike;
            obstacle = bike.rigid;
        }
        else
        {
            var crate = new GameObject("Crate");
            crate.transform.position = ahead + Vector3.UnitY * 0.8f;
            crate.AddComponent<BoxCollider>().size = new Vector3(1.5f, 1.6f, 1.5f);
            obstacle = crate.AddComponent<Rigidbody>();
            obstacle.mass = 200f;
        }
        var before = obstacle.position;
        // The rider itself rides at it (a rider that is switched off hears of no contact).
        Ai._brakeCondition = BrakeCondition.NeverBrake;
        Ai._lateralWanderDistance = 0.5f;
        Engine._topSpeed = 30f;
        AimAt(200f, 0f);
        Ai.enabled = true;
        Seconds(3f);
        Assert.True(Vector3.Distance(before, obstacle.position) > 0.3f, "the bike never reached it");
        if (playersBike)
        {
            Assert.True(Ai._avoidOtherCarTime > 0f, "the rider never noticed the player's bike");
            Assert.Equal(0.5f, Ai._avoidOtherCarSlowdown);
            Assert.Equal(0.5f, MathF.Abs(Ai._avoidPathOffset));
        }
        else Assert.Equal(0f, Ai._avoidOtherCarTime);
    }
}
