using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Content.Sounds;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// The customisation menu: its entry, the vertical selector that browses vinyls and rims, the apply dialog and the
/// apply step. Editors try changes on the bike's shared materials and models only; the store changes in
/// <see cref="ApplyChanges"/>, in one batch, and backing out puts the stored look back.
/// </summary>
public sealed partial class MainGarageManager
{
    public const string CustomizationTitle = "改装", CustomizationSubtitle = "创建你的风格";
    public const string CustomizationCashShortToast = "改装失败 现金不足", CustomizationVideoFailedToast = "改装失败 视频未播放结束";
    public const string FreeCustomizationLabel = "免费改装";
    public const string PaintLabel = "喷绘", InstallLabel = "安装", ConfirmLabel = "确认";

    public string currentCustomizationName = "";
    public Texture2D[] currentShowingTextures = Array.Empty<Texture2D>();
    public int currentArrayNumber;
    /// <summary>Index of the stored choice in the list, −1000 when it is not in it.</summary>
    public int currentArrayNumberToRemember = NotInList;
    public const int NotInList = -1000;
    public string currentTextureSelectingType = "";
    public TuningColorSetter? tuningColorSetter;
    public TuningStanceSetter? tuningStanceSetter;

    // Strips and editor widgets (built by GarageInterface).
    public GameObject? visualButtonsPivot, paintButtonsPivot, metalButtonsPivot, vinylButtonsPivot;
    public GameObject? installButton, customizationCostParent, paintedSprite, installedSprite, colorSetterParent;
    public GameObject? selectorDotsParent, metalSelectorParent, glossSliderParent, tintSliderParent, rimSizeParent, stanceParent;
    public UILabel? installTextLabel, customizationCostLabel, editorNameLabel;
    public UIButton? selectorUpArrow, selectorDownArrow;
    public Transform? partSelectorDots;
    public UISprite? selectorDot;
    public GameObject[] selectorDots = Array.Empty<GameObject>();
    public AudioClip? paintClip, visualSelectorClip;

    bool inCustomization => currentMenu == GarageMenus.Visual && !overlayOpen;

    /// <summary>The customisation entry (owned bikes only).</summary>
    public void OpenVisual()
    {
        if (overlayOpen || currentMenu != GarageMenus.Garage || !IsOwned(currentCarID)) return;
        ChangeTitle(CustomizationTitle, CustomizationSubtitle);
        PlayerPrefs.SetString(PrefKeys.CurrentCarID, currentCarID);
        TheManager.GetCurrentCarValues(true);
        currentMenu = GarageMenus.Visual;
        currentCustomizationMenu = GarageMenus.Main;
        PoseCustomizationMain();
        visualParent?.SetActive(true);
        if (visualParent != null) FadeIn(visualParent);
        ShowStrip(visualButtonsPivot);
        _browserWasOpen = carsMenuParent != null && carsMenuParent.activeSelf;
        foreach (var o in new[] { selectCarParent, topLeftButtonsParent, performanceBarsParent, carsMenuParent, carDashboardParent, helpLine }) o?.SetActive(false);
        backButtonObject?.SetActive(true);
        SetText(installTextLabel, PaintLabel);
        HideEditorWidgets();
    }

    bool _browserWasOpen;

    /// <summary>What the customisation menu put away comes back when it closes.</summary>
    partial void AfterCustomizationClosed()
    {
        carsMenuParent?.SetActive(_browserWasOpen);
        carDashboardParent?.SetActive(IsOwned(currentCarID));
        helpLine?.SetActive(true);
        HideEditorWidgets();
    }

    /// <summary>The editors' poses give the camera's distance from the centre; a motorcycle is smaller than the
    /// hall was laid out for, so the camera comes this much closer.</summary>
    public const float EditorPoseDistanceScale = 0.95f;
    /// <summary>The customisation menu looks at the bike's middle.</summary>
    public static readonly Vector3 CustomizationCentre = new(0f, 0.8f, 0f);

