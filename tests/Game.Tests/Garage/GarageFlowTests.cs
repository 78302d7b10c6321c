/*
 * Drives the garage scene through a scripted host and checks its start, bike browsing, look mode,
 * drive panel, exit prompt and underglow. Each test builds a GarageBed, whose constructor seeds
 * the preference store, loads the garage and steps a few frames, so seeded values are in place
 * before the garage first reads them. Input then goes through the bed's pointer, keys and pad or
 * straight to the manager's methods, and the asserts read the manager's objects and the store. The
 * shown bike (mg.currentCarID) and the ridden one (bed.currentCar, from the store) are separate
 * values, and several tests depend on that difference.
 */
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using MotoGarage.Garage;

namespace MotoGarage.Game.Tests.Garage;

/// <summary>The garage's start, browsing, menus and look mode on the headless host.</summary>
public sealed class GarageFlowTests
{
    [Fact]
    public void The_first_start_owns_the_starter_bike_writes_the_first_settings_and_shows_it_with_its_arrows()
    {
        using var bed = new GarageBed();
        Assert.Equal("030", bed.currentCar);
        Assert.Equal(1, bed.store.GetInt("030"));
        Assert.Equal(1, bed.store.GetInt("GameStatus"));
        Assert.Equal(1, bed.store.GetInt("MainGarageOpenedNew"));
        Assert.Equal("KM", bed.store.GetString("DistanceUnit"));
        Assert.Equal(1, bed.store.GetInt("CurrentGraphicsLevel"));
        Assert.Equal("Camouflage", bed.store.GetString("030CurrentVinylType"));
        // Ownership is stored as 1 under the bike's bare three-character ID, so this counts owned
        // bikes: "030" matches, and a second ID set to 1 would fail it.
        Assert.Single(bed.store.Keys, k => k.Length == 3 && bed.store.GetInt(k) == 1);

        var mg = bed.mg;
        Assert.Equal(10, mg.cars.Length);
        Assert.Equal("030", mg.currentCarID);
        Assert.Single(mg.cars, c => c.activeSelf);
        // The expected arrow states come from the starter's index, so the test holds wherever that
        // bike stands among the ten; 0 and 9 are the end positions.
        Assert.Equal(mg.currentCarNumber > 0, mg.leftArrow!.isEnabled);
        Assert.Equal(mg.currentCarNumber < 9, mg.rightArrow!.isEnabled);
        Assert.Equal("车库", mg.titleLabel!.text);
        Assert.True(mg.fadeStart!.activeSelf);
        Assert.Equal(GarageMenus.Garage, mg.currentMenu);
        Assert.True(mg.carDashboardParent!.activeSelf);
        Assert.False(mg.carLockedParent!.activeSelf);
    }

    [Fact]
    public void Opening_again_in_the_run_counts_shows_the_loading_fader_and_keeps_the_hour_of_the_last_ride()
    {
        using var bed = new GarageBed();
        // The hour is static, so it outlives the scene load. It must be set before the reload,
        // because the new sky is expected to start from it.
        TheManager.theGameHour = 19.5f;
        SceneManager.LoadScene(MotoGarage.Scenes.SceneNames.MainGarage);
        bed.host.Step(3);
        // The counter went from 1 to 2. The later asserts go through bed.mg, which looks the
        // manager up at each use and so reads the reloaded garage.
        Assert.Equal(2, bed.store.GetInt("MainGarageOpenedNew"));
        Assert.True(bed.mg.fadeLoading!.activeSelf);
        Assert.False(bed.mg.fadeStart!.activeSelf);
        Assert.Equal(19.5f, bed.mg.sky!.hour);
        Assert.Equal(1, bed.store.GetInt("030")); // the first start is not run again
    }

