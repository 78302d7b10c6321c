/*
 * Draws one camera's picture, from choosing the framebuffer to setting each mesh's material.
 * DrawCamera renders directly, or through a scratch texture for blur or reduced resolution, and
 * DrawScene does the same work for whichever framebuffer is bound. DrawScene sets the viewport,
 * matrices and culling, fills the occlusion picture, lets DrawGeometry sort and draw what is
 * visible, then restores the state for 2D drawing. The item lists and the occlusion buffer are
 * shared fields refilled for each picture, so cameras must be drawn one after another.
 */
using System.Numerics;
using MotoGarage.Engine.Rendering;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// The face numbers rlgl's SetCullFace expects.
    /// </summary>
    const int CullFront = 0, CullBack = 1;

    /// <summary>
    /// Refilled by each DrawGeometry call; kept as fields so their capacity is reused instead of
    /// allocated per picture.
    /// </summary>
    readonly List<DrawItem> _opaque = new();
    readonly List<DrawItem> _transparent = new();
    /// <summary>
    /// Holds the current camera's occluders only; its answers count only after DrawOccluders has
    /// returned true for that camera.
    /// </summary>
    readonly OcclusionBuffer _occlusion = new();

    /// <summary>Draws of the last picture skipped because occluders hid them (benchmarks report it).</summary>
    public int occludedDraws { get; private set; }

    /// <summary>Draws one camera into its target texture or the window, blurred when its Blur effect is on.</summary>
    void DrawCamera(Camera cam, RenderRegistry? registry)
    {
        RL.RenderTexture2D? target = cam.targetTexture is { } rt ? _textures.Get(rt, _frame) : null;
        // Without a device texture the camera is skipped; going on with a null target would draw
        // it over the window.
        if (cam.targetTexture != null && target == null) return;
        int w = target?.Texture.Width ?? RL.Raylib.GetRenderWidth();
        int h = target?.Texture.Height ?? RL.Raylib.GetRenderHeight();
        // Comes before any texture mode is opened here: raylib's texture modes do not nest, and
        // EndTextureMode binds the window again.
        PrepareShadows(cam, registry, w, h);

        // Blur needs the finished scene as a texture to read from. This branch returns before the
        // render scale is looked at, so a blurred camera is drawn at full size.
        if (cam.activeBlur is { } blur)
        {
            var scene = Scratch(w, h, 0);
            RL.Raylib.BeginTextureMode(scene);
            DrawScene(cam, registry, w, h);
            RL.Raylib.EndTextureMode();
            BlurInto(scene.Texture, w, h, blur, target);
            return;
        }
        float scale = QualitySettings.renderScale;
        // Only pictures for the window are scaled; a target texture keeps its own size. At scale
        // 0.5, 1280x720 is drawn as 640x360, and the minimum of 1 keeps a tiny scale from asking
        // for an empty texture.
        if (target == null && scale < 0.999f)
        {
            // Fewer pixels to shade, stretched back over the window.
            int sw = Math.Max(1, (int)(w * scale)), sh = Math.Max(1, (int)(h * scale));
            var small = Scratch(sw, sh, 3);
            RL.Raylib.BeginTextureMode(small);
            DrawScene(cam, registry, sw, sh);
            RL.Raylib.EndTextureMode();
            // The negative source height flips the picture, since OpenGL stores render textures
            // bottom row first.
            RL.Raylib.DrawTexturePro(small.Texture, new RL.Rectangle(0, 0, sw, -sh), new RL.Rectangle(0, 0, w, h), Vector2.Zero, 0, RL.Color.White);
            drawCalls++;
            return;
        }
        if (target is { } t) RL.Raylib.BeginTextureMode(t);
        DrawScene(cam, registry, w, h);
        if (target != null) RL.Raylib.EndTextureMode();
    }

    /// <summary>Clears, draws the sky, the opaque then the transparent geometry and the flares, into the bound framebuffer.</summary>
    void DrawScene(Camera cam, RenderRegistry? registry, int fbW, int fbH)
    {
        var r = cam.rect;
        // The rect holds fractions of the framebuffer: (0.5, 0, 0.5, 1) on 1280x720 gives vx 640,
        // vw 640 and vh 720. Sizes are at least 1, so the aspect ratio below never divides by
        // zero.
        int vx = (int)(r.X * fbW), vy = (int)(r.Y * fbH), vw = Math.Max(1, (int)(r.Z * fbW)), vh = Math.Max(1, (int)(r.W * fbH));
        bool partial = vx != 0 || vy != 0 || vw != fbW || vh != fbH;
        // A clear ignores the viewport and obeys only the scissor, so without it a partial camera
        // would wipe the rest of the picture. Earlier batched drawing is flushed first, or it
        // would be clipped too.
        if (partial) { RL.Rlgl.DrawRenderBatchActive(); RL.Rlgl.EnableScissorTest(); RL.Rlgl.Scissor(vx, vy, vw, vh); }
        RL.Rlgl.Viewport(vx, vy, vw, vh);
        Clear(cam);
        // Passed on as a delegate because the sky has to be drawn in the middle of DrawGeometry,
        // between opaque and blended items.
        Action drawSky = cam.clearFlags == CameraClearFlags.Skybox ? () => DrawSky(cam, vx, vy, vw, vh) : () => { };

        float aspect = vw / (float)vh;
        var t = cam.transform;
        var view = MatrixConvert.View(t.position, t.rotation);
        var proj = cam.orthographic
            ? MatrixConvert.Orthographic(cam.orthographicSize, aspect, cam.nearClipPlane, cam.farClipPlane)
            : MatrixConvert.Perspective(cam.fieldOfView, aspect, cam.nearClipPlane, cam.farClipPlane);
        var frustum = new Frustum(view * proj);
        bool occlusion = registry != null && !cam.orthographic && QualitySettings.occlusionCulling && DrawOccluders(cam, registry, frustum, view * proj);

        // Batched drawing uses the matrices in force when it is flushed, so pending 2D work must
        // go out before they are replaced.
        RL.Rlgl.DrawRenderBatchActive();
        var savedProjection = RL.Rlgl.GetMatrixProjection();
        var savedModelView = RL.Rlgl.GetMatrixModelview();
        RL.Rlgl.SetMatrixProjection(MatrixConvert.ToRaylib(proj));
        RL.Rlgl.SetMatrixModelView(MatrixConvert.ToRaylib(view));
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableBackfaceCulling();
        // The view mirrors Z, so the engine's front faces reach OpenGL wound the other way.
        RL.Rlgl.SetCullFace(CullFront);

        var frame = BeginPicture(cam, registry);
        MeasureLocalReach(frame, view * proj, vx, vy, vw, vh, partial);
        if (registry != null) DrawGeometry(cam, registry, frustum, occlusion, frame, drawSky);
        else drawSky();
        if (registry != null) DrawFlares(cam, registry, frustum);

        RL.Rlgl.SetCullFace(CullBack);
        // Flushes whatever was batched under the camera's matrices before the saved ones return.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetMatrixProjection(savedProjection);
        RL.Rlgl.SetMatrixModelView(savedModelView);
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.Viewport(0, 0, fbW, fbH);
        if (partial) { RL.Rlgl.DrawRenderBatchActive(); RL.Rlgl.DisableScissorTest(); }
    }

    static void Clear(Camera cam)
    {
        // Any other flag clears nothing, so the camera draws over the colour and depth already
        // there.
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                RL.Raylib.ClearBackground(ColorBytes.ToRaylib(cam.backgroundColor.WithAlpha(1f)));
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask: this clears only the depth buffer.
                RL.Rlgl.ColorMask(false, false, false, false);
                RL.Rlgl.ClearScreenBuffers();
                // Must be restored, or nothing drawn afterwards would change the colours.
                RL.Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>One thing to draw: a mesh with its material, placement and bounding sphere.</summary>
    readonly record struct DrawItem(Mesh mesh, Material mat, Matrix4x4 world, int layer, Vector3 centre, float radius, float dist, bool receivesShadows = true);

    /// <summary>Opaque geometry front to back (hidden pixels are then skipped before shading), the sky, then blended geometry back to front.</summary>
    void DrawGeometry(Camera cam, RenderRegistry registry, Frustum frustum, bool occlusion, FrameLights frame, Action drawSky)
    {
        var camPos = cam.transform.position;
        _opaque.Clear();
        _transparent.Clear();
        foreach (var batch in _batcher.batches)
        {
            // The mask has one bit per layer: layer 8 is tested with 1 << 8, which is 256.
            if ((cam.cullingMask & (1 << batch.layer)) == 0) continue;
            var b = batch.bounds;
            float radius = b.extents.Length();
            if (!frustum.Intersects(b.center, radius) || occlusion && Hidden(b.center, b.extents)) { _meshes.Touch(batch.mesh, _frame); continue; }
            // Batches are placed with the identity matrix, and their bounds are used as world
            // space without a transform.
            var item = new DrawItem(batch.mesh, batch.material, Matrix4x4.Identity, batch.layer, b.center, radius, Vector3.DistanceSquared(b.center, camPos));
            (IsTransparent(batch.material) ? _transparent : _opaque).Add(item);
        }
        foreach (var r in registry.renderers)
        {
            // Already drawn as part of a batch above; without this it would be drawn twice.
            if (StaticBatcher.Batches(r)) continue;
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var mesh = r.drawnMesh;
            var mat = r.sharedMaterial;
            if (mesh == null || mat == null || mesh.vertices.Length == 0) continue;
            var world = r.transform.localToWorldMatrix;
            var centre = Vector3.Transform(mesh.bounds.center, world);
            // Scaling by the largest axis keeps the sphere big enough under uneven scale: extents
            // (1, 2, 2) have length 3, and a scale of (1, 1, 2) makes the radius 6.
            float radius = mesh.bounds.extents.Length() * MaxScale(world);
            // Keep the GPU copy of live meshes that are only off screen for now.
            if (!frustum.Intersects(centre, radius) || occlusion && Hidden(centre, WorldExtents(mesh.bounds.extents, world))) { _meshes.Touch(mesh, _frame); continue; }
            var item = new DrawItem(mesh, mat, world, r.gameObject.layer, centre, radius, Vector3.DistanceSquared(centre, camPos), r.receiveShadows);
            (IsTransparent(mat) ? _transparent : _opaque).Add(item);
        }

        // Distance to the nearest point of the bounds, so a big floor under everything comes last.
        _opaque.Sort(FrontToBack);
        // Blending reads back every pixel in the software rasteriser; opaque geometry does not need it.
        RL.Rlgl.DisableColorBlend();
        foreach (var item in _opaque)
            DrawOpaqueLit(item, frame.ProjectorMask(item.layer, item.centre, item.radius), frame.LightMask(item.centre, item.radius),
                item.receivesShadows && ReceivesShadow(item.centre, item.radius));
        // Opaque depth is already written, so sky pixels behind geometry can be rejected by the
        // depth test.
        drawSky();
        RL.Rlgl.EnableColorBlend();
        if (_transparent.Count == 0) return;
        // Farthest centre first. The distances are squared, which leaves the order unchanged.
        _transparent.Sort((a, b) => b.dist.CompareTo(a.dist));
        // Blended items test depth but do not write it, so one cannot hide another drawn later.
        // Writing must be switched on again afterwards, because a depth clear also obeys this
        // mask.
        RL.Rlgl.DisableDepthMask();
        foreach (var item in _transparent) Draw(item, frame);
        RL.Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the occluders in view into the occlusion picture; false when there are none.</summary>
    bool DrawOccluders(Camera cam, RenderRegistry registry, Frustum frustum, Matrix4x4 viewProjection)
    {
        occludedDraws = 0;
        if (registry.occluders.Count == 0) return false;
        var eye = cam.transform.position;
        _occlusion.Begin(viewProjection, eye, cam.nearClipPlane);
        foreach (var o in registry.occluders)
        {
            if ((cam.cullingMask & (1 << o.gameObject.layer)) == 0) continue;
            var world = o.transform.localToWorldMatrix;
            var centre = Vector3.Transform(o.center, world);
            float radius = (o.size / 2f).Length() * MaxScale(world);
            // Skips boxes wholly past the far plane: centre 520 away, radius 10 and far plane 500
            // leaves 510, so it is out.
            if (Vector3.Distance(centre, eye) - radius > cam.farClipPlane || !frustum.Intersects(centre, radius)) continue;
            _occlusion.AddBox(world, o.center, o.size);
        }
        return _occlusion.occluders > 0;
    }

    /// <summary>
    /// Takes a world-space centre and half sizes, and counts each hit. Callers test the frustum
    /// first, so off-screen items are not counted as occluded.
    /// </summary>
    bool Hidden(Vector3 centre, Vector3 extents)
    {
        if (!_occlusion.IsHidden(centre - extents, centre + extents)) return false;
        occludedDraws++;
        return true;
    }

    /// <summary>Half sizes of the world-space box round a local box of these half sizes.</summary>
    static Vector3 WorldExtents(Vector3 e, Matrix4x4 m) => new(
        MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
        MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
        MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);

    /// <summary>
    /// Distance from the camera to the item's sphere; dist is squared, so dist 100 and radius 3
    /// give 7. It is 0 when the camera is inside the sphere.
    /// </summary>
    static float Near(in DrawItem d) => MathF.Max(0f, MathF.Sqrt(d.dist) - d.radius);

    /// <summary>Nearest first; among things the camera stands inside (floors, a street), the smaller first.</summary>
    static int FrontToBack(DrawItem a, DrawItem b)
    {
        int byNear = Near(a).CompareTo(Near(b));
        return byNear != 0 ? byNear : a.radius.CompareTo(b.radius);
    }

    void Draw(in DrawItem d, FrameLights frame)
        => DrawMesh(d.mesh, d.mat, d.world, frame.ProjectorMask(d.layer, d.centre, d.radius), frame.LightMask(d.centre, d.radius),
            d.receivesShadows && ReceivesShadow(d.centre, d.radius), Near(d));

    /// <summary>
    /// The rows are the transformed local axes, so the longest row is the largest scale; squares
    /// are compared and one root is taken at the end.
    /// </summary>
    static float MaxScale(Matrix4x4 m)
        => MathF.Sqrt(MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));

    /// <summary>Queue 2500 and above, or an "_Alpha" below 1, draws blended after the opaque geometry.</summary>
    internal static bool IsTransparent(Material m) => m.renderQueue >= 2500 || MaterialAlpha(m) < 0.999f;

    /// <summary>
    /// A material without the property counts as fully opaque. The alpha of its colour is not
    /// looked at here, so that alone does not move an item to the blended pass.
    /// </summary>
    static float MaterialAlpha(Material m) => m.HasProperty("_Alpha") ? Math.Clamp(m.GetFloat("_Alpha"), 0f, 1f) : 1f;

    void DrawMesh(Mesh mesh, Material mat, Matrix4x4 world, int projectorMask, int lightMask, bool shadowed, float nearest)
    {
        var gpu = _meshes.Get(mesh, _frame);
        // No device copy to draw, so the item is left out of the picture and the counts.
        if (gpu == null) return;
        var shader = _lit.Get(FeaturesFor(mat, lightMask, projectorMask, shadowed, nearest));
        ApplyPicture(shader);
        SetDrawLights(shader, lightMask, projectorMask);
        SetMaterialUniforms(shader, mat);
        // A negative determinant, as from scale (-1, 1, 1), reverses the triangles' winding. The
        // culled face is swapped for this mesh and put back after it, or later meshes would show
        // their insides.
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored) RL.Rlgl.SetCullFace(CullBack);
        var transform = MatrixConvert.ToRaylib(world);
        foreach (var part in gpu.parts) { RL.Raylib.DrawMesh(part, shader.material, transform); drawCalls++; triangles += part.TriangleCount; }
        if (mirrored) RL.Rlgl.SetCullFace(CullFront);
    }

    void SetMaterialUniforms(LitShader s, Material m)
    {
        var color = m.color;
        float alpha = MaterialAlpha(m);
        // Both alphas multiply: a colour alpha of 0.5 with "_Alpha" 0.5 gives 0.25.
        s.Set("baseColor", new Vector4(color.r, color.g, color.b, color.a * alpha));
        bool flipped = false;
        // Falls back to the shader's default texture when there is no main texture or no device
        // copy of it.
        RL.Texture2D tex = m.mainTexture is { } t && _textures.Sample(t, _frame, out flipped) is { } gpuTex ? gpuTex : s.defaultTexture;
        s.SetTexture(tex);
        // Self-illuminated shaders (lit windows at night) glow with their own texture.
        float selfLit = m.shader.name.Contains("Self-Illumin", StringComparison.OrdinalIgnoreCase) ? 1f : 0f;
        s.Set("surface", new Vector4(m.GetFloat("_Glossiness"), m.GetFloat("_Metallic"), selfLit, flipped ? 1 : 0));
        var emission = Vector3.Zero;
        // Emission stays zero without "_Intensity"; with it, the material's own colour stands in
        // for a missing "_EmissionColor".
        if (m.HasProperty("_Intensity"))
        {
            var e = m.HasProperty("_EmissionColor") ? m.GetColor("_EmissionColor") : color;
            emission = new Vector3(e.r, e.g, e.b) * m.GetFloat("_Intensity");
        }
        s.Set("emission", emission);
    }
}