    /// <summary>
    /// An editor pose: centre yaw and pitch, and the camera's distance, height and side offset. The rig's camera
    /// object already stands <see cref="MainGarageScene.CameraDistance"/> back, so the distance becomes an offset.
    /// </summary>
    void EditorPose(float yaw, float z, float y, float x, float pitch)
        => TweenCamera(yaw, MainGarageScene.CameraDistance - MathF.Abs(z) * EditorPoseDistanceScale, y, x, pitch);

    /// <summary>
    /// The body parts menu: no bike has body-part models yet, so it is not offered and never charges; with
    /// "CarParts/&lt;id&gt;/" content it would open as the customisation menu does.
    /// </summary>
    public void OpenParts()
    {
        if (Resources.PathsIn("CarParts/" + currentCarID + "/").Length == 0) Log.Info("No body parts for bike " + currentCarID + "; the parts menu stays closed.");
    }

    void PoseCustomizationMain()
    {
        PoseCentre(0f, -140f, CustomizationCentre);
        TweenCamera(-140f, cameraStartZ, 0f, 0f, 5f);
    }

    /// <summary>Shows one button strip of the customisation menu and hides the others.</summary>
    void ShowStrip(GameObject? strip)
    {
        foreach (var s in new[] { visualButtonsPivot, paintButtonsPivot, metalButtonsPivot, vinylButtonsPivot })
            s?.SetActive(s == strip);
    }

    /// <summary>Every editor widget away: picker, sliders, selector, finish swatches, size and stance panels, apply and price.</summary>
    void HideEditorWidgets()
    {
        foreach (var w in new[] { colorSetterParent, glossSliderParent, tintSliderParent, selectorDotsParent, metalSelectorParent, rimSizeParent, stanceParent, installButton, customizationCostParent, paintedSprite, installedSprite })
            w?.SetActive(false);
        SetText(editorNameLabel, "");
        _pickerTouched = false;
    }

    partial void RegisterMenuBackSteps()
    {
        customizationBackSteps[GarageMenus.PaintMain] = () => BackToMain();
        customizationBackSteps[GarageMenus.MetalMain] = () => BackToMain();
        customizationBackSteps[GarageMenus.Paint] = () => LeaveEditor(GarageMenus.PaintMain, paintButtonsPivot);
        customizationBackSteps[GarageMenus.Metal] = () => LeaveEditor(GarageMenus.MetalMain, metalButtonsPivot);
        customizationBackSteps[GarageMenus.Vinyls] = () => LeaveEditor(GarageMenus.Main, visualButtonsPivot);
        customizationBackSteps[GarageMenus.WindowTint] = () => LeaveEditor(GarageMenus.Main, visualButtonsPivot);
        customizationBackSteps[GarageMenus.Leds] = LeaveLeds;
        customizationBackSteps[GarageMenus.Rims] = LeaveRims;
        customizationBackSteps[GarageMenus.TuningStance] = LeaveTuningStance;
    }

    partial void BeforeBack() => selectorDotsParent?.SetActive(false);

    void BackToMain()
    {
        ShowStrip(visualButtonsPivot);
        currentCustomizationMenu = GarageMenus.Main;
        PoseCustomizationMain();
    }

    /// <summary>Leaves a colour editor: its widgets go, the stored look comes back, the strip it came from returns.</summary>
    void LeaveEditor(string backTo, GameObject? strip)
    {
        HideEditorWidgets();
        TheManager.SetPartColors();
        ShowStrip(strip);
        PoseCustomizationMain();
        currentCustomizationMenu = backTo;
    }

    /// <summary>Opens an editor from the customisation menu: its strip away, its sub-menu, its camera pose.</summary>
    bool EnterEditor(string subMenu, string name, string tuningType, (float yaw, float z, float y, float x, float pitch) pose)
    {
        if (!inCustomization) return false;
        HideEditorWidgets();
        ShowStrip(null);
        currentTuningType = tuningType;
        currentCustomizationMenu = subMenu;
        currentCustomizationName = name;
        EditorPose(pose.yaw, pose.z, pose.y, pose.x, pose.pitch);
        SetText(editorNameLabel, CustomizationNames.Caption(name));
        return true;
    }

