using MotoGarage.Engine.Raylib;

namespace MotoGarage.Game.Tests.EngineRaylib;

/// <summary>Past 150 m a draw gets the far program: fog kept, every per-pixel extra dropped; unlit and near draws keep theirs.</summary>
public sealed class FarShadingTests
{
    [Theory]
    [InlineData(LitFeatures.Lights | LitFeatures.Fog | LitFeatures.Matte, 160f, LitFeatures.Far | LitFeatures.Fog)]
    [InlineData(LitFeatures.Projectors | LitFeatures.Occlusion | LitFeatures.Satin, 400f, LitFeatures.Far)]
    [InlineData(LitFeatures.Fog, 151f, LitFeatures.Far | LitFeatures.Fog)]             // glossy, no matte flag
    [InlineData(LitFeatures.Lights | LitFeatures.Fog | LitFeatures.Matte, 140f, LitFeatures.Lights | LitFeatures.Fog | LitFeatures.Matte)]
    [InlineData(LitFeatures.Fog, 150f, LitFeatures.Fog)]                                // on the boundary: still near
    [InlineData(LitFeatures.Unlit, 500f, LitFeatures.Unlit)]                            // lamp glows stay unlit
    public void Far_draws_get_the_per_vertex_program(LitFeatures features, float nearest, LitFeatures expected)
        => Assert.Equal(expected, FarShading.For(features, nearest));
}
