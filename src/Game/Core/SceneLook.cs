using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Core;

/// <summary>
/// The graphics levels and the day and night looks of the map scenes, one way for every map (the city and the
/// arena): far clip, sun shadows, the car's blob shadow and the render scale of a level; the building atlas and
/// shader, the sun flare's brightness and the objects shown only by night (or only by day) of a look.
/// </summary>
public static class SceneLook
{
    public const string DayAtlasPath = "Misc/MainBuildingAtlasDay", NightAtlasPath = "Misc/MainBuildingAtlasNight";
    public const string DayBuildingShader = "Mobile/DiffuseCustom", NightBuildingShader = "Legacy Shaders/Self-Illumin/Diffuse";
    public const float DaySunFlare = 0.5f, NightSunFlare = 0.2f;

    // Chosen on the ride benchmark under the software renderer: a 0.85 render scale and a 300 m far clip buy medium
    // back about what its sun shadows cost; high draws everything at full size.
    /// <summary>Far clip of the gameplay camera per graphics level (low, medium, high).</summary>
    public static float FarClipFor(int level) => level switch { <= 0 => 250f, 1 => 300f, _ => 400f };

    /// <summary>Share of the window's resolution a map is drawn at: the lower levels trade sharpness for frame rate.</summary>
    public static float RenderScaleFor(int level) => level switch { <= 0 => 0.75f, 1 => 0.85f, _ => 1f };

    /// <summary>The name of a graphics level in the settings.</summary>
    public static string GraphicsLevelName(int level) => level switch { <= 0 => "低", 1 => "中", _ => "高" };

    /// <summary>What a graphics level draws and what it costs, as the settings tell the player.</summary>
    public static string GraphicsLevelDescription(int level)
    {
        string scale = $"按窗口 {RenderScaleFor(level) * 100f:0}% 的分辨率绘制，视距 {FarClipFor(level):0} 米";
        return level switch
        {
            <= 0 => scale + "，没有阴影。画面最粗，帧率最高。",
            1 => scale + "，有柔和的阳光阴影。兼顾画面与帧率（推荐）。",
            _ => scale + "，阳光阴影更精细，车底有投影。画面最好，但帧率比“中”低一到两成。",
        };
    }

    /// <summary>Texels along a side of the sun's shadow map per graphics level (0: the low level draws none).</summary>
    public static int ShadowResolutionFor(int level) => level switch { <= 0 => 0, 1 => 1024, _ => 2048 };

    /// <summary>Far clip, sun shadows, the car's blob shadow and the render scale for a level; returns the far clip.</summary>
    public static float ApplyGraphicsLevel(int level, Camera? camera, Light? sun, GameObject? carShadow)
    {
        float far = FarClipFor(level);
        QualitySettings.renderScale = RenderScaleFor(level);
        if (camera != null) camera.farClipPlane = far;
        if (sun != null) sun.shadows = level <= 0 ? LightShadows.None : LightShadows.Soft;
        QualitySettings.shadowResolution = ShadowResolutionFor(level);
        if (carShadow) carShadow!.SetActive(level >= 2);
        return far;
    }

    /// <summary>The building atlas of a look, loaded from its resource.</summary>
    public static Texture2D? Atlas(bool night) => Resources.Load<Texture2D>(night ? NightAtlasPath : DayAtlasPath);

    /// <summary>
    /// Applies a look: the building material gets <paramref name="atlas"/> (the look's atlas when null) and the look's
    /// shader, the sun flare its brightness, and the night objects (and the day objects, the other way round) are shown
    /// or hidden. Missing objects are passed over.
    /// </summary>
    public static void ApplyLook(bool night, Material? building, Texture2D? atlas, LightFlare? sunFlare,
        IReadOnlyList<GameObject> nightObjects, IReadOnlyList<GameObject>? dayObjects = null)
    {
        if (building != null)
        {
            building.mainTexture = atlas ?? Atlas(night);
            building.shader = Shader.Find(night ? NightBuildingShader : DayBuildingShader);
        }
        if (sunFlare != null) sunFlare.brightness = night ? NightSunFlare : DaySunFlare;
        foreach (var go in nightObjects) if (go) go.SetActive(night);
        if (dayObjects != null) foreach (var go in dayObjects) if (go) go.SetActive(!night);
    }

    /// <summary>
    /// A map's start: the sky goes to the game's hour and the look of that hour is applied (neither between dusk and
    /// dawn's ends, which the per-frame rule then settles).
    /// </summary>
    public static void StartSky(TimeOfDaySky sky, float hour, Action<bool> applyLook)
    {
        sky.hour = hour;
        sky.Apply();
        if (sky.isDay) applyLook(false);
        else if (sky.isNight) applyLook(true);
    }

    /// <summary>
    /// By day the headlight's beam cannot be seen, but every pixel it reaches would pay for it; its lamp flares stay
    /// as they are.
    /// </summary>
    public static void ApplyHeadlight(bool night)
    {
        if (TheManager.headLight is { } lamp && lamp) lamp.enabled = night;
    }

    /// <summary>
    /// The per-frame rule of a map: when the sky has turned to night and the night look is not on, or to day while it
    /// is, apply the other look. Returns whether the night look is on afterwards.
    /// </summary>
    public static bool FollowSky(bool skyIsNight, bool skyIsDay, bool nightTime, Action<bool> applyLook)
    {
        if (skyIsNight && !nightTime) { applyLook(true); return true; }
        if (skyIsDay && nightTime) { applyLook(false); return false; }
        return nightTime;
    }
}
