/*
 * Assembles the market's object tree in code and registers a factory for it under a resource path.
 * Build creates the root, switches it off, hangs the background, the fading panel and three
 * dialogs on it, and last adds the screen's behaviours to the root itself. BuildWindow fills the
 * panel through Wallet and OfferCard; the dialog builders start from Dialog, which starts from
 * Fading. The background, panel, cards and dialogs take their names from ShopManager's constants,
 * so rename them there and not here. Tweens are built disabled, so construction plays nothing.
 */
using System.Numerics;
using MotoGarage.Core.Market;
using MotoGarage.Engine;
using MotoGarage.Engine.Audio;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Content.Market;

/// <summary>
/// Builds the market panel resource "MenuObjects/MarketParent": the wallet, one card per offer, the close control,
/// and the confirmation, not-enough-diamonds and exchange-done windows, on an interface root of its own that draws
/// above the scene's interface.
/// </summary>
public static class MarketPanelBuilder
{
    public const string ResourcePath = "MenuObjects/MarketParent";
    /// <summary>Above the scenes' interfaces, below the advert and toast layers.</summary>
    public const int SortingOrder = 400;

    static readonly Color Plate = new(0.06f, 0.07f, 0.09f, 0.92f), Card = new(0.14f, 0.16f, 0.2f, 0.96f);
    static readonly Color Accent = new(0.95f, 0.55f, 0.12f, 1f), DiamondBlue = new(0.35f, 0.75f, 1f, 1f), Gold = new(1f, 0.8f, 0.25f, 1f);
    static readonly Color ButtonColor = new(0.2f, 0.22f, 0.27f, 1f);

    /// <summary>
    /// The lambda defers both the reading of MarketOffers.All and the building until the registry
    /// calls it; registering alone creates no objects.
    /// </summary>
    public static void Register() => Resources.Register(ResourcePath, () => Build(MarketOffers.All));

    /// <summary>
    /// Returns the root still inactive. The list given here also goes to ShopManager, so card k and
    /// offers[k] describe the same offer as long as the list is not reordered afterwards.
    /// </summary>
    public static GameObject Build(IReadOnlyList<MarketOffer> offers)
    {
        var root = UIFactory.Root("MarketParent");
        root.sortingOrder = SortingOrder;
        var go = root.gameObject;
        // Switched off before children and behaviours are added, so the tree is not shown half
        // built and fields such as shop.offers, set after AddComponent, are filled in while the
        // object is inactive.
        go.SetActive(false);
        var sounds = go.AddComponent<AudioSource>();
        sounds.playOnAwake = false;
        sounds.spatialBlend = 0f;
        // Keeps this source audible while the listener is paused; with spatialBlend at 0 it also
        // plays flat, whatever the camera's position.
        sounds.ignoreListenerPause = true;

        // Order -5 puts it behind the panel at 0. The stretch mode fits it to the screen, so 1280
        // by 720 is only its nominal size.
        var background = UIFactory.Sprite(root.transform, ShopManager.BackgroundName, "white", new Vector2(1280, 720), new Color(0.02f, 0.03f, 0.05f, 0.85f), -5);
        background.stretch = StretchMode.Both;
        background.gameObject.SetActive(false);

        var panel = Fading(root.transform, ShopManager.PanelName, 0);
        BuildWindow(panel.transform, offers);
        BuildConfirmation(root.transform);
        BuildNotEnough(root.transform);
        BuildDone(root.transform);

        var screen = go.AddComponent<MarketScreen>();
        screen.modal = true;
        screen.freezesWorld = true;
        screen.content = go;
        go.AddComponent<MarketParent>();
        var shop = go.AddComponent<ShopManager>();
        shop.offers = offers;
        return go;
    }

