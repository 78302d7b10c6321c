using MotoGarage.Engine;
using MotoGarage.Platform.Traffic;

namespace MotoGarage.Content.Maps;

/// <summary>
/// Registers the free-roam map's resources: the building atlases by day and night, the cash-pickup set, the traffic
/// spawner the bootstrap attaches to the car, and the off-road district for scenes that create it on demand.
/// </summary>
public static class MapContent
{
    public const string CashParentsPath = "CashParents/0", TrafficSpawnerPath = "Misc/TrafficSpawner", OffroadParentPath = "Misc/OffroadParent";

    public static void Register()
    {
        _ = MapLayouts.Freeroam; // checked at start with the rest of the content, not on entering the city
        Resources.Register(MapMaterials.DayAtlasPath, BuildingAtlas.Day);
        Resources.Register(MapMaterials.NightAtlasPath, BuildingAtlas.Night);
        Resources.Register(CashParentsPath, () => CashPickupSet.Build(MapLayouts.Freeroam));
        Resources.Register(TrafficSpawnerPath, () => new GameObject("TrafficSpawner", typeof(TrafficSpawner)));
        Resources.Register(OffroadParentPath, () => OffroadDistrict(MapLayouts.Freeroam));
        foreach (var city in CityMap.All.Where(c => c != CityMap.Freeroam))
        {
            _ = city.Features; // checked at start too
            Resources.Register(city.CashParentsPath, () => CashPickupSet.Build(city.Layout));
        }
        RegisterMapCards();
    }

    public const string MapObjectsFolder = "MapObjects", MapTexturesFolder = "MapTextures";

    /// <summary>Each map of the maps menu: its definition ("MapObjects/<id>") and its card picture ("MapTextures/<id>").</summary>
    static void RegisterMapCards()
    {
        foreach (var map in MapDefinitions.All)
        {
            Resources.Register(MapObjectsFolder + "/" + map.Id, () => Garage.MapKeeper.Definition(map));
            string name = "map card " + map.Id;
            Resources.Register(MapTexturesFolder + "/" + map.Id, () => map.Layout != null ? MapCardPicture.Build(MapLayouts.Get(map.Layout), name) : MapCardPicture.Plain(name));
        }
    }

    static GameObject OffroadDistrict(MapLayout layout)
    {
        var root = new GameObject("OffroadParent");
        OffroadTerrain.Build(layout.Offroad, new MapMaterials(layout).dirt, layout.Seed).transform.SetParent(root.transform, false);
        return root;
    }
}