    void ShowPrice(int price)
    {
        currentCustomizationPrice = price;
        SetText(customizationCostLabel, NumberText.N0(price));
    }

    /// <summary>The player touched the picker, a slider or a swatch: the price and the apply button show.</summary>
    public void EditorTouched()
    {
        installButton?.SetActive(true);
        customizationCostParent?.SetActive(true);
        installedSprite?.SetActive(false);
        paintedSprite?.SetActive(false);
    }

    // ---- The vertical selector -------------------------------------------------------------------------------

    /// <summary>One dot per list entry, the selected one at the strip's origin.</summary>
    void CreateSelectorDots(int count, int selected)
    {
        foreach (var dot in selectorDots) if (dot) EngineObject.Destroy(dot);
        selectorDots = new GameObject[count];
        if (partSelectorDots == null) return;
        for (int i = 0; i < count; i++)
        {
            var dot = UIFactory.Sprite(partSelectorDots, "Dot" + i, "circle", new System.Numerics.Vector2(18, 18), Color.white.WithAlpha(0.5f), 8, new System.Numerics.Vector2(0, -i * dotDistance));
            selectorDots[i] = dot.gameObject;
        }
        PlaceSelectorDots(selected);
        selectorDotsParent?.SetActive(true);
    }

    void PlaceSelectorDots(int selected)
    {
        if (partSelectorDots != null) partSelectorDots.localPosition = new Vector3(0, selected * dotDistance, 0);
        // The selected entry and its neighbours, inside the selector's plate.
        for (int i = 0; i < selectorDots.Length; i++)
        {
            selectorDots[i].SetActive(Math.Abs(i - selected) <= 1);
            if (selectorDots[i].GetComponent<UISprite>() is { } s) s.color = i == selected ? GarageStyle.Accent : Color.white.WithAlpha(0.5f);
        }
    }

    int SelectorCount => currentTuningType == "Parts" ? showingRims.Length : currentShowingTextures.Length;

    /// <summary>The selector's arrows and Q/E, LB/RB: one step, never past either end of the list.</summary>
    public void SelectorStep(int direction)
    {
        if (!inCustomization || selectorDotsParent == null || !selectorDotsParent.activeInHierarchy) return;
        int next = currentArrayNumber + Math.Sign(direction);
        if (next < 0 || next >= SelectorCount) return;
        currentDirection = Math.Sign(direction);
        SelectorArrow();
    }

    /// <summary>One step along the list in <see cref="currentDirection"/>.</summary>
    public void SelectorArrow()
    {
        currentArrayNumber = Math.Clamp(currentArrayNumber + currentDirection, 0, Math.Max(0, SelectorCount - 1));
        PlaceSelectorDots(currentArrayNumber);
        if (currentTuningType == "Parts")
        {
            Play(selectorClip, 0.6f);
            UpdateShowingRim();
        }
        else
        {
            Play(visualSelectorClip);
            UpdateShowingTexture();
            bool stored = currentArrayNumber == currentArrayNumberToRemember;
            installButton?.SetActive(!stored);
            customizationCostParent?.SetActive(!stored);
            paintedSprite?.SetActive(stored);
        }
        DisableSelectorArrow();
    }

    /// <summary>The previous arrow is off on the first entry and the next arrow on the last.</summary>
    public void DisableSelectorArrow()
    {
        if (selectorUpArrow != null) selectorUpArrow.isEnabled = currentArrayNumber > 0;
        if (selectorDownArrow != null) selectorDownArrow.isEnabled = currentArrayNumber < SelectorCount - 1;
    }

    // ---- Asking, paying and applying ------------------------------------------------------------------------

