/*
 * Builds what stands around the track: grandstands, pit building, start gantry, television
 * cameras, trees and the skyline. Fixed geometry is mostly written into the shared _static
 * buffers, chosen by material and position. Parts that must be found, switched or moved later
 * become objects of their own, made through Renderer or as bare transforms, and are handed over in
 * _objects. Beside and Frame turn route distances and sideways offsets into world space, with a
 * side of 1 for right and -1 for left.
 */
using System.Numerics;
using MotoGarage.Content.Maps;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Content.Race;

public sealed partial class ArenaBuilder
{
    /// <summary>
    /// Height of the beam's underside; the beam and its posts end 1.2 m higher, at 7.7 m.
    /// </summary>
    public const float GantryHeight = 6.5f;
    const int StandRows = 9;
    /// <summary>
    /// With nine rows these make a stand 8.1 m deep whose top row is 4.95 m high. The roof, the
    /// posts and the grid camera derive their heights from the same product.
    /// </summary>
    const float StandRowDepth = 0.9f, StandRowRise = 0.55f, StandGap = 5f;
    static readonly Color[] Crowd =
    {
        new(0.85f, 0.2f, 0.15f), new(0.95f, 0.85f, 0.2f), new(0.2f, 0.35f, 0.8f), new(0.9f, 0.9f, 0.9f),
        new(0.15f, 0.6f, 0.3f), new(0.1f, 0.1f, 0.12f), new(0.95f, 0.55f, 0.15f), new(0.55f, 0.3f, 0.65f),
    };

