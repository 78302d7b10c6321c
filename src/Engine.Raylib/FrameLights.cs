using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// The lights and projectors one camera's picture uses: the sun, the nearest point and spot lights and the nearest
/// projectors (the lit program takes four of each).
/// </summary>
public sealed class FrameLights
{
    public Light? sun { get; private init; }
    public IReadOnlyList<Light> lights { get; private init; } = Array.Empty<Light>();
    public IReadOnlyList<Projector> projectors { get; private init; } = Array.Empty<Projector>();

    /// <summary>Bit i set when projector i falls on objects of <paramref name="layer"/>.</summary>
    public int MaskFor(int layer)
    {
        int mask = 0;
        for (int i = 0; i < projectors.Count; i++) if ((projectors[i].ignoreLayers & (1 << layer)) == 0) mask |= 1 << i;
        return mask;
    }

    public static FrameLights Choose(RenderRegistry? registry, Vector3 cameraPosition, int maxLights = 4, int maxProjectors = 4)
    {
        if (registry == null) return new FrameLights { sun = RenderSettings.sun is { isActiveAndEnabled: true } s ? s : null };
        var sun = RenderSettings.sun is { isActiveAndEnabled: true } chosen ? chosen
            : registry.lights.Where(l => l.type == LightType.Directional && l.isActiveAndEnabled).OrderByDescending(l => l.intensity).FirstOrDefault();
        var local = registry.lights
            .Where(l => l.type != LightType.Directional && l.isActiveAndEnabled && l.intensity > 0f)
            .OrderBy(l => MathF.Max(0f, Vector3.Distance(l.transform.position, cameraPosition) - l.range))
            .Take(maxLights).ToList();
        var projectors = registry.projectors
            .Where(p => p.isActiveAndEnabled && p.material != null)
            .OrderBy(p => Vector3.DistanceSquared(p.transform.position, cameraPosition))
            .Take(maxProjectors).ToList();
        return new FrameLights { sun = sun, lights = local, projectors = projectors };
    }
}
