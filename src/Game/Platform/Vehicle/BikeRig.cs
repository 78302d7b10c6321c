using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Platform.Vehicle;

/// <summary>
/// Fits a motorcycle model with its physics: the rigid body, body colliders, the two wheel colliders, the vehicle
/// controller and the damage model. The model's origin is on the ground between the axles, +Z forward; it names its
/// parts as the car builder does ("Body", "Wheels", "Rider", "LensFlares") and marks its axles with the car keeper's
/// front and rear pivots. Works on templates too: the physics starts when a copy enters the scene. This is the one
/// place a bike gets its physics: the car model builder fits every model with its authored weight.
/// </summary>
public static class BikeRig
{
    /// <summary>Mass of a bike that brings no weight of its own (hand-built test bikes), kilograms.</summary>
    public const float DefaultMass = 250f;
    public const float WheelRadius = 0.32f;
    /// <summary>Suspension travel of a bike that was never tuned, metres.</summary>
    public const float DefaultTravel = 0.11f;
    /// <summary>Spring and damper per kilogram of bike: every bike sags the same share of its travel and settles as quickly.</summary>
    const float SpringPerKg = 240f, DamperPerKg = 18f;
    /// <summary>Height above the contact where the tyre forces act: near the centre of mass, so the upright body does not roll.</summary>
    public const float ForcePointHeight = 0.35f;
    /// <summary>Each wheel's mass, kilograms, and how strongly its free spin decays (N·m per rad/s).</summary>
    public const float WheelMass = 12f, WheelDamping = 0.25f;
    /// <summary>The bike's tyre grip along and across the wheel (every racer's grip is measured against these).</summary>
    public static readonly WheelFrictionCurve ForwardGrip = new(0.3f, 1.35f, 0.8f, 0.85f, 1f);
    public static readonly WheelFrictionCurve SidewaysGrip = new(0.18f, 1.2f, 0.5f, 0.85f, 1f);

    public static BikeController Fit(GameObject bike, float mass = DefaultMass, float wheelRadius = WheelRadius, float travel = DefaultTravel)
    {
        var (front, rear) = FitChassis(bike, mass, wheelRadius, travel);
        var damage = bike.GetComponent<BikeDamage>() ?? bike.AddComponent<BikeDamage>();
        damage.damageRoot = bike.transform.Find("Body");

        var controller = bike.GetComponent<BikeController>() ?? bike.AddComponent<BikeController>();
        controller.frontWheel = front;
        controller.rearWheel = rear;
        controller.damage = damage;
        controller.sounds = bike.GetComponent<BikeAudio>() ?? bike.AddComponent<BikeAudio>();
        controller.riderAnimation = bike.GetComponentInChildren<BikeAnimation>(true);
        controller.leanParts = LeanParts(bike);
        return controller;
    }

    /// <summary>
    /// The physical bike whatever drives it: the rigid body, the frame, rider and tyre guard colliders, and the two
    /// wheel colliders on the model's axles, each with the <see cref="BikeWheel"/> that turns and spins its model.
    /// </summary>
    public static (BikeWheel front, BikeWheel rear) FitChassis(GameObject bike, float mass = DefaultMass, float wheelRadius = WheelRadius, float travel = DefaultTravel)
    {
        var keeper = bike.GetComponent<CarKeeper>();
        var frontAxle = keeper?.frontPivot?.localPosition ?? new Vector3(0, wheelRadius, 0.74f);
        var rearAxle = keeper?.rearPivot?.localPosition ?? new Vector3(0, wheelRadius, -0.68f);

        var rb = bike.GetComponent<Rigidbody>() ?? bike.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.angularDrag = 0.5f;
        rb.centerOfMass = new Vector3(0, 0.55f, (frontAxle.Z + rearAxle.Z) * 0.5f);
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        AddColliders(bike, frontAxle, rearAxle);

        var front = AddWheel(bike, "FrontWheelCollider", frontAxle, wheelRadius, travel, mass, true);
        var rear = AddWheel(bike, "RearWheelCollider", rearAxle, wheelRadius, travel, mass, false);
        front.wheelModel = keeper?.frontWheelTransform;
        front.steerPivot = keeper?.frontSteerParent?.transform;
        front.suspensionLink = keeper?.frontSlider;
        rear.wheelModel = keeper?.rearWheelTransform;
        rear.suspensionLink = keeper?.swingarm;
        return (front, rear);
    }

    /// <summary>The model parts that lean into turns: body, wheels, rider and lamps.</summary>
    public static Transform[] LeanParts(GameObject bike)
        => new[] { "Body", "Wheels", "Rider", "LensFlares" }.Select(n => bike.transform.Find(n)).Where(t => t != null).Select(t => t!).ToArray();

    /// <summary>
    /// Holds a bike where the scene puts it (showroom stands, turntables, scenes that move it by hand): its body becomes
    /// kinematic, so it neither falls nor rolls, and it still pushes what it moves into.
    /// </summary>
    public static void Park(GameObject bike)
    {
        if (bike.GetComponent<Rigidbody>() is { } rb) rb.isKinematic = true;
    }

    /// <summary>A frame box between the axles above the wheels, a smaller one for the rider, and guard spheres inside the tyres.</summary>
    static void AddColliders(GameObject bike, Vector3 frontAxle, Vector3 rearAxle)
    {
        float length = frontAxle.Z - rearAxle.Z;
        var frame = Child(bike, "FrameCollider", new Vector3(0, 0.78f, (frontAxle.Z + rearAxle.Z) * 0.5f));
        frame.AddComponent<BoxCollider>().size = new Vector3(0.46f, 0.6f, length + 0.2f);
        var rider = Child(bike, "RiderCollider", new Vector3(0, 1.3f, rearAxle.Z + length * 0.4f));
        rider.AddComponent<BoxCollider>().size = new Vector3(0.45f, 0.55f, 0.45f);
        // Inside the tyres: they meet walls and kerbs the rays cannot see, and stop the bike sinking on a hard landing.
        foreach (var (name, axle) in new[] { ("FrontGuard", frontAxle), ("RearGuard", rearAxle) })
            Child(bike, name, axle + new Vector3(0, 0.06f, 0)).AddComponent<SphereCollider>().radius = 0.22f;
    }

    static BikeWheel AddWheel(GameObject bike, string name, Vector3 axle, float radius, float travel, float mass, bool isFront)
    {
        float spring = SpringPerKg * mass;
        // The mount sits above the axle so that at rest, loaded, the wheel centre is on the axle.
        float restTravel = travel * 0.5f - mass * 9.81f / 2f / spring;
        var go = Child(bike, name, axle + new Vector3(0, restTravel, 0));
        var wc = go.AddComponent<WheelCollider>();
        wc.radius = radius;
        wc.suspensionDistance = travel;
        wc.suspensionSpring = new JointSpring(spring, DamperPerKg * mass, 0.5f);
        wc.wheelMass = WheelMass;
        wc.wheelDampingRate = WheelDamping;
        // Near the centre of mass: the tyres turn the bike without rolling the upright body (the lean is drawn).
        wc.forceAppPointDistance = ForcePointHeight;
        wc.forwardFriction = ForwardGrip;
        wc.sidewaysFriction = SidewaysGrip;
        var wheel = go.AddComponent<BikeWheel>();
        wheel.wheelCollider = wc;
        wheel.restTravel = restTravel;
        wheel.isFront = isFront;
        wheel.CaptureSetup();
        return wheel;
    }

    static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
