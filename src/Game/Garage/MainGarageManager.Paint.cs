/*
 * Opens the garage's visual editors, which all work through one shared TuningColorSetter: each
 * loads it with a painting mode and starting values, then shows its own widgets and price. Paint
 * and finish editors are driven by table rows, while LEDs, tint and vinyls have their own methods.
 * The string currentCustomizationMenu gates the flow: a strip or the vinyl menu opens only from
 * Main, and a paint, finish or vinyl editor opens only once its sub-menu has been set. After that,
 * the slider, swatch and picker callbacks report changes through EditorTouched. Prices are only
 * displayed here, never charged.
 */
using MotoGarage.Content.Vinyls;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>The colour editors: paint and finishes for six surfaces, vinyls of three families, LED underglow and tint.</summary>
public sealed partial class MainGarageManager
{
    /// <summary>One paint or finish editor: what it paints, where the camera looks, what it costs.</summary>
    public sealed record PaintSlot(string kind, Func<Material?> material, string softnessSuffix, string metallicSuffix,
        (float yaw, float z, float y, float x, float pitch) pose, int priceBase);

    /// <summary>
    /// The order is a contract, because the Open…Paint methods pick their row by index. The
    /// material is a Func, so it is looked up when an editor opens and not when this static table
    /// is built.
    /// </summary>
    public static readonly PaintSlot[] PaintEditors =
    {
        new(CustomizationKinds.FullBodyPaint, () => TheManager.carMainMaterial, PrefKeys.CurrentBodySoftness, PrefKeys.CurrentBodyMetallic, (-140, -4, 0.2f, 1, 5), 500),
        new(CustomizationKinds.RimsPaint, () => TheManager.rimMat, PrefKeys.CurrentRimSoftness, PrefKeys.CurrentRimMetallic, (-120, -4, 0.2f, 1, 5), 300),
        new(CustomizationKinds.CaliperPaint, () => TheManager.caliperMat, PrefKeys.CurrentCaliperSoftness, PrefKeys.CurrentCaliperMetallic, (-100, -4.5f, 0.2f, 0.8f, 5), 50),
        new(CustomizationKinds.HoodPaint, () => TheManager.hoodMat, PrefKeys.CurrentHoodSoftness, PrefKeys.CurrentHoodMetallic, (-155, -4, 0.45f, 0.6f, 5), 100),
        new(CustomizationKinds.RoofPaint, () => TheManager.roofMat, PrefKeys.CurrentRoofSoftness, PrefKeys.CurrentRoofMetallic, (-140, -2.5f, 1, 0, 5), 100),
        new(CustomizationKinds.SpoilerPaint, () => TheManager.spoilerMat, PrefKeys.CurrentSpoilerSoftness, PrefKeys.CurrentSpoilerMetallic, (-20, -4.5f, 0.5f, 0, 5), 100),
    };

    /// <summary>
    /// Same six surfaces, in the same order, with the same materials and stored keys as
    /// PaintEditors, so both editors of a part start from one stored softness. Here priceBase is
    /// not a full price: FinishChosen multiplies it by the swatch's factor.
    /// </summary>
    public static readonly PaintSlot[] FinishEditors =
    {
        new(CustomizationKinds.FullBodyMetal, () => TheManager.carMainMaterial, PrefKeys.CurrentBodySoftness, PrefKeys.CurrentBodyMetallic, (-140, -4, 0.2f, 0.7f, 5), 50),
        new(CustomizationKinds.RimsMetal, () => TheManager.rimMat, PrefKeys.CurrentRimSoftness, PrefKeys.CurrentRimMetallic, (-120, -4, 0.2f, 0.6f, 5), 15),
        new(CustomizationKinds.CaliperMetal, () => TheManager.caliperMat, PrefKeys.CurrentCaliperSoftness, PrefKeys.CurrentCaliperMetallic, (-100, -4, 0.2f, 0.7f, 5), 4),
        new(CustomizationKinds.HoodMetal, () => TheManager.hoodMat, PrefKeys.CurrentHoodSoftness, PrefKeys.CurrentHoodMetallic, (-155, -3.7f, 0.45f, 0.6f, 5), 10),
        new(CustomizationKinds.RoofMetal, () => TheManager.roofMat, PrefKeys.CurrentRoofSoftness, PrefKeys.CurrentRoofMetallic, (-140, -3, 0.9f, 0, 5), 10),
        new(CustomizationKinds.SpoilerMetal, () => TheManager.spoilerMat, PrefKeys.CurrentSpoilerSoftness, PrefKeys.CurrentSpoilerMetallic, (-20, -4, 0.5f, 0, 5), 7),
    };

