using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// The chase-camera rig. In third person it trails its target at <see cref="distance"/> and <see cref="height"/>,
/// swinging round behind the bike's heading on the ground and behind its flight path in the air, and widens its
/// field of view from <see cref="minimumFOV"/> toward <see cref="maximumFOV"/> with speed, more under NOS. In first
/// person and wheel view the camera rides on an anchor the game parents it to; the rig only sets the view.
/// The rig's child "Pivot" carries the shake; the camera is under it.
/// </summary>
public sealed class ChaseCamera : Component
{
    public CameraMode cameraMode = CameraMode.TPS;
    /// <summary>What the camera follows (the bike's camera target "c").</summary>
    public Transform? playerCar;
    public float distance = 6f;
    public float height = 2f;
    /// <summary>Height above the target the camera looks at.</summary>
    public float lookHeight = 0.4f;
    public float minimumFOV = 55f, maximumFOV = 72f;
    /// <summary>Extra width while NOS fires.</summary>
    public float nosFOV = 8f;
    /// <summary>How quickly the camera swings round behind the bike, per second.</summary>
    public float rotationDamping = 3f;
    public float heightDamping = 4f;

    public Camera? cam;
    public Transform? pivot;

    float _yaw, _height, _shake;
    bool _grounded = true, _placed;
    Vector3 _lastTarget;
    // Its own random stream, so shaking never changes the game's seeded draws.
    readonly Random _jitter = new(7);

    public bool isGrounded => _grounded;
    public float shakeAmount => _shake;

    protected override void Awake()
    {
        pivot ??= transform.Find("Pivot");
        cam ??= GetComponentInChildren<Camera>();
    }

    /// <summary>Follows a new target, jumping straight behind it.</summary>
    public void SetTarget(Transform? target)
    {
        playerCar = target;
        _placed = false;
    }

    public void ChangeCamera(CameraMode mode)
    {
        cameraMode = mode;
        _placed = false;
    }

    /// <summary>The car touched down; the camera goes back to trailing its heading.</summary>
    public void Grounded() => _grounded = true;
    /// <summary>The car took off; the camera trails its flight path and lags in height.</summary>
    public void Airborne() => _grounded = false;

    /// <summary>Shakes the view (strength in metres of jitter; it fades over a second).</summary>
    public void Shake(float strength = 0.15f) => _shake = MathF.Max(_shake, strength);
    public void StopShake()
    {
        _shake = 0f;
        if (pivot != null) pivot.localPosition = Vector3.Zero;
    }

    /// <summary>Turns the rig to a rotation at once (its yaw becomes the trailing direction).</summary>
    public void TurnTo(Quaternion rotation)
    {
        transform.rotation = rotation;
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        _yaw = MathF.Atan2(f.X, f.Z);
        _placed = true;
        if (playerCar != null) { _height = playerCar.position.Y + height; _lastTarget = playerCar.position; }
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (playerCar == null) return;
        UpdateFieldOfView(dt);
        UpdateShake(dt);
        if (cameraMode != CameraMode.TPS) return;
        Follow(dt);
    }

    void Follow(float dt)
    {
        var target = playerCar!.position;
        var velocity = dt > 0f ? (target - _lastTarget) / dt : Vector3.Zero;
        _lastTarget = target;
        float wantedYaw = WantedYaw(velocity);
        if (!_placed) { _yaw = wantedYaw; _height = target.Y + height; _placed = true; }
        float swing = _grounded ? rotationDamping : rotationDamping * 0.4f;
        _yaw = LerpAngleRad(_yaw, wantedYaw, Math.Clamp(swing * dt, 0f, 1f));
        _height = Mathf.Lerp(_height, target.Y + height, Math.Clamp((_grounded ? heightDamping : heightDamping * 0.5f) * dt, 0f, 1f));
        var back = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var position = target - back * distance;
        position.Y = _height;
        var look = target + new Vector3(0f, lookHeight, 0f);
        transform.position = KeepOutOfWalls(look, position);
        transform.LookAt(look);
    }