    [Fact]
    public void Browsing_to_locked_bikes_fades_the_locked_panel_in_once_shows_the_stock_look_and_never_writes_the_ridden_bike()
    {
        var red = new Color(0.9f, 0.1f, 0.1f, 1f);
        // The first-start data is written before the colour, so red has the last word. Red also
        // differs from the stock look, which lets the test tell saved paint from stock paint.
        using var bed = new GarageBed(s => { TheManager.InitializeFirstStart(); TheManager.SetColor("030CurrentBodyColor", red); });
        var mg = bed.mg;
        // One panel serves the locked bikes in turn, so this reference stays valid for both 035
        // and 040.
        var locked = mg.carLockedParent!.GetComponent<UIPanel>()!;
        bed.BrowseTo("035");
        Assert.True(mg.carLockedParent.activeSelf);
        Assert.False(mg.carDashboardParent!.activeSelf);
        Assert.False(mg.customizationButtonsParent!.activeSelf);
        Assert.True(mg.videoButtonObject!.activeSelf);
        Assert.False(mg.buyButtonObject!.activeSelf);
        Assert.False(mg.cashPriceParent!.activeSelf);
        Assert.False(mg.driveButton!.isEnabled);
        // The main material is shared through TheManager, so browsing to a locked bike must
        // replace the saved paint with that bike's stock colour and no texture.
        Assert.Equal(mg.scp!.stockColor, TheManager.carMainMaterial!.color);
        Assert.Null(TheManager.carMainMaterial.mainTexture);

        // One second lets the fade finish. Browsing on to 040 then steps only three frames after
        // its last press, so a restarted fade would still show a low alpha there.
        bed.host.StepSeconds(1f);
        Assert.Equal(1f, locked.alpha, 2);
        bed.BrowseTo("040");
        Assert.Equal(1f, locked.alpha, 2); // already shown: no second fade from clear
        Assert.True(mg.buyButtonObject.activeSelf);
        Assert.False(mg.videoButtonObject.activeSelf);
        Assert.True(mg.cashPriceParent.activeSelf);
        Assert.Equal("26,000", mg.cashPriceLabel!.text);
        Assert.Equal("030", bed.currentCar);

        // Going back proves that the stock look was only displayed: red could not return if
        // browsing had overwritten the ridden bike's saved colour.
        bed.BrowseTo("030");
        Assert.False(mg.carLockedParent.activeSelf);
        Assert.True(mg.carDashboardParent.activeSelf);
        Assert.Equal(red, TheManager.carMainMaterial.color);
        Assert.Equal("030", bed.currentCar);
    }

    [Fact]
    public void A_diamond_bike_shows_its_diamond_price_and_the_owned_bikes_dashboard_converts_to_miles()
    {
        using var bed = new GarageBed(s =>
        {
            TheManager.InitializeFirstStart();
            // The stored figures stay in kilometres and only the labels convert: 1000 becomes 621
            // and 200 becomes 124, while the jump of 55 is shown unchanged.
            s.SetString("DistanceUnit", "Mile");
            s.SetFloat("030TotalDrive", 1000f);
            s.SetFloat("030TopSpeed", 200f);
            s.SetFloat("030BestJump", 55f);
        });
        var mg = bed.mg;
        Assert.Equal(("621", "124", "55"), (mg.totalDistanceLabel!.text, mg.topSpeedLabel!.text, mg.bestJumpLabel!.text));
        Assert.Equal("MI", mg.distanceUnitLabel!.text);
        bed.BrowseTo("060");
        Assert.True(mg.diamondPriceParent!.activeSelf);
        Assert.False(mg.cashPriceParent!.activeSelf);
        Assert.Equal("560", mg.diamondPriceLabel!.text);
    }

    [Fact]
    public void Browsing_beyond_either_end_is_ignored_by_arrows_keys_and_shoulder_buttons()
    {
        using var bed = new GarageBed();
        var mg = bed.mg;
        // The first bike's ID is read from the rack itself, so the test does not depend on which
        // bike stands at index 0.
        bed.BrowseTo(mg.cars[0].GetComponent<StockCarProperties>()!.carID);
        Assert.False(mg.leftArrow!.isEnabled);
        // Three routes push below index 0: a direct call, the Q key and the left bumper. The
        // single assert after them covers the three together.
        mg.Browse(-1);
        bed.Key(KeyCode.Q);
        bed.host.Input.HoldButton(GamepadButton.LeftBumper);
        bed.host.Step(3);
        Assert.Equal(0, mg.currentCarNumber);
        bed.Key(KeyCode.E);
        Assert.Equal(1, mg.currentCarNumber);
        // Eight presses take index 1 to 9; the remaining four push against the end and must change
        // nothing.
        for (int i = 0; i < 12; i++) { bed.host.Input.HoldButton(GamepadButton.RightBumper); bed.host.Step(3); }
        Assert.Equal(9, mg.currentCarNumber);
        Assert.False(mg.rightArrow!.isEnabled);
        mg.Browse(1);
        Assert.Equal(9, mg.currentCarNumber);
        Assert.Single(mg.cars, c => c.activeSelf);
    }

