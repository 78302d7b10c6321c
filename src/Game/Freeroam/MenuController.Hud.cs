/*
 * Builds the riding HUD in code and keeps references to its widgets for the rest of the controller
 * to update. BuildInterface must run first, since the widget fields hold null until it and its
 * Build helpers fill them. Widgets hung under gamePlayParent go with the riding HUD, while
 * banners, fader, flash, top bar and menus hang from hudRoot and can show without it. Depth
 * numbers decide what covers what. After building, SetGuiSizes and UpdateTopBar push stored
 * settings and money into the widgets, and finished tweens switch their own panels off.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Scenes;

namespace MotoGarage.Freeroam;

/// <summary>The HUD: read-out, rev gauge, record banner, message strip, buttons, minimap, mirror and the top bar.</summary>
public sealed partial class MenuController
{
    public const string RecordPrefix = "新记录: ";
    public const string HelpText = "W/S 油门与刹车 · A/D 转向 · 空格 手刹 · Shift 氮气 · C 视角 · H 车灯 · R 复位 · Esc 暂停";
    /// <summary>The rev needle sweeps this many degrees from idle to the redline.</summary>
    public const float RevNeedleSweep = 46f;

    public UIRoot hudRoot = null!;
    public GameObject gamePlayParent = null!, faderpanel = null!, topBar = null!, topSpeedParent = null!, messageParent = null!;
    public GameObject manualGearShiftingParent = null!, renderTexturePanel = null!, flash = null!;
    public GameObject headLightsOnIcon = null!, headLightsOffIcon = null!, absOnIcon = null!, absOffIcon = null!, espOnIcon = null!, espOffIcon = null!;
    public GameObject driftIcon = null!, gripIcon = null!;
    public UILabel speedLabel = null!, gearLabel = null!, topSpeedLabel = null!, messageLabel = null!, cashLabel = null!, diamondLabel = null!;
    public Transform rpmNeedle = null!, messagePivot = null!;
    public UIButton pauseButton = null!, cameraButton = null!, headLightButton = null!, absButton = null!, espButton = null!;
    public UIButton driftGripButton = null!, gearUpButton = null!, gearDownButton = null!, resetButton = null!, cinematicButton = null!;
    public UISprite helpStrip = null!;
    public DrivingControlsHud controls = null!;
    public MinimapView minimap = null!;
    public UITexture mirrorView = null!;
    /// <summary>Speed and distance unit labels the unit choice rewrites.</summary>
    public List<UILabel?> KMLabels = new(), KMHLabels = new();
    /// <summary>
    /// SetGuiSizes scales these. The read-out plate and the minimap add themselves here while being
    /// built, so SetGuiSizes has to run after BuildInterface to reach them.
    /// </summary>
    public List<Transform> guiScalePivots = new();
    public List<UIButton> allGamePlayButtons = new();

    /// <summary>
    /// Shared backdrop of the cash plate, read-out, message strip, top bar and challenge info. Its
    /// alpha of 0.72 lets the scene show through.
    /// </summary>
    static readonly Color Plate = new(0.05f, 0.06f, 0.08f, 0.72f);
    static readonly Color ButtonColor = new(0.15f, 0.17f, 0.22f, 0.88f);
    public static readonly Color OnColor = Color.white, OffColor = new(0.55f, 0.55f, 0.58f, 1f);

    /// <summary>
    /// Order matters here. The root and gamePlayParent come first because the helpers hang widgets
    /// on them, and the screens and the button list come last because they take objects the earlier
    /// calls have made.
    /// </summary>
    void BuildInterface()
    {
        hudRoot = UIFactory.Root("FreeroamUI");
        gamePlayParent = UIFactory.Child(hudRoot.transform, "GamePlayParent");
        var t = gamePlayParent.transform;

        pauseButton = HudButton(t, "Pause", "暂停", new Vector2(130, 60), AnchorPoint.TopLeft, new Vector2(24, -24), PauseGame);
        // Starts at x 168, which leaves 14 units after the pause button (24 + 130 = 154). Both sit
        // 24 below the window's top edge.
        var cashPlate = GameUi.At(UIFactory.Sprite(t, "CashPlate", "rounded", new Vector2(200, 60), Plate, 4), AnchorPoint.TopLeft, new Vector2(168, -24));
        UIFactory.Sprite(cashPlate.transform, "Coin", "coin", new Vector2(34, 34), GameUi.Accent, 5, new Vector2(-70, 0));
        cashLabel = UIFactory.Label(cashPlate.transform, "Cash", "0", 28f, Color.white, 5, new Vector2(15, 0));

        BuildReadOut(t);
        controls = DrivingControlsHud.Create(hudRoot);
        // Moves the driving controls from the root to the riding HUD so they hide along with it.
        // Passing false keeps their local placement instead of their world position.
        controls.transform.SetParent(t, false);
        BuildToggles(t);
        BuildGearButtons(t);
        minimap = MinimapView.Create(t, new Vector2(24, 230));
        guiScalePivots.Add(minimap.transform);
        mirrorView = GameUi.At(UIFactory.Texture(t, "Mirror", null, new Vector2(360, 110), 6), AnchorPoint.Top, new Vector2(0, -110));
        // The mirror starts hidden and has no texture yet, so both must be supplied before it
        // shows anything.
        mirrorView.gameObject.SetActive(false);
        BuildBanners(hudRoot.transform);
        BuildScoringHud(t);
        BuildDoubleDrift(t);
        BuildPickupsHud(t);
        BuildHelp(t);
        BuildTopBar(hudRoot.transform);
        renderTexturePanel = UIFactory.Child(hudRoot.transform, "RenderTexturePanel");
        // Solid black at depth 40, so the map appears out of black. The tween clears it over 0.6
        // seconds and DisableFaderPanel then switches it off. Leave turns the same panel back on
        // to black out the window, so it must stay reusable and not be destroyed.
        faderpanel = FullWindow(hudRoot.transform, "FaderPanel", new Color(0, 0, 0, 1f), 40);
        var fade = faderpanel.AddComponent<TweenAlpha>();
        fade.from = 1f; fade.to = 0f; fade.duration = 0.6f;
        fade.onFinished.Add(DisableFaderPanel);
        // A white veil at 60% alpha, kept off until needed. Depth 30 puts it under the fader, so a
        // flash can't show through a blacked-out window.
        flash = FullWindow(hudRoot.transform, "Flash", new Color(1, 1, 1, 0.6f), 30);
        flash.SetActive(false);
        BuildSpeedCameraPanels(hudRoot.transform);
        BuildEventPanels(hudRoot.transform);
        BuildPauseMenu();
        BuildMapView(hudRoot.transform, t);
        // The riding HUD takes no key navigation and isn't modal, while the pause menu is both and
        // also freezes the world. Keep these after BuildPauseMenu, because pauseParent and
        // resumeButton are read here.
        hudScreen = Screen(gamePlayParent, keys: false, modal: false);
        pauseScreen = Screen(pauseParent, keys: true, modal: true);
        pauseScreen.freezesWorld = true;
        pauseScreen.firstSelected = resumeButton;
        // Copies the button references as they stand now, so this has to follow every builder that
        // makes one. Moved above BuildMapView, for example, it would store null for mapButton.
        allGamePlayButtons.AddRange(new[] { pauseButton, mapButton, cameraButton, headLightButton, absButton, espButton, driftGripButton, gearUpButton, gearDownButton, resetButton, cinematicButton });
    }

    /// <summary>
    /// The plate carries the rev gauge on its left, with the gear number inside the ring, and the
    /// speed with its unit on the right. Everything is a child of the plate, so scaling the plate
    /// scales the whole read-out.
    /// </summary>
    void BuildReadOut(Transform t)
    {
        var panel = GameUi.At(UIFactory.Sprite(t, "ReadOut", "rounded", new Vector2(300, 120), Plate, 4), AnchorPoint.TopLeft, new Vector2(24, -100));
        guiScalePivots.Add(panel.transform);
        var gauge = UIFactory.Sprite(panel.transform, "RevGauge", "ring", new Vector2(92, 92), new Color(1, 1, 1, 0.5f), 5, new Vector2(-92, 0));
        // An empty pivot at the ring's centre. Turning it swings the bar around the gauge, where
        // turning the bar itself would only spin it about its own middle.
        var needle = UIFactory.Child(gauge.transform, "RevNeedle");
        rpmNeedle = needle.transform;
        // pointing left at idle; the needle turns clockwise with the revs
        var bar = UIFactory.Sprite(rpmNeedle, "Bar", "white", new Vector2(40, 4), GameUi.Accent, 6, new Vector2(-20, 0));
        // With a centred pivot, the 40-wide bar placed at -20 spans -40 to 0, so its right end
        // sits exactly on the needle's turning point.
        bar.pivot = new Vector2(0.5f, 0.5f);
        gearLabel = UIFactory.Label(gauge.transform, "Gear", "1", 34f, Color.white, 7, new Vector2(0, -18));
        speedLabel = UIFactory.Label(panel.transform, "Speed", "0", 58f, Color.white, 5, new Vector2(50, 10));
        var unit = UIFactory.Label(panel.transform, "Unit", TheManager.currentSpeedUnit, 22f, new Color(1, 1, 1, 0.7f), 5, new Vector2(50, -38));
        // Registered so that a change of speed unit rewrites this label too; the text set above is
        // only the unit in force at build time.
        KMHLabels.Add(unit);
    }

    /// <summary>Aid and view buttons in a row along the bottom between the steering and the pedals: the top of the window belongs to the adverts.</summary>
    void BuildToggles(Transform t)
    {
        var row = UIFactory.Child(t, "Toggles");
        var size = new Vector2(86, 56);
        // Must equal the number of Next calls below, or the row is no longer centred.
        const int count = 7;
        const float gap = 8f, bottom = 58f;
        // The centre of the rightmost button: 6 * (86 + 8) / 2 = 282. Seven steps of 94 then run
        // down to -282, which keeps the row symmetrical about the middle.
        float x = (count - 1) * (size.X + gap) / 2f;
        UIButton Next(string name, string caption, Action click)
        {
            // Places a button at the current x and then moves x left by one step, so the order of
            // the calls is the order on screen from right to left. Reset ends up rightmost and the
            // drift/grip button leftmost.
            var b = HudButton(row.transform, name, caption, size, AnchorPoint.Bottom, new Vector2(x, bottom), click);
            x -= size.X + gap;
            return b;
        }
        resetButton = Next("Reset", "复位", ResetCar);
        cinematicButton = Next("Cinematic", "电影", ToggleCinematic);
        cameraButton = Next("Camera", "视角", ChangeCamera);
        headLightButton = Next("HeadLights", "车灯", HeadLightsButton);
        (headLightsOnIcon, headLightsOffIcon) = OnOffIcons(headLightButton, "开", "关");
        absButton = Next("Abs", "ABS", AbsButton);
        (absOnIcon, absOffIcon) = OnOffIcons(absButton, "开", "关");
        espButton = Next("Esp", "ESP", EspButton);
        (espOnIcon, espOffIcon) = OnOffIcons(espButton, "开", "关");
        // Has no caption of its own. The two words below are drawn larger and at height 0, so
        // whichever is shown serves as the caption.
        driftGripButton = Next("DriftGrip", "", DriftGripButton);
        (driftIcon, gripIcon) = OnOffIcons(driftGripButton, "漂移", "抓地", 24f, 0f);
        // OnOffIcons leaves both words of a pair active, so they overlap until this picks one. It
        // needs the icon fields assigned above.
        UpdateAidIcons();
    }

    /// <summary>Two small captions on a button, one shown at a time.</summary>
    static (GameObject on, GameObject off) OnOffIcons(UIButton b, string on, string off, float size = 18f, float y = -18f)
    {
        var onLabel = UIFactory.Label(b.transform, "On", on, size, GameUi.Accent, 8, new Vector2(0, y));
        var offLabel = UIFactory.Label(b.transform, "Off", off, size, new Color(1, 1, 1, 0.6f), 8, new Vector2(0, y));
        // At y 0 the words take the caption's place, so only the offset pairs make room. A button
        // without a "Label" child is left as it is.
        if (y != 0f && b.transform.Find("Label")?.gameObject.GetComponent<UILabel>() is { } caption) caption.stretchMargin = new Vector4(8, 0, 8, 18); // the caption above, the on/off word below
        return (onLabel.gameObject, offLabel.gameObject);
    }

    void BuildGearButtons(Transform t)
    {
        // Both gear buttons share one parent, so a single switch shows or hides them. Hiding it
        // also silences Q and E, because Press ignores buttons that are not active in the
        // hierarchy.
        manualGearShiftingParent = UIFactory.Child(t, "ManualGearShifting");
        var size = new Vector2(124, 56);
        gearUpButton = HudButton(manualGearShiftingParent.transform, "GearUp", "升挡 E", size, AnchorPoint.BottomRight, new Vector2(-154, 470), GearUp);
        gearDownButton = HudButton(manualGearShiftingParent.transform, "GearDown", "降挡 Q", size, AnchorPoint.BottomRight, new Vector2(-154, 404), GearDown);
    }

    /// <summary>
    /// Builds the record banner and the message strip, both switched off at the end. They hang from
    /// the root, outside the riding HUD.
    /// </summary>
    void BuildBanners(Transform t)
    {
        topSpeedParent = UIFactory.Child(t, "TopSpeedParent");
        var plate = GameUi.At(UIFactory.Sprite(topSpeedParent.transform, "Plate", "pill", new Vector2(360, 54), new Color(0.9f, 0.5f, 0.1f, 0.9f), 10), AnchorPoint.Top, new Vector2(0, -180));
        topSpeedLabel = UIFactory.Label(plate.transform, "Label", RecordPrefix, 28f, Color.white, 11);
        var recordFade = topSpeedParent.AddComponent<TweenAlpha>();
        // The banner stays solid for 2 seconds and fades during the third, after which the
        // callback switches it off.
        recordFade.from = 1f; recordFade.to = 0f; recordFade.delay = 2f; recordFade.duration = 1f;
        recordFade.onFinished.Add(() => topSpeedParent.SetActive(false));
        topSpeedParent.SetActive(false);

        messageParent = UIFactory.Child(t, "MessageParent");
        messagePivot = UIFactory.Child(messageParent.transform, "MessagePivot").transform;
        var strip = GameUi.At(UIFactory.Sprite(messagePivot, "Strip", "rounded", new Vector2(640, 64), Plate, 10), AnchorPoint.Center, new Vector2(0, 120));
        messageLabel = UIFactory.Label(strip.transform, "Label", "", 30f, Color.white, 11);
        var slide = messagePivot.gameObject.AddComponent<TweenPosition>();
        // Slides the strip down 40 units into its resting place. It moves the pivot, so the
        // strip's own offset of 120 above the centre is left alone.
        slide.from = new Vector3(0, 40, 0); slide.to = Vector3.Zero; slide.duration = 0.3f; slide.ease = "easeOutCubic";
        // Fades the text only, not the strip. When it ends, DisableMessage hides both. No delay or
        // duration is set here, so how long a message stays is not decided in this method.
        var fade = messageLabel.gameObject.AddComponent<TweenAlpha>();
        fade.from = 1f; fade.to = 0f;
        fade.onFinished.Add(DisableMessage);
        messageParent.SetActive(false);
    }

    void BuildHelp(Transform t)
    {
        // On a dark strip (the help line crosses white road markings), kept on the window's bottom edge.
        helpStrip = GameUi.At(UIFactory.Sprite(t, "HelpStrip", "rounded", new Vector2(640, 34), new Color(0.05f, 0.06f, 0.08f, 0.55f), 4), AnchorPoint.Bottom, new Vector2(0, 13));
        var help = UIFactory.Label(t, "Help", HelpText, 20f, new Color(1, 1, 1, 0.85f), 5);
        // Replaces the provisional 640 with the printed text's width plus 20 units on each side,
        // so a longer help text still fits. The label has to exist first to be measured.
        helpStrip.width = help.printedSize.X + 40f;
        // The text is a sibling of the strip, not its child. This anchor is what keeps it centred
        // on the strip.
        help.anchorTarget = helpStrip;
        help.anchorPoint = AnchorPoint.Center;
    }

    void BuildTopBar(Transform t)
    {
        // Depths 52 and 53 put the bar above the fader and the map view, so the money stays
        // readable over them. It starts hidden and has a 0.3 second fade-in.
        topBar = UIFactory.Child(t, "TopBar");
        var plate = GameUi.At(UIFactory.Sprite(topBar.transform, "Plate", "rounded", new Vector2(420, 60), Plate, 52), AnchorPoint.TopRight, new Vector2(-24, -24));
        UIFactory.Sprite(plate.transform, "Coin", "coin", new Vector2(32, 32), GameUi.Accent, 53, new Vector2(-185, 0));
        cashLabel2 = UIFactory.Label(plate.transform, "Cash", "0", 26f, Color.white, 53, new Vector2(-95, 0));
        UIFactory.Sprite(plate.transform, "Diamond", "diamond", new Vector2(32, 32), new Color(0.4f, 0.8f, 1f), 53, new Vector2(20, 0));
        diamondLabel = UIFactory.Label(plate.transform, "Diamond", "0", 26f, Color.white, 53, new Vector2(110, 0));
        var fade = topBar.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = 0.3f;
        topBar.SetActive(false);
    }

    /// <summary>The top bar's cash read-out (the HUD's own cash label is <see cref="cashLabel"/>).</summary>
    public UILabel cashLabel2 = null!;

    /// <summary>The riding HUD (the bottom screen: back pauses) and the pause menu above it (back resumes).</summary>
    public FreeroamScreen hudScreen = null!, pauseScreen = null!;

    /// <summary>
    /// Makes a panel its own screen content. Back goes to OnBackKey for the HUD and the pause menu
    /// alike, so that method has to tell which one is on top.
    /// </summary>
    FreeroamScreen Screen(GameObject panel, bool keys, bool modal)
    {
        var screen = panel.AddComponent<FreeroamScreen>();
        screen.content = panel;
        screen.keyNavigation = keys;
        screen.modal = modal;
        screen.back = OnBackKey;
        return screen;
    }

    UIButton HudButton(Transform parent, string name, string caption, Vector2 size, AnchorPoint corner, Vector2 offset, Action click)
    {
        // The click sound plays before the action, so it has started even if the action opens a
        // menu or leaves the map.
        var b = UIFactory.Button(parent, name, "rounded", size, ButtonColor, caption, 24f, () => { PlayClick(); click(); }, depth: 6);
        GameUi.At(b.GetComponent<UISprite>()!, corner, offset);
        return b;
    }

    static GameObject FullWindow(Transform parent, string name, Color color, int depth)
    {
        var s = UIFactory.Sprite(parent, name, "white", UISystem.designSize, color, depth);
        // The design size is only a starting size; stretching both ways covers windows of another
        // shape, which would otherwise show uncovered edges.
        s.stretch = StretchMode.Both;
        return s.gameObject;
    }

    /// <summary>
    /// The multiplier converts from km/h: 1 leaves the speed as it is, and 100 km/h with 0.62 reads
    /// 62.
    /// </summary>
    public static string SpeedText(float kmh, float mileMultiplier) => NumberText.N0(kmh * mileMultiplier);

    /// <summary>Backing up is slow; a fast slide that points the bike against its travel is no reverse gear.</summary>
    const float ReverseShownBelowKmh = 20f;

    /// <summary>"R" while backing up, otherwise the gear number from 1.</summary>
    public static string GearText(int direction, float kmh, int gear) =>
        direction == -1 && kmh < ReverseShownBelowKmh ? "R" : (gear + 1).ToString();

    /// <summary>The needle's turn for the revs, degrees (negative is clockwise): the full sweep at the redline.</summary>
    public static float RevNeedleAngle(float rpm, float redline) => -Math.Clamp(rpm / MathF.Max(redline, 1f), 0f, 1f) * RevNeedleSweep;

    /// <summary>Every HUD scale pivot grows with the GUI-size setting.</summary>
    public void SetGuiSizes()
    {
        float s = GuiScale(StoredSettings.GuiSize);
        // Sets the scale outright instead of multiplying it, so repeated calls don't add up.
        // Pivots that are gone are skipped.
        foreach (var pivot in guiScalePivots) if (pivot != null && pivot.gameObject) pivot.localScale = new Vector3(s, s, 1f);
    }

    /// <summary>
    /// A stored 0 gives 0.95 and a stored 1 gives 1.2 * 0.95 = 1.14.
    /// </summary>
    public static float GuiScale(float stored) => (stored * 0.2f + 1f) * 0.95f;

    /// <summary>Cash and diamonds from the store, with thousands separators.</summary>
    public void UpdateTopBar()
    {
        cashLabel.text = cashLabel2.text = NumberText.N0(TheManager.cash);
        diamondLabel.text = NumberText.N0(TheManager.diamonds);
    }

    void PlayClick()
    {
        // Without a clip the click is silent, and the button's action still runs.
        if (clickSound != null) effects.PlayOneShot(clickSound);
    }

    /// <summary>
    /// Created on first use and then shared by later clicks.
    /// </summary>
    Engine.Audio.AudioSource effects => effectsSource ??= gameObject.AddComponent<Engine.Audio.AudioSource>();

    public void DisableFlash() => flash.SetActive(false);
    public void DisableMessage() => messageParent.SetActive(false);
    public void DisableRenderTexture() => renderTexturePanel.SetActive(false);
    public void DisableFaderPanel() => faderpanel.SetActive(false);
}
