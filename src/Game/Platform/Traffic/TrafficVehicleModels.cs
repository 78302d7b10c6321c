/*
 * Builds the meshes and materials that traffic vehicles wear. Body, Lamps and Axle each look in
 * their own dictionary first and build with a MeshBuilder only on a miss, so vehicles of one kind
 * share meshes that must not be altered for a single vehicle. WheelLayout ties the parts together:
 * the tyres in the body mesh and the separate hubs and spokes both take their measurements from
 * it. Colour is set on the builder before each shape, so the order of statements decides what is
 * painted how.
 */
using System.Numerics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Platform.Traffic;

/// <summary>
/// The traffic's models, built in code with vertex colours so every vehicle draws with one shared material: cars,
/// taxis, vans, buses and motorbikes with riders, each with its own lamp mesh that shines at night. Origin on the
/// ground at the vehicle's centre, +Z forward.
/// </summary>
public static class TrafficVehicleModels
{
    public static readonly Color[] Paints =
    {
        new(0.78f, 0.08f, 0.08f), new(0.92f, 0.92f, 0.9f), new(0.1f, 0.1f, 0.12f), new(0.12f, 0.28f, 0.62f),
        new(0.55f, 0.57f, 0.6f), new(0.16f, 0.42f, 0.25f), new(0.85f, 0.55f, 0.12f), new(0.35f, 0.18f, 0.45f),
    };

    static readonly Color Glass = new(0.1f, 0.13f, 0.17f), Tyre = new(0.07f, 0.07f, 0.07f), Trim = new(0.2f, 0.2f, 0.21f);
    static readonly Color HeadLamp = new(0.95f, 0.93f, 0.85f), TailLamp = new(0.6f, 0.05f, 0.04f);
    static readonly Color HeadGlow = new(1f, 0.96f, 0.82f), TailGlow = new(1f, 0.12f, 0.06f);
    static readonly Color TaxiYellow = new(0.95f, 0.75f, 0.1f);
    /// <summary>
    /// Each dictionary is also the lock for its own reads and builds, so two threads asking for the
    /// same mesh cannot both build it.
    /// </summary>
    static readonly Dictionary<(TrafficVehicleKind, int), Mesh> Bodies = new();
    static readonly Dictionary<TrafficVehicleKind, Mesh> LampMeshes = new();
    static readonly Dictionary<TrafficVehicleKind, Mesh> AxleMeshes = new();
    static readonly Color Hub = new(0.72f, 0.73f, 0.75f), Spoke = new(0.16f, 0.16f, 0.17f);

    public static readonly Material BodyMaterial = MakeBodyMaterial();
    public static readonly Material LampMaterial = new("Unlit/Color") { name = "TrafficLamps" };

    static Material MakeBodyMaterial()
    {
        var m = new Material("Standard") { name = "TrafficBody" };
        m.SetFloat("_Glossiness", 0.7f);
        m.SetFloat("_Metallic", 0.25f);
        return m;
    }

    /// <summary>
    /// The paint number wraps round the palette, so with eight paints number 9 gives the colour of
    /// number 1. The cache key keeps the number as passed, and taxis, though always yellow, still
    /// get one mesh per number.
    /// </summary>
    public static Mesh Body(TrafficVehicleKind kind, int paint)
    {
        lock (Bodies)
        {
            if (Bodies.TryGetValue((kind, paint), out var mesh)) return mesh;
            var b = new MeshBuilder();
            var colour = kind == TrafficVehicleKind.Taxi ? TaxiYellow : Paints[paint % Paints.Length];
            switch (kind)
            {
                case TrafficVehicleKind.Bike: Bike(b, colour); break;
                case TrafficVehicleKind.Van: Van(b, colour); break;
                case TrafficVehicleKind.Bus: Bus(b, colour); break;
                default: Car(b, colour, kind == TrafficVehicleKind.Taxi); break;
            }
            return Bodies[(kind, paint)] = b.ToMesh($"Traffic{kind}{paint}");
        }
    }

