/*
 * Supplies the colours, materials and prop masses of the world features, and the objects that
 * appear when one breaks or explodes. Register ties each resource path to a factory, which builds
 * the object from code instead of loading a file. Props and boxes share the Pieces factory and
 * differ only in name, colour, block size, count and mass. The blocks all use one paint material,
 * so their colour is carried by the mesh.
 */
using System.Numerics;
using MotoGarage.Content.World;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Core;
using MotoGarage.Engine.Rendering.MeshBuilding;
using MotoGarage.Freeroam;

namespace MotoGarage.Content.World;

/// <summary>
/// Meshes, materials and the broken-piece resources of the world features: the pieces a prop or box flies apart into
/// ("Props/…Pieces", "Misc/PointBoxRigidbody", "Misc/AntiBoxRigidbody") and the TNT flash ("Misc/TntEffect").
/// </summary>
public static class WorldFeatureModels
{
    /// <summary>
    /// The enum member's name becomes part of the path, as in "Props/ConePieces", so renaming a
    /// kind also renames its resource.
    /// </summary>
    public static string PiecesPath(PropKind kind) => "Props/" + kind + "Pieces";

    /// <summary>Mass of one prop's pieces, kg: what the car loses speed to when it knocks it over.</summary>
    public static float PropMass(PropKind kind) => kind switch { PropKind.Cone => 4f, PropKind.Barrier => 12f, _ => 10f };

    public static readonly Color ConeOrange = new(0.98f, 0.45f, 0.08f), BarrierRed = new(0.85f, 0.15f, 0.12f), CrateWood = new(0.62f, 0.45f, 0.26f);
    public static readonly Color PointBoxGreen = new(0.25f, 0.75f, 0.3f), AntiBoxPurple = new(0.55f, 0.25f, 0.75f), PadBlue = new(0.2f, 0.65f, 1f);

    /// <summary>
    /// Created on first use and then shared, so changing a property of it changes everything drawn
    /// with it.
    /// </summary>
    static readonly Lazy<Material> Paint = new(() => new Material("Standard") { name = "WorldFeaturePaint" });
    public static Material PaintMaterial => Paint.Value;

    /// <summary>
    /// Each call makes a new material, so keep the result when several objects should share one
    /// glow.
    /// </summary>
    public static Material Glow(string name, Color c, float intensity)
    {
        var m = new Material("Standard") { name = name };
        m.SetColor("_EmissionColor", c);
        m.SetFloat("_Intensity", intensity);
        m.color = c;
        return m;
    }

    public static void Register()
    {
        // The loop variable is new in each round, so each factory keeps its own kind even when it
        // runs later.
        foreach (var kind in Enum.GetValues<PropKind>())
            Resources.Register(PiecesPath(kind), () => Pieces(kind + "Pieces", PropColour(kind), PieceSize(kind), 3, PropMass(kind)));
        Resources.Register(CarCollision.PointBoxPath, () => Pieces("PointBoxPieces", PointBoxGreen, new Vector3(0.45f), 4, 8f));
        Resources.Register(CarCollision.AntiBoxPath, () => Pieces("AntiBoxPieces", AntiBoxPurple, new Vector3(0.45f), 4, 8f));
        Resources.Register(CarCollision.TntEffectPath, TntFlash);
    }

    static Color PropColour(PropKind kind) => kind switch { PropKind.Cone => ConeOrange, PropKind.Barrier => BarrierRed, _ => CrateWood };

    static Vector3 PieceSize(PropKind kind) => kind switch
    {
        PropKind.Cone => new Vector3(0.3f, 0.25f, 0.3f),
        PropKind.Barrier => new Vector3(0.7f, 0.35f, 0.2f),
        _ => new Vector3(0.45f, 0.45f, 0.45f),
    };

    /// <summary>A set of loose blocks (each a light rigid body) with the burst that flings them.</summary>
    static GameObject Pieces(string name, Color colour, Vector3 size, int count, float totalMass)
    {
        var root = new GameObject(name);
        var burst = new GameObject("Burst");
        burst.transform.SetParent(root.transform, false);
        burst.AddComponent<DebrisBurst>();
        var b = new MeshBuilder { Color = colour };
        b.Box(Vector3.Zero, size);
        var mesh = b.ToMesh(name);
        for (int i = 0; i < count; i++)
        {
            var piece = new GameObject("Piece" + i);
            piece.transform.SetParent(root.transform, false);
            // The lowest bits of i choose the x and z side, and each block starts one block height
            // above the last, so the bodies don't begin inside each other. For 0.45 cubes, piece 0
            // is at (-0.225, 0.3, -0.225) and piece 3 at (0.225, 1.65, 0.225).
            piece.transform.localPosition = new Vector3((i % 2 - 0.5f) * size.X, 0.3f + i * size.Y, ((i / 2) % 2 - 0.5f) * size.Z);
            piece.AddComponent<MeshFilter>().sharedMesh = mesh;
            piece.AddComponent<MeshRenderer>().sharedMaterial = PaintMaterial;
            piece.AddComponent<BoxCollider>().size = size;
            // The mass is shared out evenly, so the total stays the same whatever the count: a
            // cone's 4 kg makes three pieces of about 1.33 kg.
            piece.AddComponent<Rigidbody>().mass = totalMass / count;
        }
        return root;
    }

    /// <summary>A short burst of light where the TNT went off.</summary>
    static GameObject TntFlash()
    {
        var go = new GameObject("TntEffect");
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.6f, 0.2f);
        light.intensity = 4f;
        light.range = 25f;
        var flare = go.AddComponent<LightFlare>();
        flare.size = 6f;
        flare.color = new Color(1f, 0.7f, 0.3f);
        // The effect carries its own lifetime of 0.6 seconds, which covers the light and the flare
        // together as they sit on one object.
        go.AddComponent<TimedDestroy>().seconds = 0.6f;
        return go;
    }
}
