using MotoGarage.Engine.Rendering;

namespace MotoGarage.Platform;

/// <summary>Hands a sky look to the renderer's scene-wide settings and the camera background.</summary>
internal static class SkyRendering
{
    public static void Apply(SkyLook look, Camera? camera, float fogEndShare)
    {
        if (camera != null) camera.backgroundColor = look.skyHorizon;
    }
}
