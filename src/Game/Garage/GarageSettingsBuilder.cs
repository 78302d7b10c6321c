/*
 * Lays out the garage's settings overlay and the page of control bindings, and hands each control
 * to a GarageSettings component. Build adds that component to the overlay's own panel, then places
 * rows from top to bottom with a running y, storing buttons and sliders in its fields and passing
 * its methods as handlers. No stored setting is read here: GarageSettings.Show calls Refresh,
 * which sets highlights, sliders and value texts at each opening. The bindings page is built last
 * as a separate dialog, and both are left hidden.
 */
using System.Numerics;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>Builds the garage's settings overlay and its bindings page under an interface object.</summary>
public static class GarageSettingsBuilder
{
    public const string Title = "设置", BindingsTitle = "按键说明", BackCaption = "返回";
    public const string GraphicsCaption = "画质", ControlsCaption = "操控方式", UnitCaption = "距离单位";
    public const string ViewDistanceCaption = "视野距离", VolumeCaption = "音乐音量";
    public const string RateCaption = "评价游戏", FollowCaption = "关注我们", PrivacyCaption = "隐私政策";
    public const string ActionHeader = "操作", KeyboardHeader = "键盘", GamepadHeader = "手柄";

    static readonly Color Plate = new(0.06f, 0.07f, 0.09f, 0.9f), Muted = new(1f, 1f, 1f, 0.75f), Accent = new(0.95f, 0.55f, 0.12f, 1f);
    /// <summary>
    /// Captions are 170 wide around -360 and the first choice is 170 wide around -150, which leaves
    /// 40 units between them.
    /// </summary>
    const float CaptionX = -360f, ChoiceX = -150f;

    /// <summary>The overlay (hidden) under <paramref name="parent"/>, drawn at <paramref name="depth"/> and above.</summary>
    public static GarageSettings Build(Transform parent, int depth)
    {
        var panel = Fading(parent, "SettingsParent", depth);
        var shade = UIFactory.Sprite(panel.transform, "Shade", "white", new Vector2(1280, 720), new Color(0, 0, 0, 0.35f), 0);
        shade.stretch = StretchMode.Both;
        shade.gameObject.AddComponent<UICollider>();
        // Must exist before the rows, whose handlers are methods of this instance.
        var s = panel.gameObject.AddComponent<GarageSettings>();
        var t = panel.transform;
        UIFactory.Sprite(t, "Plate", "rounded", new Vector2(920, 600), Plate, 1);
        Text(t, "Title", Title, 40f, new Vector2(0, 255));

        // Rows end up at 175, 95, 15, -65 and -135, with the bottom buttons at -230. The plate
        // reaches down to -300, so another row means making it taller or tightening the steps.
        float y = 175f;
        Caption(t, GraphicsCaption, y);
        // The column number only places the button. Which one lights up depends on the field it is
        // stored in, as Highlight compares the level with the order low, medium, high.
        s.lowGraphicsButton = Choice(t, "Low", "低", 0, y, s.LowGraphics);
        s.mediumGraphicsButton = Choice(t, "Medium", "中", 1, y, s.MediumGraphics);
        s.highGraphicsButton = Choice(t, "High", "高", 2, y, s.HighGraphics);

        y -= 80f;
        Caption(t, ControlsCaption, y);
        s.arrowsButton = Choice(t, "Arrows", "方向键", 0, y, s.ActivateArrowsController);
        s.steeringButton = Choice(t, "Steering", "方向盘", 1, y, s.ActivateSteeringController);
        s.tiltButton = Choice(t, "Tilt", "重力感应", 2, y, s.ActivateTiltController);

        y -= 80f;
        Caption(t, UnitCaption, y);
        s.kmButton = Choice(t, "KM", "公里", 0, y, s.UseKM);
        s.mileButton = Choice(t, "Mile", "英里", 1, y, s.UseMile);

        y -= 80f;
        (s.viewDistanceSlider, s.viewDistanceValue) = SliderRow(t, "ViewDistance", ViewDistanceCaption, y, s.SetCameraViewDistance);
        y -= 70f;
        (s.audioVolumeSlider, s.audioVolumeValue) = SliderRow(t, "Volume", VolumeCaption, y, s.SetAudioVolume);

        y -= 95f;
        Button(t, "Bindings", BindingsTitle, new Vector2(190, 60), new Vector2(-315, y), s.OpenBindings);
        // The lambda reads the field at the moment of the click, so the garage can assign rate,
        // follow and privacyPolicy after Build returns. While one is null its button does nothing.
        Button(t, "Rate", RateCaption, new Vector2(190, 60), new Vector2(-105, y), () => s.rate?.Invoke());
        Button(t, "Follow", FollowCaption, new Vector2(190, 60), new Vector2(105, y), () => s.follow?.Invoke());
        Button(t, "Privacy", PrivacyCaption, new Vector2(190, 60), new Vector2(315, y), () => s.privacyPolicy?.Invoke());
        // Takes the same route as the back key: the garage's onBack if set, otherwise Close.
        Button(t, "Back", BackCaption, new Vector2(160, 56), new Vector2(360, 255), s.OnBack, Accent);

        // A sibling of the overlay, not its child, so hiding the overlay would leave it up;
        // GarageSettings.Hide closes it for that reason. The extra depth draws it over the
        // settings.
        s.bindingsPage = BuildBindings(parent, depth + 10);
        // Key selection starts on medium whatever level is stored; the stored one is shown by
        // colour alone.
        s.firstSelected = s.mediumGraphicsButton;
        s.keyNavigation = true;
        panel.gameObject.SetActive(false);
        return s;
    }

