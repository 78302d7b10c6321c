using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Game.Tests.Scenes;
using MotoGarage.Race;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Race;

/// <summary>The whole game on the headless host: from the garage into "Arena", a lap of the practice ride, and back.</summary>
public sealed class ArenaRunTests : IDisposable
{
    readonly GameRunBed _bed = new(networksPresent: false);

    public void Dispose() => _bed.Dispose();

    void OpenArena()
    {
        _bed.StepUntilScene(SceneNames.MainGarage);
        SceneManager.LoadScene(ArenaScene.Name);
        _bed.StepUntilScene(ArenaScene.Name);
    }

    [Fact]
    public void The_players_configured_bike_stands_on_the_pole_box_as_a_racer_with_a_tracker()
    {
        OpenArena();
        var manager = GameObject.FindObjectOfType<ArenaManager>()!;
        var car = TheManager.carObject!;
        Assert.Equal(TheManager.currentCarID, car.GetComponent<StockCarProperties>()!.carID);
        Assert.Same(manager.playerCar, car.GetComponent<IRaceCar>());
        Assert.Same(TheManager.vehicleController, manager.playerCar!.bike);
        Assert.NotNull(TheManager.vehicleCamera);
        var pole = manager.carPosition!.transform;
        Assert.True(Vector2.Distance(new Vector2(pole.position.X, pole.position.Z), new Vector2(car.transform.position.X, car.transform.position.Z)) < 0.5f);
        Assert.True(Vector3.Dot(car.transform.forward, pole.forward) > 0.99f);
        Assert.Equal(1, manager.playerTracker!.CurrentLap);
        Assert.Same(manager.arena!.route, manager.playerTracker._waypointManager);
        Assert.Empty(_bed.host.Errors);
    }

    [Fact]
    public void Riding_the_players_bike_round_the_circuit_turns_the_lap_count_from_1_to_2_at_the_line()
    {
        OpenArena();
        var manager = GameObject.FindObjectOfType<ArenaManager>()!;
        var racer = manager.playerCar!;
        var tracker = manager.playerTracker!;
        var hud = GameObject.FindObjectOfType<PracticeHud>()!;
        var line = manager.arena!.route.GetRoutePoint(0f);
        float? crossedAt = null;
        int lapBeforeLine = 0;
        for (int frame = 0; frame < 150 * 60 && tracker.CurrentLap < 2; frame++)
        {
            Autopilot(racer, tracker, 75f);
            _bed.host.Step();
            if (tracker._progressDistance < 1850f) lapBeforeLine = Math.Max(lapBeforeLine, tracker.CurrentLap);
            if (tracker.CurrentLap == 2 && crossedAt == null)
                crossedAt = Vector3.Dot(racer.transform.position - line.position, line.direction);
        }
        Assert.Equal(1, lapBeforeLine);
        Assert.Equal(2, tracker.CurrentLap);
        // The count turns as the bike reaches the line, not a straight's length before or after it.
        Assert.InRange(crossedAt!.Value, 0f, 3f);
        _bed.host.Step();
        Assert.Equal(PracticeHud.LapText(2), hud.lapLabel.text);
        Assert.Empty(_bed.host.Errors);
    }

    /// <summary>Steers at the tracker's aim point and holds a speed, through the race-car surface.</summary>
    static void Autopilot(IRaceCar car, TrackManager tracker, float kmh)
    {
        var local = Vector3.Transform(tracker._target!.position - car.transform.position, Quaternion.Inverse(car.transform.rotation));
        float angle = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float speed = car.CurrentSpeed;
        car.GetInput(Math.Clamp(angle / 20f, -1f, 1f), speed < kmh ? 1f : 0f, speed > kmh + 12f ? -1f : 0f, 0f);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("start")]
    public void Back_leaves_the_arena_for_the_garage_through_the_loader(string control)
    {
        OpenArena();
        _bed.host.Step(5);
        if (control == "key") _bed.host.Input.Hold(KeyCode.Escape);
        else _bed.host.Input.HoldButton(GamepadButton.Start);
        _bed.StepUntilScene(SceneNames.MainGarage);
        Assert.Equal(new[] { ArenaScene.Name, SceneNames.SceneLoader, SceneNames.MainGarage }, _bed.sceneNames.TakeLast(3));
    }
}
