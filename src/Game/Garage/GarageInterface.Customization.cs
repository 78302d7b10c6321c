/*
 * Builds the panels of the customisation menu and hands their widgets to the garage manager, whose
 * methods the buttons call back. BuildCustomizationMenu is the way in: it makes the root panel and
 * the colour editor on it, then runs the other builders, which hang their parts under that panel.
 * The colour editor has to come first, because the swatches, the picker and the gloss and tint
 * sliders are wired to it. The panels start hidden, so showing one takes both the root and the
 * panel's own object being switched on. Colour input goes to the editor first and to the manager
 * second.
 */
using System.Numerics;
using MotoGarage.Content.Paint;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Platform.ColorPicker;

namespace MotoGarage.Garage;

/// <summary>The customisation menu's panels: the button strips, the colour picker and sliders, the finish swatches,
/// the vertical selector, the rim size and stance panels, and the apply button with its price.</summary>
public static partial class GarageInterface
{
    public const string CustomizeCaption = "改装";
    public const string PaintedCaption = "已喷绘", InstalledCaption = "已安装";
    public const string GlossCaption = "光泽度", TintCaption = "透明度", CamberCaption = "外倾角", HeightCaption = "车身高度";
    public const string CustomizationHelp = "拖动色板选色  Z/X 或扳机 色相  Shift+方向键 或右摇杆 饱和度/亮度  Q/E 或 LB/RB 切换  Enter 应用  Esc 返回";

    /// <summary>
    /// The table is static and exists without any manager, so an entry holds a function that takes
    /// a manager and returns that manager's method as an action. The array order is the
    /// left-to-right order on screen.
    /// </summary>
    static readonly (string caption, Func<MainGarageManager, Action> open)[] MainStrip =
    {
        ("喷漆", m => m.OpenPaint), ("金属漆", m => m.OpenMetal), ("贴花", m => m.OpenVinyls), ("LED 底灯", m => m.OpenLeds),
        ("风挡", m => m.OpenWindowTint), ("轮毂", m => m.OpenRims), ("姿态", m => m.OpenTuningStance),
    };

    /// <summary>
    /// The order is tied to the two action arrays in BuildCustomizationMenu, which are paired with
    /// these captions by position: the fourth goes with the Hood methods, the fifth with Roof and
    /// the sixth with Spoiler. Moving a caption alone would make its button open another slot.
    /// </summary>
    static readonly string[] SlotCaptions = { "车身", "轮毂", "卡钳", "油箱顶板", "座罩", "前挡泥板" };

    /// <summary>
    /// Same form as the main strip: captions from left to right, with the manager supplied when the
    /// strip is built.
    /// </summary>
    static readonly (string caption, Func<MainGarageManager, Action> open)[] VinylStrip =
    {
        ("迷彩", m => m.OpenCamouflageVinyls), ("线条", m => m.OpenPlainVinyls), ("彩绘", m => m.OpenColorfulVinyls),
    };

    /// <summary>The customisation button beside the upgrade button (owned bikes only, like it).</summary>
    static void BuildCustomizeButton(MainGarageManager mg, Transform customizationGroup)
    {
        var b = GarageStyle.Button(customizationGroup, "Customize", CustomizeCaption, new Vector2(200, 60), new Vector2(-100, 240), mg.OpenVisual);
        // The icon is a child of the button, so it is hidden and shown with it. The button reaches
        // from -100 to 100 around its own centre and the icon from -83 to -57, near the left edge.
        UIFactory.Sprite(b.transform, "Icon", "paint", new Vector2(26, 26), Color.white, 7, new Vector2(-70, 0));
    }

