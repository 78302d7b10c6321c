using MotoGarage.Content.Race;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.UI;

namespace MotoGarage.Race;

/// <summary>
/// The race cameras: the grid dolly flies in while every race camera is off; on its arrival (or its skip, or at once
/// without a dolly) camera 0 takes over and the lights begin. "Change camera" (the button, C, the gamepad's Y) steps
/// through <see cref="cameras"/>; the one named "Driver Camera" is the cockpit view and swaps the HUD for its cockpit
/// variant. <see cref="finalCam"/> is kept for the finish.
/// </summary>
public sealed partial class UiManager
{
    public const string ChangeCameraText = "Change camera";
    public const string DriverCameraName = "Driver Camera";
    /// <summary>The rider figure on a bike, hidden while the cockpit camera rides in its helmet.</summary>
    public const string RiderObjectName = "Rider";

    /// <summary>Race cameras in switching order; entry 0 is the first camera after the grid.</summary>
    public GameObject[] cameras = Array.Empty<GameObject>();
    public GameObject? finalCam;
    public int currentActiveCam;
    public UILabel? txtCamName;
    /// <summary>The HUD's speedometer, its normal and cockpit variants, and the camera button (parts of the race menu).</summary>
    public GameObject? speedometer, interiorLow, interiorHi, btoCams;
    /// <summary>The "skip" hint shown while the dolly flies.</summary>
    public GameObject? skipHint;
    public StartingGridDollyCam? dolly;
    /// <summary>True once camera 0 has taken over from the dolly.</summary>
    public bool gridReached { get; private set; }

    void SetUpCameras()
    {
        btoCams ??= MenuObject(RaceMenuBuilder.CameraButton);
        txtCamName ??= MenuPart<UILabel>(RaceMenuBuilder.CameraButton + "/Label");
        speedometer ??= MenuObject(RaceMenuBuilder.Speedometer);
        interiorLow ??= MenuObject(RaceMenuBuilder.InteriorLow);
        interiorHi ??= MenuObject(RaceMenuBuilder.InteriorHi);
        skipHint ??= MenuObject(RaceMenuBuilder.SkipHint);
        if (btoCams?.GetComponent<UIButton>() is { } button) button.onClick.Add(NextCamera);
        if (cameras.Length == 0 && arenaManager != null) (cameras, finalCam) = arenaManager.BuildRaceCameras();
        if (txtCamName != null) txtCamName.text = ChangeCameraText;
        SetActive(speedometer, false);
        SetActive(interiorLow, true);
        SetActive(interiorHi, false);
        SetActive(finalCam, false);
        bool flying = HasArrivingDolly();
        if (dolly != null && !flying) dolly.gameObject.SetActive(false);
        if (dolly != null && flying) dolly.camManager = this;
        // While the dolly flies it is the only camera: two drawing cameras would cost a frame each.
        if (flying) foreach (var cam in cameras) SetActive(cam, false);
        SetActive(btoCams, !flying);
        SetActive(skipHint, flying);
    }

    /// <summary>A dolly that will reach the grid: active, with a target.</summary>
    bool HasArrivingDolly() => dolly != null && dolly && dolly.gameObject.activeSelf && dolly.target != null;

    /// <summary>The dolly has reached the grid (or was skipped): camera 0, the camera button and the normal HUD, and the lights.</summary>
    public void IniciaStartGird()
    {
        gridReached = true;
        ShowOnly(0);
        StartLights();
        SetActive(btoCams, true);
        SetActive(speedometer, true);
        SetActive(interiorLow, true);
        SetActive(interiorHi, false);
        SetActive(skipHint, false);
    }

    /// <summary>The next camera of the list (after the last, the first); the cockpit camera switches the HUD to its cockpit variant.</summary>
    public void NextCamera()
    {
        if (cameras.Length == 0) return;
        int index = currentActiveCam + 1 >= cameras.Length ? 0 : currentActiveCam + 1;
        ShowOnly(index);
        var shown = cameras[index];
        if (txtCamName != null) txtCamName.text = shown.name;
        bool cockpit = shown.name == DriverCameraName;
        if (car.Length > 0)
        {
            car[0].interiorActive = cockpit ? 1 : 0;
            // From the rider's eye the rider's own helmet would fill the picture.
            SetActive(car[0].transform.Find(RiderObjectName)?.gameObject, !cockpit);
        }
        SetActive(speedometer, !cockpit);
        SetActive(interiorLow, !cockpit);
        SetActive(interiorHi, cockpit);
    }

    /// <summary>The finish: the race cameras off, the finish camera on.</summary>
    public void ShowFinalCamera()
    {
        foreach (var cam in cameras) SetActive(cam, false);
        SetActive(finalCam, true);
    }

    void ShowOnly(int index)
    {
        for (int k = 0; k < cameras.Length; k++) SetActive(cameras[k], k == index);
        currentActiveCam = index;
    }

    void UpdateCameraKeys()
    {
        if (!gridReached || UISystem.current.screens.hasModal) return;
        if (DrivingKeys.Pressed(DrivingKeys.Camera)) NextCamera();
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go != null && go && go.activeSelf != on) go.SetActive(on);
    }
}
