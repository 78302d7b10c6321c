/*
 * Plays through the garage's purchase flows by pressing its buttons in a GarageBed, then reads
 * back the preference store, labels and panels. Balances seeds the wallet for a bed, and Buy walks
 * the common path: browse to a bike, press buy, answer Yes. Video tests turn the advert networks
 * on, so a video stays unanswered until FinishVideo reports it as watched or unfinished. Some
 * tests call manager methods directly to reach moments the buttons do not offer, such as a confirm
 * with no dialog open. The last test swaps the scripted path for seeded random input and checks
 * the invariants as it goes.
 */
using MotoGarage.Ads;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Game.Tests.Gameplay;
using MotoGarage.Garage;

namespace MotoGarage.Game.Tests.Garage;

/// <summary>Bike purchases, video unlocks, the free supply and upgrades, through the garage's own controls.</summary>
public sealed class GaragePurchaseTests
{
    /// <summary>
    /// Returns a seeding action for the bed to run on its store. The first-start setup runs before
    /// the two writes, so the balances asked for are the last values written and the setup cannot
    /// replace them.
    /// </summary>
    static Action<IPreferenceStore> Balances(int cash, int diamonds = 0) => s =>
    {
        TheManager.InitializeFirstStart();
        s.SetInt("Cash", cash);
        s.SetInt("Diamond", diamonds);
    };

    /// <summary>
    /// Presses Yes but asserts nothing about the outcome, so the same helper serves purchases that
    /// succeed, fall short or fail in the store. The bike must still be for sale, because the
    /// confirmation dialog has to open on the way.
    /// </summary>
    static void Buy(GarageBed bed, string carID)
    {
        bed.BrowseTo(carID);
        bed.Press(bed.mg.buyButtonObject);
        Assert.True(bed.mg.buyConfirmationParent!.activeSelf);
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
    }

