/*
 * Plays the game from the garage into the race scene on a headless host and checks what the player
 * would meet there. Each test calls OpenArena first, then looks up the scene's objects and steps
 * the host frame by frame, sending input through the host's keyboard and gamepad or straight to
 * the bike. The static TheManager carries the chosen bike from the garage into the race, so the
 * garage has to load before the arena. Most tests end by checking that the host logged no errors,
 * which catches failures that didn't stop the run.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Rendering;
using MotoGarage.Game.Tests.Scenes;
using MotoGarage.Race;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Race;

/// <summary>The whole game on the headless host: from the garage into "Arena", a lap of the practice ride, and back.</summary>
public sealed class ArenaRunTests : IDisposable
{
    readonly GameRunBed _bed = new(networksPresent: false);

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Waits for the garage before asking for the arena, because the race takes the player's bike
    /// and settings from what the garage has set up. It returns once the arena is the current
    /// scene.
    /// </summary>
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
        // Height is left out, since the bike's origin need not sit level with the box marker. The
        // next check allows about 8 degrees of heading error.
        Assert.True(Vector2.Distance(new Vector2(pole.position.X, pole.position.Z), new Vector2(car.transform.position.X, car.transform.position.Z)) < 0.5f);
        Assert.True(Vector3.Dot(car.transform.forward, pole.forward) > 0.99f);
        Assert.Equal(1, manager.playerTracker!.CurrentLap);
        Assert.Same(manager.arena!.route, manager.playerTracker._waypointManager);
        Assert.Empty(_bed.host.Errors);
    }

    /// <summary>
    /// Rides a full lap on the autopilot and notes where the bike is in the frame the count turns.
    /// At 75 km/h the 1860 m take about 90 s, so the 9000-frame limit leaves room at 60 frames a
    /// second.
    /// </summary>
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
            // Keeps the highest lap seen up to 10 m before the line. A count that turned early,
            // even for a single frame, would leave 2 here.
            if (tracker._progressDistance < 1850f) lapBeforeLine = Math.Max(lapBeforeLine, tracker.CurrentLap);
            // Projects the offset from the line onto the route's direction, giving metres past the
            // line: negative before it, positive after. At 75 km/h a frame covers about 0.35 m, so
            // a 3 m window is several frames wide.
            if (tracker.CurrentLap == 2 && crossedAt == null)
                crossedAt = Vector3.Dot(racer.transform.position - line.position, line.direction);
        }
        Assert.Equal(1, lapBeforeLine);
        Assert.Equal(2, tracker.CurrentLap);
        // The count turns as the bike reaches the line, not a straight's length before or after it.
        Assert.InRange(crossedAt!.Value, 0f, 3f);
        // One more frame lets the HUD label pick up the new count before it is read.
        _bed.host.Step();
        Assert.Equal(PracticeHud.LapText(2), hud.lapLabel.text);
        Assert.Empty(_bed.host.Errors);
    }

    /// <summary>Steers at the tracker's aim point and holds a speed, through the race-car surface.</summary>
    static void Autopilot(IRaceCar car, TrackManager tracker, float kmh)
    {
        // The inverse rotation brings the aim point into the bike's own axes, so X is the offset
        // to the side and Z the distance ahead.
        var local = Vector3.Transform(tracker._target!.position - car.transform.position, Quaternion.Inverse(car.transform.rotation));
        float angle = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        float speed = car.CurrentSpeed;
        // Steering reaches full at 20 degrees off, so 10 degrees gives 0.5. With a target of 75
        // km/h it opens the throttle below 75, coasts up to 87 and brakes above that; the gap
        // stops it switching between throttle and brake.
        car.GetInput(Math.Clamp(angle / 20f, -1f, 1f), speed < kmh ? 1f : 0f, speed > kmh + 12f ? -1f : 0f, 0f);
    }

    [Fact]
    public void Four_riders_stand_on_the_grid_held_through_the_fly_in_and_the_lights_and_go_at_green()
    {
        // Sets both drift flags before the race opens, to show that entering the arena clears what
        // free roam left on.
        TheManager.driftMode = TheManager.driftExtremeMode = true;
        OpenArena();
        var manager = GameObject.FindObjectOfType<ArenaManager>()!;
        var screen = GameObject.FindObjectOfType<UiManager>()!;
        Assert.False(TheManager.driftMode);
        Assert.False(TheManager.driftExtremeMode);
        Assert.Equal(UiManager.RacerCount, screen.car.Length);
        Assert.Same(manager.playerCar, screen.car[0]);
        for (int k = 0; k < screen.car.Length; k++)
        {
            var box = manager.arena!.gridPositions[k];
            var at = screen.car[k].transform.position;
            Assert.True(Vector2.Distance(new Vector2(box.position.X, box.position.Z), new Vector2(at.X, at.Z)) < 0.6f, $"racer {k} is not on its grid box");
            // The car and carControl arrays run in parallel: the same index must give a racer and
            // its own tracker.
            Assert.Same(screen.car[k].transform.gameObject.GetComponent<TrackManager>(), screen.carControl[k]);
        }
        // The fly-in is the only camera drawing; the chase camera waits.
        Assert.Single(Camera.allCameras);
        Assert.Same(screen.dolly!.GetComponent<Camera>(), Camera.allCameras[0]);
        Assert.False(TheManager.vehicleCamera!.gameObject.activeSelf);

        var start = screen.car.Select(c => c.transform.position).ToArray();
        // The player holds the throttle all the way: the bike must not creep off its box before green.
        _bed.host.Input.Hold(KeyCode.W, 30f);
        Assert.True(_bed.host.StepUntil(() => screen.gridReached, 15f), "the dolly never reached the grid");
        // The held throttle key must not count as a request to skip the fly-in.
        Assert.False(screen.dolly.skipped);
        Assert.True(TheManager.vehicleCamera.gameObject.activeSelf);
        float reached = Time.time;
        Assert.True(_bed.host.StepUntil(() => screen.running, 12f));
        // Measures from the grid being reached to the start of the race: about 11 s of held
        // waiting.
        Assert.InRange(Time.time - reached, 10.9f, 11.2f);
        for (int k = 0; k < screen.car.Length; k++)
            Assert.True(Vector3.Distance(start[k], screen.car[k].transform.position) < 0.5f, $"racer {k} crept {Vector3.Distance(start[k], screen.car[k].transform.position):0.00} m while held");
        _bed.host.StepSeconds(4f);
        for (int k = 0; k < screen.car.Length; k++)
            Assert.True(Vector3.Distance(start[k], screen.car[k].transform.position) > 5f, $"racer {k} did not leave the grid");
        Assert.Equal(1, screen.lightRuns);
        Assert.Empty(_bed.host.Errors);
    }

    [Fact]
    public void The_race_cameras_are_the_chase_the_cockpit_and_the_tv_view_and_the_cockpit_rides_the_riders_eye()
    {
        OpenArena();
        var screen = GameObject.FindObjectOfType<UiManager>()!;
        // Return skips the fly-in, so the race cameras are in use without waiting for the dolly.
        _bed.host.Input.Hold(KeyCode.Return);
        _bed.host.Step(2);
        Assert.True(screen.dolly!.skipped);
        Assert.Equal(new[] { RaceCameras.ChaseCameraName, UiManager.DriverCameraName, RaceCameras.TvCameraName }, screen.cameras.Select(c => c.name));
        Assert.False(screen.finalCam!.activeSelf);
        // Each press of C moves one place along the list: chase, cockpit, television. The cockpit
        // is therefore index 1 here and the television view index 2 after the second press.
        _bed.host.Input.Hold(KeyCode.C);
        _bed.host.Step(3);
        Assert.Equal(UiManager.DriverCameraName, screen.txtCamName!.text);
        Assert.Equal(1, screen.car[0].interiorActive);
        var rider = TheManager.carObject!.transform.Find(UiManager.RiderObjectName)!.gameObject;
        Assert.False(rider.activeSelf); // the eye is inside the helmet
        var eye = TheManager.carKeeper!.insideCameraTransform!;
        Assert.True(Vector3.Distance(eye.position, screen.cameras[1].transform.position) < 0.01f);
        // A switch must turn the previous camera off, or two would draw at once.
        Assert.Single(Camera.allCameras);
        _bed.host.Input.Hold(KeyCode.C);
        _bed.host.Step(3);
        var tv = screen.cameras[2].GetComponent<TvCam>()!;
        // On the grid the television view films from the grandstand roof behind it.
        Assert.Equal("GridCameraPoint", tv.points[tv.current].name);
        Assert.InRange(tv.current, 0, TvPoints(screen) - 1);
        Assert.Equal(0, screen.car[0].interiorActive);
        // Leaving the cockpit has to show the rider again; otherwise the outside views would film
        // an empty bike.
        Assert.True(rider.activeSelf);
        Assert.Empty(_bed.host.Errors);
    }

    static int TvPoints(UiManager screen) => screen.arenaManager!.arena!.tvCameraPoints.Length;

    [Theory]
    [InlineData("key")]
    [InlineData("start")]
    public void Back_pauses_the_race_and_the_pause_menu_leads_to_the_garage_through_the_loader(string control)
    {
        OpenArena();
        _bed.host.Step(5);
        // Presses briefly, then steps on so the control is released before the next call. Without
        // the release, a second call would look like one long press and not toggle the pause.
        void Back()
        {
            if (control == "key") _bed.host.Input.Hold(KeyCode.Escape, 0.05f);
            else _bed.host.Input.HoldButton(GamepadButton.Start, 0.05f);
            _bed.host.Step(6);
        }
        var screen = GameObject.FindObjectOfType<UiManager>()!;
        Back();
        Assert.True(screen.paused);
        Assert.True(Time.frozen);
        Back(); // back again goes on racing
        Assert.False(screen.paused);
        Assert.False(Time.frozen);
        // Pauses a third time because the garage button belongs to the pause menu, which the
        // second press closed.
        Back();
        _bed.Press(screen.pauseMenu!.garageButton);
        _bed.StepUntilScene(SceneNames.MainGarage);
        // The freeze must be lifted on the way out, or the garage would open with time stopped.
        Assert.False(Time.frozen);
        Assert.Equal(new[] { ArenaScene.Name, SceneNames.SceneLoader, SceneNames.MainGarage }, _bed.sceneNames.TakeLast(3));
    }
}
