/*
 * Handles what the bike meets in free roam: a trigger calls a handler, which updates the balances
 * or the stored marks through TheManager and PlayerPrefs and then shows a popup or panel.
 * BuildPickupsHud has to run first, since the handlers use its objects without checking for null.
 * Zero gravity has no flag of its own: the body's useGravity is the state, and gravityCo holds the
 * pending start of the hum. The restart zone borrows the same useGravity switch for a second, so
 * it ends any zero gravity before it begins.
 */
using System.Collections;
using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>
/// What the rider collects (cash, diamonds, map pieces), the shop entrances and locked gates, the zero-gravity,
/// restart, repair and reverb zones, and the rewarded cash button.
/// </summary>
public sealed partial class MenuController
{
    /// <summary>
    /// Both words become part of stored keys, so changing one would make pickups already taken look
    /// untaken.
    /// </summary>
    public const string CollectibleMap = "CollectibleMap", DiamondCollectedKey = "DiamondCollected";
    /// <summary>
    /// One name does three jobs: the trigger passes it in, ShopTexts is looked up by it, and
    /// EnterShop loads it as a scene.
    /// </summary>
    public const string TuningShop = Scenes.SceneNames.TuningShop, CarShop = Scenes.SceneNames.CarShop;
    public const string GravityLoopUpPath = "Audios/GravityLoopUp", GravityDownPath = "Audios/GravityDown", GravityLoopPath = "Audios/GravityLoop";
    public const string RewardedCashFailedToast = "获取失败 视频未播放结束";
    /// <summary>
    /// Used for both the payment and the popup's text, so the two stay equal when it changes.
    /// </summary>
    public const int RewardedCash = 1000;
    /// <summary>
    /// Height above the restart place at which the bike is put down: a place at height 10 gives 13.
    /// </summary>
    public const float RestartLift = 3f;

    public GameObject generalCashParent = null!, mapCollectedParent = null!, diamondCollectParent = null!;
    public GameObject shopEnterParent = null!, lockedMapParent = null!, gravityEffect = null!, repairedEffect = null!;
    public GameObject rewardAdSuccessParent = null!, audioReverbZone = null!;
    public UILabel generalCashLabel = null!, shopEnterTitle = null!, shopEnterDescriptionLabel = null!, lockedMapTitle = null!, lockedMapInfo = null!;
    public UIButton shopEnterButtonOpener = null!;
    /// <summary>
    /// The shop last ridden up to; empty until the first one, and kept after leaving its entrance.
    /// </summary>
    public string shopSceneName = "";
    public GameObject? gravitySoundObject, crashedWarningParent, crashSmoke;
    public AudioClip? gravityLoopUp, gravityDownClip;
    /// <summary>
    /// The delayed start of the hum, kept so that leaving the zone or entering again can cancel it.
    /// </summary>
    public Coroutine? gravityCo;

    /// <summary>The title and description of each shop entrance's panel.</summary>
    public static readonly IReadOnlyDictionary<string, (string title, string description)> ShopTexts = new Dictionary<string, (string, string)>
    {
        [TuningShop] = ("配件商店", "购买各式配件改装你的赛车"),
        [CarShop] = ("赛车商店", "购买新的赛车"),
    };

    /// <summary>The locked-gate text for a map name, or null to keep the text shown before.</summary>
    public static string? LockedMapText(string mapName) => mapName switch
    {
        "PORT" or "COUNTRYSIDE" => "  新地图即将开启，尽请期待!",
        "BUY A CAR" => "  你需要购买新的赛车进行比赛!",
        _ => null,
    };

    /// <summary>The store key that marks a pickup taken for good.</summary>
    public static string ItemKey(string itemType, string itemID) => TheManager.PlayerKey(itemType + itemID);
    /// <summary>
    /// Same scheme as ItemKey: the id "7" gives the player's key for "DiamondCollected7".
    /// </summary>
    public static string DiamondKey(string diamondID) => TheManager.PlayerKey(DiamondCollectedKey + diamondID);

    /// <summary>
    /// Gives ten level points whatever the amount. The top bar is refreshed last, so it shows the
    /// new balance.
    /// </summary>
    partial void OnGeneralCash(int cash)
    {
        generalCashLabel.text = "+" + NumberText.N0(cash);
        Pop(generalCashParent);
        TheManager.AddLevelPoints(10);
        TheManager.AddCash(cash);
        UpdateTopBar();
    }

