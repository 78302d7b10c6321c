using System.Numerics;
using MotoGarage.Engine;

namespace MotoGarage.Core.Car;

/// <summary>
/// The rider figure on a motorcycle: leans the upper body into turns and tucks it at speed. The driving code
/// feeds <see cref="steer"/> (-1..1) and <see cref="speed01"/> (0..1); the pose eases towards them.
/// </summary>
public sealed class BikeAnimation : Component
{
    public Transform? torso;
    public Transform? head;
    /// <summary>Sideways lean of the upper body at full steer, degrees.</summary>
    public float maxLean = 14f;
    /// <summary>Extra forward tuck at full speed, degrees.</summary>
    public float maxTuck = 12f;
    /// <summary>Seconds to settle on a new pose.</summary>
    public float smoothing = 0.15f;
    public float steer;
    public float speed01;

    Quaternion _torsoRest = Quaternion.Identity, _headRest = Quaternion.Identity;
    float _lean, _tuck;

    protected override void Awake()
    {
        if (torso != null) _torsoRest = torso.localRotation;
        if (head != null) _headRest = head.localRotation;
    }

    protected override void LateUpdate()
    {
        float k = smoothing <= 0f ? 1f : Mathf.Clamp01(Time.deltaTime / smoothing);
        _lean = Mathf.LerpUnclamped(_lean, Mathf.Clamp(steer, -1f, 1f) * maxLean, k);
        _tuck = Mathf.LerpUnclamped(_tuck, Mathf.Clamp01(speed01) * maxTuck, k);
        if (torso != null) torso.localRotation = _torsoRest * VectorMath.Euler(_tuck, 0f, -_lean);
        // The head stays level with the road while the body leans.
        if (head != null) head.localRotation = _headRest * VectorMath.Euler(-_tuck * 0.7f, 0f, _lean * 0.6f);
    }
}
