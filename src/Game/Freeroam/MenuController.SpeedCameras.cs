/*
 * Runs the speed-camera events from the approach card to the prize. OnEventInfo shows the card,
 * and OnSpeedCamera compares the bike's speed with requiredSpeed and leads to Capture, ShowTooSlow
 * or nothing. Capture saves the win, puts the next level's starter in place and opens a modal
 * panel, which DisableCapturedSpeed closes, directly or after GetDoubleCashCapturedSpeed has paid
 * the second prize. EventsFrame takes down the too-slow panel and stale cards.
 * BuildSpeedCameraPanels must run before any of this.
 */
using System.Numerics;
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Freeroam;

/// <summary>
/// Speed cameras: riding through one at or over its speed captures it (prize, next level, level points), under it
/// (from 30 km/h) shows how far short the rider was. The capture holds the world still on its panel.
/// </summary>
public sealed partial class MenuController
{
    public const string CapturedTitle = "抓拍成功!", TooSlowTitle = "速度太慢!", RequiredCaption = "要求", CapturedCaption = "你的速度";
    public const string CameraInfoName = "测速拍照", ContinueCaption = "继续", DoubleCaption = "双倍奖励";
    public const string DoublePrizeToast = "双倍奖励获取成功", VideoFailedToast = "奖励获取失败 视频未播放结束";
    /// <summary>Below this the camera takes no picture at all.</summary>
    public const float TooSlowFrom = 30f;
    public const int DoublePrizeDiamonds = 10;
    public const float TooSlowSeconds = 2.5f;

    /// <summary>
    /// Speed in km/h at the last camera check; both result panels convert it to the player's unit.
    /// </summary>
    public float currentSpeed;
    public GameObject speedCapturedParent = null!, tooSlowParent = null!, fastEventInfoParent = null!;
    public UILabel speedCamCapturedCashLabel = null!, speedCapturedSpeedLabel = null!, doubleCashLabel = null!;
    public UILabel tooSlowRequiredSpeedLabel = null!, tooSlowCapturedSpeedLabel = null!, lowerSpeedDiamondLabel = null!;
    public UILabel fastEventNameLabel = null!, fastEventPurposeLabel = null!, fastEventCashLabel = null!;
    public UIButton capturedContinueButton = null!, capturedDoubleButton = null!;
    /// <summary>
    /// The starter whose card is on screen, or null when no card is shown.
    /// </summary>
    public GameObject? fastEventObject;
    public AudioClip? speedCapturedClip;
    FreeroamScreen _capturedScreen = null!;
    /// <summary>The capture that the panel shows (its record's starter is already gone).</summary>
    EventProperties? _captured;
    /// <summary>
    /// Seconds the too-slow panel still has to stay; 0 or less means that no countdown is running.
    /// </summary>
    float _tooSlowLeft;

    /// <summary>A capture: at or over the speed. Exactly at the speed counts.</summary>
    public static bool Captures(float speedKmh, float requiredKmh) => speedKmh >= requiredKmh;

    /// <summary>Too slow: short of the speed but fast enough for the camera to take a picture.</summary>
    public static bool TooSlow(float speedKmh, float requiredKmh) => speedKmh < requiredKmh && speedKmh >= TooSlowFrom;

