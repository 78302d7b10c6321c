namespace MotoGarage.Core;

/// <summary>How a car's light flare dims with the camera's distance from its pivot.</summary>
public static class FlareFade
{
    /// <summary>Brightness for authored brightness <paramref name="sb"/> at a distance: full at the pivot, gone at √(70 sb).</summary>
    public static float Brightness(float sb, float distance, float strength = 1f)
        => Math.Clamp(sb - distance * distance / 70f, 0f, MathF.Max(sb, 0f)) * strength;
}
