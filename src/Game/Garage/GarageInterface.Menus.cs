/*
 * Builds the upgrade menu, the drive-mode panel and the look-mode panel, and stores in the manager
 * the widgets it later updates. The three builders are independent of one another, and each ends
 * by hiding its panel, which the manager switches on when that mode opens. Clicks go straight to
 * manager methods; nothing here changes prices, levels or modes. Widgets that share a place, such
 * as an upgrade button and its max mark, rely on being switched in turn.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

public static partial class GarageInterface
{
    public const string MaxCaption = "已满级", LevelCaption = "等级";
    public const string FreeModeCaption = "自由驾驶", TrafficModeCaption = "交通模式", DrivePanelTitle = "驾驶模式";
    public const string RaceModeCaption = "赛道竞速";
    public const string LookHint = "拖动或右摇杆 转动视角";

    /// <summary>Five rows on the left (the bike stands right of the middle in this pose): name, level, fill circle, next price and the upgrade button or the max mark.</summary>
    static void BuildUpgradeMenu(MainGarageManager mg, Transform t)
    {
        var panel = GarageStyle.FadingPanel(t, "Upgrade", depth: 4);
        mg.upgradeParent = panel.gameObject;
        // Below the back control at the top left, above the help line.
        var group = GarageStyle.Group(panel.transform, "Rows", AnchorPoint.Left, new Vector2(600, -70));
        // The rows are laid out leftwards from the group's origin: the plate spans -560 to 0, and
        // with the group 600 from the left edge it starts 40 in.
        GarageStyle.PlateAt(group.transform, "Plate", new Vector2(560, 470), new Vector2(-280, 0));
        // Must follow the order of UpgradeCategory.All, since row i takes action i. A category
        // added there without an action here would run past the end of the array while the menu is
        // built.
        Action[] asks = { mg.UpgradeEngine, mg.UpgradeTurbo, mg.UpgradeTires, mg.UpgradeTransmission, mg.UpgradeSuspension };
        var rows = new List<UpgradeRow>();
        for (int i = 0; i < UpgradeCategory.All.Count; i++)
        {
            var category = UpgradeCategory.All[i];
            // Rows run downwards by 90: 180, 90, 0, -90 and -180 for five. The rings reach 35
            // further, to 215, which stays inside the plate's half height of 235.
            float y = 180 - i * 90;
            var row = new UpgradeRow(category);
            var ring = UIFactory.Sprite(group.transform, category.type + "Ring", "ring", new Vector2(70, 70), new Color(1, 1, 1, 0.15f), 5, new Vector2(-500, y));
            // Lies exactly over the dim ring and is drawn as a radial part of a circle, so the dim
            // ring shows through where levels are still missing. Only this one changes, so it is
            // the one kept in the row.
            row.fillCircle = UIFactory.Sprite(group.transform, category.type + "Fill", "ring", new Vector2(70, 70), GarageStyle.Accent, 6, new Vector2(-500, y), SpriteType.Filled);
            row.fillCircle.fillDirection = FillDirection.Radial360;
            _ = ring;
            row.levelLabel = GarageStyle.Field(group.transform, category.type + "Level", "0", 24f, new Vector2(-500, y), new Vector2(60, 30), TextAlign.Center);
            GarageStyle.Field(group.transform, category.type + "Name", category.caption, 28f, new Vector2(-370, y + 14), new Vector2(150, 34));
            // Fixed when the menu is built: a highest level of 5 reads "等级 / 5". The current level
            // is the separate label inside the ring.
            GarageStyle.Field(group.transform, category.type + "Of", LevelCaption + " / " + category.maxLevel, 18f, new Vector2(-370, y - 18), new Vector2(150, 24), color: GarageStyle.Muted);
            UIFactory.Sprite(group.transform, category.type + "Coin", "coin", new Vector2(24, 24), GarageStyle.Gold, 6, new Vector2(-270, y));
            row.priceLabel = GarageStyle.Field(group.transform, category.type + "Price", "0", 24f, new Vector2(-185, y), new Vector2(140, 30));
            row.button = GarageStyle.Button(group.transform, category.type + "Button", UpgradeCaption, new Vector2(130, 56), new Vector2(-80, y), asks[i], GarageStyle.Accent, 26f);
            // Placed on the same spot as the button and hidden at first, so a row starts as
            // upgradable. On reaching the top level the two have to be swapped together.
            var max = GarageStyle.Text(group.transform, category.type + "Max", MaxCaption, 24f, new Vector2(-80, y), GarageStyle.Gold);
            row.maxObject = max.gameObject;
            max.gameObject.SetActive(false);
            rows.Add(row);
        }
        // The array keeps the category order, so an index into UpgradeCategory.All also finds its
        // row.
        mg.upgradeRows = rows.ToArray();
        // A child of the upgrade panel, so it disappears with the menu even if its animation is
        // unfinished. Depth 8 puts it over the rows.
        var effect = GarageStyle.FadingPanel(panel.transform, "UpgradeEffect", depth: 8, seconds: 0.5f);
        UIFactory.Sprite(effect.transform, "Glow", "glow", new Vector2(180, 180), GarageStyle.Gold.WithAlpha(0.7f), 9);
        var arrow = UIFactory.Sprite(effect.transform, "Arrow", "arrowUp", new Vector2(40, 40), Color.white, 10);
        var rise = arrow.gameObject.AddComponent<TweenPosition>();
        // Lifts the arrow by 60 in 0.8 seconds. It is switched off here, so it must be started
        // each time the effect is shown.
        rise.from = new Vector3(0, -10, 0); rise.to = new Vector3(0, 50, 0); rise.duration = 0.8f; rise.ease = "easeOutCubic"; rise.enabled = false;
        mg.upgradeEffect = effect.gameObject;
        mg.upgradeArrow = arrow.gameObject;
        effect.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
    }

    /// <summary>The drive-mode panel on the right: free or with traffic, the race on the circuit, and back to the bikes.</summary>
    static void BuildDrivePanel(MainGarageManager mg, Transform t)
    {
        var group = GarageStyle.Group(t, "Drive", AnchorPoint.Right, new Vector2(-40, -20));
        mg.driveParent = group.gameObject;
        // Two objects with separate tasks: the outer group is anchored and switched on or off,
        // while this pivot slides. Moving the anchored group instead would mix the animation with
        // its screen position.
        var pivot = UIFactory.Child(group.transform, "DriveModes");
        var slide = pivot.AddComponent<TweenPosition>();
        // Enters from 250 to the right and ends at zero, where the buttons below are laid out; it
        // waits switched off until started.
        slide.from = new Vector3(250, 0, 0); slide.to = Vector3.Zero; slide.duration = 0.5f; slide.ease = "easeOutCubic"; slide.enabled = false;
        mg.driveModesPivot = pivot;
        GarageStyle.PlateAt(pivot.transform, "Plate", new Vector2(340, 415), new Vector2(-170, 0));
        GarageStyle.Text(pivot.transform, "Title", DrivePanelTitle, 30f, new Vector2(-170, 162));
        var free = mg.freeModeButton = GarageStyle.Button(pivot.transform, "FreeMode", FreeModeCaption, new Vector2(280, 70), new Vector2(-170, 82), mg.FreeModeButton, GarageStyle.Accent, 30f);
        UIFactory.Sprite(free.transform, "Icon", "play", new Vector2(26, 26), Color.white, 7, new Vector2(-110, 0));
        var traffic = mg.trafficModeButton = GarageStyle.Button(pivot.transform, "TrafficMode", TrafficModeCaption, new Vector2(280, 70), new Vector2(-170, -3), mg.TrafficModeButton, GarageStyle.Accent, 30f);
        UIFactory.Sprite(traffic.transform, "Icon", "steering", new Vector2(26, 26), Color.white, 7, new Vector2(-110, 0));
        // Narrower than the others to share its row: it spans -310 to -130, and the difficulty
        // button -125 to -35, together about as wide as the 280 of a full button.
        var race = mg.raceModeButton = GarageStyle.Button(pivot.transform, "RaceMode", RaceModeCaption, new Vector2(180, 70), new Vector2(-220, -88), mg.RaceModeButton, GarageStyle.Accent, 28f);
        UIFactory.Sprite(race.transform, "Icon", "trophy", new Vector2(24, 24), Color.white, 7, new Vector2(-68, 0));
        // Shifts the caption right by 14, because in this narrower button the centred text would
        // come too close to the trophy.
        race.GetComponentInChildren<UILabel>()!.transform.localPosition = new Vector3(14, 0, 0);
        // The difficulty's name is read once, at building. After a change the caption has to be
        // set again through the stored button.
        mg.difficultyButton = GarageStyle.Button(pivot.transform, "Difficulty", Race.RaceDifficulty.Name(Race.RaceDifficulty.current), new Vector2(90, 70), new Vector2(-80, -88), mg.DifficultyButton, null, 26f);
        GarageStyle.Button(pivot.transform, "BackToBikes", BackCaption, new Vector2(280, 56), new Vector2(-170, -168), mg.OpenCars);
        group.gameObject.SetActive(false);
    }

    /// <summary>Look mode's panel: how to turn the view, and the way back.</summary>
    static void BuildLookPanel(MainGarageManager mg, Transform t)
    {
        // The manager keeps just the group, since the hint and the back button do not change while
        // the mode is open.
        var group = GarageStyle.Group(t, "Look", AnchorPoint.Bottom, new Vector2(0, 80));
        mg.lookParent = group.gameObject;
        GarageStyle.Text(group.transform, "Hint", LookHint, 24f, new Vector2(0, 60), GarageStyle.Muted);
        GarageStyle.Button(group.transform, "LookBack", BackCaption, new Vector2(200, 60), new Vector2(0, 0), mg.ExitLook);
        group.gameObject.SetActive(false);
    }
}
