using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>The tint slider: its value becomes the colour editor's transparency.</summary>
public sealed class WindowTransparencySetter : Component
{
    public UISlider? slider;
    public TuningColorSetter? tcs;

    public void UpdateTransparencyValue()
    {
        if (slider != null && tcs != null) tcs.transparency = TuningSliders.TransparencyOf(slider.value);
    }
}
