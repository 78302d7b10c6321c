/*
 * Covers the settings twice over: the conversion rules as plain tables, then the overlay in a
 * running garage. The overlay tests open it through OpenSettings, press its controls and compare
 * three places: the preference store, the live effect on camera, music or labels, and the lit
 * button or slider. Later tests build a second garage on the same store, and open and close the
 * panels many times to catch anything left behind. The market is covered too, since it opens over
 * the garage and must hand control back in the same way.
 */
using MotoGarage.Content.Sounds;
using MotoGarage.Core;
using MotoGarage.Core.Market;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Garage;

namespace MotoGarage.Game.Tests.Garage;

/// <summary>The garage's settings: the rules, and the overlay applying and keeping each choice.</summary>
public sealed class GarageSettingsTests
{
    [Theory]
    [InlineData("KM", 1f, "KM", "KM", "KMH")]
    [InlineData("Mile", 0.621371f, "MI", "MI", "MPH")]
    public void The_unit_table_gives_the_multiplier_and_every_label(string stored, float multiplier, string current, string distanceLabel, string speedLabel)
    {
        var unit = DistanceUnit.FromStored(stored)!;
        Assert.Equal(stored, unit.stored);
        Assert.Equal(multiplier, unit.mileMultiplier);
        Assert.Equal(current, unit.distanceUnit);
        Assert.Equal(distanceLabel, unit.distanceLabel);
        Assert.Equal(speedLabel, unit.speedLabel);
    }

    /// <summary>
    /// The stored name has to match exactly, case included. MI is what the label shows, not what is
    /// stored, so it names no unit either.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("km")]
    [InlineData("MI")]
    [InlineData("Miles")]
    public void A_missing_or_unknown_stored_unit_names_no_unit(string stored) => Assert.Null(DistanceUnit.FromStored(stored));

    /// <summary>
    /// The slider maps to 0.9 + 0.25 * value, so 0.4 stores 1.0. Positions outside 0 to 1 are cut
    /// to the ends, and NaN falls back to the neutral 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(1f, 1.15f)]
    [InlineData(0.4f, 1f)]
    [InlineData(-0.5f, 0.9f)]
    [InlineData(3f, 1.15f)]
    [InlineData(float.NaN, 1f)]
    public void The_view_distance_slider_stores_0_9_to_1_15(float slider, float stored)
        => Assert.Equal(stored, TheManager.ViewDistanceFromGarageSlider(slider), 4);

    /// <summary>
    /// The inverse of the rule above: (1 - 0.9) / 0.25 = 0.4. Stored values beyond either end park
    /// the slider at that end.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f)]
    [InlineData(1.15f, 1f)]
    [InlineData(1f, 0.4f)]
    [InlineData(0.5f, 0f)]     // below the slider's range (free roam's own slider reaches lower)
    [InlineData(1.37f, 1f)]
    public void The_slider_stands_where_the_stored_view_distance_puts_it(float stored, float slider)
        => Assert.Equal(slider, TheManager.GarageSliderFromViewDistance(stored), 4);

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_the_high_graphics_level_draws_ambient_occlusion(int level, bool on) => Assert.Equal(on, TheManager.AmbientOcclusionFor(level));

    /// <summary>
    /// Returns the bed's own overlay once it is confirmed open, so the caller can go straight to
    /// its controls. The garage must be on top with its settings button pressable.
    /// </summary>
    static GarageSettings OpenSettings(GarageBed bed)
    {
        bed.Press(bed.mg.settingsButton);
        var s = bed.mg.settings!;
        Assert.True(s.isOpen);
        return s;
    }

    /// <summary>
    /// Reads the colour the button rests in, which is how the overlay marks the current choice. A
    /// missing button throws here instead of counting as unlit.
    /// </summary>
    static bool Lit(UIButton? b) => b!.defaultColor == GarageSettings.activeButtonColor;

