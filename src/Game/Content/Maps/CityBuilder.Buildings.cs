/*
 * Turns a lot into a finished building. Building picks height, styles and an optional shop from
 * the distance to downtown and random draws, then calls Volume once, or twice for a tower on a
 * podium. Volume wraps one box in four Facade calls, a roof quad and RoofClutter, and adds the
 * solid box with its occluder. Facade maps tiles of BuildingAtlas onto quads, so the bay and
 * storey counts here must agree with the four by four layout of its façade tiles.
 */
using MotoGarage.Engine.Rendering.MeshBuilding;
using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

public sealed partial class CityBuilder
{
    /// <summary>
    /// Atlas tile numbers, which must stay below BuildingAtlas.FacadeStyles because shop fronts and
    /// the roof follow. Styles 2 and 9 serve both lists.
    /// </summary>
    static readonly int[] TowerStyles = { 0, 1, 7, 11, 2, 9 };
    static readonly int[] HouseStyles = { 3, 4, 5, 6, 8, 9, 10, 2 };
    /// <summary>Where the tallest buildings stand.</summary>
    static readonly Vector3 Downtown = new(-20f, 0f, 10f);

    /// <summary>A building on a footprint: taller towards downtown, sometimes a tower set back on a podium.</summary>
    void Building(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        float reach = _grid.CityHalfExtent * 1.15f;
        // Runs from 1 at Downtown to 0 at reach. The floor at 0 matters because MathF.Pow of a
        // negative number with exponent 1.7 is NaN. Halfway out, 0.5 to the power 1.7 leaves about
        // 0.31 of the height range before the random factor.
        float f = MathF.Max(0f, 1f - Vector3.Distance(new Vector3(centre.X, 0, centre.Z), Downtown) / reach);
        float height = _layout.MinBuildingHeight + (_layout.MaxBuildingHeight - _layout.MinBuildingHeight) * MathF.Pow(f, 1.7f) * Range(0.35f, 1f) + Range(0f, 6f);
        height = SnapHeight(height);
        bool tall = height > 40f;
        int style = tall ? TowerStyles[_rng.Next(TowerStyles.Length)] : HouseStyles[_rng.Next(HouseStyles.Length)];
        int shop = Chance(tall ? 0.45f : 0.7f) ? _rng.Next(BuildingAtlas.ShopStyles) : -1;
        float y0 = min.Y;

        float sx = max.X - min.X, sz = max.Z - min.Z;
        if (tall && Chance(0.5f) && sx > 20f && sz > 20f)
        {
            // Podiums need a height above 40, so the upper limit is above 16 and never falls below
            // the lower limit of 10.
            float podium = SnapHeight(Range(10f, MathF.Min(22f, height * 0.4f)));
            Volume(min, max, y0, y0 + podium, style, shop);
            float inset = Range(3f, 6f);
            int towerStyle = TowerStyles[_rng.Next(TowerStyles.Length)];
            // An inset of at most 6 m per side leaves the tower over 8 m wide, since both sides
            // exceed 20 m. It gets no shop because its foot is on the podium's roof.
            Volume(min + new Vector3(inset, 0, inset), max - new Vector3(inset, 0, inset), y0 + podium, y0 + height, towerStyle, -1);
        }
        else Volume(min, max, y0, y0 + height, style, shop);
    }

    /// <summary>
    /// Rounds up to a ground storey plus whole storeys, at least one. The 0.01 absorbs float error,
    /// so a height that already fits gains no extra floor: 3.005 storeys stay 3, while 3.02 become
    /// 4.
    /// </summary>
    static float SnapHeight(float h) => GroundStorey + MathF.Max(1f, MathF.Ceiling((h - GroundStorey) / StoreyHeight - 0.01f)) * StoreyHeight;

    /// <summary>One box of a building: four façades, a roof with a few plant boxes, its collider and its occluder.</summary>
    void Volume(Vector3 min, Vector3 max, float y0, float y1, int style, int shop)
    {
        var lo = new Vector3(min.X, y0, min.Z);
        var hi = new Vector3(max.X, y1, max.Z);
        var c = (lo + hi) * 0.5f;
        var h = (hi - lo) * 0.5f;
        Facade(c + new Vector3(0, 0, -h.Z), -Vector3.UnitZ, h.X, y0, y1, style, shop);
        Facade(c + new Vector3(0, 0, h.Z), Vector3.UnitZ, h.X, y0, y1, style, shop);
        Facade(c + new Vector3(-h.X, 0, 0), -Vector3.UnitX, h.Z, y0, y1, style, shop);
        Facade(c + new Vector3(h.X, 0, 0), Vector3.UnitX, h.Z, y0, y1, style, shop);
        _city.For(_m.building, c).Quad(new(lo.X, y1, lo.Z), new(lo.X, y1, hi.Z), new(hi.X, y1, hi.Z), new(hi.X, y1, lo.Z), Vector3.UnitY,
            BuildingAtlas.TileRect(BuildingAtlas.RoofTile), Color.white);
        RoofClutter(lo, hi, y1);
        // The façades and roof lie on the box, so it hides exactly what the building hides.
        StaticBox("Building", lo, hi).gameObject.AddComponent<Occluder>().size = hi - lo;
    }

