using System.Numerics;

namespace MotoGarage.Engine.Input;

/// <summary>Small pure helpers the input backends and axes share.</summary>
public static class InputMath
{
    /// <summary>0 inside the dead zone; outside it the value is rescaled so it rises from 0 to ±1 without a jump.</summary>
    public static float DeadZone(float value, float deadZone)
    {
        if (!float.IsFinite(value)) return 0f;
        float a = MathF.Abs(value);
        if (a <= deadZone) return 0f;
        if (deadZone >= 1f) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (a - deadZone) / (1f - deadZone));
    }

    /// <summary>The dead zone applied to a stick's length, so diagonals are not cut into a cross.</summary>
    public static Vector2 RadialDeadZone(Vector2 stick, float deadZone)
    {
        float len = stick.Length();
        if (!float.IsFinite(len) || len <= 0f) return Vector2.Zero;
        float scaled = DeadZone(len, deadZone);
        return scaled <= 0f ? Vector2.Zero : stick / len * scaled;
    }

    /// <summary>A trigger reported -1 (released) .. 1 (fully pulled) as 0..1.</summary>
    public static float TriggerFromSigned(float value) => float.IsFinite(value) ? Math.Clamp((value + 1f) * 0.5f, 0f, 1f) : 0f;
}
