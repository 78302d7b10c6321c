using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>The gloss slider: its value becomes the colour editor's softness (shown on the next applied colour).</summary>
public sealed class ColorSoftnessSetter : Component
{
    public UISlider? slider;
    public TuningColorSetter? tcs;

    public void UpdateValue()
    {
        if (slider != null && tcs != null) tcs.softness = TuningSliders.SoftnessOf(slider.value);
    }
}
