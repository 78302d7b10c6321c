/*
 * Runs two trial editors on the garage bike, one for rims with tyre sizes and one for stance.
 * Opening the rim editor mounts a hidden set of wheels for every catalogue rim and tyre, hides the
 * bike's own, and then only switches objects on and off as the player browses. The rim index, size
 * level and selected size id are shared state that the buttons, the slider and the price display
 * all read. Leaving either editor rebuilds the bike from stored values, so a trial that was not
 * stored disappears. Both editors open only from the main customization menu, and both return to
 * it.
 */
using System.Numerics;
using MotoGarage.Content.Wheels;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// The rim editor (every rim and every tyre size mounted as trial wheels, only the selected ones shown) and the
/// stance editor (camber and ride height, drawn on the bike).
/// </summary>
public sealed partial class MainGarageManager
{
    /// <summary>
    /// The top level must stay one below the number of entries in TireSizeByLevel, and the stock
    /// level 3 is the position of "040" there.
    /// </summary>
    public const int MaxRimSizeLevel = 6, StockRimSizeLevel = 3;
    /// <summary>
    /// Just under one sixth: level 4 puts the slider at 0.666664, and rounding to the nearest level
    /// absorbs the shortfall.
    /// </summary>
    public const float RimSizeSliderStep = 0.166666f;
    /// <summary>Tyre size ids by rim size level 0..6.</summary>
    public static readonly IReadOnlyList<string> TireSizeByLevel = new[] { "070", "060", "050", "040", "030", "020", "010" };

    public RimData[] showingRims = Array.Empty<RimData>();
    /// <summary>
    /// First index follows showingRims, second follows the bike's wheel positions; tiresByCorner
    /// pairs with tireIDs the same way.
    /// </summary>
    public GameObject[][] showingRimsByCorner = Array.Empty<GameObject[]>();
    public string[] tireIDs = Array.Empty<string>();
    public GameObject[][] tiresByCorner = Array.Empty<GameObject[]>();
    public int currentTireSizeArrayNumber;
    /// <summary>
    /// The size being tried, which can differ from the stored one until it is fitted.
    /// </summary>
    public string selectedTireSizeID = "";
    public int currentRimSizeLevel = StockRimSizeLevel;
    /// <summary>
    /// Gates the size controls and the price display, which do nothing while it is false.
    /// </summary>
    public bool rimEditing;
    public UIButton? largerRimButton, smallerRimButton;
    public UISlider? rimSizeSlider;
    public UILabel? tireSizeLabel;

    /// <summary>
    /// "030" gives level 4; an id missing from the table, such as an empty one, gives the stock
    /// level 3.
    /// </summary>
    public static int getRimSizeLevel(string tireSizeID)
    {
        for (int i = 0; i < TireSizeByLevel.Count; i++) if (TireSizeByLevel[i] == tireSizeID) return i;
        return StockRimSizeLevel;
    }

    /// <summary>
    /// A level outside 0 to 6 gives "040", matching the stock level that getRimSizeLevel falls back
    /// to.
    /// </summary>
    public static string getTireSizeID(int level) => level is >= 0 and <= MaxRimSizeLevel ? TireSizeByLevel[level] : "040";

    string StoredString(string suffix) => PlayerPrefs.GetString(TheManager.CarKey(currentCarID, suffix));

    public void OpenRims()
    {
        if (currentCustomizationMenu != GarageMenus.Main || currentPartKeeper == null || scp == null) return;
        if (!EnterEditor(GarageMenus.Rims, CustomizationKinds.Rims, "Parts", (-130, -4.5f, 0.2f, 0, 5))) return;
        rimEditing = true;
        rimSizeParent?.SetActive(true);
        InstantiateRims();
        InstantiateTires();
        // Start at the stored size, so fitting only a rim keeps the tyres the player paid for.
        string storedSize = StoredString(PrefKeys.CurrentTireSizeID);
        // A stored size counts only if the catalogue still has a tyre for it; otherwise the bike's
        // stock size is used. InstantiateTires must run first, because it fills tireIDs.
        string size = tireIDs.Contains(storedSize) ? storedSize : scp.stockTireSizeID;
        TheManager.currentTireSizeID = size;
        currentRimSizeLevel = getRimSizeLevel(size);
        // The price shown by this call may belong to a rim index left from earlier;
        // UpdateShowingRim below shows it again once the index is set.
        SetRimSize(size);
        if (rimSizeSlider != null) rimSizeSlider.value = currentRimSizeLevel * RimSizeSliderStep;
        SetActiveRimSizeButtons();
        // The bike's own wheels are hidden so they do not overlap the trial ones.
        foreach (var wheel in scp.tiresFirst.Concat(scp.rimsFirst)) wheel?.SetActive(false);
        string storedRim = StoredString(PrefKeys.CurrentRimID);
        int index = Array.FindIndex(showingRims, r => r.PartNo == storedRim);
        // Falls back from the stored rim to the stock rim, then to index 0, since FindIndex
        // returns -1 when nothing matches.
        if (index < 0) index = Math.Max(0, Array.FindIndex(showingRims, r => r.PartNo == scp.stockRimID));
        currentArrayNumber = index;
        CreateSelectorDots(showingRims.Length, index);
        UpdateShowingRim();
        SetText(installTextLabel, InstallLabel);
        DisableSelectorArrow();
    }

