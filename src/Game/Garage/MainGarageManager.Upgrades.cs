using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>The upgrade menu: five categories of twenty levels, each level bought with cash or by a video.</summary>
public sealed partial class MainGarageManager
{
    public const string UpgradeCashShortToast = "升级失败 现金不足", UpgradeVideoFailedToast = "升级失败 视频未播放结束";

    public UpgradeType upgradeType;
    public UpgradeRow[] upgradeRows = Array.Empty<UpgradeRow>();
    public GameObject? upgradeEffect, upgradeArrow;
    /// <summary>What the open dialog asks to upgrade: bike, category and price, fixed when asked.</summary>
    (string carID, UpgradeType type, int price)? _pendingUpgrade;

    /// <summary>The upgrade entry (owned bikes only): the menu with the bike's levels and prices.</summary>
    public void OpenUpgrade()
    {
        if (overlayOpen || currentMenu != GarageMenus.Garage || !IsOwned(currentCarID)) return;
        ChangeTitle(GarageTitlePlace.Upgrades);
        PlayerPrefs.SetString(PrefKeys.CurrentCarID, currentCarID);
        cameraDragObject?.SetActive(false);
        TheManager.GetCurrentCarValues(true);
        currentMenu = GarageMenus.Upgrade;
        PoseUpgrades();
        upgradeParent?.SetActive(true);
        if (upgradeParent != null) FadeIn(upgradeParent);
        selectCarParent?.SetActive(false);
        mainButtonsPivot?.SetActive(false); // bars, statistics and browser give the rows the left of the window
        topLeftButtonsParent?.SetActive(false);
        backButtonObject?.SetActive(true);
        ShowUpgradeLevels();
    }

    void ShowUpgradeLevels()
    {
        TheManager.GetCurrentPerformanceValues();
        foreach (var row in upgradeRows) row.Show(StoredLevel(currentCarID, row.category), TheManager.currentCarLevel);
    }

    static int StoredLevel(string carID, UpgradeCategory category) => StoredSettings.UpgradeLevel(TheManager.CarKey(carID, category.levelSuffix));

    public void UpgradeEngine() => AskUpgrade(UpgradeType.UpgradeEngine);
    public void UpgradeTurbo() => AskUpgrade(UpgradeType.UpgradeTurbo);
    public void UpgradeTires() => AskUpgrade(UpgradeType.UpgradeTires);
    public void UpgradeTransmission() => AskUpgrade(UpgradeType.UpgradeTransmission);
    public void UpgradeSuspension() => AskUpgrade(UpgradeType.UpgradeSuspension);
    /// <summary>The chassis has no effect on the bike; it is not sold.</summary>
    public void UpgradeChassis() { }

    void AskUpgrade(UpgradeType type)
    {
        if (overlayOpen || currentMenu != GarageMenus.Upgrade || !IsOwned(currentCarID)) return;
        var category = UpgradeCategory.Of(type);
        int level = StoredLevel(currentCarID, category);
        if (category.IsMaxed(level)) return;
        currentCustomizationPrice = category.PriceOfNext(level, TheManager.currentCarLevel);
        UpgradeConfirmAsk(currentCustomizationPrice, type);
    }

    /// <summary>Opens the dialog for an upgrade, with the free button.</summary>
    public void UpgradeConfirmAsk(int price, UpgradeType type)
    {
        upgradeType = type;
        _pendingUpgrade = (currentCarID, type, price);
        OpenConfirmation();
        SetActiveAllButtons(false);
        SetText(buyPriceLabel, NumberText.N0(price));
        SetText(buyBankLabel, NumberText.N0(TheManager.cash));
        cashPriceConfirmationParent?.SetActive(true);
        diamondPriceConfirmationParent?.SetActive(false);
        ShowConfirmationFreeBtn(FreeUpgradeLabel);
    }

    /// <summary>The free button in the upgrade menu: a full video performs the upgrade asked for.</summary>
    void FreeUpgrade()
    {
        if (_pendingUpgrade is not { } asked) return;
        Ad.ins.ShowRewardVideoAd(watched =>
        {
            if (!Alive(this)) return;
            if (!watched) { Toast.ins.Show(UpgradeVideoFailedToast); return; }
            PerformUpgrade(asked.carID, asked.type, 0);
        });
    }

    /// <summary>Performs the pending upgrade; with <paramref name="free"/> no cash is taken.</summary>
    public void DoUpgade(bool free)
    {
        if (_pendingUpgrade is not { } asked) return;
        PerformUpgrade(asked.carID, asked.type, free ? 0 : asked.price);
    }

    /// <summary>One level more in one store batch: refused with no charge at the top level or when cash is short.</summary>
    void PerformUpgrade(string carID, UpgradeType type, int price)
    {
        var category = UpgradeCategory.Of(type);
        string key = TheManager.CarKey(carID, category.levelSuffix);
        bool done = false;
        bool kept = PlayerPrefs.Batch(() =>
        {
            int level = Math.Max(0, PlayerPrefs.GetInt(key));
            if (category.IsMaxed(level) || !IsOwned(carID)) return;
            if (!TheManager.TrySpendCash(price)) return;
            PlayerPrefs.SetInt(key, level + 1);
            done = true;
        });
        if (!kept) { StoreNotice.TellNotSaved($"The upgrade of {type} on bike {carID}"); return; }
        if (!done) { Log.Warning($"Upgrade of {type} on bike {carID} refused; nothing charged."); return; }
        _pendingUpgrade = null;
        if (carID != currentCarID || !Alive(this)) return;
        TheManager.GetCurrentPerformanceValues();
        var row = Array.Find(upgradeRows, r => r.category.type == type);
        if (row != null)
        {
            row.Show(StoredLevel(carID, category), TheManager.currentCarLevel);
            UpgradePerformanceVisual(row.button?.transform.position ?? System.Numerics.Vector3.Zero);
        }
        UpdatePerformanceBars();
        UpdateMainLabels();
    }

    /// <summary>The upgrade effect at a button: a ratchet and the upgrade chime, a glow fading in and a rising arrow.</summary>
    public void UpgradePerformanceVisual(System.Numerics.Vector3 buttonPosition)
    {
        if (installPartClips.Length > 0) Play(installPartClips[GameRandom.Range(0, installPartClips.Length)], 0.5f);
        Play(upgradeClip, 0.7f);
        if (upgradeEffect == null) return;
        upgradeEffect.transform.position = buttonPosition;
        upgradeEffect.SetActive(true);
        FadeIn(upgradeEffect);
        if (upgradeArrow != null) TheManager.PositionTweener(upgradeArrow);
    }

    public void DisableUpgradeVisual() => upgradeEffect?.SetActive(false);
}