    /// <summary>The read-only page of keyboard and gamepad controls, a window over the settings.</summary>
    static UIDialog BuildBindings(Transform parent, int depth)
    {
        var panel = Fading(parent, "BindingsPage", depth);
        var shade = UIFactory.Sprite(panel.transform, "Shade", "white", new Vector2(1280, 720), new Color(0, 0, 0, 0.5f), 0);
        shade.stretch = StretchMode.Both;
        shade.gameObject.AddComponent<UICollider>();
        var t = panel.transform;
        UIFactory.Sprite(t, "Plate", "rounded", new Vector2(860, 640), new Color(0.08f, 0.09f, 0.12f, 0.98f), 1);
        Text(t, "Title", BindingsTitle, 36f, new Vector2(0, 280));
        var rows = ControlBindings.All;
        // Rows are 46 apart until they would pass 440 units in total: 9 rows keep 46, 10 get 44
        // and 20 get 22. The last row is then never below 215 - 440 = -225, just above the close
        // button, whose top is at -246.
        float y = 215f, step = Math.Min(46f, 440f / rows.Count);
        // The header takes the top position, so row i sits i + 1 steps below it.
        Row(t, "Header", ActionHeader, KeyboardHeader, GamepadHeader, y, Accent);
        for (int i = 0; i < rows.Count; i++)
            Row(t, "Row" + i, rows[i].action, rows[i].keyboard, rows[i].gamepad, y - step * (i + 1), Color.white);
        // Created before the close button, which needs its Close method.
        var dialog = panel.gameObject.AddComponent<UIDialog>();
        dialog.firstSelected = Button(t, "Close", BackCaption, new Vector2(200, 58), new Vector2(0, -275), dialog.Close, Accent);
        panel.gameObject.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// The columns are 230, 260 and 220 wide around -250, 20 and 280, which keeps 20 to 25 units
    /// between them. Moving or widening one means checking its neighbours.
    /// </summary>
    static void Row(Transform t, string name, string action, string keyboard, string gamepad, float y, Color color)
    {
        Field(t, name + "Action", action, new Vector2(-250, y), 230f, color);
        Field(t, name + "Keyboard", keyboard, new Vector2(20, y), 260f, color);
        Field(t, name + "Gamepad", gamepad, new Vector2(280, y), 220f, color);
    }

    /// <summary>
    /// A fixed width with shrinking text keeps a long binding inside its column.
    /// </summary>
    static void Field(Transform t, string name, string text, Vector2 at, float width, Color color)
    {
        var l = UIFactory.Label(t, name, text, 24f, color, 4, at, new Vector2(width, 36));
        l.alignment = TextAlign.Left;
        l.overflow = LabelOverflow.ShrinkContent;
    }

    /// <summary>
    /// From left to right: caption, minus button, track, plus button, value. The caller stores the
    /// returned slider and label so that GarageSettings can fill them.
    /// </summary>
    static (UISlider slider, UILabel value) SliderRow(Transform t, string name, string caption, float y, Action changed)
    {
        Caption(t, caption, y);
        var track = UIFactory.Sprite(t, name + "Slider", "pill", new Vector2(340, 20), new Color(1, 1, 1, 0.25f), 3, new Vector2(60, y));
        // Starts at the track's left end (-170 is half of 340); with the left-middle pivot below,
        // the bar extends to the right from there.
        var fill = UIFactory.Sprite(track.transform, "Fill", "pill", new Vector2(340, 20), Accent, 4, new Vector2(-170, 0));
        fill.pivot = new Vector2(0f, 0.5f);
        var thumb = UIFactory.Sprite(track.transform, "Thumb", "circle", new Vector2(36, 36), Color.white, 5);
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.foregroundWidget = fill;
        slider.backgroundWidget = track;
        slider.thumb = thumb.transform;
        // Refresh also sets slider values, and the _filling flag in GarageSettings keeps this
        // handler from storing them again.
        slider.onChange.Add(changed);
        // Selected with the arrows like a button; Left and Right then move it.
        track.gameObject.AddComponent<UIButton>().tweenTarget = thumb.gameObject;
        track.gameObject.AddComponent<Freeroam.SliderKeys>().slider = slider;
        // Nudge rounds to twentieths, so an off-step value snaps: 0.52 + 0.05 = 0.57 becomes 0.55.
        Button(t, name + "Less", "−", new Vector2(52, 48), new Vector2(-150, y), () => GarageSettings.Nudge(slider, -0.05f));
        Button(t, name + "More", "+", new Vector2(52, 48), new Vector2(270, y), () => GarageSettings.Nudge(slider, 0.05f));
        // Empty until ShowSliderValues writes it, as in "35%" for a volume of 0.35.
        var value = UIFactory.Label(t, name + "Value", "", 24f, Muted, 4, new Vector2(360, y), new Vector2(100, 34));
        value.alignment = TextAlign.Left;
        return (slider, value);
    }

    static void Caption(Transform t, string caption, float y)
    {
        var l = UIFactory.Label(t, caption, caption, 26f, Muted, 4, new Vector2(CaptionX, y), new Vector2(170, 36));
        l.alignment = TextAlign.Left;
    }

    /// <summary>
    /// Columns are 190 apart for buttons 170 wide, so column 2 lands at -150 + 380 = 230.
    /// </summary>
    static UIButton Choice(Transform t, string name, string caption, int column, float y, Action click)
        => Button(t, name, caption, new Vector2(170, 58), new Vector2(ChoiceX + column * 190f, y), click);

    /// <summary>
    /// Without a colour the button gets the one Highlight uses for unchosen buttons, so choices
    /// look unselected until Refresh runs.
    /// </summary>
    static UIButton Button(Transform t, string name, string caption, Vector2 size, Vector2 at, Action click, Color? color = null)
        => UIFactory.Button(t, name, "rounded", size, color ?? GarageSettings.deactiveButtonColor, caption, 26f, click, 5, at);

    static UILabel Text(Transform t, string name, string text, float size, Vector2 at)
    {
        var l = UIFactory.Label(t, name, text, size, Color.white, 4, at);
        l.effect = LabelEffect.Shadow;
        return l;
    }

    /// <summary>
    /// Leaves the panel active and the fade disabled; both callers hide the panel once its content
    /// is in place.
    /// </summary>
    static UIPanel Fading(Transform parent, string name, int depth)
    {
        var p = UIFactory.Panel(parent, name, depth);
        var fade = p.gameObject.AddComponent<TweenAlpha>();
        fade.from = 0f; fade.to = 1f; fade.duration = 0.25f; fade.ease = "easeOutCubic"; fade.enabled = false;
        return p;
    }
}
