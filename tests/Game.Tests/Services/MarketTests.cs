/*
 * Exercises the market panel from opening to closing: choosing an offer, confirming it, the
 * notices, and the freeze behind the panel. The constructor resets the market in TheManager,
 * registers a counting host for the scene "MainGarage" and adds a camera; tests then set balances
 * in PlayerPrefs, open the panel and act on the ShopManager directly or through keys. Balances,
 * the current scene and the freeze are shared static state, so order matters: balances are written
 * before the panel opens, and Dispose resets the market before it disposes of the host.
 */
using MotoGarage.Game.Tests.Gameplay;
using MotoGarage.Content;
using MotoGarage.Content.Market;
using MotoGarage.Core;
using MotoGarage.Core.Market;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Input;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Game.Tests.Services;

/// <summary>The shared market panel: the exchange, its notices and dialogs, one panel per run, and the close dispatch.</summary>
public sealed class MarketTests : IDisposable
{
    readonly HeadlessHost _host = new(frameSeconds: 0.05f);
    readonly Host _garage = new();

    /// <summary>
    /// Plays the scene's controller. CloseMarketFromPanel hands the closing over to it, so it must
    /// hide the market itself; the counter shows whether it was asked.
    /// </summary>
    sealed class Host : IMarketHost
    {
        public int closes;
        public void CloseMarket() { closes++; TheManager.HideMarket(); }
    }

    /// <summary>
    /// The field initializer has already created the engine host when this body runs, so the camera
    /// can be made and stepped here.
    /// </summary>
    public MarketTests()
    {
        Log.ToConsole = false;
        GameContent.RegisterAll();
        TheManager.ResetMarket();
        TheManager.currentScene = "MainGarage";
        TheManager.RegisterMarketHost("MainGarage", _garage);
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        _host.Step();
    }

    public void Dispose()
    {
        TheManager.ResetMarket();
        _host.Dispose();
    }

    /// <summary>
    /// Writes to the store directly, where TheManager.cash and TheManager.diamonds pick the values
    /// up.
    /// </summary>
    static void Balances(int cash, int diamonds)
    {
        PlayerPrefs.SetInt(PrefKeys.Cash, cash);
        PlayerPrefs.SetInt(PrefKeys.Diamond, diamonds);
    }

    /// <summary>
    /// The step gives the new panel one frame before a test reads its labels or buttons.
    /// </summary>
    ShopManager Open()
    {
        var shop = TheManager.OpenMarket();
        _host.Step();
        return shop;
    }

    /// <summary>
    /// The hold of 0.05 s equals one frame of this host, and three steps leave room for the press,
    /// the release and the panel's reaction.
    /// </summary>
    void Press(KeyCode key)
    {
        _host.Input.Hold(key, 0.05f);
        _host.Step(3);
    }

    [Theory]
    [InlineData(10, 1000, "Are you sure you wish to get 1,000 Cash in exchange for 10 Diamonds?")]
    [InlineData(300, 38000, "Are you sure you wish to get 38,000 Cash in exchange for 300 Diamonds?")]
    [InlineData(1234, 1234567, "Are you sure you wish to get 1,234,567 Cash in exchange for 1,234 Diamonds?")]
    public void The_confirmation_asks_in_the_games_words(int diamonds, int cash, string text)
        => Assert.Equal(text, ShopManager.ConfirmationText(cash, diamonds));

    /// <summary>
    /// The boundary case: a balance equal to the price must be enough. 50 diamonds minus 50 leaves
    /// 0, and 500 cash plus 5,500 gives 6,000.
    /// </summary>
    [Fact]
    public void Exactly_the_price_in_diamonds_exchanges_and_leaves_none()
    {
        Balances(500, 50);
        var shop = Open();
        shop.Choose(MarketOffers.All[1]);   // 50 → 5,500
        Assert.True(shop.confirmationParent!.activeSelf);
        // With a dialog up, the buttons behind it are off, so a second offer can't be chosen until
        // the dialog is dismissed.
        Assert.All(shop.allButtons, b => Assert.False(b.isEnabled));
        shop.Confirm();
        Assert.Equal(0, TheManager.diamonds);
        Assert.Equal(6000, TheManager.cash);
        Assert.True(shop.transactionCompletedParent!.activeSelf);
        Assert.Equal("6,000", shop.cashLabel!.text);
        shop.ContinueButton();
        Assert.False(shop.transactionCompletedParent.activeSelf);
        Assert.All(shop.allButtons, b => Assert.True(b.isEnabled));
    }

