using MotoGarage.Engine;

namespace MotoGarage.Content.Maps;

/// <summary>Registers the free-roam map's resources: the building atlases by day and night.</summary>
public static class MapContent
{
    public static void Register()
    {
        Resources.Register(MapMaterials.DayAtlasPath, BuildingAtlas.Day);
        Resources.Register(MapMaterials.NightAtlasPath, BuildingAtlas.Night);
    }
}
