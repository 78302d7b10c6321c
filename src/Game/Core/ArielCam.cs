using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>An aerial camera orbiting its target at an offset, always facing it.</summary>
public sealed class ArielCam : Component
{
    public Vector3 Offset = new(0f, 12f, -18f);
    /// <summary>Degrees.</summary>
    public float InitialAngle;
    /// <summary>Degrees per second.</summary>
    public float OrbitSpeed = 12f;
    public Transform? Target;
    public float orbitAngle;

    protected override void Start()
    {
        if (Target == null) Log.Error($"ArielCam '{name}' has no target assigned.");
        orbitAngle = InitialAngle;
    }

    protected override void LateUpdate()
    {
        if (Target == null || !Target.gameObject) return;
        orbitAngle = Wrap(orbitAngle + OrbitSpeed * Time.deltaTime);
        var around = Quaternion.CreateFromAxisAngle(Vector3.UnitY, orbitAngle * Mathf.Deg2Rad);
        transform.position = Target.position + Vector3.Transform(Offset, around);
        transform.LookAt(Target.position);
    }

    /// <summary>Back into 0..360 by one addition or subtraction of 360.</summary>
    public static float Wrap(float angle) => angle > 360f ? angle - 360f : angle < 0f ? angle + 360f : angle;
}
