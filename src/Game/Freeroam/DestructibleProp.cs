using MotoGarage.Engine;

namespace MotoGarage.Freeroam;

/// <summary>A prop the car knocks over: its trigger is replaced by the loose pieces of <see cref="objectToInstantiate"/>.</summary>
public sealed class DestructibleProp : Component
{
    public GameObject? objectToInstantiate;
    /// <summary>No reader.</summary>
    public int bountyPower;
}
