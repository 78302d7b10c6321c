/*
 * Builds a repeatable grid of blocks with a sun, fog, a camera with ambient occlusion and a ground
 * plane, then hands the builder to WindowFps, which calls it once its window is open and times the
 * frames. Blocks share two meshes and six materials, and each renderer, the ground's included, is
 * marked static.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Bench;

/// <summary>A town block of 2,000 static objects (buildings, posts, kerbs) seen from above the street.</summary>
public sealed class StaticSceneFpsBenchmark : IBenchmark
{
    const int Objects = 2000;

    public string Name => "static-2000-fps";
    public string Description => $"frames per second of {Objects:n0} static objects in a 1280 x 720 window (goal >= 60)";
    public bool NeedsWindow => true;

    public void Run() => WindowFps.Measure(Name, Build);

    static void Build()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.eulerAngles = new Vector3(50, -30, 0);
        RenderSettings.sun = sun;
        RenderSettings.fog = true;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.gameObject.AddComponent<AmbientOcclusion>();
        cam.farClipPlane = 500f;
        cam.transform.position = new Vector3(0, 18, -30);
        cam.transform.LookAt(new Vector3(0, 0, 60));

        var materials = Enumerable.Range(0, 6).Select(i => Lit(Color.HSVToRGB(i / 6f, 0.35f, 0.85f))).ToArray();
        var meshes = new[] { PrimitiveMeshes.Box(Vector3.One), PrimitiveMeshes.Cylinder(0.5f, 1f, 12) };
        // The fixed seed gives the same layout on each run, so results can be compared.
        var rng = new Random(42);
        Static(new GameObject("Ground"), PrimitiveMeshes.Plane(600, 600, 100), Lit(new Color(0.4f, 0.42f, 0.4f)), Vector3.Zero, Vector3.One);
        for (int i = 0; i < Objects; i++)
        {
            // Fifty blocks to a row, 40 rows: i = 123 gives gx 23, gz 2, so x is -12 plus a jitter
            // of up to 1 and z is 12. The last row, at z = 234, stays inside the 500 far plane.
            int gx = i % 50, gz = i / 50;
            var pos = new Vector3((gx - 25) * 6f + (float)rng.NextDouble(), 0, gz * 6f);
            // Footprints reach at most 4.5, while neighbours' centres stay at least 5 apart, so
            // blocks do not overlap.
            var size = new Vector3(1.5f + (float)rng.NextDouble() * 3f, 1f + (float)rng.NextDouble() * 12f, 1.5f + (float)rng.NextDouble() * 3f);
            // Raised by half its height: a block 8 high sits at y = 4.
            Static(new GameObject("Block" + i), meshes[i % 7 == 0 ? 1 : 0], materials[i % materials.Length], pos + new Vector3(0, size.Y / 2, 0), size);
        }
    }

    static Material Lit(Color c)
    {
        var m = new Material("Standard") { color = c };
        m.SetFloat("_Glossiness", 0.3f);
        return m;
    }

    static void Static(GameObject go, Mesh mesh, Material mat, Vector3 at, Vector3 scale)
    {
        go.transform.position = at;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = mat;
        r.isStatic = true;
    }
}