    /// <summary>Stepped stands behind the barrier with a crowd on every row and a roof on posts.</summary>
    void BuildGrandstands()
    {
        foreach (var span in _l.Grandstands)
        {
            float inner = _l.BarrierOffset + StandGap, side = span.Side;
            var props = _static;
            // Slices of 2 m let the stand follow a curving route; the last slice is cut off at the
            // end of the span.
            for (float d = span.From; d < span.To; d += 2f)
            {
                float d1 = MathF.Min(span.To, d + 2f);
                for (int row = 0; row < StandRows; row++)
                {
                    // Both offsets carry the side's sign, so the same code serves left and right.
                    // Row 0 begins at the inner edge with its tread at 0.55 m, and each further
                    // row is 0.9 m deeper and 0.55 m higher.
                    float s0 = (inner + row * StandRowDepth) * side, s1 = (inner + (row + 1) * StandRowDepth) * side, y = (row + 1) * StandRowRise;
                    var buffer = props.For(_m.props, Beside(d, s0));
                    var (_, _, right) = Frame(d);
                    buffer.Quad(Beside(d, s0, y), Beside(d, s1, y), Beside(d1, s1, y), Beside(d1, s0, y), Vector3.UnitY, new Vector4(0, 0, 1, 1), Grey(0.55f));
                    // The riser fills the height between this tread and the one below and faces
                    // the road; without it one could see under the rows.
                    buffer.Quad(Beside(d, s0, y - StandRowRise), Beside(d, s0, y), Beside(d1, s0, y), Beside(d1, s0, y - StandRowRise), -right * side, new Vector4(0, 0, 1, 1), Grey(0.45f));
                    // Spectators: small coloured figures along the row.
                    for (float p = d + 0.3f; p < d1; p += 0.7f)
                    {
                        // A full slice seats three figures per row, at 0.3, 1.0 and 1.7 m. Each
                        // takes one draw from the shared _rng, so changing the seating shifts the
                        // numbers that later draws receive.
                        var c = Crowd[_rng.Next(Crowd.Length)];
                        float s = (inner + (row + 0.35f) * StandRowDepth) * side;
                        var foot = Beside(p, s, y);
                        buffer.OrientedBox(foot + new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.9f, 0.35f), Yaw(Frame(p).dir) + 90f * side, c);
                    }
                }
                float back = (inner + StandRows * StandRowDepth) * side, top = StandRows * StandRowRise;
                var wall = props.For(_m.props, Beside(d, back));
                var (_, _, r) = Frame(d);
                wall.Quad(Beside(d, back, 0f), Beside(d, back, top + 3.5f), Beside(d1, back, top + 3.5f), Beside(d1, back, 0f), r * side, new Vector4(0, 0, 1, 1), Grey(0.4f));
                // The same corners again with the opposite normal, so the back wall is lit
                // properly from the stand side as well as from behind.
                wall.Quad(Beside(d, back, 0f), Beside(d, back, top + 3.5f), Beside(d1, back, top + 3.5f), Beside(d1, back, 0f), -r * side, new Vector4(0, 0, 1, 1), Grey(0.5f));
                // Roof over the stand, sloping down towards the track.
                wall.Quad(Beside(d, inner * side, top + 2.8f), Beside(d, back, top + 3.6f), Beside(d1, back, top + 3.6f), Beside(d1, inner * side, top + 2.8f), Vector3.UnitY, new Vector4(0, 0, 1, 1), new Color(0.85f, 0.86f, 0.9f));
                // The underside is a darker quad of its own, 5 cm below the top so that the two do
                // not coincide.
                wall.Quad(Beside(d, inner * side, top + 2.75f), Beside(d, back, top + 3.55f), Beside(d1, back, top + 3.55f), Beside(d1, inner * side, top + 2.75f), -Vector3.UnitY, new Vector4(0, 0, 1, 1), Grey(0.3f));
            }
            // Posts stand every 10 m just behind the front edge. They reach 7.85 m, and the roof's
            // front edge is at 7.75 m, so no gap shows between them.
            for (float d = span.From; d <= span.To; d += 10f)
                _static.For(_m.props, Beside(d, inner * side)).Post(Beside(d, (inner + 0.2f) * side), 0.12f, StandRows * StandRowRise + 2.9f, 6, Grey(0.3f));
        }
    }

    /// <summary>
    /// Heading in degrees about the vertical axis: 0 for +Z and 90 for +X. The vertical part of the
    /// direction is ignored.
    /// </summary>
    static float Yaw(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;

    /// <summary>A long two-storey pit building faced with the city's building atlas (lit windows at night).</summary>
    void BuildPitBuilding()
    {
        var span = _l.PitBuilding;
        // The building begins 4 m behind the barrier, is 14 m deep and 9 m high, split into two
        // storeys of 4.5 m.
        float inner = (_l.BarrierOffset + 4f) * span.Side, outer = (_l.BarrierOffset + 18f) * span.Side, height = 9f;
        var tile = BuildingAtlas.TileRect(BuildingAtlas.FirstShopTile);
        var upper = BuildingAtlas.TileRect(3);
        // Bays are 7.2 m long and the last takes what is left: a 50 m span gives six full bays and
        // one of 6.8 m. Each bay uses the same texture area, so a short one squeezes the picture.
        for (float d = span.From; d < span.To; d += 7.2f)
        {
            float d1 = MathF.Min(span.To, d + 7.2f);
            var (_, _, right) = Frame(d);
            var toRoad = -right * span.Side;
            var buffer = _static.For(_m.building, Beside(d, inner));
            buffer.Quad(Beside(d, inner, 0f), Beside(d, inner, 4.5f), Beside(d1, inner, 4.5f), Beside(d1, inner, 0f), toRoad, new Vector4(tile.X, tile.Y, tile.Z * 0.5f, tile.W), Color.white);
            buffer.Quad(Beside(d, inner, 4.5f), Beside(d, inner, height), Beside(d1, inner, height), Beside(d1, inner, 4.5f), toRoad, new Vector4(upper.X, upper.Y, upper.Z * 0.5f, upper.W * 0.5f), Color.white);
            buffer.Quad(Beside(d, outer, 0f), Beside(d, outer, height), Beside(d1, outer, height), Beside(d1, outer, 0f), -toRoad, new Vector4(upper.X, upper.Y, upper.Z * 0.5f, upper.W * 0.75f), Color.white);
            var roof = BuildingAtlas.TileRect(BuildingAtlas.RoofTile);
            buffer.Quad(Beside(d, inner, height), Beside(d, outer, height), Beside(d1, outer, height), Beside(d1, inner, height), Vector3.UnitY, roof, Color.white);
        }
        // Closes the two ends; the sign turns the normal outwards, backwards at the start and
        // forwards at the finish.
        foreach (var (d, sign) in new[] { (span.From, -1f), (span.To, 1f) })
        {
            var (_, dir, _) = Frame(d);
            _static.For(_m.building, Beside(d, inner)).Quad(Beside(d, inner, 0f), Beside(d, inner, height), Beside(d, outer, height), Beside(d, outer, 0f), dir * sign,
                BuildingAtlas.TileRect(3), Color.white);
        }
        var (centre, along, _) = Frame((span.From + span.To) / 2f);
        var mid = Beside((span.From + span.To) / 2f, (inner + outer) / 2f, height / 2f);
        // One straight box turned to the route's direction at the middle of the span, so it
        // matches the walls only where the route runs straight there.
        StaticBox("PitBuilding", mid, new Vector3(MathF.Abs(outer - inner), height, span.To - span.From), VectorMath.LookRotation(along));
        _ = centre;
    }

    /// <summary>
    /// Two posts beyond the kerbs and a beam over the line, with the lamp panel facing the grid (red until the race
    /// screen turns it green) and three lamps on it, off until the start sequence lights them.
    /// </summary>
    void BuildGantry(Transform root)
    {
        var (at, dir, right) = Frame(0f);
        var gantry = new GameObject("Gantry");
        gantry.transform.SetParent(root, false);
        // From here on positions are local to the gantry: the origin is on the line at ground
        // height and +Z is the racing direction, so parts facing the grid have negative Z.
        gantry.transform.SetPositionAndRotation(new Vector3(at.X, 0f, at.Z), VectorMath.LookRotation(dir));
        float reach = HalfRoad + _l.KerbWidth + 2f;
        var frame = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            frame.Block(new Vector3(side * reach - 0.35f, 0f, -0.35f), new Vector3(side * reach + 0.35f, GantryHeight + 1.2f, 0.35f), Grey(0.25f));
            // The mesh has no collision of its own, so each post gets a box of the same size,
            // centred at half its height. The beam gets none.
            Collider(gantry.transform, "GantryPost", new Vector3(side * reach, (GantryHeight + 1.2f) / 2f, 0f), new Vector3(0.7f, GantryHeight + 1.2f, 0.7f));
        }
        frame.Block(new Vector3(-reach - 0.35f, GantryHeight, -0.5f), new Vector3(reach + 0.35f, GantryHeight + 1.2f, 0.5f), Grey(0.3f));
        // The sponsor-free face of the beam in the circuit's colours.
        frame.Block(new Vector3(-reach, GantryHeight + 0.15f, -0.52f), new Vector3(reach, GantryHeight + 1.05f, -0.5f), new Color(0.75f, 0.12f, 0.1f), 4f, BoxFaces.Top | BoxFaces.Bottom);
        Renderer(gantry.transform, "GantryFrame", frame, _m.props).isStatic = true;

        _objects.lightTextureR = new Material("Unlit/Color") { name = "GantryRed", color = new Color(0.55f, 0.04f, 0.03f) };
        _objects.lightTextureG = new Material("Unlit/Color") { name = "GantryGreen", color = new Color(0.1f, 0.85f, 0.25f) };
        var panel = new MeshBuilder();
        panel.Block(new Vector3(-2.2f, GantryHeight - 1.1f, -0.62f), new Vector3(2.2f, GantryHeight - 0.05f, -0.52f), Color.white);
        // Kept out of the frame's mesh because its material is exchanged as a whole: it starts
        // with the red one, and the green one waits in _objects.
        _objects.rendStartLight = Renderer(gantry.transform, "StartLightPanel", panel, _objects.lightTextureR);
        var housing = new MeshBuilder();
        // Sits behind the panel and is 0.15 m wider on each side and 0.15 m lower, so a dark
        // border shows around it.
        housing.Block(new Vector3(-2.35f, GantryHeight - 1.25f, -0.5f), new Vector3(2.35f, GantryHeight, -0.3f), Black);
        Renderer(gantry.transform, "LampHousing", housing, _m.props).isStatic = true;

        // One material shared by the three lamps, so a change of colour would affect them
        // together; they are lit singly by activating their objects.
        var lampGlow = new Material("Unlit/Color") { name = "StartLamp", color = new Color(1f, 0.12f, 0.08f) };
        var lamps = new GameObject[3];
        for (int k = 0; k < 3; k++)
        {
            var lamp = new MeshBuilder();
            // Lamps sit at x = -1.4, 0 and 1.4, so their order in the array runs from left to
            // right for a rider on the grid.
            lamp.Ball(new Vector3((k - 1) * 1.4f, GantryHeight - 0.58f, -0.7f), new Vector3(0.42f, 0.42f, 0.12f), 10, 5, Color.white);
            lamps[k] = Renderer(gantry.transform, "StartLamp" + (k + 1), lamp, lampGlow).gameObject;
            lamps[k].SetActive(false);
        }
        _objects.startLights = lamps;
    }

    /// <summary>
    /// Turns a finished builder into a child object with a mesh of its own, at the parent's origin,
    /// so the builder's coordinates are read as the parent's local ones. The material is assigned
    /// as shared: objects given the same one change together.
    /// </summary>
    MeshRenderer Renderer(Transform parent, string name, MeshBuilder buffer, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = buffer.ToMesh(name);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// A separate child carries the offset, so the box needs only a size and turns with its parent.
    /// Coordinates are local, unlike the world positions that StaticBox is given.
    /// </summary>
    static void Collider(Transform parent, string name, Vector3 localCentre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localCentre;
        go.AddComponent<Engine.Physics.BoxCollider>().size = size;
    }

    /// <summary>Tall poles behind the barrier on the right of the road, each with a camera platform looking at the track.</summary>
    void BuildTvPoles()
    {
        var points = new List<Transform>();
        var parent = Child(_root, "TvCameraPoints");
        // The grid camera, when a stand allows one, comes first in the list; otherwise the list
        // begins with the first pole.
        if (GridCamera(parent) is { } grid) points.Add(grid);
        foreach (float d in _l.TvPoles)
        {
            float s = _l.BarrierOffset + 3f;
            var foot = Beside(d, s);
            var props = _static.For(_m.props, foot);
            props.Post(foot, 0.25f, 11f, 8, Grey(0.35f));
            props.Block(foot + new Vector3(-1.2f, 11f, -1.2f), foot + new Vector3(1.2f, 11.25f, 1.2f), Grey(0.3f));
            var (_, dir, right) = Frame(d);
            float yaw = Yaw(-right);
            props.OrientedBox(foot + new Vector3(0f, 11.8f, 0f), new Vector3(0.6f, 0.6f, 1.1f), yaw, new Color(0.15f, 0.15f, 0.18f));
            props.OrientedBox(foot + new Vector3(0f, 11.8f, 0f) - right * 0.7f, new Vector3(0.3f, 0.3f, 0.35f), yaw, Grey(0.05f));
            // The television view films from just in front of the camera's lens.
            var point = new GameObject("TvCameraPoint");
            point.transform.SetParent(parent, false);
            // The body reaches 0.55 m and the lens 0.875 m towards the road, so a viewpoint at 1.1
            // m is clear of both and neither blocks the picture.
            point.transform.SetPositionAndRotation(foot + new Vector3(0f, 11.8f, 0f) - right * 1.1f, VectorMath.LookRotation(-right));
            points.Add(point.transform);
            _ = dir;
        }
        _objects.tvCameraPoints = points.ToArray();
    }

    /// <summary>Route distance of the camera on the grandstand roof that films the grid and the gantry.</summary>
    const float GridCameraAt = -45f;

    /// <summary>
    /// A camera on the front of the grandstand roof behind the grid, when a stand is there: from it the television
    /// view sees the grid and, beyond it, the gantry's lamps.
    /// </summary>
    Transform? GridCamera(Transform parent)
    {
        // The first stand whose span contains -45 wins. Spans behind the line therefore have to be
        // given in negative distances to count.
        foreach (var span in _l.Grandstands)
        {
            if (GridCameraAt < span.From || GridCameraAt > span.To) continue;
            float side = (_l.BarrierOffset + StandGap + 0.5f) * span.Side, y = StandRows * StandRowRise + 3.4f;
            var at = Beside(GridCameraAt, side, y);
            var (_, dir, right) = Frame(GridCameraAt);
            float yaw = Yaw(-right * span.Side);
            _static.For(_m.props, at).OrientedBox(at + new Vector3(0f, -0.1f, 0f), new Vector3(0.6f, 0.6f, 1.1f), yaw, new Color(0.15f, 0.15f, 0.18f));
            var point = new GameObject("GridCameraPoint");
            point.transform.SetParent(parent, false);
            // Shifted 0.8 m towards the road and 0.4 m up, clear of the camera body. The view runs
            // along the route to the line, not across the track as on the poles.
            point.transform.SetPositionAndRotation(at - right * span.Side * 0.8f + new Vector3(0f, 0.4f, 0f), VectorMath.LookRotation(dir));
            return point.transform;
        }
        // The caller tests for this and simply leaves the point out.
        return null;
    }

    /// <summary>Trees on the grass well away from the barriers, the stands and the pit building.</summary>
    void BuildTrees()
    {
        float keepClear = _l.BarrierOffset + 10f, reach = 330f;
        int placed = 0, tries = 0;
        // Places are drawn at random and rejected when too close, so the number of tries is capped
        // at 20 per tree. For 200 trees that is 4000; if they run out, fewer trees stand and the
        // loop still ends.
        while (placed < _l.Trees && tries++ < _l.Trees * 20)
        {
            var p = new Vector3(Range(-reach - 120f, reach + 140f), 0f, Range(-160f, reach + 120f));
            if (DistanceToRoute(p) < keepClear) continue;
            if (NearMainStraight(p)) continue;
            float h = Range(5f, 10f), crown = Range(2.2f, 3.6f);
            var props = _static.For(_m.props, p);
            props.Post(p, 0.25f, h * 0.55f, 6, new Color(0.35f, 0.25f, 0.15f));
            var green = new Color(Range(0.12f, 0.2f), Range(0.32f, 0.45f), Range(0.1f, 0.16f));
            // The crown's centre lies above the trunk's end by 0.8 of the crown size. A 10 m tree
            // with a crown of 3 has a 5.5 m trunk and its crown centred at 7.9 m.
            props.Ball(p + new Vector3(0f, h * 0.55f + crown * 0.8f, 0f), new Vector3(crown, crown * 1.15f, crown), 7, 5, green);
            placed++;
        }
    }

    /// <summary>The stands, the pit building and the grid's surroundings stay clear of trees.</summary>
    bool NearMainStraight(Vector3 p)
    {
        // Tests circles of 28 m radius around points 12 m behind the barrier. The points are 10 m
        // apart, so the circles overlap into a closed band along each span.
        foreach (var span in _l.Grandstands.Append(_l.PitBuilding))
            for (float d = span.From; d <= span.To; d += 10f)
                if (Vector3.Distance(Beside(d, (_l.BarrierOffset + 12f) * span.Side), p) < 28f) return true;
        return false;
    }

    /// <summary>
    /// Far city blocks all round the horizon, unlit so the fog never washes them out: hazy by day, dark with lit
    /// windows by night. The ring rides with the camera and scales to its far clip, so it always stands at the horizon.
    /// </summary>
    void BuildSkyline(Transform root)
    {
        // Day and night blocks share position, size and heading, so switching rings changes the
        // colours and leaves the outline as it was.
        var day = new MeshBuilder();
        var night = new MeshBuilder();
        var windows = new MeshBuilder();
        for (int k = 0; k < _l.SkylineBuildings; k++)
        {
            // Each building has an equal slice of the circle and shifts by up to 0.6 of it. With
            // 60 buildings a slice is 6 degrees and the shift at most 3.6, so their centres keep
            // their order round the ring.
            float a = (k + Range(0f, 0.6f)) / _l.SkylineBuildings * MathF.Tau;
            float r = ArenaSkyline.Radius * Range(0.96f, 1.02f);
            var centre = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            // About 15 in 100 buildings are made 1.8 times as tall, up to 81 instead of 45, to
            // break up the outline.
            float w = Range(10f, 26f), h = Range(8f, 45f) * (Range(0f, 1f) < 0.15f ? 1.8f : 1f);
            float yaw = a * 180f / MathF.PI;
            var size = new Vector3(w, h, Range(8f, 16f));
            day.OrientedBox(centre + new Vector3(0, h / 2f, 0), size, yaw, Color.Lerp(new Color(0.62f, 0.68f, 0.76f), new Color(0.5f, 0.56f, 0.66f), Range(0f, 1f)));
            night.OrientedBox(centre + new Vector3(0, h / 2f, 0), size, yaw, Color.Lerp(new Color(0.05f, 0.06f, 0.1f), new Color(0.08f, 0.09f, 0.14f), Range(0f, 1f)));
            var inward = -Vector3.Normalize(centre);
            var along = Vector3.Cross(Vector3.UnitY, inward);
            // Places the windows 0.3 in front of the wall that faces the centre, so they do not
            // coincide with it. The centre has height 0, which keeps the inward direction level.
            var face = centre + inward * (size.Z / 2f + 0.3f);
            // Windows form a grid, each lit with a chance of 0.35. A block 10 wide and 8 high has
            // one row, at 3, and three columns, at -3.5, -0.9 and 1.7.
            for (float y = 3f; y < h - 2f; y += 3.2f)
                for (float x = -w / 2f + 1.5f; x < w / 2f - 1f; x += 2.6f)
                    if (Range(0f, 1f) < 0.35f)
                    {
                        var c = face + along * x + new Vector3(0, y, 0);
                        windows.Quad(c, c + new Vector3(0, 1.2f, 0), c + along * 1.2f + new Vector3(0, 1.2f, 0), c + along * 1.2f, inward,
                            new Vector4(0, 0, 1, 1), new Color(1f, 0.82f, 0.45f));
                    }
        }
        var ring = new GameObject("Skyline");
        ring.transform.SetParent(root, false);
        ring.AddComponent<ArenaSkyline>();
        var dayRing = Renderer(ring.transform, "SkylineDay", day, _m.glow).gameObject;
        var nightRing = Renderer(ring.transform, "SkylineNight", night, _m.glow).gameObject;
        // A child of the night ring, so the windows appear and vanish with it and need no entry in
        // the night list.
        Renderer(nightRing.transform, "SkylineWindows", windows, _m.glow);
        nightRing.tag = NightTag;
        // The arena starts by day: the night ring is off and the day ring stays on until other
        // code switches them.
        nightRing.SetActive(false);
        _objects.dayObjects = new[] { dayRing };
        _objects.nightObjects = new[] { nightRing };
    }
}
