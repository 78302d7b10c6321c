namespace MotoGarage.Engine.Raylib;

/// <summary>Optional parts of the lit program; each combination compiles to its own program.</summary>
[Flags]
public enum LitFeatures
{
    None = 0,
    Unlit = 1,
    Lights = 2,
    Projectors = 4,
    Occlusion = 8,
    Fog = 16,
    /// <summary>No gloss and no metal: the specular and reflection terms are left out (most of a city's pixels).</summary>
    Matte = 32,
    /// <summary>Low gloss and little metal: the sun's highlight stays, the faint sky reflection is left out.</summary>
    Satin = 64,
    /// <summary>
    /// Far from the camera: sun and ambient light and the fog worked out per vertex, the pixels only sample the
    /// texture; no lights, projectors, occlusion or highlights (none of them shows at that distance).
    /// </summary>
    Far = 128,
    /// <summary>The sun's light is taken away where its shadow map says something stands between (a few filtered taps).</summary>
    Shadows = 256,
}
