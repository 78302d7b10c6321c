using MotoGarage.Content.World;

namespace MotoGarage.Content.Maps;

/// <summary>
/// A free-roam city map: the scene that rides it, its layout and world-feature files, and the resource of its cash
/// pickups. Each city is built by the same builder from its own files.
/// </summary>
public sealed record CityMap(string SceneName, string LayoutFile, string FeaturesFile, string CashParentsPath)
{
    public const string CoastScene = "Coast", DowntownScene = "Downtown";

    public static readonly CityMap Freeroam = new("Freeroam", MapLayouts.FreeroamFile, WorldFeatureSets.FreeroamFile, MapContent.CashParentsPath);
    public static readonly CityMap Coast = new(CoastScene, "Maps/Coast.json", "Maps/CoastFeatures.json", "CashParents/" + CoastScene);
    public static readonly CityMap Downtown = new(DowntownScene, "Maps/Downtown.json", "Maps/DowntownFeatures.json", "CashParents/" + DowntownScene);

    public static readonly IReadOnlyList<CityMap> All = new[] { Freeroam, Coast, Downtown };

    public MapLayout Layout => MapLayouts.Get(LayoutFile);
    public WorldFeatureSet Features => WorldFeatureSets.Get(FeaturesFile, Layout);
}
