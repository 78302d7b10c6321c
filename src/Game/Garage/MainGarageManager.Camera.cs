using System.Collections;
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Tweens;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// The camera rig: a centre that turns and moves to frame what is edited, the camera object whose local position
/// sets the distance, the orbit pivot the player drags, the look-mode pivot, and the frozen still behind overlays.
/// </summary>
public sealed partial class MainGarageManager
{
    public const string CameraEase = "easeInOutCubic";
    const float PoseSeconds = 1f;

    public Transform? cameraCenter, myCamera, cameraAnimPivot, screenRatioPivot;
    public CameraRotateAroundObject? cameraRotatePivot;
    public Camera? mainCamera;
    public float cameraStartZ;
    public Vector3 startedCameraCenterPos;
    /// <summary>The look-mode pivot's place when not looking.</summary>
    public Vector3 startedAnimPivotPos;
    public Blur? blurEffect;
    public Coroutine? freezeCo;
    /// <summary>The drag area that orbits the camera.</summary>
    public GameObject? cameraDragObject;
    /// <summary>What slides away in look mode: the main controls and the browser.</summary>
    public GameObject? mainButtonsPivot;

    /// <summary>Moves the rig to a pose: the centre's yaw and pitch, the camera object's local position; the orbit goes home.</summary>
    public void TweenCamera(float cameraCenterRotationY, float cameraObjectPositionZ, float cameraObjectPositionY, float cameraObjectPositionX, float cameraCenterRotationX)
    {
        if (cameraCenter != null) Tween.RotateTo(cameraCenter.gameObject, new Vector3(cameraCenterRotationX, cameraCenterRotationY, 0f), PoseSeconds, CameraEase, isLocal: true, ignoreTimeScale: true);
        if (myCamera != null) Tween.MoveTo(myCamera.gameObject, new Vector3(cameraObjectPositionX, cameraObjectPositionY, cameraObjectPositionZ), PoseSeconds, CameraEase, isLocal: true, ignoreTimeScale: true);
        OrbitHome();
    }

    /// <summary>Switches the orbit off and turns its pivot back to straight ahead.</summary>
    void OrbitHome()
    {
        if (cameraRotatePivot == null) return;
        cameraRotatePivot.reset = true;
        cameraRotatePivot.touched = false;
        Tween.RotateTo(cameraRotatePivot.gameObject, Vector3.Zero, PoseSeconds, CameraEase, isLocal: true, ignoreTimeScale: true);
    }

    /// <summary>Turns and moves the centre (pitch, yaw, roll; world position), each over a second.</summary>
    void PoseCentre(float pitch, float yaw, Vector3? position, float roll = 0f)
    {
        if (cameraCenter == null) return;
        Tween.RotateTo(cameraCenter.gameObject, new Vector3(pitch, yaw, roll), PoseSeconds, CameraEase, isLocal: true, ignoreTimeScale: true);
        if (position is { } p) Tween.MoveTo(cameraCenter.gameObject, p, PoseSeconds, CameraEase, ignoreTimeScale: true);
    }

    public static readonly Vector3 CarBrowserCentre = new(-0.818f, 1.25f, 0.5f);
    public static readonly Vector3 UpgradesCentre = new(-1f, 0.8f, 0.1f);
    public static readonly Vector3 LookAnimPivot = new(0f, 0.1f, -4.5f);

    void PoseCarBrowser() { PoseCentre(0f, -145f, CarBrowserCentre); OrbitHome(); }
    void PoseFirstMenu() => PoseCentre(0f, -140f, startedCameraCenterPos);
    void PoseBackFromUpgrades() { PoseCentre(0f, -145f, startedCameraCenterPos); OrbitHome(); }

    void PoseBackFromCustomizationMain()
    {
        TweenCamera(-140f, cameraStartZ, 0f, 0f, 5f);
        PoseCentre(0f, -145f, CarBrowserCentre);
    }

    /// <summary>A low, slightly tilted look at the bike. The tilt is a roll: pitched up instead, the camera would sink under the floor.</summary>
    void PoseUpgrades() { PoseCentre(0f, -135f, UpgradesCentre, roll: -10f); OrbitHome(); }
    void PoseDrivePanel() { PoseCentre(0f, 40f, new Vector3(0f, startedCameraCenterPos.Y, 0.1f)); OrbitHome(); }