    static void BuildWindow(Transform panel, IReadOnlyList<MarketOffer> offers)
    {
        UIFactory.Sprite(panel, "Window", "rounded", new Vector2(1000, 560), Plate, 1);
        UIFactory.Label(panel, "Title", "钻石兑换", 44f, Color.white, 3, new Vector2(0, 230)).effect = LabelEffect.Shadow;
        Wallet(panel, "Cash", "coin", Gold, new Vector2(-250, 160));
        Wallet(panel, "Diamonds", "diamond", DiamondBlue, new Vector2(170, 160));
        // Centres the row on x = 0. Four offers give x0 = -345 and cards at -345, -115, 115 and
        // 345; one offer sits at 0, and an empty list makes no cards. Cards are 210 wide, so four
        // reach 450 of the window's half width of 500, while five would reach 565.
        float spacing = 230f, x0 = -spacing * (offers.Count - 1) / 2f;
        for (int k = 0; k < offers.Count; k++) OfferCard(panel, k, offers[k], new Vector2(x0 + k * spacing, -40));
        // The button has no caption of its own (null text, size 0); the cross is a child sprite
        // one order higher.
        var close = UIFactory.Button(panel, "Close", "circle", new Vector2(64, 64), ButtonColor, null, 0f, null, 4, new Vector2(460, 240));
        UIFactory.Sprite(close.transform, "Icon", "close", new Vector2(32, 32), Color.white, 5);
        close.gameObject.AddComponent<CloseMarketButton>();
    }

    static void Wallet(Transform panel, string name, string icon, Color tint, Vector2 at)
    {
        var group = UIFactory.Child(panel, name, at);
        UIFactory.Sprite(group.transform, "Plate", "rounded", new Vector2(320, 60), Card, 2);
        UIFactory.Sprite(group.transform, "Icon", icon, new Vector2(40, 40), tint, 3, new Vector2(-125, 0));
        // A box 230 wide centred at 20 starts at -95, just right of the icon, which ends at -105.
        // Left alignment keeps the first digit there however long the number grows.
        var value = UIFactory.Label(group.transform, "Value", "0", 32f, Color.white, 3, new Vector2(20, 0), new Vector2(230, 50));
        value.alignment = TextAlign.Left;
    }

    static void OfferCard(Transform panel, int index, MarketOffer offer, Vector2 at)
    {
        // The index in the name is what links a card to its entry in the offer list.
        var card = UIFactory.Child(panel, ShopManager.OfferPrefix + index, at);
        UIFactory.Sprite(card.transform, "Plate", "rounded", new Vector2(210, 290), Card, 2);
        UIFactory.Sprite(card.transform, "Glow", "glow", new Vector2(150, 150), new Color(DiamondBlue.r, DiamondBlue.g, DiamondBlue.b, 0.35f), 3, new Vector2(0, 70));
        // The diamond grows by 8 per card to suggest a bigger offer: 70, 78, 86, 94. The growth
        // follows list position and not the amount, so it reads rightly only when offers are in
        // ascending order.
        UIFactory.Sprite(card.transform, "Icon", "diamond", new Vector2(70 + 8 * index, 70 + 8 * index), DiamondBlue, 4, new Vector2(0, 70));
        UIFactory.Label(card.transform, "Diamonds", NumberText.N0(offer.diamonds) + " 钻石", 28f, DiamondBlue, 4, new Vector2(0, -5));
        UIFactory.Label(card.transform, "Cash", NumberText.N0(offer.cash) + " 现金", 30f, Gold, 4, new Vector2(0, -50));
        UIFactory.Button(card.transform, "Buy", "rounded", new Vector2(170, 56), Accent, "兑换", 28f, null, 4, new Vector2(0, -110));
    }

    static void BuildConfirmation(Transform root)
    {
        var dialog = Dialog(root, ShopManager.ConfirmationName);
        var pivot = UIFactory.Child(dialog.transform, "Pivot");
        UIFactory.Sprite(pivot.transform, "Body", "rounded", new Vector2(700, 300), Plate, 11);
        // Built blank, unlike the fixed messages of the other two dialogs.
        var text = UIFactory.Label(pivot.transform, "Text", "", 30f, Color.white, 12, new Vector2(0, 50), new Vector2(620, 140));
        text.alignment = TextAlign.Center;
        UIFactory.Button(pivot.transform, "Yes", "rounded", new Vector2(200, 64), Accent, "确定", 30f, null, 12, new Vector2(-130, -90));
        UIFactory.Button(pivot.transform, "No", "rounded", new Vector2(200, 64), ButtonColor, "取消", 30f, null, 12, new Vector2(130, -90));
    }

