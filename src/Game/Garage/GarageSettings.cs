using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// The garage's settings overlay over the frozen, blurred view: graphics level, on-screen steering, distance unit,
/// view distance and music volume, each stored and applied the moment it is chosen, and a page listing the keyboard
/// and gamepad controls. The chosen button of each row wears <see cref="activeButtonColor"/>.
/// </summary>
public sealed class GarageSettings : UIScreen
{
    public static readonly Color activeButtonColor = new(0.95f, 0.55f, 0.12f, 1f);
    public static readonly Color deactiveButtonColor = new(0.2f, 0.22f, 0.27f, 0.95f);

    public UIButton? lowGraphicsButton, mediumGraphicsButton, highGraphicsButton;
    public UIButton? arrowsButton, steeringButton, tiltButton;
    public UIButton? kmButton, mileButton;
    public UISlider? viewDistanceSlider, audioVolumeSlider;
    public UILabel? viewDistanceValue, audioVolumeValue;
    /// <summary>The bindings page, a window over the settings.</summary>
    public UIDialog? bindingsPage;
    /// <summary>The camera whose ambient occlusion the graphics level switches (the main camera when null).</summary>
    public Camera? sceneCamera;
    /// <summary>What back does (the garage's back step); closing when null.</summary>
    public Action? onBack;
    /// <summary>Extra rows the garage wires: rating, follow and privacy policy.</summary>
    public Action? rate, follow, privacyPolicy;

    bool _filling;

    public GarageSettings() { modal = true; freezesWorld = true; }

    public override void OnBack()
    {
        if (onBack != null) onBack();
        else Close();
    }

    /// <summary>Opens showing the stored values (the garage freezes and blurs the view behind it).</summary>
    public override void Show()
    {
        base.Show();
        Refresh();
    }

    public override void Hide()
    {
        bindingsPage?.Close();
        base.Hide();
    }

    /// <summary>Every control shows what is stored: the highlighted choices and the slider positions.</summary>
    public void Refresh()
    {
        _filling = true;
        try
        {
            if (viewDistanceSlider != null) viewDistanceSlider.value = TheManager.GarageSliderFromViewDistance(TheManager.viewDistanceMultiplier());
            if (audioVolumeSlider != null) audioVolumeSlider.value = TheManager.audioVolume();
        }
        finally { _filling = false; }
        HighlightGraphics(TheManager.graphicsLevel());
        HighlightController(TheManager.controllerType());
        HighlightUnit(TheManager.distanceUnit);
        ShowSliderValues();
    }

    public void LowGraphics() => SetGraphics(TheManager.LowGraphics);
    public void MediumGraphics() => SetGraphics(TheManager.MediumGraphics);
    public void HighGraphics() => SetGraphics(TheManager.HighGraphics);

    void SetGraphics(int level)
    {
        TheManager.SetGraphicsLevel(level, sceneCamera);
        HighlightGraphics(level);
    }

    public void ActivateArrowsController() => SetController(0);
    public void ActivateSteeringController() => SetController(1);
    public void ActivateTiltController() => SetController(2);

    void SetController(int type)
    {
        TheManager.SetControllerType(type);
        HighlightController(type);
    }

    public void UseKM() => SetUnit(DistanceUnit.Km);
    public void UseMile() => SetUnit(DistanceUnit.Mile);

    void SetUnit(DistanceUnit unit)
    {
        TheManager.SetDistanceUnit(unit);
        HighlightUnit(unit);
    }

    /// <summary>The view distance slider moved: the next ride's chase camera sits at that distance.</summary>
    public void SetCameraViewDistance()
    {
        if (_filling || viewDistanceSlider == null) return;
        TheManager.SetViewDistanceFromGarageSlider(viewDistanceSlider.value);
        ShowSliderValues();
    }

    /// <summary>The volume slider moved: the music changes at once and the volume is kept.</summary>
    public void SetAudioVolume()
    {
        if (_filling || audioVolumeSlider == null) return;
        TheManager.SetAudioVolume(audioVolumeSlider.value);
        ShowSliderValues();
    }

    /// <summary>Moves a slider by a step (its − and + buttons, for the keys and the gamepad).</summary>
    public static void Nudge(UISlider? slider, float step)
    {
        if (slider != null) slider.value = MathF.Round((slider.value + step) * 20f) / 20f;
    }

    public void OpenBindings() => bindingsPage?.Open();

    void ShowSliderValues()
    {
        if (viewDistanceValue != null) viewDistanceValue.text = TheManager.viewDistanceMultiplier().ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        if (audioVolumeValue != null) audioVolumeValue.text = MathF.Round(TheManager.audioVolume() * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    void HighlightGraphics(int level) => Highlight(level, lowGraphicsButton, mediumGraphicsButton, highGraphicsButton);
    void HighlightController(int type) => Highlight(type, arrowsButton, steeringButton, tiltButton);
    void HighlightUnit(DistanceUnit unit) => Highlight(unit == DistanceUnit.Mile ? 1 : 0, kmButton, mileButton);

    static void Highlight(int chosen, params UIButton?[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
            if (buttons[i] is { } b && b) b.defaultColor = i == chosen ? activeButtonColor : deactiveButtonColor;
    }
}
