using MotoGarage.Ads;
using MotoGarage.Content.Cars;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// Buying bikes: the locked panel's buy and video controls, the confirmation dialog every garage purchase shares with
/// its one confirm dispatch, the purchased panel, and the free supply offered when money is short.
/// </summary>
public sealed partial class MainGarageManager
{
    /// <summary>The bikes unlocked by a rewarded video instead of being sold.</summary>
    public static readonly IReadOnlyList<string> VideoCarIDs = new[] { "010", "020", "025", "030", "035" };
    public const int FreeSupplyCash = 1000, FreeSupplyDiamonds = 10;

    public const string PurchasedTitle = "购买成功", VideoPurchasedTitle = "免费获取成功";
    public const string CashShortToast = "购买失败 现金不足", DiamondsShortToast = "购买失败 钻石不足";
    public const string VideoUnlockFailedToast = "解锁失败 视频未播放结束", FreeSupplyFailedToast = "获取失败 视频未播放结束";
    public const string FreeSupplyToast = "获得现金 +1000, 钻石 +10";
    public const string FreeUpgradeLabel = "免费升级";
    public const float DialogHeight = 320f, DialogHeightWithFree = 440f;

    /// <summary>The price of the customisation or upgrade the dialog asks about.</summary>
    public int currentCustomizationPrice;

    // The confirmation dialog and the panels around purchases (built by GarageInterface).
    public GameObject? buyConfirmationParent, buyConfirmationPivot, cashPriceConfirmationParent, diamondPriceConfirmationParent;
    public UISprite? confirmationBackground;
    public GameObject? confirmationFreeButton;
    public UILabel? confirmationFreeLabel, buyPriceLabel, buyBankLabel, diamondConfirmPriceLabel, diamondConfirmBankLabel;
    public GameObject? purchasedCarParent, purchasedCarPivot, purchasedBackground, purchasedCarVortex;
    public UILabel? purchasedTitleLabel;
    public GameObject? freeSupply, rewardAdSuccesParent, buyButtonObject, videoButtonObject;

    /// <summary>Locked bike: the video control for the five video bikes, else the buy control and its currency's price.</summary>
    void ShowUnlockControls()
    {
        if (scp == null) return;
        bool video = VideoCarIDs.Contains(scp.carID);
        buyButtonObject?.SetActive(!video);
        videoButtonObject?.SetActive(video);
        cashPriceParent?.SetActive(!video && !scp.diamondPrice);
        diamondPriceParent?.SetActive(!video && scp.diamondPrice);
    }

    /// <summary>The locked panel's buy control: asks to buy the bike on the turntable.</summary>
    public void BuyCar()
    {
        if (overlayOpen || scp == null || IsOwned(scp.carID) || VideoCarIDs.Contains(scp.carID) || currentMenu != GarageMenus.Garage) return;
        currentPrice = scp.price;
        CarBuy();
    }

    /// <summary>Opens the purchase dialog in the bike's currency, without the free button.</summary>
    public void CarBuy()
    {
        if (scp == null) return;
        bool diamonds = scp.diamondPrice;
        if (diamonds)
        {
            SetText(diamondConfirmPriceLabel, NumberText.N0(scp.price));
            SetText(diamondConfirmBankLabel, NumberText.N0(TheManager.diamonds));
        }
        else
        {
            SetText(buyPriceLabel, NumberText.N0(scp.price));
            SetText(buyBankLabel, NumberText.N0(TheManager.cash));
        }
        diamondPriceConfirmationParent?.SetActive(diamonds);
        cashPriceConfirmationParent?.SetActive(!diamonds);
        HideConfirmationFreeBtn();
        OpenConfirmation();
    }

    void OpenConfirmation()
    {
        OpenOverlay(buyConfirmationParent, BuyNo);
        if (buyConfirmationPivot != null) TheManager.ScaleTweener(buyConfirmationPivot);
    }

