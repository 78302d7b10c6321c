/*
 * Drives UiManager's start sequence frame by frame: hold the racers, fly the dolly to the grid,
 * light three lamps, go green and hand over to the cameras. Screen builds the objects and fills in
 * the fields, and a test adds what it needs before the first host step, since the screen's
 * starting state is checked right after that step. Timeline then steps the host and notes when
 * each lamp and green came. The remaining tests feed input or call the dolly and camera maths
 * directly, with no race running.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Race;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Race;

namespace MotoGarage.Game.Tests.Race;

/// <summary>
/// The race screen's start on a small fixture: four stand-in racers, three lamps and a gantry panel, optional grid
/// dolly and three plain cameras, on the headless host at 60 frames a second.
/// </summary>
public sealed class RaceStartTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so each one gets
    /// its own host and game clock.
    /// </summary>
    readonly HeadlessHost _host;

    public RaceStartTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost(frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A racer that only records whether it is held.</summary>
    sealed class StandInRacer : Component, IRaceCar
    {
        /// <summary>
        /// There is no body behind this racer: start code that used rigid would fail here with a
        /// null reference.
        /// </summary>
        public Rigidbody rigid => null!;
        public void GetInput(float steering, float accel, float footbrake, float handbrake) { }
        public float CurrentSpeed => 0f;
        public float GetCurrentMPH() => 0f;
        public float GetCurrentKPH() => 0f;
        public float GetCurrentMPS() => 0f;
        public float GetCurrentRPM() => 0f;
        public int GetCurrentGear() => 0;
        public float GetTopSpeed() => 200f;
        public float redlineRPM => 9000f;
        /// <summary>
        /// Begins as true, so a racer found held was held by the screen and not by its own default.
        /// </summary>
        public bool _start { get; set; } = true;
        public int interiorActive { get; set; }
        public bool speedTypeMPH => false;
    }

    /// <summary>
    /// Takes "none" for no dolly, "no target" for one without a goal, and any other word for one
    /// that flies to the pole. The parts can be assigned after AddComponent because the host has
    /// not stepped yet.
    /// </summary>
    UiManager Screen(float waitTime = 2f, string dolly = "none")
    {
        var screen = new GameObject("UiManager").AddComponent<UiManager>();
        screen.waitTime = waitTime;
        screen.car = Enumerable.Range(0, 4).Select(k => (IRaceCar)new GameObject("Racer" + k).AddComponent<StandInRacer>()).ToArray();
        screen.startLights = Enumerable.Range(0, 3).Select(k => new GameObject("Lamp" + k)).ToArray();
        screen.rendStartLight = new GameObject("Panel").AddComponent<MeshRenderer>();
        screen.lightTextureR = new Material("Unlit/Color") { name = "red" };
        screen.lightTextureG = new Material("Unlit/Color") { name = "green" };
        // The middle camera carries the name by which the screen knows the driver's view; the
        // camera tests count on it being at index 1.
        screen.cameras = new[] { "跟随视角", UiManager.DriverCameraName, "转播视角" }.Select(n => new GameObject(n)).ToArray();
        if (dolly != "none")
        {
            // 33 m from a target with a stop distance of 3 m at 10 m/s: it arrives 3 s in.
            var go = new GameObject("Dolly");
            var d = go.AddComponent<StartingGridDollyCam>();
            d.speed = 10f;
            d.stopDistance = 3f;
            if (dolly != "no target")
            {
                var target = new GameObject("Pole");
                target.transform.position = new Vector3(0, 0, 33f);
                d.target = target.transform;
            }
            screen.dolly = d;
        }
        return screen;
    }

    /// <summary>Game time (from the first frame) at which each lamp first lit and at which green came, and how often each lamp lit.</summary>
    (float[] lit, float green, int[] lightings) Timeline(UiManager screen, float seconds, Action<float>? atTime = null)
    {
        // NaN means "not seen yet". It sorts below every number, so a lamp that never lights fails
        // the range checks instead of passing as time zero.
        var lit = new[] { float.NaN, float.NaN, float.NaN };
        var lightings = new int[3];
        var was = new bool[3];
        float green = float.NaN, start = -1f;
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            _host.Step();
            // Taken once, from the start of the first frame, so that the first step already reads
            // t = 1/60 s and not 0.
            if (start < 0f) start = Time.time - Time.deltaTime;
            float t = Time.time - start;
            // Runs after the step, so input given here is first seen by the game on the next
            // frame.
            atTime?.Invoke(t);
            for (int k = 0; k < 3; k++)
            {
                bool on = screen.startLights[k].activeSelf;
                // Counts only the change from off to on. A lamp that goes out and lights again
                // raises its count to 2, while lit keeps the first time.
                if (on && !was[k]) { lightings[k]++; if (float.IsNaN(lit[k])) lit[k] = t; }
                was[k] = on;
            }
            if (screen.isGreen && float.IsNaN(green)) green = t;
        }
        return (lit, green, lightings);
    }

    /// <summary>
    /// Columns are the dolly, the wait between stages, then the expected times of the three lamps
    /// and of green. The first lamp comes 5 s after the lights begin and each later stage one wait
    /// after the last: a dolly arriving at 3 s with a wait of 2 s gives 8, 10, 12 and 14.
    /// </summary>
    [Theory]
    // no dolly: the lights begin at the set-up
    [InlineData("none", 2f, 5f, 7f, 9f, 11f)]
    [InlineData("none", 1f, 5f, 6f, 7f, 8f)]
    // a dolly that reaches the grid 3 s in: the lights begin on its arrival, once
    [InlineData("flies", 2f, 8f, 10f, 12f, 14f)]
    // skipped 1 s in
    [InlineData("skipped", 2f, 6f, 8f, 10f, 12f)]
    // a dolly with nowhere to go never arrives: the lights begin at the set-up
    [InlineData("no target", 2f, 5f, 7f, 9f, 11f)]
    public void The_lamps_light_one_by_one_and_green_lets_every_racer_go_once(string dolly, float wait, float lamp1, float lamp2, float lamp3, float green)
    {
        // The skipped case flies the same dolly; only the key press one second in sets it apart.
        var screen = Screen(wait, dolly == "skipped" ? "flies" : dolly);
        bool heldUntilGreen = true;
        // Runs 8 s beyond green, long enough for a wrongly repeated sequence to light its first
        // lamp 5 s in and be counted.
        var (lit, greenAt, lightings) = Timeline(screen, green + 8f, t =>
        {
            // Half a frame either side of one second matches a single frame, so the key is pressed
            // once.
            if (dolly == "skipped" && MathF.Abs(t - 1f) < 0.5f / 60f) _host.Input.Hold(KeyCode.Return);
            // Looked at on each frame before green and never set back, so a racer let go for even
            // one frame is caught.
            if (!screen.isGreen && screen.car.Any(c => c._start)) heldUntilGreen = false;
        });
        // Each timed stage resumes on the first frame after its wait: up to a frame later per stage.
        const float frame = 6f / 60f;
        Assert.InRange(lit[0], lamp1 - frame, lamp1 + frame);
        Assert.InRange(lit[1], lamp2 - frame, lamp2 + frame);
        Assert.InRange(lit[2], lamp3 - frame, lamp3 + frame);
        Assert.InRange(greenAt, green - frame, green + frame);
        Assert.True(heldUntilGreen, "a racer was let go before green");
        Assert.All(screen.car, c => Assert.True(c._start));
        Assert.True(screen.running);
        // Once: no lamp lights twice, and lamp 3 stays lit after green.
        Assert.Equal(new[] { 1, 1, 1 }, lightings);
        Assert.Equal(1, screen.lightRuns);
        // litLamp is an index, so 2 is the third lamp; -1 stands for none.
        Assert.Equal(2, screen.litLamp);
    }

    [Fact]
    public void Racers_are_held_and_the_gantry_is_red_with_no_lamp_until_the_sequence_reaches_them()
    {
        var screen = Screen();
        _host.Step();
        Assert.All(screen.car, c => Assert.False(c._start));
        Assert.False(screen.running);
        Assert.Same(screen.lightTextureR, screen.rendStartLight!.sharedMaterial);
        Assert.Equal(-1, screen.litLamp);
        // With the step above this makes just under 4.92 s, still short of the first lamp at 5 s.
        _host.StepSeconds(4.9f);
        Assert.Equal(-1, screen.litLamp);
    }

    [Fact]
    public void While_the_dolly_flies_it_is_the_only_camera_and_on_arrival_camera_0_takes_over()
    {
        var screen = Screen(dolly: "flies");
        _host.Step();
        Assert.All(screen.cameras, c => Assert.False(c.activeSelf));
        Assert.True(screen.dolly!.gameObject.activeSelf);
        Assert.False(screen.gridReached);
        _host.StepSeconds(3.2f);
        Assert.False(screen.dolly.gameObject.activeSelf);
        // Tells a real arrival from a skip, since both switch the dolly off.
        Assert.False(screen.dolly.skipped);
        Assert.True(screen.gridReached);
        Assert.Equal(new[] { true, false, false }, screen.cameras.Select(c => c.activeSelf));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("gamepad")]
    [InlineData("click")]
    public void The_fly_in_is_skipped_with_enter_the_gamepads_a_or_a_click(string control)
    {
        var screen = Screen(dolly: "flies");
        // Half a second into a 3 s flight: if the dolly is off two frames later, only the skip can
        // have done it.
        _host.StepSeconds(0.5f);
        if (control == "key") _host.Input.Hold(KeyCode.Return);
        else if (control == "gamepad") _host.Input.HoldButton(GamepadButton.South);
        else _host.Input.HoldMouseButton(0);
        _host.Step(2);
        Assert.True(screen.dolly!.skipped);
        Assert.False(screen.dolly.gameObject.activeSelf);
        Assert.True(screen.cameras[0].activeSelf);
        // Already 1 though no lamp is due for another 5 s: it counts sequences begun, not lamps
        // lit.
        Assert.Equal(1, screen.lightRuns);
    }

    [Fact]
    public void The_dolly_flies_at_its_speed_towards_the_offset_goal_and_comes_back_to_its_first_pose_when_switched_on_again()
    {
        var target = new GameObject("Pole");
        target.transform.position = new Vector3(10, 0, 0);
        target.transform.rotation = VectorMath.Euler(0f, 90f, 0f); // facing +x: its back (−z) is −x in the world
        var go = new GameObject("Dolly");
        go.transform.position = new Vector3(-50, 10, 0);
        var dolly = go.AddComponent<StartingGridDollyCam>();
        dolly.target = target.transform;
        dolly.targetOffSet = new Vector3(0, 2, -5);
        dolly.speed = 6f;
        // The offset turns with the target: 5 m behind a pole at x = 10 that faces +x is x = 5,
        // and the height of 2 m is added unchanged.
        var goal = dolly.Goal();
        Assert.Equal(5f, goal.X, 3);
        Assert.Equal(2f, goal.Y, 3);
        float before = Vector3.Distance(go.transform.position, goal);
        _host.StepSeconds(1f);
        // The start lies about 55.6 m from the goal, so one second at 6 m/s should leave about
        // 49.6 m.
        Assert.Equal(before - 6f, Vector3.Distance(go.transform.position, goal), 1);
        // No host step follows, so the first pose has to be restored by switching on itself,
        // before the dolly can move again.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new Vector3(-50, 10, 0), go.transform.position);
    }

    [Fact]
    public void Change_camera_steps_through_the_list_back_to_the_first_and_the_driver_camera_shows_the_cockpit_hud()
    {
        var screen = Screen();
        screen.speedometer = new GameObject("Speedometer");
        screen.interiorLow = new GameObject("InteriorLow");
        screen.interiorHi = new GameObject("InteriorHi");
        _host.Step();
        var player = screen.car[0];
        Assert.Equal(UiManager.ChangeCameraText, screen.txtCamName!.text);
        var seen = new List<(int index, string label, bool cockpit, bool speedo, bool low, bool hi, int interior)>();
        // Four changes over three cameras: the third wraps round to index 0 and the fourth shows
        // that the driver's view comes back complete.
        for (int i = 0; i < 4; i++)
        {
            screen.NextCamera();
            Assert.Single(screen.cameras, c => c.activeSelf);
            // The cockpit field holds whether the chosen camera is active, so it is true in all
            // four rows. What marks the driver's view is the rest: speedometer and low interior
            // off, high interior on, and interiorActive at 1.
            seen.Add((screen.currentActiveCam, screen.txtCamName.text, screen.cameras[screen.currentActiveCam].activeSelf,
                screen.speedometer.activeSelf, screen.interiorLow.activeSelf, screen.interiorHi.activeSelf, player.interiorActive));
        }
        Assert.Equal(new[]
        {
            (1, UiManager.DriverCameraName, true, false, false, true, 1),
            (2, "转播视角", true, true, true, false, 0),
            (0, "跟随视角", true, true, true, false, 0),
            (1, UiManager.DriverCameraName, true, false, false, true, 1),
        }, seen);
    }

    [Fact]
    public void The_c_key_and_the_camera_button_change_camera_once_the_grid_is_reached()
    {
        var screen = Screen(dolly: "flies");
        _host.Step();
        _host.Input.Hold(KeyCode.C);
        _host.Step(2);
        Assert.Equal(0, screen.currentActiveCam); // the dolly still flies
        Assert.All(screen.cameras, c => Assert.False(c.activeSelf));
        _host.StepSeconds(3.5f);
        _host.Input.Hold(KeyCode.C);
        _host.Step(2);
        Assert.Equal(1, screen.currentActiveCam);
        var button = screen.btoCams!.GetComponent<UIButton>()!;
        Assert.True(screen.btoCams.activeSelf);
        // Calls the button's handlers directly, so this covers what the button does and not
        // whether a pointer can reach it.
        foreach (var click in button.onClick) click();
        Assert.Equal(2, screen.currentActiveCam);
    }

    /// <summary>
    /// The view is the default plus the speed, capped at 50: 40 and 5 give 45, while 40 and 180
    /// stop at 50. The cap also applies at rest, so a default of 60 is cut to 50.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 40f)]
    [InlineData(40f, 5f, 45f)]
    [InlineData(40f, 10f, 50f)]
    [InlineData(40f, 180f, 50f)]
    [InlineData(60f, 0f, 50f)]
    public void The_cockpit_view_widens_with_speed_up_to_50_degrees(float defaultFov, float speed, float expected)
        => Assert.Equal(expected, DriverCam.FieldOfView(defaultFov, speed), 3);

    [Fact]
    public void The_tv_view_keeps_its_pole_until_another_is_clearly_nearer()
    {
        var poles = new[] { new Vector3(0, 10, 0), new Vector3(100, 10, 0) }.Select(p => { var g = new GameObject("Pole"); g.transform.position = p; return g.transform; }).ToArray();
        // An index of -1 means that no pole is in use yet, so the nearest one is taken without any
        // margin.
        Assert.Equal(0, TvCam.Nearest(poles, new Vector3(10, 0, 0), -1, 0.2f));
        // Just past the midpoint the current pole is kept; well past it the other takes over.
        Assert.Equal(0, TvCam.Nearest(poles, new Vector3(52, 0, 0), 0, 0.2f));
        // At x = 52 the other pole is 48 m away against 52, too small a gain to switch; at x = 60
        // it is 40 m against 60, which is enough. The next line checks the same margin from the
        // other side, so the view cannot flicker near the middle.
        Assert.Equal(1, TvCam.Nearest(poles, new Vector3(60, 0, 0), 0, 0.2f));
        Assert.Equal(1, TvCam.Nearest(poles, new Vector3(48, 0, 0), 1, 0.2f));
        // Nearer racers get a wider view so that they keep their size on screen.
        Assert.True(TvCam.FieldOfView(20f, 9f, 6f, 60f) > TvCam.FieldOfView(80f, 9f, 6f, 60f));
        // The last two arguments are the narrowest and widest angle: a far racer stops at 6, and a
        // distance of zero gives 60.
        Assert.Equal(6f, TvCam.FieldOfView(5000f, 9f, 6f, 60f));
        Assert.Equal(60f, TvCam.FieldOfView(0f, 9f, 6f, 60f));
    }
}
