using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Core;

/// <summary>
/// The wallet: the player's cash and diamonds, the one way the game reads, pays and charges them (player keys "Cash"
/// and "Diamond"). Credits stop at <see cref="int.MaxValue"/>; a debit reads the balance at the moment it debits and
/// refuses when it is short; nothing takes a balance below 0. Inside <see cref="PlayerPrefs.Batch"/> a debit sees the
/// batch's own writes, so a purchase is debited and delivered together or not at all.
/// </summary>
public static partial class TheManager
{
    /// <summary>The player's cash now.</summary>
    public static int cash => Balance(PrefKeys.Cash);

    /// <summary>The player's diamonds now.</summary>
    public static int diamonds => Balance(PrefKeys.Diamond);

    /// <summary>Pays <paramref name="amount"/> cash (a prize, a pickup, a reward); stops at <see cref="int.MaxValue"/>.</summary>
    public static void AddCash(int amount) => Credit(PrefKeys.Cash, amount);

    /// <summary>Pays <paramref name="amount"/> diamonds; stops at <see cref="int.MaxValue"/>.</summary>
    public static void AddDiamonds(int amount) => Credit(PrefKeys.Diamond, amount);

    /// <summary>Takes <paramref name="amount"/> cash if the player has it; false (and nothing taken) when short.</summary>
    public static bool TrySpendCash(int amount) => TryDebit(PrefKeys.Cash, amount);

    /// <summary>Takes <paramref name="amount"/> diamonds if the player has them; false (and nothing taken) when short.</summary>
    public static bool TrySpendDiamonds(int amount) => TryDebit(PrefKeys.Diamond, amount);

    // A damaged store may hold a negative balance; it reads as nothing.
    static int Balance(string suffix) => Math.Max(0, PlayerPrefs.GetInt(PlayerKey(suffix)));

    static void Credit(string suffix, int amount)
    {
        if (amount < 0) { Log.Warning($"A credit of {amount} {suffix} was ignored; debits go through the try-spend."); return; }
        if (amount == 0) return;
        long total = (long)Balance(suffix) + amount;
        PlayerPrefs.SetInt(PlayerKey(suffix), (int)Math.Min(int.MaxValue, total));
    }

    static bool TryDebit(string suffix, int amount)
    {
        if (amount < 0) { Log.Warning($"A debit of {amount} {suffix} was refused."); return false; }
        int balance = Balance(suffix);
        if (balance < amount) return false;
        if (amount > 0) PlayerPrefs.SetInt(PlayerKey(suffix), balance - amount);
        return true;
    }

    /// <summary>The developer options' balances: each given one replaces the stored balance, both in one change.</summary>
    public static void SetBalancesForPlaytest(int? cash, int? diamonds)
    {
        if (cash == null && diamonds == null) return;
        PlayerPrefs.Batch(() =>
        {
            if (cash is int c) PlayerPrefs.SetInt(PlayerKey(PrefKeys.Cash), Math.Max(0, c));
            if (diamonds is int d) PlayerPrefs.SetInt(PlayerKey(PrefKeys.Diamond), Math.Max(0, d));
        });
        Log.Info($"Balances set for a playtest: cash {Balance(PrefKeys.Cash)}, diamonds {Balance(PrefKeys.Diamond)}.");
    }
}
