using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    readonly Vector4[] _lightPos = new Vector4[ShaderSources.MaxLights];
    readonly Vector4[] _lightColor = new Vector4[ShaderSources.MaxLights];
    readonly Vector4[] _lightDir = new Vector4[ShaderSources.MaxLights];
    readonly Vector4[] _projColor = new Vector4[ShaderSources.MaxProjectors];
    readonly Vector4[] _projInfo = new Vector4[ShaderSources.MaxProjectors];

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>Sun, ambient, sky, fog, occlusion, lights and projectors for one camera's picture.</summary>
    FrameLights SetFrameUniforms(Camera cam, RenderRegistry? registry)
    {
        var camPos = cam.transform.position;
        var frame = FrameLights.Choose(registry, camPos, ShaderSources.MaxLights, ShaderSources.MaxProjectors);
        _lit.Set("viewPos", camPos);

        if (frame.sun is { } sun)
        {
            _lit.Set("sunDir", Vector3.Normalize(-sun.transform.forward));
            _lit.Set("sunColor", Rgb(sun.color) * sun.intensity);
        }
        else
        {
            _lit.Set("sunDir", Vector3.UnitY);
            _lit.Set("sunColor", Vector3.Zero);
        }

        float ambient = RenderSettings.ambientIntensity;
        _lit.Set("ambientSky", Rgb(RenderSettings.ambientSkyColor) * ambient);
        _lit.Set("ambientEquator", Rgb(RenderSettings.ambientEquatorColor) * ambient);
        _lit.Set("ambientGround", Rgb(RenderSettings.ambientGroundColor) * ambient);
        _lit.Set("skyZenith", Rgb(RenderSettings.skyZenithColor));
        _lit.Set("skyHorizon", Rgb(RenderSettings.skyHorizonColor));
        _lit.Set("fogColor", new Vector4(Rgb(RenderSettings.fogColor), RenderSettings.fog ? 1 : 0));
        _lit.Set("fogParams", new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity, (float)RenderSettings.fogMode));
        var ao = cam.activeAmbientOcclusion;
        _lit.Set("aoParams", ao == null ? Vector3.Zero : new Vector3(Math.Clamp(ao.intensity, 0f, 1f), ao.radius, ao.groundHeight));

        for (int i = 0; i < frame.lights.Count; i++)
        {
            var l = frame.lights[i];
            _lightPos[i] = new Vector4(l.transform.position, MathF.Max(l.range, 0.01f));
            float outer = l.type == LightType.Spot ? MathF.Cos(l.spotAngle * MathF.PI / 360f) : -2f;
            float inner = MathF.Cos(MathF.Min(l.innerSpotAngle, l.spotAngle * 0.999f) * MathF.PI / 360f);
            _lightColor[i] = new Vector4(Rgb(l.color) * l.intensity, outer);
            _lightDir[i] = new Vector4(l.transform.forward, inner);
        }
        _lit.Set("lightCount", frame.lights.Count);
        _lit.Set("lightPos", _lightPos, frame.lights.Count);
        _lit.Set("lightColor", _lightColor, frame.lights.Count);
        _lit.Set("lightDir", _lightDir, frame.lights.Count);

        for (int i = 0; i < frame.projectors.Count; i++)
        {
            var p = frame.projectors[i];
            var m = p.material!;
            float strength = m.HasProperty("_Alpha") ? m.GetFloat("_Alpha") : 1f;
            if (m.HasProperty("_Intensity")) strength *= m.GetFloat("_Intensity");
            var c = m.color;
            _projColor[i] = new Vector4(Rgb(c), strength * c.a);
            _projInfo[i] = new Vector4(p.transform.forward, p.darkens ? 0 : 1);
            _lit.Set($"projMatrix[{i}]", p.worldToProjector);
        }
        _lit.Set("projCount", frame.projectors.Count);
        _lit.Set("projColor", _projColor, frame.projectors.Count);
        _lit.Set("projInfo", _projInfo, frame.projectors.Count);
        return frame;
    }
}