    /// <summary>The dialog's confirm control, dispatched on the menu state; the dialog then closes.</summary>
    public void ConfirmYes()
    {
        if (buyConfirmationParent == null || !buyConfirmationParent.activeSelf) return;
        switch (currentMenu)
        {
            case GarageMenus.Garage: ConfirmCarPurchase(); break;
            case GarageMenus.Visual or GarageMenus.Parts: ConfirmCustomization(); break;
            case GarageMenus.Maps: ConfirmMapUnlock(); break;
            case GarageMenus.Upgrade:
                if (TheManager.cash < currentCustomizationPrice) Toast.ins.Show(UpgradeCashShortToast);
                else DoUpgade(false);
                break;
        }
        if (buyConfirmationParent.activeSelf) CloseOverlay(buyConfirmationParent);
        UpdateMainLabels();
    }

    /// <summary>The car branch reads the turntable bike's own price: the shared price may still hold a map's.</summary>
    void ConfirmCarPurchase()
    {
        if (scp == null) return;
        if (scp.diamondPrice)
        {
            if (TheManager.diamonds < scp.price) { Toast.ins.Show(DiamondsShortToast); NotEnoughCash(); }
            else BuyCarYes();
        }
        else if (TheManager.cash < scp.price) { NotEnoughCash(); Toast.ins.Show(CashShortToast); }
        else BuyCarYes();
    }

    /// <summary>Customisation pays through its own menu's operation (added with the customisation menus).</summary>
    partial void ConfirmCustomizationPurchase();
    void ConfirmCustomization() => ConfirmCustomizationPurchase();

    /// <summary>Map unlocks pay through the maps menu's operation (added with the maps menu).</summary>
    partial void ConfirmMapPurchase();
    void ConfirmMapUnlock() => ConfirmMapPurchase();

    /// <summary>The dialog's free button, dispatched on the menu state to a rewarded video.</summary>
    public void ConfirmYesFree()
    {
        if (buyConfirmationParent == null || !buyConfirmationParent.activeSelf) return;
        CloseOverlay(buyConfirmationParent);
        if (currentMenu == GarageMenus.Upgrade) FreeUpgrade();
        else ConfirmFreeCustomization();
    }

    partial void ConfirmFreeCustomizationPurchase();
    void ConfirmFreeCustomization() => ConfirmFreeCustomizationPurchase();

    /// <summary>The dialog's cancel control: nothing else changes.</summary>
    public void BuyNo() => CloseOverlay(buyConfirmationParent);

    /// <summary>Buys the bike on the turntable: one store batch takes the price and grants the bike.</summary>
    public void BuyCarYes()
    {
        if (scp == null) return;
        var stock = TheManager.LoadStockCarProperties(scp.carID);
        if (IsOwned(stock.carID)) { Log.Warning($"Bike {stock.carID} is already owned; nothing is charged."); return; }
        bool paid = false;
        bool kept = PlayerPrefs.Batch(() =>
        {
            paid = stock.diamondPrice ? TheManager.TrySpendDiamonds(stock.price) : TheManager.TrySpendCash(stock.price);
            if (paid) GrantCar(stock);
        });
        if (!kept) { StoreNotice.TellNotSaved($"The purchase of bike {stock.carID}"); return; }
        if (!paid) { Log.Warning($"Bike {stock.carID} was not bought; nothing was charged."); return; }
        AfterCarGranted(stock.carID, PurchasedTitle);
    }

    /// <summary>Asks for a rewarded video for the shown video bike; the answer unlocks the bike asked for.</summary>
    public void VideoBuyCar()
    {
        if (overlayOpen || scp == null || IsOwned(scp.carID) || !VideoCarIDs.Contains(scp.carID) || currentMenu != GarageMenus.Garage) return;
        string asked = scp.carID;
        Ad.ins.ShowRewardVideoAd(watched =>
        {
            if (!Alive(this)) return;
            if (!watched) { Toast.ins.Show(VideoUnlockFailedToast); return; }
            VideoBuyCarYes(asked);
        });
    }

