using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>Graphics levels and the city's day and night looks.</summary>
public partial class GamePlayManager
{
    public const string DayAtlasPath = "Misc/MainBuildingAtlasDay", NightAtlasPath = "Misc/MainBuildingAtlasNight";
    public const string DayBuildingShader = "Mobile/DiffuseCustom", NightBuildingShader = "Legacy Shaders/Self-Illumin/Diffuse";
    public const float DaySunFlare = 0.5f, NightSunFlare = 0.2f;

    /// <summary>Far clip of the gameplay camera per graphics level (low, medium, high).</summary>
    public static float FarClipFor(int level) => level switch { <= 0 => 250f, 1 => 350f, _ => 400f };

    /// <summary>Share of the window's resolution the city is drawn at: the low level trades sharpness for frame rate.</summary>
    public static float RenderScaleFor(int level) => level <= 0 ? 0.75f : 1f;

    /// <summary>Far clip, sun shadows, the car's blob shadow and the render scale for a level; returns the far clip.</summary>
    float ApplyGraphicsLevel(int level)
    {
        float far = FarClipFor(level);
        QualitySettings.renderScale = RenderScaleFor(level);
        if (TheManager.mainGamePlayCam != null) TheManager.mainGamePlayCam.farClipPlane = far;
        if (directionalLight != null) directionalLight.shadows = level <= 0 ? LightShadows.None : LightShadows.Soft;
        if (TheManager.carKeeper?.shadowProjector is { } shadow && shadow) shadow.SetActive(level >= 2);
        return far;
    }

    /// <summary>The building atlas and shader, the sun flare's brightness and the night objects of a look.</summary>
    void ApplyLook(bool night)
    {
        if (mainBuildingMaterial != null)
        {
            mainBuildingMaterial.mainTexture = night
                ? mainBuildingAtlasNight ??= Resources.Load<Texture2D>(NightAtlasPath)
                : mainBuildingAtlasDay ??= Resources.Load<Texture2D>(DayAtlasPath);
            mainBuildingMaterial.shader = Shader.Find(night ? NightBuildingShader : DayBuildingShader);
        }
        if (directinalLightLensFlare != null) directinalLightLensFlare.brightness = night ? NightSunFlare : DaySunFlare;
        foreach (var go in nightObjects) if (go) go.SetActive(night);
    }
}
