namespace MotoGarage.Engine.Physics;

/// <summary>Base of every collision shape component. A trigger collider reports overlaps instead of colliding.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }
}
