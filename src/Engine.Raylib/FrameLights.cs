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

    /// <summary>Bit i set when projector i can fall on something of <paramref name="layer"/> inside the sphere given.</summary>
    public int ProjectorMask(int layer, Vector3 centre, float radius)
    {
        int mask = 0;
        for (int i = 0; i < projectors.Count; i++)
        {
            var p = projectors[i];
            if ((p.ignoreLayers & (1 << layer)) != 0) continue;
            var t = p.transform;
            float depth = (p.farClipPlane - p.nearClipPlane) / 2f;
            var boxCentre = t.position + t.forward * (p.nearClipPlane + depth);
            float h = p.orthographicSize, w = h * p.aspectRatio;
            float reach = MathF.Sqrt(w * w + h * h + depth * depth);
            if (Vector3.Distance(boxCentre, centre) <= reach + radius) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>Bit i set when light i reaches into the sphere given: within its range and, for a spot, inside its cone.</summary>
    public int LightMask(Vector3 centre, float radius)
    {
        int mask = 0;
        for (int i = 0; i < lights.Count; i++)
            if (Reaches(lights[i], centre, radius)) mask |= 1 << i;
        return mask;
    }

    static bool Reaches(Light light, Vector3 centre, float radius)
    {
        var t = light.transform;
        var toCentre = centre - t.position;
        float distance = toCentre.Length();
        if (distance > light.range + radius) return false;
        if (light.type != LightType.Spot || distance <= radius) return true;
        // Distance of the sphere's centre outside the cone's surface: its distance from the axis turned by the half angle.
        float half = Math.Clamp(light.spotAngle, 0f, 179f) * MathF.PI / 360f;
        float along = Vector3.Dot(toCentre, t.forward);
        float fromAxis = MathF.Sqrt(MathF.Max(distance * distance - along * along, 0f));
        return fromAxis * MathF.Cos(half) - along * MathF.Sin(half) <= radius;
    }

    /// <summary>The scene's sun: the one the render settings name when it is on, else the brightest directional light.</summary>
    public static Light? SunOf(RenderRegistry? registry)
    {
        if (RenderSettings.sun is { isActiveAndEnabled: true } chosen) return chosen;
        return registry?.lights.Where(l => l.type == LightType.Directional && l.isActiveAndEnabled).OrderByDescending(l => l.intensity).FirstOrDefault();
    }

    public static FrameLights Choose(RenderRegistry? registry, Vector3 cameraPosition, int maxLights = 4, int maxProjectors = 4)
    {
        var sun = SunOf(registry);
        if (registry == null) return new FrameLights { sun = sun };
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
