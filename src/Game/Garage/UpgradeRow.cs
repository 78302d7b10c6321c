using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>One category's widgets in the upgrade menu.</summary>
public sealed class UpgradeRow
{
    public UpgradeRow(UpgradeCategory category) { this.category = category; }

    public UpgradeCategory category { get; }
    public UILabel? levelLabel, priceLabel;
    public UISprite? fillCircle;
    public UIButton? button;
    public GameObject? maxObject;

    /// <summary>Level, fill and price of the next level; at the top level the max mark replaces the button.</summary>
    public void Show(int level, int carLevel)
    {
        if (levelLabel != null) levelLabel.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (fillCircle != null) fillCircle.fillAmount = category.Fill(level);
        bool maxed = category.IsMaxed(level);
        maxObject?.SetActive(maxed);
        button?.gameObject.SetActive(!maxed);
        if (priceLabel != null) priceLabel.text = NumberText.N0(category.PriceOfNext(level, carLevel));
    }
}