    /// <summary>Four instances of every rim model, parented to the wheel positions; only the selected rim shows.</summary>
    void InstantiateRims()
    {
        showingRims = WheelContent.Catalogue.Rims.ToArray();
        showingRimsByCorner = showingRims.Select(r => Mount(WheelPrefabBuilder.RimPath(r.PartNo))).ToArray();
    }

    void InstantiateTires()
    {
        TheManager.currentTireType = WheelCatalogue.TireType;
        tireIDs = WheelContent.Catalogue.Tires.Select(t => t.PartNo).ToArray();
        tiresByCorner = tireIDs.Select(id => Mount(WheelPrefabBuilder.TirePath(id))).ToArray();
        currentTireSizeArrayNumber = Math.Max(0, Array.IndexOf(tireIDs, scp?.stockTireSizeID));
    }

    GameObject[] Mount(string path)
    {
        var model = Resources.Load<GameObject>(path)!;
        var positions = currentPartKeeper!.wheelPositions;
        var wheels = new GameObject[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            // One copy per wheel position, hidden at once; SetRimSize and UpdateShowingRim decide
            // which copies appear.
            wheels[i] = WheelFitting.MountOne(model, positions[i]!.transform, i, 1f);
            wheels[i].SetActive(false);
        }
        return wheels;
    }

    /// <summary>Shows the trial tyres of one size and scales every trial rim to it.</summary>
    public void SetRimSize(string tireSizeID)
    {
        selectedTireSizeID = tireSizeID;
        // An id with no matching tyre set hides all the trial tyres.
        for (int t = 0; t < tiresByCorner.Length; t++)
            foreach (var tire in tiresByCorner[t]) tire.SetActive(tireIDs[t] == tireSizeID);
        float s = TheManager.CurrentRimSize(tireSizeID);
        // Hidden rims are scaled too, so browsing to another rim needs no resizing. The x axis
        // stays at 1, so only the other two dimensions change.
        foreach (var corner in showingRimsByCorner)
            foreach (var rim in corner) rim.transform.localScale = new Vector3(1, s, s);
        SetText(tireSizeLabel, WheelContent.Catalogue.HasTire(tireSizeID) ? WheelContent.Catalogue.Tire(tireSizeID).Name : tireSizeID);
        ShowRimPriceOrInstalled();
    }

    public void LargerRimButton() => StepRimSize(1);
    public void SmallerRimButton() => StepRimSize(-1);

    void StepRimSize(int step)
    {
        if (!rimEditing || overlayOpen) return;
        int level = Math.Clamp(currentRimSizeLevel + step, 0, MaxRimSizeLevel);
        // At either end the clamp returns the current level, so the step stops here.
        if (level == currentRimSizeLevel) return;
        // Stored before the slider moves, so a change callback from the slider would find the same
        // level and return.
        currentRimSizeLevel = level;
        if (rimSizeSlider != null) rimSizeSlider.value = level * RimSizeSliderStep;
        SetRimSize(getTireSizeID(level));
        SetActiveRimSizeButtons();
    }

    /// <summary>The size slider snaps to the nearest of the seven sizes.</summary>
    public void SetRimSizeSlider(float value)
    {
        if (!rimEditing) return;
        // A unit value of 0.4 gives 2.4, so level 2 and size "050". Exact halves round to the even
        // level: 0.75 gives 4.5, so level 4.
        int level = Math.Clamp((int)MathF.Round(TuningSliders.Unit(value) * MaxRimSizeLevel), 0, MaxRimSizeLevel);
        if (level == currentRimSizeLevel) return;
        currentRimSizeLevel = level;
        SetRimSize(getTireSizeID(level));
        SetActiveRimSizeButtons();
    }

