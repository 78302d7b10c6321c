/*
 * Shows the bike's live state on screen during a test ride. Create builds the labels, hands over
 * the bike and opens the screen; from then on LateUpdate rewrites the read-outs from the bike each
 * frame, and OnBack leaves for the garage through the loader. The label fields are filled only by
 * Create, so the screen should be made through it.
 */
using MotoGarage.Core;
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Platform;

namespace MotoGarage.Scenes.Developer;

/// <summary>The test track's read-outs: speed, gear, revs, NOS and drift, and a line of the controls; back leads to the garage.</summary>
public sealed class TestTrackHud : UIScreen
{
    /// <summary>
    /// While this is null, LateUpdate leaves the labels as they are.
    /// </summary>
    public BikeController? bike;
    UILabel _speed = null!, _gear = null!, _nos = null!, _drift = null!;

    public static TestTrackHud Create(BikeController bike)
    {
        var root = UIFactory.Root("TestTrackUI");
        var hud = root.gameObject.AddComponent<TestTrackHud>();
        hud.bike = bike;
        var t = root.transform;
        hud._speed = Place(UIFactory.Label(t, "Speed", "", 64f, Color.white, 2, size: new Vector2(320, 80)), AnchorPoint.BottomRight, new Vector2(-30, 90));
        hud._gear = Place(UIFactory.Label(t, "Gear", "", 30f, new Color(1, 1, 1, 0.85f), 2, size: new Vector2(320, 40)), AnchorPoint.BottomRight, new Vector2(-30, 40));
        hud._nos = Place(UIFactory.Label(t, "Nos", "", 28f, new Color(0.3f, 0.85f, 1f, 1f), 2, size: new Vector2(320, 40)), AnchorPoint.BottomLeft, new Vector2(30, 40));
        hud._drift = Place(UIFactory.Label(t, "Drift", "漂移!", 48f, GameUi.Accent, 2, size: new Vector2(400, 60)), AnchorPoint.Top, new Vector2(0, -60));
        // Kept in a local because its text never changes after this.
        var help = Place(UIFactory.Label(t, "Help", "W/S 油门/刹车   A/D 转向   空格 手刹   Shift 氮气   C 视角   R 复位   Esc 返回车库", 20f, new Color(1, 1, 1, 0.75f), 2, size: new Vector2(1200, 30)), AnchorPoint.Top, new Vector2(0, -16));
        foreach (var l in new[] { hud._speed, hud._gear, hud._nos, hud._drift, help }) l.effect = LabelEffect.Shadow;
        hud.keyNavigation = false; // the arrows ride the bike
        hud.Open();
        return hud;
    }

    public override void OnBack() => Core.SceneLoaderManager.LoadThroughLoader(SceneNames.MainGarage);

    /// <summary>
    /// Returns the same label, so Create can build, anchor and store it in one expression. Offsets
    /// point inwards from the anchor: negative X at the right edge, negative Y at the top.
    /// </summary>
    static UILabel Place(UILabel label, AnchorPoint corner, Vector2 offset)
    {
        label.anchorPoint = corner;
        label.anchorOffset = offset;
        return label;
    }

    protected override void LateUpdate()
    {
        if (bike == null) return;
        _speed.text = $"{bike.speed:F0} KPH";
        // A negative direction shows R whatever the gear; otherwise the zero-based gear is raised
        // by one, so 0 reads as 1.
        string gear = bike.direction < 0 ? "R" : (bike.currentGear + 1).ToString();
        _gear.text = $"档位 {gear}   {bike.engineRPM:F0} RPM";
        _nos.text = $"氮气 {bike.NoS:F0}";
        // The drift text is fixed in Create; only its visibility follows the bike.
        _drift.gameObject.SetActive(bike.driftingNow);
    }
}