    /// <summary>The lamps of a kind, slightly proud of the body so they cover its dark lamps when shown.</summary>
    public static Mesh Lamps(TrafficVehicleKind kind)
    {
        lock (LampMeshes)
        {
            if (LampMeshes.TryGetValue(kind, out var mesh)) return mesh;
            var b = new MeshBuilder();
            var size = TrafficVehicleType.Of(kind).size;
            // The heights repeat those of the dark lamps in Car, Van, Bus and Bike, while the
            // front comes from the type's size. Changing a body's lamps or length therefore means
            // checking these too, or the glow no longer covers them.
            float front = size.Z / 2f + 0.02f, y = kind switch { TrafficVehicleKind.Bike => 0.95f, TrafficVehicleKind.Bus => 0.7f, TrafficVehicleKind.Van => 0.8f, _ => 0.66f };
            // A bike has a single lamp on its centre line at each end, so one pair at x = 0 is
            // enough.
            if (kind == TrafficVehicleKind.Bike) LampPair(b, 0f, y, front, 0.14f);
            else { LampPair(b, size.X / 2f - 0.3f, y, front, 0.2f); LampPair(b, -(size.X / 2f - 0.3f), y, front, 0.2f); }
            return LampMeshes[kind] = b.ToMesh($"Traffic{kind}Lamps");
        }
    }

    /// <summary>Where a kind's wheels are: half the track (0 for a bike), the axles' distance from the centre, tyre radius and width.</summary>
    public static (float halfTrack, float axleZ, float radius, float width) WheelLayout(TrafficVehicleKind kind) => kind switch
    {
        TrafficVehicleKind.Bike => (0f, 0.72f, 0.32f, 0.12f),
        TrafficVehicleKind.Van => (0.88f, 1.75f, 0.36f, 0.24f),
        TrafficVehicleKind.Bus => (1.1f, 3.6f, 0.48f, 0.3f),
        _ => (0.8f, 1.35f, 0.33f, 0.22f),
    };

    public static float WheelRadius(TrafficVehicleKind kind) => WheelLayout(kind).radius;

    /// <summary>
    /// One axle's turning parts, origin on the axle line: a bright hub with dark spokes on the outer face of each
    /// wheel, so the turn shows against the tyre drawn with the body.
    /// </summary>
    public static Mesh Axle(TrafficVehicleKind kind)
    {
        lock (AxleMeshes)
        {
            if (AxleMeshes.TryGetValue(kind, out var mesh)) return mesh;
            var (halfTrack, _, radius, width) = WheelLayout(kind);
            var b = new MeshBuilder();
            foreach (float side in new[] { -1f, 1f })
            {
                // Centre of the hub disc, 12 mm outside the tyre's outer face: for a car 0.8 +
                // 0.11 + 0.012 = 0.922, against a tyre ending at 0.91. The disc is 20 mm thick, so
                // its inner side still clears the tyre by 2 mm.
                float x = side * (halfTrack + width / 2f + 0.012f);
                b.Color = Hub;
                b.Cylinder(new Vector3(x - side * 0.01f, 0f, 0f), new Vector3(x + side * 0.01f, 0f, 0f), radius * 0.68f, radius * 0.68f, 10);
                b.Color = Spoke;
                for (int k = 0; k < 5; k++)
                {
                    float angle = k * MathF.Tau / 5f;
                    // The rotation comes first, turning the spoke about the axle line, and the
                    // translation then carries it out to the wheel. Swapped, the result would be
                    // the same only because the shift runs along the rotation axis.
                    b.With(Matrix4x4.CreateRotationX(angle) * Matrix4x4.CreateTranslation(x + side * 0.012f, 0f, 0f),
                        () => b.Box(new Vector3(0f, radius * 0.34f, 0f), new Vector3(0.012f, radius * 0.6f, radius * 0.14f)));
                }
            }
            return AxleMeshes[kind] = b.ToMesh($"Traffic{kind}Axle");
        }
    }

