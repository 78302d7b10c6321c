using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Platform;

namespace MotoGarage.Freeroam;

/// <summary>
/// The player's car's trigger router: every trigger the car enters or leaves is dispatched by its tag to the free-roam
/// controller (or acted on here), and every physics step it tracks whether the car is on the ground, which jump
/// scoring and the car reset depend on.
/// </summary>
public sealed partial class CarCollision : Component
{
    public const string PointBoxPath = "Misc/PointBoxRigidbody", AntiBoxPath = "Misc/AntiBoxRigidbody";
    public const string SpeedBoosterPath = "Misc/SpeedBooster", TntEffectPath = "Misc/TntEffect";
    /// <summary>Field of view each boost widens the chase camera by, degrees.</summary>
    public const float BoostFieldOfView = 7f;

    public MenuController? menuController;
    /// <summary>The speed booster pushing the car while it is on any boost pad.</summary>
    public GameObject? boosterObject;
    /// <summary>Both wheels were on the ground at the last step that decided it; false at creation.</summary>
    public bool grounded;
    /// <summary>The car has landed at least once since creation; never cleared.</summary>
    public bool firstTimeGrounded;
    public BikeController? vehicleController;
    /// <summary>The car has hit something since its wheels left the ground.</summary>
    public bool touched;
    /// <summary>The object most recently spawned by a box or prop trigger.</summary>
    public GameObject? g;
    public GameObject? pointBoxRigidbody, antiBoxRigidbody;

    /// <summary>The boost pads the car is on now (a pad that vanishes under it is dropped at the next step).</summary>
    readonly List<Collider> _pads = new();

    public IReadOnlyList<Collider> padsUnderCar => _pads;

    protected override void Start() => vehicleController = TheManager.liveVehicleController ?? GetComponent<BikeController>();

    protected override void FixedUpdate()
    {
        TrackGround();
        DropVanishedPads();
    }

    /// <summary>Airborne → grounded when both wheels touch; grounded → airborne when neither does.</summary>
    void TrackGround()
    {
        if (vehicleController is not { } bike || !bike) return;
        bool front = bike.frontWheel.wheelCollider.isGrounded, rear = bike.rearWheel.wheelCollider.isGrounded;
        if (!grounded)
        {
            if (!(front && rear)) return;
            touched = false;
            grounded = true;
            firstTimeGrounded = true;
            if (menuController != null) { menuController.resetingCar = false; menuController.restartingCar = false; }
            TheManager.vehicleCamera?.Grounded();
            return;
        }
        if (front || rear) return;
        if (menuController != null) menuController.jumpedPoint = transform.position;
        grounded = false;
        TheManager.vehicleCamera?.Airborne();
        bike.rigid.angularVelocity = Vector3.Zero; // a car leaves ramps without spinning
    }

    /// <summary>A hit at this closing speed or more ends a running drift as a crash, m/s.</summary>
    public const float CrashSpeed = 4f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!TheManager.menu && collision.tag != DestructiblePropTag && !grounded) touched = true;
        if (menuController != null && menuController && menuController.driftActivated && !menuController.collidedDrifting
            && collision.tag != DestructiblePropTag && collision.relativeVelocity.Length() >= CrashSpeed)
            menuController.CollidedCar();
    }

    protected override void OnTriggerEnter(Collider other) => RouteEnter(other);
    protected override void OnTriggerExit(Collider other) => RouteExit(other);
}
