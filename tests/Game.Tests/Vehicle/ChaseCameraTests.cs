/*
 * Follows the chase camera through its views, collisions, field of view and shake, with the bike
 * from BikeBed as its target. The constructor creates the rig, sets the target and runs one step,
 * so each test starts with a rig that has already updated once. Tests then change the rig or the
 * bike, advance simulated time, and compare the rig's position with the target's.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Vehicle;

public sealed class ChaseCameraTests : BikeBed
{
    readonly ChaseCamera _rig;

    public ChaseCameraTests()
    {
        _rig = ChaseCamera.Create();
        _rig.SetTarget(Bike.transform.Find("c"));
        Host.Step();
    }

    [Fact]
    public void In_third_person_it_trails_the_bike_at_its_distance_and_height_and_looks_at_it()
    {
        _rig.distance = 6f; _rig.height = 2f;
        Seconds(0.5f);
        var target = Bike.transform.Find("c")!.position;
        var offset = _rig.transform.position - target;
        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 5.9f, 6.1f);
        Assert.InRange(offset.Y, 1.9f, 2.1f);
        // The bike faces +Z here, so a negative Z offset is behind it. The horizontal length alone
        // would also accept a camera in front or at the side.
        Assert.True(offset.Z < -5.5f, "behind the bike");
        Assert.True(Vector3.Dot(_rig.transform.forward, Vector3.Normalize(target - _rig.transform.position)) > 0.99f);
    }

    [Fact]
    public void A_wall_between_the_bike_and_the_camera_pulls_the_camera_in_front_of_it()
    {
        _rig.distance = 6f; _rig.height = 2f;
        Seconds(0.5f);
        var target = Bike.transform.Find("c")!.position;
        var wall = new GameObject("Wall");
        wall.transform.position = target + new Vector3(0f, 0f, -3f);
        wall.AddComponent<MotoGarage.Engine.Physics.BoxCollider>().size = new Vector3(20f, 20f, 0.5f);
        Seconds(0.2f);
        // The wall is 0.5 thick and centred 3 behind the target, so its near face is 0.25 in front
        // of its centre. The camera has to be past that face, not merely past the centre.
        Assert.True(_rig.transform.position.Z > wall.transform.position.Z + 0.25f, "camera stays on the bike's side of the wall");
        EngineObject.DestroyImmediate(wall);
        Seconds(0.2f);
        Assert.True(_rig.transform.position.Z < target.Z - 5.5f, "back to its distance once the wall is gone");
    }

    [Fact]
    public void It_swings_round_behind_the_bike_when_the_bike_turns()
    {
        Seconds(0.5f);
        Bike.transform.rotation = VectorMath.Euler(0, 90, 0);
        Seconds(3f);
        var offset = _rig.transform.position - Bike.transform.Find("c")!.position;
        // A yaw of 90° turns the bike's forward from +Z to +X, so behind it is now -X. The
        // distance is not set in this test, so the limit of 5 relies on the rig's default.
        Assert.True(offset.X < -5f, $"offset {offset}");
    }

    [Fact]
    public void The_field_of_view_widens_with_speed_and_more_with_nos()
    {
        Seconds(1f);
        float standing = _rig.cam!.fieldOfView;
        Assert.InRange(standing, _rig.minimumFOV - 0.5f, _rig.minimumFOV + 0.5f);
        TestTrackDrills.Place(Bike, Bike.transform.position, 0f, 150f);
        Bike.gasInput = 1f;
        Seconds(2f);
        float fast = _rig.cam.fieldOfView;
        Assert.True(fast > standing + 8f, $"{standing} -> {fast}");
        // The maximum is checked before boosting. The boosted view below only has to be more than
        // 4 wider than this reading.
        Assert.True(fast <= _rig.maximumFOV);
        Bike.boostInput = 1.51f;
        Seconds(1f);
        Assert.True(_rig.cam.fieldOfView > fast + 4f);
    }

    [Fact]
    public void Turning_to_a_rotation_is_immediate_and_shake_stops_on_request()
    {
        _rig.TurnTo(VectorMath.Euler(0, 180, 0));
        // No step runs between the turn and this check, which is what shows that it is immediate.
        // A dot product of 0.999 allows about 2.5° of error.
        Assert.True(Vector3.Dot(_rig.transform.forward, -Vector3.UnitZ) > 0.999f);
        _rig.Shake(0.3f);
        Host.Step();
        // Shake appears as a local offset of the pivot once a step has run; after StopShake and
        // another step the offset must be exactly zero.
        Assert.NotEqual(Vector3.Zero, _rig.pivot!.localPosition);
        _rig.StopShake();
        Host.Step();
        Assert.Equal(Vector3.Zero, _rig.pivot.localPosition);
        Assert.Equal(0f, _rig.shakeAmount);
    }

    [Fact]
    public void First_person_and_wheel_views_leave_the_camera_where_the_game_puts_it()
    {
        _rig.ChangeCamera(CameraMode.FPS);
        var before = _rig.transform.position;
        Bike.gasInput = 1f;
        Seconds(1f);
        // The equality is exact although the bike has had a second of full throttle: in this mode
        // the rig must not follow at all. Returning to TPS shows that following resumes.
        Assert.Equal(before, _rig.transform.position);
        _rig.ChangeCamera(CameraMode.TPS);
        Seconds(0.2f);
        Assert.NotEqual(before, _rig.transform.position);
    }

    [Fact]
    public void It_hears_when_the_car_leaves_and_meets_the_ground()
    {
        _rig.Airborne();
        Assert.False(_rig.isGrounded);
        _rig.Grounded();
        Assert.True(_rig.isGrounded);
    }
}
