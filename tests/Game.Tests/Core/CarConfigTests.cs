/*
 * Checks how TheManager turns stored preferences into its static current-car fields, and how it
 * recovers from a stored ID that has no model. Each test seeds an in-memory store, calls
 * GetCurrentCarValues, and reads the static fields and sometimes the store. The host is built on
 * that same store, so a key written to _store is what the game code reads. Rim scale and view
 * distance are checked separately from the stored configuration.
 */
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Game.Tests.Core;

public sealed class CarConfigTests : IDisposable
{
    readonly MemoryPreferenceStore _store = new();
    readonly HeadlessHost _host;

    /// <summary>
    /// The static fields outlive a test, so the player name and car object are reset here. Content
    /// is registered last, because the stock properties and car prefabs are loaded from it.
    /// </summary>
    public CarConfigTests()
    {
        _host = new HeadlessHost(_store);
        TheManager.currentPlayerName = "";
        TheManager.carObject = null;
        GameContent.RegisterAll();
    }

    public void Dispose()
    {
        // Drops the static reference before the host goes, so the next test does not start with
        // this one's car.
        TheManager.carObject = null;
        _host.Dispose();
    }

    [Fact]
    public void A_new_car_loads_its_new_car_configuration()
    {
        TheManager.InitializeFirstStart();
        // The static ID is overwritten first, so the 030 expected below must have been set by the
        // call and not left over from an earlier test.
        TheManager.currentCarID = "";

        TheManager.GetCurrentCarValues(true);

        Assert.Equal("030", TheManager.currentCarID);
        Assert.Equal(TheManager.LoadStockCarProperties("030").requiredLevel, TheManager.currentCarLevel);
        Assert.Equal("", TheManager.currentRimType);
        Assert.Equal("", TheManager.currentHoodID);
        Assert.Equal("010", TheManager.currentSpoilerID);
        Assert.Equal("010", TheManager.currentRoofScoopID);
        Assert.Equal("000", TheManager.currentWindowStickerID);
        Assert.Equal("000", TheManager.currentVinylID);
        Assert.Equal("Camouflage", TheManager.currentVinylType);
        Assert.Equal("Standard", TheManager.currentTireType);
        Assert.Equal("010", TheManager.currentTireSideID);
        Assert.Equal(TheManager.LoadStockCarProperties("030").stockRimID, TheManager.currentRimID);
    }

    [Fact]
    public void Without_real_values_the_car_being_shown_is_kept()
    {
        TheManager.InitializeFirstStart();
        // Per-car keys are the car ID followed by the setting's name, so these two values belong
        // to 060 and not to the starter.
        _store.SetString("060CurrentRimID", "070");
        _store.SetString("060CurrentVinylName", "003");
        TheManager.currentCarID = "060";

        TheManager.GetCurrentCarValues(false);

        Assert.Equal("060", TheManager.currentCarID);
        Assert.Equal(TheManager.LoadStockCarProperties("060").requiredLevel, TheManager.currentCarLevel);
        // Shows that the two cars have different levels; if they were equal, the check above could
        // pass with the wrong car's level.
        Assert.NotEqual(TheManager.LoadStockCarProperties("030").requiredLevel, TheManager.currentCarLevel);
        Assert.Equal("070", TheManager.currentRimID);
        Assert.Equal("003", TheManager.currentVinylID);
        // A car never configured reads empty strings.
        Assert.Equal("", TheManager.currentSpoilerID);
    }

    /// <summary>
    /// The IDs from 010 to 070 each have a scale that shrinks as the ID rises. An ID between two
    /// steps, such as 045, or past the end, such as 080, gets 1.0 and is not interpolated.
    /// </summary>
    [Theory]
    [InlineData("010", 1.21f)]
    [InlineData("020", 1.17f)]
    [InlineData("030", 1.09f)]
    [InlineData("040", 1.0f)]
    [InlineData("050", 0.9f)]
    [InlineData("060", 0.8f)]
    [InlineData("070", 0.75f)]
    [InlineData("045", 1.0f)]
    [InlineData("", 1.0f)]
    [InlineData("080", 1.0f)]
    public void Rim_size_follows_the_tyre_size(string tireSizeID, float scale)
        => Assert.Equal(scale, TheManager.CurrentRimSize(tireSizeID));

    [Fact]
    public void View_distance_is_the_car_in_play()
    {
        // The expected distance is read from the prefab, while the method has to find it through
        // the instance set as carObject.
        var prefab = Resources.Load<GameObject>(TheManager.CarPrefabPath("060"))!;
        TheManager.carObject = EngineObject.Instantiate(prefab);
        Assert.Equal(prefab.GetComponent<StockCarProperties>()!.stockCarViewDistance, TheManager.stockCarViewDistance());
    }

    /// <summary>
    /// The stored IDs include an unknown number and a path that merely ends in a valid ID, which
    /// must not be taken for car 030.
    /// </summary>
    [Theory]
    [InlineData("999")]
    [InlineData("")]
    [InlineData("../030")]
    public void A_stored_car_without_a_model_falls_back_to_the_starter(string stored)
    {
        TheManager.InitializeFirstStart();
        _store.SetString("CurrentCarID", stored);

        TheManager.GetCurrentCarValues(true);

        Assert.Equal("030", TheManager.currentCarID);
        // The fallback is also written back, so the bad ID is gone from the store on the next
        // start.
        Assert.Equal("030", _store.GetString("CurrentCarID"));
        Assert.Equal(TheManager.LoadStockCarProperties("030").stockRimID, TheManager.currentRimID);
    }
}
