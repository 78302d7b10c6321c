using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>Destroys its object a number of seconds after it starts (short-lived effects).</summary>
public sealed class TimedDestroy : Component
{
    public float seconds = 1f;

    protected override void Start() => Destroy(gameObject, seconds);
}
