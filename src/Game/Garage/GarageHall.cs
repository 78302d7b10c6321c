using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;
using MotoGarage.Platform;

namespace MotoGarage.Garage;

/// <summary>
/// The showroom hall, built in code: a tiled floor, panelled walls, a ceiling with lit strips, the turntable in the
/// middle, a tool wall with a bench and a tool chest, and a half-open roller door onto the sky of the hour. Everything
/// but the turntable is static, so the hall draws as one batch per material.
/// </summary>
public static class GarageHall
{
    public const float HalfWidth = 10f, HalfDepth = 9f, Height = 7.2f;
    public const float TurntableRadius = 2.3f, TurntableTop = 0.12f;
    /// <summary>The roller door in the back wall: centre x, width and how high it stands open.</summary>
    public const float DoorX = -3.5f, DoorWidth = 6f, DoorOpen = 3.2f, DoorHeight = 4.6f;
    /// <summary>Yaw of the rack: the bike shows its side and front to the browsing camera.</summary>
    public const float RackYaw = 100f;
    /// <summary>Where the turntable stands: right of the browsing camera's aim, clear of the panels on the left.</summary>
    public static readonly Vector3 TurntablePosition = new(-1.2f, 0f, 0.83f);

    public static GarageHallObjects Build(float hour)
    {
        var root = new GameObject("GarageHall").transform;
        var (sky, sun) = BuildSky(root, hour);
        BuildFloor(root);
        BuildWalls(root);
        BuildCeiling(root);
        BuildToolWall(root);
        BuildOutside(root);
        BuildLights(root);
        var turntable = BuildTurntable(root);
        turntable.position = TurntablePosition;
        var carPosition = new GameObject("CarPosition").transform;
        carPosition.SetParent(turntable, false);
        carPosition.localPosition = new Vector3(0f, TurntableTop, 0f);
        carPosition.localRotation = VectorMath.Euler(0f, RackYaw, 0f);
        return new GarageHallObjects(carPosition, turntable, sky, sun);
    }

    /// <summary>The sky of the hour, applied once (the garage's hour stands still); the hall's own light fills the room.</summary>
    static (TimeOfDaySky sky, Light sun) BuildSky(Transform root, float hour)
    {
        RenderSettings.Reset();
        var sun = Child(root, "Sun").gameObject.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.None;
        var sky = Child(root, "Sky").gameObject.AddComponent<TimeOfDaySky>();
        sky.sun = sun;
        sky.hour = hour;
        sky.Apply();
        sky.enabled = false;
        // The roof keeps most of the daylight out; the room is lit by its strips and lamps.
        sun.intensity *= 0.45f;
        RenderSettings.sun = sun;
        RenderSettings.ambientSkyColor = Mix(RenderSettings.ambientSkyColor, new Color(0.62f, 0.64f, 0.7f), 0.7f);
        RenderSettings.ambientEquatorColor = Mix(RenderSettings.ambientEquatorColor, new Color(0.5f, 0.5f, 0.52f), 0.7f);
        RenderSettings.ambientGroundColor = Mix(RenderSettings.ambientGroundColor, new Color(0.32f, 0.31f, 0.3f), 0.7f);
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 160f;
        return (sky, sun);
    }

    /// <summary>The floor in pieces: only the middle one, round the turntable, is reached by the bike's shadow and the lamps.</summary>
    static void BuildFloor(Transform root)
    {
        var mat = Lit("garage floor", new Color(0.62f, 0.63f, 0.66f), 0.6f, 0f, GarageTextures.FloorTile());
        const float inner = 5f, tile = 1.25f;
        Plane(root, mat, -inner, inner, -inner, inner, tile); // under the turntable
        Plane(root, mat, -HalfWidth, HalfWidth, inner, HalfDepth, tile);
        Plane(root, mat, -HalfWidth, HalfWidth, -HalfDepth, -inner, tile);
        Plane(root, mat, inner, HalfWidth, -inner, inner, tile);
        Plane(root, mat, -HalfWidth, -inner, -inner, inner, tile);
    }