    /// <summary>The apply button: the shared dialog with the price, the bank and the free (video) button.</summary>
    public void ConfirmationAskCustomization()
    {
        if (!inCustomization || installButton == null || !installButton.activeInHierarchy) return;
        OpenConfirmation();
        SetActiveAllButtons(false);
        SetText(buyPriceLabel, NumberText.N0(currentCustomizationPrice));
        SetText(buyBankLabel, NumberText.N0(TheManager.cash));
        cashPriceConfirmationParent?.SetActive(true);
        diamondPriceConfirmationParent?.SetActive(false);
        ShowConfirmationFreeBtn(FreeCustomizationLabel);
    }

    partial void ConfirmCustomizationPurchase()
    {
        if (currentMenu != GarageMenus.Visual) return;
        if (TheManager.cash < currentCustomizationPrice) Toast.ins.Show(CustomizationCashShortToast);
        else ApplyChanges(false);
    }

    partial void ConfirmFreeCustomizationPurchase()
    {
        if (currentMenu != GarageMenus.Visual) return;
        Ad.ins.ShowRewardVideoAd(watched =>
        {
            if (!Alive(this)) return;
            if (!watched) { Toast.ins.Show(CustomizationVideoFailedToast); return; }
            ApplyChanges(true);
        });
    }

    public void BuyCustomizationYes() => Log.Info("Customisation bought: " + currentCustomizationName);

    /// <summary>
    /// Stores the change being edited, in one batch with its price (none with <paramref name="free"/>), then closes
    /// the editor, which puts the stored look, now with the change, on the bike. Short of cash, nothing is stored and
    /// the trial and the editor stay.
    /// </summary>
    public void ApplyChanges(bool free)
    {
        if (currentMenu != GarageMenus.Visual) return;
        string carID = currentCarID, kind = currentCustomizationName;
        int price = free ? 0 : currentCustomizationPrice;
        var change = CurrentChange();
        bool stored = false;
        bool kept = PlayerPrefs.Batch(() =>
        {
            if (!IsOwned(carID) || !TheManager.TrySpendCash(price)) return;
            change.Store(carID);
            stored = true;
        });
        if (!kept || !stored)
        {
            if (!kept) StoreNotice.TellNotSaved($"Customisation {kind} on bike {carID}");
            else
            {
                Toast.ins.Show(CustomizationCashShortToast);
                Log.Warning($"Customisation {kind} on bike {carID} not stored; nothing charged.");
            }
            return;
        }
        BuyCustomizationYes();
        if (CustomizationKinds.VinylType(kind) != null) TheManager.GetCurrentCarValues(true);
        if (kind == CustomizationKinds.Rims) { TheManager.currentRimID = change.rimID; TheManager.currentTireSizeID = change.tireSizeID; }
        if (kind is CustomizationKinds.Leds or CustomizationKinds.Rims or CustomizationKinds.TuningStance)
        {
            if (installPartClips.Length > 0) Play(installPartClips[GameRandom.Range(0, installPartClips.Length)], 0.7f);
        }
        else Play(paintClip);
        UpdateMainLabels();
        // The dialog that paid is still up when its confirm runs; the editor closes under it.
        if (buyConfirmationParent != null && buyConfirmationParent.activeSelf) CloseOverlay(buyConfirmationParent);
        BackButton();
    }

    /// <summary>What the open editor would store, read from its widgets now.</summary>
    CustomizationChange CurrentChange()
    {
        var tcs = tuningColorSetter;
        string vinylName = currentShowingTextures.Length > 0 && currentArrayNumber < currentShowingTextures.Length
            ? currentShowingTextures[Math.Max(0, currentArrayNumber)].name : Content.Vinyls.VinylCatalogue.NoneID;
        return new CustomizationChange(currentCustomizationName)
        {
            pickerColor = tcs?.pickerColor ?? Color.white,
            buttonColor = tcs?.colorToSet ?? Color.white,
            softness = tcs?.softness ?? 0.97f,
            metallic = tcs?.metallic ?? 0f,
            transparency = tcs?.transparency ?? 1f,
            vinylName = vinylName,
            rimID = SelectedRimID(),
            tireSizeID = selectedTireSizeID,
            camber = tuningStanceSetter?.camberValue ?? 0f,
            height = tuningStanceSetter?.heightValue ?? 0.08f,
        };
    }
}
