using System.Collections;
using System.Numerics;
using MotoGarage.Content.Wheels;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>The showroom rack: every bike built once at the garage's start, browsed by hiding and showing them.</summary>
public sealed partial class MainGarageManager
{
    /// <summary>Catalogue folder of the bike models; its order is the rack order.</summary>
    public const string CarPrefabsFolder = "CarPrefabs";

    public GameObject[] cars = Array.Empty<GameObject>();
    public int currentCarNumber;
    public int currentDirection = 1;
    public StockCarProperties? scp;
    public string currentCarID = TheManager.StarterCarID;
    /// <summary>The shown bike's price; the maps flow reuses it for a map's price, so bike purchases never trust it.</summary>
    public int currentPrice;
    public CarKeeper? carKeeper;
    public PartKeeperSimple? currentPartKeeper;
    public GameObject? partsPivot, currentPartsPosition;

    /// <summary>The blob-shadow strength each bike came with, restored when its underglow is off.</summary>
    readonly Dictionary<Material, float> _shadowAlpha = new();

    /// <summary>Builds the rack: one live instance per catalogue bike, only the stored current bike shown.</summary>
    public void InstantiateCars()
    {
        garageLoaded = true;
        currentCarID = PlayerPrefs.GetString(PrefKeys.CurrentCarID);
        TheManager.currentCarID = currentCarID;
        TheManager.menu = true;
        var models = Resources.LoadAll<GameObject>(CarPrefabsFolder);
        cars = new GameObject[models.Length];
        string stored = currentCarID;
        currentCarNumber = 0;
        for (int i = 0; i < models.Length; i++)
        {
            cars[i] = PlaceOnRack(models[i]);
            if (cars[i].GetComponent<StockCarProperties>()?.carID == stored) currentCarNumber = i;
            else cars[i].SetActive(false);
        }
        TheManager.currentCarID = stored;
        SceneLoaderManager.ReloadCurrentCar();
        ShowRackCar(currentCarNumber);
        currentCarID = scp?.carID ?? stored;
        TheManager.brakeLightMat = Resources.Load<Material>("BrakeLightMaterials/" + currentCarID);
        TheManager.SetBrakeMaterial(TheManager.brakeLightsOnDefaultEmmision);
        UpdateCarValues();
        UpdateMaterials();
        UpdateCarLeds();
        TheManager.SetPartColors();
        if (IsOwned(currentCarID)) ShowOwnedControls(); else ShowLockedControls(fade: false);
        StartCoroutine(KeepInPlace());
    }

    /// <summary>One bike on the rack: its stored (or stock) wheels, parked, lamps set, underglow ready, no rider.</summary>
    GameObject PlaceOnRack(GameObject model)
    {
        var car = EngineObject.Instantiate(model, carPosition);
        car.transform.localPosition = Vector3.Zero;
        car.transform.localRotation = Quaternion.Identity;
        var stock = car.GetComponent<StockCarProperties>();
        if (stock != null) WheelFitting.MountWheelsOrStock(car, TheManager.StoredWheels(stock.carID));
        Platform.Vehicle.BikeRig.Park(car);
        TheManager.carObject = car;
        TheManager.EnableCarSounds(false);
        if (car.GetComponent<LensFlaresArray>() is { } flares)
        {
            flares.reverselights?.SetActive(false);
            flares.backlights?.SetActive(false);
            flares.indicators?.SetActive(false);
            flares.headlights?.SetActive(true);
            flares.brakelights?.SetActive(true);
        }
        var keeper = car.GetComponent<CarKeeper>();
        if (keeper?.shadowProjector is { } shadow && shadow)
        {
            var led = EngineObject.Instantiate(shadow, shadow.transform.position - new Vector3(0f, 0.1f, 0f), shadow.transform.rotation, shadow.transform.parent);
            led.name = "LedProjector";
            if (led.GetComponent<Projector>() is { } projector) projector.material = TheManager.carLedMat;
            led.SetActive(false);
            keeper.ledProjector = led;
            if (shadow.GetComponent<Projector>()?.material is { } shadowMat && !_shadowAlpha.ContainsKey(shadowMat))
                _shadowAlpha[shadowMat] = shadowMat.HasProperty("_Alpha") ? shadowMat.GetFloat("_Alpha") : 1f;
        }
        var parts = car.GetComponent<PartKeeperSimple>();
        if (parts?.partsParentPosition is { } anchor)
        {
            if (keeper != null)
            {
                keeper.headLensPivot = Pivot(anchor.transform, "HeadLensPivot", new Vector3(0, 1, 4.5f));
                keeper.rearLensPivot = Pivot(anchor.transform, "RearLensPivot", new Vector3(0, 1, -4.5f));
            }
        }
        foreach (var rider in car.GetComponentsInChildren<BikeAnimation>(true)) EngineObject.Destroy(rider.gameObject);
        return car;
    }