    static void BuildWalls(Transform root)
    {
        var panel = Lit("garage wall", new Color(0.72f, 0.75f, 0.8f), 0.25f, 0.1f, GarageTextures.WallPanel());
        var b = new MeshBuilder();
        const float panelSize = 1.2f;
        // Back wall (z = −depth) round the door opening, the side walls and the front wall, all facing in.
        float doorLeft = DoorX - DoorWidth / 2, doorRight = DoorX + DoorWidth / 2;
        Face(b, new Vector3((-HalfWidth + doorLeft) / 2, Height / 2, -HalfDepth), Vector3.UnitZ, doorLeft + HalfWidth, Height, panelSize);
        Face(b, new Vector3((doorRight + HalfWidth) / 2, Height / 2, -HalfDepth), Vector3.UnitZ, HalfWidth - doorRight, Height, panelSize);
        Face(b, new Vector3(DoorX, (DoorHeight + Height) / 2, -HalfDepth), Vector3.UnitZ, DoorWidth, Height - DoorHeight, panelSize);
        Face(b, new Vector3(0, Height / 2, HalfDepth), -Vector3.UnitZ, HalfWidth * 2, Height, panelSize);
        Face(b, new Vector3(-HalfWidth, Height / 2, 0), Vector3.UnitX, HalfDepth * 2, Height, panelSize);
        Face(b, new Vector3(HalfWidth, Height / 2, 0), -Vector3.UnitX, HalfDepth * 2, Height, panelSize);
        Static(root, "Walls", b.ToMesh("garage walls"), panel);

        // A dark skirting and a coloured band at eye height tie the walls together.
        var trim = new MeshBuilder();
        foreach (var (centre, normal, length) in WallRuns())
        {
            trim.Color = new Color(0.16f, 0.17f, 0.19f);
            Face(trim, centre with { Y = 0.15f } + normal * 0.02f, normal, length, 0.3f, 100f);
            trim.Color = new Color(0.95f, 0.5f, 0.1f);
            Face(trim, centre with { Y = 2.6f } + normal * 0.02f, normal, length, 0.12f, 100f);
        }
        Static(root, "WallTrim", trim.ToMesh("wall trim"), Lit("wall trim", Color.white, 0.3f, 0f));

        // The roller door: rolled up to leave the bottom open, on a drum under the lintel.
        var door = new MeshBuilder();
        Face(door, new Vector3(DoorX, (DoorOpen + DoorHeight) / 2, -HalfDepth - 0.15f), Vector3.UnitZ, DoorWidth, DoorHeight - DoorOpen, new Vector2(1f, 0.22f));
        Static(root, "RollerDoor", door.ToMesh("roller door"), Lit("roller door", new Color(0.66f, 0.7f, 0.74f), 0.5f, 0.6f, GarageTextures.DoorSlat()));
        var frame = new MeshBuilder();
        frame.Color = new Color(0.2f, 0.21f, 0.23f);
        frame.Box(new Vector3(DoorX - DoorWidth / 2 - 0.1f, DoorHeight / 2, -HalfDepth + 0.05f), new Vector3(0.2f, DoorHeight, 0.3f));
        frame.Box(new Vector3(DoorX + DoorWidth / 2 + 0.1f, DoorHeight / 2, -HalfDepth + 0.05f), new Vector3(0.2f, DoorHeight, 0.3f));
        frame.Box(new Vector3(DoorX, DoorHeight + 0.2f, -HalfDepth + 0.1f), new Vector3(DoorWidth + 0.4f, 0.4f, 0.4f));
        frame.Color = new Color(0.95f, 0.75f, 0.1f);
        frame.Box(new Vector3(DoorX, 0.01f, -HalfDepth + 0.3f), new Vector3(DoorWidth, 0.02f, 0.25f));
        Static(root, "DoorFrame", frame.ToMesh("door frame"), Lit("door frame", Color.white, 0.4f, 0.3f));
    }

    /// <summary>Centre, inward normal and length of each wall, for trims that run round the room.</summary>
    static IEnumerable<(Vector3 centre, Vector3 normal, float length)> WallRuns()
    {
        float doorLeft = DoorX - DoorWidth / 2, doorRight = DoorX + DoorWidth / 2;
        yield return (new Vector3((-HalfWidth + doorLeft) / 2, 0, -HalfDepth), Vector3.UnitZ, doorLeft + HalfWidth);
        yield return (new Vector3((doorRight + HalfWidth) / 2, 0, -HalfDepth), Vector3.UnitZ, HalfWidth - doorRight);
        yield return (new Vector3(0, 0, HalfDepth), -Vector3.UnitZ, HalfWidth * 2);
        yield return (new Vector3(-HalfWidth, 0, 0), Vector3.UnitX, HalfDepth * 2);
        yield return (new Vector3(HalfWidth, 0, 0), -Vector3.UnitX, HalfDepth * 2);
    }

