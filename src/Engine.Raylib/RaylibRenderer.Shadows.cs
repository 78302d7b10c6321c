using System.Numerics;
using MotoGarage.Engine.Rendering;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>Half the side of the ground square the sun's shadow map covers, metres.</summary>
    public const float ShadowRadius = 60f;
    /// <summary>How far along the sunlight, either side of the focus, casters are caught (tall buildings, a low sun).</summary>
    const float ShadowDepth = 150f;

    /// <summary>The sun's brightness (intensity times its brightest channel) below which it casts no shadows: the night's light.</summary>
    const float MinShadowingSun = 0.4f;

    ShadowMap? _shadowMap;
    bool _shadowMapFailed;
    ShadowProjection? _shadow;

    /// <summary>Draws of the last shadow picture (benchmarks report it).</summary>
    public int shadowCasterDraws { get; private set; }

    /// <summary>
    /// Fills the sun's shadow map for a camera's picture when the sun casts shadows and the quality asks for them; the
    /// picture's draws then darken where the map says the sun is hidden. Cameras that draw into textures get none.
    /// </summary>
    void PrepareShadows(Camera cam, RenderRegistry? registry, int width, int height)
    {
        _shadow = null;
        shadowCasterDraws = 0;
        int size = QualitySettings.shadowsAllowed ? QualitySettings.shadowResolution : 0;
        var sun = FrameLights.SunOf(registry);
        if (registry == null || size <= 0 || cam.targetTexture != null || cam.orthographic || sun is not { isActiveAndEnabled: true }
            || sun.shadows == LightShadows.None) return;
        var towardsSun = Vector3.Normalize(-sun.transform.forward);
        // A sun on the horizon or the faint light of night casts nothing worth its cost.
        if (towardsSun.Y < 0.05f || sun.intensity * MathF.Max(sun.color.r, MathF.Max(sun.color.g, sun.color.b)) < MinShadowingSun) return;
        if (_shadowMap?.size != size && !MakeShadowMap(size)) return;
        if (_shadowMap == null) return;

        // Centred ahead of the camera, so what is in view near it is covered.
        var t = cam.transform;
        var flat = new Vector3(t.forward.X, 0f, t.forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Zero;
        var shadow = ShadowProjection.For(towardsSun, t.position + flat * (ShadowRadius * 0.6f), ShadowRadius, ShadowDepth, size);

        uint previous = _shadowMap.Begin();
        var savedProjection = RL.Rlgl.GetMatrixProjection();
        var savedModelView = RL.Rlgl.GetMatrixModelview();
        RL.Rlgl.SetMatrixProjection(MatrixConvert.ToRaylib(shadow.projection));
        RL.Rlgl.SetMatrixModelView(MatrixConvert.ToRaylib(shadow.view));
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableBackfaceCulling();
        // Only the faces turned from the sun are drawn: lit faces then never shadow themselves.
        RL.Rlgl.SetCullFace(CullBack);
        DrawCasters(cam, registry, shadow);
        RL.Rlgl.SetCullFace(CullBack);
        RL.Rlgl.SetMatrixProjection(savedProjection);
        RL.Rlgl.SetMatrixModelView(savedModelView);
        ShadowMap.End(previous, width, height);
        _shadow = shadow;
    }

    /// <summary>A driver without depth-texture framebuffers draws on without shadows, once told.</summary>
    bool MakeShadowMap(int size)
    {
        _shadowMap?.Dispose();
        _shadowMap = null;
        if (_shadowMapFailed) return false;
        try { _shadowMap = new ShadowMap(size); return true; }
        catch (InvalidOperationException e)
        {
            _shadowMapFailed = true;
            Log.Warning($"No sun shadows: {e.Message}.");
            return false;
        }
    }

    static readonly Mesh UnitBox = PrimitiveMeshes.Box(Vector3.One);

    void DrawCasters(Camera cam, RenderRegistry registry, ShadowProjection shadow)
    {
        foreach (var o in registry.occluders)
        {
            if (!o.castsShadows || (cam.cullingMask & (1 << o.gameObject.layer)) == 0) continue;
            var world = Matrix4x4.CreateScale(o.size) * Matrix4x4.CreateTranslation(o.center) * o.transform.localToWorldMatrix;
            if (!shadow.Touches(Vector3.Transform(Vector3.Zero, world), (o.size / 2f).Length() * MaxScale(o.transform.localToWorldMatrix))) continue;
            DrawCaster(UnitBox, world);
        }
        foreach (var batch in _batcher.batches)
        {
            if ((cam.cullingMask & (1 << batch.layer)) == 0 || !Casts(batch.material)) continue;
            var b = batch.bounds;
            if (!shadow.Touches(b.center, b.extents.Length())) continue;
            DrawCaster(batch.mesh, Matrix4x4.Identity);
        }
        foreach (var r in registry.renderers)
        {
            if (StaticBatcher.Batches(r) || r.shadowCastingMode == ShadowCasting.Off) continue;
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var mesh = r.drawnMesh;
            var mat = r.sharedMaterial;
            if (mesh == null || mat == null || mesh.vertices.Length == 0 || !Casts(mat)) continue;
            var world = r.transform.localToWorldMatrix;
            var centre = Vector3.Transform(mesh.bounds.center, world);
            if (!shadow.Touches(centre, mesh.bounds.extents.Length() * MaxScale(world))) continue;
            DrawCaster(mesh, world);
        }
    }

    /// <summary>Lit, opaque surfaces cast; glows, lamps and blended things do not.</summary>
    static bool Casts(Material m) => !IsTransparent(m) && !m.shader.name.StartsWith("Unlit", StringComparison.OrdinalIgnoreCase);

    void DrawCaster(Mesh mesh, Matrix4x4 world)
    {
        var gpu = _meshes.Get(mesh, _frame);
        if (gpu == null || _shadowMap == null) return;
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored) RL.Rlgl.SetCullFace(CullFront);
        var transform = MatrixConvert.ToRaylib(world);
        foreach (var part in gpu.parts) { RL.Raylib.DrawMesh(part, _shadowMap.caster, transform); shadowCasterDraws++; triangles += part.TriangleCount; }
        if (mirrored) RL.Rlgl.SetCullFace(CullBack);
    }

    /// <summary>Whether a draw of this sphere takes the sun's shadow.</summary>
    bool ReceivesShadow(Vector3 centre, float radius) => _shadow is { } s && s.Touches(centre, radius);
}
