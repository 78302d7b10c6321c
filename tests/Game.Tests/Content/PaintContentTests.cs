/*
 * Checks the paint content from the JSON catalogues through to the bikes' meshes. The refusal
 * tests start from a valid file, damage one thing, and expect a ContentException that points at
 * it. The design tests paint each vinyl in the catalogue and judge its pixels by what its family
 * needs, and the surface test instantiates each bike to see that the paint slots and the side
 * projection reach real geometry. The constructor registers all game content on a new headless
 * host before each case, which the Resources lookups depend on.
 */
using MotoGarage.Content;
using MotoGarage.Content.Cars;
using MotoGarage.Content.Materials;
using MotoGarage.Content.Paint;
using MotoGarage.Content.Vinyls;
using MotoGarage.Core;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Content;

/// <summary>Vinyls, finish swatches and the paintable surfaces of the bikes.</summary>
public sealed class PaintContentTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public PaintContentTests() => GameContent.RegisterAll();
    public void Dispose() => _host.Dispose();

    const string GoodVinyl = """{ "family": "plain", "id": "001", "name": "条纹", "pattern": "pinstripes", "seed": 1 }""";

    /// <summary>
    /// Builds a catalogue that is valid apart from the given entry: ids 101 to 106 in each of three
    /// families, so none falls short of its minimum count. The entry goes last, after the rows it
    /// may clash with, and an empty entry adds no row, which keeps the comma-joined JSON well
    /// formed.
    /// </summary>
    static string VinylFileWith(string entry)
    {
        // Six good vinyls per family, then the entry under test.
        var rows = new List<string>();
        foreach (var (family, pattern, colors) in new[] { ("camouflage", "woodland", ""), ("plain", "pinstripes", ""), ("colorful", "gradient", """, "colors": ["#000000", "#FFFFFF"]""") })
            for (int i = 1; i <= 6; i++) rows.Add($$"""{ "family": "{{family}}", "id": "{{100 + i}}", "name": "v", "pattern": "{{pattern}}", "seed": {{i}}{{colors}} }""");
        if (entry.Length > 0) rows.Add(entry);
        return "{ \"vinyls\": [" + string.Join(",", rows) + "] }";
    }

    /// <summary>
    /// Each row holds an entry, a part of the field name and a part of the message. Most entries
    /// use id 201, which is free in the good rows, so the named field is the one thing wrong; id
    /// 101 is used on purpose to collide with a plain vinyl already listed.
    /// </summary>
    [Theory]
    [InlineData("""{ "family": "plain", "id": "000", "name": "x", "pattern": "pinstripes", "seed": 1 }""", ".id", "empty vinyl")]
    [InlineData("""{ "family": "plain", "id": "1", "name": "x", "pattern": "pinstripes", "seed": 1 }""", ".id", "")]
    [InlineData("""{ "family": "plain", "id": "101", "name": "x", "pattern": "pinstripes", "seed": 1 }""", ".id", "twice")]
    [InlineData("""{ "family": "plain", "id": "201", "name": "x", "pattern": "flames", "seed": 1 }""", ".pattern", "Colorful")]
    [InlineData("""{ "family": "colorful", "id": "201", "name": "x", "pattern": "flames", "seed": 1 }""", ".colors", "colours")]
    [InlineData("""{ "family": "plain", "id": "201", "name": "x", "pattern": "pinstripes", "seed": 1, "colors": ["#FF0000"] }""", ".colors", "only colourful")]
    [InlineData("""{ "family": "plain", "id": "201", "name": "", "pattern": "pinstripes", "seed": 1 }""", ".name", "")]
    [InlineData("""{ "family": "plain", "id": "201", "name": "x", "pattern": "pinstripes", "seed": -4 }""", ".seed", "")]
    [InlineData("""{ "family": "glitter", "id": "201", "name": "x", "pattern": "pinstripes", "seed": 1 }""", "family", "")]
    public void A_broken_vinyl_entry_names_its_field(string entry, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => VinylCatalogue.Load(VinylFileWith(entry)));
        Assert.Equal(VinylCatalogue.File, e.File);
        Assert.Contains(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_family_with_too_few_vinyls_is_refused()
    {
        // Cuts plain vinyl 106 with its comma and leaves five. The text must match a row from
        // VinylFileWith character for character; if that format changes, nothing is removed, no
        // exception comes and the test fails. The comma is there because the colourful rows
        // follow.
        string json = VinylFileWith("").Replace("""{ "family": "plain", "id": "106", "name": "v", "pattern": "pinstripes", "seed": 6 },""", "");
        var e = Assert.Throws<ContentException>(() => VinylCatalogue.Load(json));
        Assert.Contains("Plain", e.Message);
    }

    [Fact]
    public void Every_family_lists_the_empty_vinyl_first_and_at_least_six_designs()
    {
        foreach (var family in Enum.GetValues<VinylFamily>())
        {
            var paths = Resources.PathsIn(VinylCatalogue.FolderOf(family));
            Assert.Equal(VinylCatalogue.PathOf(family, "000"), paths[0]);
            // Seven paths are the empty vinyl plus six designs, which is why the message reports
            // one fewer than the length.
            Assert.True(paths.Length >= 7, $"{family} has {paths.Length - 1} designs");
            var textures = VinylContent.LoadFamily(family);
            Assert.Equal(paths.Length, textures.Length);
            // The empty vinyl is left out of the size check by skipping the first texture, so this
            // relies on LoadFamily keeping the order of the paths.
            Assert.All(textures.Skip(1), t => Assert.Equal((VinylPainter.Width, VinylPainter.Height), (t.width, t.height)));
        }
    }

    /// <summary>
    /// xUnit reads member data without a test instance, so the rows come from the embedded
    /// catalogue and not from anything the constructor registers. A vinyl added to that catalogue
    /// becomes a new case by itself.
    /// </summary>
    public static TheoryData<VinylFamily, string> Vinyls()
    {
        var rows = new TheoryData<VinylFamily, string>();
        foreach (var v in VinylCatalogue.FromEmbedded().Vinyls) rows.Add(v.Family, v.Id);
        return rows;
    }

    /// <summary>What each family promises the picker: tintable camouflage, dark-on-white masks, colourful designs.</summary>
    [Theory]
    [MemberData(nameof(Vinyls))]
    public void A_vinyl_is_a_real_design_in_its_family_style(VinylFamily family, string id)
    {
        var data = VinylContent.Catalogue.Of(family).Single(v => v.Id == id);
        var t = VinylPainter.Paint(data);
        // Painting the same data twice must give identical pixels, so a design may depend on its
        // entry, seed included, but not on shared random state.
        var again = VinylPainter.Paint(data);
        Assert.Equal(t.pixels, again.pixels);

        // Walks the texture row by row: the remainder is x and the quotient is y, so index width +
        // 3 is pixel (3, 1).
        var pixels = Enumerable.Range(0, t.width * t.height).Select(i => t.GetPixel(i % t.width, i / t.width)).ToArray();
        float Luma(Color c) => (c.r + c.g + c.b) / 3f;
        // Channels are rounded to one decimal before counting, so faint noise around one shade
        // still counts as a flat colour.
        int distinct = pixels.Select(p => (Math.Round(p.r, 1), Math.Round(p.g, 1), Math.Round(p.b, 1))).Distinct().Count();
        Assert.True(distinct >= 2, $"{family}/{id} is a flat colour");
        switch (family)
        {
            case VinylFamily.Camouflage:
                Assert.All(pixels, p => Assert.True(MathF.Abs(p.r - p.g) < 0.01f && MathF.Abs(p.g - p.b) < 0.01f, "camouflage stays neutral so the tint colours it"));
                // Tinting can't brighten a dark base, so the mean must stay above 0.45, while the
                // gap of 0.2 between darkest and lightest keeps the pattern visible.
                Assert.True(pixels.Average(Luma) > 0.45f, $"{family}/{id} is too dark to tint");
                Assert.True(pixels.Min(Luma) < pixels.Max(Luma) - 0.2f, $"{family}/{id} has no contrast");
                break;
            case VinylFamily.Plain:
                // A plain design is a mask: 40 to 98 percent nearly white ground and 1 to 50
                // percent nearly black ink. Pixels between the two limits, such as smoothed edges,
                // count for neither share.
                float white = pixels.Count(p => Luma(p) > 0.95f) / (float)pixels.Length;
                float dark = pixels.Count(p => Luma(p) < 0.15f) / (float)pixels.Length;
                Assert.InRange(white, 0.4f, 0.98f);
                Assert.InRange(dark, 0.01f, 0.5f);
                break;
            // Reached by the colourful family and by any family added without a case of its own.
            // One saturated pixel is enough: (0.9, 0.4, 0.3) has a channel spread of 0.6 and
            // passes the 0.4 limit.
            default:
                Assert.Contains(pixels, p => MathF.Max(p.r, MathF.Max(p.g, p.b)) - MathF.Min(p.r, MathF.Min(p.g, p.b)) > 0.4f);
                break;
        }
    }

    [Fact]
    public void The_finish_swatches_include_the_classic_finishes()
    {
        var names = FinishCatalogue.Swatches.Select(s => s.Name).ToArray();
        foreach (var name in new[] { "镀铬", "金色", "枪灰", "铜色", "钛色", "珍珠白", "糖果红", "黑铬" }) Assert.Contains(name, names);
        Assert.Equal(6, FinishCatalogue.Swatches.Single(s => s.Name == "镀铬").PriceMultiplier);
    }

    [Theory]
    [InlineData(""", { "name": "镀铬", "color": "#FFFFFF", "metallic": 1, "priceMultiplier": 2 }""", "twice")]
    [InlineData(""", { "name": "新", "color": "#FFFFFF", "metallic": 1.5, "priceMultiplier": 2 }""", "metallic")]
    [InlineData(""", { "name": "新", "color": "#FFFFFF", "metallic": 1, "priceMultiplier": 7 }""", "priceMultiplier")]
    [InlineData(""", { "name": "新", "color": "white", "metallic": 1, "priceMultiplier": 2 }""", "colour")]
    public void A_broken_finish_is_refused(string extra, string problem)
    {
        // Starts from the shipped file, so the extra entry is the one thing that can be refused.
        // It is inserted after each swatch that ends in a multiplier of 1, written with exactly
        // this spacing, and brings its own leading comma. Without such a swatch the file would
        // stay valid and the test would fail.
        string good = ContentJson.ReadFile(FinishCatalogue.File).text;
        string json = good.Replace("\"priceMultiplier\": 1 }", "\"priceMultiplier\": 1 }" + extra);
        var e = Assert.Throws<ContentException>(() => FinishCatalogue.Load(json));
        // Field and message are searched together because the telling word may stand in either.
        Assert.Contains(problem, e.Field + " " + e.Message);
    }

    public static TheoryData<string> CarIDs() => CarPrefabTests.CarIDs();

    /// <summary>The hood, roof and spoiler slots paint the tank top, the seat cowl and the front mudguard of every bike.</summary>
    [Theory]
    [MemberData(nameof(CarIDs))]
    public void Every_paint_slot_paints_a_surface_and_the_body_paint_is_projected_from_the_side(string id)
    {
        var car = EngineObject.Instantiate(Resources.Load<GameObject>(TheManager.CarPrefabPath(id))!);
        // Inactive children are included, so optional parts that are switched off on a new bike
        // are checked too.
        var renderers = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var slot in new[] { CarMaterials.CarPaintHood, CarMaterials.CarPaintRoof, CarMaterials.CarPaintSpoiler })
        {
            var material = Resources.Load<Material>(slot)!;
            // The renderer must share the very material that the slot's path loads, since a
            // look-alike copy would not change when the slot is painted. A mesh without vertices
            // does not count as a surface.
            Assert.Contains(renderers, r => r.sharedMaterial == material && r.GetComponent<MeshFilter>()!.sharedMesh!.vertices.Length > 0);
        }
        // Side projection: u grows from tail to nose and v from the top to the ground, across every painted part.
        var body = Resources.Load<Material>(CarMaterials.CarPaintMain)!;
        var painted = renderers.Where(r => r.sharedMaterial == body).ToArray();
        Assert.NotEmpty(painted);
        var root = car.transform;
        var points = painted.SelectMany(r =>
        {
            var m = r.GetComponent<MeshFilter>()!.sharedMesh!;
            // Each vertex goes from its part's space to world space and then into the bike root's
            // space, so that points from parts with different offsets and rotations can be
            // compared. The uv is paired with its vertex by index.
            return m.vertices.Select((v, i) => (model: root.InverseTransformPoint(r.transform.TransformPoint(v)), uv: m.uv[i]));
        }).ToArray();
        Assert.All(points, p =>
        {
            // u may run 0.05 past either end of the picture, but v must stay within it.
            Assert.InRange(p.uv.X, -0.05f, 1.05f);
            Assert.InRange(p.uv.Y, 0f, 1f);
        });
        // One projection by position over all parts: u follows z and v follows height, never a per-panel mapping.
        var byZ = points.OrderBy(p => p.model.Z).ToArray();
        for (int i = 1; i < byZ.Length; i++) Assert.True(byZ[i].uv.X >= byZ[i - 1].uv.X - 1e-4f, $"{id}: u does not follow the length");
        // The same test by height with the sign turned round: v is 0 at the top of the picture, so
        // it must not grow as the points rise.
        var byHeight = points.OrderBy(p => p.model.Y).ToArray();
        for (int i = 1; i < byHeight.Length; i++) Assert.True(byHeight[i].uv.Y <= byHeight[i - 1].uv.Y + 1e-4f, $"{id}: v does not follow the height");
        // A constant u would pass the order check above, so the bike must also span more than a
        // fifth of the picture's width.
        Assert.True(byZ[^1].uv.X - byZ[0].uv.X > 0.2f, $"{id}: the vinyl does not run along the bike");
    }
}
