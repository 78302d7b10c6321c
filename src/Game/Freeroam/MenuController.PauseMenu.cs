/*
 * Builds the pause menu in code and leaves it hidden. BuildPauseMenu creates a plate with a
 * driving page and a settings page and stores the pages, buttons, labels and sliders in the
 * controller's fields. The pause and market code then uses those fields to switch pages, write the
 * distances and hide or show the menu. The helpers below it make one button or row at a time and
 * tie it to the controller method it calls. It needs hudRoot to exist and has to run before the
 * first pause.
 */
using MotoGarage.Core;
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Scenes;

namespace MotoGarage.Freeroam;

/// <summary>The pause menu's two pages: riding (resume, restart, garage, this drive's distances) and settings.</summary>
public sealed partial class MenuController
{
    /// <summary>
    /// Null until BuildPauseMenu has run. Both pages hang under pauseParent, so switching that off
    /// hides them whichever page is open.
    /// </summary>
    public GameObject pauseParent = null!, pauseGeneralParent = null!, pauseSettingsParent = null!;
    public UIButton generalTab = null!, settingsTab = null!, resumeButton = null!, restartButton = null!, garageButton = null!;
    public UILabel driveKMLabel = null!, driftKMLabel = null!, jumpKMLabel = null!;

    static readonly Color PauseBack = new(0.04f, 0.05f, 0.07f, 0.82f);
    /// <summary>
    /// Step between settings rows; the 48-high buttons of two neighbouring rows keep a gap of 4.
    /// </summary>
    const float RowHeight = 52f;

    void BuildPauseMenu()
    {
        pauseParent = UIFactory.Child(hudRoot.transform, "PauseParent");
        // a little below the middle: the top bar with the balances sits above the plate
        var plate = UIFactory.Sprite(pauseParent.transform, "Plate", "rounded", new Vector2(900, 580), PauseBack, 20, new Vector2(0, -20));
        var fade = pauseParent.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = 0.2f;
        UIFactory.Label(plate.transform, "Title", "暂停", 40f, Color.white, 21, new Vector2(-360, 240));
        // the tabs stay left of the plate's top-right corner, where a feed advert may sit
        generalTab = MenuButton(plate.transform, "GeneralTab", "驾驶", new Vector2(160, 56), new Vector2(-170, 240), OpenPauseGeneral);
        settingsTab = MenuButton(plate.transform, "SettingsTab", "设置", new Vector2(160, 56), new Vector2(10, 240), OpenPauseSettings);

        pauseGeneralParent = UIFactory.Child(plate.transform, "General");
        var g = pauseGeneralParent.transform;
        resumeButton = MenuButton(g, "Resume", "继续驾驶", new Vector2(300, 70), new Vector2(-200, 120), PlayGame, GameUi.Accent);
        restartButton = MenuButton(g, "Restart", "重新开始", new Vector2(300, 70), new Vector2(-200, 30), RestartGameButton);
        garageButton = MenuButton(g, "Garage", "返回车库", new Vector2(300, 70), new Vector2(-200, -60), BackToGarageButton);
        // OpenMarket hides this menu but leaves paused true, and CloseMarket reads that flag to
        // bring the menu back.
        marketButton = MenuButton(g, "Market", MarketCaption, new Vector2(300, 70), new Vector2(-200, -150), OpenMarket);
        driveKMLabel = StatRow(g, "行驶距离", 120f);
        driftKMLabel = StatRow(g, "漂移距离", 50f);
        jumpKMLabel = StatRow(g, "跳跃距离", -20f);

        pauseSettingsParent = UIFactory.Child(plate.transform, "Settings");
        var s = pauseSettingsParent.transform;
        float y = 165f;
        // Gives the current row's height, then moves one row down: 165, 113, 61, 9 and so on to
        // -251 for the ninth row. The plate's lower edge is at -290, so a tenth row at -303 would
        // fall off it.
        float Next() { float at = y; y -= RowHeight; return at; }
        volumeSlider = SliderRow(s, "音量", Next(), SetAudioVolume);
        viewDistanceSlider = SliderRow(s, "视距", Next(), SetCameraViewDistance);
        guiSizeSlider = SliderRow(s, "界面大小", Next(), SetGuiSizeValue);
        // Kept in a local because the label and its three buttons share one row; calling Next for
        // each would spread them over four.
        float controlsRow = Next();
        ChoiceLabel(s, "操控方式", controlsRow);
        arrowsSelector = MenuButton(s, "Arrows", "按键", new Vector2(150, 48), new Vector2(-60, controlsRow), ActivateArrowsController);
        steeringSelector = MenuButton(s, "Wheel", "方向盘", new Vector2(150, 48), new Vector2(110, controlsRow), ActivateSteeringController);
        tiltSelector = MenuButton(s, "Tilt", "重力感应", new Vector2(150, 48), new Vector2(280, controlsRow), ActivateTiltController);
        arrowSensitivitySlider = SliderRow(s, "按键灵敏度", Next(), SetArrowSensitivity);
        steeringWheelSensitivitySlider = SliderRow(s, "方向盘灵敏度", Next(), SetSteeringWheelSensitivity);
        tiltSensitivitySlider = SliderRow(s, "重力灵敏度", Next(), SetTiltSensitivity);
        float unitsRow = Next();
        ChoiceLabel(s, "单位", unitsRow);
        kmButton = MenuButton(s, "Km", "公里", new Vector2(150, 48), new Vector2(-60, unitsRow), UseKM);
        mileButton = MenuButton(s, "Mile", "英里", new Vector2(150, 48), new Vector2(110, unitsRow), UseMile);
        float gearRow = Next();
        ChoiceLabel(s, "变速", gearRow);
        automaticButton = MenuButton(s, "Automatic", "自动", new Vector2(150, 48), new Vector2(-60, gearRow), AutomaticShiftingButton);
        manualButton = MenuButton(s, "Manual", "手动", new Vector2(150, 48), new Vector2(110, gearRow), ManualShiftingButton);
        // The driving page stays active under the hidden parent, so it is the page that shows when
        // the parent is switched on.
        pauseSettingsParent.SetActive(false);
        pauseParent.SetActive(false);
    }

