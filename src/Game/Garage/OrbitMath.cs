using System.Numerics;

namespace MotoGarage.Garage;

/// <summary>The garage camera's drag orbit: degrees per unit of drag, and the pitch limits it snaps back to.</summary>
public static class OrbitMath
{
    /// <summary>Pitch degrees per UI unit of vertical drag (dragging up lowers the pitch) and yaw degrees per unit across.</summary>
    public const float PitchPerUnit = -30f, YawPerUnit = 50f;
    /// <summary>Pitches strictly between these (degrees, 0..360) are out of bounds.</summary>
    public const float HighLimit = 50f, LowLimit = 357f;
    /// <summary>Where an out-of-bounds pitch is put back: just inside the high or the low limit.</summary>
    public const float HighSnap = 49.9f, LowSnap = 357.1f;
    /// <summary>Share of the way to the target the pivot turns each frame.</summary>
    public const float Easing = 0.1f;

    /// <summary>The snapped pitch for an out-of-bounds pitch (above 150 it came from below 0), or null when in bounds.</summary>
    public static float? Snap(float pitch)
    {
        float p = Wrap(pitch);
        if (p <= HighLimit || p >= LowLimit) return null;
        return p > 150f ? LowSnap : HighSnap;
    }

    /// <summary>The target pitch and yaw for a drag from <paramref name="start"/> to <paramref name="current"/> (UI units).</summary>
    public static Vector2 Target(Vector2 startPivot, Vector2 start, Vector2 current)
        => new(startPivot.X + (current.Y - start.Y) * PitchPerUnit, startPivot.Y + (current.X - start.X) * YawPerUnit);

    /// <summary>An angle in degrees in 0..360.</summary>
    public static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
