namespace MotoGarage.Engine.Rendering;

/// <summary>
/// What a running game draws: the enabled renderers, lights, flares, projectors and occluders of its scene. Components join
/// when enabled and leave when disabled, so a backend never walks the scene graph to find them.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<MeshRenderer> _renderers = new();
    readonly List<Light> _lights = new();
    readonly List<LightFlare> _flares = new();
    readonly List<Projector> _projectors = new();
    readonly List<Occluder> _occluders = new();

    /// <summary>The registry of the running game.</summary>
    public static RenderRegistry Current => Runtime.Current.GetOrCreateService(() => new RenderRegistry());

    public IReadOnlyList<MeshRenderer> renderers => _renderers;
    public IReadOnlyList<Light> lights => _lights;
    public IReadOnlyList<LightFlare> flares => _flares;
    public IReadOnlyList<Projector> projectors => _projectors;
    public IReadOnlyList<Occluder> occluders => _occluders;
    public IReadOnlyList<Camera> cameras => cameraList;

    internal List<Camera> cameraList { get; } = new();
    internal List<Camera> renderRequests { get; } = new();

    internal void Add(MeshRenderer r) => AddOnce(_renderers, r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Light l) => AddOnce(_lights, l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(LightFlare f) => AddOnce(_flares, f);
    internal void Remove(LightFlare f) => _flares.Remove(f);
    internal void Add(Projector p) => AddOnce(_projectors, p);
    internal void Remove(Projector p) => _projectors.Remove(p);
    internal void Add(Occluder o) => AddOnce(_occluders, o);
    internal void Remove(Occluder o) => _occluders.Remove(o);

    static void AddOnce<T>(List<T> list, T item) { if (!list.Contains(item)) list.Add(item); }
}