    static void BuildNotEnough(Transform root)
    {
        var dialog = Dialog(root, ShopManager.NotEnoughName);
        var pivot = UIFactory.Child(dialog.transform, "Pivot");
        // The pop scales the pivot and not the dialog, so the dimming sprite, a sibling of the
        // pivot, keeps covering the screen while the window grows. The easing overshoots full size
        // slightly before settling.
        var pop = pivot.AddComponent<TweenScale>();
        pop.from = new Vector3(0.6f); pop.to = Vector3.One; pop.duration = 0.25f; pop.ease = "easeOutBack"; pop.enabled = false;
        UIFactory.Sprite(pivot.transform, "Body", "rounded", new Vector2(640, 300), Plate, 11);
        UIFactory.Sprite(pivot.transform, "Icon", "diamond", new Vector2(64, 64), DiamondBlue, 12, new Vector2(0, 85));
        UIFactory.Label(pivot.transform, "Title", "钻石不足", 38f, Color.white, 12, new Vector2(0, 20));
        UIFactory.Label(pivot.transform, "Text", "赢得挑战或在城里寻找钻石, 再来兑换吧。", 24f, new Color(1, 1, 1, 0.75f), 12, new Vector2(0, -30));
        UIFactory.Button(pivot.transform, "Ok", "rounded", new Vector2(200, 60), Accent, "确定", 30f, null, 12, new Vector2(0, -100));
    }

    static void BuildDone(Transform root)
    {
        var dialog = Dialog(root, ShopManager.DoneName);
        var vortex = UIFactory.Sprite(dialog.transform, "Vortex", "ring", new Vector2(420, 420), new Color(Gold.r, Gold.g, Gold.b, 0.55f), 11, new Vector2(0, 30)).gameObject;
        var fade = vortex.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = 0.4f; fade.enabled = false;
        var grow = vortex.AddComponent<TweenScale>();
        grow.from = new Vector3(0.3f); grow.to = Vector3.One; grow.duration = 0.5f; grow.ease = "easeOutCubic"; grow.enabled = false;
        var spin = vortex.AddComponent<TweenRotation>();
        // A full turn ends in the orientation it began with, so the loop repeats every 4 seconds
        // without a visible jump. The fade and the growth on the same object run once.
        spin.from = Vector3.Zero; spin.to = new Vector3(0, 0, -360); spin.duration = 4f; spin.style = TweenStyle.Loop; spin.enabled = false;
        UIFactory.Sprite(dialog.transform, "Icon", "coin", new Vector2(120, 120), Gold, 12, new Vector2(0, 40));
        UIFactory.Label(dialog.transform, "Title", "兑换成功!", 44f, Color.white, 12, new Vector2(0, -60)).effect = LabelEffect.Shadow;
        UIFactory.Button(dialog.transform, "Continue", "rounded", new Vector2(220, 64), Accent, "继续", 30f, null, 12, new Vector2(0, -160));
    }

    /// <summary>
    /// Shared base of the three dialogs, returned inactive. The dim uses order 9, the callers'
    /// bodies 11 and their controls 12, all above the main window's 1 to 5; keep new content above
    /// 9 or the dim covers it.
    /// </summary>
    static UIPanel Dialog(Transform root, string name)
    {
        var p = Fading(root, name, 10);
        var dim = UIFactory.Sprite(p.transform, "Dim", "white", new Vector2(1280, 720), new Color(0, 0, 0, 0.55f), 9);
        dim.stretch = StretchMode.Both;
        var d = p.gameObject.AddComponent<UIDialog>();
        d.modal = true;
        p.gameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// Adds a quarter-second fade from 0 to 1 that stays disabled until something enables it.
    /// </summary>
    static UIPanel Fading(Transform parent, string name, int depth)
    {
        var p = UIFactory.Panel(parent, name, depth);
        var fade = p.gameObject.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = 0.25f; fade.ease = "easeOutCubic"; fade.enabled = false;
        return p;
    }
}
