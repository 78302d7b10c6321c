/*
 * Connects the settings widgets with the player's stored preferences and the running game. Slider
 * and button handlers write the preference first and then apply it, because appliers such as
 * FitChaseView read the stored value and not the widget. FillSliders goes the other way and raises
 * _fillingSliders, so the handlers it triggers return at once. The Show and Enable methods apply a
 * choice without storing it, while the button handlers do both.
 */
using MotoGarage.Core;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;
using MotoGarage.Scenes;

namespace MotoGarage.Freeroam;

/// <summary>The pause menu's settings: each applies at once and is stored at once.</summary>
public sealed partial class MenuController
{

    public UISlider volumeSlider = null!, viewDistanceSlider = null!, guiSizeSlider = null!;
    public UISlider arrowSensitivitySlider = null!, steeringWheelSensitivitySlider = null!, tiltSensitivitySlider = null!;
    public UIButton arrowsSelector = null!, steeringSelector = null!, tiltSelector = null!;
    public UIButton kmButton = null!, mileButton = null!, manualButton = null!, automaticButton = null!;
    /// <summary>Set while the sliders are being filled from the store, so filling them stores nothing.</summary>
    bool _fillingSliders;

    public static readonly Engine.Rendering.Color ActivatedColor = GameUi.Accent;
    public static readonly Engine.Rendering.Color DefaultColor = new(0.22f, 0.24f, 0.3f, 0.95f);

    /// <summary>
    /// Settings are kept under the player's own key, so each handler must go through here and not
    /// use the bare suffix.
    /// </summary>
    static string Key(string suffix) => TheManager.PlayerKey(suffix);

    public void SetAudioVolume()
    {
        if (_fillingSliders) return;
        PlayerPrefs.SetFloat(Key(PrefKeys.AudioVolume), volumeSlider.value);
        _musicVolume = volumeSlider.value;
        // While paused the music stays silent: the new volume is only remembered in _musicVolume
        // for later.
        MusicVolume(paused ? 0f : _musicVolume);
    }

    public void SetCameraViewDistance()
    {
        if (_fillingSliders) return;
        // Stored as a multiplier, not as the slider position; FillSliders converts back with
        // ViewDistance.ToSlider. FitChaseView reads the stored value, so storing comes first.
        PlayerPrefs.SetFloat(Key(PrefKeys.CarViewDistanceMultiplier), ViewDistance.FromSlider(viewDistanceSlider.value));
        FitChaseView();
    }

    public void SetGuiSizeValue()
    {
        if (_fillingSliders) return;
        // The stored number is an offset: a slider at 0.6 stores 0, and one at 0.4 stores -0.2.
        PlayerPrefs.SetFloat(Key(PrefKeys.GuiSizeMultiplier), guiSizeSlider.value - 0.6f);
        SetGuiSizes();
    }

    public void SetArrowSensitivity() => StoreSensitivity(PrefKeys.ArrowSensitivity, arrowSensitivitySlider);
    public void SetSteeringWheelSensitivity() => StoreSensitivity(PrefKeys.SteeringWheelSensitivity, steeringWheelSensitivitySlider);
    public void SetTiltSensitivity() => StoreSensitivity(PrefKeys.TiltSensitivity, tiltSensitivitySlider);

    /// <summary>
    /// Shared by the three sensitivity sliders. It stores the distance from the middle, so 0.5
    /// gives 0 and 0.8 gives 0.3, and then has the controls read the stored values again.
    /// </summary>
    void StoreSensitivity(string key, UISlider slider)
    {
        if (_fillingSliders) return;
        PlayerPrefs.SetFloat(Key(key), slider.value - 0.5f);
        ApplySensitivities();
    }

    /// <summary>Arrow rate, wheel lock and tilt gain from the stored sensitivities.</summary>
    void ApplySensitivities() => controls.ApplySensitivities();

    public void ActivateArrowsController() => ActivateController(DrivingControlsHud.ArrowsController);
    public void ActivateSteeringController() => ActivateController(DrivingControlsHud.SteeringController);
    public void ActivateTiltController() => ActivateController(DrivingControlsHud.TiltController);

    void ActivateController(int type)
    {
        PlayerPrefs.SetInt(Key(PrefKeys.CurrentControllerType), type);
        ShowControllerType(type);
    }

