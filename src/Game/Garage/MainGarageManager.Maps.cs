using System.Collections;
using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// The maps menu: a carousel of map cards built once per garage visit, unlocking a map with cash through the shared
/// dialog, and starting the centred map's scene through the loader.
/// </summary>
public sealed partial class MainGarageManager
{
    public const string MapKeyPrefix = "Map", LastMapKey = "LastMap";

    public GameObject[] mapObjects = Array.Empty<GameObject>();
    public GameObject[] mapParents = Array.Empty<GameObject>();
    public MapKeeper[] mapKeepers = Array.Empty<MapKeeper>();
    public UILabel[] mapKMLabels = Array.Empty<UILabel>();
    public int currentMapArrayNo;
    public UIScrollView? mapScroll;
    public UIButton? leftMapArrow, rightMapArrow, nextMapButton;
    /// <summary>Exists until the cards are built; its height is where they go.</summary>
    public GameObject? mapMenuPivot;
    /// <summary>The card template the cards are copied from.</summary>
    public GameObject? mapMenuObject;
    public GameObject? mapUnlockedParent, mapUnlockedPivot, mapUnlockedBackground, mapUnlockedVortex, hallRoot;
    /// <summary>The map the open dialog asks to unlock, fixed when asked.</summary>
    (string id, int price)? _pendingMap;

    /// <summary>The garage's maps button: the maps menu (owned bikes only).</summary>
    public void MapsButton()
    {
        if (overlayOpen || leaving || currentMenu != GarageMenus.Garage || currentAltMenu.Length > 0 || !IsOwned(currentCarID)) return;
        PlayerPrefs.SetString(PrefKeys.CurrentCarID, currentCarID);
        StartCoroutine(OpenMaps());
    }

    public IEnumerator OpenMaps()
    {
        currentMenu = GarageMenus.Maps;
        PlayFader(transitionFader);
        foreach (var arrow in new[] { rightArrow, leftArrow }) if (arrow != null) arrow.isEnabled = false;
        yield return new WaitForSecondsRealtime(0.25f);
        if (currentMenu != GarageMenus.Maps) yield break;
        if (mapMenuPivot != null) BuildMapCards();
        SetActiveArrows();
        carsMenuParent?.SetActive(false);
        mainButtonsPivot?.SetActive(false);
        topLeftButtonsParent?.SetActive(false);
        mapsMenuParent?.SetActive(true);
        carPosition?.gameObject.SetActive(false);
        if (mainCamera != null) mainCamera.enabled = false; // the 3D garage is not drawn behind the menu
    }

    /// <summary>One card per definition, in id order, each with its map's values and unlock state; once per visit.</summary>
    void BuildMapCards()
    {
        mapObjects = Resources.LoadAll<GameObject>(MapContent.MapObjectsFolder);
        var parents = new List<GameObject>();
        var keepers = new List<MapKeeper>();
        var units = new List<UILabel>();
        string lastMap = PlayerPrefs.GetString(LastMapKey);
        int centre = -1;
        for (int i = 0; i < mapObjects.Length; i++)
        {
            var definition = mapObjects[i].GetComponent<MapKeeper>();
            if (definition == null || mapMenuObject == null || mapScroll == null) continue;
            var card = EngineObject.Instantiate(mapMenuObject, mapScroll.transform);
            card.name = "Map" + definition.mapID;
            card.SetActive(true);
            card.transform.localPosition = new Vector3(i * MapCardPixelSpacing, mapMenuPivot!.transform.localPosition.Y, 0f);
            card.transform.localRotation = Quaternion.Identity;
            var keeper = card.GetComponent<MapKeeper>()!;
            keeper.CopyFrom(definition.mapID, definition.mapTitle, definition.mapPrice, definition.mapSceneName, definition.mapDescription);
            SetText(keeper.titleLabel, keeper.mapTitle);
            SetText(keeper.costLabel, NumberText.N0(keeper.mapPrice));
            if (keeper.mapTexture != null) keeper.mapTexture.mainTexture = Resources.Load<Texture>(MapContent.MapTexturesFolder + "/" + keeper.mapID);
            if (keeper.infoParent?.GetComponentInChildren<UILabel>(true) is { } info) info.text = keeper.mapDescription;
            if (card.GetComponent<MapButton>() is { } button) button.mgm = this;
            if (keeper.totalDriftKMLabel != null) units.Add(keeper.totalDriftKMLabel);
            ShowCardFace(keeper, IsMapUnlocked(keeper.mapID));
            parents.Add(card);
            keepers.Add(keeper);
            if (keeper.mapID == lastMap) centre = parents.Count - 1;
        }
        mapParents = parents.ToArray();
        mapKeepers = keepers.ToArray();
        mapKMLabels = units.ToArray();
        EngineObject.Destroy(mapMenuPivot!);
        mapMenuPivot = null;
        if (centre >= 0)
        {
            mapScroll!.DisableSpring();
            currentMapArrayNo = centre;
            StartCoroutine(CentreCard(centre));
        }
    }

