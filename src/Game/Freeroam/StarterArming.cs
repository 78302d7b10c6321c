using MotoGarage.Engine;
using MotoGarage.Engine.Physics;

namespace MotoGarage.Freeroam;

/// <summary>
/// A starter placed where the bike already is (the next level, placed where the won one stood) must not fire at
/// once: it stays disarmed until the bike has left it once.
/// </summary>
public sealed class StarterArming : Component
{
    public bool armed { get; private set; } = true;

    protected override void Start()
    {
        if (GetComponent<BoxCollider>() is { } box && Core.TheManager.carObject is { } car && car && Contains(box, car.transform.position)) armed = false;
    }

    /// <summary>The bike left the trigger: from now on it fires.</summary>
    public void Left() => armed = true;

    static bool Contains(BoxCollider box, System.Numerics.Vector3 world)
    {
        var local = box.transform.InverseTransformPoint(world) - box.center;
        var half = box.size / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y + 2f && MathF.Abs(local.Z) <= half.Z;
    }
}
