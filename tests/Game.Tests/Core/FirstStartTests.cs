/*
 * Checks what the first start of the game and the set-up of a new car write to the preferences.
 * The host runs on a MemoryPreferenceStore that the tests keep, so they can list the raw keys as
 * well as read values. The constructor registers the game content before any stock record is
 * loaded. InitializeFirstStart covers the general settings and the starter car, while SetCarPrefs
 * is also called alone with the stock record of another car. A store that has been started once
 * must not be written again.
 */
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Core;

public sealed class FirstStartTests : IDisposable
{
    readonly MemoryPreferenceStore _store = new();
    readonly HeadlessHost _host;

    public FirstStartTests()
    {
        _host = new HeadlessHost(_store);
        // This static name survives from test to test, so it is emptied to give each one the same
        // starting point.
        TheManager.currentPlayerName = "";
        GameContent.RegisterAll();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each suffix is joined to a car id to form a key, so "CurrentRimID" for car 030 is stored as
    /// "030CurrentRimID". A setting added to the new-car defaults must be added here too, or the
    /// exact comparison of keys fails.
    /// </summary>
    static readonly string[] NewCarSuffixes =
    {
        "CurrentSpoilerID", "CurrentRoofScoopID", "CurrentTireSizeID", "CurrentTireType", "CurrentRimID",
        "CurrentBodyColor", "CurrentHoodColor", "CurrentRoofColor", "CurrentSpoilerColor", "CurrentCaliperColor",
        "CurrentVinylType", "CurrentVinylName", "CurrentVinylColor", "CurrentWindowStickerColor", "CurrentWindowStickerID",
        "CurrentWindowStickerType", "CurrentRimColor", "CurrentTireSideID",
        "CurrentBodySoftness", "CurrentSpoilerSoftness", "CurrentHoodSoftness", "CurrentRoofSoftness", "CurrentCaliperSoftness",
        "CurrentBodyMetallic", "CurrentSpoilerMetallic", "CurrentHoodMetallic", "CurrentRoofMetallic", "CurrentCaliperMetallic",
        "CurrentRimSoftness", "CurrentRimMetallic", "CurrentWindowColor", "CurrentBuildType", "CurrentWeight",
        "CurrentSuspensionHeightValue", "CurrentCamberValue", "StockCarViewDistance", "CurrentCarPointMultiplier",
    };

    [Fact]
    public void First_start_writes_exactly_the_settings_the_starter_car_and_its_new_car_keys()
    {
        Assert.True(TheManager.InitializeFirstStart());

        var expected = new[] { "CurrentGraphicsLevel", "DistanceUnit", "AudioVolume", "CarViewDistanceMultiplier", "CurrentCarID", "030", "GameStatus" }
            .Concat(NewCarSuffixes.Select(s => "030" + s));
        // Both lists are sorted, so writing order does not matter, but a missing key and an
        // unexpected extra one both fail. The 7 fixed keys and 37 car keys make 44.
        Assert.Equal(expected.OrderBy(k => k, StringComparer.Ordinal), _store.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(1, _store.GetInt("CurrentGraphicsLevel"));
        Assert.Equal("KM", _store.GetString("DistanceUnit"));
        Assert.Equal(1f, _store.GetFloat("AudioVolume"));
        Assert.Equal(1f, _store.GetFloat("CarViewDistanceMultiplier"));
        Assert.Equal("030", _store.GetString("CurrentCarID"));
        // The bare car id is a key of its own, written by the first start and not by SetCarPrefs.
        Assert.Equal(1, _store.GetInt("030"));
        Assert.Equal(1, _store.GetInt("GameStatus"));
    }

    [Fact]
    public void New_car_defaults_come_from_the_stock_record_and_the_fixed_values()
    {
        // Car 060 is not the starter, and InitializeFirstStart is not called, so all keys found
        // here come from SetCarPrefs.
        var scp = TheManager.LoadStockCarProperties("060");
        TheManager.SetCarPrefs(scp);

        Assert.Equal(scp.stockRimID, _store.GetString("060CurrentRimID"));
        Assert.Equal(scp.stockTireSizeID, _store.GetString("060CurrentTireSizeID"));
        Assert.Equal("Standard", _store.GetString("060CurrentTireType"));
        Assert.Equal("010", _store.GetString("060CurrentSpoilerID"));
        Assert.Equal("Camouflage", _store.GetString("060CurrentVinylType"));
        Assert.Equal("000", _store.GetString("060CurrentVinylName"));
        Assert.Equal("First", _store.GetString("060CurrentWindowStickerType"));
        Assert.Equal("Street", _store.GetString("060CurrentBuildType"));
        // The four painted parts share the single stock colour; calipers and rims have stock
        // colours of their own.
        foreach (var part in new[] { "Body", "Hood", "Roof", "Spoiler" })
            Assert.Equal(scp.stockColor, TheManager.GetColor($"060Current{part}Color"));
        Assert.Equal(scp.stockCaliperColor, TheManager.GetColor("060CurrentCaliperColor"));
        Assert.Equal(scp.stockRimColor, TheManager.GetColor("060CurrentRimColor"));
        Assert.Equal(Color.white, TheManager.GetColor("060CurrentVinylColor"));
        // Written transparent first, then the stock tint: the stock tint is what stays.
        Assert.Equal(scp.stockWindowColor, TheManager.GetColor("060CurrentWindowColor"));
        // Guards the check above: if the stock tint were itself transparent, a wrong writing order
        // would go unnoticed.
        Assert.NotEqual(Color.clear, scp.stockWindowColor);
        Assert.Equal(0.97f, _store.GetFloat("060CurrentCaliperSoftness"));
        Assert.Equal(0f, _store.GetFloat("060CurrentBodyMetallic"));
        Assert.Equal(scp.stockRimSoftness, _store.GetFloat("060CurrentRimSoftness"));
        Assert.Equal(scp.stockRimMetallic, _store.GetFloat("060CurrentRimMetallic"));
        Assert.Equal(scp.weight, _store.GetFloat("060CurrentWeight"));
        Assert.Equal(scp.stockSuspensionHeight, _store.GetFloat("060CurrentSuspensionHeightValue"));
        Assert.Equal(scp.stockCarViewDistance, _store.GetFloat("060StockCarViewDistance"));
        Assert.Equal(scp.stockLevelPointMultiplier, _store.GetFloat("060CurrentCarPointMultiplier"));
        // Upgrade levels and the LED switch get no default entry, so code that reads them has to
        // cope with an absent key.
        Assert.False(_store.HasKey("060CurrentEngineLevel"));
        Assert.False(_store.HasKey("060CarLedEnabled"));
        Assert.False(_store.HasKey("060"));
    }

    [Fact]
    public void A_started_store_is_left_alone()
    {
        Assert.True(TheManager.InitializeFirstStart());
        // Both values differ from what the first start wrote, so a second initialisation that
        // wrote anything to these keys would show. The false result tells the caller that nothing
        // was set up.
        _store.SetString("030CurrentRimID", "090");
        _store.SetString("CurrentCarID", "060");

        Assert.False(TheManager.InitializeFirstStart());
        Assert.Equal("090", _store.GetString("030CurrentRimID"));
        Assert.Equal("060", _store.GetString("CurrentCarID"));
    }
}
