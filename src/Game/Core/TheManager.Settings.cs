using MotoGarage.Content.Sounds;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Core;

/// <summary>
/// The player's settings as every scene applies them: the distance unit, the graphics level, the music volume and
/// the garage's view distance slider. Each setter stores the value and applies it at once.
/// </summary>
public static partial class TheManager
{
    public const int LowGraphics = 0, MediumGraphics = 1, HighGraphics = 2;
    /// <summary>The graphics level of a first start.</summary>
    public const int DefaultGraphicsLevel = MediumGraphics;
    /// <summary>The music volume of a first start, and of a store that has none.</summary>
    public const float DefaultAudioVolume = 1f;
    /// <summary>The garage's view distance slider runs from this multiplier at 0 to <see cref="GarageViewDistanceMax"/> at 1.</summary>
    public const float GarageViewDistanceMin = 0.9f, GarageViewDistanceMax = 1.15f;

    /// <summary>The unit speeds and distances are shown in (kilometres until a stored unit is applied).</summary>
    public static DistanceUnit distanceUnit { get; private set; } = DistanceUnit.Km;

    /// <summary>Makes <paramref name="unit"/> current: the multiplier, the unit names and every unit label.</summary>
    public static void ApplyDistanceUnit(DistanceUnit unit)
    {
        distanceUnit = unit;
        mileMultiplier = unit.mileMultiplier;
        currentDistanceUnit = unit.distanceUnit;
        currentSpeedUnit = unit.speedUnit;
        if (liveVehicleController is { } bike && bike) bike.mileMultiplier = unit.mileMultiplier;
        UnitLabel.RefreshAll();
    }

    /// <summary>Applies the stored unit; a missing or unknown one changes nothing. Returns the unit applied.</summary>
    public static DistanceUnit? ApplyStoredDistanceUnit()
    {
        var unit = DistanceUnit.FromStored(PlayerPrefs.GetString(PlayerKey(PrefKeys.DistanceUnit)));
        if (unit != null) ApplyDistanceUnit(unit);
        return unit;
    }

    /// <summary>Stores <paramref name="unit"/> as the player's choice and applies it.</summary>
    public static void SetDistanceUnit(DistanceUnit unit)
    {
        PlayerPrefs.SetString(PlayerKey(PrefKeys.DistanceUnit), unit.stored);
        ApplyDistanceUnit(unit);
    }

    /// <summary>The stored music volume, 0..1.</summary>
    public static float audioVolume() => StoredSettings.AudioVolume;

    /// <summary>Stores the music volume and sets it on the music playing now.</summary>
    public static void SetAudioVolume(float volume)
    {
        volume = Math.Clamp(Finite(volume, DefaultAudioVolume), 0f, 1f);
        PlayerPrefs.SetFloat(PlayerKey(PrefKeys.AudioVolume), volume);
        foreach (var music in GameObject.FindObjectsOfType<MusicPlayer>()) music.volume = volume;
    }

    /// <summary>The stored graphics level, 0..2 (a damaged value counts as the nearest level).</summary>
    public static int graphicsLevel() => Math.Clamp(currentGraphicsLevel(), LowGraphics, HighGraphics);

    /// <summary>Whether a level draws the ambient occlusion effect: the high level only.</summary>
    public static bool AmbientOcclusionFor(int level) => level >= HighGraphics;

    /// <summary>Stores the graphics level and applies it to <paramref name="camera"/> (the main camera when null).</summary>
    public static void SetGraphicsLevel(int level, Camera? camera = null)
    {
        level = Math.Clamp(level, LowGraphics, HighGraphics);
        PlayerPrefs.SetInt(PrefKeys.CurrentGraphicsLevel, level);
        ApplyGraphicsLevel(level, camera);
    }

    /// <summary>The level's render scale and its ambient occlusion on the camera (on at the high level, off below it).</summary>
    public static void ApplyGraphicsLevel(int level, Camera? camera = null)
    {
        QualitySettings.renderScale = GamePlayManager.RenderScaleFor(level);
        var cam = camera ?? Camera.main;
        if (cam != null && cam && cam.GetComponent<AmbientOcclusion>() is { } ao) ao.enabled = AmbientOcclusionFor(level);
    }

    /// <summary>Stores the on-screen steering of the next ride: 0 arrows, 1 steering wheel, 2 tilt.</summary>
    public static void SetControllerType(int type) => PlayerPrefs.SetInt(PlayerKey(PrefKeys.CurrentControllerType), Math.Clamp(type, 0, 2));

    /// <summary>The stored steering choice, 0..2 (anything else counts as the arrows).</summary>
    public static int controllerType() => PlayerPrefs.GetInt(PlayerKey(PrefKeys.CurrentControllerType)) is var t and >= 0 and <= 2 ? t : 0;

    /// <summary>The view distance multiplier the garage slider stores at <paramref name="slider"/> (0..1).</summary>
    public static float ViewDistanceFromGarageSlider(float slider)
        => Math.Clamp(Finite(slider, 0.4f), 0f, 1f) * (GarageViewDistanceMax - GarageViewDistanceMin) + GarageViewDistanceMin;

    /// <summary>Where the garage slider stands for a stored multiplier (clamped to the slider's range).</summary>
    public static float GarageSliderFromViewDistance(float multiplier)
        => (Math.Clamp(Finite(multiplier, 1f), GarageViewDistanceMin, GarageViewDistanceMax) - GarageViewDistanceMin) / (GarageViewDistanceMax - GarageViewDistanceMin);

    /// <summary>Stores the view distance for the garage slider's position; the next ride's chase camera uses it.</summary>
    public static void SetViewDistanceFromGarageSlider(float slider)
        => PlayerPrefs.SetFloat(PlayerKey(PrefKeys.CarViewDistanceMultiplier), ViewDistanceFromGarageSlider(slider));

    /// <summary>The stored view distance multiplier (1 when absent or damaged).</summary>
    public static float viewDistanceMultiplier() => StoredSettings.ViewDistanceMultiplier;

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
