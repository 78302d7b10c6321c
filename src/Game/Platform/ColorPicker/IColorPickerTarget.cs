namespace MotoGarage.Platform.ColorPicker;

/// <summary>What the colour picker reports: a hue from the strip, a saturation and brightness from the square (0..1).</summary>
public interface IColorPickerTarget
{
    void SetHue(float hue);
    void SetSaturationBrightness(float saturation, float brightness);
}

/// <summary>Something that shows a colour, told when the editor starts from one (the picker places its thumbs).</summary>
public interface IColorThumbs
{
    void SetColor(HSBColor color);
}

/// <summary>Told after a colour reaches the bike (a swatch or preview may follow it).</summary>
public interface IColorChangeReceiver
{
    void OnColorChange(HSBColor color);
}