    /// <summary>
    /// Price base of the finish editor opened last. OpenFinishEditor sets it and FinishChosen reads
    /// it.
    /// </summary>
    public int currentMetalPrice;
    public UISlider? glossSlider, tintSlider;
    public SliderPercentage? glossPercentage, tintPercentage;

    /// <summary>
    /// Reads a value of the bike on show: currentCarID follows browsing, so it need not be the bike
    /// stored as current.
    /// </summary>
    float StoredFloat(string suffix) => PlayerPrefs.GetFloat(TheManager.CarKey(currentCarID, suffix));

    // ---- Strips -----------------------------------------------------------------------------------------------

    public void OpenPaint() => OpenStrip(paintButtonsPivot, GarageMenus.PaintMain);
    public void OpenMetal() => OpenStrip(metalButtonsPivot, GarageMenus.MetalMain);

    void OpenStrip(GameObject? strip, string subMenu)
    {
        if (!inCustomization || currentCustomizationMenu != GarageMenus.Main) return;
        currentTuningType = "Visual";
        ShowStrip(strip);
        EditorPose(-140f, -4.5f, 0.2f, 0f, 5f);
        // Only from here on do the guards in OpenPaintEditor or OpenFinishEditor let an editor
        // open.
        currentCustomizationMenu = subMenu;
    }

    // ---- Paint -------------------------------------------------------------------------------------------------

    public void OpenFullPaint() => OpenPaintEditor(PaintEditors[0]);
    public void OpenRimPaint() => OpenPaintEditor(PaintEditors[1]);
    public void OpenCaliperPaint() => OpenPaintEditor(PaintEditors[2]);
    public void OpenHoodPaint() => OpenPaintEditor(PaintEditors[3]);
    public void OpenRoofPaint() => OpenPaintEditor(PaintEditors[4]);
    public void OpenSpoilerPaint() => OpenPaintEditor(PaintEditors[5]);

    void OpenPaintEditor(PaintSlot slot)
    {
        if (currentCustomizationMenu != GarageMenus.PaintMain || tuningColorSetter is not { } tcs) return;
        // When EnterEditor refuses, the method stops before it loads the setter with this slot's
        // values.
        if (!EnterEditor(GarageMenus.Paint, slot.kind, "Visual", slot.pose)) return;
        var target = slot.material();
        tcs.paintingType = TuningColorSetter.SinglePart;
        // The picker starts from the colour the part wears now, or from white when there is no
        // material.
        tcs.colorToSet = target?.color ?? Color.white;
        float stored = StoredFloat(slot.softnessSuffix);
        tcs.softness = stored;
        // The setter holds the stored softness, while the slider has a scale of its own, hence the
        // conversion.
        SetSlider(glossSlider, glossPercentage, TuningSliders.SliderOfSoftness(stored));
        // Plain paint starts without metallic, so the slot's metallicSuffix is not read here; only
        // the finish editor uses it.
        tcs.metallic = 0f;
        tcs.materialToSet = target;
        ShowPicker();
        glossSliderParent?.SetActive(true);
        installButton?.SetActive(true);
        SetText(installTextLabel, PaintLabel);
        ShowPrice(TheManager.paintPrice(slot.priceBase));
    }

    // ---- Finishes ----------------------------------------------------------------------------------------------

    public void OpenFullMetal() => OpenFinishEditor(FinishEditors[0]);
    public void OpenRimMetal() => OpenFinishEditor(FinishEditors[1]);
    public void OpenCaliperMetal() => OpenFinishEditor(FinishEditors[2]);
    public void OpenHoodMetal() => OpenFinishEditor(FinishEditors[3]);
    public void OpenRoofMetal() => OpenFinishEditor(FinishEditors[4]);
    public void OpenSpoilerMetal() => OpenFinishEditor(FinishEditors[5]);

    void OpenFinishEditor(PaintSlot slot)
    {
        if (currentCustomizationMenu != GarageMenus.MetalMain || tuningColorSetter is not { } tcs) return;
        if (!EnterEditor(GarageMenus.Metal, slot.kind, "Visual", slot.pose)) return;
        float stored = StoredFloat(slot.softnessSuffix);
        SetSlider(glossSlider, glossPercentage, TuningSliders.SliderOfSoftness(stored));
        bool body = slot.kind == CustomizationKinds.FullBodyMetal;
        // The body has its own mode and leaves materialToSet as it was; the other five parts use
        // the single mode and must name their material below.
        tcs.paintingType = body ? TuningColorSetter.MetallicFull : TuningColorSetter.MetallicSingle;
        tcs.softness = stored;
        tcs.metallic = StoredFloat(slot.metallicSuffix);
        if (!body) tcs.materialToSet = slot.material();
        metalSelectorParent?.SetActive(true);
        // No price is shown yet, because it depends on the swatch; the base waits here for
        // FinishChosen.
        currentMetalPrice = slot.priceBase;
        paintedSprite?.SetActive(true);
        SetText(installTextLabel, InstallLabel);
    }

