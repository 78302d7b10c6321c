/*
 * Looks up a fixed title and subtitle pair for a place through one switch; it holds no state and
 * leaves showing the pair to the caller.
 */
namespace MotoGarage.Garage;

/// <summary>The garage's title and subtitle per place; a null subtitle leaves the one shown.</summary>
public static class GarageTitles
{
    public const string Garage = "车库", SelectBike = "选择你的摩托车";
    public const string GarageEnglish = "GARAGE", SelectBikeEnglish = "SELECT YOUR MOTORCYCLE";
    public const string Upgrade = "升级", UpgradeSubtitle = "升级赛车";
    /// <summary>
    /// MainGarageManager repeats both texts as CustomizationTitle and CustomizationSubtitle, which
    /// OpenVisual shows, so change them together.
    /// </summary>
    public const string Customize = "改装", CustomizeSubtitle = "创建你的风格";

    /// <summary>
    /// A new enum member needs its own arm here, or it throws.
    /// </summary>
    public static (string title, string? subtitle) For(GarageTitlePlace place) => place switch
    {
        GarageTitlePlace.SceneStart => (Garage, null),
        GarageTitlePlace.BackFromMenu => (Garage, SelectBike),
        GarageTitlePlace.BackFromMaps => (GarageEnglish, SelectBikeEnglish),
        GarageTitlePlace.Upgrades => (Upgrade, UpgradeSubtitle),
        GarageTitlePlace.Customization => (Customize, CustomizeSubtitle),
        _ => throw new ArgumentOutOfRangeException(nameof(place)),
    };
}
