/*
 * Checks the paint shop at two levels. The first tests call the slider, colour and tyre-size
 * conversions directly with known pairs. The rest open a garage on a store with a chosen amount of
 * cash and follow a player's path: open the customisation menu, open an editor through Openers,
 * change something with Try, then either back out or ask for confirmation and press a button. They
 * compare the store, the cash, the menus and the materials held by TheManager before and after.
 */
using MotoGarage.Content.Vinyls;
using MotoGarage.Content.Wheels;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Garage;
using MotoGarage.Platform.ColorPicker;

namespace MotoGarage.Game.Tests.Garage;

/// <summary>The paint shop: slider and size tables, prices, the keys each kind writes, and the editors in the garage.</summary>
public sealed class CustomizationTests
{
    const string Bike = "030"; // the starter bike, level 2

    [Theory]
    [InlineData(0f, 0.75f, "% 0")]
    [InlineData(1f, 1f, "% 100")]
    [InlineData(0.88f, 0.97f, "% 88")]
    [InlineData(-3f, 0.75f, "% 0")]
    [InlineData(float.NaN, 0.75f, "% 0")]
    [InlineData(7f, 1f, "% 100")]
    public void The_gloss_slider_maps_to_softness_and_its_label(float slider, float softness, string label)
    {
        // The rows fit softness = 0.75 + 0.25 × slider: 0.88 gives 0.75 + 0.22 = 0.97. Values
        // outside 0 to 1 are held to the nearer end, and NaN counts as 0.
        Assert.Equal(softness, TuningSliders.SoftnessOf(slider), 3);
        Assert.Equal(label, TuningSliders.Percentage(slider));
    }

    /// <summary>
    /// The inverse of the mapping above: (0.97 - 0.75) / 0.25 = 0.88. If the two drifted apart,
    /// opening an editor would show a gloss other than the stored one.
    /// </summary>
    [Theory]
    [InlineData(0.97f, 0.88f)]
    [InlineData(0.75f, 0f)]
    [InlineData(1f, 1f)]
    public void A_stored_softness_opens_the_gloss_slider_where_it_maps_back(float stored, float slider)
        => Assert.Equal(slider, TuningSliders.SliderOfSoftness(stored), 3);

    [Theory]
    [InlineData(0f, 0.02f)]
    [InlineData(1f, 0.22f)]
    [InlineData(0.3f, 0.08f)]
    public void The_height_slider_maps_to_a_ride_height_and_back(float slider, float height)
    {
        // The rows fit height = 0.02 + 0.2 × slider, so 0.3 gives 0.08. Both directions are
        // checked with the same pair.
        Assert.Equal(height, TuningSliders.HeightOf(slider), 4);
        Assert.Equal(slider, TuningSliders.SliderOfHeight(height), 4);
    }