    static Transform Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var pivot = new GameObject(name);
        pivot.transform.SetParent(parent, false);
        pivot.transform.localPosition = localPosition;
        return pivot.transform;
    }

    /// <summary>Makes the rack bike at <paramref name="index"/> the shown one and takes its references.</summary>
    void ShowRackCar(int index)
    {
        currentCarNumber = index;
        var car = cars[index];
        car.SetActive(true);
        car.transform.localPosition = Vector3.Zero;
        scp = car.GetComponent<StockCarProperties>();
        carKeeper = car.GetComponent<CarKeeper>();
        currentPartKeeper = car.GetComponent<PartKeeperSimple>();
        partsPivot = currentPartKeeper?.partsParentPosition;
        currentPartsPosition = partsPivot;
        TheManager.carObject = car;
        TheManager.carKeeper = carKeeper;
        TheManager.currentPartKeeperSimple = currentPartKeeper;
        TheManager.scp = scp;
        TheManager.currentHeadLensFlareStrenght = scp?.headLensStrenght ?? 0f;
        currentPrice = scp?.price ?? 0;
        if (scp != null)
        {
            currentCarID = scp.carID;
            TheManager.currentCarID = scp.carID;
        }
        if (bikeNameLabel != null) bikeNameLabel.text = BikeCaption(index);
    }

    /// <summary>The bike's place on the rack, for the player to count along.</summary>
    string BikeCaption(int index) => $"{index + 1} / {cars.Length}";

    /// <summary>Browses one step (the arrows, Q/E, the shoulder buttons). Steps past either end do nothing.</summary>
    public void Browse(int direction)
    {
        if (!BrowsingAllowed()) return;
        currentDirection = Math.Sign(direction);
        UpdateShowingCar();
    }

    /// <summary>Browsing belongs to the open car browser with nothing over it.</summary>
    bool BrowsingAllowed() => currentMenu == GarageMenus.Garage && currentAltMenu.Length == 0 && !overlayOpen
                              && carsMenuParent != null && carsMenuParent.activeInHierarchy;

    /// <summary>Shows the neighbouring bike in <see cref="currentDirection"/>; never writes "CurrentCarID".</summary>
    public void UpdateShowingCar()
    {
        if (!garageLoaded) InstantiateCars();
        int next = RackBrowsing.Step(currentCarNumber, currentDirection, cars.Length);
        if (next == currentCarNumber) return;
        cars[currentCarNumber].SetActive(false);
        ShowRackCar(next);
        UpdateCarValues();
        SetActiveArrows();
        if (IsOwned(currentCarID))
        {
            TheManager.GetCurrentCarValues(false);
            ShowOwnedControls();
            TheManager.SetPartColors();
            UpdateCarLeds();
        }
        else
        {
            ShowLockedControls(fade: true);
            UpdateMaterials();
            UpdateCarLeds();
        }
        Play(selectorClip, 0.6f);
    }

    void ShowOwnedControls()
    {
        customizationButtonsParent?.SetActive(true);
        carLockedParent?.SetActive(false);
        if (mapsButton != null) mapsButton.isEnabled = true;
        if (driveButton != null) driveButton.isEnabled = true;
        carDashboardParent?.SetActive(true);
        FillDashboard();
        ShowSelectControls();
    }

    void ShowLockedControls(bool fade)
    {
        if (carLockedParent != null && !carLockedParent.activeSelf)
        {
            carLockedParent.SetActive(true);
            if (fade) FadeIn(carLockedParent);
        }
        if (mapsButton != null) mapsButton.isEnabled = false;
        if (driveButton != null) driveButton.isEnabled = false;
        carDashboardParent?.SetActive(false);
        customizationButtonsParent?.SetActive(false);
        selectButtonObject?.SetActive(false);
        currentBikeMark?.SetActive(false);
        ShowUnlockControls();
    }

    /// <summary>An owned bike that is not the one ridden offers "select"; the ridden one says so.</summary>
    void ShowSelectControls()
    {
        bool ridden = PlayerPrefs.GetString(PrefKeys.CurrentCarID) == currentCarID;
        selectButtonObject?.SetActive(!ridden);
        currentBikeMark?.SetActive(ridden);
    }

    /// <summary>Fades a panel in from clear.</summary>
    static void FadeIn(GameObject panel)
    {
        if (panel.GetComponent<UIPanel>() is { } p) p.alpha = 0f;
        TheManager.AlphaTweener(panel);
    }

    /// <summary>Both arrows enabled, then the one at each end of the rack disabled.</summary>
    public void SetActiveArrows()
    {
        if (rightArrow != null) rightArrow.isEnabled = RackBrowsing.RightEnabled(currentCarNumber, cars.Length);
        if (leftArrow != null) leftArrow.isEnabled = RackBrowsing.LeftEnabled(currentCarNumber, cars.Length);
    }

    /// <summary>The price in the bike's currency, then the bars.</summary>
    public void UpdateCarValues()
    {
        if (scp == null) return;
        bool diamonds = scp.diamondPrice;
        if (diamonds) { if (diamondPriceLabel != null) diamondPriceLabel.text = NumberText.N0(scp.price); }
        else if (cashPriceLabel != null) cashPriceLabel.text = NumberText.N0(scp.price);
        UpdatePerformanceBars();
    }

    /// <summary>The three bars of the shown bike's present configuration, drawn inside their frames.</summary>
    public void UpdatePerformanceBars()
    {
        TheManager.GetNormalizedPerformanceValues(true);
        var (torque, handling, offroad) = PerformanceBars.Scales(TheManager.normalizedTorque, TheManager.normalizedHandling, TheManager.normalizedOffroad);
        SetBar(torqueBar, torque);
        SetBar(handlingBar, handling);
        SetBar(offroadBar, offroad);
    }

    static void SetBar(UISprite? bar, float scale)
    {
        if (bar != null) bar.transform.localScale = new Vector3(scale, 1f, 1f);
    }

    /// <summary>The factory look of a bike the player does not own.</summary>
    public void UpdateMaterials()
    {
        if (scp == null) return;
        float gloss = scp.stockBodySoftness * TheManager.softnessMultiplier;
        if (TheManager.carMainMaterial is { } body)
        {
            body.SetColor("_Color", scp.stockColor);
            body.mainTexture = null; // the plain body: no vinyl texture over the stock paint
            body.SetFloat("_Glossiness", gloss);
            body.SetFloat("_Metallic", TheManager.paintMetallic);
        }
        foreach (var part in new[] { TheManager.hoodMat, TheManager.roofMat, TheManager.spoilerMat })
        {
            if (part == null) continue;
            part.SetColor("_Color", scp.stockColor);
            part.SetFloat("_Glossiness", gloss);
            part.SetFloat("_Metallic", TheManager.paintMetallic);
        }
        if (TheManager.caliperMat is { } caliper)
        {
            caliper.SetColor("_Color", scp.stockCaliperColor);
            caliper.SetFloat("_Glossiness", gloss);
            caliper.SetFloat("_Metallic", 0f);
        }
        TheManager.windowMat?.SetColor("_Color", scp.stockWindowColor);
        TheManager.sideBackWindowMat?.SetColor("_Color", scp.stockWindowColor);
        if (TheManager.rimMat is { } rim)
        {
            rim.SetColor("_Color", scp.stockRimColor);
            rim.SetFloat("_Glossiness", scp.stockRimSoftness);
            rim.SetFloat("_Metallic", scp.stockRimMetallic);
        }
    }

    /// <summary>Underglow of the shown bike: on with its colour and a faint shadow, or off with the shadow restored.</summary>
    public void UpdateCarLeds()
    {
        var shadowMat = carKeeper?.shadowProjector?.GetComponent<Projector>()?.material;
        bool on = TheManager.GetBool(TheManager.CarKey(currentCarID, PrefKeys.CarLedEnabled));
        carKeeper?.ledProjector?.SetActive(on);
        if (on)
        {
            shadowMat?.SetFloat("_Alpha", 0.1f);
            TheManager.carLedMat?.SetColor("_Color", TheManager.GetColor(TheManager.CarKey(currentCarID, PrefKeys.CurrentCarLedColor)));
        }
        else if (shadowMat != null && _shadowAlpha.TryGetValue(shadowMat, out float alpha)) shadowMat.SetFloat("_Alpha", alpha);
    }

    /// <summary>The shown bike stays put for its first frames on the rack.</summary>
    IEnumerator KeepInPlace()
    {
        for (int i = 0; i < 10; i++)
        {
            if (TheManager.carObject?.GetComponent<Rigidbody>() is { } body && body)
            {
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
            yield return null;
        }
    }

    /// <summary>Ownership is the bare car id holding 1.</summary>
    public static bool IsOwned(string carID) => TheManager.GetBool(carID);

    /// <summary>The rack index of a bike id, or −1.</summary>
    public int RackIndexOf(string carID) => Array.FindIndex(cars, c => c && c.GetComponent<StockCarProperties>()?.carID == carID);
}
