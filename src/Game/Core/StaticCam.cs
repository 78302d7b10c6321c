using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>A fixed camera point that turns to face its target.</summary>
public sealed class StaticCam : Component
{
    public bool TrackTarget = true;
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target == null || !target.gameObject || !TrackTarget) return;
        if (target.position - transform.position == System.Numerics.Vector3.Zero) return;
        transform.LookAt(target.position);
    }
}