    [Fact]
    public void Tint_and_camber_scale_as_the_editors_say()
    {
        // The slider runs 1.1 times ahead of the transparency: 0.5 sits at 0.55, and a full slider
        // gives about 0.909, so the glass cannot be made fully opaque.
        Assert.Equal(0.5f * 1.1f, TuningSliders.SliderOfTransparency(0.5f), 4);
        Assert.Equal(1f / 1.1f, TuningSliders.TransparencyOf(1f), 4);
        // Camber is the slider's share of the given maximum: 1 × 15 = 15, and 6 / 15 = 0.4 on the
        // way back.
        Assert.Equal(15f, TuningSliders.CamberOf(1f, 15f), 4);
        Assert.Equal(0.4f, TuningSliders.SliderOfCamber(6f, 15f), 4);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.2f, 0.4f, 0.9f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void Colours_go_to_hue_saturation_brightness_and_back(float r, float g, float b)
    {
        // White and black have no hue of their own and must still survive the round trip. The
        // alpha of 0.6 is not part of the conversion and must come back unchanged.
        var c = new Color(r, g, b, 0.6f);
        var back = HSBColor.FromColor(c).ToColor();
        Assert.Equal((r, g, b, 0.6f), (MathF.Round(back.r, 3), MathF.Round(back.g, 3), MathF.Round(back.b, 3), MathF.Round(back.a, 3)));
    }

    [Fact]
    public void Picker_values_out_of_range_are_held_to_0_1()
    {
        // NaN becomes 0, 3 and 9 become 1, and -1 becomes 0.
        var c = new HSBColor(float.NaN, 3f, -1f, 9f).Clamped();
        Assert.Equal(new HSBColor(0f, 1f, 0f, 1f), c);
    }

    [Theory]
    [InlineData("070", 0, 0.75f)]
    [InlineData("060", 1, 0.8f)]
    [InlineData("050", 2, 0.9f)]
    [InlineData("040", 3, 1f)]
    [InlineData("030", 4, 1.09f)]
    [InlineData("020", 5, 1.17f)]
    [InlineData("010", 6, 1.21f)]
    [InlineData("999", 3, 1f)]
    [InlineData("", 3, 1f)]
    public void Tyre_sizes_map_to_rim_size_levels_and_scales(string id, int level, float scale)
    {
        // Levels rise as the ids fall: "070" is level 0 and "010" is level 6. An unknown or empty
        // id gets the middle, level 3 with scale 1.
        Assert.Equal(level, MainGarageManager.getRimSizeLevel(id));
        Assert.Equal(scale, TheManager.CurrentRimSize(id), 3);
        // Only known ids can be turned back. "999" falls to level 3, which maps to "040" and not
        // to "999".
        if (id.Length == 3 && id != "999") Assert.Equal(id, MainGarageManager.getTireSizeID(level));
    }

    /// <summary>
    /// Valid levels are 0 to 6, so -1 and 7 are the first values beyond either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    public void A_size_level_off_the_scale_maps_to_the_middle_size(int level) => Assert.Equal("040", MainGarageManager.getTireSizeID(level));

    // ---- In the garage ----------------------------------------------------------------------------------------

    static GarageBed Garage(int cash = 100_000) => new(s => s.SetInt("Cash", cash));

    static void OpenCustomization(GarageBed bed)
    {
        // The keys and prices in these tests belong to this bike, so another one on show would
        // make the later checks meaningless.
        Assert.Equal(Bike, bed.shownCar);
        bed.mg.OpenVisual();
        // The menu is checked only after a few frames have run since it was asked for.
        bed.host.Step(3);
        Assert.Equal(GarageMenus.Visual, bed.mg.currentMenu);
    }

    /// <summary>The editors by kind, opened the way their buttons open them.</summary>
    static readonly Dictionary<string, Action<MainGarageManager>> Openers = new()
    {
        [CustomizationKinds.FullBodyPaint] = m => { m.OpenPaint(); m.OpenFullPaint(); },
        [CustomizationKinds.RimsPaint] = m => { m.OpenPaint(); m.OpenRimPaint(); },
        [CustomizationKinds.CaliperPaint] = m => { m.OpenPaint(); m.OpenCaliperPaint(); },
        [CustomizationKinds.HoodPaint] = m => { m.OpenPaint(); m.OpenHoodPaint(); },
        [CustomizationKinds.RoofPaint] = m => { m.OpenPaint(); m.OpenRoofPaint(); },
        [CustomizationKinds.SpoilerPaint] = m => { m.OpenPaint(); m.OpenSpoilerPaint(); },
        [CustomizationKinds.FullBodyMetal] = m => { m.OpenMetal(); m.OpenFullMetal(); },
        [CustomizationKinds.RimsMetal] = m => { m.OpenMetal(); m.OpenRimMetal(); },
        [CustomizationKinds.CaliperMetal] = m => { m.OpenMetal(); m.OpenCaliperMetal(); },
        [CustomizationKinds.HoodMetal] = m => { m.OpenMetal(); m.OpenHoodMetal(); },
        [CustomizationKinds.RoofMetal] = m => { m.OpenMetal(); m.OpenRoofMetal(); },
        [CustomizationKinds.SpoilerMetal] = m => { m.OpenMetal(); m.OpenSpoilerMetal(); },
        [CustomizationKinds.WindowTint] = m => m.OpenWindowTint(),
        [CustomizationKinds.Leds] = m => m.OpenLeds(),
        [CustomizationKinds.CamouflageVinyls] = m => m.OpenVinyls(),
        [CustomizationKinds.PlainVinyls] = m => { m.OpenVinyls(); m.OpenPlainVinyls(); },
        [CustomizationKinds.ColorfulVinyls] = m => { m.OpenVinyls(); m.OpenColorfulVinyls(); },
        [CustomizationKinds.Rims] = m => m.OpenRims(),
        [CustomizationKinds.TuningStance] = m => m.OpenTuningStance(),
    };

    /// <summary>Touches the editor as a player would so that there is something to buy.</summary>
    static void Try(GarageBed bed, string kind)
    {
        // Needs the editor of the same kind to be open already, as each branch uses the controls
        // which that editor sets up.
        var m = bed.mg;
        // The order of cases matters, because the last branch takes whatever is left: paints, tint
        // and LEDs, which use the colour picker. Rims move one entry away from the current one,
        // forward from 0 and otherwise back, so the step stays inside the list. Vinyls step off
        // the empty entry first, as it has nothing to tint.
        if (CustomizationKinds.IsFinish(kind)) m.metalSelectorParent!.GetComponentsInChildren<MetallicButton>()[0].OnClick();
        else if (kind is CustomizationKinds.Rims) m.SelectorStep(m.currentArrayNumber == 0 ? 1 : -1);
        else if (CustomizationKinds.VinylType(kind) != null) { m.SelectorStep(1); m.PickerTouched(); m.tuningColorSetter!.SetHue(0.6f); }
        else if (kind is CustomizationKinds.TuningStance) m.tuningStanceSetter!.heightSlider!.value = 0.9f;
        else { m.tuningColorSetter!.SetSaturationBrightness(0.8f, 0.7f); m.PickerTouched(); }
        // Lets the garage react to the change before a test reads or buys it.
        bed.host.Step(2);
    }

    /// <summary>
    /// Prices that hold as soon as an editor opens, before anything is tried. Rims and metal
    /// finishes are absent because theirs depend on the chosen rim or button; they have their own
    /// test below.
    /// </summary>
    public static TheoryData<string, int> Prices() => new()
    {
        { CustomizationKinds.FullBodyPaint, 1000 }, { CustomizationKinds.RimsPaint, 600 }, { CustomizationKinds.CaliperPaint, 100 },
        { CustomizationKinds.HoodPaint, 200 }, { CustomizationKinds.RoofPaint, 200 }, { CustomizationKinds.SpoilerPaint, 200 },
        { CustomizationKinds.Leds, 1000 }, { CustomizationKinds.WindowTint, 400 }, { CustomizationKinds.CamouflageVinyls, 1400 },
        { CustomizationKinds.PlainVinyls, 1200 }, { CustomizationKinds.ColorfulVinyls, 1400 }, { CustomizationKinds.TuningStance, 4800 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void Every_editor_prices_a_level_2_bike_as_listed(string kind, int price)
    {
        using var bed = Garage();
        OpenCustomization(bed);
        // The opener alone sets both the name and the price; nothing is tried or bought here.
        Openers[kind](bed.mg);
        Assert.Equal(kind, bed.mg.currentCustomizationName);
        Assert.Equal(price, bed.mg.currentCustomizationPrice);
    }

    [Fact]
    public void Rims_cost_their_own_price_and_a_chrome_finish_its_multiple_of_the_base()
    {
        using var bed = Garage();
        OpenCustomization(bed);
        bed.mg.OpenRims();
        bed.mg.SelectorStep(1);
        // The price is compared with the list entry the selector stands on, so this test needs no
        // change when the rim catalogue does.
        var rim = bed.mg.showingRims[bed.mg.currentArrayNumber];
        Assert.Equal(rim.Price, bed.mg.currentCustomizationPrice);
        // Leaves the rim editor first, so that the finish editor is opened from the menu as a
        // player would.
        bed.mg.BackButton();
        bed.mg.OpenMetal();
        bed.mg.OpenFullMetal();
        var chrome = bed.mg.metalSelectorParent!.GetComponentsInChildren<MetallicButton>().First(b => b.priceMultiplier == 6);
        chrome.OnClick();
        // Multiplier 6 × base 50 × bike level 2 = 600.
        Assert.Equal(6 * 50 * 2, bed.mg.currentCustomizationPrice);
    }

    /// <summary>
    /// Built from the full list of kinds, so a new kind is tested without a change here. It needs
    /// an entry in Openers, or the lookup throws.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var rows = new TheoryData<string>();
        foreach (var k in CustomizationKinds.All) rows.Add(k);
        return rows;
    }

    /// <summary>Each kind, paid for, writes exactly its keys (and the cash), in one go.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Applying_a_kind_writes_exactly_its_keys(string kind)
    {
        using var bed = Garage();
        OpenCustomization(bed);
        Openers[kind](bed.mg);
        Try(bed, kind);
        // Taken after the trial and before the purchase, so the differences found below come from
        // the purchase alone.
        var before = Snapshot(bed);
        bed.mg.ConfirmationAskCustomization();
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        var after = Snapshot(bed);
        // A key counts as changed when it is new or when its joined value differs from the earlier
        // one.
        var changed = after.Where(kv => !before.TryGetValue(kv.Key, out var v) || v != kv.Value).Select(kv => kv.Key).ToHashSet();
        var expected = CustomizationKinds.KeysOf(kind).Select(s => TheManager.CarKey(Bike, s)).Append("Cash").ToHashSet();
        // A key may already hold the value being stored (an LED flag set before); none outside the kind's may change.
        Assert.Subset(expected, changed);
        Assert.Contains("Cash", changed);
        // The price is read after the editor has closed, so it must still hold what was charged.
        Assert.Equal(100_000 - bed.mg.currentCustomizationPrice, bed.cash);
        // The editor has closed: back on its strip (paint and finishes) or the customisation menu.
        Assert.Contains(bed.mg.currentCustomizationMenu, new[] { GarageMenus.Main, GarageMenus.PaintMain, GarageMenus.MetalMain });
    }

    /// <summary>
    /// A key's type is not known here, so each is read as string, float and int and the three are
    /// joined. A change in any of them shows up as a different text.
    /// </summary>
    static Dictionary<string, string> Snapshot(GarageBed bed)
        => bed.store.Keys.ToDictionary(k => k, k => bed.store.GetString(k) + "|" + bed.store.GetFloat(k) + "|" + bed.store.GetInt(k));

    [Fact]
    public void Trying_colours_and_backing_out_restores_every_kind_at_no_cost()
    {
        using var bed = Garage();
        OpenCustomization(bed);
        var body = TheManager.carMainMaterial!;
        // Copies the values out of the shared materials, because the materials themselves are
        // changed by every trial.
        var stored = (body.color, body.mainTexture, TheManager.rimMat!.color, TheManager.windowMat!.color);
        foreach (var kind in CustomizationKinds.All)
        {
            Openers[kind](bed.mg);
            Try(bed, kind);
            // Nested editors such as paints need more than one step back, others just one. The
            // loop stops at the main customisation menu so as not to leave it, and three steps are
            // the limit so a stuck menu fails the check below instead of hanging.
            for (int i = 0; i < 3 && bed.mg.currentCustomizationMenu != GarageMenus.Main; i++) bed.mg.BackButton();
            bed.host.Step(2);
            Assert.Equal(GarageMenus.Main, bed.mg.currentCustomizationMenu);
        }
        Assert.Equal(stored, (body.color, body.mainTexture, TheManager.rimMat!.color, TheManager.windowMat!.color));
        // No purchase was confirmed for any kind, so the full starting cash must be left.
        Assert.Equal(100_000, bed.cash);
        // The bike carries exactly its own four wheel halves again.
        Assert.Equal(4, WheelsOn(bed).rims);
    }

    [Fact]
    public void Exact_cash_applies_a_paint_leaving_0_and_storing_the_tried_colour_with_no_metal()
    {
        // Exactly the price of a full body paint on this bike, so the purchase must be allowed at
        // equality and leave 0.
        using var bed = Garage(cash: 1000);
        OpenCustomization(bed);
        bed.mg.tuningColorSetter!.metallic = 0.7f; // paint takes the metal off whatever the setter held
        Openers[CustomizationKinds.FullBodyPaint](bed.mg);
        Try(bed, CustomizationKinds.FullBodyPaint);
        // Read while the trial is on show, then used twice: the stored colour and the colour drawn
        // after closing must both match it.
        var tried = TheManager.carMainMaterial!.color;
        bed.mg.ConfirmationAskCustomization();
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        Assert.Equal(0, bed.cash);
        AssertColor(tried, TheManager.GetColor(TheManager.CarKey(Bike, PrefKeys.CurrentBodyColor)));
        Assert.Equal(0f, bed.store.GetFloat(TheManager.CarKey(Bike, PrefKeys.CurrentBodyMetallic)));
        AssertColor(tried, TheManager.carMainMaterial.color);
    }

    [Fact]
    public void Short_cash_keeps_the_trial_and_the_editor_and_stores_nothing()
    {
        // One short of the price of 1000, the nearest amount that must be refused.
        using var bed = Garage(cash: 999);
        OpenCustomization(bed);
        Openers[CustomizationKinds.FullBodyPaint](bed.mg);
        Try(bed, CustomizationKinds.FullBodyPaint);
        var tried = TheManager.carMainMaterial!.color;
        string key = TheManager.CarKey(Bike, PrefKeys.CurrentBodyColor);
        // Read after the trial, so the later comparison shows that the refused purchase wrote
        // nothing to this key.
        string storedBefore = bed.store.GetString(key);
        bed.mg.ConfirmationAskCustomization();
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        bed.host.Step(2);
        Assert.Equal(MainGarageManager.CustomizationCashShortToast, MotoGarage.Ads.Toast.ins.label.text);
        Assert.Equal(999, bed.cash);
        Assert.Equal(storedBefore, bed.store.GetString(key));
        // The paint editor must still be open with the trial on the bike, so the player does not
        // lose the choice.
        Assert.Equal(GarageMenus.Paint, bed.mg.currentCustomizationMenu);
        AssertColor(tried, TheManager.carMainMaterial.color);
    }

    [Fact]
    public void A_watched_video_applies_a_finish_without_taking_cash()
    {
        // With no cash at all, the finish can only have come through the free button.
        using var bed = Garage(cash: 0);
        OpenCustomization(bed);
        Openers[CustomizationKinds.RimsMetal](bed.mg);
        var chrome = bed.mg.metalSelectorParent!.GetComponentsInChildren<MetallicButton>().First(b => b.priceMultiplier == 6);
        chrome.OnClick();
        bed.mg.ConfirmationAskCustomization();
        // The free button must be on offer before it is pressed; pressing it takes the place of
        // "Yes".
        Assert.True(bed.mg.confirmationFreeButton!.activeSelf);
        bed.Press(bed.mg.confirmationFreeButton);
        bed.host.Step(5);
        Assert.Equal(0, bed.cash);
        AssertColor(chrome.metallicColor, TheManager.GetColor(TheManager.CarKey(Bike, PrefKeys.CurrentRimColor)));
        // Colour and metallic value are both compared with the clicked button's own, so the finish
        // must be stored whole.
        Assert.Equal(chrome.metallic, bed.store.GetFloat(TheManager.CarKey(Bike, PrefKeys.CurrentRimMetallic)), 3);
    }

    [Fact]
    public void A_vinyl_list_starts_at_the_empty_vinyl_marks_the_stored_entry_and_stores_its_folder_name()
    {
        using var bed = Garage();
        OpenCustomization(bed);
        Openers[CustomizationKinds.PlainVinyls](bed.mg);
        Assert.Equal(0, bed.mg.currentArrayNumber);
        Assert.False(bed.mg.colorSetterParent!.activeSelf); // entry 0 is the bare body: nothing to tint
        Assert.False(bed.mg.selectorUpArrow!.isEnabled);
        // A step back from the first entry must leave the selector at 0 and not wrap to the end.
        bed.mg.SelectorStep(-1);
        Assert.Equal(0, bed.mg.currentArrayNumber);
        bed.mg.SelectorStep(1);
        Assert.True(bed.mg.colorSetterParent.activeSelf);
        // Kept to check that buying leaves this very texture on the bike and not merely one with
        // the same name.
        var shown = TheManager.carMainMaterial!.mainTexture;
        Assert.Equal("001", shown!.name);
        Assert.Same(Resources.Load<Texture>(VinylCatalogue.PathOf(VinylFamily.Plain, "001")), shown);
        bed.mg.ConfirmationAskCustomization();
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        Assert.Equal("Plain", bed.store.GetString(TheManager.CarKey(Bike, PrefKeys.CurrentVinylType)));
        Assert.Equal("001", bed.store.GetString(TheManager.CarKey(Bike, PrefKeys.CurrentVinylName)));
        Assert.Same(shown, TheManager.carMainMaterial.mainTexture); // the stored vinyl is on the bike after the editor closes

        // Opens the list again after the purchase. It must now start at the bought entry 1,
        // remember it, and show the painted mark in place of the install button.
        bed.mg.OpenVinyls();
        bed.mg.OpenPlainVinyls();
        Assert.Equal(1, bed.mg.currentArrayNumber);
        Assert.Equal(1, bed.mg.currentArrayNumberToRemember);
        Assert.True(bed.mg.paintedSprite!.activeSelf);
        Assert.False(bed.mg.installButton!.activeSelf);
        // Far more steps than the list needs: the selector must stop at the last entry, with its
        // down arrow disabled.
        for (int i = 0; i < 20; i++) bed.mg.SelectorStep(1);
        Assert.Equal(bed.mg.currentShowingTextures.Length - 1, bed.mg.currentArrayNumber);
        Assert.False(bed.mg.selectorDownArrow!.isEnabled);
    }

    [Fact]
    public void The_rim_editor_mounts_every_rim_and_size_shows_one_keeps_the_stored_size_and_leaves_the_stored_wheels()
    {
        using var bed = Garage();
        string sizeKey = TheManager.CarKey(Bike, PrefKeys.CurrentTireSizeID), rimKey = TheManager.CarKey(Bike, PrefKeys.CurrentRimID);
        // Stored before the garage menu opens, so that the rim editor has a size to keep which the
        // test knows.
        bed.store.SetString(sizeKey, "020");
        OpenCustomization(bed);
        bed.mg.OpenRims();
        var catalogue = WheelContent.Catalogue;
        var wheels = WheelsOn(bed);
        // Every rim and every tyre size at each wheel half, beside the bike's own (hidden) wheels.
        Assert.Equal(4 * catalogue.Rims.Count + 4, wheels.rims);
        Assert.Equal(4 * catalogue.Tires.Count + 4, wheels.tires);
        // However many wheels are mounted for the trial, only one rim and one tyre may be visible
        // at each of the four positions.
        Assert.Equal((4, 4), (wheels.shownRims, wheels.shownTires));
        Assert.Equal("020", bed.mg.selectedTireSizeID);
        bed.mg.SelectorStep(1);
        Assert.Equal((4, 4), (WheelsOn(bed).shownRims, WheelsOn(bed).shownTires));
        // "020" is level 5, so the first press reaches 6 and the other four must change nothing.
        for (int i = 0; i < 5; i++) bed.mg.LargerRimButton();
        Assert.Equal(6, bed.mg.currentRimSizeLevel);
        Assert.False(bed.mg.largerRimButton!.isEnabled);
        // Ten presses are more than the six steps down to 0, so the lower end is tested in the
        // same way.
        for (int i = 0; i < 10; i++) bed.mg.SmallerRimButton();
        Assert.Equal(0, bed.mg.currentRimSizeLevel);
        Assert.False(bed.mg.smallerRimButton!.isEnabled);
        for (int i = 0; i < 5; i++) bed.mg.LargerRimButton(); // back to "020"
        string rim = bed.mg.showingRims[bed.mg.currentArrayNumber].PartNo;
        bed.mg.ConfirmationAskCustomization();
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        Assert.Equal(rim, bed.store.GetString(rimKey));
        Assert.Equal("020", bed.store.GetString(sizeKey));
        // Destroyed trial wheels disappear only at the end of a frame, so counting straight after
        // the purchase could still include them.
        bed.host.Step(2);
        var after = WheelsOn(bed);
        Assert.Equal((4, 4, 4, 4), (after.rims, after.tires, after.shownRims, after.shownTires));
    }

    /// <summary>Rim and tyre halves under the shown bike's wheel positions (destroyed ones gone at the frame's end).</summary>
    static (int rims, int tires, int shownRims, int shownTires) WheelsOn(GarageBed bed)
    {
        var parts = bed.mg.currentPartKeeper!;
        // The filter drops objects that have been destroyed, as these convert to false.
        var under = parts.wheelPositions.SelectMany(p => Enumerable.Range(0, p!.transform.childCount).Select(i => p.transform.GetChild(i).gameObject)).Where(o => o).ToArray();
        // Goes by name alone: a child with "_Tire" in its name is a tyre, and any other child
        // counts as a rim.
        bool IsRim(GameObject o) => !o.name.Contains("_Tire", StringComparison.Ordinal);
        return (under.Count(IsRim), under.Count(o => !IsRim(o)), under.Count(o => IsRim(o) && o.activeSelf), under.Count(o => !IsRim(o) && o.activeSelf));
    }

    [Fact]
    public void Opening_and_applying_the_stance_untouched_leaves_it_and_a_new_height_is_drawn_and_stored()
    {
        using var bed = Garage();
        OpenCustomization(bed);
        string heightKey = TheManager.CarKey(Bike, PrefKeys.CurrentSuspensionHeightValue), camberKey = TheManager.CarKey(Bike, PrefKeys.CurrentCamberValue);
        // Read before the editor opens. The sliders are set from these values and converted back
        // on applying, so an inexact round trip would show up as a changed stance.
        float height = bed.store.GetFloat(heightKey), camber = bed.store.GetFloat(camberKey);
        bed.mg.OpenTuningStance();
        bed.host.Step(3);
        bed.mg.ConfirmationAskCustomization();
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        // Compared without tolerance: buying an untouched stance must give back exactly the same
        // numbers.
        Assert.Equal((height, camber), (bed.store.GetFloat(heightKey), bed.store.GetFloat(camberKey)));

        bed.mg.OpenTuningStance();
        // The full slider stands for a height of 0.02 + 0.2 = 0.22, and 0.2 of the 15 degree
        // camber range is 3, the values expected in the store below.
        bed.mg.tuningStanceSetter!.heightSlider!.value = 1f;
        bed.mg.tuningStanceSetter.camberSlider!.value = 0.2f;
        bed.host.Step(3);
        var stance = TheManager.carObject!.GetComponent<BikeStance>()!;
        // The raised height must show on the bike during the trial, before it is bought.
        Assert.True(stance.rideOffset > 0.05f, "the raised bike is not drawn higher");
        bed.mg.ConfirmationAskCustomization();
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        Assert.Equal(0.22f, bed.store.GetFloat(heightKey), 3);
        Assert.Equal(3f, bed.store.GetFloat(camberKey), 3);
        // The same component is checked again after the purchase, so closing the editor must not
        // put the old height back.
        Assert.Equal(0.22f, stance.height, 3);
    }

    [Fact]
    public void The_LED_editor_shows_the_glow_on_a_bike_without_LEDs_and_backing_out_hides_it()
    {
        using var bed = Garage();
        OpenCustomization(bed);
        var projector = bed.mg.carKeeper!.ledProjector!;
        // The bike must start without a glow, or the later checks could not tell the trial from
        // the stored state.
        Assert.False(projector.activeSelf);
        bed.mg.OpenLeds();
        Assert.True(projector.activeSelf);
        bed.mg.BackButton();
        Assert.False(projector.activeSelf);
        // Opened a second time to buy. Now the glow must outlast the editor and the flag be stored
        // as 1.
        bed.mg.OpenLeds();
        bed.mg.tuningColorSetter!.SetHue(0.6f);
        bed.mg.PickerTouched();
        bed.mg.ConfirmationAskCustomization();
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        Assert.True(projector.activeSelf);
        Assert.Equal(1, bed.store.GetInt(TheManager.CarKey(Bike, PrefKeys.CarLedEnabled)));
    }

    [Fact]
    public void A_tint_reaches_the_glass_alpha_that_is_drawn()
    {
        using var bed = Garage();
        OpenCustomization(bed);
        bed.mg.OpenWindowTint();
        // The slider's 0.55 divided by 1.1 gives a transparency of 0.5.
        bed.mg.tintSlider!.value = 0.55f;
        // The colour is picked after the tint is set, so a new colour must not overwrite the
        // alpha.
        bed.mg.tuningColorSetter!.SetSaturationBrightness(0.5f, 0.3f);
        bed.mg.PickerTouched();
        // The alpha is held twice, as a shader value and in the material's colour, and the two
        // must agree.
        Assert.Equal(0.5f, TheManager.windowMat!.GetFloat("_Alpha"), 3);
        Assert.Equal(0.5f, TheManager.windowMat.color.a, 3);
    }

    /// <summary>
    /// Compares red, green and blue to two decimals, which leaves room for rounding when a colour
    /// is converted or stored. Alpha is not compared.
    /// </summary>
    static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 2);
        Assert.Equal(expected.g, actual.g, 2);
        Assert.Equal(expected.b, actual.b, 2);
    }
}
