using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>
/// What a paid stance means on a motorcycle, drawn only (the ride's physics keeps its own figures): the ride height
/// raises or lowers the body and the fork over the wheels, and the camber tilts both wheels about the bike's
/// length. The model's authored pose is kept on it, so applying again never adds up.
/// </summary>
public sealed class BikeStance : Component
{
    /// <summary>Metres the body moves per metre of ride height away from the stock height.</summary>
    public const float RideHeightScale = 0.5f;
    public const float MinHeight = 0.02f, MaxHeight = 0.22f, MaxCamber = 15f;

    Vector3 _bodyBase, _steerBase, _frontWheelBase;
    Quaternion _wheelsBase = Quaternion.Identity;
    bool _based;

    public float camber { get; private set; }
    public float height { get; private set; }
    /// <summary>How far the body is raised now (negative: lowered).</summary>
    public float rideOffset { get; private set; }

    /// <summary>Sets the stance of a bike model; values that are not numbers or out of range are held to the range.</summary>
    public static void Apply(GameObject? car, float camber, float height)
    {
        if (car == null) return;
        (car.GetComponent<BikeStance>() ?? car.AddComponent<BikeStance>()).Set(camber, height);
    }

    public void Set(float camberDegrees, float rideHeight)
    {
        var body = transform.Find(Content.Cars.CarPrefabBuilder.BodyName);
        var wheels = transform.Find(Content.Cars.CarPrefabBuilder.WheelsName);
        var keeper = GetComponent<CarKeeper>();
        var steer = keeper?.frontSteerParent?.transform;
        var frontWheel = keeper?.frontWheelTransform;
        if (!_based)
        {
            _bodyBase = body?.localPosition ?? Vector3.Zero;
            _steerBase = steer?.localPosition ?? Vector3.Zero;
            _frontWheelBase = frontWheel?.localPosition ?? Vector3.Zero;
            _wheelsBase = wheels?.localRotation ?? Quaternion.Identity;
            _based = true;
        }
        camber = float.IsFinite(camberDegrees) ? Math.Clamp(camberDegrees, -MaxCamber, MaxCamber) : 0f;
        height = float.IsFinite(rideHeight) ? Math.Clamp(rideHeight, MinHeight, MaxHeight) : MinHeight;
        float stock = GetComponent<StockCarProperties>()?.stockSuspensionHeight ?? height;
        rideOffset = (height - stock) * RideHeightScale;
        var lift = new Vector3(0, rideOffset, 0);
        if (body != null) body.localPosition = _bodyBase + lift;
        if (steer != null)
        {
            steer.localPosition = _steerBase + lift;
            // The front wheel stays on the ground: the fork slides over it.
            if (frontWheel != null) frontWheel.localPosition = _frontWheelBase - Vector3.Transform(lift, Quaternion.Inverse(steer.localRotation));
        }
        if (wheels != null) wheels.localRotation = _wheelsBase * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, camber * MathF.PI / 180f);
    }
}
