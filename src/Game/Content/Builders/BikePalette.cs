/*
 * Holds read-only RGB colours in which every shade but Skin leans slightly to blue.
 */
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Builders;

/// <summary>Fixed vertex colours of the parts every motorcycle shares.</summary>
public static class BikePalette
{
    public static readonly Color Rubber = new(0.075f, 0.075f, 0.08f);
    public static readonly Color Tread = new(0.05f, 0.05f, 0.055f);
    /// <summary>
    /// Over four times as bright as Rubber (0.32 against 0.075), so marks in it stand out on a tyre
    /// side drawn in Rubber.
    /// </summary>
    public static readonly Color SidewallMark = new(0.32f, 0.32f, 0.33f);
    public static readonly Color Black = new(0.06f, 0.06f, 0.065f);
    public static readonly Color DarkGrey = new(0.18f, 0.18f, 0.2f);
    public static readonly Color Grey = new(0.45f, 0.45f, 0.48f);
    public static readonly Color Aluminium = new(0.7f, 0.71f, 0.74f);
    public static readonly Color Skin = new(0.85f, 0.66f, 0.52f);
}
