/*
 * Builds the garage's modal layer, a dimming shade, the dialogs above it and the full-window
 * faders, and stores on the controller the objects it has to reach later. BuildOverlays makes the
 * shade and runs one builder per dialog; each builder takes a panel from Overlay, fills it, passes
 * controller methods as click handlers and leaves the panel inactive. The tweens set up here start
 * disabled, so whoever opens a dialog or fader must activate the object and play its tween.
 * BuildFaders is a separate entry, called by Build after the rest of the interface.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

public static partial class GarageInterface
{
    public const string ConfirmTitle = "确认购买", PriceCaption = "价格", BankCaption = "余额";
    public const string ConfirmCaption = "确定", CancelCaption = "取消", CloseCaption = "好的";
    /// <summary>
    /// The amounts in the offer are plain text and grant nothing by themselves, so a change to the
    /// reward needs this sentence changed with it.
    /// </summary>
    public const string FreeSupplyTitle = "免费补给", FreeSupplyText = "观看视频 即可获得 1,000 现金和 10 钻石", WatchCaption = "观看视频";
    public const string RewardTitle = "奖励已到账";
    public const string ExitTitle = "退出游戏？", ExitCaption = "退出";

    /// <summary>
    /// Places the dialogs over the settings at 30 and under the prompts at 50, the permission
    /// windows at 70 and the faders at 90. The shade takes 39, so it dims the settings too but not
    /// the dialog in front of it.
    /// </summary>
    const int OverlayDepth = 40;

    /// <summary>
    /// Makes the one shade that the dialogs share, then the dialogs. No dialog builder reads a
    /// field that another has set, so as far as references go their order is free.
    /// </summary>
    static void BuildOverlays(MainGarageManager mg, Transform t)
    {
        var shade = UIFactory.Sprite(t, "OverlayShade", "white", new Vector2(1280, 720), new Color(0, 0, 0, 0.55f), depth: 0);
        // Stretching both ways makes the black cover the window even when its shape differs from
        // the nominal 1280 by 720.
        shade.stretch = StretchMode.Both;
        // The shade gets a panel of its own so that it can be ordered against other panels; its
        // sprite depth of 0 counts only inside that panel.
        var shadePanel = shade.gameObject.AddComponent<UIPanel>();
        shadePanel.depth = OverlayDepth - 1;
        // The collider lets the shade take pointer input, which keeps clicks from reaching the
        // garage controls behind an open dialog.
        shade.gameObject.AddComponent<UICollider>();
        mg.overlayShade = shade.gameObject;
        shade.gameObject.SetActive(false);
        BuildConfirmation(mg, t);
        BuildPurchased(mg, t);
        BuildFreeSupply(mg, t);
        BuildRewardSuccess(mg, t);
        BuildExitPrompt(mg, t);
    }

    /// <summary>The confirmation every garage purchase shares: price and balance in cash or diamonds, confirm, cancel, and the free button.</summary>
    static void BuildConfirmation(MainGarageManager mg, Transform t)
    {
        var panel = Overlay(t, "BuyConfirmation");
        mg.buyConfirmationParent = panel.gameObject;
        var pivot = ScalePivot(panel.transform, "Pivot");
        mg.buyConfirmationPivot = pivot;
        var bg = UIFactory.Sprite(pivot.transform, "bg", "rounded", new Vector2(520, MainGarageManager.DialogHeight), new Color(0.1f, 0.11f, 0.14f, 0.98f), 1);
        // With the pivot on the top edge and that edge at y 160, a plate of height H ends at 160 -
        // H, so a change of height moves only the bottom. The free button reaches down to -232, so
        // a plate that is to enclose it needs a height of at least 392.
        bg.pivot = new Vector2(0.5f, 1f);
        bg.transform.localPosition = new Vector3(0, 160, 0);
        mg.confirmationBackground = bg;
        GarageStyle.Text(pivot.transform, "Title", ConfirmTitle, 32f, new Vector2(0, 120));
        // The cash and diamond variants lie on exactly the same spot and both are left active
        // here. One must be hidden before the dialog is shown, or their rows print over each
        // other.
        var cash = UIFactory.Child(pivot.transform, "CashVariant");
        mg.cashPriceConfirmationParent = cash;
        (mg.buyPriceLabel, mg.buyBankLabel) = PriceRows(cash.transform, "coin", GarageStyle.Gold);
        var diamonds = UIFactory.Child(pivot.transform, "DiamondVariant");
        mg.diamondPriceConfirmationParent = diamonds;
        (mg.diamondConfirmPriceLabel, mg.diamondConfirmBankLabel) = PriceRows(diamonds.transform, "diamond", GarageStyle.Diamond);
        GarageStyle.Button(pivot.transform, "Yes", ConfirmCaption, new Vector2(200, 64), new Vector2(-115, -90), mg.ConfirmYes, GarageStyle.Accent, 30f, depth: 3);
        GarageStyle.Button(pivot.transform, "No", CancelCaption, new Vector2(200, 64), new Vector2(115, -90), mg.BuyNo, depth: 3);
        var free = GarageStyle.Button(pivot.transform, "free", MainGarageManager.FreeUpgradeLabel, new Vector2(430, 64), new Vector2(0, -200), mg.ConfirmYesFree, GarageStyle.Video, 28f, depth: 3);
        UIFactory.Sprite(free.transform, "Icon", "video", new Vector2(28, 28), Color.white, 5, new Vector2(-150, 0));
        mg.confirmationFreeButton = free.gameObject;
        // Finds the caption by the child name "Label", which the button helper has to supply. If
        // no child has that name the field becomes null without an exception here, so a rename
        // would only show up later, where the label is used.
        mg.confirmationFreeLabel = free.transform.Find("Label")?.gameObject.GetComponent<UILabel>();
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Lays out two lines, price at y 55 and balance at y 10, with the same currency icon. Only the
    /// two value labels are returned, since the captions and icons stay fixed; both values start at
    /// "0" and no amount is written here.
    /// </summary>
    static (UILabel price, UILabel bank) PriceRows(Transform parent, string icon, Color tint)
    {
        GarageStyle.Field(parent, "PriceCaption", PriceCaption, 24f, new Vector2(-130, 55), new Vector2(120, 30), color: GarageStyle.Muted);
        UIFactory.Sprite(parent, "PriceIcon", icon, new Vector2(28, 28), tint, 4, new Vector2(-20, 55));
        var price = GarageStyle.Field(parent, "Price", "0", 30f, new Vector2(100, 55), new Vector2(200, 36));
        GarageStyle.Field(parent, "BankCaption", BankCaption, 24f, new Vector2(-130, 10), new Vector2(120, 30), color: GarageStyle.Muted);
        UIFactory.Sprite(parent, "BankIcon", icon, new Vector2(28, 28), tint, 4, new Vector2(-20, 10));
        var bank = GarageStyle.Field(parent, "Bank", "0", 26f, new Vector2(100, 10), new Vector2(200, 32), color: GarageStyle.Muted);
        return (price, bank);
    }

    /// <summary>"购买成功" over a turning vortex, with the close control.</summary>
    static void BuildPurchased(MainGarageManager mg, Transform t)
    {
        // The tuple is unpacked into the controller's fields by position. Its first four items are
        // all GameObjects, so swapping two of them still compiles and would animate or hide the
        // wrong object.
        var c = Celebration(t, "PurchasedCar", MainGarageManager.PurchasedTitle, mg.ClosePurchased);
        (mg.purchasedCarParent, mg.purchasedBackground, mg.purchasedCarVortex, mg.purchasedCarPivot, mg.purchasedTitleLabel)
            = (c.panel, c.background, c.vortex, c.pivot, c.title);
    }

    /// <summary>A success panel: a tinted background, a turning vortex and a plate with a star, a title and a close control.</summary>
    static (GameObject panel, GameObject background, GameObject vortex, GameObject pivot, UILabel title) Celebration(Transform t, string name, string title, Action close)
    {
        var panel = Overlay(t, name);
        var background = UIFactory.Sprite(panel.transform, "Background", "vignette", new Vector2(1280, 720), new Color(0.95f, 0.55f, 0.12f, 0.35f), 0);
        background.stretch = StretchMode.Both;
        var tint = background.gameObject.AddComponent<TweenColor>();
        // Fades from transparent white to the colour the sprite already has. Reading
        // background.color instead of repeating it keeps the end of the tween in step with the
        // colour set above.
        tint.from = new Color(1f, 1f, 1f, 0f); tint.to = background.color; tint.duration = 0.6f; tint.enabled = false;
        var vortex = UIFactory.Sprite(panel.transform, "Vortex", "ring", new Vector2(520, 520), GarageStyle.Gold.WithAlpha(0.5f), 1);
        var spin = vortex.gameObject.AddComponent<TweenRotation>();
        // One full turn in 4 seconds, or 90 degrees a second. The end angle looks the same as the
        // start, so the loop restarts without a visible jump.
        spin.from = Vector3.Zero; spin.to = new Vector3(0, 0, -360); spin.duration = 4f; spin.style = TweenStyle.Loop; spin.enabled = false;
        // Scale and rotation are separate tweens on the same object, so the vortex can grow from
        // 0.3 to full size in 0.8 seconds while it keeps turning.
        AddScaleTween(vortex.gameObject, 0.3f, 0.8f);
        // Plate, star, title and button all hang below this pivot and therefore scale as one. The
        // background and the vortex are outside it and keep their own tweens.
        var pivot = ScalePivot(panel.transform, "ConfirmationParent");
        var body = UIFactory.Child(pivot.transform, "Pivot");
        UIFactory.Sprite(body.transform, "Plate", "rounded", new Vector2(460, 230), new Color(0.1f, 0.11f, 0.14f, 0.95f), 2);
        UIFactory.Sprite(body.transform, "Star", "star", new Vector2(56, 56), GarageStyle.Gold, 3, new Vector2(0, 60));
        var label = GarageStyle.Text(body.transform, "Title", title, 36f, new Vector2(0, 0));
        GarageStyle.Button(body.transform, "Close", CloseCaption, new Vector2(200, 60), new Vector2(0, -70), close, GarageStyle.Accent, depth: 4);
        panel.gameObject.SetActive(false);
        return (panel.gameObject, background.gameObject, vortex.gameObject, pivot, label);
    }

    /// <summary>Money short: watch a video for cash and diamonds, or close.</summary>
    static void BuildFreeSupply(MainGarageManager mg, Transform t)
    {
        var panel = Overlay(t, "FreeSupply");
        mg.freeSupply = panel.gameObject;
        var body = UIFactory.Child(panel.transform, "Pivot");
        UIFactory.Sprite(body.transform, "Plate", "rounded", new Vector2(560, 300), new Color(0.1f, 0.11f, 0.14f, 0.98f), 1);
        GarageStyle.Text(body.transform, "Title", FreeSupplyTitle, 34f, new Vector2(0, 100));
        GarageStyle.Text(body.transform, "Text", FreeSupplyText, 24f, new Vector2(0, 40), GarageStyle.Muted);
        var watch = GarageStyle.Button(body.transform, "Watch", WatchCaption, new Vector2(240, 64), new Vector2(-130, -60), mg.OpenFreeSupply, GarageStyle.Video, 28f, depth: 3);
        UIFactory.Sprite(watch.transform, "Icon", "video", new Vector2(28, 28), Color.white, 5, new Vector2(-90, 0));
        // The rewarded button's cool-down ring around its icon, and the claims left of the twenty.
        var ring = UIFactory.Sprite(watch.transform, "Ring", "ring", new Vector2(44, 44), Color.white, 6, new Vector2(-90, 0), SpriteType.Filled);
        // A radial fill applies because the sprite was made as Filled: the visible part is then a
        // sweep around the centre, which suits a countdown.
        ring.fillDirection = FillDirection.Radial360;
        // The timer sits on the watch button's own object and needs both references below: the
        // ring to draw on and the button it governs.
        var timer = watch.gameObject.AddComponent<Ads.RewardedAdTimer>();
        timer.sprite = ring;
        timer.button = watch;
        // The first text comes from the stored count, formatted by the same class that receives
        // the label below, so the line is right before that component has updated anything.
        var times = GarageStyle.Text(body.transform, "Times", Ads.FreeSupplyTimes.Text(Ads.FreeSupplyTimes.Stored()), 22f, new Vector2(0, -120), GarageStyle.Muted);
        mg.freeSupplyTimes = body.AddComponent<Ads.FreeSupplyTimes>();
        mg.freeSupplyTimes.times = times;
        GarageStyle.Button(body.transform, "Close", CancelCaption, new Vector2(200, 64), new Vector2(130, -60), mg.CloaseFreeSupply, depth: 3);
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// A plain notice whose parts sit directly on the panel, without a scaling pivot, so the
    /// panel's fade is its only entrance. Only the panel is kept on the controller; the title names
    /// no amount and thus fits any reward.
    /// </summary>
    static void BuildRewardSuccess(MainGarageManager mg, Transform t)
    {
        var panel = Overlay(t, "RewardAdSucces");
        mg.rewardAdSuccesParent = panel.gameObject;
        UIFactory.Sprite(panel.transform, "Plate", "rounded", new Vector2(420, 200), new Color(0.1f, 0.11f, 0.14f, 0.98f), 1);
        GarageStyle.Text(panel.transform, "Title", RewardTitle, 32f, new Vector2(0, 40));
        GarageStyle.Button(panel.transform, "Close", CloseCaption, new Vector2(200, 60), new Vector2(0, -45), mg.CloseRewardedAdSucces, GarageStyle.Accent, depth: 3);
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// The accent colour goes to the button that stays, not the one that quits. The two are 180
    /// wide with centres at -105 and 105, which leaves a gap of 30 between them.
    /// </summary>
    static void BuildExitPrompt(MainGarageManager mg, Transform t)
    {
        var panel = Overlay(t, "ExitPrompt");
        mg.exitPrompt = panel.gameObject;
        UIFactory.Sprite(panel.transform, "Plate", "rounded", new Vector2(460, 220), new Color(0.1f, 0.11f, 0.14f, 0.98f), 1);
        GarageStyle.Text(panel.transform, "Title", ExitTitle, 34f, new Vector2(0, 45));
        GarageStyle.Button(panel.transform, "Exit", ExitCaption, new Vector2(180, 60), new Vector2(-105, -50), mg.ExitGame, depth: 3);
        GarageStyle.Button(panel.transform, "Stay", CancelCaption, new Vector2(180, 60), new Vector2(105, -50), mg.CloseExitPrompt, GarageStyle.Accent, depth: 3);
        panel.gameObject.SetActive(false);
    }

    /// <summary>An overlay's panel above everything else of the garage, fading in when opened.</summary>
    static UIPanel Overlay(Transform t, string name)
    {
        // Dialogs made here share one depth, so depth does not order two that are open together.
        // The panel is returned active; the caller fills it and then deactivates it.
        var panel = GarageStyle.FadingPanel(t, name, OverlayDepth);
        panel.gameObject.AddComponent<GarageOverlay>();
        return panel;
    }

    /// <summary>A body that scales up from small when its entrance replays.</summary>
    static GameObject ScalePivot(Transform parent, string name)
    {
        var pivot = UIFactory.Child(parent, name);
        // Grows from 60 percent to full size in 0.35 seconds. Until the tween is played the pivot
        // keeps the scale it was created with.
        AddScaleTween(pivot, 0.6f, 0.35f);
        return pivot;
    }

    /// <summary>
    /// Scales x and y together and holds z at 1. The easeOutBack curve runs slightly past its
    /// target before settling, so the object is briefly larger than full size; leave room for that
    /// around it.
    /// </summary>
    static void AddScaleTween(GameObject o, float from, float seconds)
    {
        var scale = o.AddComponent<TweenScale>();
        scale.from = new Vector3(from, from, 1f); scale.to = Vector3.One; scale.duration = seconds; scale.ease = "easeOutBack"; scale.enabled = false;
    }

    /// <summary>Full-window faders: the start and loading ones clear away, the closing one darkens before a drive.</summary>
    static void BuildFaders(MainGarageManager mg, Transform t)
    {
        mg.fadeStart = Fader(t, "FadeStart", 1f, 0f, 1.2f);
        mg.fadeLoading = Fader(t, "FadeLoading", 1f, 0f, 0.5f);
        // This one ends opaque, so Fader adds no hiding step and the black stays up after the
        // tween until other code removes it.
        mg.fadeClose = Fader(t, "FadeClose", 0f, 1f, 0.3f);
        mg.transitionFader = Fader(t, "TransitionFader", 1f, 0f, 0.35f);
    }

    /// <summary>
    /// The sprite is solid black and the tween works on the panel's alpha, so from and to are the
    /// opacity of the whole cover. Depth 90 puts it over the permission windows at 70.
    /// </summary>
    static GameObject Fader(Transform t, string name, float from, float to, float seconds)
    {
        var panel = UIFactory.Panel(t, name, depth: 90);
        var sprite = UIFactory.Sprite(panel.transform, "Black", "white", new Vector2(1280, 720), Color.black, 0);
        sprite.stretch = StretchMode.Both;
        var fade = panel.gameObject.AddComponent<TweenAlpha>();
        fade.from = from; fade.to = to; fade.duration = seconds; fade.ease = "easeInOutQuad"; fade.enabled = false;
        // A fader that ends transparent switches itself off when done, so no invisible panel stays
        // active. The exact comparison works because callers pass a literal 0f; a target such as
        // 0.01 would leave the panel on.
        if (to == 0f) fade.onFinished.Add(() => panel.gameObject.SetActive(false));
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
