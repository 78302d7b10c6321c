/*
 * Runs a simple ride without physics: Start resets the shared game state, places the bike and
 * builds the interface. Each Update turns the input axes into speed and heading and moves the bike
 * by them, and LateUpdate then sets the camera from the same heading. The back button and the back
 * action both leave through BackToGarage.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Platform.AdNetworks;

namespace MotoGarage.Scenes;

/// <summary>
/// A plain free-roam scene until the real one lands: the current motorcycle rolls over an open yard on simple
/// arcade handling, the camera follows, and Esc or the back button returns to the garage through the loader.
/// </summary>
public sealed class StandInFreeroam : Component
{
    public const string BackLabel = "返回车库";
    const float Acceleration = 9f, Braking = 16f, TopSpeed = 40f, TurnRate = 70f;

    /// <summary>
    /// Signed metres per second, negative when rolling backwards; the read-out multiplies by 3.6
    /// for km/h.
    /// </summary>
    public float speed;
    public float heading;
    public UIButton backButton = null!;
    public UILabel speedLabel = null!;
    GameObject? _car;
    Camera? _camera;

    protected override void Start()
    {
        TheManager.currentScene = "Gameplay";
        TheManager.menu = false;
        TheManager.driftMode = false;
        TheManager.driftExtremeMode = false;
        Time.timeScale = 1f;
        _car = StandInCar.Place(Vector3.Zero, heading);
        _camera = Camera.main;
        BuildInterface();
    }

    void BuildInterface()
    {
        var root = UIFactory.Root("FreeroamUI");
        backButton = StandInUi.Button(root, "Back", BackLabel, new Vector2(190, 60), AnchorPoint.TopLeft, new Vector2(24, -24), BackToGarage, new Color(0.15f, 0.17f, 0.22f, 0.9f));
        speedLabel = StandInUi.At(UIFactory.Label(root.transform, "Speed", "", 44f, depth: 5), AnchorPoint.TopRight, new Vector2(-40, -30));
        // Pivoting on the top right corner makes longer text grow to the left, away from the
        // screen edge.
        speedLabel.pivot = new Vector2(1, 1);
        speedLabel.effect = LabelEffect.Shadow;
        // An outline keeps the small help line readable over white crossings and pale pavements.
        var help = UIFactory.Label(root.transform, "Help", "W/S 油门与刹车 · A/D 转向 · Esc 返回车库", 22f, new Color(1, 1, 1, 0.9f), 5, new Vector2(0, -320));
        help.effect = LabelEffect.Outline;
        help.effectDistance = new Vector2(1.5f, -1.5f);
        UISystem.current.SetBackAction(this, () => { if (!AdScreen.covering) BackToGarage(); });
    }

    protected override void Update()
    {
        // An advert over the screen halts the ride and the read-out, and the back action is
        // ignored meanwhile.
        if (AdScreen.covering) return;
        Ride(Time.deltaTime);
        speedLabel.text = (MathF.Abs(speed) * 3.6f * TheManager.mileMultiplier).ToString("f0") + " " + TheManager.currentSpeedUnit;
    }

    public void BackToGarage() => SceneLoaderManager.LoadThroughLoader(SceneNames.MainGarage);

    void Ride(float dt)
    {
        float throttle = Input.GetAxis("Vertical");
        float accel = throttle >= 0f ? throttle * Acceleration : throttle * Braking;
        // Drag takes 8 percent of the speed per second: at 10 with full throttle the gain is 9 -
        // 0.8 = 8.2 per second. At 40 the throttle still outweighs drag, so the clamp sets the top
        // speed, and -8 limits reversing.
        speed = Math.Clamp(speed + (accel - speed * 0.08f) * dt, -8f, TopSpeed);
        // Steering fades in with speed, from none at rest through 35 degrees per second at 3 to
        // the full 70 from 6 upwards. The sign swaps the turn when reversing.
        heading += Input.GetAxis("Horizontal") * TurnRate * dt * Math.Clamp(MathF.Abs(speed) / 6f, 0f, 1f) * MathF.Sign(speed);
        if (!_car) return;
        var rotation = VectorMath.Euler(0f, heading, 0f);
        _car!.transform.rotation = rotation;
        _car.transform.position += Vector3.Transform(Vector3.UnitZ, rotation) * speed * dt;
    }

    protected override void LateUpdate()
    {
        // Update has already moved the bike for this frame, so the camera does not trail one frame
        // behind.
        if (!_car || _camera == null) return;
        var rotation = VectorMath.Euler(0f, heading, 0f);
        var target = _car!.transform.position;
        _camera.transform.position = target + Vector3.Transform(new Vector3(0f, 2.2f, -6f), rotation);
        _camera.transform.LookAt(target + new Vector3(0f, 0.8f, 0f));
    }
}