    /// <summary>The captured speed on the capture panel: rounded up in the player's unit.</summary>
    public static string CapturedSpeedText(float kmh, float mileMultiplier) => ((int)MathF.Ceiling(kmh * mileMultiplier - 1e-4f)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The too-slow panel floors the rider's speed and rounds the required one.</summary>
    public static (string required, string captured) TooSlowTexts(float requiredKmh, float kmh, float mileMultiplier)
        => (((int)MathF.Round(requiredKmh * mileMultiplier, MidpointRounding.AwayFromZero)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((int)MathF.Floor(kmh * mileMultiplier + 1e-4f)).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Level points of a capture: a tenth of the prize plus ten per cup.</summary>
    public static float CaptureLevelPoints(int cashReward, int cupReward) => cashReward / 10f + cupReward * 10f;

    partial void OnSpeedCamera()
    {
        // An open capture panel blocks further pictures until the rider has closed it.
        if (eventProperties is not { } record || speedCapturedParent.activeSelf) return;
        // A camera placed on the rider (the next level) waits until the rider has left it once.
        if (record.GetComponent<StarterArming>() is { armed: false }) return;
        // Without a bike the speed counts as 0. With 120 required, a speed of 120 captures, 90
        // shows the too-slow panel and 25 does nothing.
        currentSpeed = Bike?.speed ?? 0f;
        if (Captures(currentSpeed, requiredSpeed)) Capture(record);
        else if (TooSlow(currentSpeed, requiredSpeed)) ShowTooSlow();
    }

    /// <summary>
    /// Pays out and shows one capture. The order matters: the record is saved and read for the next
    /// starter and the labels before its own starter is destroyed.
    /// </summary>
    void Capture(EventProperties record)
    {
        UseTPSCamera();
        // Kept for the double button, because eventProperties is cleared below while the panel is
        // still open.
        _captured = record;
        int level = SaveEvent(record);
        // Needs the level that SaveEvent has just returned, so saving comes first.
        SpawnNextStarter(record, level);
        // A prize of 500 with 2 cups gives 50 + 20 = 70 points.
        TheManager.AddLevelPoints(CaptureLevelPoints(record.cashReward, record.cupReward));
        PlayEffect(speedCapturedClip);
        CheckForNextLeague();
        // The approach card belongs to the starter that is about to be destroyed.
        HideEventInfo();
        speedCamCapturedCashLabel.text = " +" + NumberText.N0(record.cashReward);
        doubleCashLabel.text = "+" + NumberText.N0(2 * record.cashReward);
        speedCapturedSpeedLabel.text = CapturedSpeedText(currentSpeed, TheManager.mileMultiplier) + " " + TheManager.currentSpeedUnit;
        // The double button may still be disabled from an earlier capture's video, so each capture
        // enables it again.
        capturedDoubleButton.isEnabled = true;
        capturedContinueButton.isEnabled = true;
        ShowFlash();
        EnableCarSounds(false);
        gamePlayParent.SetActive(false);
        // Clears the inputs along with hiding the controls, so a pedal held at the moment of
        // capture does not carry on.
        ResetCarInputs();
        PlayerPrefsAdd(PrefKeysTotalWin, 1);
        // The whole starter goes: gantry, line and info volume (the next level's stands in its place).
        Destroy(StarterOf(record));
        // Clears the reference to the destroyed starter, so OnSpeedCamera finds no record until
        // another one is set.
        eventProperties = null;
        _capturedScreen.Open();
        UpdateTopBar();
    }

    const string PrefKeysTotalWin = PrefKeys.TotalWin;

    /// <summary>
    /// Adds as long and clamps to 0 and int.MaxValue, so a full counter stays at its maximum and
    /// does not wrap to a negative number.
    /// </summary>
    static void PlayerPrefsAdd(string key, int amount)
        => Engine.Prefs.PlayerPrefs.SetInt(key, (int)Math.Clamp((long)Engine.Prefs.PlayerPrefs.GetInt(key) + amount, 0, int.MaxValue));

    /// <summary>
    /// Shows the miss without stopping the ride: no screen opens, and EventsFrame removes the panel
    /// when its time is up.
    /// </summary>
    void ShowTooSlow()
    {
        PlayEffect(speedCapturedClip);
        // The rider's speed is cut and not rounded, so in km a miss at 99.9 of 100 reads 99
        // against 100 and does not look like a hit.
        var (required, captured) = TooSlowTexts(requiredSpeed, currentSpeed, TheManager.mileMultiplier);
        tooSlowRequiredSpeedLabel.text = required + " " + TheManager.currentSpeedUnit;
        tooSlowCapturedSpeedLabel.text = captured + " " + TheManager.currentSpeedUnit;
        lowerSpeedDiamondLabel.text = eventLevelNoZero.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tooSlowParent.SetActive(true);
        TheManager.AlphaTweener(tooSlowParent);
        // A further miss while the panel is up starts the full time again.
        _tooSlowLeft = TooSlowSeconds;
        HideEventInfo();
        ShowFlash();
    }

    void ShowFlash()
    {
        flash.SetActive(true);
        TheManager.AlphaTweener(flash);
    }

    void PlayEffect(AudioClip? clip)
    {
        // Without a clip it uses the capture sound, which is loaded at the first need and then
        // kept in speedCapturedClip. If that is missing too, nothing plays.
        clip ??= speedCapturedClip ??= Resources.Load<AudioClip>("Audios/SpeedCaptured");
        if (clip != null) effects.PlayOneShot(clip);
    }

    /// <summary>Back to driving from the capture panel.</summary>
    public void DisableCapturedSpeed()
    {
        // Reached from the Continue button, the back action and the video's result, so a second
        // call must do nothing.
        if (!speedCapturedParent.activeSelf) return;
        _capturedScreen.Close();
        speedCapturedParent.SetActive(false);
        gamePlayParent.SetActive(true);
        EnableCarSounds(true);
        // With no capture held, the double button's handler returns at once.
        _captured = null;
    }

    /// <summary>The double button: a full video pays the prize again and ten diamonds; the button takes one press.</summary>
    public void GetDoubleCashCapturedSpeed()
    {
        // The record goes into a local variable that the callback keeps, so the prize is still
        // known if the panel closes before the video ends.
        if (_captured is not { } record || !capturedDoubleButton.isEnabled) return;
        Log.Info("get double cash");
        // Disabled before the video is requested, so a second press cannot ask for another one.
        capturedDoubleButton.isEnabled = false;
        Ad.ins.ShowRewardVideoAd(watched =>
        {
            // The answer comes later, and by then the controller may be gone.
            if (!Alive(this)) return;
            if (!watched)
            {
                // A video that was not finished pays nothing but gives the button back for another
                // try.
                capturedDoubleButton.isEnabled = true;
                Toast.ins.Show(VideoFailedToast);
                return;
            }
            Engine.Prefs.PlayerPrefs.Batch(() =>
            {
                TheManager.AddCash(record.winCash);
                TheManager.AddDiamonds(DoublePrizeDiamonds);
            });
            // Does nothing if the rider has already continued; the prize above is paid either way.
            DisableCapturedSpeed();
            Toast.ins.Show(DoublePrizeToast);
            UpdateTopBar();
        });
    }

    /// <summary>
    /// Fills the approach card, and only for speed cameras; a starter of another event leaves the
    /// card as it is.
    /// </summary>
    partial void OnEventInfo(GameObject? starter)
    {
        if (starter == null || starter.GetComponentInChildren<EventProperties>() is not { eventName: "SpeedCamera" } record) return;
        // Read from this starter's own keeper, since the requiredSpeed field may still belong to
        // another camera. Without a keeper it is 0.
        float required = starter.GetComponentInChildren<SpeedCameraKeeper>()?.requiredSpeed ?? 0f;
        fastEventNameLabel.text = CameraInfoName;
        // Rounds up, so the card does not ask for less than the camera does: 50.5 in the player's
        // unit shows as 51.
        fastEventPurposeLabel.text = CapturedSpeedText(required, TheManager.mileMultiplier) + " " + TheManager.currentSpeedUnit;
        fastEventCashLabel.text = NumberText.N0(record.cashReward);
        fastEventInfoParent.SetActive(true);
        fastEventObject = starter;
    }

    /// <summary>The rider left a camera's run-up: its card goes.</summary>
    public void EventInfoLeft(GameObject? starter)
    {
        // Leaving one camera after reaching the next must not hide the new card, so the starter
        // has to match; null hides whichever card is shown.
        if (starter == null || starter == fastEventObject) HideEventInfo();
    }

    void HideEventInfo()
    {
        fastEventInfoParent.SetActive(false);
        fastEventObject = null;
    }

    /// <summary>The too-slow panel hides itself; a card whose camera has gone goes too.</summary>
    partial void EventsFrame()
    {
        // Counts unscaled time, so the panel also goes while the world stands still. The first
        // test stops the countdown after it has run out, so the panel is hidden once.
        if (_tooSlowLeft > 0f && (_tooSlowLeft -= Time.unscaledDeltaTime) <= 0f) tooSlowParent.SetActive(false);
        // The reference is set but its object no longer exists, for example because the starter
        // was removed while its card was showing.
        if (fastEventObject is { } o && !o) HideEventInfo();
    }

    // ---- Panels ------------------------------------------------------------------------------------------------

    void BuildSpeedCameraPanels(Transform t)
    {
        speedCapturedParent = UIFactory.Child(t, "SpeedCaptured");
        var plate = GameUi.At(UIFactory.Sprite(speedCapturedParent.transform, "Plate", "rounded", new System.Numerics.Vector2(520, 330), Plate, 20), AnchorPoint.None, System.Numerics.Vector2.Zero);
        var p = plate.transform;
        UIFactory.Label(p, "Title", CapturedTitle, 40f, GameUi.Accent, 21, new System.Numerics.Vector2(0, 115));
        UIFactory.Sprite(p, "CameraIcon", "camera", new System.Numerics.Vector2(44, 44), Color.white, 21, new System.Numerics.Vector2(-150, 45));
        speedCapturedSpeedLabel = UIFactory.Label(p, "Speed", "0", 46f, Color.white, 21, new System.Numerics.Vector2(30, 45));
        UIFactory.Sprite(p, "Coin", "coin", new System.Numerics.Vector2(32, 32), GameUi.Accent, 21, new System.Numerics.Vector2(-70, -20));
        speedCamCapturedCashLabel = UIFactory.Label(p, "Cash", "+0", 32f, Color.white, 21, new System.Numerics.Vector2(20, -20));
        capturedContinueButton = UIFactory.Button(p, "Continue", "rounded", new System.Numerics.Vector2(200, 64), ButtonColor, ContinueCaption, 26f, DisableCapturedSpeed, depth: 21, position: new System.Numerics.Vector2(-120, -110));
        capturedDoubleButton = UIFactory.Button(p, "Double", "rounded", new System.Numerics.Vector2(220, 64), new Color(0.2f, 0.55f, 0.32f, 1f), DoubleCaption, 24f, GetDoubleCashCapturedSpeed, depth: 21, position: new System.Numerics.Vector2(115, -110));
        UIFactory.Sprite(capturedDoubleButton.transform, "Video", "video", new System.Numerics.Vector2(24, 24), Color.white, 22, new System.Numerics.Vector2(-80, 0));
        doubleCashLabel = UIFactory.Label(p, "DoubleCash", "+0", 22f, GameUi.Accent, 21, new System.Numerics.Vector2(115, -62));
        // Hidden from the start, because OnSpeedCamera takes an active panel for an open capture.
        speedCapturedParent.SetActive(false);
        _capturedScreen = Screen(speedCapturedParent, keys: true, modal: true);
        // Going back does the same as Continue, so sounds, controls and the held capture are
        // restored on both ways out.
        _capturedScreen.back = DisableCapturedSpeed;
        _capturedScreen.firstSelected = capturedContinueButton;
        _capturedScreen.freezesWorld = true;

        tooSlowParent = UIFactory.Child(t, "TooSlow");
        var slow = GameUi.At(UIFactory.Sprite(tooSlowParent.transform, "Plate", "rounded", new System.Numerics.Vector2(440, 170), Plate, 18), AnchorPoint.Top, new System.Numerics.Vector2(0, -150));
        var s = slow.transform;
        UIFactory.Label(s, "Title", TooSlowTitle, 34f, new Color(1f, 0.4f, 0.35f), 19, new System.Numerics.Vector2(0, 48));
        UIFactory.Label(s, "RequiredCaption", RequiredCaption, 22f, Color.white.WithAlpha(0.7f), 19, new System.Numerics.Vector2(-105, 0));
        tooSlowRequiredSpeedLabel = UIFactory.Label(s, "Required", "0", 30f, Color.white, 19, new System.Numerics.Vector2(-105, -38));
        UIFactory.Label(s, "CapturedCaption", CapturedCaption, 22f, Color.white.WithAlpha(0.7f), 19, new System.Numerics.Vector2(105, 0));
        tooSlowCapturedSpeedLabel = UIFactory.Label(s, "Captured", "0", 30f, new Color(1f, 0.4f, 0.35f), 19, new System.Numerics.Vector2(105, -38));
        lowerSpeedDiamondLabel = UIFactory.Label(s, "LowerSpeedDiamonds", "", 1f, Color.clear, 19);
        tooSlowParent.SetActive(false);

        fastEventInfoParent = UIFactory.Child(t, "FastEventInfo");
        var card = GameUi.At(UIFactory.Sprite(fastEventInfoParent.transform, "Plate", "rounded", new System.Numerics.Vector2(260, 120), Plate, 8), AnchorPoint.Top, new System.Numerics.Vector2(0, -290));
        var c = card.transform;
        UIFactory.Sprite(c, "Icon", "camera", new System.Numerics.Vector2(30, 30), GameUi.Accent, 9, new System.Numerics.Vector2(-95, 30));
        fastEventNameLabel = UIFactory.Label(c, "Name", CameraInfoName, 24f, Color.white, 9, new System.Numerics.Vector2(15, 30));
        fastEventPurposeLabel = UIFactory.Label(c, "Purpose", "", 26f, GameUi.Accent, 9, new System.Numerics.Vector2(-30, -18));
        UIFactory.Sprite(c, "Coin", "coin", new System.Numerics.Vector2(22, 22), GameUi.Accent, 9, new System.Numerics.Vector2(55, -18));
        fastEventCashLabel = UIFactory.Label(c, "Cash", "", 22f, Color.white, 9, new System.Numerics.Vector2(95, -18));
        fastEventInfoParent.SetActive(false);
    }

    /// <summary>
    /// Tests the reference and then the engine object itself, because a removed component can still
    /// be referenced.
    /// </summary>
    static bool Alive(Component? c) => c != null && c;
}
