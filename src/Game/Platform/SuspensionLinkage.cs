using System.Numerics;

namespace MotoGarage.Platform;

/// <summary>
/// How the drawn running gear follows a wheel's suspension, in the bike's own space (+Y up, +Z forward): the front
/// wheel and the fork's lower legs slide up the raked steering axis, the rear wheel rides the swingarm's arc round its
/// pivot. A rise is how far the wheel centre moved up from where it sits at rest, loaded.
/// </summary>
public static class SuspensionLinkage
{
    /// <summary>
    /// How far along the steering axis the front wheel slides for <paramref name="rise"/>: further than it rises, since
    /// the axis leans back by the rake (<paramref name="axisUp"/> is the axis's upward share, its cosine).
    /// </summary>
    public static float ForkSlide(float rise, float axisUp) => rise / MathF.Max(axisUp, 0.2f);

    /// <summary>
    /// The swingarm's turn about the bike's X axis, radians (positive lifts the axle), that raises the axle from
    /// <paramref name="restAxle"/> by <paramref name="rise"/>; past the arm's reach it stops at the arm's end.
    /// </summary>
    public static float SwingarmAngle(Vector3 pivot, Vector3 restAxle, float rise)
    {
        var arm = restAxle - pivot;
        float length = MathF.Sqrt(arm.Y * arm.Y + arm.Z * arm.Z);
        if (length < 1e-4f) return 0f;
        float rest = MathF.Atan2(arm.Y, -arm.Z);
        return MathF.Asin(Math.Clamp((arm.Y + rise) / length, -1f, 1f)) - rest;
    }

    /// <summary>Where the rear axle is with the swingarm turned by <paramref name="angle"/> radians about X.</summary>
    public static Vector3 RearAxle(Vector3 pivot, Vector3 restAxle, float angle)
        => pivot + Vector3.Transform(restAxle - pivot, Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle));
}
