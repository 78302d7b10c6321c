/*
 * Builds the freeroam city anew for each test and inspects it through object lookups, downward and
 * sideways raycasts, and mesh data. The constructor registers the content, builds the map and
 * steps the host twice, so a test starts from a finished, settled scene; Dispose then releases the
 * host. The tests read the built objects from _map and compare them with _grid, which is worked
 * out from the same layout, so street positions are not taken from the objects under test.
 */
using System.Numerics;
using MotoGarage.Content;
using MotoGarage.Content.Maps;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Maps;

/// <summary>The built city: what the bootstrap finds in it, where a rider can stand, and how it is drawn.</summary>
public sealed class FreeroamMapTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly MapObjects _map;
    readonly StreetGrid _grid = new(MapLayouts.Freeroam);

    public FreeroamMapTests()
    {
        GameContent.RegisterAll();
        _map = CityBuilder.Build(MapLayouts.Freeroam);
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_bootstrap_finds_every_named_object()
    {
        foreach (var name in new[] { "CarStartPositionMain", "DetailAreasParent", "EventsParent", "CityParent", "OffroadParent", "CityDetailsParent", "CityOffroadConnection", "Sun", "Sky" })
            Assert.NotNull(GameObject.Find(name));
        // The name lookup and the returned field must lead to one and the same instance, not
        // merely to two objects with equal names.
        Assert.Same(_map.carStartPositionMain, GameObject.Find("CarStartPositionMain"));
        Assert.Null(_map.airportParent);
        Assert.Null(_map.portParent);
        Assert.Equal(LightType.Directional, _map.directionalLight!.type);
        Assert.NotNull(_map.todSky);
        Assert.Same(Resources.Load<Texture2D>(MapMaterials.DayAtlasPath), _map.mainBuildingMaterial!.mainTexture);
        Assert.Equal(MapMaterials.BuildingDayShader, _map.mainBuildingMaterial.shader.name);
    }

    [Fact]
    public void Every_start_point_is_on_a_lane_facing_along_its_street_above_solid_ground()
    {
        var starts = _map.carStartPositionMain!.transform;
        Assert.True(starts.childCount >= 5);
        for (int i = 0; i < starts.childCount; i++)
        {
            var t = starts.GetChild(i);
            Assert.True(_grid.OnRoad(t.position.X, t.position.Z), $"start {i} is off the road");
            var f = t.forward;
            // For a unit heading, a component above 0.999 means within about 2.6 degrees of a
            // street axis.
            Assert.True(MathF.Abs(f.X) > 0.999f || MathF.Abs(f.Z) > 0.999f, $"start {i} faces across its street");
            // Right-hand traffic: the right of the heading points away from the street's centre line.
            var right = StreetGrid.RightOf(f);
            // The two points differ only across the street, so the dot product is the signed
            // sideways distance: 2 m from the centre line gives +2 on the rider's right-hand side
            // and -2 on the other.
            float offset = Vector3.Dot(t.position - NearestCentreLine(t.position, f), right);
            Assert.True(offset > 0f, $"start {i} is on the wrong side of the road");
            // Starting 2 m up keeps the ray's origin clear of the surface the start point rests
            // on; at 10 m long it reaches 8 m below that point.
            Assert.True(Physics.Raycast(t.position + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 10f));
            Assert.InRange(hit.point.Y, -0.01f, 0.2f);
        }
    }

    /// <summary>
    /// Streets on both axes share the same grid coordinates, so the heading decides which one to
    /// compare: a rider going along z is on a street of constant x. The result keeps the point's
    /// other two coordinates, which leaves only the sideways offset when the caller subtracts it.
    /// </summary>
    Vector3 NearestCentreLine(Vector3 p, Vector3 heading)
    {
        float best = float.MaxValue, at = 0f;
        // One threshold is enough, since the caller has already asserted that the heading lies
        // along an axis.
        bool alongZ = MathF.Abs(heading.Z) > 0.5f;
        for (int i = 0; i < _grid.Streets; i++)
        {
            float d = MathF.Abs((alongZ ? p.X : p.Z) - _grid.Coordinate(i));
            if (d < best) { best = d; at = _grid.Coordinate(i); }
        }
        return alongZ ? new Vector3(at, p.Y, p.Z) : new Vector3(p.X, p.Y, at);
    }

    [Fact]
    public void Detail_areas_are_tagged_triggers_whose_first_child_holds_the_details()
    {
        Assert.Equal(MapLayouts.Freeroam.Blocks.Length, _map.detailAreas.Length);
        foreach (var area in _map.detailAreas)
        {
            Assert.Equal(CityBuilder.DetailAreaTag, area.tag);
            Assert.True(area.GetComponent<BoxCollider>()!.isTrigger);
            // The order of children matters: only the first child is searched, so renderers placed
            // under a later child would not satisfy the check.
            var first = area.transform.GetChild(0);
            Assert.NotEmpty(first.gameObject.GetComponentsInChildren<MeshRenderer>());
        }
    }

    [Fact]
    public void Night_objects_are_tagged_and_hold_the_lamp_glows()
    {
        var night = GameObject.FindGameObjectsWithTag(CityBuilder.NightTag);
        Assert.NotEmpty(night);
        // Renderers from all the tagged objects are pooled, and one with an unlit shader satisfies
        // the check below.
        var glows = night.SelectMany(n => n.GetComponentsInChildren<MeshRenderer>()).ToList();
        Assert.Contains(glows, r => r.sharedMaterial!.shader.name.StartsWith("Unlit"));
    }

    [Fact]
    public void The_city_draws_a_few_calls_per_block_not_one_per_building()
    {
        // Merged per block, so the occlusion culling can skip whole blocks; the streets round a block share its chunk.
        var renderers = _map.cityParent!.GetComponentsInChildren<MeshRenderer>();
        // The blocks, plus a ring of chunks for the pavement and ground past the outer streets.
        int chunks = (_grid.BlocksPerSide + 2) * (_grid.BlocksPerSide + 2);
        int materials = renderers.Select(r => r.sharedMaterial).Distinct().Count();
        Assert.InRange(materials, 4, 16);
        // The material with the most renderers sets the limit, because merging allows at most one
        // renderer per chunk for a material. With 5 blocks per side, that is 7 × 7 = 49.
        int mostOfOneMaterial = renderers.GroupBy(r => r.sharedMaterial).Max(g => g.Count());
        Assert.InRange(mostOfOneMaterial, 1, chunks);
    }

    [Fact]
    public void The_ground_casts_no_sun_shadows_and_the_buildings_cast_through_their_boxes()
    {
        var renderers = _map.cityParent!.GetComponentsInChildren<MeshRenderer>();
        var flat = new[] { "Road", "Pavement", "MainBuilding" };
        // Each name has to be present first: the shadow check on the next line passes on an empty
        // selection, so a renamed material would otherwise go unnoticed.
        Assert.All(flat, name => Assert.Contains(renderers, r => r.sharedMaterial!.name == name));
        Assert.All(renderers.Where(r => flat.Contains(r.sharedMaterial!.name)), r => Assert.Equal(ShadowCasting.Off, r.shadowCastingMode));
        Assert.Contains(renderers, r => r.sharedMaterial!.name == "Props" && r.shadowCastingMode == ShadowCasting.On);
        var boxes = _map.cityParent.GetComponentsInChildren<Occluder>();
        Assert.NotEmpty(boxes);
        Assert.All(boxes, b => Assert.True(b.castsShadows));
    }

    [Fact]
    public void Every_face_of_the_map_is_wound_to_face_along_its_normals()
    {
        // Inactive objects are included, so meshes that are switched off at the start are checked
        // as well.
        foreach (var filter in GameObject.Find("Map")!.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            var m = filter.sharedMesh!;
            for (int i = 0; i + 2 < m.triangles.Length; i += 3)
            {
                int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
                // The cross product of two edges points to the side given by the vertex order, so
                // swapping b and c would reverse it.
                var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
                // The cross product's length is twice the triangle's area, so this skips slivers
                // under about 0.000005 square metres, whose direction is mostly rounding error.
                if (face.LengthSquared() < 1e-10f) continue;
                // The sum is left unnormalised because only the sign of the dot product is used.
                var n = m.normals[a] + m.normals[b] + m.normals[c];
                Assert.True(Vector3.Dot(face, n) > 0f, $"{m.name}: triangle {i / 3} faces away from its normals");
            }
        }
    }

    [Fact]
    public void Buildings_are_solid_up_to_their_roofs()
    {
        // Down onto a building block's middle ring of lots: the ray stops on a roof well above the street.
        var centre = _grid.BlockCentre(0, 0);
        // Distance from the block's centre to the inner edge of its sidewalk, where the building
        // lots begin.
        float inner = _grid.BlockHalf - MapLayouts.Freeroam.SidewalkWidth;
        int roofs = 0;
        for (int k = 0; k < 8; k++)
        {
            // Eight evenly spaced points along one side, 3 m in from the edge. With inner = 40, x
            // runs from -37 to 37 in steps of about 10.6 m. The ray is longer than its starting
            // height, so it reaches the street when no roof is in the way.
            var p = centre + new Vector3(-inner + 3f + k * (inner * 2f - 6f) / 7f, 300f, -inner + 3f);
            if (Physics.Raycast(p, -Vector3.UnitY, out var hit, 400f) && hit.point.Y >= MapLayouts.Freeroam.MinBuildingHeight) roofs++;
        }
        // Up to three rays may miss a roof, so the test does not demand an unbroken row of
        // buildings.
        Assert.True(roofs >= 5, $"only {roofs} of 8 rays met a roof");
        // A rider cannot ride through a façade: a ray along the sidewalk's inner edge meets a wall.
        var from = centre + new Vector3(-inner - 1f, 1.5f, -inner + 4f);
        Assert.True(Physics.Raycast(from, Vector3.UnitX, out _, inner * 2f));
    }

    [Theory]
    [InlineData("Ramp10")]
    [InlineData("Ramp20")]
    [InlineData("Kicker")]
    [InlineData("GapTakeoff")]
    [InlineData("GapLanding")]
    public void A_ramp_collides_where_its_deck_is_drawn(string name)
    {
        // Single throws when the name is missing or used twice, so each listed ramp must exist
        // exactly once in the layout.
        var r = MapLayouts.Freeroam.Ramps.Single(x => x.Name == name);
        float yaw = r.Yaw * MathF.PI / 180f, angle = r.Angle * MathF.PI / 180f;
        // Yaw 0 faces +z and yaw 90 faces +x.
        var heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        foreach (float share in new[] { 0.25f, 0.5f, 0.9f })
        {
            // The layout position is the ramp's low end, and Length runs along the sloping deck,
            // so its ground distance is Length × cos(angle). For a 10 m deck at 10 degrees, a
            // share of 0.5 lies 4.92 m out and should be 0.87 m high.
            var p = new Vector3(r.X, 0f, r.Z) + heading * (r.Length * MathF.Cos(angle) * share);
            Assert.True(Physics.Raycast(p + Vector3.UnitY * 20f, -Vector3.UnitY, out var hit, 40f));
            Assert.Equal(r.Length * MathF.Sin(angle) * share, hit.point.Y, 0.05f);
        }
    }

    [Fact]
    public void The_offroad_patch_meets_the_grass_at_its_edge_and_rises_inside()
    {
        var o = MapLayouts.Freeroam.Offroad;
        // Half a metre inside the patch's -x edge, where the dirt must still be level with the
        // surrounding ground.
        Assert.True(Physics.Raycast(new Vector3(o.X - o.Size / 2f + 0.5f, 30f, o.Z), -Vector3.UnitY, out var edge, 60f));
        Assert.InRange(edge.point.Y, -0.01f, 0.1f);
        // The loop samples a line every 6 m from 60 m before the patch's centre to 54 m past it,
        // 10 m off its middle. A ray that misses leaves the maximum as it was.
        float highest = 0f;
        for (int k = 0; k < 20; k++)
            if (Physics.Raycast(new Vector3(o.X - 60f + k * 6f, 60f, o.Z + 10f), -Vector3.UnitY, out var hit, 120f)) highest = MathF.Max(highest, hit.point.Y);
        Assert.True(highest > 1.5f, $"highest dirt {highest} m");
    }
}
