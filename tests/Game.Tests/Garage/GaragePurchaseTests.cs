using MotoGarage.Engine.Prefs;
using MotoGarage.Garage;

namespace MotoGarage.Game.Tests.Garage;

public sealed class GaragePurchaseTests
{
    [Fact]
    public void Exact_cash_buys_the_shown_bike_leaves_cash_at_0_and_makes_it_owned_and_current_with_its_new_bike_keys()
    {
        using var bed = new GarageBed(s => s.SetInt("Cash", 26000));
        bed.BrowseTo("040");
        bed.Press(bed.mg.buyButtonObject);
        Assert.True(bed.mg.buyConfirmationParent!.activeSelf);
        Assert.False(bed.mg.confirmationFreeButton!.activeSelf);
        bed.Press(bed.Button(bed.mg.buyConfirmationParent, "Yes"));

        Assert.Equal(0, bed.cash);
        Assert.Equal(1, bed.store.GetInt("040"));
        Assert.Equal("040", bed.currentCar);
        Assert.Equal("Camouflage", bed.store.GetString("040CurrentVinylType"));
        Assert.True(bed.mg.purchasedCarParent!.activeSelf);
        Assert.Equal(MainGarageManager.PurchasedTitle, bed.mg.purchasedTitleLabel!.text);
        Assert.Equal(new[] { "0", "0", "0" }, new[] { bed.mg.totalDistanceLabel!.text, bed.mg.topSpeedLabel!.text, bed.mg.bestJumpLabel!.text });
        Assert.False(bed.mg.carLockedParent!.activeSelf);
    }
}
