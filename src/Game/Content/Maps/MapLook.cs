using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>The city's day and night looks: the building atlas and shader, and the night objects shown or hidden.</summary>
public static class MapLook
{
    public const string BuildingNightShader = "Legacy Shaders/Self-Illumin/Diffuse";

    public static void Apply(MapObjects map, bool night)
    {
        if (map.mainBuildingMaterial is { } m)
        {
            m.mainTexture = Resources.Load<Texture2D>(night ? MapMaterials.NightAtlasPath : MapMaterials.DayAtlasPath);
            m.shader = Shader.Find(night ? BuildingNightShader : MapMaterials.BuildingDayShader);
        }
        foreach (var go in map.nightObjects) if (go) go.SetActive(night);
    }
}
