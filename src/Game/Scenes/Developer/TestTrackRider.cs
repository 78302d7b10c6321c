using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;
using MotoGarage.Platform;

namespace MotoGarage.Scenes.Developer;

/// <summary>
/// The player's controls on the test track: keyboard (W/S or arrows, A/D, Space handbrake, Left Shift NOS, C camera,
/// R reset), gamepad (triggers, left stick, A handbrake, B NOS, Y camera, X reset) and mouse (hold the left button for
/// throttle, steer by how far the pointer is from the middle of the window). Back to the garage is the scene's screen's
/// (Esc is read in one place, by the interface); while a modal screen (an advert, a menu) is open the rider reads nothing.
/// </summary>
public sealed class TestTrackRider : Component
{
    public ChaseCamera? rig;
    /// <summary>On-screen driving controls ride the bike (they read the keys and gamepad too); this keeps the camera and reset.</summary>
    public bool onScreenControls;
    /// <summary>C and the gamepad's Y step through the chase camera's modes; off where a race screen owns the cameras.</summary>
    public bool cameraKey = true;
    BikeController _bike = null!;
    CarKeeper? _keeper;
    bool _handbrakeHeld;
    float _notDriftingFor;

    protected override void Start()
    {
        _bike = GetComponent<BikeController>()!;
        _keeper = GetComponent<CarKeeper>();
        TheManager.driftExtremeMode = false;
        TheManager.SetDriftMode(false, _bike);
    }

    protected override void Update()
    {
        if (UISystem.current.screens.hasModal) return;
        if (!onScreenControls) Ride();
        if (cameraKey && DrivingKeys.Pressed(DrivingKeys.Camera)) NextCamera();
        if (DrivingKeys.Pressed(DrivingKeys.Reset)) ResetBike();
        if (rig != null)
        {
            if (_bike.bothWheelsGrounded) rig.Grounded();
            else if (!_bike.isGrounded) rig.Airborne();
        }
    }

    void Ride()
    {
        bool mouse = Input.GetMouseButton(0);
        float pointerSteer = 0f;
        if (mouse)
        {
            var size = Runtime.Current.Input.screenSize;
            pointerSteer = Math.Clamp((Input.mousePosition.X - size.X / 2f) / (size.X * 0.3f), -1f, 1f);
        }
        float keysGas = Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1f : 0f;
        float keysBrake = Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1f : 0f;
        _bike.gasInput = MathF.Max(MathF.Max(keysGas, Input.GetGamepadAxis(GamepadAxis.RightTrigger)), mouse ? 1f : 0f);
        _bike.brakeInput = MathF.Max(keysBrake, Input.GetGamepadAxis(GamepadAxis.LeftTrigger));
        float steer = Input.GetAxis("Horizontal");
        _bike.steerInput = MathF.Abs(steer) > 0.01f ? steer : pointerSteer;
        _bike.boostInput = Input.GetKey(KeyCode.LeftShift) || Input.GetButton(GamepadButton.East) ? 1.51f : 1f;
        Handbrake(Input.GetKey(KeyCode.Space) || Input.GetButton(GamepadButton.South));
    }

    /// <summary>The handbrake switches the drift grip on; it goes off once the slide is over.</summary>
    void Handbrake(bool held)
    {
        _bike.handbrakeInput = held ? 1f : 0f;
        if (held && !_handbrakeHeld && !TheManager.driftExtremeMode) TheManager.SetDriftMode(true, _bike);
        _handbrakeHeld = held;
        if (held || !TheManager.driftMode || TheManager.driftExtremeMode) { _notDriftingFor = 0f; return; }
        _notDriftingFor = _bike.driftingNow ? 0f : _notDriftingFor + Time.deltaTime;
        if (_notDriftingFor >= 1f) TheManager.SetDriftMode(false, _bike);
    }

    void NextCamera()
    {
        if (rig?.cam == null) return;
        var next = rig.cameraMode switch { CameraMode.TPS => CameraMode.FPS, CameraMode.FPS => CameraMode.WHEEL, _ => CameraMode.TPS };
        var anchor = next switch { CameraMode.FPS => _keeper?.insideCameraTransform, CameraMode.WHEEL => _keeper?.hoodCameraTransform, _ => null };
        if (next != CameraMode.TPS && anchor == null) next = CameraMode.TPS;
        rig.ChangeCamera(next);
        var pivot = rig.pivot ?? rig.transform;
        if (next == CameraMode.TPS) pivot.SetParent(rig.transform, false);
        else pivot.SetParent(anchor, false);
        pivot.localPosition = Vector3.Zero;
        pivot.localRotation = Quaternion.Identity;
    }

    /// <summary>Back on the wheels where the bike is, facing the way it was heading, a little above the ground.</summary>
    void ResetBike()
    {
        var f = transform.forward;
        float heading = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        transform.rotation = VectorMath.Euler(0f, heading, 0f);
        transform.position += new Vector3(0f, 1f, 0f);
        _bike.rigid.velocity = Vector3.Zero;
        _bike.rigid.angularVelocity = Vector3.Zero;
    }
}