    /// <summary>The video unlock: the bike asked for becomes owned and current, no currency taken.</summary>
    public void VideoBuyCarYes(string carID)
    {
        if (IsOwned(carID) || RackIndexOf(carID) < 0) return;
        var stock = TheManager.LoadStockCarProperties(carID);
        if (!PlayerPrefs.Batch(() => GrantCar(stock))) { StoreNotice.TellNotSaved($"The video unlock of bike {carID}"); return; }
        AfterCarGranted(carID, VideoPurchasedTitle);
    }

    /// <summary>Ownership, current bike and the new-bike configuration (inside the purchase's batch).</summary>
    static void GrantCar(StockCarData stock)
    {
        PlayerPrefs.SetInt(stock.carID, 1);
        PlayerPrefs.SetString(PrefKeys.CurrentCarID, stock.carID);
        TheManager.SetCarPrefs(stock);
    }

    void AfterCarGranted(string carID, string title)
    {
        SetText(purchasedTitleLabel, title);
        TheManager.GetCurrentCarValues(true);
        if (carID == currentCarID)
        {
            carLockedParent?.SetActive(false);
            ShowOwnedControls();
            SetDashboard("0", "0", "0");
            TheManager.SetPartColors();
            UpdateCarLeds();
            UpdatePerformanceBars();
        }
        UpdateMainLabels();
        OpenOverlay(purchasedCarParent, ClosePurchased);
        foreach (var o in new[] { purchasedCarPivot, purchasedCarVortex })
            if (o != null) { TheManager.ScaleTweener(o); TheManager.RotationTweener(o); }
        if (purchasedBackground != null) TheManager.ColorTweener(purchasedBackground);
        Play(carPurchasedClip);
    }

    public void ClosePurchased()
    {
        CloseOverlay(purchasedCarParent);
        SetActiveAllButtons(true);
    }

    /// <summary>Money is short: the dialog gives way to the free-supply panel.</summary>
    public void NotEnoughCash()
    {
        CloseOverlay(buyConfirmationParent);
        OpenOverlay(freeSupply, CloaseFreeSupply);
    }

    /// <summary>The free supply's watch control: a full video pays 1,000 cash and 10 diamonds, as often as watched.</summary>
    public void OpenFreeSupply()
    {
        Ad.ins.ShowRewardVideoAd(watched =>
        {
            if (!Alive(this)) return;
            if (!watched) { Toast.ins.Show(FreeSupplyFailedToast); return; }
            if (!PlayerPrefs.Batch(() => { TheManager.AddCash(FreeSupplyCash); TheManager.AddDiamonds(FreeSupplyDiamonds); }))
            {
                StoreNotice.TellNotSaved("The free supply");
                return;
            }
            Toast.ins.Show(FreeSupplyToast);
            freeSupplyTimes?.FreeGet();
            UpdateMainLabels();
            CloaseFreeSupply();
        });
    }

    public void CloaseFreeSupply() => CloseOverlay(freeSupply);

    /// <summary>The free supply's count of claims left (shown each time the panel opens).</summary>
    public FreeSupplyTimes? freeSupplyTimes;

    /// <summary>Closes the reward-success panel (kept for the adverts that open it).</summary>
    public void CloseRewardedAdSucces() => CloseOverlay(rewardAdSuccesParent);

    public void ShowConfirmationFreeBtn(string label)
    {
        confirmationFreeButton?.SetActive(true);
        SetText(confirmationFreeLabel, label);
        if (confirmationBackground != null) confirmationBackground.height = DialogHeightWithFree;
    }

    public void HideConfirmationFreeBtn()
    {
        confirmationFreeButton?.SetActive(false);
        if (confirmationBackground != null) confirmationBackground.height = DialogHeight;
    }

    static void SetText(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }
}