    /// <summary>A finish swatch was clicked (it has already painted the part): gloss, apply and its price show.</summary>
    public void FinishChosen(int priceMultiplier)
    {
        glossSliderParent?.SetActive(true);
        glossPercentage?.UpdateLabel();
        EditorTouched();
        // For the rims, with a base of 15, a swatch multiplier of 2 passes 30 to paintPrice.
        ShowPrice(TheManager.paintPrice(priceMultiplier * currentMetalPrice));
    }

    // ---- LEDs and tint -----------------------------------------------------------------------------------------

    public void OpenLeds()
    {
        if (currentCustomizationMenu != GarageMenus.Main || tuningColorSetter is not { } tcs) return;
        if (!EnterEditor(GarageMenus.Leds, CustomizationKinds.Leds, "Visual", (-130, -4, 0.2f, 1.1f, 5))) return;
        tcs.paintingType = TuningColorSetter.CarLed;
        // PlaceOnRack gives this same material to the LED projectors it creates, so a colour
        // applied to it shows in the glow.
        tcs.materialToSet = TheManager.carLedMat;
        tcs.colorToSet = TheManager.carLedMat?.color ?? Color.white;
        ShowPicker();
        ShowPrice(TheManager.paintPrice(500));
        // The glow shows while editing even on a bike without LEDs.
        carKeeper?.ledProjector?.SetActive(true);
        // The same faint shadow UpdateCarLeds uses for a lit bike. The bike's own strength stays
        // in _shadowAlpha, from where it can be restored.
        carKeeper?.shadowProjector?.GetComponent<Projector>()?.material?.SetFloat("_Alpha", 0.1f);
        SetText(installTextLabel, InstallLabel);
    }

    void LeaveLeds()
    {
        HideEditorWidgets();
        // Reads the stored LED switch and colour again, so a previewed glow that was not stored
        // disappears and the shadow returns to its former strength.
        UpdateCarLeds();
        ShowStrip(visualButtonsPivot);
        PoseCustomizationMain();
        currentCustomizationMenu = GarageMenus.Main;
    }

    public void OpenWindowTint()
    {
        if (currentCustomizationMenu != GarageMenus.Main || tuningColorSetter is not { } tcs) return;
        if (!EnterEditor(GarageMenus.WindowTint, CustomizationKinds.WindowTint, "Visual", (-130, -4, 0.5f, 0.6f, 9))) return;
        tcs.paintingType = TuningColorSetter.Windows;
        tcs.colorToSet = TheManager.windowMat?.color ?? Color.white;
        // The colour comes from the window material but the opacity from the stored colour's
        // alpha, which is converted for the slider and given unconverted to the setter.
        float alpha = TheManager.GetColor(TheManager.CarKey(currentCarID, PrefKeys.CurrentWindowColor)).a;
        SetSlider(tintSlider, tintPercentage, TuningSliders.SliderOfTransparency(alpha));
        tcs.transparency = alpha;
        ShowPicker();
        tintSliderParent?.SetActive(true);
        ShowPrice(TheManager.paintPrice(200));
        SetText(installTextLabel, ConfirmLabel);
    }

    // ---- Vinyls ------------------------------------------------------------------------------------------------

    public void OpenVinyls()
    {
        if (currentCustomizationMenu != GarageMenus.Main) return;
        currentTuningType = "Visual";
        ShowStrip(vinylButtonsPivot);
        // Must be set before the call below, since OpenVinylList returns at once in any other
        // menu.
        currentCustomizationMenu = GarageMenus.Vinyls;
        OpenCamouflageVinyls();
    }

    public void OpenCamouflageVinyls() => OpenVinylList(VinylFamily.Camouflage, CustomizationKinds.CamouflageVinyls, 700);
    public void OpenPlainVinyls() => OpenVinylList(VinylFamily.Plain, CustomizationKinds.PlainVinyls, 600);
    public void OpenColorfulVinyls() => OpenVinylList(VinylFamily.Colorful, CustomizationKinds.ColorfulVinyls, 700);

