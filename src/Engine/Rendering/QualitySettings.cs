namespace MotoGarage.Engine.Rendering;

/// <summary>Picture quality of the running game, for the graphics level the player picks.</summary>
public static class QualitySettings
{
    static QualityData D => Runtime.Current.GetOrCreateService(() => new QualityData());

    /// <summary>
    /// Share of the window's resolution the 3D view is drawn at (0.5..1), then stretched to the window; the interface
    /// stays sharp. Below 1 it trades sharpness for frame rate on the software rasteriser.
    /// </summary>
    public static float renderScale { get => D.renderScale; set => D.renderScale = Math.Clamp(value, 0.5f, 1f); }

    /// <summary>
    /// Skip draws that <see cref="Occluder"/> boxes hide from the camera (on by default; off draws everything in
    /// view, to check that the culling hides nothing that shows).
    /// </summary>
    public static bool occlusionCulling { get => D.occlusionCulling; set => D.occlusionCulling = value; }

    /// <summary>
    /// Side of the sun's shadow map in texels (0: no shadow map; else 256..4096). A sun whose shadows are on casts
    /// real shadows only while this is above 0.
    /// </summary>
    public static int shadowResolution { get => D.shadowResolution; set => D.shadowResolution = value <= 0 ? 0 : Math.Clamp(value, 256, 4096); }

    /// <summary>False draws no shadow map whatever the graphics level asks (a developer's switch, to compare pictures).</summary>
    public static bool shadowsAllowed { get => D.shadowsAllowed; set => D.shadowsAllowed = value; }

    sealed class QualityData { public float renderScale = 1f; public bool occlusionCulling = true, shadowsAllowed = true; public int shadowResolution; }
}