    /// <summary>
    /// Marks an item of any type as taken, but a map piece alone gets a popup.
    /// </summary>
    partial void OnGeneralItem(string itemType, string itemID)
    {
        PlayerPrefs.SetInt(ItemKey(itemType, itemID), 1);
        if (itemType == CollectibleMap) MapCollected();
    }

    public void MapCollected() => Pop(mapCollectedParent);

    partial void OnDiamondCollect(string diamondID)
    {
        // The diamond and its taken mark belong together: a diamond stored without the mark could
        // be collected again.
        Engine.Prefs.PlayerPrefs.Batch(() =>
        {
            TheManager.AddDiamonds(1);
            PlayerPrefs.SetInt(DiamondKey(diamondID), 1);
        });
        Pop(diamondCollectParent);
        TheManager.AddLevelPoints(100);
        UpdateTopBar();
    }

    /// <summary>Shows a popup and replays its fade and slide from the start.</summary>
    static void Pop(GameObject popup)
    {
        // A finished popup has switched itself off, so it must be active again before its tweens
        // restart. The search includes inactive children. A second pickup during the fade starts
        // the whole show over.
        popup.SetActive(true);
        foreach (var t in popup.GetComponentsInChildren<UITweener>(true)) t.Restart();
    }

    partial void OnShopTrigger(string name, bool entered)
    {
        if (!entered) { shopEnterParent.SetActive(false); return; }
        shopSceneName = name;
        // A shop without an entry in ShopTexts shows its raw name as the title and an empty
        // description.
        var (title, description) = ShopTexts.TryGetValue(name, out var t) ? t : (name, "");
        shopEnterTitle.text = title;
        shopEnterDescriptionLabel.text = description;
        Pop(shopEnterParent);
    }

    /// <summary>The shop panel's button: into the garage at that shop, through the loader.</summary>
    public void EnterShop()
    {
        if (shopSceneName.Length == 0) return;
        // Distances and the top speed are written before the scene, and this controller's running
        // totals with it, is left.
        SaveCurrentValues();
        SceneLoaderManager.LoadThroughLoader(shopSceneName);
    }

    partial void OnLockedMapInfo(string mapName)
    {
        // The title changes even when the map name has no text of its own and the old text stays.
        if (LockedMapText(mapName) is { } text) lockedMapInfo.text = text;
        lockedMapTitle.text = mapName;
        Pop(lockedMapParent);
    }

    partial void OnDisableLockedMapInfo() => lockedMapParent.SetActive(false);

    /// <summary>
    /// Does nothing without a bike body. Otherwise it turns gravity off, fades the tint in, plays
    /// the entry sound and schedules the hum.
    /// </summary>
    public void EnterNoGravityZone()
    {
        if (Bike?.rigid is not { } body) return;
        body.useGravity = false;
        FadeGravityEffect(0f, 0.5f);
        gravityLoopUp ??= Resources.Load<AudioClip>(GravityLoopUpPath);
        if (gravityLoopUp != null) effects.PlayOneShot(gravityLoopUp);
        // Cancels a start still waiting from an earlier entry, so one at most is pending.
        StopCoroutine(gravityCo);
        gravityCo = StartCoroutine(GravityEffect());
    }

    IEnumerator GravityEffect()
    {
        // Lets the entry sound play alone for 0.87 seconds. A visit of half a second gets no hum,
        // because ExitNoGravityZone stops this coroutine first.
        yield return new WaitForSeconds(0.87f);
        gravitySoundObject ??= BuildGravityHum();
        gravitySoundObject.SetActive(true);
    }

    GameObject BuildGravityHum()
    {
        var hum = new GameObject("GravitySound");
        hum.transform.SetParent(transform, false);
        var source = hum.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(GravityLoopPath);
        source.loop = true;
        // There is no Play call: switching the object on in GravityEffect starts the loop, and
        // switching it off silences it.
        source.playOnAwake = true;
        hum.SetActive(false);
        return hum;
    }