    /// <summary>
    /// Head lamp at +front and tail lamp at -front, the latter 5 cm higher as on the bodies. The
    /// factors make the glow a little larger than the dark lamp: size 0.2 gives 0.32 by 0.2 over a
    /// car's 0.3 by 0.16.
    /// </summary>
    static void LampPair(MeshBuilder b, float x, float y, float front, float size)
    {
        b.Color = HeadGlow;
        b.Box(new Vector3(x, y, front), new Vector3(size * 1.6f, size, 0.06f));
        b.Color = TailGlow;
        b.Box(new Vector3(x, y + 0.05f, -front), new Vector3(size * 1.4f, size * 0.8f, 0.06f));
    }

    /// <summary>
    /// Serves cars and taxis alike; a taxi differs only in its colour and the sign on its roof.
    /// </summary>
    static void Car(MeshBuilder b, Color paint, bool taxi)
    {
        b.Color = paint;
        b.RoundedBox(new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.62f, 4.4f), 0.14f);
        b.Color = Glass;
        b.RoundedBox(new Vector3(0f, 1.15f, -0.25f), new Vector3(1.6f, 0.56f, 2.3f), 0.12f);
        b.Color = paint;
        // The cabin is one block of glass ending at 1.43, so this thin slab, from 1.415 to 1.465,
        // caps it with a painted roof.
        b.Box(new Vector3(0f, 1.44f, -0.3f), new Vector3(1.5f, 0.05f, 1.9f));
        if (taxi) { b.Color = new Color(0.95f, 0.95f, 0.9f); b.Box(new Vector3(0f, 1.56f, -0.3f), new Vector3(0.7f, 0.2f, 0.3f)); }
        Bumpers(b, 1.82f, 4.42f, 0.42f);
        Wheels(b, TrafficVehicleKind.Car);
        Lamps(b, 0.6f, 0.66f, 2.2f);
    }

    static void Van(MeshBuilder b, Color paint)
    {
        b.Color = paint;
        b.RoundedBox(new Vector3(0f, 1.3f, 0f), new Vector3(2f, 1.9f, 5.2f), 0.16f);
        b.Color = Glass;
        // The windscreen block reaches z = 2.62, 2 cm beyond the body's front at 2.6, so it shows
        // instead of being buried.
        b.Box(new Vector3(0f, 1.7f, 2.45f), new Vector3(1.8f, 0.7f, 0.34f));
        // One block right through the van makes both side windows, since it is 4 cm wider than the
        // body.
        b.Box(new Vector3(0f, 1.75f, 1.8f), new Vector3(2.04f, 0.55f, 0.9f));
        Bumpers(b, 2.02f, 5.22f, 0.45f);
        Wheels(b, TrafficVehicleKind.Van);
        Lamps(b, 0.7f, 0.8f, 2.6f);
    }

    static void Bus(MeshBuilder b, Color paint)
    {
        b.Color = paint;
        b.RoundedBox(new Vector3(0f, 1.75f, 0f), new Vector3(2.5f, 2.7f, 11f), 0.2f);
        b.Color = Glass;
        // A single band wider than the body gives the windows of both sides; being shorter than
        // the 11 m body, it leaves the ends painted.
        b.Box(new Vector3(0f, 2.15f, 0f), new Vector3(2.54f, 1.05f, 10.2f));
        b.Box(new Vector3(0f, 2f, 5.46f), new Vector3(2.2f, 1.3f, 0.12f));
        b.Color = new Color(0.95f, 0.95f, 0.92f);
        b.Box(new Vector3(0f, 3.12f, 0f), new Vector3(2.3f, 0.06f, 10.5f));
        Bumpers(b, 2.52f, 11.02f, 0.5f);
        Wheels(b, TrafficVehicleKind.Bus);
        Lamps(b, 0.9f, 0.7f, 5.5f);
    }

    static void Bike(MeshBuilder b, Color paint)
    {
        b.Color = Tyre;
        var (_, axleZ, radius, width) = WheelLayout(TrafficVehicleKind.Bike);
        // Not done by Wheels, which mirrors each tyre to left and right: with a half track of 0
        // that would draw every tyre twice in the same place.
        foreach (float z in new[] { -axleZ, axleZ }) b.Cylinder(new Vector3(-width / 2f, radius, z), new Vector3(width / 2f, radius, z), radius, radius, 12);
        b.Color = paint;
        b.RoundedBox(new Vector3(0f, 0.72f, 0.05f), new Vector3(0.32f, 0.4f, 1.2f), 0.08f);
        b.Color = Trim;
        // The fork starts at the front wheel's centre, written out as 0.32 and 0.72, so it must
        // follow any change to the bike's radius or axleZ in WheelLayout.
        b.Cylinder(new Vector3(0f, 0.32f, 0.72f), new Vector3(0f, 1.0f, 0.55f), 0.04f, 0.04f, 6);
        b.Box(new Vector3(0f, 1.02f, 0.52f), new Vector3(0.7f, 0.04f, 0.04f));
        // Rider: jacket, legs, helmet.
        b.Color = new Color(0.15f, 0.16f, 0.2f);
        b.RoundedBox(new Vector3(0f, 1.22f, -0.08f), new Vector3(0.42f, 0.58f, 0.28f), 0.08f);
        b.Box(new Vector3(0f, 0.82f, 0.1f), new Vector3(0.46f, 0.18f, 0.5f));
        b.Color = paint;
        b.Sphere(new Vector3(0f, 1.66f, -0.02f), 0.16f, 6, 8);
        b.Color = HeadLamp;
        b.Box(new Vector3(0f, 0.95f, 1.0f), new Vector3(0.16f, 0.12f, 0.06f));
        b.Color = TailLamp;
        b.Box(new Vector3(0f, 0.95f, -0.98f), new Vector3(0.14f, 0.08f, 0.05f));
    }

    /// <summary>
    /// Takes the length slightly larger than the body's: for a car 4.42 puts the outer face at 2.21
    /// - 0.08 + 0.09 = 2.22, 2 cm beyond the body's end at 2.2.
    /// </summary>
    static void Bumpers(MeshBuilder b, float width, float length, float y)
    {
        b.Color = Trim;
        b.Box(new Vector3(0f, y, length / 2f - 0.08f), new Vector3(width, 0.2f, 0.18f));
        b.Box(new Vector3(0f, y, -length / 2f + 0.08f), new Vector3(width, 0.2f, 0.18f));
    }

    /// <summary>
    /// Each tyre is centred on the half track and raised by its radius so that it stands on the
    /// ground; a car's run from 0.69 to 0.91 on either side.
    /// </summary>
    static void Wheels(MeshBuilder b, TrafficVehicleKind kind)
    {
        var (x, z, radius, width) = WheelLayout(kind);
        b.Color = Tyre;
        foreach (float sx in new[] { -1f, 1f })
            foreach (float sz in new[] { -1f, 1f })
                b.Cylinder(new Vector3(sx * (x - width / 2f), radius, sz * z), new Vector3(sx * (x + width / 2f), radius, sz * z), radius, radius, 10);
    }

    /// <summary>
    /// Unlit lamps that are part of the body mesh and so remain by day. They are centred on the
    /// body's end faces, half sunk in, which leaves them 3 cm proud and the glowing lamps room to
    /// cover them.
    /// </summary>
    static void Lamps(MeshBuilder b, float x, float y, float z)
    {
        foreach (float sx in new[] { -1f, 1f })
        {
            b.Color = HeadLamp;
            b.Box(new Vector3(sx * x, y, z), new Vector3(0.3f, 0.16f, 0.06f));
            b.Color = TailLamp;
            b.Box(new Vector3(sx * x, y + 0.05f, -z), new Vector3(0.26f, 0.12f, 0.06f));
        }
    }
}
