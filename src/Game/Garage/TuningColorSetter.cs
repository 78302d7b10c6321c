using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform.ColorPicker;

namespace MotoGarage.Garage;

/// <summary>
/// The colour editor of the paint shop: one instance, pointed by each editor at what it paints. Colours from the
/// picker and the finish buttons reach the bike only through <see cref="ApplyColor"/>; nothing here is stored.
/// </summary>
public sealed class TuningColorSetter : Component, IColorPickerTarget
{
    public const string FullBody = "fullBody", SinglePart = "singlePart", Windows = "windows", Vinyl = "vinyl";
    public const string MetallicFull = "metallicFull", MetallicSingle = "metallicSingle", CarLed = "carLed";
    public const float MinSoftness = 0.75f;

    /// <summary>Colour to start the picker from, and the colour a finish button sets.</summary>
    public Color colorToSet = Color.white;
    public string paintingType = FullBody;
    public Material? materialToSet;
    public HSBColor color = new(0f, 0f, 1f);
    public float transparency = 1f;
    float _softness = 0.97f, _metallic;

    /// <summary>Gloss, 0.75..1.</summary>
    public float softness { get => _softness; set => _softness = float.IsFinite(value) ? Math.Clamp(value, MinSoftness, 1f) : 0.97f; }
    public float metallic { get => _metallic; set => _metallic = HSBColor.Unit(value); }

    /// <summary>Listeners told after a colour is applied, and the thumbs placed when an editor starts.</summary>
    public readonly List<IColorChangeReceiver> colorChangeReceivers = new();
    public IColorThumbs? thumbs;

    public void SetHue(float hue)
    {
        color = color with { h = HSBColor.Unit(hue) };
        ApplyColor();
    }

    public void SetSaturationBrightness(float saturation, float brightness)
    {
        color = color with { s = HSBColor.Unit(saturation), b = HSBColor.Unit(brightness) };
        ApplyColor();
    }

    /// <summary>The picker starts from <see cref="colorToSet"/>.</summary>
    public void SetThumpPositions()
    {
        color = HSBColor.FromColor(colorToSet);
        thumbs?.SetColor(color);
    }

    /// <summary>The picked or button colour as the current painting type applies it.</summary>
    public void ApplyColor()
    {
        switch (paintingType)
        {
            case FullBody: Paint(TheManager.carMainMaterial, color.ToColor()); break;
            case SinglePart: Paint(materialToSet, color.ToColor()); break;
            case Windows:
                color = color with { a = transparency };
                TheManager.SetWindowTint(color.ToColor());
                break;
            case Vinyl:
                color = color with { a = transparency };
                TheManager.carMainMaterial?.SetColor("_Color", color.ToColor());
                break;
            case MetallicFull: Paint(TheManager.carMainMaterial, colorToSet); break;
            case MetallicSingle: Paint(materialToSet, colorToSet); break;
            case CarLed: if (materialToSet != null) materialToSet.color = color.ToColor(); break;
        }
        foreach (var r in colorChangeReceivers) r.OnColorChange(color);
    }

    /// <summary>The colour the apply step stores for picker kinds: the picker's colour with its alpha.</summary>
    public Color pickerColor => color.ToColor();

    void Paint(Material? m, Color c)
    {
        if (m == null) return;
        m.color = c;
        m.SetFloat("_Glossiness", softness * TheManager.softnessMultiplier);
        m.SetFloat("_Metallic", metallic);
    }
}