    /// <summary>Look mode: the controls slide away, the camera comes closer and the drag area orbits it.</summary>
    public void LookButton()
    {
        if (overlayOpen || currentMenu != GarageMenus.Garage || currentAltMenu.Length > 0) return;
        cameraDragObject?.SetActive(true);
        currentMenu = GarageMenus.LookCar;
        SetActiveAllButtons(false);
        SlideMainButtons(-300f, 0f, 1f);
        lookParent?.SetActive(true);
        if (cameraAnimPivot != null) Tween.MoveTo(cameraAnimPivot.gameObject, LookAnimPivot, PoseSeconds, CameraEase, isLocal: true, ignoreTimeScale: true);
    }

    /// <summary>Leaves look mode (Esc, the gamepad's B, the look panel's back): controls and camera come back.</summary>
    public void ExitLook()
    {
        if (currentMenu != GarageMenus.LookCar) return;
        lookParent?.SetActive(false);
        SlideMainButtons(0f, 1f, 0f);
        if (cameraAnimPivot != null) Tween.MoveTo(cameraAnimPivot.gameObject, startedAnimPivotPos, PoseSeconds, CameraEase, isLocal: true, ignoreTimeScale: true);
        OrbitHome();
        currentMenu = GarageMenus.Garage;
        SetActiveAllButtons(true);
    }

    /// <summary>The main controls slide to a height and fade to an alpha (from the other end) over half a second.</summary>
    void SlideMainButtons(float y, float alpha, float fromAlpha)
    {
        if (mainButtonsPivot == null) return;
        Tween.MoveTo(mainButtonsPivot, new Vector3(0f, y, 0f), 0.5f, "easeOutCubic", isLocal: true, ignoreTimeScale: true);
        if (mainButtonsPivot.GetComponent<UIPanel>() is { } panel)
        {
            panel.alpha = fromAlpha;
            Tween.ValueTo(mainButtonsPivot, fromAlpha, alpha, 0.5f, a => panel.alpha = a, ignoreTimeScale: true);
        }
        foreach (var button in mainButtonsPivot.GetComponentsInChildren<UIButton>(true)) button.isEnabled = alpha > 0.5f;
        if (alpha > 0.5f) { SetActiveArrows(); RefreshOwnershipButtons(); }
    }

    /// <summary>Buttons that act only for an owned bike follow the shown bike again.</summary>
    void RefreshOwnershipButtons()
    {
        bool owned = IsOwned(currentCarID);
        if (mapsButton != null) mapsButton.isEnabled = owned;
        if (driveButton != null) driveButton.isEnabled = owned;
    }

    /// <summary>Freezes the 3D view behind a full-window overlay: a blurred still replaces it and the camera stops.</summary>
    public void StartFreezeFrame()
    {
        if (blurEffect != null)
        {
            blurEffect.blurSize = 6f;
            blurEffect.enabled = true;
        }
        if (freezeCo != null) StopCoroutine(freezeCo);
        freezeCo = StartCoroutine(FreezeFrame());
    }

    /// <summary>The freeze sequence: a frame later the shared freeze helper takes the still (and reuses its texture).</summary>
    public IEnumerator FreezeFrame()
    {
        yield return null;
        _frozen = true;
        Engine.UI.FreezeFrame.current.Show(mainCamera);
        freezeCo = null;
    }

    bool _frozen;

    /// <summary>Ends the freeze: the camera draws to the screen again, the still and the blur go.</summary>
    public void DisableBlur()
    {
        if (freezeCo != null) { StopCoroutine(freezeCo); freezeCo = null; }
        if (_frozen) Engine.UI.FreezeFrame.current.Hide();
        _frozen = false;
        if (mainCamera != null) mainCamera.enabled = true;
        if (blurEffect != null) blurEffect.enabled = false;
    }

    protected override void OnDestroy()
    {
        TheManager.UnregisterMarketHost(Scenes.SceneNames.MainGarage, this);
        if (_frozen) Engine.UI.FreezeFrame.current.Hide();
        _frozen = false;
    }
}
