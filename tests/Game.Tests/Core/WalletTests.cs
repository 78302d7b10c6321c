/*
 * Tests crediting and debiting of cash and diamonds against an in-memory store. The balances are
 * read from the stored preferences on each use, so tests can plant a raw value, call the wallet
 * and check both the answer and the new balance. Debits are also run inside PlayerPrefs.Batch,
 * which undoes its writes when its action throws.
 */
using MotoGarage.Core;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Game.Tests.Core;

public sealed class WalletTests : IDisposable
{
    readonly MemoryPreferenceStore _store = new();
    readonly HeadlessHost _host;

    public WalletTests()
    {
        _host = new HeadlessHost(_store);
        TheManager.currentPlayerName = "";
    }

    public void Dispose()
    {
        TheManager.currentPlayerName = "";
        _host.Dispose();
    }

    // stored: the raw stored balance (null: absent); op: add or spend; ok: what a spend answers; after: the balance then.
    [Theory]
    [InlineData(null, "add", 500, true, 500)]
    [InlineData(1000, "add", 0, true, 1000)]
    [InlineData(int.MaxValue - 10, "add", 500, true, int.MaxValue)]        // credits saturate
    [InlineData(int.MaxValue, "add", int.MaxValue, true, int.MaxValue)]
    [InlineData(1000, "add", -300, true, 1000)]                            // a negative credit is no debit
    [InlineData(-50, "add", 100, true, 100)]                               // a damaged negative balance reads as nothing
    [InlineData(1000, "spend", 1000, true, 0)]
    [InlineData(1000, "spend", 999, true, 1)]
    [InlineData(1000, "spend", 1001, false, 1000)]                         // short: refused, nothing taken
    [InlineData(null, "spend", 1, false, 0)]
    [InlineData(1000, "spend", -5, false, 1000)]                           // a negative debit would be a credit
    [InlineData(0, "spend", 0, true, 0)]
    [InlineData(-50, "spend", 10, false, 0)]
    public void Cash_and_diamonds_are_credited_up_to_the_limit_and_debited_only_when_the_player_has_enough(int? stored, string op, int amount, bool ok, int after)
    {
        // Both currencies go through the same cases, so their rules cannot drift apart unnoticed.
        foreach (var (key, balance, add, spend) in new (string, Func<int>, Action<int>, Func<int, bool>)[]
                 {
                     (PrefKeys.Cash, () => TheManager.cash, TheManager.AddCash, TheManager.TrySpendCash),
                     (PrefKeys.Diamond, () => TheManager.diamonds, TheManager.AddDiamonds, TheManager.TrySpendDiamonds),
                 })
        {
            if (stored is { } s) _store.SetInt(key, s); else _store.DeleteKey(key);
            // A credit returns nothing, so the answer stays true and the add rows must expect
            // true.
            bool answered = true;
            if (op == "add") add(amount); else answered = spend(amount);
            Assert.Equal(ok, answered);
            Assert.Equal(after, balance());
            // A raw value below 0 is tolerated only if the test planted it: spending 10 from -50
            // is refused, and the stored number may stay as it was while the balance reads 0. For
            // an absent key `stored < 0` is false, so the check holds in full.
            Assert.True(_store.GetInt(key) >= 0 || stored < 0, $"{key} was driven below 0");
        }
    }

    [Fact]
    public void The_wallet_uses_the_profile_s_player_keys()
    {
        TheManager.currentPlayerName = "Rider";
        TheManager.AddCash(70);
        TheManager.AddDiamonds(3);
        Assert.Equal(70, _store.GetInt("RiderCash"));
        Assert.Equal(3, _store.GetInt("RiderDiamond"));
        // The bare key must stay absent, otherwise the profile's money would also land in the
        // wallet of the empty profile.
        Assert.False(_store.HasKey("Cash"));
    }

    [Fact]
    public void A_debit_reads_the_balance_when_it_debits_so_two_purchases_in_one_batch_cannot_overspend()
    {
        TheManager.AddCash(1000);
        var answers = new List<bool>();
        // The first debit leaves 300, so the second 700 is refused. A refusal is an answer and not
        // an exception, so the batch still commits and returns true.
        Assert.True(PlayerPrefs.Batch(() =>
        {
            answers.Add(TheManager.TrySpendCash(700));
            answers.Add(TheManager.TrySpendCash(700));   // sees the first debit of the batch
            _store.SetInt("031", 1);
        }));
        Assert.Equal(new[] { true, false }, answers);
        Assert.Equal(300, TheManager.cash);
    }

    [Fact]
    public void A_purchase_that_fails_after_its_debit_gives_the_cash_back()
    {
        TheManager.AddCash(1000);
        // The debit succeeds inside the batch, then the exception undoes it and still reaches the
        // caller, so the balance is 1000 again and the purchase is known to have failed.
        Assert.Throws<InvalidOperationException>(() => PlayerPrefs.Batch(() =>
        {
            Assert.True(TheManager.TrySpendCash(800));
            throw new InvalidOperationException("the car could not be delivered");
        }));
        Assert.Equal(1000, TheManager.cash);
        Assert.False(_store.HasKey("031"));
    }
}