    void OpenVinylList(VinylFamily family, string kind, int priceBase)
    {
        if (!inCustomization || currentCustomizationMenu != GarageMenus.Vinyls || tuningColorSetter is not { } tcs) return;
        HideEditorWidgets();
        currentTuningType = "Visual";
        currentCustomizationName = kind;
        SetText(editorNameLabel, CustomizationNames.Caption(kind));
        EditorPose(-130f, -5f, 0.2f, 1.1f, 9f);
        currentShowingTextures = VinylContent.LoadFamily(family);
        currentTextureSelectingType = "Vinyls";
        // The setter is shared, so this clears an alpha the tint editor may have left in it.
        tcs.transparency = 1f;
        tcs.paintingType = TuningColorSetter.Vinyl;
        ShowPrice(TheManager.paintPrice(priceBase));
        // Assumes the stored vinyl is not in this family; this relies on NotInList being no real
        // index. With the stored vinyl at index 3 both numbers become 3 and the painted mark
        // shows; otherwise the list starts at 0 without the mark.
        currentArrayNumberToRemember = NotInList;
        currentArrayNumber = 0;
        string type = CustomizationKinds.VinylType(kind)!;
        // The family is compared before the name, so a texture of the same name in another family
        // does not count as the stored one.
        if (TheManager.currentVinylType == type)
        {
            int stored = Array.FindIndex(currentShowingTextures, t => t.name == TheManager.currentVinylID);
            if (stored >= 0) currentArrayNumber = currentArrayNumberToRemember = stored;
        }
        CreateSelectorDots(currentShowingTextures.Length, currentArrayNumber);
        UpdateShowingTexture();
        bool onStored = currentArrayNumber == currentArrayNumberToRemember;
        paintedSprite?.SetActive(onStored);
        SetText(installTextLabel, PaintLabel);
        DisableSelectorArrow();
    }

    /// <summary>The selected vinyl on the body: the picker tints it; entry 0 is the bare body in its stored colour.</summary>
    public void UpdateShowingTexture()
    {
        // The empty-list test also protects the clamp below, as Math.Clamp throws when its maximum
        // is less than its minimum.
        if (tuningColorSetter is not { } tcs || TheManager.carMainMaterial is not { } body || currentShowingTextures.Length == 0) return;
        int i = Math.Clamp(currentArrayNumber, 0, currentShowingTextures.Length - 1);
        colorSetterParent?.SetActive(i > 0);
        body.mainTexture = currentShowingTextures[i];
        // A vinyl starts from white so that its own colours show untinted until the player picks
        // one.
        tcs.colorToSet = i > 0 ? Color.white : TheManager.GetColor(TheManager.CarKey(currentCarID, PrefKeys.CurrentBodyColor));
        tcs.SetThumpPositions();
        tcs.ApplyColor();
    }

    // ---- Shared widgets ----------------------------------------------------------------------------------------

    void ShowPicker()
    {
        // Callers set colorToSet first, so the thumbs are placed with the editor's starting colour
        // already in the setter.
        colorSetterParent?.SetActive(true);
        tuningColorSetter?.SetThumpPositions();
    }

    static void SetSlider(UISlider? slider, SliderPercentage? percentage, float value)
    {
        if (slider != null) slider.value = value;
        percentage?.UpdateLabel();
    }

    /// <summary>The gloss slider moved (its setter has taken the value): the new gloss shows on the part at once.</summary>
    public void GlossChanged()
    {
        if (tuningColorSetter is not { } tcs) return;
        glossPercentage?.UpdateLabel();
        // A value set while the slider's panel is hidden, as when an editor is being prepared,
        // refreshes the label but does not count as an edit.
        if (!inCustomization || glossSliderParent == null || !glossSliderParent.activeInHierarchy) return;
        EditorTouched();
        tcs.ApplyColor();
    }

    /// <summary>The tint slider moved (its setter has taken the value): the windows follow once a colour has been picked.</summary>
    public void TintChanged()
    {
        if (tuningColorSetter is not { } tcs) return;
        tintPercentage?.UpdateLabel();
        if (!inCustomization || tintSliderParent == null || !tintSliderParent.activeInHierarchy) return;
        EditorTouched();
        if (_pickerTouched) tcs.ApplyColor();
    }

    /// <summary>
    /// Set by PickerTouched and read by TintChanged: while it is false, moving the tint slider
    /// marks the editor as touched but does not repaint the windows.
    /// </summary>
    bool _pickerTouched;

    /// <summary>The picker reported a colour (it has already reached the bike).</summary>
    public void PickerTouched()
    {
        _pickerTouched = true;
        EditorTouched();
    }
}