    [Fact]
    public void A_first_run_stores_the_defaults_and_the_overlay_shows_them_over_the_frozen_view()
    {
        using var bed = new GarageBed();
        Assert.Equal(1, bed.store.GetInt(PrefKeys.CurrentGraphicsLevel));
        Assert.Equal("KM", bed.store.GetString(PrefKeys.DistanceUnit));
        Assert.Equal(1f, bed.store.GetFloat(PrefKeys.AudioVolume));
        Assert.Equal(1f, bed.store.GetFloat(PrefKeys.CarViewDistanceMultiplier));

        var s = OpenSettings(bed);
        bed.host.Step(2);
        Assert.Equal(s, UISystem.current.screens.top);
        Assert.True(Time.frozen);
        Assert.True(FreezeFrame.current.showing);
        Assert.Equal(GarageMenus.SettingsMenu, bed.mg.currentAltMenu);
        Assert.True(Lit(s.mediumGraphicsButton));
        Assert.False(Lit(s.lowGraphicsButton) || Lit(s.highGraphicsButton));
        Assert.True(Lit(s.arrowsButton));
        Assert.True(Lit(s.kmButton));
        Assert.False(Lit(s.mileButton));
        // The stored view distance of 1 is not the slider's end: on the 0.9 to 1.15 range it
        // stands at 0.4.
        Assert.Equal(0.4f, s.viewDistanceSlider!.value, 3);
        Assert.Equal(1f, s.audioVolumeSlider!.value, 3);

        // Closing has to undo each part of opening: the frozen time, the still picture, the
        // alternate menu's name and the hidden bike menu. One left over would leave the garage
        // stuck behind a closed overlay.
        bed.Key(KeyCode.Escape);
        Assert.False(s.isOpen);
        Assert.False(Time.frozen);
        Assert.False(FreezeFrame.current.showing);
        Assert.Equal("", bed.mg.currentAltMenu);
        Assert.True(bed.mg.carsMenuParent!.activeSelf);
    }

    [Fact]
    public void High_graphics_after_a_lower_level_turns_ambient_occlusion_on_at_once()
    {
        using var bed = new GarageBed();
        // The component is fetched once and watched through all the presses, so the effect has to
        // be switched on the running camera, not at the next scene start.
        var ao = bed.mg.mainCamera!.GetComponent<AmbientOcclusion>()!;
        Assert.False(ao.enabled);   // the first run's medium level
        var s = OpenSettings(bed);
        bed.Press(s.lowGraphicsButton);
        Assert.Equal(0, bed.store.GetInt(PrefKeys.CurrentGraphicsLevel));
        Assert.Equal(0.75f, QualitySettings.renderScale);
        Assert.True(Lit(s.lowGraphicsButton));
        bed.Press(s.highGraphicsButton);
        Assert.Equal(2, bed.store.GetInt(PrefKeys.CurrentGraphicsLevel));
        Assert.True(ao.enabled);
        Assert.Equal(1f, QualitySettings.renderScale);
        Assert.True(Lit(s.highGraphicsButton));
        Assert.False(Lit(s.lowGraphicsButton));
        bed.Press(s.mediumGraphicsButton);
        Assert.False(ao.enabled);
    }

