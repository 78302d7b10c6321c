/*
 * Assembles the garage screen from code. Build creates the root, attaches the GarageScreen
 * component and runs the section builders in turn, each adding widgets below the transform it is
 * given. The builders share their state through the MainGarageManager passed to each: they write
 * widgets to its fields, and some later ones read what earlier ones stored, so the order in Build
 * matters. Control flows back through the controller methods handed to the buttons as click
 * handlers.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>
/// Builds the garage's interface in code and hands every widget to the controller: the title, balances and top
/// buttons, the performance bars and dashboard, the car browser, the main controls, the menus and the overlays.
/// </summary>
public static partial class GarageInterface
{
    public const string SubtitleStart = "选择你的摩托车";
    /// <summary>
    /// Display text only: editing it changes no key binding, so it has to be kept in step with the
    /// input code by hand.
    /// </summary>
    public const string HelpText = "←/→ 选择  Enter 确定  Q/E 或 LB/RB 换车  拖动或右摇杆 转动视角  Esc 返回";
    /// <summary>
    /// These captions and those of the next line also serve as object names: Bar and Stat name
    /// their children after the caption, with endings such as "Fill" or "Value". Captions within
    /// one group should therefore differ.
    /// </summary>
    public const string TorqueCaption = "动力", HandlingCaption = "操控", OffroadCaption = "越野";
    public const string DistanceCaption = "总里程", TopSpeedCaption = "最高速度", BestJumpCaption = "最远跳跃";
    public const string BuyCaption = "购买", VideoCaption = "看视频解锁", SelectCaption = "选择", CurrentCaption = "当前座驾";
    public const string UpgradeCaption = "升级", DriveCaption = "驾驶", MapsCaption = "地图", LookCaption = "观赏", BikesCaption = "换车";
    public const string BackCaption = "返回";

    /// <summary>
    /// Expects a controller whose cameraRotatePivot is already set, since the drag area copies it.
    /// A second call for the same controller would create another root and overwrite the fields
    /// that point to the first.
    /// </summary>
    public static UIRoot Build(MainGarageManager mg)
    {
        var root = UIFactory.Root("GarageUI");
        var t = root.transform;
        // Screen and controller hold references to each other, so either can reach the other
        // without a search.
        var screen = root.gameObject.AddComponent<GarageScreen>();
        screen.mg = mg;
        mg.garageScreen = screen;
        BuildDragArea(mg, t);
        BuildHeader(mg, t);
        // Bars, dashboard, browser and main controls go below this panel, so switching off
        // mainButtonsPivot hides all four at once. The menus and overlays hang from the root and
        // are not affected.
        var main = UIFactory.Panel(t, "MainButtons", depth: 2);
        mg.mainButtonsPivot = main.gameObject;
        BuildBars(mg, main.transform);
        BuildDashboard(mg, main.transform);
        BuildBrowser(mg, main.transform);
        BuildMainControls(mg, main.transform);
        BuildUpgradeMenu(mg, t);
        BuildCustomizationMenu(mg, t);
        BuildDrivePanel(mg, t);
        BuildLookPanel(mg, t);
        BuildMapsMenu(mg, t);
        BuildHelpLine(mg, t);
        BuildOverlays(mg, t);
        // Reads topLeftButtonsParent from BuildHeader and mainButtonsPivot from above, so it
        // cannot move ahead of either.
        BuildSettingsAndPrompts(mg, t);
        BuildFaders(mg, t);
        return root;
    }

    /// <summary>The whole window behind the controls is the drag area that orbits the camera.</summary>
    static void BuildDragArea(MainGarageManager mg, Transform t)
    {
        // The sprite has zero alpha and is never seen; it gives the collider its area. Depth -5
        // keeps it behind the controls, so a press on a button goes to the button and not to the
        // camera.
        var area = UIFactory.Sprite(t, "CameraDrag", "white", new Vector2(1280, 720), new Color(0, 0, 0, 0), depth: -5);
        area.stretch = StretchMode.Both;
        area.gameObject.AddComponent<UICollider>();
        var button = area.gameObject.AddComponent<CameraRotateButton>();
        // The pivot is read once, here. Assigning another one to the controller later would not
        // reach this button.
        button.pivot = mg.cameraRotatePivot;
        mg.cameraDragObject = area.gameObject;
    }

    /// <summary>
    /// Each group is pinned to a window corner and its children are placed relative to that corner:
    /// negative y goes down from the top, and in the right-hand groups negative x goes inward.
    /// </summary>
    static void BuildHeader(MainGarageManager mg, Transform t)
    {
        var top = GarageStyle.Group(t, "TitleGroup", AnchorPoint.TopLeft, new Vector2(40, -30));
        mg.titleLabel = TitleLabel(top.transform, "Title", GarageTitles.Garage, 50f, new Vector2(0, -30));
        mg.subtitleLabel = TitleLabel(top.transform, "Subtitle", SubtitleStart, 24f, new Vector2(0, -76));
        // TitleLabel takes no colour, so the subtitle is muted afterwards.
        mg.subtitleLabel.color = GarageStyle.Muted;

        var back = GarageStyle.Group(t, "BackGroup", AnchorPoint.TopLeft, new Vector2(40, -120));
        mg.backButtonObject = back.gameObject;
        // The centre is half the button's size from the group's origin, (75, -27) for 150 by 54,
        // which puts the button's top left corner exactly on that origin.
        GarageStyle.Button(back.transform, "Back", BackCaption, new Vector2(150, 54), new Vector2(75, -27), mg.BackButton);
        // The whole group is hidden and is what backButtonObject refers to, so showing the back
        // button means activating the group.
        back.gameObject.SetActive(false);

        var bank = GarageStyle.Group(t, "Balances", AnchorPoint.TopRight, new Vector2(-30, -30));
        GarageStyle.PlateAt(bank.transform, "CashPlate", new Vector2(230, 50), new Vector2(-115, -25));
        UIFactory.Sprite(bank.transform, "Coin", "coin", new Vector2(34, 34), GarageStyle.Gold, 4, new Vector2(-205, -25));
        // Right alignment lets a growing number extend left, towards the coin. The field covers x
        // -185 to -15 and the coin ends at -188, so the two do not touch.
        mg.cashLabel = GarageStyle.Field(bank.transform, "Cash", "0", 28f, new Vector2(-100, -25), new Vector2(170, 40), TextAlign.Right);
        GarageStyle.PlateAt(bank.transform, "DiamondPlate", new Vector2(170, 50), new Vector2(-335, -25));
        UIFactory.Sprite(bank.transform, "Diamond", "diamond", new Vector2(32, 32), GarageStyle.Diamond, 4, new Vector2(-395, -25));
        mg.diamondLabel = GarageStyle.Field(bank.transform, "Diamonds", "0", 28f, new Vector2(-320, -25), new Vector2(110, 40), TextAlign.Right);

        var buttons = GarageStyle.Group(t, "TopButtons", AnchorPoint.TopRight, new Vector2(-30, -95));
        // The group is anchored at the top right, whatever the field's name suggests.
        // BuildSettingsAndPrompts later adds its two buttons here, to the left of the look button.
        mg.topLeftButtonsParent = buttons.gameObject;
        mg.lookButton = GarageStyle.Button(buttons.transform, "Look", LookCaption, new Vector2(150, 54), new Vector2(-75, -27), mg.LookButton);
        UIFactory.Sprite(mg.lookButton.transform, "Icon", "camera", new Vector2(26, 26), Color.white, 7, new Vector2(-48, 0));
    }

    /// <summary>
    /// Labels are placed by their centre, so adding 300, half the width of 600, makes the given
    /// position the left edge. The box height follows the font: size 50 gives 65. The fade is
    /// created disabled and runs only when something enables it.
    /// </summary>
    static UILabel TitleLabel(Transform parent, string name, string text, float size, Vector2 position)
    {
        var l = GarageStyle.Field(parent, name, text, size, position + new Vector2(300, 0), new Vector2(600, size * 1.3f));
        var fade = l.gameObject.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = 0.5f; fade.enabled = false;
        return l;
    }

    /// <summary>Torque, handling and off-road bars on the left, each a frame and a fill that scales along x.</summary>
    static void BuildBars(MainGarageManager mg, Transform t)
    {
        var group = GarageStyle.Group(t, "PerformanceBars", AnchorPoint.Left, new Vector2(40, 110));
        mg.performanceBarsParent = group.gameObject;
        GarageStyle.PlateAt(group.transform, "Plate", new Vector2(330, 170), new Vector2(165, 0));
        mg.torqueBar = Bar(group.transform, TorqueCaption, 50f);
        mg.handlingBar = Bar(group.transform, HandlingCaption, 0f);
        mg.offroadBar = Bar(group.transform, OffroadCaption, -50f);
    }

    static UISprite Bar(Transform parent, string caption, float y)
    {
        GarageStyle.Field(parent, caption, caption, 24f, new Vector2(60, y), new Vector2(90, 30));
        UIFactory.Sprite(parent, caption + "Frame", "pill", new Vector2(200, 16), new Color(1, 1, 1, 0.15f), 5, new Vector2(210, y));
        var fill = UIFactory.Sprite(parent, caption + "Fill", "pill", new Vector2(200, 16), GarageStyle.Accent, 6, new Vector2(110, y));
        // The pivot moves to the left edge, and x 110 is where the 200-wide frame centred on 210
        // begins. Scaling x therefore grows the fill rightwards: a scale of 0.5 covers 110 to 210,
        // and 1 fills the frame.
        fill.pivot = new Vector2(0f, 0.5f);
        return fill;
    }

    /// <summary>Distance, top speed and best jump of an owned bike, under the bars.</summary>
    static void BuildDashboard(MainGarageManager mg, Transform t)
    {
        // The plate reaches from y -130 to 10 about the window's middle, and the bars' plate
        // starts at 25, which leaves 15 between them.
        var group = GarageStyle.Group(t, "Dashboard", AnchorPoint.Left, new Vector2(40, -60));
        mg.carDashboardParent = group.gameObject;
        GarageStyle.PlateAt(group.transform, "Plate", new Vector2(330, 140), new Vector2(165, 0));
        mg.totalDistanceLabel = Stat(group.transform, DistanceCaption, 42f, out var distanceUnit);
        mg.distanceUnitLabel = distanceUnit;
        // Stat leaves the unit text empty; for distance and speed it is handed to Core.UnitLabel,
        // with the flag telling the two kinds apart.
        Core.UnitLabel.On(distanceUnit, speed: false);
        mg.topSpeedLabel = Stat(group.transform, TopSpeedCaption, 0f, out var speedUnit);
        mg.speedUnitLabel = speedUnit;
        Core.UnitLabel.On(speedUnit, speed: true);
        mg.bestJumpLabel = Stat(group.transform, BestJumpCaption, -42f, out var jumpUnit);
        // The jump's unit is fixed text: it is neither given to Core.UnitLabel nor kept on the
        // controller.
        jumpUnit.text = "M";
    }

    /// <summary>
    /// Returns the value label and passes the unit label out separately, because callers treat the
    /// units differently. The right-aligned value ends at x 275, just where the unit's box begins,
    /// so number and unit read as one.
    /// </summary>
    static UILabel Stat(Transform parent, string caption, float y, out UILabel unit)
    {
        GarageStyle.Field(parent, caption, caption, 22f, new Vector2(75, y), new Vector2(120, 30), color: GarageStyle.Muted);
        var value = GarageStyle.Field(parent, caption + "Value", "0", 26f, new Vector2(215, y), new Vector2(120, 32), TextAlign.Right);
        unit = GarageStyle.Field(parent, caption + "Unit", "", 20f, new Vector2(300, y), new Vector2(50, 30), color: GarageStyle.Muted);
        return value;
    }

    /// <summary>The browse arrows at the window's sides and, at the bottom, the bike's place, price and buy or select.</summary>
    static void BuildBrowser(MainGarageManager mg, Transform t)
    {
        var browser = UIFactory.Child(t, "CarsMenu");
        mg.carsMenuParent = browser;
        var bottom = GarageStyle.Group(browser.transform, "BrowserBottom", AnchorPoint.Bottom, new Vector2(0, 150));
        mg.leftArrow = Arrow(mg, bottom.transform, "LeftArrow", "chevronLeft", false, new Vector2(-200, -60));
        mg.rightArrow = Arrow(mg, bottom.transform, "RightArrow", "chevronRight", true, new Vector2(200, -60));
        mg.bikeNameLabel = GarageStyle.Field(bottom.transform, "RackPlace", "", 24f, new Vector2(0, 0), new Vector2(200, 30), TextAlign.Center, GarageStyle.Muted);
        // The select button and the current-bike mark share the position (0, -55) and both start
        // active, so the controller has to show one or the other.
        var select = GarageStyle.Button(bottom.transform, "SelectButton", SelectCaption, new Vector2(220, 64), new Vector2(0, -55), mg.SelectCarButton, GarageStyle.Accent, 30f);
        mg.selectButtonObject = select.gameObject;
        var mark = GarageStyle.Text(bottom.transform, "CurrentBike", CurrentCaption, 26f, new Vector2(0, -55), GarageStyle.Accent);
        mg.currentBikeMark = mark.gameObject;

        var locked = GarageStyle.FadingPanel(bottom.transform, "CarLocked", depth: 3, seconds: 0.4f);
        mg.carLockedParent = locked.gameObject;
        // Cash and diamond prices also share one spot, with an object each so that the currency
        // not in use can be hidden.
        var cash = UIFactory.Child(locked.transform, "CashPrice", new Vector2(0, -20));
        mg.cashPriceParent = cash;
        UIFactory.Sprite(cash.transform, "Coin", "coin", new Vector2(30, 30), GarageStyle.Gold, 6, new Vector2(-80, 0));
        mg.cashPriceLabel = GarageStyle.Field(cash.transform, "Price", "0", 30f, new Vector2(20, 0), new Vector2(180, 36), TextAlign.Left);
        var diamonds = UIFactory.Child(locked.transform, "DiamondPrice", new Vector2(0, -20));
        mg.diamondPriceParent = diamonds;
        UIFactory.Sprite(diamonds.transform, "Diamond", "diamond", new Vector2(30, 30), GarageStyle.Diamond, 6, new Vector2(-80, 0));
        mg.diamondPriceLabel = GarageStyle.Field(diamonds.transform, "Price", "0", 30f, new Vector2(20, 0), new Vector2(180, 36), TextAlign.Left);
        UIFactory.Sprite(locked.transform, "Lock", "lock", new Vector2(28, 28), GarageStyle.Muted, 6, new Vector2(-150, -20));
        var buy = GarageStyle.Button(locked.transform, "BuyButton", BuyCaption, new Vector2(220, 64), new Vector2(0, -80), mg.BuyCar, GarageStyle.Accent, 30f);
        mg.buyButtonObject = buy.gameObject;
        // This button covers y -92 to -28, across the buy button (-112 to -48) and the lower edge
        // of the price line (-38 to -2). It is therefore an alternative to them, not an addition.
        var video = GarageStyle.Button(locked.transform, "VideoButton", VideoCaption, new Vector2(260, 64), new Vector2(0, -60), mg.VideoBuyCar, GarageStyle.Video, 28f);
        UIFactory.Sprite(video.transform, "Icon", "video", new Vector2(28, 28), Color.white, 7, new Vector2(-105, 0));
        mg.videoButtonObject = video.gameObject;
        locked.gameObject.SetActive(false);
    }

    static UIButton Arrow(MainGarageManager mg, Transform parent, string name, string sprite, bool right, Vector2 position)
    {
        // The click handler given to Icon does nothing; the arrow's direction and controller are
        // held by the CarShopArrowsButton on the same object.
        var b = GarageStyle.Icon(parent, name, sprite, new Vector2(80, 80), position, () => { }, GarageStyle.ButtonColor);
        var arrows = b.gameObject.AddComponent<CarShopArrowsButton>();
        arrows.right = right;
        // Deriving left from right guarantees that exactly one of the two flags is set.
        arrows.left = !right;
        arrows.mg = mg;
        return b;
    }

    /// <summary>Bottom right: upgrade (owned bikes), drive and maps; the bikes button when the browser is put away.</summary>
    static void BuildMainControls(MainGarageManager mg, Transform t)
    {
        var group = GarageStyle.Group(t, "SelectCar", AnchorPoint.BottomRight, new Vector2(-40, 60));
        mg.selectCarParent = group.gameObject;
        // Upgrade and customize get their own parent so that they can be hidden for a bike that is
        // not owned while maps and drive remain.
        var customization = UIFactory.Child(group.transform, "CustomizationButtons");
        mg.customizationButtonsParent = customization;
        mg.upgradeButton = GarageStyle.Button(customization.transform, "Upgrade", UpgradeCaption, new Vector2(200, 60), new Vector2(-100, 170), mg.OpenUpgrade);
        UIFactory.Sprite(mg.upgradeButton.transform, "Icon", "wrench", new Vector2(26, 26), Color.white, 7, new Vector2(-70, 0));
        BuildCustomizeButton(mg, customization.transform);
        mg.mapsButton = GarageStyle.Button(group.transform, "Maps", MapsCaption, new Vector2(200, 60), new Vector2(-100, 100), mg.MapsButton);
        UIFactory.Sprite(mg.mapsButton.transform, "Icon", "pin", new Vector2(26, 26), Color.white, 7, new Vector2(-70, 0));
        // The column is stacked with gaps of 10: drive covers y -10 to 60, maps 70 to 130 and
        // upgrade 140 to 200. A change to one height means moving the buttons above it.
        mg.driveButton = GarageStyle.Button(group.transform, "Drive", DriveCaption, new Vector2(200, 70), new Vector2(-100, 25), mg.DriveButton, GarageStyle.Accent, 32f);
        UIFactory.Sprite(mg.driveButton.transform, "Icon", "play", new Vector2(28, 28), Color.white, 7, new Vector2(-70, 0));
        var bikes = GarageStyle.Button(group.transform, "Bikes", BikesCaption, new Vector2(200, 60), new Vector2(-320, 25), mg.OpenCars);
        mg.openCarsButtonObject = bikes.gameObject;
        // Starts hidden because the browser it reopens is itself left active by BuildBrowser.
        bikes.gameObject.SetActive(false);
    }

    static void BuildHelpLine(MainGarageManager mg, Transform t)
    {
        var plate = UIFactory.Sprite(t, "HelpLine", "rounded", new Vector2(900, 32), new Color(0.05f, 0.06f, 0.08f, 0.55f), 4);
        plate.anchorPoint = AnchorPoint.Bottom;
        plate.anchorOffset = new Vector2(0, 20);
        var label = UIFactory.Label(plate.transform, "Text", HelpText, 18f, GarageStyle.Muted, 5, size: new Vector2(880, 28));
        // Text wider than the 880 box is shrunk to fit, so a longer hint gets smaller instead of
        // running off the 900-wide plate.
        label.overflow = LabelOverflow.ShrinkContent;
        mg.helpLine = plate.gameObject;
    }
}
