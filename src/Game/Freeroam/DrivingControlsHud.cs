using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>
/// The on-screen riding controls of a map: gas and brake pedals, handbrake lever, NOS and repair buttons, and one
/// steering group (arrows, wheel or tilt) as the player chose. Keys and gamepad drive through the same controls.
/// </summary>
public sealed partial class DrivingControlsHud : Component
{
    public const int ArrowsController = 0, SteeringController = 1, TiltController = 2;

    public GasButton gasButton = null!;
    public BrakeButton brakeButton = null!;
    public HandBrakeButton handBrakeButton = null!;
    public NOSButton nosButton = null!;
    public RepairButton repairButton = null!;
    public ArrowsControlButton leftArrow = null!, rightArrow = null!;
    public SteeringWheel steeringWheel = null!;
    public TiltIndicator tiltIndicator = null!;
    public GameObject arrowsControllerParent = null!, steeringControllerParent = null!, tiltControllerParent = null!;
    UISprite _nosFill = null!, _leftArrowSprite = null!, _rightArrowSprite = null!;

    /// <summary>The steering group shown, from the stored choice; arrows for a value never chosen or unknown.</summary>
    public int controllerType { get; private set; }

    static readonly Color ArrowIdle = new(1f, 1f, 1f, 0.85f);

    /// <summary>Builds the controls under <paramref name="root"/> and shows the player's steering group.</summary>
    public static DrivingControlsHud Create(UIRoot root)
    {
        var group = UIFactory.Child(root.transform, "DrivingControls");
        var hud = group.AddComponent<DrivingControlsHud>();
        hud.Build(root);
        hud.ApplyPlayerSettings();
        return hud;
    }

    /// <summary>Reads the steering choice and the three sensitivities from the player's keys.</summary>
    public void ApplyPlayerSettings()
    {
        ApplySensitivities();
        ActivateController(PlayerPrefs.GetInt(TheManager.PlayerKey(PrefKeys.CurrentControllerType)));
    }

    /// <summary>Arrow rate, wheel lock and tilt gain from the three stored sensitivities.</summary>
    public void ApplySensitivities()
    {
        ArrowsControlButton.sensitivity = Positive(ArrowsControlButton.SensitivityFor(StoredSetting(PrefKeys.ArrowSensitivity)), ArrowsControlButton.SensitivityFor(0f));
        steeringWheel.maxAngle = SteeringWheel.MaxAngleFor(StoredSetting(PrefKeys.SteeringWheelSensitivity));
        AccelerometerInputSetter.sensitivity = Positive(AccelerometerInputSetter.SensitivityFor(StoredSetting(PrefKeys.TiltSensitivity)), AccelerometerInputSetter.SensitivityFor(0f));
    }


    static float StoredSetting(string key) => StoredSettings.Sensitivity(key);

    /// <summary>A damaged setting (steering reversed or never moving) keeps the default rate.</summary>
    static float Positive(float value, float fallback) => value > 0f && float.IsFinite(value) ? value : fallback;

    /// <summary>Shows exactly one steering group: 0 arrows, 1 wheel, 2 tilt; anything else shows the arrows.</summary>
    public void ActivateController(int type)
    {
        controllerType = type is SteeringController or TiltController ? type : ArrowsController;
        ReleaseSteering();
        arrowsControllerParent.SetActive(controllerType == ArrowsController);
        steeringControllerParent.SetActive(controllerType == SteeringController);
        tiltControllerParent.SetActive(controllerType == TiltController);
    }

    /// <summary>A hidden group must not keep steering: drop what the arrows and the wheel were holding.</summary>
    void ReleaseSteering()
    {
        leftArrow.lpressing = rightArrow.rpressing = false;
        ArrowsControlButton.leftInput = ArrowsControlButton.rightInput = 0f;
        steeringWheel.DragEnd();
        steeringWheel.wheelAngle = 0f;
    }

    protected override void Update()
    {
        var bike = TheManager.liveVehicleController;
        _nosFill.fillAmount = bike != null && bike.nosTank > 0f ? bike.NoS / bike.nosTank : 0f;
        _leftArrowSprite.color = ArrowTint(leftArrow.lpressing);
        _rightArrowSprite.color = ArrowTint(rightArrow.rpressing);
    }

    static Color ArrowTint(bool pressing) => pressing ? GameUi.Accent : ArrowIdle;
}
