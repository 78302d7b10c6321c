/*
 * Builds the maps menu and the card that the maps' cards are copied from, and gives the manager
 * the parts it fills and moves. BuildMapsMenu makes the backdrop, an empty carousel with its drag
 * strip, and the controls, and calls MapCardTemplate for the hidden model card. Panel depth
 * decides what lies on top: menu 6, carousel 7, controls 8 and a card's information box 14. The
 * panel that celebrates a newly unlocked map is made here too, but outside the menu.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

public static partial class GarageInterface
{
    public const string MapsTitle = "选择地图", StartMapCaption = "出发", BackToBikesCaption = "返回车库";
    public const string BestScoreCaption = "最高分", TotalDriftCaption = "漂移总距离", MapLockedCaption = "未解锁", MapUnlockedTitle = "地图已解锁";

    /// <summary>The maps menu: a dark backdrop (the 3D garage is not drawn), the card carousel, its arrows, start and back.</summary>
    static void BuildMapsMenu(MainGarageManager mg, Transform t)
    {
        var menu = UIFactory.Panel(t, "MapsMenu", depth: 6);
        mg.mapsMenuParent = menu.gameObject;
        var backdrop = UIFactory.Sprite(menu.transform, "Backdrop", "gradientV", new Vector2(1280, 720), new Color(0.1f, 0.12f, 0.16f, 1f), 0);
        // The 1280 by 720 size is just a starting value; stretching both ways lets the backdrop
        // cover other screen shapes, where the undrawn garage would otherwise leave bare edges.
        backdrop.stretch = StretchMode.Both;
        GarageStyle.Text(menu.transform, "Heading", MapsTitle, 40f, new Vector2(0, 285));

        var middle = UIFactory.Child(menu.transform, "Carousel", new Vector2(0, 20));
        var scroll = UIFactory.Child(middle.transform, "MapScroll").AddComponent<UIScrollView>();
        scroll.movement = ScrollMovement.Horizontal;
        // Letting go settles on a card instead of stopping between two. Keeping the content inside
        // the panel is switched off, since it would work against centring the first or last card.
        scroll.centerOnRelease = true;
        scroll.restrictWithinPanel = false;
        // Centre x and y, then width and height. The size equals that of the drag strip below, so
        // the area that shows cards is also the area that can be dragged.
        scroll.panel.clipRegion = new Vector4(0, 0, 1280, 440);
        scroll.panel.depth = 7;
        // behind the cards, the whole strip drags the carousel
        var strip = UIFactory.Sprite(middle.transform, "DragStrip", "white", new Vector2(1280, 440), new Color(0, 0, 0, 0), 1);
        // The strip's colour has zero alpha, so it is there for its collider alone. It lies
        // outside the scroll view's object and therefore gets its scroll view assigned explicitly.
        strip.gameObject.AddComponent<UICollider>();
        strip.gameObject.AddComponent<UIDragScrollView>().scrollView = scroll;
        mg.mapScroll = scroll;
        var sizer = middle.AddComponent<MapParentSizeSetter>();
        sizer.mgm = mg;
        sizer.middle = middle.transform;
        // The holder for the cards, empty at this point. It has to be under the scroll view so
        // that cards placed in it move and are clipped with the carousel.
        mg.mapMenuPivot = UIFactory.Child(scroll.transform, "MapMenuPivot", new Vector2(0, 0));
        // The template hangs under the menu and not in the carousel, so it takes no place among
        // the cards.
        mg.mapMenuObject = MapCardTemplate(menu.transform);

        // above the carousel's panel, so a card sliding under an arrow never takes its click
        var controls = UIFactory.Panel(menu.transform, "MapControls", depth: 8).transform;
        mg.leftMapArrow = GarageStyle.Icon(controls, "LeftMapArrow", "chevronLeft", new Vector2(80, 80), new Vector2(-560, 20), mg.ClickedMapArrowLeft, depth: 12);
        mg.rightMapArrow = GarageStyle.Icon(controls, "RightMapArrow", "chevronRight", new Vector2(80, 80), new Vector2(560, 20), mg.ClickedMapArrowRight, depth: 12);
        // Start and back are 240 wide and centred at 130 and -130, which leaves 20 between them.
        // The start button is stored in the manager, while the back button needs no further
        // handling.
        mg.nextMapButton = GarageStyle.Button(controls, "StartMap", StartMapCaption, new Vector2(240, 70), new Vector2(130, -270), mg.SelectMap, GarageStyle.Accent, 32f, depth: 12);
        UIFactory.Sprite(mg.nextMapButton.transform, "Icon", "play", new Vector2(28, 28), Color.white, 13, new Vector2(-80, 0));
        GarageStyle.Button(controls, "BackToBikes", BackToBikesCaption, new Vector2(240, 60), new Vector2(-130, -270), mg.BackToCarsButton, depth: 12);
        menu.gameObject.SetActive(false);

        // Attached to the menu's parent, so the celebration can appear while the maps menu itself
        // is hidden.
        var unlocked = Celebration(t, "MapUnlocked", MapUnlockedTitle, mg.CloseMapUnlocked);
        (mg.mapUnlockedParent, mg.mapUnlockedBackground, mg.mapUnlockedVortex, mg.mapUnlockedPivot) = (unlocked.panel, unlocked.background, unlocked.vortex, unlocked.pivot);
    }

    /// <summary>
    /// The card every map's card is copied from: the picture and title, and two faces: unlocked (best score and total
    /// drift) and locked (a lock and the price). The info control opens a line about the map.
    /// </summary>
    static GameObject MapCardTemplate(Transform parent)
    {
        // Positions below are measured from the card's centre, so the card reaches 200 in each
        // direction. The MapKeeper collects the widgets that differ from map to map; the fixed
        // captions are not stored.
        var card = UIFactory.Sprite(parent, "MapCardTemplate", "rounded", new Vector2(400, 400), new Color(0.07f, 0.08f, 0.1f, 0.96f), 8);
        card.gameObject.AddComponent<UICollider>();
        card.gameObject.AddComponent<UIDragScrollView>();
        card.gameObject.AddComponent<MapButton>();
        var keeper = card.gameObject.AddComponent<MapKeeper>();
        // No texture yet; the picture, the title and the numbers are placeholders to be filled in
        // for a particular map.
        keeper.mapTexture = UIFactory.Texture(card.transform, "Picture", null, new Vector2(360, 225), 9, new Vector2(0, 70));
        keeper.titleLabel = GarageStyle.Field(card.transform, "Title", "", 30f, new Vector2(-20, -72), new Vector2(300, 40), TextAlign.Left, depth: 10);
        keeper.titleLabel.overflow = LabelOverflow.ShrinkContent;

        // The unlocked and locked faces use the same area under the title and are both left
        // switched on here, so whoever fills a card must choose one and hide the other.
        var open = UIFactory.Child(card.transform, "Unlocked");
        keeper.unlockedParent = open;
        GarageStyle.Field(open.transform, "BestCaption", BestScoreCaption, 20f, new Vector2(-90, -115), new Vector2(160, 26), color: GarageStyle.Muted, depth: 10);
        keeper.bestScoreLabel = GarageStyle.Field(open.transform, "BestScore", "0", 24f, new Vector2(90, -115), new Vector2(160, 28), TextAlign.Right, depth: 10);
        GarageStyle.Field(open.transform, "DriftCaption", TotalDriftCaption, 20f, new Vector2(-90, -150), new Vector2(160, 26), color: GarageStyle.Muted, depth: 10);
        // Number and unit are separate labels, so the unit can be changed or hidden without moving
        // the number. The number spans 5 to 115 and the unit 125 to 175, a gap of 10.
        keeper.totalDriftLabel = GarageStyle.Field(open.transform, "TotalDrift", "0", 24f, new Vector2(60, -150), new Vector2(110, 28), TextAlign.Right, depth: 10);
        keeper.totalDriftKMLabel = GarageStyle.Field(open.transform, "TotalDriftUnit", "KM", 18f, new Vector2(150, -150), new Vector2(50, 26), color: GarageStyle.Muted, depth: 10);

        var locked = UIFactory.Child(card.transform, "Locked");
        keeper.lockedParent = locked;
        // Same size and position as the picture and one depth above it, so it darkens exactly the
        // picture; the lock is one higher again.
        UIFactory.Sprite(locked.transform, "Shade", "rounded", new Vector2(360, 225), new Color(0, 0, 0, 0.5f), 10, new Vector2(0, 70));
        UIFactory.Sprite(locked.transform, "Lock", "lock", new Vector2(64, 64), Color.white, 11, new Vector2(0, 70));
        GarageStyle.Field(locked.transform, "LockedCaption", MapLockedCaption, 22f, new Vector2(-90, -125), new Vector2(150, 28), color: GarageStyle.Muted, depth: 10);
        UIFactory.Sprite(locked.transform, "Coin", "coin", new Vector2(28, 28), GarageStyle.Gold, 11, new Vector2(20, -125));
        keeper.costLabel = GarageStyle.Field(locked.transform, "Cost", "0", 28f, new Vector2(110, -125), new Vector2(150, 34), depth: 10);

        var info = UIFactory.Child(card.transform, "Info");
        keeper.infoParent = info;
        // A panel of its own at depth 14, so the opened text covers the card and also the arrows
        // and buttons of the controls panel.
        var body = UIFactory.Panel(info.transform, "InfoBody", depth: 14);
        var fade = body.gameObject.AddComponent<TweenAlpha>();
        // Switched off so that the fade does not run during building; whoever opens the box has to
        // start it.
        fade.from = 0f; fade.to = 1f; fade.duration = 0.25f; fade.enabled = false;
        AddScaleTween(body.gameObject, 0.1f, 0.3f);
        UIFactory.Sprite(body.transform, "Plate", "rounded", new Vector2(370, 150), new Color(0.05f, 0.06f, 0.08f, 0.97f), 15, new Vector2(0, 70));
        var text = GarageStyle.Field(body.transform, "Text", "", 20f, new Vector2(0, 70), new Vector2(340, 130), TextAlign.Center, depth: 16);
        text.overflow = LabelOverflow.ShrinkContent;
        info.SetActive(false);
        // The action is empty on purpose: the component added next holds the information object
        // and takes care of opening it. The button belongs to the card, not to a face, so it is
        // there for locked maps too.
        var infoButton = GarageStyle.Icon(card.transform, "InfoButton", "info", new Vector2(48, 48), new Vector2(165, -72), () => { }, depth: 12);
        infoButton.gameObject.AddComponent<ShopMapInfoButton>().infoParent = info;
        card.gameObject.SetActive(false);
        return card.gameObject;
    }
}
