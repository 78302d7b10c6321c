/*
 * Rides the starter bike over a flat floor and checks dust, rumble and skid marks. The constructor
 * starts the host, registers content, builds the bike on the floor and lets it settle. Each test
 * then sets the controller's inputs, steps simulated time and reads the effects component. Whether
 * the floor counts as off-road depends on the effects' offroadRoot, so one floor serves for both
 * surfaces.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Prefs;
using MotoGarage.Platform;

namespace MotoGarage.Game.Tests.Gameplay;

/// <summary>The built starter bike riding over a floor that is either off-road ground or hard road.</summary>
public sealed class SurfaceEffectsTests : IDisposable
{
    readonly HeadlessHost _host = new(new MemoryPreferenceStore());
    readonly GameObject _floor;
    readonly BikeSurfaceEffects _effects;
    readonly BikeController _bike;

    public SurfaceEffectsTests()
    {
        Log.ToConsole = false;
        TheManager.currentPlayerName = "";
        GameContent.RegisterAll();
        TheManager.InitializeFirstStart();
        _floor = new GameObject("Floor");
        _floor.transform.position = new Vector3(0, -0.5f, 0);
        // Wide enough that several seconds at full throttle do not carry the bike over an edge.
        _floor.AddComponent<BoxCollider>().size = new Vector3(2000, 1, 2000);
        TheManager.CreateCarForGamePlay(new GameObject("Start").transform);
        _bike = TheManager.vehicleController!;
        _effects = TheManager.carObject!.GetComponent<BikeSurfaceEffects>()!;
        // Lets the bike come to rest on its wheels before a test applies any input.
        _host.StepSeconds(0.5f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Riding_off_road_throws_dust_and_rumbles_and_both_stop_on_the_road()
    {
        _effects.offroadRoot = _floor.transform;
        _bike.gasInput = 1f;
        _host.StepSeconds(2f);
        Assert.True(_effects.onOffroad);
        Assert.True(_effects.offroadParticles!.particleCount > 5);
        Assert.True(TheManager.offroadAudioSource!.gameObject.activeSelf);
        Assert.Equal(0, _effects.skidSegments);

        // The throttle stays open, so the effects must stop because the surface changed and not
        // because the bike did. Two seconds also give the dust already in the air time to vanish.
        _effects.offroadRoot = null;
        _host.StepSeconds(2f);
        Assert.False(TheManager.offroadAudioSource.gameObject.activeSelf);
        Assert.Equal(0, _effects.offroadParticles.particleCount);
    }

    [Fact]
    public void A_sliding_rear_tyre_lays_skid_marks_on_hard_ground_only_while_it_slides()
    {
        _bike.gasInput = 1f;
        _host.StepSeconds(3f);
        // Full throttle alone must lay nothing, so the segments counted below come from the
        // handbrake.
        Assert.Equal(0, _effects.skidSegments);
        _bike.gasInput = 0f;
        _bike.handbrakeInput = 1f;
        _host.StepSeconds(1f);
        int laid = _effects.skidSegments;
        Assert.True(laid > 2, $"{laid} segments");
        Assert.NotNull(GameObject.Find("SkidMarks"));
        _bike.handbrakeInput = 0f;
        _bike.brakeInput = 0f;
        _host.StepSeconds(3f);
        // Checks the sliding state and not the segment count, since marks already laid may remain.
        Assert.False(_effects.skidding);
    }
}
