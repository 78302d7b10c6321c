/*
 * Scales, rounds and clamps each channel, alpha included, so out-of-range colours saturate instead
 * of wrapping.
 */
using MotoGarage.Engine.Rendering;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>Engine float colours to raylib's 8-bit colours.</summary>
internal static class ColorBytes
{
    /// <summary>
    /// 1.2 becomes 306, then 255.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    public static RL.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
}
