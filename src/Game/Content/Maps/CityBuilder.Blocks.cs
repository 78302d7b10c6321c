/*
 * Fills the city's blocks with surfaces, curbs and what stands on them. BuildBlocks visits each
 * grid cell, fixes its ground height from its kind, lays the Slab and then hands over to the
 * builder for that kind. For building blocks, BuildingLots cuts the area inside the sidewalks into
 * lots and sends each to Building, or to Courtyard when it touches no street. Visible faces go
 * into the shared _city and _details buffers, while StaticBox supplies the solid ground of raised
 * blocks.
 */
using MotoGarage.Engine.Rendering.MeshBuilding;
using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

public sealed partial class CityBuilder
{
    void BuildBlocks()
    {
        for (int col = 0; col < _grid.BlocksPerSide; col++)
            for (int row = 0; row < _grid.BlocksPerSide; row++)
            {
                var c = _grid.BlockCentre(col, row);
                var kind = _grid.KindOf(col, row);
                bool raised = kind is BlockKind.Buildings or BlockKind.Park;
                // The same height goes to the slab, the solid box and the buildings or park on
                // top, so they meet without a gap. Plazas and stunt parks lie level with the
                // street and get no curb.
                float top = raised ? Curb : 0f;
                Slab(c, _grid.BlockHalf, top, kind);
                // Starts half a metre below street level, so the solid has thickness under a low
                // curb.
                if (raised) StaticBox($"Block_{col}_{row}", c + new Vector3(-_grid.BlockHalf, -0.5f, -_grid.BlockHalf), c + new Vector3(_grid.BlockHalf, top, _grid.BlockHalf));
                switch (kind)
                {
                    case BlockKind.Buildings: BuildingLots(c, top); break;
                    case BlockKind.Park: Park(c, top); break;
                    case BlockKind.Plaza: Plaza(c); break;
                    case BlockKind.StuntPark: StuntPark(c); break;
                }
            }
    }

    /// <summary>A block's surface: a sidewalk ring, the inner ground of its kind and, when raised, curb faces.</summary>
    void Slab(Vector3 c, float half, float top, BlockKind kind)
    {
        // Half the width of the inner ground, which the four strips frame. The north and south
        // strips own the corners, so no two top faces lie in the same place and flicker.
        float inner = half - _layout.SidewalkWidth;
        var pave = _city.For(_m.pavement, c);
        // Sidewalk ring as four strips: north and south full width, east and west between them.
        pave.Block(c + new Vector3(-half, top, -half), c + new Vector3(half, top, -inner), Color.white, 4f, BoxFaces.Bottom | BoxFaces.Sides);
        pave.Block(c + new Vector3(-half, top, inner), c + new Vector3(half, top, half), Color.white, 4f, BoxFaces.Bottom | BoxFaces.Sides);
        pave.Block(c + new Vector3(-half, top, -inner), c + new Vector3(-inner, top, inner), Color.white, 4f, BoxFaces.Bottom | BoxFaces.Sides);
        pave.Block(c + new Vector3(inner, top, -inner), c + new Vector3(half, top, inner), Color.white, 4f, BoxFaces.Bottom | BoxFaces.Sides);
        var (material, repeat, tint) = kind switch
        {
            BlockKind.Park => (_m.grass, 8f, Color.white),
            BlockKind.Plaza => (_m.plaza, 4f, Color.white),
            BlockKind.StuntPark => (_m.pavement, 6f, new Color(0.82f, 0.82f, 0.84f)),
            _ => (_m.pavement, 4f, new Color(0.78f, 0.77f, 0.75f)),
        };
        _city.For(material, c).Block(c + new Vector3(-inner, top, -inner), c + new Vector3(inner, top, inner), tint, repeat, BoxFaces.Bottom | BoxFaces.Sides);
        // Only the side faces are drawn here, from the street up to the curb; the tops are already
        // laid by the calls above.
        if (top > 0f)
            pave.Block(c + new Vector3(-half, 0f, -half), c + new Vector3(half, top, half), new Color(0.72f, 0.72f, 0.7f), 0.6f, BoxFaces.Top | BoxFaces.Bottom);
    }

    /// <summary>Splits the block inside its sidewalks into lots along the streets and puts a building on each.</summary>
    void BuildingLots(Vector3 c, float ground)
    {
        float inner = _grid.BlockHalf - _layout.SidewalkWidth;
        var xs = Cuts(-inner, inner);
        var zs = Cuts(-inner, inner);
        for (int i = 0; i + 1 < xs.Count; i++)
            for (int j = 0; j + 1 < zs.Count; j++)
            {
                // The last lot has index Count - 2, because n lots have n + 1 cut positions. With
                // two lots on either axis each lot touches a street, so a courtyard appears only
                // in the middle of a 3 by 3 split.
                bool onStreet = i == 0 || j == 0 || i == xs.Count - 2 || j == zs.Count - 2;
                if (!onStreet) { Courtyard(c + new Vector3(xs[i], ground, zs[j]), c + new Vector3(xs[i + 1], ground, zs[j + 1])); continue; }
                // Each side rolls its own inset, so two neighbours are 1.6 to 4.4 m apart.
                var min = new Vector3(c.X + xs[i] + Inset(i == 0), ground, c.Z + zs[j] + Inset(j == 0));
                var max = new Vector3(c.X + xs[i + 1] - Inset(i == xs.Count - 2), ground, c.Z + zs[j + 1] - Inset(j == zs.Count - 2));
                Building(min, max);
            }
    }

    /// <summary>Street sides keep to the sidewalk; inner sides leave an alley.</summary>
    float Inset(bool streetSide) => streetSide ? 0.3f : Range(0.8f, 2.2f);

    /// <summary>Cut positions from min to max: two or three lots, none narrower than 18 m.</summary>
    List<float> Cuts(float min, float max)
    {
        float span = max - min;
        int lots = span > 60f && Chance(0.6f) ? 3 : 2;
        var cuts = new List<float> { min };
        float left = span;
        for (int k = lots; k > 1; k--)
        {
            float share = left / k * Range(0.75f, 1.25f);
            // The upper bound holds back 18 m for each lot still to come. With a span of 70 and
            // three lots, the first share lies between 18 and 34. Math.Clamp throws when the
            // bounds cross, so the span must be at least 36 m for two lots; three are tried only
            // above 60.
            share = Math.Clamp(share, 18f, left - 18f * (k - 1));
            cuts.Add(cuts[^1] + share);
            left -= share;
        }
        cuts.Add(max);
        return cuts;
    }

    /// <summary>
    /// Lots are at least 18 m wide, so an offset of up to 5 m from the centre keeps each tree at
    /// least 4 m inside the edges.
    /// </summary>
    void Courtyard(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        for (int k = 0; k < 3; k++) Tree(_details, centre + new Vector3(Range(-5f, 5f), 0f, Range(-5f, 5f)), Range(0.8f, 1.1f));
    }
}
