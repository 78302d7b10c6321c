using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;
using MotoGarage.Engine.UI;

namespace MotoGarage.Ads;

/// <summary>
/// The free-supply counter: shows how many claims are left of the twenty and counts one down per claim, starting
/// again at twenty after the last (stored under "key"). It never blocks a claim.
/// </summary>
public sealed class FreeSupplyTimes : Component
{
    public UILabel? times;

    protected override void OnEnable() => Show();

    /// <summary>The free-supply claim button.</summary>
    public void FreeGet()
    {
        int n = Stored() - 1;
        PlayerPrefs.SetInt(PrefKeys.FreeSupplyKey, n > 0 ? n : PrefKeys.FreeSupplyDefault);
    }

    /// <summary>The count left: the stored one, or twenty when absent or outside 1–20 (a damaged store).</summary>
    public static int Stored()
    {
        int n = PlayerPrefs.GetInt(PrefKeys.FreeSupplyKey, PrefKeys.FreeSupplyDefault);
        return n is >= 1 and <= PrefKeys.FreeSupplyDefault ? n : PrefKeys.FreeSupplyDefault;
    }

    public static string Text(int n) => "剩余领取次数 (" + n + "/20)";

    void Show() { if (times != null) times.text = Text(Stored()); }
}
