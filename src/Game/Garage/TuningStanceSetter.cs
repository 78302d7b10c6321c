using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// The stance editor's sliders: while the editor is open, camber and ride height follow them on the bike every
/// frame. They start from the values last set (the store), so opening and applying untouched changes nothing.
/// </summary>
public sealed class TuningStanceSetter : Component
{
    public MainGarageManager? mgm;
    public UISlider? heightSlider, camberSlider;
    public SliderPercentage? heightPercentage, camberPercentage;
    public float camberValue, heightValue;
    public float camberMultiplier = 15f;
    float _startCamberSlider, _startHeightSlider;

    /// <summary>True once a slider has moved since <see cref="UpdateSliders"/>.</summary>
    public bool touched => camberSlider != null && heightSlider != null
                           && (camberSlider.value != _startCamberSlider || heightSlider.value != _startHeightSlider);

    /// <summary>The sliders at the bike's stored stance.</summary>
    public void UpdateSliders(string carID)
    {
        camberValue = PlayerPrefs.GetFloat(TheManager.CarKey(carID, PrefKeys.CurrentCamberValue));
        heightValue = PlayerPrefs.GetFloat(TheManager.CarKey(carID, PrefKeys.CurrentSuspensionHeightValue), 0.08f);
        _startCamberSlider = TuningSliders.SliderOfCamber(camberValue, camberMultiplier);
        _startHeightSlider = TuningSliders.SliderOfHeight(heightValue);
        if (camberSlider != null) camberSlider.value = _startCamberSlider;
        if (heightSlider != null) heightSlider.value = _startHeightSlider;
        camberPercentage?.UpdateLabel();
        heightPercentage?.UpdateLabel();
    }

    protected override void Update()
    {
        if (mgm == null || camberSlider == null || heightSlider == null || !touched) return;
        camberValue = TuningSliders.CamberOf(camberSlider.value, camberMultiplier);
        heightValue = TuningSliders.HeightOf(heightSlider.value);
        camberPercentage?.UpdateLabel();
        heightPercentage?.UpdateLabel();
        mgm.StanceTried(camberValue, heightValue);
    }
}
