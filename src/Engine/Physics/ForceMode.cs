namespace MotoGarage.Engine.Physics;

/// <summary>How a force argument is applied: over the step with or without mass, or at once.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the step (mass matters).</summary>
    Force,
    /// <summary>m/s² over the step (mass ignored).</summary>
    Acceleration,
    /// <summary>N·s at once (mass matters).</summary>
    Impulse,
    /// <summary>m/s at once (mass ignored).</summary>
    VelocityChange,
}
