using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Freeroam;

/// <summary>
/// The loose pieces of a smashed box or a knocked-over prop: when it starts, every rigid body below its object flies off
/// with the car's travel and upward, clear of the car (pieces never collide with it, so they cannot trip the bike),
/// and the whole set goes after <see cref="lifetime"/> seconds.
/// </summary>
public sealed class DebrisBurst : Component
{
    /// <summary>Upward speed of the pieces in quarters of a metre per second (a box at 50 km/h gets 20: 5 m/s).</summary>
    public float verticalSpeedMultiplier = 8f;
    /// <summary>The car's velocity the pieces take a share of.</summary>
    public Vector3 carVelocity;
    public float lifetime = 6f;
    /// <summary>The car whose colliders the pieces pass through.</summary>
    public Rigidbody? car;

    const float CarriedShare = 1.1f, Spread = 1.5f;

    /// <summary>The burst on a spawned set (made when the set carries none), aimed by the car.</summary>
    public static DebrisBurst Aim(GameObject spawned, Rigidbody? car)
    {
        var burst = spawned.GetComponentInChildren<DebrisBurst>() ?? spawned.AddComponent<DebrisBurst>();
        burst.car = car;
        burst.carVelocity = car?.velocity ?? Vector3.Zero;
        // at once, not when the burst starts: a physics step before that would find the pieces inside the car
        burst.PassThroughCar();
        return burst;
    }

    Transform Root => transform.parent != null && GetComponent<Rigidbody>() == null ? transform.parent : transform;

    void PassThroughCar()
    {
        if (car == null || !car) return;
        var theirs = car.GetComponentsInChildren<Collider>(true);
        foreach (var piece in Root.gameObject.GetComponentsInChildren<Rigidbody>(true))
            foreach (var mine in piece.GetComponentsInChildren<Collider>(true))
                foreach (var other in theirs) Physics.IgnoreCollision(mine, other);
    }

    /// <summary>Total mass of the pieces, kg.</summary>
    public static float PiecesMass(GameObject spawned) => spawned.GetComponentsInChildren<Rigidbody>(true).Sum(b => b.mass);

    protected override void Start()
    {
        var root = Root;
        var rng = new Random(root.gameObject.GetHashCode());
        foreach (var piece in root.gameObject.GetComponentsInChildren<Rigidbody>(true))
        {
            var jitter = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble(), (float)rng.NextDouble() - 0.5f) * Spread;
            piece.velocity = carVelocity * CarriedShare + new Vector3(0f, verticalSpeedMultiplier * 0.25f, 0f) + jitter;
        }
        Destroy(root.gameObject, lifetime);
    }
}
