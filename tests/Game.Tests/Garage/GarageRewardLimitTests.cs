/*
 * Checks that a free supply reward is capped at the largest int for both currencies, and that a
 * negative balance is treated as 0 before cash is added.
 */
using MotoGarage.Core;
using MotoGarage.Engine.Prefs;
using MotoGarage.Garage;

namespace MotoGarage.Game.Tests.Garage;

public sealed class GarageRewardLimitTests
{
    /// <summary>
    /// The third row lands exactly on the limit, the first overshoots it, and the second starts
    /// there with no room left.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - MainGarageManager.FreeSupplyCash, int.MaxValue)]
    [InlineData(-300, MainGarageManager.FreeSupplyCash)] // a damaged balance below 0 counts as nothing
    public void The_free_supply_stops_at_the_largest_balance_instead_of_wrapping_negative(int before, int after)
    {
        using var bed = new GarageBed(s => { s.SetInt("Cash", before); s.SetInt("Diamond", int.MaxValue - 1); });
        bed.mg.OpenFreeSupply(); // without advert networks the video counts as watched at once
        bed.host.Step(3);
        Assert.Equal(after, bed.cash);
        Assert.Equal(after, TheManager.cash);
        Assert.Equal(int.MaxValue, bed.diamonds);
    }
}