    /// <summary>A dark ceiling crossed by glowing light strips.</summary>
    static void BuildCeiling(Transform root)
    {
        var ceiling = new MeshBuilder();
        Face(ceiling, new Vector3(0, Height, 0), -Vector3.UnitY, HalfWidth * 2, HalfDepth * 2, 1f);
        Static(root, "Ceiling", ceiling.ToMesh("ceiling"), Lit("ceiling", new Color(0.16f, 0.17f, 0.2f), 0.1f, 0f));
        var strips = new MeshBuilder();
        for (int i = -2; i <= 2; i++)
            Face(strips, new Vector3(i * 3.6f, Height - 0.05f, 0), -Vector3.UnitY, 0.35f, HalfDepth * 1.6f, 1f);
        // A bright ring of light right over the turntable.
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2;
            var c = TurntablePosition + new Vector3(MathF.Cos(a) * 2.2f, Height - 0.06f, MathF.Sin(a) * 2.2f);
            Face(strips, c, -Vector3.UnitY, k % 2 == 0 ? 0.3f : 4.6f, k % 2 == 0 ? 4.6f : 0.3f, 1f);
        }
        Static(root, "CeilingStrips", strips.ToMesh("ceiling strips"), new Material("Unlit/Color") { name = "light strip", color = new Color(1f, 0.98f, 0.92f) });
    }

    /// <summary>The left wall: pegboard with tools, a workbench, a red tool chest, a stack of tyres and a parts shelf.</summary>
    static void BuildToolWall(Transform root)
    {
        var board = new MeshBuilder();
        Face(board, new Vector3(-HalfWidth + 0.04f, 2.4f, -1.5f), Vector3.UnitX, 8f, 2.2f, new Vector2(16f, 4.4f));
        Static(root, "Pegboard", board.ToMesh("pegboard"), Lit("pegboard", new Color(0.75f, 0.68f, 0.55f), 0.15f, 0f, GarageTextures.Pegboard()));

        var b = new MeshBuilder();
        const float wall = -HalfWidth;
        // Tools hung on the board: spanners, hammers, a saw.
        for (int i = 0; i < 12; i++)
        {
            float z = -5f + i * 0.6f, len = 0.35f + (i % 3) * 0.12f;
            b.Color = i % 4 == 0 ? new Color(0.85f, 0.2f, 0.12f) : new Color(0.7f, 0.72f, 0.75f);
            b.Box(new Vector3(wall + 0.08f, 2.7f - len / 2, z), new Vector3(0.04f, len, 0.06f));
            b.Box(new Vector3(wall + 0.08f, 2.7f, z), new Vector3(0.05f, 0.07f, i % 2 == 0 ? 0.18f : 0.1f));
        }
        // Workbench with a vice and a lamp.
        b.Color = new Color(0.45f, 0.3f, 0.18f);
        b.Box(new Vector3(wall + 0.5f, 0.92f, -2f), new Vector3(0.9f, 0.08f, 4.2f));
        b.Color = new Color(0.22f, 0.23f, 0.26f);
        foreach (float z in new[] { -3.95f, -0.05f })
            foreach (float x in new[] { 0.12f, 0.88f }) b.Box(new Vector3(wall + x, 0.45f, z), new Vector3(0.08f, 0.9f, 0.08f));
        b.Box(new Vector3(wall + 0.5f, 0.3f, -2f), new Vector3(0.85f, 0.04f, 4.1f));
        b.Color = new Color(0.2f, 0.35f, 0.6f);
        b.Box(new Vector3(wall + 0.6f, 1.05f, -3.2f), new Vector3(0.25f, 0.18f, 0.18f));
        // Red tool chest with drawers.
        for (int d = 0; d < 5; d++)
        {
            b.Color = d % 2 == 0 ? new Color(0.78f, 0.1f, 0.1f) : new Color(0.7f, 0.08f, 0.08f);
            b.Box(new Vector3(wall + 0.4f, 0.15f + d * 0.24f, 1.2f), new Vector3(0.7f, 0.22f, 1.1f));
            b.Color = new Color(0.8f, 0.8f, 0.82f);
            b.Box(new Vector3(wall + 0.76f, 0.2f + d * 0.24f, 1.2f), new Vector3(0.03f, 0.03f, 0.5f));
        }
        // Shelf of parts boxes.
        b.Color = new Color(0.25f, 0.26f, 0.28f);
        b.Box(new Vector3(wall + 0.3f, 3.9f, -1.5f), new Vector3(0.5f, 0.05f, 7.5f));
        for (int i = 0; i < 9; i++)
        {
            b.Color = (i % 3) switch { 0 => new Color(0.95f, 0.6f, 0.1f), 1 => new Color(0.15f, 0.45f, 0.75f), _ => new Color(0.3f, 0.6f, 0.3f) };
            b.Box(new Vector3(wall + 0.3f, 4.1f, -4.8f + i * 0.8f), new Vector3(0.4f, 0.35f, 0.55f));
        }
        Static(root, "ToolWallProps", b.ToMesh("tool wall"), Lit("tool wall props", Color.white, 0.35f, 0.2f));

        var tyres = new MeshBuilder();
        var torus = PrimitiveMeshes.Torus(0.3f, 0.12f, 20, 8);
        for (int i = 0; i < 4; i++)
            tyres.Add(torus, Matrix4x4.CreateTranslation(wall + 0.55f, 0.12f + i * 0.24f, 3.4f));
        for (int i = 0; i < 3; i++)
            tyres.Add(torus, Matrix4x4.CreateTranslation(wall + 0.55f, 0.12f + i * 0.24f, 4.2f));
        Static(root, "Tyres", tyres.ToMesh("tyre stack"), Lit("tyres", new Color(0.09f, 0.09f, 0.1f), 0.2f, 0f));
    }

    /// <summary>The apron outside the roller door, so the sky meets ground.</summary>
    static void BuildOutside(Transform root)
    {
        var apron = Lit("apron", new Color(0.42f, 0.42f, 0.4f), 0.05f, 0f);
        Plane(root, apron, -60f, 60f, -90f, -HalfDepth, 1f);
    }

    /// <summary>Two lamps over the turntable and a spot on the bike; the hall's far reaches get only the ambient light.</summary>
    static void BuildLights(Transform root)
    {
        foreach (var x in new[] { -2.5f, 2.5f })
        {
            var lamp = Child(root, "Lamp").gameObject.AddComponent<Light>();
            lamp.transform.position = TurntablePosition + new Vector3(x, Height - 0.8f, 0.5f);
            lamp.type = LightType.Point;
            lamp.color = new Color(1f, 0.95f, 0.86f);
            lamp.intensity = 1.1f;
            lamp.range = 9f;
        }
        var spot = Child(root, "BikeSpot").gameObject.AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.transform.position = TurntablePosition + new Vector3(0f, Height - 0.3f, 0f);
        spot.transform.rotation = VectorMath.Euler(90f, 0f, 0f);
        spot.spotAngle = 40f;
        spot.innerSpotAngle = 26f;
        spot.intensity = 1.3f;
        spot.range = 9f;
    }

    /// <summary>A dark steel disc with a glowing rim; it is not static (the rack stands on it).</summary>
    static Transform BuildTurntable(Transform root)
    {
        var table = Child(root, "Turntable");
        var disc = Child(table, "Disc");
        disc.localPosition = new Vector3(0, TurntableTop / 2, 0);
        disc.gameObject.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cylinder(TurntableRadius, TurntableTop, 64);
        disc.gameObject.AddComponent<MeshRenderer>().sharedMaterial = Lit("turntable", new Color(0.17f, 0.18f, 0.2f), 0.65f, 0.7f);
        var rim = Child(table, "Rim");
        rim.localPosition = new Vector3(0, 0.035f, 0); // clear of the floor: no fighting over the same depth
        rim.gameObject.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cylinder(TurntableRadius + 0.1f, 0.06f, 64);
        rim.gameObject.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit/Color") { name = "turntable rim", color = new Color(1f, 0.55f, 0.12f) };
        return table;
    }

    /// <summary>A rectangle facing <paramref name="normal"/> (front faces wind clockwise seen from the front).</summary>
    static void Face(MeshBuilder b, Vector3 centre, Vector3 normal, float width, float height, float tile)
        => Face(b, centre, normal, width, height, new Vector2(width / tile, height / tile));

    static void Face(MeshBuilder b, Vector3 centre, Vector3 normal, float width, float height, Vector2 uvScale)
    {
        var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Cross(up, normal);
        Vector3 r = right * (width / 2), u = up * (height / 2);
        b.Quad(centre - r - u, centre - r + u, centre + r + u, centre + r - u, normal, uvScale);
    }

    static void Plane(Transform root, Material mat, float x0, float x1, float z0, float z1, float tile)
    {
        var mesh = PrimitiveMeshes.Plane(x1 - x0, z1 - z0, new Vector2((x1 - x0) / tile, (z1 - z0) / tile));
        var go = Static(root, "Floor", mesh, mat);
        go.transform.position = new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2);
    }

    static GameObject Static(Transform root, string name, Mesh mesh, Material mat)
    {
        var go = Child(root, name).gameObject;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = mat;
        r.isStatic = true;
        return go;
    }

    static Material Lit(string name, Color color, float gloss, float metal, Texture? texture = null)
    {
        var m = new Material("Standard") { name = name, color = color, mainTexture = texture };
        m.SetFloat("_Glossiness", gloss);
        m.SetFloat("_Metallic", metal);
        return m;
    }

    static Color Mix(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, 1f);

    static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }
}
