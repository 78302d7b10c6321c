/*
 * Places a map's cash pickups and builds their objects. Positions picks outer lanes and a point on
 * each from a generator seeded by the layout, so one layout gives the same spots each time. Build
 * then hangs a tagged trigger at each spot, with the spinning model on a child of its own. The
 * mesh and material are made once, on first use, and shared by the pickups.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Content.Maps;

/// <summary>
/// The cash-pickup set of a map ("CashParents/0"): bundles of banknotes floating over the outer lanes, each a trigger
/// tagged "cash" that the car's trigger routing pays out.
/// </summary>
public static class CashPickupSet
{
    public const string CashTag = "cash";
    const float Height = 1.1f;

    static readonly Lazy<Mesh> BundleMesh = new(Bundle);
    static readonly Lazy<Material> BundleMaterial = new(() =>
    {
        var m = new Material("Standard") { name = "CashPickup" };
        m.SetFloat("_Glossiness", 0.4f);
        m.SetColor("_EmissionColor", new Color(0.2f, 0.55f, 0.2f));
        m.SetFloat("_Intensity", 0.6f);
        return m;
    });

    /// <summary>Where the pickups of a layout float: mid-block on outer lanes, spread over the city.</summary>
    public static IReadOnlyList<Vector3> Positions(MapLayout layout)
    {
        var grid = new StreetGrid(layout);
        // Keeps the last lane of each group of LanesPerDirection: with 2 per direction, indices 1,
        // 3, 5 and so on. This relies on the graph listing a direction's lanes together with the
        // outer one last.
        var outer = CityLaneGraph.Build(grid).lanes.Where((_, i) => i % layout.LanesPerDirection == layout.LanesPerDirection - 1).ToList();
        var rng = new Random(layout.Seed + 7);
        // The query is lazy and draws from rng when enumerated: first a sort key for every outer
        // lane, then one position per chosen lane. The ToList below runs it once; a second
        // enumeration would draw different spots. Take yields fewer pickups when there are fewer
        // outer lanes.
        var chosen = outer.OrderBy(_ => rng.Next()).Take(layout.CashPickups);
        return chosen.Select(l => l.PointAt(l.length * (0.35f + (float)rng.NextDouble() * 0.3f)) + new Vector3(0f, Height, 0f)).ToList();
    }

    public static GameObject Build(MapLayout layout)
    {
        var root = new GameObject("CashParent");
        int i = 0;
        foreach (var p in Positions(layout))
        {
            var cash = new GameObject("Cash" + i++) { tag = CashTag };
            cash.transform.SetParent(root.transform, false);
            cash.transform.localPosition = p;
            var trigger = cash.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = new Vector3(2.2f, 2.4f, 2.2f);
            var model = new GameObject("Model");
            model.transform.SetParent(cash.transform, false);
            model.AddComponent<MeshFilter>().sharedMesh = BundleMesh.Value;
            model.AddComponent<MeshRenderer>().sharedMaterial = BundleMaterial.Value;
            model.AddComponent<PickupSpinner>();
        }
        return root;
    }

    /// <summary>Three strapped bundles of green notes, stacked crosswise.</summary>
    static Mesh Bundle()
    {
        var b = new MeshBuilder();
        for (int k = 0; k < 3; k++)
        {
            // Centres at -0.2, 0 and 0.2 with bundles 0.18 high leave 0.02 between layers. The
            // strap is 0.01 to 0.02 larger than the bundle it wraps, so it shows on the outside.
            float y = -0.2f + k * 0.2f;
            bool across = k == 1;
            var size = across ? new Vector3(0.42f, 0.18f, 0.85f) : new Vector3(0.85f, 0.18f, 0.42f);
            b.Color = new Color(0.36f, 0.7f, 0.36f);
            b.RoundedBox(new Vector3(0f, y, 0f), size, 0.03f);
            b.Color = new Color(0.95f, 0.9f, 0.7f);
            var band = across ? new Vector3(0.44f, 0.19f, 0.16f) : new Vector3(0.16f, 0.19f, 0.44f);
            b.Box(new Vector3(0f, y, 0f), band);
        }
        return b.ToMesh("CashBundle");
    }
}
