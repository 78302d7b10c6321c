/*
 * Collects one camera picture's lighting and feeds it to the lit shader programs. BeginPicture
 * must run first: it fills _picture and raises its stamp. For each draw, the light and projector
 * masks, the material and the picture's fog and occlusion switches then select a program variant.
 * ApplyPicture sends the scene-wide values once per program and picture, judged by the stamp,
 * while SetDrawLights sends the lights that reach the single draw. Mask bits index the lists in
 * _picture.lights, so masks are valid only for the picture they were made for.
 */
using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// Scratch arrays, refilled by SetDrawLights for each draw; only the first n entries are
    /// current, and what lies beyond is left from earlier draws.
    /// </summary>
    readonly Vector4[] _lightPos = new Vector4[ShaderSources.MaxLights];
    readonly Vector4[] _lightColor = new Vector4[ShaderSources.MaxLights];
    readonly Vector4[] _lightDir = new Vector4[ShaderSources.MaxLights];
    readonly Vector4[] _projColor = new Vector4[ShaderSources.MaxProjectors];
    readonly Vector4[] _projInfo = new Vector4[ShaderSources.MaxProjectors];

    /// <summary>Scene-wide values of the picture being drawn, handed to each program variant it uses.</summary>
    sealed class PictureValues
    {
        /// <summary>
        /// Compared with each program's frameStamp; a new value makes programs take the scene-wide
        /// values again.
        /// </summary>
        public int stamp;
        public Vector3 viewPos, sunDir, sunColor, ambientSky, ambientEquator, ambientGround, skyZenith, skyHorizon, aoParams;
        public Vector4 fogColor, fogParams;
        public bool fog, occlusion;
        public FrameLights lights = FrameLights.Choose(null, Vector3.Zero);
    }

    readonly PictureValues _picture = new();

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>Gathers sun, ambient, sky, fog, occlusion, lights and projectors for one camera's picture.</summary>
    FrameLights BeginPicture(Camera cam, RenderRegistry? registry)
    {
        var p = _picture;
        p.stamp++;
        p.viewPos = cam.transform.position;
        // The limits match the sizes of the upload arrays, which SetDrawLights fills without a
        // bounds check of its own.
        p.lights = FrameLights.Choose(registry, p.viewPos, ShaderSources.MaxLights, ShaderSources.MaxProjectors);
        // The direction points towards the sun, against its light. Without a sun the direction is
        // still a unit vector and the black colour removes its contribution.
        if (p.lights.sun is { } sun) { p.sunDir = Vector3.Normalize(-sun.transform.forward); p.sunColor = Rgb(sun.color) * sun.intensity; }
        else { p.sunDir = Vector3.UnitY; p.sunColor = Vector3.Zero; }
        float ambient = RenderSettings.ambientIntensity;
        p.ambientSky = Rgb(RenderSettings.ambientSkyColor) * ambient;
        p.ambientEquator = Rgb(RenderSettings.ambientEquatorColor) * ambient;
        p.ambientGround = Rgb(RenderSettings.ambientGroundColor) * ambient;
        p.skyZenith = Rgb(RenderSettings.skyZenithColor);
        p.skyHorizon = Rgb(RenderSettings.skyHorizonColor);
        p.fog = RenderSettings.fog;
        p.fogColor = new Vector4(Rgb(RenderSettings.fogColor), 1);
        p.fogParams = new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity, (float)RenderSettings.fogMode);
        var ao = cam.activeAmbientOcclusion;
        // Occlusion at zero intensity counts as off, so draws are not given the costlier variant
        // for no visible change.
        p.occlusion = ao != null && ao.intensity > 0f;
        p.aoParams = ao == null ? Vector3.Zero : new Vector3(Math.Clamp(ao.intensity, 0f, 1f), ao.radius, ao.groundHeight);
        return p.lights;
    }

    /// <summary>The program variant a draw needs: only the parts that can change its pixels at its distance.</summary>
    LitFeatures FeaturesFor(Material m, int lightMask, int projectorMask, bool shadowed, float nearest)
        => FarShading.For(MaterialFeatures(m, lightMask, projectorMask, shadowed), nearest);

    LitFeatures MaterialFeatures(Material m, int lightMask, int projectorMask, bool shadowed)
    {
        // Unlit is returned alone, so neither masks, fog nor occlusion add to it. Only the start
        // of the name is compared, ignoring case, so "unlit/Color" matches too.
        if (m.shader.name.StartsWith("Unlit", StringComparison.OrdinalIgnoreCase)) return LitFeatures.Unlit;
        var f = shadowed ? LitFeatures.Shadows : LitFeatures.None;
        // The flags record only whether something reaches the draw, not how much: masks 0b101 and
        // 0b1 both give Lights, and SetDrawLights sends the count.
        if (lightMask != 0) f |= LitFeatures.Lights;
        if (projectorMask != 0) f |= LitFeatures.Projectors;
        if (_picture.occlusion) f |= LitFeatures.Occlusion;
        if (_picture.fog) f |= LitFeatures.Fog;
        f |= SurfaceFeatures.For(m);
        return f;
    }

    /// <summary>Hands the picture's scene-wide values to a program the first time the picture uses it.</summary>
    void ApplyPicture(LitShader s)
    {
        // Uniforms stay with their program between draws, so one upload per picture is enough.
        // Values changed in _picture after a program's first use would not reach it until the next
        // BeginPicture.
        if (s.frameStamp == _picture.stamp) return;
        s.frameStamp = _picture.stamp;
        var p = _picture;
        s.Set("viewPos", p.viewPos);
        // Unlit programs get the view position and nothing else.
        if (s.features.HasFlag(LitFeatures.Unlit)) return;
        s.Set("sunDir", p.sunDir);
        s.Set("sunColor", p.sunColor);
        s.Set("ambientSky", p.ambientSky);
        s.Set("ambientEquator", p.ambientEquator);
        s.Set("ambientGround", p.ambientGround);
        s.Set("skyZenith", p.skyZenith);
        s.Set("skyHorizon", p.skyHorizon);
        if (s.features.HasFlag(LitFeatures.Fog)) { s.Set("fogColor", p.fogColor); s.Set("fogParams", p.fogParams); }
        if (s.features.HasFlag(LitFeatures.Occlusion)) s.Set("aoParams", p.aoParams);
        // _shadow is null when the picture has no sun shadows. PrepareShadows has to run before
        // the picture's first shadowed draw, since the stamp check stops a later upload.
        if (s.features.HasFlag(LitFeatures.Shadows) && _shadow is { } shadow && _shadowMap != null)
        {
            s.Set("shadowMatrix", shadow.worldToMap);
            float texel = 1f / _shadowMap.size;
            // Depth bias of about two texels' worth of the box's depth; the normal offset does the rest.
            s.Set("shadowParams", new Vector4(texel, 0.6f / (2f * shadow.depth), 1f, shadow.texel * 1.5f));
            s.SetShadowMap(_shadowMap.depth);
        }
    }

    /// <summary>The lights and projectors that reach this draw, packed at the front of the arrays.</summary>
    void SetDrawLights(LitShader s, int lightMask, int projectorMask)
    {
        var frame = _picture.lights;
        if (s.features.HasFlag(LitFeatures.Lights))
        {
            int n = 0;
            for (int i = 0; i < frame.lights.Count; i++)
            {
                // Bit i stands for frame.lights[i], while n counts the slots used: mask 0b101 puts
                // lights 0 and 2 into slots 0 and 1.
                if ((lightMask & (1 << i)) == 0) continue;
                var l = frame.lights[i];
                _lightPos[n] = new Vector4(l.transform.position, MathF.Max(l.range, 0.01f));
                // spotAngle is the full cone in degrees, so 60 gives cos(30°) = 0.866. Other
                // lights get -2, below any cosine, so no direction falls outside their cone.
                float outer = l.type == LightType.Spot ? MathF.Cos(l.spotAngle * MathF.PI / 360f) : -2f;
                // The inner cone is held just under the outer one, so for a positive spot angle
                // its cosine stays the larger and the falloff between them has some width.
                float inner = MathF.Cos(MathF.Min(l.innerSpotAngle, l.spotAngle * 0.999f) * MathF.PI / 360f);
                _lightColor[n] = new Vector4(Rgb(l.color) * l.intensity, outer);
                _lightDir[n] = new Vector4(l.transform.forward, inner);
                n++;
            }
            s.Set("lightCount", n);
            s.Set("lightPos", _lightPos, n);
            s.Set("lightColor", _lightColor, n);
            s.Set("lightDir", _lightDir, n);
        }
        if (s.features.HasFlag(LitFeatures.Projectors))
        {
            int n = 0;
            for (int i = 0; i < frame.projectors.Count; i++)
            {
                if ((projectorMask & (1 << i)) == 0) continue;
                var p = frame.projectors[i];
                var m = p.material!;
                // A missing property counts as 1. With _Alpha 0.5, _Intensity 2 and colour alpha
                // 0.8, the strength sent is 0.5 * 2 * 0.8 = 0.8.
                float strength = m.HasProperty("_Alpha") ? m.GetFloat("_Alpha") : 1f;
                if (m.HasProperty("_Intensity")) strength *= m.GetFloat("_Intensity");
                var c = m.color;
                _projColor[n] = new Vector4(Rgb(c), strength * c.a);
                // The fourth component tells projectors that darken (0) from the rest (1).
                _projInfo[n] = new Vector4(p.transform.forward, p.darkens ? 0 : 1);
                // Matrices are set one at a time by indexed name, and must use the same packed
                // slot n as the colour and info arrays.
                s.Set($"projMatrix[{n}]", p.worldToProjector);
                n++;
            }
            s.Set("projCount", n);
            s.Set("projColor", _projColor, n);
            s.Set("projInfo", _projInfo, n);
        }
    }
}
