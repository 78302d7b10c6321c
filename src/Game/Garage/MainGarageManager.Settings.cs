using MotoGarage.Core;
using MotoGarage.Core.Market;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Scenes;

namespace MotoGarage.Garage;

/// <summary>
/// The settings overlay, the market, the prompts and the storage permission flow as the garage runs them: each
/// full-window one over the frozen, blurred view, the garage's menu coming back when it closes.
/// </summary>
public sealed partial class MainGarageManager : IMarketHost
{
    public const float MenuBlurSize = 6f;

    public GarageSettings? settings;
    public GaragePrompts? prompts;
    public GaragePermission? permission;
    public CheckPermission? checkPermission;

    /// <summary>The garage start's part: the graphics level on the camera, the market's host, and the first-run and rating prompts.</summary>
    void StartSettingsAndPrompts(bool firstStart)
    {
        TheManager.ApplyGraphicsLevel(TheManager.graphicsLevel(), mainCamera);
        TheManager.RegisterMarketHost(SceneNames.MainGarage, this);
        prompts?.OnGarageStart(firstStart, PlayerPrefs.GetInt(PrefKeys.MainGarageOpenedNew));
    }

    /// <summary>The settings button: the overlay over the frozen view, the browser and the drive panel put away.</summary>
    public void OpenSettings()
    {
        if (overlayOpen || settings == null || settings.isOpen || TheManager.marketOpen) return;
        if (blurEffect != null) blurEffect.blurSize = MenuBlurSize;
        StartFreezeFrame();
        selectCarParent?.SetActive(false);
        carsMenuParent?.SetActive(false);
        driveParent?.SetActive(false);
        mapsMenuParent?.SetActive(false);
        settings.Open();
        topLeftButtonsParent?.SetActive(false);
        currentAltMenu = GarageMenus.SettingsMenu;
    }

    /// <summary>The market button: the shared market panel over the frozen view (with its backdrop over the maps).</summary>
    public void OpenMarket()
    {
        if (overlayOpen || TheManager.marketOpen || currentAltMenu == GarageMenus.SettingsMenu) return;
        if (blurEffect != null) blurEffect.blurSize = MenuBlurSize;
        TheManager.OpenMarket(overMapView: currentMenu == GarageMenus.Maps);
        mainButtonsPivot?.SetActive(false);
        topLeftButtonsParent?.SetActive(false);
    }

    /// <summary>The market's close control in the garage: balances refreshed, the panel hidden, the garage's menu back.</summary>
    public void CloseMarket()
    {
        UpdateMainLabels();
        TheManager.HideMarket();
        DisableBlur();
        mainButtonsPivot?.SetActive(true);
        topLeftButtonsParent?.SetActive(true);
    }

    // Settings rows that open the garage's prompts and links.
    void WireSettings()
    {
        if (settings == null) return;
        settings.sceneCamera = mainCamera;
        settings.onBack = BackButton;
        settings.rate = () => { BackButton(); prompts?.AskForEnying(); };
        settings.follow = () => { BackButton(); prompts?.AskForFollowing(); };
        settings.privacyPolicy = GaragePrompts.OpenPrivacyPolicy;
        if (prompts != null)
        {
            prompts.disableBlur = DisableBlur;
            prompts.garageFree = () => garageHasKeys;
        }
    }
}