    /// <summary>Card spacing in the carousel's pixels (the window is 720 pixels and 2 world units high).</summary>
    public const float MapCardPixelSpacing = MapCards.Spacing * 360f;

    public static bool IsMapUnlocked(string id) => id == MapDefinitions.FirstMapID || PlayerPrefs.GetInt(MapKeyPrefix + id) == 1;

    void ShowCardFace(MapKeeper keeper, bool unlocked)
    {
        keeper.unlocked = unlocked;
        keeper.unlockedParent?.SetActive(unlocked);
        keeper.lockedParent?.SetActive(!unlocked);
        if (!unlocked) return;
        SetText(keeper.bestScoreLabel, NumberText.N0(PlayerPrefs.GetInt(MapKeyPrefix + keeper.mapID + "BestScore")));
        SetText(keeper.totalDriftLabel, NumberText.N0(PlayerPrefs.GetFloat(MapKeyPrefix + keeper.mapID + "TotalDrift") * mileMultiplier));
        SetText(keeper.totalDriftKMLabel, TheManager.currentDistanceUnit.Length > 0 ? TheManager.currentDistanceUnit : "KM");
    }

    /// <summary>Springs a card to the middle a frame later, then lets the carousel coast gently again.</summary>
    IEnumerator CentreCard(int index)
    {
        yield return null;
        if (mapScroll == null || index < 0 || index >= mapParents.Length) yield break;
        mapScroll.CenterOn(mapParents[index].transform);
        yield return new WaitForSecondsRealtime(0.1f);
        mapScroll.momentumAmount = 6f;
    }

    /// <summary>The card scaler's answer each frame: the centred card, the start button and the map arrows follow it.</summary>
    public void CentredCardChanged(int index)
    {
        if (index < 0 || index >= mapKeepers.Length) return;
        currentMapArrayNo = index;
        if (nextMapButton != null) nextMapButton.isEnabled = mapKeepers[index].unlocked;
        SetActiveMapArrows();
    }

    public void SetActiveMapArrows()
    {
        if (rightMapArrow != null) rightMapArrow.isEnabled = RackBrowsing.RightEnabled(currentMapArrayNo, mapParents.Length);
        if (leftMapArrow != null) leftMapArrow.isEnabled = RackBrowsing.LeftEnabled(currentMapArrayNo, mapParents.Length);
    }

    public void ClickedMapArrowLeft() => StepMap(-1);
    public void ClickedMapArrowRight() => StepMap(1);

    void StepMap(int direction)
    {
        if (overlayOpen || currentMenu != GarageMenus.Maps || mapParents.Length == 0) return;
        int next = RackBrowsing.Step(currentMapArrayNo, direction, mapParents.Length);
        if (next == currentMapArrayNo) return;
        currentMapArrayNo = next;
        StartCoroutine(CentreCard(next));
        SetActiveMapArrows();
    }

    /// <summary>A card's click: only the centred card asks to unlock.</summary>
    public void ClickedMapCard(MapKeeper card)
    {
        if (overlayOpen || currentMenu != GarageMenus.Maps) return;
        if (currentMapArrayNo < 0 || currentMapArrayNo >= mapKeepers.Length || mapKeepers[currentMapArrayNo] != card) return;
        currentPrice = card.mapPrice;
        UnlockMap();
    }

