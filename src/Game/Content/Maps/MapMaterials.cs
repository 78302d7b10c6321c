using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>
/// The shared materials of one built map. Every static piece of the city uses one of these, so the city draws in a
/// few calls per material; the building material is the one the day and night looks repaint.
/// </summary>
public sealed class MapMaterials
{
    public const string DayAtlasPath = SceneLook.DayAtlasPath, NightAtlasPath = SceneLook.NightAtlasPath;
    /// <summary>The building shader of the day look (the night look uses a self-lit one).</summary>
    public const string BuildingDayShader = SceneLook.DayBuildingShader;

    static readonly Dictionary<(float, float, int), Texture2D> RoadTextures = new();
    static readonly Lazy<Texture2D> PavementTexture = new(MapTextures.Pavement);
    static readonly Lazy<Texture2D> GrassTexture = new(MapTextures.Grass);
    static readonly Lazy<Texture2D> DirtTexture = new(MapTextures.Dirt);
    static readonly Lazy<Texture2D> PlazaTexture = new(MapTextures.Plaza);
    static readonly Lazy<Texture2D> RampTexture = new(MapTextures.Ramp);
    static readonly Lazy<Texture2D> GlowTexture = new(MapTextures.Glow);

    public MapMaterials(MapLayout layout)
    {
        building = new Material(BuildingDayShader) { name = "MainBuilding", mainTexture = Resources.Load<Texture2D>(DayAtlasPath) };
        road = Lit("Road", RoadTexture(layout), 0f);
        pavement = Lit("Pavement", PavementTexture.Value, 0f);
        grass = Lit("Grass", GrassTexture.Value, 0f);
        dirt = Lit("Dirt", DirtTexture.Value, 0f);
        plaza = Lit("Plaza", PlazaTexture.Value, 0f);
        ramp = Lit("Ramp", RampTexture.Value, 0f);
        props = new Material("Standard") { name = "Props" };
        nightGlow = new Material("Unlit/Color") { name = "NightGlow" };
        lightPool = new Material("Unlit/Transparent") { name = "LightPool", mainTexture = GlowTexture.Value, renderQueue = 3000 };
        var look = layout.Look ?? MapLookData.Plain;
        building.color = look.Buildings;
        pavement.color = look.Pavement;
        plaza.color = look.Pavement;
        grass.color = look.Grass;
        dirt.color = look.Ground;
    }

    /// <summary>
    /// Whether geometry of <paramref name="m"/> casts sun shadows: the ground's surfaces (road, pavement, grass, dirt,
    /// plaza) face the sun, and a caster's faces turned to the sun are never drawn, so they would only cost the
    /// shadow picture their vertices; the buildings' boxes (their occluders) cast in place of their façades.
    /// </summary>
    public bool CastsShadows(Material m) => m != road && m != pavement && m != grass && m != dirt && m != plaza && m != building;

    public Material building { get; }
    public Material road { get; }
    public Material pavement { get; }
    public Material grass { get; }
    public Material dirt { get; }
    public Material plaza { get; }
    public Material ramp { get; }
    /// <summary>Street furniture, trees and details, coloured per vertex.</summary>
    public Material props { get; }
    /// <summary>Lamp heads and signs that shine at night (unlit, coloured per vertex).</summary>
    public Material nightGlow { get; }
    /// <summary>Pools of lamp light on the ground at night (blended).</summary>
    public Material lightPool { get; }

    static Texture2D RoadTexture(MapLayout l)
    {
        var key = (l.LaneWidth * l.LanesPerDirection * 2f, l.LaneWidth, l.LanesPerDirection);
        lock (RoadTextures)
        {
            if (!RoadTextures.TryGetValue(key, out var t)) RoadTextures[key] = t = MapTextures.Road(key.Item1, key.Item2, key.Item3);
            return t;
        }
    }

    /// <summary>City surfaces stay matte: the renderer shades matte pixels without highlights, and a district is mostly those.</summary>
    static Material Lit(string name, Texture2D texture, float gloss)
    {
        var m = new Material("Standard") { name = name, mainTexture = texture };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }
}
