/*
 * Rides the starter bike on the test track at 60 simulated frames per second and checks speed,
 * cornering, jumps, the wall and the boost strip. One test loads the real scene and uses scripted
 * keys; the others let TestTrackDrills set up the bike and run a manoeuvre, then judge its
 * measurements. The constructor makes a fresh host for each test and registers the content before
 * a bike is built.
 */
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

/// <summary>The starter bike ridden on the test track with scripted input.</summary>
public sealed class TestTrackTests : IDisposable
{
    readonly HeadlessHost _host;

    public TestTrackTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost(frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        TheManager.currentCarID = TestTrackScene.StarterCarID;
    }

    public void Dispose()
    {
        // The drift flags are static and outlive the host, so a test that stops in mid-slide would
        // otherwise pass them on to the next one.
        TheManager.driftMode = TheManager.driftExtremeMode = false;
        _host.Dispose();
    }

    [Fact]
    public void The_scene_is_ridden_with_the_keyboard_and_the_handbrake_slides_it()
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(TestTrackScene.Name);
        _host.Step(2);
        var bike = GameObject.FindObjectOfType<BikeController>()!;
        var rig = GameObject.FindObjectOfType<ChaseCamera>()!;
        Assert.NotNull(bike);
        _host.StepSeconds(1f);

        _host.Input.Hold(KeyCode.W, 4f);
        // Hold only scripts the key; the bike moves as the host steps. The extra 0.2 seconds let
        // the key come up.
        _host.StepSeconds(4.2f);
        Assert.True(bike.speed > 60f, $"speed {bike.speed}");
        // The bike heads towards larger Z, so a camera behind it has the smaller Z.
        Assert.True(rig.transform.position.Z < bike.transform.position.Z, "the camera trails the bike");

        // Both holds cover the same second, so the bike is steered while the handbrake is on.
        _host.Input.Hold(KeyCode.Space, 1f).Hold(KeyCode.D, 1f);
        Assert.True(_host.StepUntil(() => bike.driftingNow, 1f), "drifting within a second of the handbrake");
        Assert.True(TheManager.driftMode);
        _host.StepSeconds(4f);
        Assert.False(TheManager.driftMode, "drift grip ends once the slide is over");
        Assert.True(bike.transform.up.Y > 0.95f);
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void The_starter_bike_meets_its_acceleration_and_top_speed()
    {
        var bike = TestTrackDrills.Setup(_host);
        var run = TestTrackDrills.Accelerate(_host, bike);
        Assert.InRange(run.zeroTo100Seconds, 3f, 8f);
        // The limits scale with the bike's own maximum: for 200 km/h they would be 186 and 204.
        Assert.InRange(run.topSpeedKmh, run.maxSpeedKmh * 0.93f, run.maxSpeedKmh * 1.02f);
    }

    [Fact]
    public void It_holds_the_curve_upright_and_slides_on_the_handbrake()
    {
        var bike = TestTrackDrills.Setup(_host);
        var curve = TestTrackDrills.RideCurve(_host, bike);
        Assert.True(curve.completedLap);
        Assert.True(curve.leastUpright > 0.95f);
        Assert.True(curve.worstRadiusError < 3f);
        // The pattern does not match null, so a missing result fails just like one that is too
        // large.
        Assert.True(TestTrackDrills.HandbrakeSlide(_host, bike) is < 1f);
    }

    /// <summary>
    /// The steeper ramp has to throw the bike further; the last two numbers bound the jump
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(20f, 15f, 30f)]
    [InlineData(10f, 6f, 22f)]
    public void It_flies_off_the_ramps_and_lands_on_its_wheels(float degrees, float least, float most)
    {
        var bike = TestTrackDrills.Setup(_host);
        var jump = TestTrackDrills.RampJump(_host, bike, degrees);
        Assert.InRange(jump.distance, least, most);
        Assert.True(jump.landedOnWheels);
    }

    [Fact]
    public void At_200_kmh_it_does_not_pass_through_the_wall()
    {
        var bike = TestTrackDrills.Setup(_host);
        Assert.True(TestTrackDrills.IntoWall(_host, bike).heldByWall);
    }

    [Fact]
    public void The_boost_strip_pushes_the_bike_and_widens_the_view_only_while_it_is_on_it()
    {
        var bike = TestTrackDrills.Setup(_host);
        var rig = ChaseCamera.Create();
        // The normal view is remembered before the strip is reached, as the base for both later
        // checks.
        float wide = rig.maximumFOV;
        // The bike starts 9 units short of the strip, so 0.6 seconds later it is on it, and after
        // 2 more it has left.
        TestTrackDrills.Place(bike, TestTrackLayout.BoostStrip - new System.Numerics.Vector3(0, 0, 9), 0f, 40f);
        float before = bike.speed;
        _host.StepSeconds(0.6f);
        Assert.Equal(wide + 7f, rig.maximumFOV);
        _host.StepSeconds(2f);
        Assert.Equal(wide, rig.maximumFOV);
        // No key is held in this test, so the gain in speed is put down to the strip.
        Assert.True(bike.speed > before + 15f, $"from {before} to {bike.speed}");
    }
}
