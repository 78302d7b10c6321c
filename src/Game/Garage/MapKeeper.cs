using MotoGarage.Content.Maps;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;

namespace MotoGarage.Garage;

/// <summary>A map's values: on a definition ("MapObjects/<id>") the data, on a card also the card's widgets.</summary>
public sealed class MapKeeper : Component
{
    public string mapID = "", mapTitle = "", mapSceneName = "", mapDescription = "";
    public int mapPrice;
    public UITexture? mapTexture;
    public GameObject? lockedParent, unlockedParent, infoParent;
    public UILabel? titleLabel, costLabel, bestScoreLabel, totalDriftLabel, totalDriftKMLabel, carBestLabel;
    public bool unlocked;

    /// <summary>The definition resource of a map: an object named by the id carrying its values.</summary>
    public static GameObject Definition(MapDefinition map)
    {
        var go = new GameObject(map.Id);
        var keeper = go.AddComponent<MapKeeper>();
        keeper.CopyFrom(map.Id, map.Title, map.Price, map.SceneName, map.Description);
        return go;
    }

    public void CopyFrom(string id, string title, int price, string sceneName, string description)
    {
        mapID = id;
        mapTitle = title;
        mapPrice = price;
        mapSceneName = sceneName;
        mapDescription = description;
    }
}
