/*
 * Plays the free roam scene in a headless 60 frames per second host and checks the on-screen
 * controls: what they feed into the bike, which steering group is shown, how stored sensitivities
 * apply and where the controls sit. The constructor resets shared game state and registers content
 * and scenes; each test then calls Open, which stores the settings, loads the scene and returns
 * the built HUD. Input is queued with a duration and takes effect as the host steps, so the tests
 * sample values in the middle of a press and again after it.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Freeroam;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;
using MotoGarage.Platform;
using MotoGarage.Scenes;

namespace MotoGarage.Game.Tests.Scenes;

/// <summary>The city scene opened straight away, with the player's control settings stored first.</summary>
public sealed class FreeroamControlsTests : IDisposable
{
    readonly MemoryPreferenceStore _store = new();
    readonly HeadlessHost _host;

    public FreeroamControlsTests()
    {
        // These settings are static and survive from one test to the next, so each test sets them
        // before the host starts; midday and no traffic keep the rides alike.
        Log.ToConsole = false;
        BuildSettings.ResetAdNetworks();
        BuildSettings.adNetworksPresent = false;
        TheManager.currentPlayerName = "";
        TheManager.trafficMode = false;
        TheManager.theGameHour = 12f;
        _host = new HeadlessHost(_store, frameSeconds: 1f / 60f);
        GameContent.RegisterAll();
        GameScenes.RegisterAll();
        TheManager.InitializeFirstStart();
    }

    public void Dispose()
    {
        _host.Dispose();
        BuildSettings.ResetAdNetworks();
        // The time scale is static as well; a test that ended while frozen would otherwise stop
        // the next one.
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Settings are written before the scene loads, so that the controls are built from them. A
    /// null controller type leaves the key unwritten, which is how the default is tested; the
    /// sensitivities are written in every case.
    /// </summary>
    DrivingControlsHud Open(int? controllerType = null, float arrows = 0f, float wheel = 0f, float tilt = 0f)
    {
        if (controllerType is { } type) PlayerPrefs.SetInt(TheManager.PlayerKey(PrefKeys.CurrentControllerType), type);
        PlayerPrefs.SetFloat(TheManager.PlayerKey(PrefKeys.ArrowSensitivity), arrows);
        PlayerPrefs.SetFloat(TheManager.PlayerKey(PrefKeys.SteeringWheelSensitivity), wheel);
        PlayerPrefs.SetFloat(TheManager.PlayerKey(PrefKeys.TiltSensitivity), tilt);
        SceneManager.LoadScene(SceneNames.Freeroam);
        // The menu and its controls appear some frames after the load, so this steps for up to 10
        // seconds until they exist.
        Assert.True(_host.StepUntil(() => GameObject.FindObjectOfType<MenuController>()?.controls != null, 10f), "the HUD never built its controls");
        _host.StepSeconds(1f); // the bike settles on its wheels
        return GameObject.FindObjectOfType<MenuController>()!.controls;
    }

    static BikeController Bike => TheManager.liveVehicleController!;

    /// <summary>
    /// Gives the widget's middle in window pixels, the units in which the simulated pointer works.
    /// </summary>
    static Vector2 Centre(Component control) => GameUi.WindowCentre(control.GetComponent<UIWidget>()!);

    [Fact]
    public void Holding_the_on_screen_gas_pedal_with_the_pointer_rides_the_bike_and_does_not_steer_it()
    {
        var hud = Open();
        var from = Bike.transform.position;
        // The press lasts 2 s: the first check comes at 1 s while it is held, the second at 1 +
        // 1.2 = 2.2 s after release, when the bike still rolls but the input is back at 0.
        _host.Input.PointerDown(Centre(hud.gasButton), 2f);
        _host.StepSeconds(1f);
        Assert.Equal(1f, Bike.gasInput);
        Assert.True(GasButton.pressed);
        Assert.Equal(0f, Bike.steerInput); // the pedal sits far right of the middle: no pointer steering
        _host.StepSeconds(1.2f);
        Assert.True(Bike.speed > 15f, $"speed {Bike.speed}");
        Assert.True(Vector3.Distance(from, Bike.transform.position) > 5f);
        Assert.Equal(0f, Bike.gasInput);
        Assert.False(GasButton.pressed);
    }

    /// <summary>
    /// Each row picks a control, the bike input it drives, and that input's value when held and
    /// when released. Controls are given as functions because the HUD does not exist until Open has
    /// run. Boost rests at 1 and not at 0.
    /// </summary>
    public static TheoryData<string, Func<DrivingControlsHud, Component>, Func<BikeController, float>, float, float> Pressed => new()
    {
        { "brake", h => h.brakeButton, b => b.brakeInput, 1f, 0f },
        { "handbrake", h => h.handBrakeButton, b => b.handbrakeInput, 1f, 0f },
        { "nos", h => h.nosButton, b => b.boostInput, 1.51f, 1f },
    };

    [Theory]
    [MemberData(nameof(Pressed))]
    public void Each_held_control_drives_its_input_until_the_pointer_lets_go(string name, Func<DrivingControlsHud, Component> control, Func<BikeController, float> input, float held, float released)
    {
        var hud = Open();
        _host.Input.PointerDown(Centre(control(hud)), 0.5f);
        // The press lasts 0.5 s, so 0.3 s falls inside it, and 0.4 s more, at 0.7 s, falls after
        // the release.
        _host.StepSeconds(0.3f);
        Assert.True(Math.Abs(held - input(Bike)) < 1e-4f, $"{name} held: {input(Bike)}");
        _host.StepSeconds(0.4f);
        Assert.True(Math.Abs(released - input(Bike)) < 1e-4f, $"{name} released: {input(Bike)}");
    }

    /// <summary>
    /// A missing setting and an unknown value such as 7 both fall back to the arrows.
    /// </summary>
    [Theory]
    [InlineData(null, DrivingControlsHud.ArrowsController)]
    [InlineData(0, DrivingControlsHud.ArrowsController)]
    [InlineData(1, DrivingControlsHud.SteeringController)]
    [InlineData(2, DrivingControlsHud.TiltController)]
    [InlineData(7, DrivingControlsHud.ArrowsController)]
    public void The_stored_controller_type_shows_exactly_one_steering_group(int? stored, int shown)
    {
        var hud = Open(stored);
        Assert.Equal(shown, hud.controllerType);
        // Compares all three groups at once, so a second visible group fails just as a missing one
        // does.
        Assert.Equal(new[] { shown == 0, shown == 1, shown == 2 },
            new[] { hud.arrowsControllerParent, hud.steeringControllerParent, hud.tiltControllerParent }.Select(g => g.activeInHierarchy));
        int steeringParts = GameObject.FindObjectsOfType<ArrowsControlButton>().Length + GameObject.FindObjectsOfType<SteeringWheel>().Length
            + GameObject.FindObjectsOfType<AccelerometerInputSetter>().Length;
        // The arrows group has a left and a right button and so counts 2; the wheel and the tilt
        // reader count 1 each. Parts of a hidden group would raise the sum.
        Assert.Equal(shown == DrivingControlsHud.ArrowsController ? 2 : 1, steeringParts);
    }

    /// <summary>
    /// The first two rows fit arrows = 2 + 3s, wheel = 300 / (1 + 1.5s) and tilt = 0.8 + 1.5s. For
    /// s = 0.2 that is 2.6, 300 / 1.3 and 1.1. For s = -1 all three factors would be negative, so
    /// the values for s = 0 are expected.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 2.6f, 300f / 1.3f, 1.1f)]
    [InlineData(-0.5f, 0.5f, 300f / 0.25f, 0.05f)]
    [InlineData(-1f, 2f, 300f, 0.8f)] // damaged settings that would reverse the steering keep the defaults
    public void Sensitivities_come_from_the_players_settings(float stored, float arrows, float wheelMaxAngle, float tilt)
    {
        var hud = Open(0, stored, stored, stored);
        Assert.Equal(arrows, ArrowsControlButton.sensitivity, 4);
        Assert.Equal(wheelMaxAngle, hud.steeringWheel.maxAngle, 3);
        Assert.Equal(tilt, AccelerometerInputSetter.sensitivity, 4);
    }

    [Theory]
    [InlineData(DrivingControlsHud.ArrowsController)]
    [InlineData(DrivingControlsHud.SteeringController)]
    [InlineData(DrivingControlsHud.TiltController)]
    public void Keys_throttle_and_steer_whichever_steering_group_is_shown(int type)
    {
        Open(type);
        // Both keys are held for 1.5 s and read after 1 s, while they are still down.
        _host.Input.Hold(KeyCode.W, 1.5f).Hold(KeyCode.D, 1.5f);
        _host.StepSeconds(1f);
        Assert.Equal(1f, Bike.gasInput);
        Assert.True(Bike.steerInput > 0.5f, $"steer {Bike.steerInput}");
    }

    [Fact]
    public void Dragging_the_wheel_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        var hud = Open(DrivingControlsHud.SteeringController);
        var centre = Centre(hud.steeringWheel);
        // Window Y grows downwards, so the drag goes from above the hub to its right, a quarter
        // turn clockwise. The check at 0.27 s comes just before the pointer lets go at 0.3 s.
        _host.Input.PointerDrag(centre + new Vector2(0, -90), centre + new Vector2(90, 0), 0.3f);
        _host.StepSeconds(0.27f);
        Assert.True(hud.steeringWheel.wheelAngle > 60f, $"angle {hud.steeringWheel.wheelAngle}");
        Assert.True(Bike.steerInput > 0f);
        _host.StepSeconds(1f);
        // The wheel must come to rest at exactly 0, since any angle left over would keep the bike
        // turning.
        Assert.Equal(0f, hud.steeringWheel.wheelAngle);
    }

    /// <summary>Banner and feed adverts run along the top 200 window pixels.</summary>
    const float AdvertBand = 200f;

    [Theory]
    [InlineData(DrivingControlsHud.ArrowsController)]
    [InlineData(DrivingControlsHud.SteeringController)]
    [InlineData(DrivingControlsHud.TiltController)]
    public void Controls_and_aid_buttons_stay_clear_of_the_adverts_the_read_outs_and_each_other(int type)
    {
        var hud = Open(type);
        var freeroamHud = GameObject.FindObjectOfType<MenuController>()!;
        // The speed label's parent is measured, so the whole read-out is kept clear and not just
        // its digits.
        var gauge = freeroamHud.speedLabel.transform.parent!.gameObject.GetComponent<UIWidget>()!;
        var help = WindowRect(freeroamHud.helpStrip);
        // Only the steering parts on show are measured; for tilt this is the parent of the moving
        // marker.
        var steering = type switch
        {
            DrivingControlsHud.SteeringController => new[] { hud.steeringWheel.gameObject },
            DrivingControlsHud.TiltController => new[] { hud.tiltIndicator.marker!.parent!.gameObject },
            _ => new[] { hud.leftArrow.gameObject, hud.rightArrow.gameObject },
        };
        var toggles = new[] { freeroamHud.driftGripButton, freeroamHud.espButton, freeroamHud.absButton, freeroamHud.headLightButton, freeroamHud.cameraButton, freeroamHud.cinematicButton, freeroamHud.resetButton }.Select(b => b.gameObject);
        // Names are kept beside the rectangles so that a failure says which control is misplaced.
        var controls = new Component[] { hud.gasButton, hud.brakeButton, hud.handBrakeButton, hud.nosButton, hud.repairButton }.Select(c => c.gameObject).Concat(steering).Concat(toggles)
            .Select(g => (g.name, rect: WindowRect(g.GetComponent<UIWidget>()!))).ToList();
        var gaugeRect = WindowRect(gauge);
        foreach (var (name, r) in controls)
        {
            Assert.True(r.Y >= AdvertBand, $"{name} reaches up to y {r.Y}");
            // The window is 1280 x 720 pixels, and each control must lie wholly inside it.
            Assert.True(r.W <= 720f && r.X >= 0f && r.Z <= 1280f, $"{name} leaves the window: {r}");
            Assert.False(Overlap(r, gaugeRect), $"{name} covers the read-out");
            Assert.False(Overlap(r, help), $"{name} {r} covers the help line {help}");
            // Each control is checked against the others and skips itself by name, as it would
            // always overlap itself.
            foreach (var (other, o) in controls)
                Assert.True(other == name || !Overlap(r, o), $"{name} overlaps {other}");
        }
    }

    /// <summary>A widget's bounds in window pixels: left, top, right, bottom.</summary>
    static Vector4 WindowRect(UIWidget w)
    {
        var root = UIRoot.Of(w.transform)!;
        // Screen points have Y growing upwards, so it is subtracted from the virtual height to get
        // window Y; the smallest and largest values then give the bounds whatever the order of the
        // corners.
        var points = w.worldCorners.Select(c => root.WorldToScreenPoint(c)).Select(p => new Vector2(p.X, root.virtualSize.Y - p.Y)).ToList();
        return new Vector4(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at X 100 and one starting at X 100 pass.
    /// </summary>
    static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;
}