    /// <summary>Asks to unlock the centred map: the free supply when cash is short, else the dialog (no free button: a map is only sold).</summary>
    public void UnlockMap()
    {
        if (overlayOpen || currentMapArrayNo < 0 || currentMapArrayNo >= mapKeepers.Length) return;
        var card = mapKeepers[currentMapArrayNo];
        if (IsMapUnlocked(card.mapID) || currentMapArrayNo == 0) return;
        _pendingMap = (card.mapID, card.mapPrice);
        if (TheManager.cash < card.mapPrice) { OpenOverlay(freeSupply, CloaseFreeSupply); return; }
        SetText(buyPriceLabel, NumberText.N0(card.mapPrice));
        SetText(buyBankLabel, NumberText.N0(TheManager.cash));
        cashPriceConfirmationParent?.SetActive(true);
        diamondPriceConfirmationParent?.SetActive(false);
        HideConfirmationFreeBtn();
        OpenConfirmation();
    }

    partial void ConfirmMapPurchase() => UnlockMapYes();

    /// <summary>Unlocks the map asked for in one store batch, re-checking the cash at the debit.</summary>
    public void UnlockMapYes()
    {
        if (_pendingMap is not { } asked) return;
        _pendingMap = null;
        if (IsMapUnlocked(asked.id)) return;
        bool paid = false;
        bool kept = PlayerPrefs.Batch(() =>
        {
            paid = TheManager.TrySpendCash(asked.price);
            if (paid) PlayerPrefs.SetInt(MapKeyPrefix + asked.id, 1);
        });
        if (!kept) { Log.Warning($"Map {asked.id} could not be stored as unlocked; nothing was charged."); return; }
        if (!paid) { NotEnoughCash(); return; }
        int index = Array.FindIndex(mapKeepers, k => k.mapID == asked.id);
        if (index >= 0) ShowCardFace(mapKeepers[index], true);
        if (index == currentMapArrayNo && nextMapButton != null) nextMapButton.isEnabled = true;
        CloseOverlay(buyConfirmationParent);
        OpenOverlay(mapUnlockedParent, CloseMapUnlocked);
        foreach (var o in new[] { mapUnlockedPivot, mapUnlockedVortex })
            if (o != null) { TheManager.ScaleTweener(o); TheManager.RotationTweener(o); }
        if (mapUnlockedBackground != null) TheManager.ColorTweener(mapUnlockedBackground);
        Play(carPurchasedClip);
    }

    public void CloseMapUnlocked() => CloseOverlay(mapUnlockedParent);

    /// <summary>Starts the centred map, if it is unlocked: "LastMap", the map id, the closing fade, the loader.</summary>
    public void SelectMap()
    {
        if (overlayOpen || leaving || currentMenu != GarageMenus.Maps) return;
        if (currentMapArrayNo < 0 || currentMapArrayNo >= mapKeepers.Length) return;
        var card = mapKeepers[currentMapArrayNo];
        if (!IsMapUnlocked(card.mapID)) return;
        PlayerPrefs.SetString(LastMapKey, card.mapID);
        TheManager.currentMapID = card.mapID;
        leaving = true;
        StartCoroutine(LeaveFor(card.mapSceneName));
    }

    public void ClickedMapSelectButton() { }

    /// <summary>The maps menu's back control (and Esc): back to the bike browser.</summary>
    public void BackToCarsButton()
    {
        if (overlayOpen || currentMenu != GarageMenus.Maps || leaving) return;
        StartCoroutine(BackToCars());
    }

    IEnumerator BackToCars()
    {
        PlayFader(transitionFader);
        foreach (var arrow in new[] { leftMapArrow, rightMapArrow }) if (arrow != null) arrow.isEnabled = false;
        ChangeTitle(GarageTitlePlace.BackFromMaps);
        currentMenu = GarageMenus.Garage;
        yield return new WaitForSecondsRealtime(0.35f);
        SetActiveMapArrows();
        carsMenuParent?.SetActive(true);
        mainButtonsPivot?.SetActive(true);
        topLeftButtonsParent?.SetActive(true);
        mapsMenuParent?.SetActive(false);
        carPosition?.gameObject.SetActive(true);
        if (mainCamera != null) mainCamera.enabled = true;
        SetActiveArrows();
    }

}
