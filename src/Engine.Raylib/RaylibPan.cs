namespace MotoGarage.Engine.Raylib;

/// <summary>The engine pans from -1 (left) to +1 (right); raylib from 1 (left) through 0.5 (centre) to 0 (right).</summary>
public static class RaylibPan
{
    public static float FromEngine(float pan) => 0.5f - 0.5f * Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f);
}
