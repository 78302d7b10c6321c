using System.Numerics;
using MotoGarage.Content.Materials;
using MotoGarage.Engine;
using MotoGarage.Engine.UI;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes.Developer;

/// <summary>
/// "Showcase": the current motorcycle on a turntable in afternoon sun, with its blob shadow and a glowing
/// underglow, the garage title and a small menu to step through the catalogue and repaint the body.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    public static void Build()
    {
        SetLighting();
        BuildCamera();
        BuildFloor();
        var table = BuildTurntable();
        // The shared body paint of every car model, so the slider repaints whichever model is shown.
        var body = Resources.Load<Material>(CarMaterials.CarPaintMain) ?? new Material("Standard") { name = "showcase body" };
        body.SetFloat("_Glossiness", 0.85f);
        body.SetFloat("_Metallic", 0.55f);
        // The root first: its late update refills the interface's draw list before the menu draws into it.
        var holder = new GameObject("ShowcaseMenu");
        holder.AddComponent<UIRoot>();
        var menu = holder.AddComponent<ShowcaseMenu>();
        menu.turntable = table.transform;
        menu.bodyMaterial = body;
    }

    static void SetLighting()
    {
        RenderSettings.Reset();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.86f);
        sun.intensity = 1.15f;
        sun.transform.eulerAngles = new Vector3(48, -35, 0);
        RenderSettings.sun = sun;
        RenderSettings.ambientSkyColor = new Color(0.42f, 0.5f, 0.64f);
        RenderSettings.ambientEquatorColor = new Color(0.36f, 0.38f, 0.42f);
        RenderSettings.ambientGroundColor = new Color(0.2f, 0.19f, 0.17f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 140f;
        RenderSettings.fogColor = new Color(0.68f, 0.76f, 0.85f);
        RenderSettings.skyHorizonColor = new Color(0.72f, 0.8f, 0.9f);
        RenderSettings.skyZenithColor = new Color(0.2f, 0.4f, 0.75f);
    }

    static void BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 42f;
        cam.farClipPlane = 400f;
        go.AddComponent<AmbientOcclusion>();
        go.AddComponent<Blur>().enabled = false;
        go.transform.position = new Vector3(3.4f, 2.1f, -4.6f);
        go.transform.LookAt(new Vector3(0, 0.75f, 0));
    }

    /// <summary>
    /// The floor in pieces: the middle one, under the turntable, is the only one the bike's shadow and underglow can
    /// reach, so the rest is drawn with the plain program. Piece edges sit on the 4 m tile grid, so the tiles line up.
    /// </summary>
    static void BuildFloor()
    {
        var mat = new Material("Standard") { name = "floor", color = new Color(0.62f, 0.62f, 0.6f), mainTexture = ShowcaseTextures.FloorTiles() };
        mat.SetFloat("_Glossiness", 0.35f);
        const float inner = 8f, outer = 120f, tile = 4f;
        FloorPiece(mat, -inner, inner, -inner, inner, tile);
        FloorPiece(mat, -outer, outer, inner, outer, tile);
        FloorPiece(mat, -outer, outer, -outer, -inner, tile);
        FloorPiece(mat, inner, outer, -inner, inner, tile);
        FloorPiece(mat, -outer, -inner, -inner, inner, tile);
    }

    static void FloorPiece(Material mat, float x0, float x1, float z0, float z1, float tile)
    {
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2);
        floor.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Plane(x1 - x0, z1 - z0, new Vector2((x1 - x0) / tile, (z1 - z0) / tile));
        floor.AddComponent<MeshRenderer>().sharedMaterial = mat;
    }

    static GameObject BuildTurntable()
    {
        var table = new GameObject("Turntable");
        var disc = new GameObject("Disc");
        disc.transform.SetParent(table.transform, false);
        disc.transform.localPosition = new Vector3(0, 0.06f, 0);
        disc.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cylinder(2.4f, 0.12f, 64);
        var mat = new Material("Standard") { name = "turntable", color = new Color(0.16f, 0.17f, 0.19f) };
        mat.SetFloat("_Glossiness", 0.6f);
        mat.SetFloat("_Metallic", 0.7f);
        disc.AddComponent<MeshRenderer>().sharedMaterial = mat;

        var rim = new GameObject("Rim");
        rim.transform.SetParent(table.transform, false);
        rim.transform.localPosition = new Vector3(0, 0.03f, 0);
        rim.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cylinder(2.5f, 0.06f, 64);
        var edge = new Material("Unlit/Color") { name = "turntable edge", color = new Color(0.3f, 0.85f, 1f) };
        rim.AddComponent<MeshRenderer>().sharedMaterial = edge;

        table.AddComponent<Turntable>().degreesPerSecond = 18f;
        return table;
    }
}