    /// <summary>Shows the chosen steering group and paints its selector; an unknown type changes nothing.</summary>
    void ShowControllerType(int type)
    {
        // The type also serves as an index into the three selectors below, so their order must
        // match the controller constants.
        if (type is < 0 or > 2) return;
        controls.ActivateController(type);
        Highlight(type, arrowsSelector, steeringSelector, tiltSelector);
    }

    /// <summary>
    /// Paints the button at the chosen position as active and the others as default; the order of
    /// the arguments therefore decides which one lights up.
    /// </summary>
    static void Highlight(int chosen, params UIButton[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++) buttons[i].defaultColor = i == chosen ? ActivatedColor : DefaultColor;
    }

    public void UseKM() => UseUnits(DistanceUnit.Km);
    public void UseMile() => UseUnits(DistanceUnit.Mile);

    /// <summary>
    /// Changes the unit everywhere at once. mileMultiplier is this controller's own copy and has to
    /// follow the manager's unit, and ShowDistances runs last, after the copy and the labels have
    /// changed.
    /// </summary>
    void UseUnits(DistanceUnit unit)
    {
        TheManager.SetDistanceUnit(unit);
        mileMultiplier = unit.mileMultiplier;
        Highlight(unit == DistanceUnit.Km ? 0 : 1, kmButton, mileButton);
        // The list can hold empty entries or labels that no longer exist, so each is tested for
        // both.
        foreach (var l in KMLabels) if (l != null && l) l.text = unit.distanceLabel;
        foreach (var l in KMHLabels) if (l != null && l) l.text = unit.speedUnit;
        ShowDistances();
    }

    /// <summary>
    /// Stores 1 for manual and 0 for automatic. The Enable methods store nothing, so they can also
    /// apply a choice that is already saved.
    /// </summary>
    public void ManualShiftingButton() { EnableManualShifting(); PlayerPrefs.SetInt(Key(PrefKeys.CurrentGearShiftingType), 1); }
    public void AutomaticShiftingButton() { EnableAutomaticShifting(); PlayerPrefs.SetInt(Key(PrefKeys.CurrentGearShiftingType), 0); }

    /// <summary>
    /// Without a bike only the shift buttons and the highlight change, and no gearbox flag is set.
    /// </summary>
    public void EnableManualShifting()
    {
        if (vehicleController != null && vehicleController) vehicleController.automaticGear = false;
        manualGearShiftingParent.SetActive(true);
        Highlight(0, manualButton, automaticButton);
    }

    public void EnableAutomaticShifting()
    {
        if (vehicleController != null && vehicleController) vehicleController.automaticGear = true;
        manualGearShiftingParent.SetActive(false);
        Highlight(1, manualButton, automaticButton);
    }

    /// <summary>The sliders show the stored settings.</summary>
    void FillSliders()
    {
        // Setting a slider's value can run its handler, which would write the value straight back.
        // The finally block lowers the flag even if a read fails; otherwise the sliders would stop
        // storing for good.
        _fillingSliders = true;
        try
        {
            volumeSlider.value = StoredSettings.AudioVolume;
            viewDistanceSlider.value = ViewDistance.ToSlider(ViewDistance.Stored());
            // The sliders start at 0 while the settings start at their minimum, so the minimum is
            // taken off here.
            arrowSensitivitySlider.value = StoredSettings.Sensitivity(PrefKeys.ArrowSensitivity) - StoredSettings.MinSensitivity;
            steeringWheelSensitivitySlider.value = StoredSettings.Sensitivity(PrefKeys.SteeringWheelSensitivity) - StoredSettings.MinSensitivity;
            tiltSensitivitySlider.value = StoredSettings.Sensitivity(PrefKeys.TiltSensitivity) - StoredSettings.MinSensitivity;
            guiSizeSlider.value = StoredSettings.GuiSize - StoredSettings.MinGuiSize;
        }
        finally { _fillingSliders = false; }
    }

    /// <summary>Chase distance and height from the view-distance setting (a damaged one counts as 1).</summary>
    void FitChaseView()
    {
        if (TheManager.vehicleCamera is not { } rig || !rig) return;
        float m = ViewDistance.Stored();
        // Computed from the car's stock distance and not from the current one, so repeated calls
        // do not add up.
        rig.distance = ViewDistance.ChaseDistance(TheManager.stockCarViewDistance(), m);
        // Without a known stock height the camera keeps the height it has.
        if (stockTpsHeight > 0f) rig.height = ViewDistance.ChaseHeight(stockTpsHeight, m);
    }
}