    /// <summary>Gravity back, the effect fading out and the hum stopped; nothing when the bike already falls.</summary>
    public void ExitNoGravityZone()
    {
        // Gravity already on means there is no zone to end, which lets RestartZoneCar call this
        // without checking.
        if (Bike?.rigid is not { } body || body.useGravity) return;
        body.useGravity = true;
        FadeGravityEffect(0.5f, 0f);
        // The hum is built on first use, so it may not exist yet after a short visit.
        gravitySoundObject?.SetActive(false);
        gravityDownClip ??= Resources.Load<AudioClip>(GravityDownPath);
        if (gravityDownClip != null) effects.PlayOneShot(gravityDownClip);
        StopCoroutine(gravityCo);
        gravityCo = null;
    }

    /// <summary>
    /// Read from the body itself, so it is also true during the second RestartZoneCar holds the
    /// bike up, and false without a bike.
    /// </summary>
    public bool inZeroGravity => Bike?.rigid is { } body && !body.useGravity;

    /// <summary>
    /// Runs 0 to 0.5 on entry and 0.5 to 0 on exit. The object stays active afterwards, invisible
    /// at alpha 0.
    /// </summary>
    void FadeGravityEffect(float from, float to)
    {
        gravityEffect.SetActive(true);
        if (gravityEffect.GetComponent<TweenAlpha>() is { } fade) { fade.from = from; fade.to = to; fade.Restart(); }
    }

    partial void OnRestartZone(Transform place) => StartCoroutine(RestartZoneCar(place));

    /// <summary>The screen fades, the bike slows and floats a second, then stands on the road again.</summary>
    public IEnumerator RestartZoneCar(Transform place)
    {
        faderpanel.SetActive(true);
        if (faderpanel.GetComponent<TweenAlpha>() is { } fade) fade.Restart();
        ExitNoGravityZone(); // a zone left by falling out of it still ends
        var bike = Bike;
        if (bike != null)
        {
            bike.KillEngine();
            // A velocity of 30 drops to 5.
            bike.rigid.velocity /= 6f;
            // Has to follow ExitNoGravityZone, which would take gravity being off for a zone and
            // switch it back on.
            bike.rigid.useGravity = false;
        }
        yield return new WaitForSeconds(1f);
        // The bike may have been destroyed during the wait; the second test catches an object that
        // is gone though its reference is not null.
        if (bike == null || !bike) yield break;
        bike.rigid.useGravity = true;
        UseTPSCamera();
        bike.StartEngine();
        PlaceCar(place.position + new Vector3(0f, RestartLift, 0f), place.rotation);
    }

    /// <summary>A repair point: the bike's dents and crash smoke go, the point is used up.</summary>
    public void RepairCarTrigger(GameObject trigger)
    {
        Pop(repairedEffect);
        trigger.SetActive(false);
        crashedWarningParent?.SetActive(false);
        crashSmoke?.SetActive(false);
        RepairCar();
    }

    public void RepairCar() => TheManager.RepairCarBody();

    public void AudioReverbZoneEnter() => audioReverbZone.SetActive(true);
    public void AudioReverbZoneExit() => audioReverbZone.SetActive(false);

    public void ShowRewardedCashVideo()
    {
        // The callback pays when the video reports success; otherwise it shows the toast and
        // leaves the balance alone.
        Ad.ins.ShowRewardVideoAd(ok =>
        {
            if (!ok) { Toast.ins.Show(RewardedCashFailedToast); return; }
            TheManager.AddCash(RewardedCash);
            UpdateTopBar();
            Pop(rewardAdSuccessParent);
        });
    }

