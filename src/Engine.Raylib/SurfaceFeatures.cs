namespace MotoGarage.Engine.Raylib;

/// <summary>Which shading terms a material's finish can show, so the lit program leaves the invisible ones out.</summary>
public static class SurfaceFeatures
{
    // Below these the sky reflection adds at most a few percent at grazing angles, not worth its cost per pixel.
    const float SatinGloss = 0.5f, SatinMetal = 0.1f;

    /// <summary><see cref="LitFeatures.Matte"/> with no gloss and no metal, <see cref="LitFeatures.Satin"/> when both are low, else none.</summary>
    public static LitFeatures For(Rendering.Material m)
    {
        float gloss = m.GetFloat("_Glossiness"), metal = m.GetFloat("_Metallic");
        if (gloss <= 0.001f && metal <= 0.001f) return LitFeatures.Matte;
        if (gloss < SatinGloss && metal < SatinMetal) return LitFeatures.Satin;
        return LitFeatures.None;
    }
}
