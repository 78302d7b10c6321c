using MotoGarage.Engine.Raylib;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.EngineRaylib;

public sealed class SurfaceFeaturesTests
{
    [Theory]
    [InlineData(0f, 0f, LitFeatures.Matte)]       // roads, buildings
    [InlineData(0.35f, 0f, LitFeatures.Satin)]    // showroom floor: highlight, no sky reflection
    [InlineData(0f, 0.05f, LitFeatures.Satin)]
    [InlineData(0.5f, 0f, LitFeatures.None)]      // glossy enough to reflect the sky
    [InlineData(0.2f, 0.7f, LitFeatures.None)]    // metal always reflects
    [InlineData(0.85f, 0.55f, LitFeatures.None)]  // painted bike body
    public void A_finish_picks_the_shading_terms_it_can_show(float gloss, float metal, LitFeatures expected)
    {
        var m = new Material("Standard");
        m.SetFloat("_Glossiness", gloss);
        m.SetFloat("_Metallic", metal);
        Assert.Equal(expected, SurfaceFeatures.For(m));
    }
}