    /// <summary>
    /// A façade centred at <paramref name="centre"/> facing <paramref name="normal"/>, half as wide as
    /// <paramref name="halfWidth"/>: an optional shop storey, then storeys in blocks of four bays by four floors, each
    /// block one atlas tile (partial blocks take part of a tile).
    /// </summary>
    void Facade(Vector3 centre, Vector3 normal, float halfWidth, float y0, float y1, int style, int shop)
    {
        // The façade's horizontal direction: a normal of -Z gives +X. The width is twice
        // halfWidth, and P turns metres along the wall and a world height into a point; the
        // centre's own height is dropped.
        var along = Vector3.Cross(Vector3.UnitY, -normal);
        var left = new Vector3(centre.X, 0f, centre.Z) - along * halfWidth;
        float width = halfWidth * 2f;
        int bays = Math.Max(1, (int)MathF.Round(width / BayWidth));
        float bay = width / bays;
        var buffer = _city.For(_m.building, centre);
        Vector3 P(float x, float y) => left + along * x + new Vector3(0f, y, 0f);
        float y = y0;
        // The shop storey is used only if more than 2 m of wall remains above it for ordinary
        // floors.
        if (shop >= 0 && y1 - y0 > GroundStorey + 2f)
        {
            var t = BuildingAtlas.TileRect(BuildingAtlas.FirstShopTile + shop);
            for (int bx = 0; bx < bays; bx += 4)
            {
                // A tile holds four bays, so ten bays become quads of 4, 4 and 2, the last showing
                // half the tile's width instead of squeezing the whole picture in.
                int k = Math.Min(4, bays - bx);
                buffer.Quad(P(bx * bay, y0), P(bx * bay, y0 + GroundStorey), P((bx + k) * bay, y0 + GroundStorey), P((bx + k) * bay, y0), normal,
                    new Vector4(t.X, t.Y, t.Z * k / 4f, t.W), Color.white);
            }
            y = y0 + GroundStorey;
        }
        int floors = Math.Max(1, (int)MathF.Round((y1 - y) / StoreyHeight));
        // Stretches the rounded number of floors to end exactly at y1, just as bay does for the
        // width, so no strip of wall is left over.
        float storey = (y1 - y) / floors;
        var tile = BuildingAtlas.TileRect(style);
        for (int fy = 0; fy < floors; fy += 4)
        {
            // Six floors give rows of 4 and 2. The short row starts at the tile's lower edge and
            // so shows its bottom two storeys.
            int kf = Math.Min(4, floors - fy);
            float ya = y + fy * storey, yb = y + (fy + kf) * storey;
            for (int bx = 0; bx < bays; bx += 4)
            {
                int kb = Math.Min(4, bays - bx);
                buffer.Quad(P(bx * bay, ya), P(bx * bay, yb), P((bx + kb) * bay, yb), P((bx + kb) * bay, ya), normal,
                    new Vector4(tile.X, tile.Y, tile.Z * kb / 4f, tile.W * kf / 4f), Color.white);
            }
        }
    }

    void RoofClutter(Vector3 lo, Vector3 hi, float roof)
    {
        var props = _details.For(_m.props, (lo + hi) * 0.5f);
        int count = _rng.Next(1, 4);
        for (int k = 0; k < count; k++)
        {
            var size = new Vector3(Range(1.5f, 4f), Range(1f, 2.5f), Range(1.5f, 4f));
            // Keeps each box at least half its own size away from the roof's edge. On a roof too
            // small for that the limits cross, and the test below drops the box.
            float x = Range(lo.X + size.X, hi.X - size.X), z = Range(lo.Z + size.Z, hi.Z - size.Z);
            if (hi.X - lo.X < 3 * size.X || hi.Z - lo.Z < 3 * size.Z) continue;
            props.Block(new Vector3(x - size.X / 2, roof, z - size.Z / 2), new Vector3(x + size.X / 2, roof + size.Y, z + size.Z / 2), Grey(Range(0.5f, 0.7f)), 4f, BoxFaces.Bottom);
        }
    }
}
