using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

public sealed partial class CityBuilder
{
    const float CrossingLength = 4f;

    void BuildStreets()
    {
        int n = _grid.Streets;
        for (int i = 0; i < n; i++)
            for (int j = 0; j + 1 < n; j++)
            {
                // North–south street i between junctions j and j + 1, and the east–west one the other way round.
                RoadStrip(_grid.Junction(i, j), _grid.Junction(i, j + 1));
                RoadStrip(_grid.Junction(j, i), _grid.Junction(j + 1, i));
            }
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                JunctionSquare(_grid.Junction(i, j));
    }

    /// <summary>The road between two junction centres: a zebra crossing at each end and marked lanes between.</summary>
    void RoadStrip(Vector3 from, Vector3 to)
    {
        float r = _grid.RoadHalfWidth;
        var d = Vector3.Normalize(to - from);
        var a = from + d * r;
        var b = to - d * r;
        float length = Vector3.Distance(a, b);
        Crossing(a, d);
        Crossing(b - d * CrossingLength, d);
        RoadQuad(a + d * CrossingLength, b - d * CrossingLength, d, 0f, MapTextures.RoadRegionEnd, 0f, (length - 2 * CrossingLength) / MapTextures.RoadRepeatLength);
    }

    void Crossing(Vector3 start, Vector3 d)
        => RoadQuad(start, start + d * CrossingLength, d, MapTextures.RoadRegionEnd, MapTextures.CrossingRegionEnd, 0f, 0.15f);

    /// <summary>A road-wide quad from centre point a to b, u across from left to right, v along.</summary>
    void RoadQuad(Vector3 a, Vector3 b, Vector3 d, float u0, float u1, float v0, float v1)
    {
        var right = StreetGrid.RightOf(d) * _grid.RoadHalfWidth;
        _city.For(_m.road, (a + b) * 0.5f).Quad(a - right, b - right, b + right, a + right, Vector3.UnitY,
            new Vector4(u0, v0, u1 - u0, v1 - v0), Color.white);
    }

    void JunctionSquare(Vector3 c)
    {
        float r = _grid.RoadHalfWidth;
        _city.For(_m.road, c).Quad(c + new Vector3(-r, 0, -r), c + new Vector3(-r, 0, r), c + new Vector3(r, 0, r), c + new Vector3(r, 0, -r),
            Vector3.UnitY, new Vector4(MapTextures.CrossingRegionEnd + 0.01f, 0.02f, 1f - MapTextures.CrossingRegionEnd - 0.02f, 0.25f), Color.white);
    }
}
