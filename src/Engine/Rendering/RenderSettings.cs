namespace MotoGarage.Engine.Rendering;

/// <summary>
/// Scene-wide lighting of the running game: the sun, ambient light (sky, horizon and ground colours), distance fog
/// and the sky gradient. Values belong to the running game, so each new game starts from the defaults.
/// </summary>
public static class RenderSettings
{
    static RenderSettingsData D => Runtime.Current.GetOrCreateService(() => new RenderSettingsData());

    /// <summary>The directional light used as the sun; null uses the brightest enabled directional light.</summary>
    public static Light? sun { get => D.sun; set => D.sun = value; }
    /// <summary>Ambient light from above.</summary>
    public static Color ambientSkyColor { get => D.ambientSkyColor; set => D.ambientSkyColor = value; }
    public static Color ambientEquatorColor { get => D.ambientEquatorColor; set => D.ambientEquatorColor = value; }
    public static Color ambientGroundColor { get => D.ambientGroundColor; set => D.ambientGroundColor = value; }
    /// <summary>Sets all three ambient colours at once (flat ambient).</summary>
    public static Color ambientLight
    {
        get => D.ambientEquatorColor;
        set { D.ambientSkyColor = value; D.ambientEquatorColor = value; D.ambientGroundColor = value; }
    }
    public static float ambientIntensity { get => D.ambientIntensity; set => D.ambientIntensity = value; }

    public static bool fog { get => D.fog; set => D.fog = value; }
    public static FogMode fogMode { get => D.fogMode; set => D.fogMode = value; }
    public static Color fogColor { get => D.fogColor; set => D.fogColor = value; }
    public static float fogDensity { get => D.fogDensity; set => D.fogDensity = value; }
    public static float fogStartDistance { get => D.fogStartDistance; set => D.fogStartDistance = value; }
    public static float fogEndDistance { get => D.fogEndDistance; set => D.fogEndDistance = value; }

    /// <summary>Sky gradient drawn behind cameras that clear to the skybox.</summary>
    public static Color skyZenithColor { get => D.skyZenithColor; set => D.skyZenithColor = value; }
    public static Color skyHorizonColor { get => D.skyHorizonColor; set => D.skyHorizonColor = value; }
    public static Color skyGroundColor { get => D.skyGroundColor; set => D.skyGroundColor = value; }

    /// <summary>Back to the defaults (a clear midday).</summary>
    public static void Reset() => Runtime.Current.SetService(new RenderSettingsData());

    sealed class RenderSettingsData
    {
        public Light? sun;
        public Color ambientSkyColor = new(0.55f, 0.62f, 0.75f);
        public Color ambientEquatorColor = new(0.45f, 0.47f, 0.5f);
        public Color ambientGroundColor = new(0.25f, 0.23f, 0.2f);
        public float ambientIntensity = 1f;
        public bool fog;
        public FogMode fogMode = FogMode.Linear;
        public Color fogColor = new(0.7f, 0.78f, 0.86f);
        public float fogDensity = 0.01f;
        public float fogStartDistance = 50f;
        public float fogEndDistance = 400f;
        public Color skyZenithColor = new(0.22f, 0.42f, 0.78f);
        public Color skyHorizonColor = new(0.72f, 0.82f, 0.92f);
        public Color skyGroundColor = new(0.35f, 0.34f, 0.32f);
    }
}