    /// <summary>
    /// The balance equals the price, which pins the boundary: having exactly enough must count as
    /// enough. The five diamonds are there to show that a cash purchase leaves them alone.
    /// </summary>
    [Fact]
    public void Exact_cash_buys_the_shown_bike_leaves_cash_at_0_and_makes_it_owned_and_current_with_its_new_bike_keys()
    {
        using var bed = new GarageBed(Balances(26000, 5));
        bed.BrowseTo("040");
        bed.Press(bed.mg.buyButtonObject);
        Assert.False(bed.mg.confirmationFreeButton!.activeSelf);
        Assert.True(bed.mg.cashPriceConfirmationParent!.activeSelf);
        // The dialog shows price and bank side by side, both grouped by thousands; they match here
        // because the seeded cash is the exact price.
        Assert.Equal(("26,000", "26,000"), (bed.mg.buyPriceLabel!.text, bed.mg.buyBankLabel!.text));
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));

        Assert.Equal((0, 5), (bed.cash, bed.diamonds));
        Assert.Equal(1, bed.store.GetInt("040"));
        Assert.Equal("040", bed.currentCar);
        // A purchase also writes the bike's own configuration keys, each prefixed with its ID. The
        // LED key is the exception checked below: it must stay absent, not merely be 0.
        Assert.Equal("Camouflage", bed.store.GetString("040CurrentVinylType"));
        Assert.Equal(0, bed.store.GetInt("040CurrentEngineLevel"));
        Assert.False(bed.store.HasKey("040CarLedEnabled"));
        Assert.True(bed.mg.purchasedCarParent!.activeSelf);
        Assert.Equal(MainGarageManager.PurchasedTitle, bed.mg.purchasedTitleLabel!.text);
        Assert.Equal(new[] { "0", "0", "0" }, new[] { bed.mg.totalDistanceLabel!.text, bed.mg.topSpeedLabel!.text, bed.mg.bestJumpLabel!.text });
        Assert.False(bed.mg.carLockedParent!.activeSelf);
        Assert.True(bed.mg.customizationButtonsParent!.activeSelf);
        Assert.Equal("0", bed.mg.cashLabel!.text);
    }

    [Fact]
    public void A_diamond_bike_takes_diamonds_shows_the_diamond_dialog_and_leaves_cash_untouched()
    {
        // The bike costs 320 diamonds, so 400 - 320 leaves 80. Cash is plentiful on purpose: a
        // debit from the wrong currency would show up as less than 99999.
        using var bed = new GarageBed(Balances(99999, 400));
        bed.BrowseTo("055");
        bed.Press(bed.mg.buyButtonObject);
        Assert.True(bed.mg.diamondPriceConfirmationParent!.activeSelf);
        Assert.False(bed.mg.cashPriceConfirmationParent!.activeSelf);
        Assert.Equal(("320", "400"), (bed.mg.diamondConfirmPriceLabel!.text, bed.mg.diamondConfirmBankLabel!.text));
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        Assert.Equal((99999, 80), (bed.cash, bed.diamonds));
        Assert.Equal(1, bed.store.GetInt("055"));
    }

    /// <summary>
    /// Each row is one unit under the price: 25,999 against 26,000 cash, and 319 against 320
    /// diamonds. The second row also holds a million in cash, so cash must not stand in for missing
    /// diamonds.
    /// </summary>
    [Theory]
    [InlineData("040", 25999, 0, MainGarageManager.CashShortToast)]
    [InlineData("055", 1_000_000, 319, MainGarageManager.DiamondsShortToast)]
    public void Money_one_short_toasts_opens_the_free_supply_and_buys_nothing(string carID, int cash, int diamonds, string toast)
    {
        using var bed = new GarageBed(Balances(cash, diamonds));
        Buy(bed, carID);
        Assert.True(bed.Toasted(toast));
        Assert.False(bed.mg.buyConfirmationParent!.activeSelf);
        Assert.True(bed.mg.freeSupply!.activeSelf);
        Assert.Equal((cash, diamonds), (bed.cash, bed.diamonds));
        // Owned is stored as 1, so comparing against 1 accepts both a missing key and any other
        // value as not owned.
        Assert.NotEqual(1, bed.store.GetInt(carID));
        Assert.Equal("030", bed.currentCar);
    }

    [Fact]
    public void The_free_supply_pays_1000_cash_and_10_diamonds_per_watched_video_and_nothing_for_an_unfinished_one()
    {
        // With 100 cash the purchase of 040 falls short, and that refusal is what opens the free
        // supply panel used below. The networks are on because without them a video counts as
        // watched at once and could not be left unfinished.
        using var bed = new GarageBed(Balances(100, 1), networks: true);
        Buy(bed, "040");
        var watch = bed.Button(bed.mg.freeSupply, "Watch");
        bed.Press(watch);
        bed.FinishVideo(watched: false);
        Assert.True(bed.Toasted(MainGarageManager.FreeSupplyFailedToast));
        Assert.Equal((100, 1), (bed.cash, bed.diamonds));
        // The panel stays open after an unfinished video, which is why the same watch button can
        // be pressed again below.
        Assert.True(bed.mg.freeSupply!.activeSelf);

        bed.host.StepSeconds(1f);
        bed.Press(watch);
        bed.FinishVideo(watched: true);
        // One reward on top of the untouched start: 100 + 1,000 cash and 1 + 10 diamonds. A payout
        // for the unfinished video would have made it 2,100 and 21.
        Assert.Equal((1100, 11), (bed.cash, bed.diamonds));
        Assert.True(bed.Toasted(MainGarageManager.FreeSupplyToast));
        Assert.False(bed.mg.freeSupply.activeSelf);
        Assert.Equal("1,100", bed.mg.cashLabel!.text);
    }

    [Fact]
    public void A_watched_video_unlocks_a_video_bike_for_free_and_an_unfinished_one_leaves_it_locked()
    {
        // The 500 cash is only a marker: it must read the same after the unlock, which shows the
        // video was the whole price.
        using var bed = new GarageBed(Balances(500), networks: true);
        bed.BrowseTo("035");
        bed.Press(bed.mg.videoButtonObject);
        bed.FinishVideo(watched: false);
        Assert.True(bed.Toasted(MainGarageManager.VideoUnlockFailedToast));
        Assert.NotEqual(1, bed.store.GetInt("035"));
        Assert.True(bed.mg.carLockedParent!.activeSelf);

        bed.host.StepSeconds(1f);
        bed.Press(bed.mg.videoButtonObject);
        bed.FinishVideo(watched: true);
        Assert.Equal(1, bed.store.GetInt("035"));
        Assert.Equal("035", bed.currentCar);
        Assert.Equal(500, bed.cash);
        Assert.Equal(MainGarageManager.VideoPurchasedTitle, bed.mg.purchasedTitleLabel!.text);
        Assert.False(bed.mg.carLockedParent.activeSelf);
    }

    [Fact]
    public void With_no_video_to_show_the_player_is_told_and_nothing_changes()
    {
        // Here the networks exist but have nothing to show, which differs from having no networks
        // at all. FinishVideo is not called, since no video comes up; two seconds of game time
        // pass instead.
        using var bed = new GarageBed(Balances(500), networks: true, fill: false);
        bed.BrowseTo("035");
        bed.Press(bed.mg.videoButtonObject);
        bed.host.StepSeconds(2f);
        Assert.True(bed.Toasted(Ad.NoVideoToast));
        // No advert may be left pending, or a later answer could still reach this request.
        Assert.Null(bed.adverts.current);
        Assert.NotEqual(1, bed.store.GetInt("035"));
    }

    [Fact]
    public void A_video_answer_after_browsing_away_unlocks_the_bike_asked_for_and_one_after_the_garage_is_gone_changes_nothing()
    {
        using var bed = new GarageBed(Balances(0), networks: true);
        bed.BrowseTo("035");
        // The request is made directly on the manager, then browsing moves on before the answer
        // arrives. The unlock must follow the bike remembered at the time of asking, not the one
        // on show when the video ends.
        bed.mg.VideoBuyCar();
        bed.mg.Browse(1); // browsing goes on behind a video that has not come up yet
        bed.FinishVideo(watched: true);
        Assert.Equal(1, bed.store.GetInt("035"));
        Assert.NotEqual(1, bed.store.GetInt(bed.mg.currentCarID));

        // The first unlock opened the purchased panel, so it is closed before browsing on to the
        // next locked bike.
        bed.mg.ClosePurchased();
        bed.host.StepSeconds(1f);
        bed.BrowseTo("025");
        bed.mg.VideoBuyCar();
        // Loading another scene takes the garage away while its video is still unanswered. The
        // answer then comes in, and five more steps give any delayed work a chance to run before
        // the store is checked.
        SceneManager.RegisterScene("Elsewhere", () => new GameObject("Thing"));
        SceneManager.LoadScene("Elsewhere");
        bed.FinishVideo(watched: true);
        bed.host.Step(5);
        Assert.NotEqual(1, bed.store.GetInt("025"));
    }

    [Fact]
    public void Buying_an_owned_bike_again_is_refused_and_its_configuration_kept()
    {
        using var bed = new GarageBed(Balances(50000));
        // 030 is the bike owned from the start. A purchase writes engine level 0 for a new bike,
        // so a level of 7 would be lost if the purchase ran again.
        bed.store.SetInt("030CurrentEngineLevel", 7);
        bed.mg.BuyCarYes();
        Assert.Equal(50000, bed.cash);
        Assert.Equal(7, bed.store.GetInt("030CurrentEngineLevel"));
    }

    [Fact]
    public void A_store_that_fails_mid_purchase_keeps_neither_the_debit_nor_the_bike()
    {
        var store = new FailingStore();
        using var bed = new GarageBed(Balances(30000), store: store);
        // Failing is switched on only after the bed is built, because the seeding and the garage's
        // start need a store that works.
        store.failing = true;
        Buy(bed, "040");
        // Debit and ownership must stand or fall together. Reading both, plus the current bike and
        // the purchased panel, catches a purchase that was only half undone.
        Assert.Equal(30000, bed.cash);
        Assert.NotEqual(1, bed.store.GetInt("040"));
        Assert.Equal("030", bed.currentCar);
        Assert.False(bed.mg.purchasedCarParent!.activeSelf);
    }

    [Fact]
    public void A_map_price_left_in_the_shared_price_never_lets_a_bike_through_below_its_own_price()
    {
        using var bed = new GarageBed(Balances(1000));
        bed.BrowseTo("040");
        bed.Press(bed.mg.buyButtonObject);
        // The price is changed after the dialog has opened and before Yes. Cash of 1,000 covers
        // 500 but not the bike's 26,000, so only a check against the bike's own price refuses the
        // sale.
        bed.mg.currentPrice = 500; // what a map card leaves behind
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        Assert.Equal(1000, bed.cash);
        Assert.NotEqual(1, bed.store.GetInt("040"));
        Assert.True(bed.Toasted(MainGarageManager.CashShortToast));
        bed.AssertInvariants();
    }

    /// <summary>
    /// Escape and the pad's East button must both act as back and peel off one layer at a time:
    /// first the dialog, then the upgrade menu. Closing both at once would fail the menu check
    /// after the first press.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    public void Back_with_a_dialog_open_closes_only_the_dialog_and_charges_nothing(string control)
    {
        using var bed = new GarageBed(Balances(100000));
        bed.Press(bed.mg.upgradeButton);
        Assert.Equal(GarageMenus.Upgrade, bed.mg.currentMenu);
        bed.Press(bed.mg.upgradeRows[0].button);
        Assert.True(bed.mg.buyConfirmationParent!.activeSelf);
        if (control == "key") bed.Key(KeyCode.Escape);
        else { bed.host.Input.HoldButton(GamepadButton.East); bed.host.Step(3); }
        Assert.False(bed.mg.buyConfirmationParent.activeSelf);
        Assert.Equal(GarageMenus.Upgrade, bed.mg.currentMenu);
        Assert.True(bed.mg.upgradeParent!.activeSelf);
        bed.mg.ConfirmYes(); // a late confirm with no dialog buys nothing
        Assert.Equal(100000, bed.cash);
        Assert.Equal(0, bed.store.GetInt("030CurrentEngineLevel"));

        bed.Key(KeyCode.Escape);
        Assert.Equal(GarageMenus.Garage, bed.mg.currentMenu);
        Assert.False(bed.mg.upgradeParent.activeSelf);
    }

    [Fact]
    public void Engine_upgrades_climb_to_20_at_the_listed_prices_then_the_button_gives_way_to_the_max_mark()
    {
        using var bed = new GarageBed(Balances(1_000_000));
        bed.Press(bed.mg.upgradeButton);
        var row = bed.mg.upgradeRows[0];
        Assert.Equal(("0", "1,000"), (row.levelLabel!.text, row.priceLabel!.text));
        Assert.Equal(0f, row.fillCircle!.fillAmount);
        int spent = 0;
        for (int level = 0; level < 20; level++)
        {
            // Unit price 500, times the next level, times a car level of 2: 1,000 for the first
            // step and 20,000 for the twentieth. The whole climb sums to 210,000, which leaves
            // 790,000 of the million.
            spent += 500 * (level + 1) * 2;
            bed.Press(row.button);
            bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        }
        Assert.Equal(20, bed.store.GetInt("030CurrentEngineLevel"));
        Assert.Equal(1_000_000 - spent, bed.cash);
        Assert.Equal(20, TheManager.currentEngineLevel);
        Assert.True(row.maxObject!.activeSelf);
        Assert.False(row.button!.gameObject.activeSelf);
        Assert.Equal(1f, row.fillCircle.fillAmount);
        // The bar's scale is held at its frame even with the engine at the top level.
        Assert.True(bed.mg.torqueBar!.transform.localScale.X <= 1f);

        bed.mg.UpgradeConfirmAsk(1, UpgradeType.UpgradeEngine); // a stale ask at the top level
        bed.mg.DoUpgade(false);
        // Level and cash are both read again, because a stale ask could go wrong either by adding
        // a level 21 or by charging for nothing.
        Assert.Equal(20, bed.store.GetInt("030CurrentEngineLevel"));
        Assert.Equal(1_000_000 - spent, bed.cash);
    }

    [Fact]
    public void Cash_short_for_an_upgrade_toasts_without_the_free_supply_and_a_video_upgrades_for_free()
    {
        // 599 is one short of the first turbo step, which costs 300 * 1 * 2 = 600.
        using var bed = new GarageBed(Balances(599), networks: true);
        bed.Press(bed.mg.upgradeButton);
        var turbo = bed.mg.upgradeRows[1];
        bed.Press(turbo.button);
        Assert.True(bed.mg.confirmationFreeButton!.activeSelf);
        Assert.Equal(MainGarageManager.FreeUpgradeLabel, bed.mg.confirmationFreeLabel!.text);
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));
        Assert.True(bed.Toasted(MainGarageManager.UpgradeCashShortToast));
        // Unlike a bike that is too expensive, an upgrade that falls short does not open the free
        // supply; the dialog's own free button offers the video instead.
        Assert.False(bed.mg.freeSupply!.activeSelf);
        Assert.Equal(0, bed.store.GetInt("030CurrentTurboLevel"));

        // The dialog is opened afresh for each attempt, and its free button starts the video in
        // place of Yes.
        bed.Press(turbo.button);
        bed.Press(bed.mg.confirmationFreeButton);
        bed.FinishVideo(watched: false);
        Assert.True(bed.Toasted(MainGarageManager.UpgradeVideoFailedToast));
        Assert.Equal(0, bed.store.GetInt("030CurrentTurboLevel"));

        bed.host.StepSeconds(1f);
        bed.Press(turbo.button);
        bed.Press(bed.mg.confirmationFreeButton);
        bed.FinishVideo(watched: true);
        Assert.Equal(1, bed.store.GetInt("030CurrentTurboLevel"));
        Assert.Equal(599, bed.cash);
        // The row refreshes at once: level 1 is shown, and the next step costs 300 * 2 * 2 =
        // 1,200.
        Assert.Equal(("1", "1,200"), (turbo.levelLabel!.text, turbo.priceLabel!.text));
    }

    [Fact]
    public void A_random_soak_of_clicks_keys_and_pad_buttons_throws_nothing_and_keeps_the_invariants()
    {
        using var bed = new GarageBed(Balances(60000, 600));
        // The fixed seed makes the same sequence of choices on each run, so a failure can be
        // repeated. Adding or removing a random call shifts the choices after it.
        var random = new Random(1234);
        var keys = new[] { KeyCode.Escape, KeyCode.Return, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Q, KeyCode.E };
        var pads = new[] { GamepadButton.South, GamepadButton.East, GamepadButton.LeftBumper, GamepadButton.RightBumper, GamepadButton.DpadLeft, GamepadButton.DpadRight, GamepadButton.DpadUp, GamepadButton.DpadDown };
        int rides = 0; // how often the soak left for a ride and came back (not asserted: it depends on what the random walk meets)
        for (int i = 0; i < 3000; i++)
        {
            // The pattern matches both when no manager exists and when the one found is already
            // leaving, so below this block the garage is open again.
            if (GameObject.FindObjectOfType<MainGarageManager>() is not { leaving: false })
            {
                // a ride was started: the garage is opened again, as the way back from a ride would
                rides++;
                SceneManager.LoadScene(MotoGarage.Scenes.SceneNames.MainGarage);
                bed.host.Step(3);
            }
            switch (random.Next(3))
            {
                case 0:
                    // any enabled button; one click in ten goes to a way out of the garage, so rides are soaked too
                    var mg = GameObject.FindObjectOfType<MainGarageManager>()!;
                    var ways = new[] { mg.driveButton, mg.freeModeButton, mg.trafficModeButton, mg.mapsButton, mg.nextMapButton };
                    // OfType also drops null entries, so a way out that is not there is skipped
                    // instead of failing in the filter below.
                    var buttons = (random.Next(10) == 0 ? ways.OfType<Engine.UI.UIButton>() : GameObject.FindObjectsOfType<Engine.UI.UIButton>())
                        .Where(b => b.isEnabled && b.gameObject.activeInHierarchy && b.gameObject.name != "Exit").ToArray();
                    // With no button left after the filter the click is skipped, since indexing an
                    // empty array would throw.
                    if (buttons.Length > 0) bed.host.Input.PointerDown(MotoGarage.Core.GameUi.WindowCentre(buttons[random.Next(buttons.Length)]));
                    break;
                case 1: bed.host.Input.Hold(keys[random.Next(keys.Length)]); break;
                default: bed.host.Input.HoldButton(pads[random.Next(pads.Length)]); break;
            }
            bed.host.Step(2);
            // Checked at steps 0, 50 and so on up to 2,950; the call after the loop covers the
            // last stretch.
            if (i % 50 == 0) bed.AssertInvariants();
        }
        bed.AssertInvariants();
    }
}
