using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>Turns its object between two local Euler angles (degrees), angle by angle, so 0 to 360 is a full spin.</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 from, to;

    public Quaternion value { get => transform.localRotation; set => transform.localRotation = value; }

    protected override void OnUpdate(float e) => value = VectorMath.Euler(from + (to - from) * e);
}