    [Fact]
    public void Upgrades_drive_and_look_act_only_for_an_owned_bike()
    {
        using var bed = new GarageBed();
        var mg = bed.mg;
        bed.BrowseTo("040");
        // The methods are called directly, so a disabled button cannot be what stops them; the
        // ownership check has to sit behind the button. The menu covers the panels, leaving covers
        // the ride, and the stored ID covers the selection.
        mg.OpenUpgrade();
        mg.DriveButton();
        mg.OpenMapsButton();
        mg.SelectCarButton();
        Assert.Equal(GarageMenus.Garage, mg.currentMenu);
        Assert.False(mg.leaving);
        Assert.Equal("030", bed.currentCar);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    public void Look_mode_hides_the_controls_and_back_brings_them_and_the_camera_home(string control)
    {
        using var bed = new GarageBed();
        var mg = bed.mg;
        // Read before the look button is pressed, because look mode moves this pivot and the end
        // of the test compares against its resting place.
        var home = mg.cameraAnimPivot!.localPosition;
        bed.Press(mg.lookButton);
        Assert.Equal(GarageMenus.LookCar, mg.currentMenu);
        Assert.True(mg.lookParent!.activeSelf);
        Assert.False(mg.rightArrow!.isEnabled && mg.leftArrow!.isEnabled);
        // The position is compared exactly, so the wait has to outlast the camera move; a shorter
        // one would catch the pivot on its way.
        bed.host.StepSeconds(1.2f);
        Assert.Equal(MainGarageManager.LookAnimPivot, mg.cameraAnimPivot.localPosition);
        Assert.False(mg.driveButton!.isEnabled);

        // Both controls must take the same way back. Key steps the host itself, while the held pad
        // button needs its own steps.
        if (control == "key") bed.Key(KeyCode.Escape);
        else { bed.host.Input.HoldButton(GamepadButton.East); bed.host.Step(3); }
        bed.host.StepSeconds(1.2f);
        Assert.Equal(GarageMenus.Garage, mg.currentMenu);
        Assert.False(mg.lookParent.activeSelf);
        Assert.Equal(home, mg.cameraAnimPivot.localPosition);
        Assert.True(mg.driveButton.isEnabled);
        Assert.False(mg.overlayOpen);
    }

    [Fact]
    public void Esc_at_the_top_asks_before_leaving_and_a_second_esc_keeps_the_game()
    {
        using var bed = new GarageBed();
        bed.Key(KeyCode.Escape);
        Assert.True(bed.mg.exitPrompt!.activeSelf);
        // The second press goes to the open prompt and closes it, so Esc alone cannot end the run.
        bed.Key(KeyCode.Escape);
        Assert.False(bed.mg.exitPrompt.activeSelf);
        Assert.Equal(GarageMenus.Garage, bed.mg.currentMenu);
    }

    [Fact]
    public void The_drive_panel_shows_the_banner_and_back_returns_to_the_browser()
    {
        // The banner needs advert networks, which the bed leaves out by default; with them it also
        // steps one second so that the adverts can load.
        using var bed = new GarageBed(networks: true);
        var mg = bed.mg;
        bed.Press(mg.driveButton);
        Assert.Equal(GarageMenus.Drive, mg.currentMenu);
        Assert.True(mg.driveParent!.activeSelf);
        Assert.NotEmpty(bed.adverts.strips);
        bed.Key(KeyCode.Escape);
        Assert.Equal(GarageMenus.Garage, mg.currentMenu);
        Assert.False(mg.driveParent.activeSelf);
        Assert.True(mg.carsMenuParent!.activeSelf);
        Assert.Empty(bed.adverts.strips);
    }

    [Fact]
    public void Underglow_off_gives_the_blob_shadow_back_its_own_strength()
    {
        // The underglow is switched on before the load, so the garage dims the starter's blob
        // shadow to 0.1 when it first shows the bike.
        using var bed = new GarageBed(s => { TheManager.InitializeFirstStart(); s.SetInt("030CarLedEnabled", 1); });
        var mg = bed.mg;
        // Held across the browsing, because carKeeper follows the shown bike; the asserts at the
        // end must read the same material that was dimmed here.
        var shadow = mg.carKeeper!.shadowProjector!.GetComponent<Projector>()!.material!;
        Assert.Equal(0.1f, shadow.GetFloat("_Alpha"), 3);
        Assert.True(mg.carKeeper.ledProjector!.activeSelf);
        bed.BrowseTo("035");
        var other = mg.carKeeper!.shadowProjector!.GetComponent<Projector>()!.material!;
        bed.BrowseTo("030");
        bed.store.SetInt("030CarLedEnabled", 0);
        // Writing the store changes nothing on screen by itself; this call applies the new value
        // to the shown bike.
        mg.UpdateCarLeds();
        Assert.False(mg.carKeeper!.ledProjector!.activeSelf);
        // The comparison to three decimals rejects a value that is only a rounding step above 0.1.
        // The other bike's shadow is checked last, to show that the dimming did not stick to it.
        Assert.NotEqual(0.1f, shadow.GetFloat("_Alpha"), 3);
        Assert.True(shadow.GetFloat("_Alpha") > 0.1f);
        Assert.True(other.GetFloat("_Alpha") > 0.1f);
    }
}