    /// <summary>
    /// Plays the click sound before the action, so callers pass just the action. Without a colour
    /// the button takes DefaultColor, the same colour a tab gets back when its page is left.
    /// </summary>
    UIButton MenuButton(Transform parent, string name, string caption, Vector2 size, Vector2 position, Action click, Color? color = null)
        => UIFactory.Button(parent, name, "rounded", size, color ?? DefaultColor, caption, 26f, () => { PlayClick(); click(); }, depth: 22, position: position);

    /// <summary>
    /// Returns the value label, which ShowDistances fills on pause. The unit label goes into
    /// KMLabels because the caller gets no other hold on it.
    /// </summary>
    UILabel StatRow(Transform parent, string caption, float y)
    {
        UIFactory.Label(parent, caption, caption, 26f, new Color(1, 1, 1, 0.75f), 22, new Vector2(80, y));
        var value = UIFactory.Label(parent, caption + "Value", "0.00", 30f, Color.white, 22, new Vector2(230, y));
        var unit = UIFactory.Label(parent, caption + "Unit", Core.TheManager.currentDistanceUnit, 22f, new Color(1, 1, 1, 0.7f), 22, new Vector2(330, y));
        KMLabels.Add(unit);
        return value;
    }

    static void ChoiceLabel(Transform parent, string caption, float y)
        => UIFactory.Label(parent, caption, caption, 24f, new Color(1, 1, 1, 0.8f), 22, new Vector2(-300, y));

    /// <summary>A labelled slider the pointer drags and the keys select and move.</summary>
    UISlider SliderRow(Transform parent, string caption, float y, Action changed)
    {
        ChoiceLabel(parent, caption, y);
        var track = UIFactory.Sprite(parent, caption + "Slider", "pill", new Vector2(420, 22), new Color(1, 1, 1, 0.25f), 22, new Vector2(110, y));
        var fill = UIFactory.Sprite(track.transform, "Fill", "pill", new Vector2(420, 22), GameUi.Accent, 23, new Vector2(-210, 0));
        // With its pivot on the left edge and its position at -210, half of the 420-wide track,
        // the fill grows rightwards from the track's start instead of from its middle.
        fill.pivot = new Vector2(0f, 0.5f);
        var thumb = UIFactory.Sprite(track.transform, "Thumb", "circle", new Vector2(38, 38), Color.white, 24);
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.foregroundWidget = fill;
        slider.backgroundWidget = track;
        slider.thumb = thumb.transform;
        // The button sits on the track's own object because OpenPauseSettings finds it with
        // GetComponent on volumeSlider to move the keys' selection there. Its tween acts on the
        // thumb, not on the track.
        var select = track.gameObject.AddComponent<UIButton>();
        select.tweenTarget = thumb.gameObject;
        track.gameObject.AddComponent<SliderKeys>().slider = slider;
        // Connected last, so the handler cannot run for a half-built row.
        slider.onChange.Add(changed);
        return slider;
    }
}
