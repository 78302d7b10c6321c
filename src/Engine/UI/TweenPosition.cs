using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>Slides its object between two positions: local pixels by default, world space with <see cref="worldSpace"/>.</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 from, to;
    public bool worldSpace;

    public Vector3 value
    {
        get => worldSpace ? transform.position : transform.localPosition;
        set { if (worldSpace) transform.position = value; else transform.localPosition = value; }
    }

    protected override void OnUpdate(float e) => value = from + (to - from) * e;
}
