using MotoGarage.Core;
using MotoGarage.Engine.Prefs;

namespace MotoGarage.Garage;

/// <summary>The balances as the garage reads and changes them.</summary>
public sealed partial class MainGarageManager
{
    static string CashKey => TheManager.PlayerKey("Cash");
    static string DiamondKey => TheManager.PlayerKey("Diamond");

    public static int Cash => PlayerPrefs.GetInt(CashKey);
    public static int Diamonds => PlayerPrefs.GetInt(DiamondKey);

    static bool TrySpendCash(int amount) => TrySpend(CashKey, amount);
    static bool TrySpendDiamonds(int amount) => TrySpend(DiamondKey, amount);
    static void AddCash(int amount) => Add(CashKey, amount);
    static void AddDiamonds(int amount) => Add(DiamondKey, amount);

    /// <summary>Re-reads the balance at the moment it debits and refuses when it is short.</summary>
    static bool TrySpend(string key, int amount)
    {
        int balance = PlayerPrefs.GetInt(key);
        if (amount < 0 || balance < amount) return false;
        PlayerPrefs.SetInt(key, balance - amount);
        return true;
    }

    static void Add(string key, int amount) => PlayerPrefs.SetInt(key, (int)Math.Clamp((long)PlayerPrefs.GetInt(key) + amount, 0, int.MaxValue));
}