    /// <summary>
    /// Pulls the camera in front of fixed geometry (walls, buildings) that stands between it and the bike, so the
    /// view never ends up inside a wall. Moving bodies (the bike itself, traffic, crates) are looked past.
    /// </summary>
    static Vector3 KeepOutOfWalls(Vector3 look, Vector3 wanted)
    {
        var toCamera = wanted - look;
        float length = toCamera.Length();
        if (length < 0.01f) return wanted;
        var dir = toCamera / length;
        float travelled = 0f;
        for (int i = 0; i < 4 && travelled < length; i++)
        {
            if (!Physics.Raycast(look + dir * travelled, dir, out var hit, length - travelled)) break;
            if (hit.collider != null && hit.rigidbody == null)
                return look + dir * MathF.Max(WallNearest, travelled + hit.distance - WallGap);
            travelled += MathF.Max(hit.distance, 0f) + WallGap;
        }
        return wanted;
    }

    // How far the camera stays in front of a wall, and how close to the bike a wall may push it.
    const float WallGap = 0.3f, WallNearest = 0.6f;

    /// <summary>Behind the heading on the ground; behind the flight path in the air (or when the bike slides fast).</summary>
    float WantedYaw(Vector3 velocity)
    {
        var heading = playerCar!.forward;
        var planar = new Vector3(velocity.X, 0f, velocity.Z);
        if (!_grounded && planar.LengthSquared() > 4f) heading = planar;
        else if (planar.LengthSquared() > 25f && Vector3.Dot(Vector3.Normalize(planar), Vector3.Normalize(new Vector3(heading.X, 0, heading.Z))) < -0.2f)
            heading = planar; // rolling backwards fast: look along the travel
        return MathF.Atan2(heading.X, heading.Z);
    }

    void UpdateFieldOfView(float dt)
    {
        if (cam == null) return;
        var bike = playerCar!.gameObject.GetComponentInParent<BikeController>();
        float share = bike == null ? 0f : Math.Clamp(bike.speed / MathF.Max(bike.maxSpeed, 1f), 0f, 1f);
        float wanted = minimumFOV + (maximumFOV - minimumFOV) * share;
        if (bike != null && bike.boostInput > 1.01f && bike.NoS > 0f && bike.gasInput > 0.05f) wanted += nosFOV;
        cam.fieldOfView = Mathf.Lerp(cam.fieldOfView, wanted, Math.Clamp(3f * dt, 0f, 1f));
    }

    void UpdateShake(float dt)
    {
        if (pivot == null) return;
        if (_shake <= 0f) return;
        _shake = MathF.Max(0f, _shake - dt);
        float s = _shake;
        pivot.localPosition = new Vector3(((float)_jitter.NextDouble() - 0.5f) * s, ((float)_jitter.NextDouble() - 0.5f) * s, 0f);
        if (_shake <= 0f) pivot.localPosition = Vector3.Zero;
    }

    static float LerpAngleRad(float a, float b, float t)
    {
        float d = (b - a) % (2f * MathF.PI);
        if (d > MathF.PI) d -= 2f * MathF.PI;
        if (d < -MathF.PI) d += 2f * MathF.PI;
        return a + d * t;
    }

    /// <summary>A rig object: root with this component, a "Pivot" child and the camera (tagged "MainCamera") under it.</summary>
    public static ChaseCamera Create(string name = "ChaseCamera")
    {
        var root = new GameObject(name);
        var pivot = new GameObject("Pivot");
        pivot.transform.SetParent(root.transform, false);
        var camObject = new GameObject("Camera") { tag = "MainCamera" };
        camObject.transform.SetParent(pivot.transform, false);
        var cam = camObject.AddComponent<Camera>();
        cam.farClipPlane = 1000f;
        var rig = root.AddComponent<ChaseCamera>();
        rig.cam = cam;
        rig.pivot = pivot.transform;
        cam.fieldOfView = rig.minimumFOV;
        return rig;
    }
}
