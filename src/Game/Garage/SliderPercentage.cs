/*
 * Refreshes the label only when UpdateLabel is called, so code that moves the slider must call it.
 */
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>A slider's value as "% n" beside it.</summary>
public sealed class SliderPercentage : Component
{
    public UILabel? label;
    public UISlider? slider;

    public void UpdateLabel()
    {
        // A value of 0.256 reads "% 26".
        if (label != null && slider != null) label.text = TuningSliders.Percentage(slider.value);
    }
}
