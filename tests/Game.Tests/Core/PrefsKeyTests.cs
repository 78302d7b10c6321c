/*
 * Checks how preference keys are put together and how absent or unusual stored values read back,
 * using a headless host over an in-memory store. The host makes `_store` the store behind
 * `PlayerPrefs`, so a test can write through one and read through the other. The profile name is a
 * static that would carry over between tests, so it is emptied both before and after each one.
 */
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Core;

public sealed class PrefsKeyTests : IDisposable
{
    readonly MemoryPreferenceStore _store = new();
    readonly HeadlessHost _host;

    public PrefsKeyTests()
    {
        _host = new HeadlessHost(_store);
        TheManager.currentPlayerName = "";
        GameContent.RegisterAll();
    }

    public void Dispose()
    {
        TheManager.currentPlayerName = "";
        _host.Dispose();
    }

    [Fact]
    public void A_fresh_store_reads_zero_defaults_and_twenty_free_claims()
    {
        Assert.Equal(20, TheManager.FreeSupplyClaims());
        Assert.Equal(0, PlayerPrefs.GetInt(TheManager.PlayerKey(PrefKeys.Cash)));
        Assert.Equal(0f, PlayerPrefs.GetFloat(TheManager.PlayerKey(PrefKeys.AudioVolume)));
        Assert.Equal("", PlayerPrefs.GetString(PrefKeys.CurrentCarID));
        Assert.Equal(Color.clear, TheManager.GetColor(TheManager.CarKey("030", PrefKeys.CurrentBodyColor)));
        // A stored 0 is not the same as an absent key: only the absent key reads as 20, so a
        // player who has used up the claims is not given twenty again.
        _store.SetInt(PrefKeys.FreeSupplyKey, 0);
        Assert.Equal(0, TheManager.FreeSupplyClaims());
    }

    [Fact]
    public void Player_keys_with_the_empty_profile_are_the_bare_suffix()
    {
        PlayerPrefs.SetInt(TheManager.PlayerKey(PrefKeys.Cash), 1234);
        Assert.Equal(1234, _store.GetInt("Cash"));
    }

    [Fact]
    public void Car_keys_never_carry_the_profile_name()
    {
        // With a profile set, the player and diamond keys gain the prefix while the car key does
        // not, so a car's settings are shared by the profiles.
        TheManager.currentPlayerName = "Rider";
        Assert.Equal("RiderCash", TheManager.PlayerKey(PrefKeys.Cash));
        Assert.Equal("030CurrentRimID", TheManager.CarKey("030", PrefKeys.CurrentRimID));
        Assert.Equal("RiderDiamondCollected7", TheManager.DiamondCollectedKey("7"));
    }

    [Fact]
    public void Other_key_families_concatenate_without_separators()
    {
        Assert.Equal("TimeTrialLevel3", TheManager.EventKey("TimeTrial", 3));
        Assert.Equal("Map020", TheManager.MapKey("020"));
        Assert.Equal("Map020BestScore", TheManager.MapKey("020", PrefKeys.BestScore));
        Assert.Equal("Car030TotalDrift", TheManager.CarScoreKey("030", PrefKeys.TotalDrift));
        Assert.Equal("Cash42", TheManager.CollectibleKey("Cash", "42"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_one_is_true(int stored, bool expected)
    {
        // The flag is stored as an int and compared with exactly 1, so 2 and -1 read as false
        // where a nonzero test would give true.
        _store.SetInt("030CarLedEnabled", stored);
        Assert.Equal(expected, TheManager.GetBool("030CarLedEnabled"));
    }
}
