using MotoGarage.Engine;
using MotoGarage.Engine.Input;

namespace MotoGarage.Garage;

/// <summary>
/// Desktop controls beyond the interface's own (arrows and Enter move and press, Esc and B go back): Q/E and the
/// shoulder buttons browse the list on screen, the right stick orbits the camera.
/// </summary>
public sealed partial class MainGarageManager
{
    /// <summary>Stick orbit speed, degrees per second at full push.</summary>
    const float StickYawSpeed = 120f, StickPitchSpeed = 60f;

    protected override void Update()
    {
        if (!garageHasKeys) return;
        if (Input.GetKeyDown(KeyCode.Q) || Input.GetButtonDown(GamepadButton.LeftBumper)) PreviousOnScreen();
        if (Input.GetKeyDown(KeyCode.E) || Input.GetButtonDown(GamepadButton.RightBumper)) NextOnScreen();
        OrbitWithStick();
    }

    /// <summary>Q / LB: the previous entry of the list on screen, as its arrow would (a disabled arrow ignores it).</summary>
    void PreviousOnScreen()
    {
        if (currentMenu == GarageMenus.Visual) { SelectorStep(-1); return; }
        if (currentMenu == GarageMenus.Maps) { if (leftMapArrow is { isEnabled: true }) ClickedMapArrowLeft(); return; }
        if (leftArrow != null && leftArrow.isEnabled && leftArrow.gameObject.activeInHierarchy) Browse(-1);
    }

    void NextOnScreen()
    {
        if (currentMenu == GarageMenus.Visual) { SelectorStep(1); return; }
        if (currentMenu == GarageMenus.Maps) { if (rightMapArrow is { isEnabled: true }) ClickedMapArrowRight(); return; }
        if (rightArrow != null && rightArrow.isEnabled && rightArrow.gameObject.activeInHierarchy) Browse(1);
    }

    /// <summary>Enter with no button selected: the open editor's apply button.</summary>
    public void OnSubmitKey()
    {
        if (currentMenu == GarageMenus.Visual) ConfirmationAskCustomization();
    }

    void OrbitWithStick()
    {
        // The right stick belongs to the colour picker while it shows.
        if (colorSetterParent != null && colorSetterParent.activeInHierarchy) return;
        if (cameraRotatePivot == null || cameraDragObject == null || !cameraDragObject.activeInHierarchy) return;
        float x = Input.GetGamepadAxis(GamepadAxis.RightX), y = Input.GetGamepadAxis(GamepadAxis.RightY);
        if (MathF.Abs(x) < 0.2f && MathF.Abs(y) < 0.2f) return;
        float dt = Time.unscaledDeltaTime;
        cameraRotatePivot.Nudge(y * StickPitchSpeed * dt, x * StickYawSpeed * dt);
    }
}
