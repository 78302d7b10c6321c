using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>Graphics levels and the city's day and night looks, through the maps' shared <see cref="SceneLook"/>.</summary>
public partial class GamePlayManager
{
    public const string DayAtlasPath = SceneLook.DayAtlasPath, NightAtlasPath = SceneLook.NightAtlasPath;
    public const string DayBuildingShader = SceneLook.DayBuildingShader, NightBuildingShader = SceneLook.NightBuildingShader;
    public const float DaySunFlare = SceneLook.DaySunFlare, NightSunFlare = SceneLook.NightSunFlare;

    Action<bool>? _applyLook;

    /// <summary>Far clip of the gameplay camera per graphics level (low, medium, high).</summary>
    public static float FarClipFor(int level) => SceneLook.FarClipFor(level);

    /// <summary>Share of the window's resolution the city is drawn at.</summary>
    public static float RenderScaleFor(int level) => SceneLook.RenderScaleFor(level);

    float ApplyGraphicsLevel(int level)
        => SceneLook.ApplyGraphicsLevel(level, TheManager.mainGamePlayCam, directionalLight, TheManager.carKeeper?.shadowProjector);

    /// <summary>The building atlas (cached on first use) and shader, the sun flare, the night objects and the headlight's beam of a look.</summary>
    void ApplyLook(bool night)
    {
        Texture2D? atlas = mainBuildingMaterial == null ? null
            : night ? mainBuildingAtlasNight ??= SceneLook.Atlas(true) : mainBuildingAtlasDay ??= SceneLook.Atlas(false);
        SceneLook.ApplyLook(night, mainBuildingMaterial, atlas, directinalLightLensFlare, nightObjects);
        SceneLook.ApplyHeadlight(night);
    }

    void FollowSky()
    {
        if (todSky == null) return;
        nightTime = SceneLook.FollowSky(todSky.isNight, todSky.isDay, nightTime, _applyLook ??= ApplyLook);
    }
}
