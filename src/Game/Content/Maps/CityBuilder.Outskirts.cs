/*
 * Closes the city off to the outside with an outer sidewalk, grass, the off-road patch and its
 * road, and places the start points. BuildOuterSidewalks adds to the shared _city set, so it runs
 * before BuildAll emits that; BuildGround and BuildOffroad fill local sets and emit them
 * themselves. The opening in sidewalk and grass is centred on z = 0 while the road is laid at the
 * patch's Z, so they line up only when that Z is 0.
 */
using MotoGarage.Engine.Rendering.MeshBuilding;
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

public sealed partial class CityBuilder
{
    /// <summary>How far the grass reaches from the centre, beyond any far clip.</summary>
    const float GroundExtent = 1000f;

    /// <summary>The sidewalk around the outside of the outer streets, open where the off-road road leaves.</summary>
    void BuildOuterSidewalks()
    {
        float e = _grid.CityHalfExtent, w = _layout.SidewalkWidth, r = _grid.RoadHalfWidth;
        OuterStrip(new(-e, -e), new(e, -e + w));
        OuterStrip(new(-e, e - w), new(e, e));
        // The two strips above own the corners, so the west and east strips stop w short of them
        // and nothing overlaps.
        OuterStrip(new(-e, -e + w), new(-e + w, e - w));
        OuterStrip(new(e - w, -e + w), new(e - w + w, -r));
        OuterStrip(new(e - w, r), new(e, e - w));
    }

    void OuterStrip(Vector2 min, Vector2 max)
    {
        var lo = new Vector3(min.X, 0f, min.Y);
        var hi = new Vector3(max.X, Curb, max.Y);
        var c = (lo + hi) * 0.5f;
        // The top is a zero-height block with only its upper face and the walls are a second block
        // with only its sides, because each has its own tint and texture scale. The last argument
        // names the faces left out.
        _city.For(_m.pavement, c).Block(lo with { Y = Curb }, hi, Color.white, 4f, BoxFaces.Bottom | BoxFaces.Sides);
        _city.For(_m.pavement, c).Block(lo, hi, new Color(0.72f, 0.72f, 0.7f), 0.6f, BoxFaces.Top | BoxFaces.Bottom);
        StaticBox("OuterSidewalk", lo with { Y = -0.5f }, hi);
    }

    /// <summary>Grass around the city (leaving the off-road patch and its road open) and one ground collider under all.</summary>
    void BuildGround(Transform root)
    {
        var ground = Child(root, "Ground");
        float e = _grid.CityHalfExtent, g = GroundExtent, r = _grid.RoadHalfWidth;
        var o = _layout.Offroad;
        float h = o.Size / 2f, ox0 = o.X - h, ox1 = o.X + h, oz0 = o.Z - h, oz1 = o.Z + h;
        var set = new GeometrySet(500f);
        void Field(float x0, float z0, float x1, float z1)
        {
            // Drops empty or inverted rectangles, such as the one south of the patch when oz0
            // equals -e.
            if (x1 - x0 < 0.01f || z1 - z0 < 0.01f) return;
            set.For(_m.grass, new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2)).Block(new(x0, 0f, z0), new(x1, 0f, z1), Color.white, 8f, BoxFaces.Bottom | BoxFaces.Sides);
        }
        Field(-g, -g, g, -e);
        Field(-g, e, g, g);
        Field(-g, -e, -e, e);
        // East side: around the off-road patch and the road that leads to it.
        Field(e, -e, g, oz0);
        Field(e, oz1, g, e);
        Field(ox1, oz0, g, oz1);
        Field(e, oz0, ox0, -r);
        Field(e, r, ox0, oz1);
        set.Emit(ground, "Ground", _m.CastsShadows);
        // A height of 2 around a centre at -1 puts the collider's top at y = 0, level with the
        // grass.
        StaticBox(ground, "GroundCollider", new Vector3(0f, -1f, 0f), new Vector3(2f * g, 2f, 2f * g));
        for (int k = 0; k < 70; k++)
        {
            // _rng is seeded from the layout and shared, so adding or removing a draw here changes
            // the trees that follow. Rejected spots are not retried, which makes 70 an upper
            // limit.
            float a = Range(0f, MathF.Tau), d = Range(e + 25f, e + 160f);
            var p = new Vector3(MathF.Sin(a) * d, 0f, MathF.Cos(a) * d);
            if (p.X > ox0 - 10f && p.X < ox1 + 10f && p.Z > oz0 - 10f && p.Z < oz1 + 10f) continue;
            if (MathF.Abs(p.Z) < r + 6f && p.X > 0f && p.X < ox0 + 5f) continue;
            Tree(set, p, Range(1.2f, 2.2f));
        }
        set.Emit(ground, "Trees");
    }

    /// <summary>The off-road patch: dirt hills from a height field, and the road from the city to it.</summary>
    void BuildOffroad(Transform root)
    {
        var o = _layout.Offroad;
        var offroad = new GameObject("OffroadParent");
        offroad.transform.SetParent(root, false);
        _objects.offroadParent = offroad;
        // Takes the seed itself, not _rng, so the hills do not depend on how many random draws
        // came before.
        var terrain = OffroadTerrain.Build(o, _m.dirt, _layout.Seed);
        terrain.transform.SetParent(offroad.transform, false);

        var connection = new GameObject("CityOffroadConnection");
        connection.transform.SetParent(root, false);
        _objects.cityOffroadConnection = connection;
        float x0 = _grid.Coordinate(_grid.Streets - 1) + _grid.RoadHalfWidth, x1 = o.X - o.Size / 2f;
        var set = new GeometrySet(1000f);
        var road = set.For(_m.road, new Vector3((x0 + x1) / 2f, 0f, o.Z));
        var right = StreetGrid.RightOf(Vector3.UnitX) * _grid.RoadHalfWidth;
        // The far end runs 2 past the patch's west edge so that no gap opens at the join.
        var a = new Vector3(x0, 0f, o.Z); var b = new Vector3(x1 + 2f, 0f, o.Z);
        road.Quad(a - right, b - right, b + right, a + right, Vector3.UnitY, new Vector4(0f, 0f, MapTextures.RoadRegionEnd, (x1 - x0) / MapTextures.RoadRepeatLength), Color.white);
        set.Emit(connection.transform, "Road", _m.CastsShadows);
    }

    void BuildStartPoints(Transform root)
    {
        var starts = Child(root, "CarStartPositionMain");
        _objects.carStartPositionMain = starts.gameObject;
        for (int i = 0; i < _layout.StartPoints.Length; i++)
        {
            var p = _layout.StartPoints[i];
            var point = Child(starts, "StartPoint" + i);
            // Holds the point 0.4 above the ground collider's top.
            point.SetPositionAndRotation(new Vector3(p.X, 0.4f, p.Z), VectorMath.Euler(0f, p.Yaw, 0f));
        }
    }
}
