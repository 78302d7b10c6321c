/*
 * Interpolates local scale linearly on each axis; the factor isn't clamped here, so 1.1 goes past
 * the end.
 */
using System.Numerics;

namespace MotoGarage.Engine.UI;

/// <summary>Scales its object between two local scales.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 from = Vector3.One, to = Vector3.One;

    public Vector3 value { get => transform.localScale; set => transform.localScale = value; }

    protected override void OnUpdate(float e) => value = from + (to - from) * e;
}
