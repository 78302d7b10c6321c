using MotoGarage.Core;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Freeroam;

/// <summary>Headlights, ABS, ESP, drift or grip, and manual gear changes.</summary>
public sealed partial class MenuController
{
    public void EnableHeadLights()
    {
        TheManager.headLightsParent?.SetActive(true);
        PaintHeadLightButton(OnColor, Color.black);
        TheManager.headLensFlares?.SetActive(currentCameraMode == TPS);
        headLightsOn = true;
        UpdateAidIcons();
    }

    public void DisableHeadLights()
    {
        TheManager.headLightsParent?.SetActive(false);
        PaintHeadLightButton(OffColor, Color.white);
        TheManager.headLensFlares?.SetActive(false);
        headLightsOn = false;
        UpdateAidIcons();
    }

    /// <summary>The white "on" button takes a dark caption so it stays readable.</summary>
    void PaintHeadLightButton(Color button, Color caption)
    {
        headLightButton.defaultColor = button;
        if (headLightButton.transform.Find("Label")?.gameObject.GetComponent<Engine.UI.UILabel>() is { } label) label.color = caption;
    }

    public void HeadLightsButton()
    {
        if (headLightsOn) DisableHeadLights();
        else EnableHeadLights();
    }

    public void AbsButton()
    {
        if (Bike is { } bike) bike.ABS = !bike.ABS;
        UpdateAidIcons();
    }

    /// <summary>ESP and traction control go together.</summary>
    public void EspButton()
    {
        if (Bike is { } bike) bike.ESP = bike.TCS = !bike.ESP;
        UpdateAidIcons();
    }

    /// <summary>Drift mode for good (both drift flags) or grip; the wheels take the matching friction at once.</summary>
    public void DriftGripButton()
    {
        TheManager.driftExtremeMode = !TheManager.driftExtremeMode;
        TheManager.SetDriftMode(TheManager.driftExtremeMode, Bike);
        UpdateAidIcons();
    }

    /// <summary>Nothing in the top gear or during a change; from reverse, into first.</summary>
    public void GearUp()
    {
        if (Bike is not { } bike || bike.changingGear || bike.currentGear >= bike.totalGears - 1) return;
        bike.ChangeGear(bike.direction == -1 ? 0 : bike.currentGear + 1);
    }

    public void GearDown()
    {
        if (Bike is not { } bike || bike.currentGear <= 0) return;
        bike.ChangeGear(bike.currentGear - 1);
    }

    void UpdateAidIcons()
    {
        if (headLightsOnIcon == null) return;
        headLightsOnIcon.SetActive(headLightsOn);
        headLightsOffIcon.SetActive(!headLightsOn);
        bool abs = Bike?.ABS ?? true, esp = Bike?.ESP ?? true;
        absOnIcon.SetActive(abs); absOffIcon.SetActive(!abs);
        espOnIcon.SetActive(esp); espOffIcon.SetActive(!esp);
        driftIcon.SetActive(TheManager.driftExtremeMode); gripIcon.SetActive(!TheManager.driftExtremeMode);
    }

    BikeController? Bike => vehicleController != null && vehicleController ? vehicleController : TheManager.liveVehicleController;
}
