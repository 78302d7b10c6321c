using MotoGarage.Core;

namespace MotoGarage.Garage;

/// <summary>One upgrade category: its per-car level key, highest level, price unit and the caption the menu shows.</summary>
public sealed record UpgradeCategory(UpgradeType type, string levelSuffix, int maxLevel, int priceUnit, string caption)
{
    /// <summary>The five categories on sale, in menu order. The chassis has no effect on the bike, so it is not offered.</summary>
    public static readonly IReadOnlyList<UpgradeCategory> All = new[]
    {
        new UpgradeCategory(UpgradeType.UpgradeEngine, PrefKeys.CurrentEngineLevel, 20, 500, "引擎"),
        new UpgradeCategory(UpgradeType.UpgradeTurbo, PrefKeys.CurrentTurboLevel, 20, 300, "涡轮"),
        new UpgradeCategory(UpgradeType.UpgradeTires, PrefKeys.CurrentTireLevel, 20, 350, "轮胎"),
        new UpgradeCategory(UpgradeType.UpgradeTransmission, PrefKeys.CurrentTransmissionLevel, 20, 400, "变速箱"),
        new UpgradeCategory(UpgradeType.UpgradeSuspension, PrefKeys.CurrentSuspensionLevel, 20, 300, "悬挂"),
    };

    public static UpgradeCategory Of(UpgradeType type) => All[(int)type];

    /// <summary>The price of the level after <paramref name="level"/>: unit × (level + 1) × the car's class.</summary>
    public int PriceOfNext(int level, int carLevel) => Price(priceUnit, level, carLevel);

    /// <summary>unit × (level + 1) × car level, saturating instead of wrapping for absurd inputs.</summary>
    public static int Price(int unit, int level, int carLevel)
    {
        long price = (long)unit * (level + 1) * carLevel;
        return (int)Math.Clamp(price, 0, int.MaxValue);
    }

    /// <summary>How full the category's circle is drawn: level / max, never outside the circle.</summary>
    public float Fill(int level) => Math.Clamp(level / (float)maxLevel, 0f, 1f);

    public bool IsMaxed(int level) => level >= maxLevel;
}
