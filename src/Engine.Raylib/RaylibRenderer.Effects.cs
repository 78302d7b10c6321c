/*
 * Paints the sky, the additive lamp glows and the blurred copy of a picture through raylib. Rlgl
 * queues vertices and applies matrices, culling and depth state only when its batch is flushed, so
 * the sky and glow passes flush on entry, before changing that state, and restore it on the way
 * out. The glows go out through DrawBillboard, while BlurInto bounces a shrunken picture between
 * two scratch targets with Copy. They all add to the shared drawCalls counter, which Draw resets
 * each frame.
 */
using System.Numerics;
using MotoGarage.Engine.Rendering;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// The sky gradient as a quad on the far plane, drawn after the opaque geometry so that only the pixels the
    /// scene left empty are shaded.
    /// </summary>
    void DrawSky(Camera cam, int vx, int vy, int vw, int vh)
    {
        var t = cam.transform;
        // Dividing by 360 halves the vertical angle as it turns degrees into radians: 60 degrees
        // gives tanY = tan(30°) = 0.577, and a 1600 by 900 view then gives tanX = 1.026. Scaled by
        // these, camRight and camUp reach from the view's centre to its edges at distance one.
        float tanY = MathF.Tan(cam.fieldOfView * MathF.PI / 360f), tanX = tanY * vw / vh;
        SetSky("viewport", new Vector4(vx, vy, vw, vh));
        SetSky("camForward", t.forward);
        SetSky("camRight", t.right * tanX);
        SetSky("camUp", t.up * tanY);
        SetSky("skyZenith", Rgb(RenderSettings.skyZenithColor));
        SetSky("skyHorizon", Rgb(RenderSettings.skyHorizonColor));
        SetSky("skyGround", Rgb(RenderSettings.skyGroundColor));
        SetSky("fogColor", new Vector4(Rgb(RenderSettings.fogColor), RenderSettings.fog ? 1 : 0));
        RL.Rlgl.DrawRenderBatchActive();
        var projection = RL.Rlgl.GetMatrixProjection();
        var modelView = RL.Rlgl.GetMatrixModelview();
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        RL.Raylib.BeginShaderMode(_sky);
        // With both matrices at identity the vertices are already clip coordinates, so -1 to 1
        // spans the viewport and this depth lies just in front of the far plane.
        const float z = 0.999999f;
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(255, 255, 255, 255);
        RL.Rlgl.Vertex3f(-1, -1, z); RL.Rlgl.Vertex3f(1, -1, z); RL.Rlgl.Vertex3f(1, 1, z); RL.Rlgl.Vertex3f(-1, 1, z);
        RL.Rlgl.End();
        // Leaving the shader mode flushes the quad, so it has to happen before the matrices and
        // depth writes are put back.
        RL.Raylib.EndShaderMode();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetMatrixProjection(projection);
        RL.Rlgl.SetMatrixModelView(modelView);
        drawCalls++;
    }

    void SetSky(string name, Vector3 v) => RL.Raylib.SetShaderValue(_sky, RL.Raylib.GetShaderLocation(_sky, name), v, RL.ShaderUniformDataType.Vec3);
    void SetSky(string name, Vector4 v) => RL.Raylib.SetShaderValue(_sky, RL.Raylib.GetShaderLocation(_sky, name), v, RL.ShaderUniformDataType.Vec4);

    /// <summary>Camera-facing glow sprites, added to the picture; hidden behind geometry unless they shine through.</summary>
    void DrawFlares(Camera cam, RenderRegistry registry, Frustum frustum)
    {
        if (registry.flares.Count == 0) return;
        var t = cam.transform;
        Vector3 camPos = t.position, right = t.right, up = t.up;
        var glow = _textures.Get(_glow, _frame);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.DisableDepthMask();
        RL.Raylib.BeginBlendMode(RL.BlendMode.Additive);
        foreach (var f in registry.flares)
        {
            float b = Math.Clamp(f.brightness, 0f, 4f);
            if (b <= 0.001f || (cam.cullingMask & (1 << f.gameObject.layer)) == 0) continue;
            var pos = f.transform.position;
            var toCam = camPos - pos;
            float dist = toCam.Length();
            // The distance floor keeps the later division by dist well defined; the dot product
            // drops lamps level with or behind the camera.
            if (dist < 0.05f || Vector3.Dot(pos - camPos, t.forward) <= 0f) continue;
            // Half the sprite's side, growing from 55 to 100 percent of size as brightness goes
            // from 0 to 1: size 2 at b = 0.5 gives 2 * 0.775 * 0.5 = 0.775.
            float half = f.size * (0.55f + 0.45f * MathF.Min(b, 1f)) * 0.5f;
            // Each lamp that shows is a draw of its own: those out of view or past the far clip are skipped.
            if (dist > cam.farClipPlane || !frustum.Intersects(pos, half)) continue;
            // Pull the sprite towards the camera so the lamp's own glass does not hide it.
            pos += toCam / dist * MathF.Min(half, dist * 0.5f);
            if (!f.occluded) RL.Rlgl.DisableDepthTest();
            var c = f.color;
            float k = MathF.Min(b, 1f);
            // Additive blending weights the colour by alpha, so brightness goes into the channels
            // and alpha stays full; scaling both would dim the sprite twice.
            DrawBillboard(glow, pos, right * half, up * half, new RL.Color(ColorBytes.ToByte(c.r * k), ColorBytes.ToByte(c.g * k), ColorBytes.ToByte(c.b * k), (byte)255));
            // A queued quad takes the depth state in force at the flush, so this sprite must go
            // out before the test is switched on again.
            if (!f.occluded) { RL.Rlgl.DrawRenderBatchActive(); RL.Rlgl.EnableDepthTest(); }
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Raylib.EndBlendMode();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
    }

    void DrawBillboard(RL.Texture2D tex, Vector3 p, Vector3 r, Vector3 u, RL.Color tint)
    {
        RL.Rlgl.SetTexture(tex.Id);
        RL.Rlgl.Begin(RL.DrawMode.Quads);
        RL.Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Since r and u are half extents, p plus or minus them gives the corners, run top left,
        // bottom left, bottom right, top right, with texture row 0 at the top.
        Vertex(p - r + u, 0, 0); Vertex(p - r - u, 0, 1); Vertex(p + r - u, 1, 1); Vertex(p + r + u, 1, 0);
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
        drawCalls++;

        static void Vertex(Vector3 v, float s, float tt) { RL.Rlgl.TexCoord2f(s, tt); RL.Rlgl.Vertex3f(v.X, v.Y, v.Z); }
    }

    /// <summary>Blurs a picture at a quarter of its size (separable Gaussian, a few passes) and stretches it into the target.</summary>
    void BlurInto(RL.Texture2D source, int w, int h, Blur blur, RL.RenderTexture2D? target)
    {
        int sw = Math.Max(1, w / 4), sh = Math.Max(1, h / 4);
        // The slots must differ: Scratch returns the same target for the same size and slot, and a
        // pass cannot read the texture it writes.
        var a = Scratch(sw, sh, 1);
        var b = Scratch(sw, sh, 2);
        Copy(source, w, h, a, sw, sh);
        // Scales with picture height so the blur looks alike at any resolution: blurSize 6 gives a
        // step of 1 texel at 720 lines and 2 at 1440.
        float step = MathF.Max(0.5f, blur.blurSize * (h / 720f) / 6f);
        int loc = RL.Raylib.GetShaderLocation(_blur, "texelStep");
        for (int i = 0; i < Math.Clamp(blur.blurIterations, 1, 4); i++)
        {
            // Later passes reach wider, at 1, 1.5, 2 and 2.5 times the step; dividing by sw or sh
            // turns texels into texture coordinates.
            float spread = step * (1f + i * 0.5f);
            RL.Raylib.SetShaderValue(_blur, loc, new Vector2(spread / sw, 0), RL.ShaderUniformDataType.Vec2);
            RL.Raylib.BeginShaderMode(_blur);
            Copy(a.Texture, sw, sh, b, sw, sh);
            RL.Raylib.EndShaderMode();
            RL.Raylib.SetShaderValue(_blur, loc, new Vector2(0, spread / sh), RL.ShaderUniformDataType.Vec2);
            RL.Raylib.BeginShaderMode(_blur);
            // The vertical pass lands back in a, so a holds the result after any number of
            // iterations.
            Copy(b.Texture, sw, sh, a, sw, sh);
            RL.Raylib.EndShaderMode();
        }
        // A null target means the window, because Copy's EndTextureMode has already returned
        // drawing there.
        if (target is { } t) RL.Raylib.BeginTextureMode(t);
        RL.Raylib.DrawTexturePro(a.Texture, new RL.Rectangle(0, 0, sw, -sh), new RL.Rectangle(0, 0, w, h), Vector2.Zero, 0, RL.Color.White);
        drawCalls++;
        if (target != null) RL.Raylib.EndTextureMode();
    }

    void Copy(RL.Texture2D src, int srcW, int srcH, RL.RenderTexture2D dst, int dstW, int dstH)
    {
        RL.Raylib.BeginTextureMode(dst);
        // Render textures are stored bottom row first, so the negative source height keeps the
        // picture upright through each copy.
        RL.Raylib.DrawTexturePro(src, new RL.Rectangle(0, 0, srcW, -srcH), new RL.Rectangle(0, 0, dstW, dstH), Vector2.Zero, 0, RL.Color.White);
        RL.Raylib.EndTextureMode();
        drawCalls++;
    }
}
