using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Platform;

namespace MotoGarage.Content.Maps;

/// <summary>
/// Builds a free-roam city from its layout: streets and junctions, blocks with buildings, a plaza, a park and a
/// stunt park with ramps, street lights, the off-road patch beyond the east edge, the ground, start points, detail
/// areas, the sky and the sun. Static geometry is merged per material and chunk; colliders are plain boxes.
/// </summary>
public sealed partial class CityBuilder
{
    public const string NightTag = "no", DetailAreaTag = "detailArea";
    const float StoreyHeight = 3.3f, GroundStorey = 4.5f, BayWidth = 3.6f;

    readonly MapLayout _layout;
    readonly StreetGrid _grid;
    readonly MapMaterials _m;
    readonly Random _rng;
    // One chunk per block (the streets along its low edges included): the occlusion culling hides whole blocks.
    readonly GeometrySet _city, _details, _night;
    readonly MapObjects _objects;
    Transform _colliders = null!;

    CityBuilder(MapLayout layout, MapObjects objects)
    {
        _layout = layout;
        _grid = new StreetGrid(layout);
        _m = new MapMaterials(layout);
        _rng = new Random(layout.Seed);
        _objects = objects;
        float origin = _grid.Coordinate(0);
        _city = new GeometrySet(layout.BlockPitch, origin);
        _details = new GeometrySet(layout.BlockPitch, origin);
        _night = new GeometrySet(layout.BlockPitch, origin);
    }

    float Curb => _layout.CurbHeight;

    /// <summary>Builds the whole map into the running scene and returns its named objects.</summary>
    public static MapObjects Build(MapLayout layout)
    {
        var root = new GameObject("Map");
        var objects = root.AddComponent<MapObjects>();
        new CityBuilder(layout, objects).BuildAll(root.transform);
        return objects;
    }

    void BuildAll(Transform root)
    {
        BuildSky(root);
        var city = Child(root, "CityParent");
        _objects.cityParent = city.gameObject;
        _objects.mainBuildingMaterial = _m.building;
        _colliders = Child(city, "CityColliders");

        BuildStreets();
        BuildBlocks();
        BuildStreetLights();
        BuildRamps();
        BuildOuterSidewalks();
        BuildTraffic(root);

        _city.Emit(Child(city, "CityGeometry"), "", _m.CastsShadows);
        var details = Child(city, "CityDetailsParent");
        _objects.cityDetailsParent = details.gameObject;
        _details.Emit(details, "", _m.CastsShadows);
        var night = Child(city, "CityNightLights");
        night.gameObject.tag = NightTag;
        _night.Emit(night, "");
        _objects.nightObjects = new[] { night.gameObject };

        BuildGround(root);
        BuildOffroad(root);
        BuildStartPoints(root);
        BuildDetailAreas(root);
        _objects.eventsParent = Child(root, "EventsParent").gameObject;
    }

    void BuildSky(Transform root)
    {
        var (sun, sky, time) = MapSky.Build(root);
        _objects.directionalLight = sun;
        _objects.todSky = sky;
        _objects.todTime = time;
    }

    static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    /// <summary>A static box collider, turned to <paramref name="rotation"/>, under <paramref name="parent"/>.</summary>
    static BoxCollider StaticBox(Transform parent, string name, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A collider for an axis-aligned box from min to max.</summary>
    BoxCollider StaticBox(string name, Vector3 min, Vector3 max) => StaticBox(_colliders, name, (min + max) * 0.5f, max - min);

    float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);
    bool Chance(float p) => _rng.NextDouble() < p;

    static Color Grey(float v) => new(v, v, v);
}
