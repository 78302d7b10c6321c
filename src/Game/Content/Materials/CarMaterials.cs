/*
 * Registers the factories of the vehicle materials under fixed resource paths. Register covers the
 * shared set in one call, and RegisterBrakeLight adds one lamp material per car ID under a folder
 * of its own. Paint and Glass each register a factory for the "Standard" shader, whereas Lamp only
 * builds a material, so its callers wrap it in a factory themselves. A material comes into being
 * when the registry runs its factory, not during registration.
 */
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Materials;

/// <summary>
/// The shared car materials. Every car model's parts reference these same objects, so painting one (body colour,
/// rim finish, window tint) repaints whichever car is shown.
/// </summary>
public static class CarMaterials
{
    /// <summary>
    /// Paint and Glass cut this prefix off a path to get the material's name, so a path given to
    /// them has to begin with it.
    /// </summary>
    public const string Folder = "CarMaterials/";
    public const string CarPaintMain = Folder + "carpaint_main";
    public const string CarPaintHood = Folder + "carpaint_hood";
    public const string CarPaintRoof = Folder + "carpaint_roof";
    public const string CarPaintSpoiler = Folder + "carpaint_spoiler";
    public const string Caliper = Folder + "caliper";
    public const string Windows = Folder + "carpaint_windows";
    public const string WindowsSideBack = Folder + "carpaint_windows_sideback";
    public const string Rim = Folder + "rim";
    public const string TireSide = Folder + "tire_side";
    public const string Disk = Folder + "disk";
    public const string DiskDiffuse = Folder + "diskDiffuse";
    public const string WheelsLOD = Folder + "WheelsLOD";
    public const string CarLed = Folder + "carled";
    public const string Helmet = Folder + "helmet";
    // Our own, for the parts of a motorcycle that the paint shop never touches.
    /// <summary>Vertex-coloured plastic and painted metal: frame, accents, seat, engine covers.</summary>
    public const string Trim = Folder + "bike_trim";
    public const string Chrome = Folder + "chrome";
    public const string Rubber = Folder + "rubber";
    /// <summary>Vertex-coloured leathers of the rider.</summary>
    public const string RiderSuit = Folder + "rider_suit";
    public const string HeadLamp = Folder + "head_lamp";
    /// <summary>The blob shadow under every bike.</summary>
    public const string BlobShadow = Folder + "blob_shadow";
    public const string BrakeLightFolder = "BrakeLightMaterials/";

    public static void Register()
    {
        // The four body panels start in the same red but are separate materials, so each can be
        // repainted alone.
        Paint(CarPaintMain, new Color(0.8f, 0.1f, 0.1f), 0.9f, 0.1f);
        Paint(CarPaintHood, new Color(0.8f, 0.1f, 0.1f), 0.9f, 0.1f);
        Paint(CarPaintRoof, new Color(0.8f, 0.1f, 0.1f), 0.9f, 0.1f);
        Paint(CarPaintSpoiler, new Color(0.8f, 0.1f, 0.1f), 0.9f, 0.1f);
        Paint(Caliper, new Color(0.85f, 0.2f, 0.05f), 0.7f, 0.3f);
        // The alpha decides how much shows through: 0.35 here, and a denser 0.5 for the side and
        // back windows.
        Glass(Windows, new Color(0.25f, 0.3f, 0.35f, 0.35f));
        Glass(WindowsSideBack, new Color(0.2f, 0.22f, 0.25f, 0.5f));
        Paint(Rim, new Color(0.75f, 0.75f, 0.78f), 0.8f, 0.8f);
        Paint(TireSide, Color.white, 0.25f, 0f);
        Paint(Disk, new Color(0.62f, 0.62f, 0.64f), 0.7f, 0.9f);
        Paint(DiskDiffuse, new Color(0.5f, 0.5f, 0.52f), 0.3f, 0.2f);
        Paint(WheelsLOD, new Color(0.2f, 0.2f, 0.2f), 0.3f, 0f);
        // Registered directly because Paint and Glass are tied to the "Standard" shader. Queue
        // 3000 is the transparent queue, drawn after the opaque parts.
        Resources.Register(CarLed, () => new Material("Projector/Additive") { name = "carled", renderQueue = 3000, color = new Color(0.2f, 0.6f, 1f) });
        Paint(Helmet, new Color(0.95f, 0.95f, 0.95f), 0.9f, 0.05f);
        // White, because the colours of these parts come from their vertices; the rider's suit
        // below does the same.
        Paint(Trim, Color.white, 0.6f, 0.1f);
        Paint(Chrome, new Color(0.86f, 0.87f, 0.9f), 0.95f, 1f);
        Paint(Rubber, new Color(0.07f, 0.07f, 0.075f), 0.15f, 0f);
        Paint(RiderSuit, Color.white, 0.35f, 0f);
        // The factory has a body of its own because "_Alpha" must be set after construction. Black
        // with a multiplying shader can only darken the ground beneath.
        Resources.Register(BlobShadow, () =>
        {
            var m = new Material("Projector/Multiply") { name = "blob_shadow", color = Color.black, renderQueue = 3000 };
            m.SetFloat("_Alpha", 0.8f);
            return m;
        });
        Resources.Register(HeadLamp, () => Lamp("head_lamp", new Color(1f, 0.97f, 0.85f), 1.2f));
    }

    /// <summary>A car's own brake-light material; "_Intensity" is twice the emission the game sets.</summary>
    public static void RegisterBrakeLight(string carID, Color lampColor)
        => Resources.Register(BrakeLightFolder + carID, () => Lamp("brakelight_" + carID, lampColor, 1f));

    /// <summary>
    /// The values are captured by the lambda and applied when the factory runs. The name is the
    /// path without its folder: "CarMaterials/rim" gives "rim". Smoothness and metalness are shader
    /// floats, so they cannot go in the object initialiser.
    /// </summary>
    static void Paint(string path, Color color, float glossiness, float metallic)
    {
        string name = path[Folder.Length..];
        Resources.Register(path, () =>
        {
            var m = new Material("Standard") { name = name, color = color };
            m.SetFloat("_Glossiness", glossiness);
            m.SetFloat("_Metallic", metallic);
            return m;
        });
    }

    /// <summary>
    /// Like Paint, but drawn in the transparent queue and with a fixed high gloss. The tint's alpha
    /// goes both into the colour and into "_Alpha", so code that changes the opacity later has to
    /// keep the two in step.
    /// </summary>
    static void Glass(string path, Color tint)
    {
        string name = path[Folder.Length..];
        Resources.Register(path, () =>
        {
            var m = new Material("Standard") { name = name, color = tint, renderQueue = 3000 };
            m.SetFloat("_Glossiness", 0.95f);
            m.SetFloat("_Alpha", tint.a);
            return m;
        });
    }

    /// <summary>
    /// Builds the material at once and registers nothing. The shader is unlit, so scene lighting
    /// does not dim a lamp; "_Intensity" sets its strength.
    /// </summary>
    static Material Lamp(string name, Color color, float intensity)
    {
        var m = new Material("Unlit/Color") { name = name, color = color };
        m.SetFloat("_Intensity", intensity);
        return m;
    }
}
