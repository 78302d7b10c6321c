/*
 * Assembles a bike as a tree of plain meshes under one new root, which is returned for the caller
 * to place. Build makes new materials for everything but the body, then passes each shape to Part,
 * either directly or through Wheel, which groups a tyre and a rim under one hub object. Positions
 * are local, with x across the bike, y up and z forward. The shapes get mesh filters and renderers
 * only, no colliders.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes.Developer;

/// <summary>
/// A stand-in motorcycle made of simple shapes (frame, tank, seat, forks, wheels, exhaust, lamps), used where the
/// catalogue has no model yet. The body material is shared so one paint call repaints the whole body.
/// </summary>
public static class PlaceholderBike
{
    /// <summary>
    /// Only the tank, fairing and tail take the caller's material, so bikes built from the same one
    /// change colour together.
    /// </summary>
    public static GameObject Build(Material body, string name = "PlaceholderBike")
    {
        var root = new GameObject(name);
        var dark = Lit(new Color(0.08f, 0.08f, 0.09f), 0.3f, 0.2f);
        var chrome = Lit(new Color(0.8f, 0.8f, 0.82f), 0.9f, 1f);
        var tyre = Lit(new Color(0.05f, 0.05f, 0.05f), 0.15f, 0f);
        var seat = Lit(new Color(0.12f, 0.1f, 0.09f), 0.35f, 0f);

        Part(root, "Tank", PrimitiveMeshes.Box(new(0.42f, 0.3f, 0.7f)), body, new(0, 1.0f, 0.25f), new(-8, 0, 0));
        Part(root, "Fairing", PrimitiveMeshes.Box(new(0.46f, 0.42f, 0.35f)), body, new(0, 1.05f, 0.78f), new(-25, 0, 0));
        Part(root, "Tail", PrimitiveMeshes.Box(new(0.3f, 0.16f, 0.6f)), body, new(0, 0.98f, -0.62f), new(12, 0, 0));
        Part(root, "Seat", PrimitiveMeshes.Box(new(0.32f, 0.08f, 0.55f)), seat, new(0, 0.98f, -0.22f), new(4, 0, 0));
        Part(root, "Engine", PrimitiveMeshes.Box(new(0.36f, 0.36f, 0.5f)), dark, new(0, 0.58f, 0.1f), Vector3.Zero);
        Part(root, "Frame", PrimitiveMeshes.Box(new(0.08f, 0.08f, 1.1f)), chrome, new(0, 0.78f, 0.05f), new(-12, 0, 0));
        Part(root, "SwingArm", PrimitiveMeshes.Box(new(0.1f, 0.07f, 0.62f)), dark, new(0.12f, 0.45f, -0.45f), new(-6, 0, 0));
        Part(root, "Exhaust", PrimitiveMeshes.Cylinder(0.06f, 0.7f, 16), chrome, new(0.22f, 0.5f, -0.45f), new(80, 0, 0));
        // Leaning 24 degrees, a 0.75 long leg centred here ends near y 0.38, z 0.93, close to the
        // front wheel's centre at 0.34, 0.95; move the forks and that wheel together.
        foreach (float side in new[] { -0.09f, 0.09f })
            Part(root, "Fork", PrimitiveMeshes.Cylinder(0.03f, 0.75f, 12), chrome, new(side, 0.72f, 0.78f), new(-24, 0, 0));
        // The tyre reaches 0.26 + 0.085 = 0.345 from its hub, so a hub at 0.34 puts the root's y =
        // 0 at about ground level.
        Wheel(root, "FrontWheel", new(0, 0.34f, 0.95f), tyre, chrome);
        Wheel(root, "RearWheel", new(0, 0.34f, -0.78f), tyre, chrome);

        // Each lamp needs a material of its own because colour and intensity differ between them.
        var lamp = Lit(new Color(1f, 0.97f, 0.85f), 0.9f, 0f);
        lamp.SetFloat("_Intensity", 1.5f);
        Part(root, "HeadLamp", PrimitiveMeshes.Sphere(0.08f, 16, 8), lamp, new(0, 1.05f, 0.97f), Vector3.Zero);
        var tail = Lit(new Color(1f, 0.05f, 0.05f), 0.8f, 0f);
        tail.SetFloat("_Intensity", 1.2f);
        Part(root, "TailLamp", PrimitiveMeshes.Box(new(0.14f, 0.05f, 0.03f)), tail, new(0, 1.02f, -0.93f), Vector3.Zero);
        return root;
    }

    /// <summary>
    /// Returns a new material on each call, so a later change reaches only the shapes given that
    /// instance.
    /// </summary>
    static Material Lit(Color c, float gloss, float metal)
    {
        var m = new Material("Standard") { color = c };
        m.SetFloat("_Glossiness", gloss);
        m.SetFloat("_Metallic", metal);
        return m;
    }

    static void Wheel(GameObject root, string name, Vector3 at, Material tyre, Material rim)
    {
        var wheel = new GameObject(name);
        wheel.transform.SetParent(root.transform, false);
        wheel.transform.localPosition = at;
        Part(wheel, "Tyre", PrimitiveMeshes.Torus(0.26f, 0.085f, 32, 12), tyre, Vector3.Zero, Vector3.Zero);
        // A cylinder stands along y; the 90 degree turn about z lays it along x, the axle's
        // direction.
        Part(wheel, "Rim", PrimitiveMeshes.Cylinder(0.2f, 0.06f, 24), rim, Vector3.Zero, new(0, 0, 90));
    }

    /// <summary>
    /// Position and angles are relative to the given parent, so a zero offset inside Wheel means
    /// the hub's centre.
    /// </summary>
    static GameObject Part(GameObject parent, string name, Mesh mesh, Material mat, Vector3 at, Vector3 euler)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        go.transform.localEulerAngles = euler;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }
}