    /// <summary>
    /// Call once per manager: it overwrites the manager's widget fields, so a second run would
    /// leave the first set of panels in the scene with nothing pointing at it.
    /// </summary>
    static void BuildCustomizationMenu(MainGarageManager mg, Transform t)
    {
        var panel = GarageStyle.FadingPanel(t, "Visual", depth: 4);
        mg.visualParent = panel.gameObject;
        // The colour editor sits on the root panel's object, not on the picker, so it stays
        // available to the swatches and sliders while the picker is hidden.
        var tcs = panel.gameObject.AddComponent<TuningColorSetter>();
        mg.tuningColorSetter = tcs;

        // The four strips are centred on this group's origin and cover one another, so one at a
        // time can be visible. The label above them is free to name the open editor.
        var bottom = GarageStyle.Group(panel.transform, "Strips", AnchorPoint.Bottom, new Vector2(0, 80));
        // Calling open(mg) here does not open anything; it binds the entry to this manager and
        // yields the action the button will run when clicked.
        mg.visualButtonsPivot = Strip(bottom.transform, "VisualButtons", MainStrip.Select(s => (s.caption, s.open(mg))).ToArray());
        // Zip pairs by index and stops at the shorter list, so a caption added without an action
        // would silently get no button. The metal strip below follows the same rule.
        mg.paintButtonsPivot = Strip(bottom.transform, "PaintButtons", SlotCaptions.Zip(new Action[] { mg.OpenFullPaint, mg.OpenRimPaint, mg.OpenCaliperPaint, mg.OpenHoodPaint, mg.OpenRoofPaint, mg.OpenSpoilerPaint }).ToArray());
        mg.metalButtonsPivot = Strip(bottom.transform, "MetalButtons", SlotCaptions.Zip(new Action[] { mg.OpenFullMetal, mg.OpenRimMetal, mg.OpenCaliperMetal, mg.OpenHoodMetal, mg.OpenRoofMetal, mg.OpenSpoilerMetal }).ToArray());
        mg.vinylButtonsPivot = Strip(bottom.transform, "VinylButtons", VinylStrip.Select(s => (s.caption, s.open(mg))).ToArray());
        mg.editorNameLabel = GarageStyle.Text(bottom.transform, "EditorName", "", 30f, new Vector2(0, 80));

        BuildFinishSwatches(mg, bottom.transform, tcs);
        BuildPicker(mg, panel.transform, tcs);
        BuildSelector(mg, panel.transform);
        BuildApply(mg, panel.transform);
        BuildRimSize(mg, bottom.transform);
        BuildStance(mg, panel.transform);

        var help = UIFactory.Sprite(panel.transform, "CustomizationHelp", "rounded", new Vector2(1100, 30), new Color(0.05f, 0.06f, 0.08f, 0.55f), 4);
        help.anchorPoint = AnchorPoint.Bottom;
        help.anchorOffset = new Vector2(0, 18);
        var helpText = UIFactory.Label(help.transform, "Text", CustomizationHelp, 17f, GarageStyle.Muted, 5, size: new Vector2(1080, 26));
        // The line is long for its 1080 by 26 box, so the text shrinks to fit and a longer
        // translation does not spill over the plate.
        helpText.overflow = LabelOverflow.ShrinkContent;
        // Hiding the root leaves the children's own flags as they were set, so a strip or panel
        // still has to be switched on separately once the menu opens.
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Lays the buttons out in one centred row and returns it hidden; the caller keeps the returned
    /// object to switch the strip on. An empty list gives an empty strip.
    /// </summary>
    static GameObject Strip(Transform parent, string name, (string caption, Action open)[] buttons)
    {
        var strip = UIFactory.Child(parent, name);
        // The first centre lies half the row's span left of zero, and the next ones follow at 162.
        // Three buttons give -162, 0 and 162; seven run from -486 to 486, 1122 wide from edge to
        // edge.
        float width = 150f, gap = 12f, start = -(buttons.Length - 1) * (width + gap) / 2f;
        for (int i = 0; i < buttons.Length; i++)
            GarageStyle.Button(strip.transform, "Button" + i, buttons[i].caption, new Vector2(width, 56), new Vector2(start + i * (width + gap), 0), buttons[i].open, fontSize: 24f);
        strip.SetActive(false);
        return strip;
    }

    /// <summary>
    /// Makes one plate, round button and name per finish in the catalogue, so a new catalogue entry
    /// widens the row without a change here.
    /// </summary>
    static void BuildFinishSwatches(MainGarageManager mg, Transform parent, TuningColorSetter tcs)
    {
        var group = UIFactory.Child(parent, "MetalSelector");
        mg.metalSelectorParent = group;
        var swatches = FinishCatalogue.Swatches;
        // Left of the middle, clear of the apply button in the bottom right corner.
        float step = 108f, start = -120f - (swatches.Count - 1) * step / 2f;
        // The row is centred on -120, not on zero. Five swatches would give a start of -120 - 216
        // = -336 and a last centre of 96; the step of 108 leaves 8 between plates 100 wide.
        for (int i = 0; i < swatches.Count; i++)
        {
            var at = new Vector2(start + i * step, 8);
            GarageStyle.PlateAt(group.transform, "Plate" + i, new Vector2(100, 96), at, depth: 4);
            // The click handler needs a MetallicButton, which can be added only once the button
            // object exists. So the icon is made with an empty action, which is cleared and
            // replaced below when the component has its finish, editor and manager.
            var button = GarageStyle.Icon(group.transform, "Finish" + i, "circle", new Vector2(54, 54), at + new Vector2(0, 12), () => { }, swatches[i].Color);
            var metallic = button.gameObject.AddComponent<MetallicButton>();
            metallic.Set(swatches[i]);
            metallic.tcs = tcs;
            metallic.mgm = mg;
            button.onClick.Clear();
            button.onClick.Add(metallic.OnClick);
            GarageStyle.Text(group.transform, "FinishName" + i, swatches[i].Name, 18f, at + new Vector2(0, -32), GarageStyle.Muted);
        }
        group.SetActive(false);
    }

    /// <summary>The picker on the right with the gloss and the tint sliders under it.</summary>
    static void BuildPicker(MainGarageManager mg, Transform t, TuningColorSetter tcs)
    {
        var right = GarageStyle.Group(t, "ColorSetter", AnchorPoint.Right, new Vector2(-240, 40));
        mg.colorSetterParent = right.gameObject;
        GarageStyle.PlateAt(right.transform, "Plate", new Vector2(400, 300), new Vector2(0, -10), depth: 3);
        var picker = ColorPickerWidget.Build(right.transform, new Vector2(0, 0), depth: 5);
        // The picker knows only its target interface; the adapter at the end of this class passes
        // its reports to the editor and the manager.
        picker.target = new PickerToSetter(mg, tcs);
        // Asked anew at each call, so it follows the current state: the keys count while the
        // garage has them and the picker is visible together with its parents. Without the second
        // test a hidden picker could react to keys meant for another panel.
        picker.hasKeys = () => mg.garageHasKeys && right.gameObject.activeInHierarchy;
        // Closes the loop: the picker reports to the editor, and the editor holds the picker in
        // turn.
        tcs.thumbs = picker;
        right.gameObject.SetActive(false);

        // The sliders are a sibling of the picker's group, not a child, so gloss or tint can be
        // shown while the picker is hidden. Both sit at the same spot, so one at a time should be
        // visible.
        var sliders = GarageStyle.Group(t, "Sliders", AnchorPoint.Right, new Vector2(-240, -170));
        var gloss = LabelledSlider(sliders.transform, "Gloss", GlossCaption, Vector2.Zero, out var glossPct);
        mg.glossSlider = gloss;
        mg.glossPercentage = glossPct;
        var softness = gloss.gameObject.AddComponent<ColorSoftnessSetter>();
        softness.slider = gloss; softness.tcs = tcs;
        // The setter takes over the slider's value before the manager hears of the change, so the
        // manager does not act on the previous gloss. The tint slider keeps the same order.
        gloss.onChange.Add(() => { softness.UpdateValue(); mg.GlossChanged(); });
        // The slider component sits on the track, so its parent is the group with the plate,
        // caption and percentage. Hiding the track alone would leave those on screen.
        mg.glossSliderParent = gloss.transform.parent!.gameObject;
        mg.glossSliderParent.SetActive(false);

        var tint = LabelledSlider(sliders.transform, "Tint", TintCaption, Vector2.Zero, out var tintPct);
        mg.tintSlider = tint;
        mg.tintPercentage = tintPct;
        var transparency = tint.gameObject.AddComponent<WindowTransparencySetter>();
        transparency.slider = tint; transparency.tcs = tcs;
        tint.onChange.Add(() => { transparency.UpdateTransparencyValue(); mg.TintChanged(); });
        mg.tintSliderParent = tint.transform.parent!.gameObject;
        mg.tintSliderParent.SetActive(false);
    }

    /// <summary>A caption, a slider and its "% n" label, grouped under one object.</summary>
    static UISlider LabelledSlider(Transform parent, string name, string caption, Vector2 at, out SliderPercentage percentage)
    {
        // The track must stay a direct child of this group, because BuildPicker reaches the group
        // through the returned slider's parent.
        var group = UIFactory.Child(parent, name, at);
        GarageStyle.PlateAt(group.transform, "Plate", new Vector2(400, 70), Vector2.Zero, depth: 3);
        GarageStyle.Field(group.transform, "Caption", caption, 22f, new Vector2(-120, 0), new Vector2(130, 30));
        var track = UIFactory.Sprite(group.transform, "Track", "pill", new Vector2(180, 14), new Color(1, 1, 1, 0.2f), 5, new Vector2(20, 0));
        // The fill has the track's full size and is of the filled type, so the slider can show its
        // value by how much is drawn. A new track width has to be set in both places.
        var fill = UIFactory.Sprite(track.transform, "Fill", "pill", new Vector2(180, 14), GarageStyle.Accent, 6, Vector2.Zero, SpriteType.Filled);
        var thumb = UIFactory.Sprite(track.transform, "Thumb", "circle", new Vector2(26, 26), Color.white, 7);
        thumb.gameObject.AddComponent<UICollider>();
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.foregroundWidget = fill;
        slider.thumb = thumb.transform;
        var label = GarageStyle.Field(group.transform, "Percent", "% 0", 22f, new Vector2(160, 0), new Vector2(70, 30), TextAlign.Right);
        // The percentage component gets both the label and the slider, and goes out as a second
        // result because callers store it beside the slider.
        percentage = group.AddComponent<SliderPercentage>();
        percentage.label = label;
        percentage.slider = slider;
        return slider;
    }

    /// <summary>The vertical selector on the left: previous arrow, the dots, next arrow.</summary>
    static void BuildSelector(MainGarageManager mg, Transform t)
    {
        var left = GarageStyle.Group(t, "Selector", AnchorPoint.Left, new Vector2(90, 20));
        // Despite the field's name this is the whole selector, with plate and arrows, so switching
        // it off removes the arrows too.
        mg.selectorDotsParent = left.gameObject;
        GarageStyle.PlateAt(left.transform, "Plate", new Vector2(90, 300), Vector2.Zero, depth: 3);
        mg.selectorUpArrow = GarageStyle.Icon(left.transform, "Previous", "chevronUp", new Vector2(56, 56), new Vector2(0, 115), () => mg.SelectorStep(-1));
        mg.selectorDownArrow = GarageStyle.Icon(left.transform, "Next", "chevronDown", new Vector2(56, 56), new Vector2(0, -115), () => mg.SelectorStep(1));
        // Starts empty: no dots are made here, and the manager receives the holder to fill.
        var dots = UIFactory.Child(left.transform, "PartSelectorDots");
        mg.partSelectorDots = dots.transform;
        UIFactory.Sprite(left.transform, "SelectedRing", "ring", new Vector2(34, 34), GarageStyle.Accent, 9);
        left.gameObject.SetActive(false);
    }

    /// <summary>Bottom right: the price over the apply button, and the painted or installed mark.</summary>
    static void BuildApply(MainGarageManager mg, Transform t)
    {
        // The children are centred at -110 and the widest are 220 across, so their right edge lies
        // exactly on the anchored point, 40 in from the screen's edge.
        var group = GarageStyle.Group(t, "Apply", AnchorPoint.BottomRight, new Vector2(-40, 75));
        var cost = UIFactory.Child(group.transform, "Cost", new Vector2(-110, 60));
        mg.customizationCostParent = cost;
        GarageStyle.PlateAt(cost.transform, "Plate", new Vector2(220, 46), Vector2.Zero);
        UIFactory.Sprite(cost.transform, "Coin", "coin", new Vector2(28, 28), GarageStyle.Gold, 6, new Vector2(-80, 0));
        mg.customizationCostLabel = GarageStyle.Field(cost.transform, "Price", "0", 28f, new Vector2(20, 0), new Vector2(150, 36), TextAlign.Left);
        var install = GarageStyle.Button(group.transform, "Install", MainGarageManager.PaintLabel, new Vector2(220, 64), new Vector2(-110, 0), mg.ConfirmationAskCustomization, GarageStyle.Accent, 30f);
        mg.installButton = install.gameObject;
        // Kept apart from the button so that the caption can change; PaintLabel is only the text
        // it starts with.
        mg.installTextLabel = install.GetComponentInChildren<UILabel>();
        // The painted and installed marks take the very place of the apply button, so one of the
        // three at most should be visible.
        mg.paintedSprite = GarageStyle.Text(group.transform, "Painted", PaintedCaption, 28f, new Vector2(-110, 0), GarageStyle.Accent).gameObject;
        mg.installedSprite = GarageStyle.Text(group.transform, "Installed", InstalledCaption, 28f, new Vector2(-110, 0), GarageStyle.Accent).gameObject;
        // Hides the parts but not their group, so showing one of them needs no further step inside
        // this group.
        foreach (var o in new[] { cost, mg.installButton, mg.paintedSprite, mg.installedSprite }) o.SetActive(false);
    }

    /// <summary>
    /// Two ways to set one value: the minus and plus buttons step it, and the slider sets it
    /// directly. Built by hand instead of with LabelledSlider, because it shows the tyre size in
    /// place of a caption and percentage.
    /// </summary>
    static void BuildRimSize(MainGarageManager mg, Transform parent)
    {
        var group = UIFactory.Child(parent, "RimSize", new Vector2(0, 0));
        mg.rimSizeParent = group;
        GarageStyle.PlateAt(group.transform, "Plate", new Vector2(560, 70), Vector2.Zero, depth: 3);
        mg.smallerRimButton = GarageStyle.Icon(group.transform, "Smaller", "minus", new Vector2(52, 52), new Vector2(-240, 0), mg.SmallerRimButton);
        mg.largerRimButton = GarageStyle.Icon(group.transform, "Larger", "plus", new Vector2(52, 52), new Vector2(240, 0), mg.LargerRimButton);
        mg.tireSizeLabel = GarageStyle.Field(group.transform, "TireSize", "", 22f, new Vector2(-120, 0), new Vector2(150, 30), TextAlign.Center);
        var track = UIFactory.Sprite(group.transform, "Track", "pill", new Vector2(220, 14), new Color(1, 1, 1, 0.2f), 5, new Vector2(80, 0));
        var fill = UIFactory.Sprite(track.transform, "Fill", "pill", new Vector2(220, 14), GarageStyle.Accent, 6, Vector2.Zero, SpriteType.Filled);
        var thumb = UIFactory.Sprite(track.transform, "Thumb", "circle", new Vector2(26, 26), Color.white, 7);
        thumb.gameObject.AddComponent<UICollider>();
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.foregroundWidget = fill;
        slider.thumb = thumb.transform;
        // One stop more than the highest level, so that level zero has a stop as well: a highest
        // level of 4 would give 5 stops.
        slider.numberOfSteps = MainGarageManager.MaxRimSizeLevel + 1;
        slider.onChange.Add(() => mg.SetRimSizeSlider(slider.value));
        mg.rimSizeSlider = slider;
        group.SetActive(false);
    }

    /// <summary>
    /// The setter receives both sliders and their labels; no change handler is attached here,
    /// unlike for gloss and tint. The offsets of 45 up and down put 90 between plates 70 high,
    /// leaving a gap of 20.
    /// </summary>
    static void BuildStance(MainGarageManager mg, Transform t)
    {
        var right = GarageStyle.Group(t, "Stance", AnchorPoint.Right, new Vector2(-240, 0));
        mg.stanceParent = right.gameObject;
        var setter = right.gameObject.AddComponent<TuningStanceSetter>();
        setter.mgm = mg;
        setter.camberSlider = LabelledSlider(right.transform, "Camber", CamberCaption, new Vector2(0, 45), out var camberPct);
        setter.camberPercentage = camberPct;
        setter.heightSlider = LabelledSlider(right.transform, "Height", HeightCaption, new Vector2(0, -45), out var heightPct);
        setter.heightPercentage = heightPct;
        mg.tuningStanceSetter = setter;
        right.gameObject.SetActive(false);
    }

    /// <summary>The picker's reports go to the colour editor, and count as the player touching the editor.</summary>
    sealed class PickerToSetter(MainGarageManager mg, TuningColorSetter tcs) : IColorPickerTarget
    {
        /// <summary>
        /// The editor is updated before the manager is told, so whatever the manager does on a
        /// touch already finds the new colour.
        /// </summary>
        public void SetHue(float hue) { tcs.SetHue(hue); mg.PickerTouched(); }
        public void SetSaturationBrightness(float saturation, float brightness) { tcs.SetSaturationBrightness(saturation, brightness); mg.PickerTouched(); }
    }
}