    [Fact]
    public void Switching_to_miles_changes_every_unit_label_at_once_and_back()
    {
        using var bed = new GarageBed();
        // This label is set to follow the distance unit and then hidden before the switch, so it
        // stands for text on a panel that is closed when the unit changes.
        var hidden = UIFactory.Label(bed.mg.settings!.transform, "HiddenUnit", "", 20f);
        UnitLabel.On(hidden, speed: false);
        hidden.gameObject.SetActive(false);
        var s = OpenSettings(bed);

        bed.Press(s.mileButton);
        Assert.Equal("Mile", bed.store.GetString(PrefKeys.DistanceUnit));
        Assert.Equal(0.621371f, TheManager.mileMultiplier);
        Assert.Equal("MI", TheManager.currentDistanceUnit);
        Assert.Equal("MI", bed.mg.distanceUnitLabel!.text);
        Assert.Equal("MPH", bed.mg.speedUnitLabel!.text);
        Assert.True(Lit(s.mileButton));
        Assert.False(Lit(s.kmButton));
        hidden.gameObject.SetActive(true);
        Assert.Equal("MI", hidden.text);   // a label shown later shows the unit of now

        bed.Press(s.kmButton);
        Assert.Equal("KM", bed.store.GetString(PrefKeys.DistanceUnit));
        Assert.Equal(1f, TheManager.mileMultiplier);
        // The extra label is active this time, so it must follow the switch at once like the two
        // on the dashboard.
        Assert.Equal(new[] { "KM", "KMH", "KM" }, new[] { bed.mg.distanceUnitLabel.text, bed.mg.speedUnitLabel.text, hidden.text });
    }

    [Fact]
    public void The_sliders_store_at_once_and_the_volume_changes_the_music_playing()
    {
        using var bed = new GarageBed();
        var music = GameObject.FindObjectOfType<MusicPlayer>()!;
        var s = OpenSettings(bed);
        // Setting the value alone must store it and reach the playing music; nothing is confirmed
        // and the overlay stays open.
        s.audioVolumeSlider!.value = 0.3f;
        Assert.Equal(0.3f, bed.store.GetFloat(PrefKeys.AudioVolume), 3);
        Assert.Equal(0.3f, music.volume, 3);
        s.viewDistanceSlider!.value = 1f;
        Assert.Equal(1.15f, bed.store.GetFloat(PrefKeys.CarViewDistanceMultiplier), 3);
        bed.Press(bed.Button(s.gameObject, "VolumeLess"));
        // One press of the button takes off 0.05, from 0.3 to 0.25. The left arrow below takes the
        // same step, down to 0.2.
        Assert.Equal(0.25f, bed.store.GetFloat(PrefKeys.AudioVolume), 3);
        UISystem.current.Select(s.audioVolumeSlider.gameObject);   // the keys work a selected slider
        bed.host.Step();
        bed.Key(KeyCode.LeftArrow);
        Assert.Equal(0.2f, bed.store.GetFloat(PrefKeys.AudioVolume), 3);
        Assert.Equal(0.2f, music.volume, 3);
        bed.Press(s.tiltButton);
        Assert.Equal(2, bed.store.GetInt(PrefKeys.CurrentControllerType));
        Assert.True(Lit(s.tiltButton));
    }

    [Fact]
    public void Settings_are_kept_for_the_next_garage_and_applied_at_its_start()
    {
        // One store is shared by two garages, so it is all that carries the choices over. The
        // first bed is disposed at the end of its block, before the second is built.
        var store = new MemoryPreferenceStore();
        using (var first = new GarageBed(store: store))
        {
            var s = OpenSettings(first);
            first.Press(s.highGraphicsButton);
            first.Press(s.mileButton);
            first.Press(s.steeringButton);
            s.audioVolumeSlider!.value = 0.5f;
            s.viewDistanceSlider!.value = 0f;
        }
        using var again = new GarageBed(store: store);
        // These three checks come before the overlay is opened, so the garage itself must apply
        // the stored choices at its start.
        Assert.True(again.mg.mainCamera!.GetComponent<AmbientOcclusion>()!.enabled);
        Assert.Equal("MI", again.mg.distanceUnitLabel!.text);
        Assert.Equal(0.5f, GameObject.FindObjectOfType<MusicPlayer>()!.volume, 3);
        var shown = OpenSettings(again);
        Assert.True(Lit(shown.highGraphicsButton) && Lit(shown.mileButton) && Lit(shown.steeringButton));
        Assert.Equal(0.5f, shown.audioVolumeSlider!.value, 3);
        Assert.Equal(0f, shown.viewDistanceSlider!.value, 3);
    }