    [Fact]
    public void One_diamond_short_shows_the_notice_and_changes_nothing()
    {
        // One below the price of 50, so choosing leads straight to the notice and the question is
        // not shown.
        Balances(500, 49);
        var shop = Open();
        shop.Choose(MarketOffers.All[1]);
        Assert.True(shop.notEnoughDiamondParent!.activeSelf);
        Assert.False(shop.confirmationParent!.activeSelf);
        Assert.Equal((500, 49), (TheManager.cash, TheManager.diamonds));
        shop.CloseNotEnoughDiamonds();
        Assert.All(shop.allButtons, b => Assert.True(b.isEnabled));
    }

    [Fact]
    public void Diamonds_spent_elsewhere_after_the_question_are_checked_again_at_confirm()
    {
        Balances(500, 10);
        var shop = Open();
        shop.Choose(MarketOffers.All[0]);
        // Writing past the panel makes the balance differ from the one Choose saw. Confirm has to
        // read it again, or 10 diamonds would be taken from 3.
        PlayerPrefs.SetInt(PrefKeys.Diamond, 3);  // spent while the question was open
        shop.Confirm();
        Assert.Equal((500, 3), (TheManager.cash, TheManager.diamonds));
        Assert.True(shop.notEnoughDiamondParent!.activeSelf);
    }

    [Fact]
    public void Cash_stops_at_the_largest_balance()
    {
        // Only 10 more cash fits in an int, so the sum has to stop at int.MaxValue instead of
        // wrapping to a negative number. The diamonds are still charged in full.
        Balances(int.MaxValue - 10, 10);
        var shop = Open();
        shop.Choose(MarketOffers.All[0]);
        shop.Confirm();
        Assert.Equal(int.MaxValue, TheManager.cash);
        Assert.Equal(0, TheManager.diamonds);
    }

    [Fact]
    public void A_store_that_fails_mid_exchange_keeps_both_balances()
    {
        var store = new FailingStore();
        // This second host runs on the failing store. The market is reset so that the panel is
        // built under it, and the garage is registered again after the reset.
        using var host = new HeadlessHost(store, frameSeconds: 0.05f);
        TheManager.ResetMarket();
        TheManager.RegisterMarketHost("MainGarage", _garage);
        store.SetInt(PrefKeys.Cash, 100);
        store.SetInt(PrefKeys.Diamond, 10);
        var shop = TheManager.OpenMarket();
        shop.Choose(MarketOffers.All[0]);
        // Switched on after Choose, so the question opens normally and the failure falls on
        // Confirm. The balances are then read from the store itself, which shows that neither half
        // of the exchange was kept.
        store.failing = true;
        shop.Confirm();
        Assert.Equal((100, 10), (store.GetInt(PrefKeys.Cash), store.GetInt(PrefKeys.Diamond)));
        Assert.False(shop.transactionCompletedParent!.activeSelf);
    }

    [Fact]
    public void The_panel_is_made_once_per_run_and_survives_scene_loads()
    {
        var first = Open().gameObject;
        TheManager.CloseMarketFromPanel();
        // Loading another scene would normally take the old scene's objects with it, so getting
        // the same object back shows that the panel outlives the load.
        SceneManager.RegisterScene("Elsewhere", () => new GameObject("Thing"));
        SceneManager.LoadScene("Elsewhere");
        _host.Step(2);
        TheManager.currentScene = "Gameplay";
        var second = Open().gameObject;
        Assert.Same(first, second);
        Assert.Single(GameObject.FindObjectsOfType<MarketParent>());
    }

    /// <summary>
    /// The counterpart of the test above: a kept reference to a destroyed panel must not be reused,
    /// and the replacement has to come up active.
    /// </summary>
    [Fact]
    public void A_destroyed_panel_is_made_again()
    {
        var first = Open().gameObject;
        TheManager.HideMarket();
        EngineObject.Destroy(first);
        _host.Step();
        var second = Open().gameObject;
        Assert.NotSame(first, second);
        Assert.True(second.activeSelf);
    }

