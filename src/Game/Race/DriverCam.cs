using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Race;

/// <summary>
/// The cockpit camera: it sits on the player's cockpit anchor, turns after the anchor's rotation with a damping, and
/// widens its view with speed (the start's field of view plus the speed in km/h, at most 50 degrees).
/// </summary>
public sealed class DriverCam : Component
{
    public const float MaxFieldOfView = 50f;

    public IRaceCar? _car;
    public Transform? _target;
    public float _rotationalDamping = 15f;
    public float _virtualSensitivy = 1f;
    public Camera? _cam;
    public float _defaultFOV;

    protected override void Start()
    {
        if (_target == null) return;
        _cam ??= GetComponent<Camera>();
        transform.position = _target.position;
        transform.rotation = _target.rotation;
        if (_cam != null) _defaultFOV = _cam.fieldOfView;
    }

    /// <summary>The field of view at a speed (km/h): the start's, widened by the speed, never above 50.</summary>
    public static float FieldOfView(float defaultFov, float speed) => MathF.Min(defaultFov + MathF.Max(speed, 0f), MaxFieldOfView);

    protected override void FixedUpdate()
    {
        if (_target == null) return;
        float t = Math.Clamp(_rotationalDamping * _virtualSensitivy * Time.fixedDeltaTime, 0f, 1f);
        transform.rotation = Quaternion.Slerp(transform.rotation, _target.rotation, t);
        if (_cam != null && _car != null) _cam.fieldOfView = FieldOfView(_defaultFOV, _car.CurrentSpeed);
    }

    protected override void LateUpdate()
    {
        if (_target != null) transform.position = _target.position;
    }
}