    [Fact]
    public void The_bindings_page_lists_every_control_and_back_closes_only_it()
    {
        using var bed = new GarageBed();
        var s = OpenSettings(bed);
        bed.Press(bed.Button(s.gameObject, "Bindings"));
        var page = s.bindingsPage!;
        Assert.Equal(page, UISystem.current.screens.top);
        // The texts are gathered into a set, so this checks that each action and its two bindings
        // appear somewhere on the page, not that they share a row. The action's name is the
        // failure message.
        var texts = page.GetComponentsInChildren<UILabel>().Select(l => l.text).ToHashSet();
        foreach (var row in ControlBindings.All)
            Assert.True(texts.Contains(row.action) && texts.Contains(row.keyboard) && texts.Contains(row.gamepad), row.action);
        // The page lies on top of the settings, so one Escape may take away the page alone.
        bed.Key(KeyCode.Escape);
        Assert.False(page.isOpen);
        Assert.True(s.isOpen);
    }

    [Fact]
    public void Fifty_settings_and_fifty_market_visits_leave_no_still_or_panel_behind()
    {
        using var bed = new GarageBed();
        bed.host.Step(2);
        // One visit: open, let two frames pass so the panel is really up, then close with Escape.
        void Cycle(Action open)
        {
            open();
            bed.host.Step(2);
            bed.Key(KeyCode.Escape);
        }
        // One visit of each kind runs before anything is counted, so objects and stills made on
        // first use belong to the baseline. After that the counts must not move at all: one leaked
        // object per visit would already add 50.
        Cycle(() => bed.Press(bed.mg.settingsButton));
        Cycle(() => bed.Press(bed.mg.marketButton));
        int objects = Runtime.Current.AllSceneObjects().Count();
        int stills = FreezeFrame.current.texturesMade;
        var market = TheManager.marketParent;
        for (int i = 0; i < 50; i++)
        {
            Cycle(() => bed.Press(bed.mg.settingsButton));
            Cycle(() => bed.Press(bed.mg.marketButton));
        }
        Assert.Equal(objects, Runtime.Current.AllSceneObjects().Count());
        Assert.Equal(stills, FreezeFrame.current.texturesMade);
        // The market panel is made once and reused, so the same instance must still be there after
        // all the visits.
        Assert.Same(market, TheManager.marketParent);
        Assert.False(FreezeFrame.current.showing);
        Assert.False(Time.frozen);
        Assert.Equal(bed.mg.garageScreen, UISystem.current.screens.top);
    }

    [Fact]
    public void The_market_opened_in_the_garage_closes_back_to_the_garage_with_fresh_balances()
    {
        // Ten diamonds are seeded because the first offer is paid in diamonds and uses up all of
        // them, as the labels show at the end.
        using var bed = new GarageBed(seed: s => s.SetInt(PrefKeys.Diamond, 10));
        bed.Press(bed.mg.marketButton);
        var shop = TheManager.shopManager!;
        Assert.True(TheManager.marketOpen);
        Assert.False(bed.mg.mainButtonsPivot!.activeSelf);
        // The order matters: an offer is chosen, then confirmed, then the result is dismissed, and
        // only then is the market closed.
        shop.Choose(MotoGarage.Content.Market.MarketOffers.All[0]);
        shop.Confirm();
        shop.ContinueButton();
        bed.Press(bed.Button(TheManager.marketParent, "Close"));
        Assert.False(TheManager.marketOpen);
        Assert.True(bed.mg.mainButtonsPivot.activeSelf);
        // The labels are read after closing, so the garage must have refreshed them on return and
        // not kept the text from before the market opened.
        Assert.Equal("1,000", bed.mg.cashLabel!.text);
        Assert.Equal("0", bed.mg.diamondLabel!.text);
        Assert.Equal(bed.mg.garageScreen, UISystem.current.screens.top);
        Assert.False(Time.frozen);
    }
}
