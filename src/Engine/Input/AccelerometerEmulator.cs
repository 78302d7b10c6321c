using System.Numerics;

namespace MotoGarage.Engine.Input;

/// <summary>
/// Turns a steering axis (keys or stick, -1..1) into the acceleration a tilted phone would report, so the tilt
/// steering scheme can be played on a desktop. Full lock tilts to ±<see cref="maxTilt"/> g; the reading moves
/// toward its target at a steady rate so it needs <see cref="rampSeconds"/> to go from level to full tilt.
/// </summary>
public sealed class AccelerometerEmulator
{
    /// <summary>Reading at full lock, in g: about what a phone tipped 45 degrees reports.</summary>
    public float maxTilt { get; set; } = 0.7f;
    public float rampSeconds { get; set; } = 0.2f;
    /// <summary>Sideways reading in g (x of the acceleration).</summary>
    public float x { get; private set; }

    /// <summary>The device's acceleration for the current tilt: x sideways, y the rest of gravity (pointing down), z 0.</summary>
    public Vector3 acceleration => new(x, -MathF.Sqrt(MathF.Max(0f, 1f - x * x)), 0f);

    /// <summary>Moves the reading toward the tilt the axis asks for over <paramref name="deltaSeconds"/>; returns the acceleration.</summary>
    public Vector3 Step(float axis, float deltaSeconds)
    {
        float target = Math.Clamp(float.IsFinite(axis) ? axis : 0f, -1f, 1f) * maxTilt;
        float maxStep = rampSeconds > 0f ? maxTilt / rampSeconds * MathF.Max(0f, deltaSeconds) : float.PositiveInfinity;
        x += Math.Clamp(target - x, -maxStep, maxStep);
        return acceleration;
    }

    public void Reset() => x = 0f;
}
