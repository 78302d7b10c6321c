/*
 * Holds the paint recipes for building façades as plain data, with no drawing code of its own.
 * Each recipe pairs three colours with a window rectangle whose edges are fractions of the bay,
 * from 0 to 1, and the optional settings fall back to the defaults in the record's header.
 */
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>How one façade tile of the building atlas is painted: wall, window opening within each bay and colours.</summary>
public sealed record FacadeStyle(Color Wall, Color Glass, Color Frame, float WindowX0, float WindowX1, float WindowY0, float WindowY1,
    float Roughness = 0.2f, bool Bricks = false, bool Band = false)
{
    /// <summary>
    /// Arguments are positional, so swapping two floats still compiles. After the colours come the
    /// window's X0, X1, Y0 and Y1, then Roughness, which the first two entries omit and so take as
    /// 0.2. In the third, 0 to 1 across and 0.32 to 0.82 in Y open the bay's full width and half
    /// its height.
    /// </summary>
    public static readonly FacadeStyle[] All =
    {
        new(new(0.55f, 0.6f, 0.66f), new(0.32f, 0.48f, 0.66f), new(0.2f, 0.22f, 0.25f), 0.03f, 0.97f, 0.05f, 0.92f),
        new(new(0.5f, 0.58f, 0.58f), new(0.28f, 0.52f, 0.54f), new(0.18f, 0.2f, 0.2f), 0.03f, 0.97f, 0.08f, 0.9f),
        new(new(0.74f, 0.73f, 0.7f), new(0.3f, 0.38f, 0.48f), new(0.3f, 0.3f, 0.3f), 0f, 1f, 0.32f, 0.82f, 0.12f, Band: true),
        new(new(0.58f, 0.27f, 0.2f), new(0.3f, 0.36f, 0.42f), new(0.86f, 0.84f, 0.8f), 0.26f, 0.74f, 0.26f, 0.8f, 0.1f, Bricks: true),
        new(new(0.46f, 0.33f, 0.25f), new(0.28f, 0.34f, 0.4f), new(0.8f, 0.78f, 0.72f), 0.22f, 0.78f, 0.3f, 0.82f, 0.1f, Bricks: true),
        new(new(0.82f, 0.74f, 0.6f), new(0.34f, 0.4f, 0.46f), new(0.94f, 0.92f, 0.88f), 0.18f, 0.82f, 0.22f, 0.74f, 0.15f, Band: true),
        new(new(0.88f, 0.88f, 0.86f), new(0.3f, 0.38f, 0.46f), new(0.5f, 0.52f, 0.54f), 0.3f, 0.7f, 0.3f, 0.72f, 0.08f),
        new(new(0.24f, 0.25f, 0.27f), new(0.36f, 0.44f, 0.52f), new(0.12f, 0.12f, 0.13f), 0.12f, 0.88f, 0.08f, 0.94f, 0.14f),
        new(new(0.86f, 0.78f, 0.5f), new(0.32f, 0.4f, 0.48f), new(0.95f, 0.95f, 0.92f), 0.24f, 0.76f, 0.28f, 0.78f, 0.16f, Band: true),
        new(new(0.62f, 0.63f, 0.62f), new(0.3f, 0.36f, 0.42f), new(0.42f, 0.43f, 0.44f), 0.15f, 0.85f, 0.3f, 0.76f, 0.25f),
        new(new(0.76f, 0.64f, 0.48f), new(0.3f, 0.36f, 0.4f), new(0.52f, 0.4f, 0.3f), 0.28f, 0.72f, 0.2f, 0.84f, 0.2f),
        new(new(0.16f, 0.18f, 0.22f), new(0.2f, 0.26f, 0.36f), new(0.08f, 0.09f, 0.1f), 0.02f, 0.98f, 0.04f, 0.96f, 0.1f),
    };
}