    /// <summary>A popup that fades in, holds and fades away by itself.</summary>
    static GameObject Popup(Transform parent, string name, string text, Color plate, Vector2 offset, out UILabel label, float hold = 1.5f)
    {
        var root = UIFactory.Child(parent, name);
        var back = GameUi.At(UIFactory.Sprite(root.transform, "Plate", "pill", new Vector2(360, 58), plate, 12), AnchorPoint.Top, offset);
        label = UIFactory.Label(back.transform, "Label", text, 28f, Color.white, 13);
        var fade = root.AddComponent<TweenAlpha>();
        // Starting at alpha 1, the popup appears at once, holds for 1.5 seconds by default and
        // fades for 0.6, so it is gone after 2.1.
        fade.from = 1f; fade.to = 0f; fade.delay = hold; fade.duration = 0.6f;
        // Switches the popup off after the fade; Pop switches it on again.
        fade.onFinished.Add(() => root.SetActive(false));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Creates the popups, panels and zone objects and leaves them inactive until their handler
    /// shows them.
    /// </summary>
    void BuildPickupsHud(Transform t)
    {
        // The cash, map, diamond and reward popups share one spot, so two at once overlap. The
        // repair popup sits 60 lower, clear of the 58-high plates.
        generalCashParent = Popup(t, "GeneralCashParent", "+0", new Color(0.1f, 0.45f, 0.15f, 0.92f), new Vector2(0, -300), out generalCashLabel);
        mapCollectedParent = Popup(t, "MapCollectedParent", "找到一块地图碎片!", new Color(0.55f, 0.35f, 0.1f, 0.92f), new Vector2(0, -300), out _);
        diamondCollectParent = Popup(t, "DiamondCollectParent", "+1 钻石", new Color(0.15f, 0.45f, 0.8f, 0.92f), new Vector2(0, -300), out _);
        repairedEffect = Popup(t, "RepairedEffect", "已修复", new Color(0.1f, 0.45f, 0.15f, 0.92f), new Vector2(0, -360), out _);
        rewardAdSuccessParent = Popup(t, "RewardAdSuccessParent", "+" + NumberText.N0(RewardedCash), new Color(0.1f, 0.45f, 0.15f, 0.92f), new Vector2(0, -300), out _);

        shopEnterParent = UIFactory.Child(t, "ShopEnterParent");
        var shop = GameUi.At(UIFactory.Sprite(shopEnterParent.transform, "Plate", "rounded", new Vector2(420, 170), Plate, 12), AnchorPoint.Top, new Vector2(0, -230));
        shopEnterTitle = UIFactory.Label(shop.transform, "Title", "", 32f, Color.white, 13, new Vector2(0, 52));
        shopEnterDescriptionLabel = UIFactory.Label(shop.transform, "Description", "", 22f, new Color(1, 1, 1, 0.8f), 13, new Vector2(0, 10));
        shopEnterButtonOpener = UIFactory.Button(shop.transform, "Enter", "rounded", new Vector2(200, 52), GameUi.Accent, "进入", 26f, () => { PlayClick(); EnterShop(); }, depth: 14, position: new Vector2(0, -50));
        var shopFade = shopEnterParent.AddComponent<TweenAlpha>();
        // Fades in and has no finish action, so the panel stays until OnShopTrigger reports
        // leaving.
        shopFade.from = 0f; shopFade.to = 1f; shopFade.duration = 0.3f;
        shopEnterParent.SetActive(false);

        lockedMapParent = UIFactory.Child(t, "LockedMapParent");
        var locked = GameUi.At(UIFactory.Sprite(lockedMapParent.transform, "Plate", "rounded", new Vector2(520, 130), new Color(0.35f, 0.08f, 0.08f, 0.9f), 12), AnchorPoint.Top, new Vector2(0, -230));
        lockedMapTitle = UIFactory.Label(locked.transform, "Title", "", 30f, Color.white, 13, new Vector2(0, 30));
        lockedMapInfo = UIFactory.Label(locked.transform, "Info", "", 24f, new Color(1, 1, 1, 0.85f), 13, new Vector2(0, -20));
        var lockedFade = lockedMapParent.AddComponent<TweenAlpha>();
        lockedFade.from = 0f; lockedFade.to = 1f; lockedFade.duration = 0.3f;
        lockedMapParent.SetActive(false);

        gravityEffect = UIFactory.Child(t, "GravityEffect");
        var tint = UIFactory.Sprite(gravityEffect.transform, "Tint", "white", UISystem.designSize, new Color(0.45f, 0.3f, 1f, 1f), 1);
        // Stretched both ways to cover the screen, at depth 1 so that the popups and panels at 12
        // and above draw over it.
        tint.stretch = StretchMode.Both;
        var gravityFade = gravityEffect.AddComponent<TweenAlpha>();
        gravityFade.from = 0f; gravityFade.to = 0.5f; gravityFade.duration = 0.6f;
        gravityEffect.SetActive(false);

        audioReverbZone = new GameObject("AudioReverbZone");
        audioReverbZone.transform.SetParent(transform, false);
        audioReverbZone.SetActive(false);
    }
}