    /// <summary>
    /// Covers both ways to close. In "MainGarage" the registered host is asked once; "Nowhere" has
    /// no host, so the panel closes itself, writes a line saying so and must still release its
    /// freeze.
    /// </summary>
    [Fact]
    public void Closing_asks_the_current_scenes_controller_and_with_none_the_panel_closes_itself()
    {
        Open();
        TheManager.CloseMarketFromPanel();
        Assert.Equal(1, _garage.closes);
        Assert.False(TheManager.marketOpen);

        TheManager.currentScene = "Nowhere";
        Open();
        TheManager.CloseMarketFromPanel();
        Assert.False(TheManager.marketOpen);
        Assert.Equal(0, Time.freezerCount);
        Assert.Contains(_host.Lines, l => l.Contains("closed itself"));
    }

    /// <summary>
    /// Escape works from the top down: the first press drops only the question, with the 100
    /// diamonds untouched, and the second closes the market through the garage host and lifts the
    /// freeze.
    /// </summary>
    [Fact]
    public void The_game_is_frozen_behind_the_market_and_back_closes_the_top_window_first()
    {
        Balances(0, 100);
        var shop = Open();
        Assert.True(Time.frozen);
        Assert.True(FreezeFrame.current.showing);
        shop.Choose(MarketOffers.All[0]);
        Press(KeyCode.Escape);
        Assert.False(shop.confirmationParent!.activeSelf);
        Assert.True(TheManager.marketOpen);
        Assert.Equal(100, TheManager.diamonds);
        Press(KeyCode.Escape);
        Assert.False(TheManager.marketOpen);
        Assert.Equal(1, _garage.closes);
        Assert.False(Time.frozen);
        Assert.False(FreezeFrame.current.showing);
    }

    [Fact]
    public void Fifty_openings_leave_no_panels_or_render_targets_behind()
    {
        Open();
        TheManager.CloseMarketFromPanel();
        // Counted after one complete opening, so textures made on first use belong to the baseline
        // and the next fifty openings must add none.
        int textures = FreezeFrame.current.texturesMade;
        for (int k = 0; k < 50; k++) { Open(); TheManager.CloseMarketFromPanel(); _host.Step(); }
        Assert.Equal(textures, FreezeFrame.current.texturesMade);
        Assert.Equal(0, Time.freezerCount);
        Open();
        Assert.Single(GameObject.FindObjectsOfType<MarketParent>());
    }

    [Fact]
    public void A_large_balance_shows_with_thousands_separators()
    {
        Balances(1234567, 1234567);
        var shop = Open();
        Assert.Equal("1,234,567", shop.cashLabel!.text);
        Assert.Equal("1,234,567", shop.diamondLabel!.text);
    }

    /// <summary>
    /// Faults of the list as a whole, such as no entries or five, are reported as "offers"; a fault
    /// in one entry names its index and field. A repeated price is blamed on the later entry, hence
    /// offers[1]. Parsing has to succeed first, so that the exception comes from Check.
    /// </summary>
    [Theory]
    [InlineData("[]", "offers")]
    [InlineData("[{\"diamonds\":1,\"cash\":1},{\"diamonds\":2,\"cash\":1},{\"diamonds\":3,\"cash\":1},{\"diamonds\":4,\"cash\":1},{\"diamonds\":5,\"cash\":1}]", "offers")]
    [InlineData("[{\"diamonds\":0,\"cash\":100}]", "offers[0].diamonds")]
    [InlineData("[{\"diamonds\":10,\"cash\":-1}]", "offers[0].cash")]
    [InlineData("[{\"diamonds\":10,\"cash\":100},{\"diamonds\":10,\"cash\":200}]", "offers[1].diamonds")]
    public void Offers_that_make_no_sense_stop_the_start_naming_the_field(string offers, string field)
    {
        var data = ContentJson.Parse<MarketOfferFile>("Market/Offers.json", "{\"offers\":" + offers + "}");
        var e = Assert.Throws<ContentException>(() => MarketOffers.Check("Market/Offers.json", data));
        Assert.Equal(field, e.Field);
    }
}
