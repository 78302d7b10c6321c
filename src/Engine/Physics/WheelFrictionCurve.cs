namespace MotoGarage.Engine.Physics;

/// <summary>
/// Tyre grip as a function of slip: it rises smoothly from 0 to <see cref="extremumValue"/> at
/// <see cref="extremumSlip"/>, eases to <see cref="asymptoteValue"/> at <see cref="asymptoteSlip"/> and stays there.
/// The value, times <see cref="stiffness"/>, is the friction coefficient: force = value × load on the wheel.
/// </summary>
public struct WheelFrictionCurve
{
    public float extremumSlip;
    public float extremumValue;
    public float asymptoteSlip;
    public float asymptoteValue;
    public float stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        this.extremumSlip = extremumSlip; this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip; this.asymptoteValue = asymptoteValue; this.stiffness = stiffness;
    }

    /// <summary>Grip along the wheel's rolling direction: peak at 0.4 slip, sliding grip half of it.</summary>
    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);
    /// <summary>Grip across the wheel: peak at 0.2 slip, sliding grip three quarters of it.</summary>
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Signed grip for a signed slip (odd in the slip: skidding backwards grips backwards).</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float v;
        if (s <= extremumSlip && extremumSlip > 0f)
        {
            float t = s / extremumSlip;
            v = extremumValue * (1.5f * t - 0.5f * t * t * t);
        }
        else if (s < asymptoteSlip)
        {
            float t = (s - extremumSlip) / (asymptoteSlip - extremumSlip);
            t = t * t * (3f - 2f * t);
            v = extremumValue + (asymptoteValue - extremumValue) * t;
        }
        else v = asymptoteValue;
        return MathF.CopySign(v * stiffness, slip);
    }

    /// <summary>The most grip the curve gives anywhere.</summary>
    public readonly float peak => MathF.Max(extremumValue, asymptoteValue) * stiffness;

    public override readonly string ToString()
        => $"extremum ({extremumSlip}, {extremumValue}), asymptote ({asymptoteSlip}, {asymptoteValue}), stiffness {stiffness}";
}
