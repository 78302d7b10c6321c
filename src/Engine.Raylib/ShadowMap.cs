/*
 * Renders scene depth as seen from the sun into a square texture that shading can sample. The
 * constructor builds the framebuffer and caster material; each pass then runs Begin, draws with
 * caster, and passes Begin's result to End.
 */
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>The sun's depth picture: a depth-only framebuffer of one size and the program that fills it.</summary>
internal sealed class ShadowMap : IDisposable
{
    const string CasterVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    /// <summary>
    /// Empty because the rasteriser writes depth by itself and no colour buffer is attached.
    /// </summary>
    const string CasterFragment = """
        #version 330
        void main() { }
        """;

    readonly uint _fbo;
    public int size { get; }
    public RL.Texture2D depth { get; }
    public RL.Material caster;

    public ShadowMap(int size)
    {
        this.size = size;
        _fbo = RL.Rlgl.LoadFramebuffer();
        // False asks for a texture instead of a renderbuffer, which shaders could not sample.
        uint id = RL.Rlgl.LoadTextureDepth(size, size, false);
        depth = new RL.Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR32 };
        RL.Rlgl.FramebufferAttach(_fbo, id, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        if (!RL.Rlgl.FramebufferComplete(_fbo))
        {
            RL.Rlgl.UnloadFramebuffer(_fbo);
            throw new InvalidOperationException("the shadow framebuffer is incomplete");
        }
        var shader = RL.Raylib.LoadShaderFromMemory(CasterVertex, CasterFragment);
        caster = RL.Raylib.LoadMaterialDefault();
        caster.Shader = shader;
    }

    /// <summary>Binds the map and clears its depth; returns the framebuffer that was bound, for <see cref="End"/>.</summary>
    public uint Begin()
    {
        // Flushes queued geometry while its own target is still bound, or it would land in the
        // map.
        RL.Rlgl.DrawRenderBatchActive();
        uint previous = RL.Rlgl.GetActiveFramebuffer();
        RL.Rlgl.EnableFramebuffer(_fbo);
        RL.Rlgl.Viewport(0, 0, size, size);
        RL.Rlgl.ClearScreenBuffers();
        return previous;
    }

    /// <summary>
    /// Begin returns no viewport, so the caller supplies the size to restore.
    /// </summary>
    public static void End(uint previous, int width, int height)
    {
        RL.Rlgl.DrawRenderBatchActive();
        // Zero is the default framebuffer, the window's own.
        if (previous == 0) RL.Rlgl.DisableFramebuffer(); else RL.Rlgl.EnableFramebuffer(previous);
        RL.Rlgl.Viewport(0, 0, width, height);
    }

    public void Dispose()
    {
        // Unloads the caster's shader as well.
        RL.Raylib.UnloadMaterial(caster);
        RL.Rlgl.UnloadFramebuffer(_fbo); // frees the attached depth texture too
    }
}
