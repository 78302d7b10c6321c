using MotoGarage.Content.Maps;
using MotoGarage.Core;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Race;

/// <summary>The shared materials of the circuit: each static piece uses one, so the circuit draws in a few calls.</summary>
public sealed class ArenaMaterials
{
    static readonly Lazy<Texture2D> AsphaltTexture = new(MapTextures.Asphalt);
    static readonly Lazy<Texture2D> GrassTexture = new(MapTextures.Grass);
    static readonly Lazy<Texture2D> GravelTexture = new(MapTextures.Dirt);

    public ArenaMaterials()
    {
        building = new Material(SceneLook.DayBuildingShader) { name = "MainBuilding", mainTexture = SceneLook.Atlas(false) };
        road = Matte("Track", AsphaltTexture.Value);
        grass = Matte("Grass", GrassTexture.Value);
        gravel = Matte("Gravel", GravelTexture.Value);
        props = new Material("Standard") { name = "Props" };
        props.SetFloat("_Glossiness", 0f);
        glow = new Material("Unlit/Color") { name = "Glow" };
    }

    /// <summary>The pit building's façades: the city's building atlas, repainted by the day and night looks.</summary>
    public Material building { get; }
    public Material road { get; }
    public Material grass { get; }
    public Material gravel { get; }
    /// <summary>Paint, kerbs, barriers, stands, poles and trees, coloured per vertex.</summary>
    public Material props { get; }
    /// <summary>Lamps and the skyline: unlit, coloured per vertex, never fogged.</summary>
    public Material glow { get; }

    static Material Matte(string name, Texture2D texture)
    {
        var m = new Material("Standard") { name = name, mainTexture = texture };
        m.SetFloat("_Glossiness", 0f);
        return m;
    }
}