    public void SetActiveRimSizeButtons()
    {
        if (largerRimButton != null) largerRimButton.isEnabled = currentRimSizeLevel < MaxRimSizeLevel;
        if (smallerRimButton != null) smallerRimButton.isEnabled = currentRimSizeLevel > 0;
    }

    /// <summary>Shows the trial rims of the selected index only; the price is the rim's own.</summary>
    public void UpdateShowingRim()
    {
        for (int r = 0; r < showingRimsByCorner.Length; r++)
            foreach (var rim in showingRimsByCorner[r]) rim.SetActive(r == currentArrayNumber);
        ShowRimPriceOrInstalled();
    }

    /// <summary>The fitted rim and size show as installed with no price; anything else shows its price and apply.</summary>
    void ShowRimPriceOrInstalled()
    {
        if (!rimEditing || showingRims.Length == 0) return;
        var rim = showingRims[Math.Clamp(currentArrayNumber, 0, showingRims.Length - 1)];
        // Both rim and size must match the stored pair, so the stored rim in another size is
        // offered for sale again, at the rim's price alone.
        bool fitted = rim.PartNo == StoredString(PrefKeys.CurrentRimID) && selectedTireSizeID == StoredString(PrefKeys.CurrentTireSizeID);
        ShowPrice(rim.Price);
        installButton?.SetActive(!fitted);
        customizationCostParent?.SetActive(!fitted);
        installedSprite?.SetActive(fitted);
    }

    /// <summary>
    /// Outside the rim editor this answers with the stored rim, not a trial one.
    /// </summary>
    string SelectedRimID() => rimEditing && showingRims.Length > 0 ? showingRims[Math.Clamp(currentArrayNumber, 0, showingRims.Length - 1)].PartNo : StoredString(PrefKeys.CurrentRimID);

    void LeaveRims()
    {
        HideEditorWidgets();
        rimEditing = false;
        foreach (var wheel in showingRimsByCorner.Concat(tiresByCorner).SelectMany(c => c))
        {
            wheel.SetActive(false);
            EngineObject.Destroy(wheel);
        }
        // Emptied so that later loops over these arrays cannot reach destroyed wheels.
        showingRimsByCorner = Array.Empty<GameObject[]>();
        tiresByCorner = Array.Empty<GameObject[]>();
        // Reads the stored ids, so a newly stored rim stays on the bike and one only tried does
        // not.
        InstantiateCurrentRims();
        ShowStrip(visualButtonsPivot);
        PoseCustomizationMain();
        currentCustomizationMenu = GarageMenus.Main;
    }

    /// <summary>The stored rim and tyre size back on the bike, as its only four wheel halves.</summary>
    void InstantiateCurrentRims()
    {
        if (TheManager.carObject is not { } car) return;
        WheelFitting.MountWheelsOrStock(car, StoredString(PrefKeys.CurrentRimID), StoredString(PrefKeys.CurrentTireSizeID));
    }

    // ---- Stance ------------------------------------------------------------------------------------------------

    public void OpenTuningStance()
    {
        if (currentCustomizationMenu != GarageMenus.Main || tuningStanceSetter is not { } stance) return;
        if (!EnterEditor(GarageMenus.TuningStance, CustomizationKinds.TuningStance, "Parts", (-140, -4.5f, 0.2f, 0, 5))) return;
        if (scp != null) { TheManager.stockFrontPositionX = scp.stockFrontPositionX; }
        stance.UpdateSliders(currentCarID);
        stanceParent?.SetActive(true);
        installButton?.SetActive(true);
        customizationCostParent?.SetActive(true);
        SetText(installTextLabel, InstallLabel);
        // Set once on opening; moving the sliders does not change it.
        ShowPrice(TheManager.partPrice(300));
    }

    /// <summary>The stance sliders moved: the bike shows the stance being tried.</summary>
    public void StanceTried(float camber, float height)
    {
        // Slider events outside the stance menu are ignored, so they cannot alter the bike's
        // suspension.
        if (currentCustomizationMenu == GarageMenus.TuningStance) TheManager.SetSuspension(TheManager.carObject, camber, height);
    }

    void LeaveTuningStance()
    {
        HideEditorWidgets();
        // Replaces the tried camber and height with the stored stance.
        if (TheManager.carObject is { } car) TheManager.ApplyStoredStance(car, currentCarID);
        ShowStrip(visualButtonsPivot);
        PoseCustomizationMain();
        currentCustomizationMenu = GarageMenus.Main;
    }
}
