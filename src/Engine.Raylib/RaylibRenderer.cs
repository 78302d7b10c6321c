using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// Draws the engine's model with raylib: every camera in order of depth (those with a target texture first), each
/// into the window or its render texture, then the interface's draw list on top. Needs an open window.
/// </summary>
public sealed partial class RaylibRenderer : IRenderBackend
{
    readonly GpuMeshCache _meshes = new();
    readonly TextureCache _textures = new();
    readonly StaticBatcher _batcher = new();
    readonly LitShaders _lit = new();
    readonly RL.Shader _sky;
    readonly RL.Shader _blur;
    readonly Texture2D _glow;
    readonly UiRenderer _ui;
    readonly Dictionary<(int w, int h, int slot), RL.RenderTexture2D> _scratch = new();
    readonly List<MeshRenderer> _staticScratch = new();
    int _frame;

    /// <summary>Opens the programs and the font. <paramref name="texts"/> seed the font with the glyphs the game shows.</summary>
    public RaylibRenderer(IEnumerable<string>? texts = null)
    {
        _sky = RL.Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.SkyFragment);
        _blur = RL.Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.BlurFragment);
        _glow = GlowTexture.Make(64);
        _ui = new UiRenderer(FontAtlas.LoadShipped(texts ?? Array.Empty<string>()), _textures);
    }

    /// <summary>Measures text with the real font (the interface lays out with it).</summary>
    public ITextMeasurer textMeasurer => _ui.measurer;
    /// <summary>Draw calls of the last frame (benchmarks report it).</summary>
    public int drawCalls { get; private set; }
    /// <summary>Triangles sent to the rasteriser in the last frame (the interface's quads left out).</summary>
    public int triangles { get; private set; }
    public int staticBatchCount => _batcher.batches.Count();
    /// <summary>GPU render targets of engine render textures held now.</summary>
    public int renderTargetCount => _textures.targetCount;

    public void Draw(Runtime runtime)
    {
        _frame++;
        drawCalls = 0;
        triangles = 0;
        var registry = runtime.GetService<RenderRegistry>();
        UpdateStaticBatches(registry);

        RL.Raylib.ClearBackground(RL.Color.Black);
        foreach (var cam in CamerasInOrder()) DrawCamera(cam, registry);
        if (runtime.GetService<UiDrawList>() is { } list) drawCalls += _ui.Draw(list, _frame);

        _textures.FreeReleased();
        if (_frame % 60 == 0) { _meshes.EvictUnused(_frame); _textures.EvictUnused(_frame); }
    }

    /// <summary>Offscreen cameras first (their pictures may be shown by the window's), each group by depth.</summary>
    static List<Camera> CamerasInOrder()
    {
        var list = new List<Camera>(Camera.allCameras);
        foreach (var c in Camera.TakeRenderRequests()) if (!list.Contains(c)) list.Add(c);
        return list.OrderBy(c => c.targetTexture == null ? 1 : 0).ThenBy(c => c.depth).ToList();
    }

    void UpdateStaticBatches(RenderRegistry? registry)
    {
        _staticScratch.Clear();
        if (registry != null) foreach (var r in registry.renderers) if (r.isStatic) _staticScratch.Add(r);
        var before = _batcher.batches.Select(b => b.mesh).ToHashSet();
        _batcher.Update(_staticScratch);
        if (_batcher.rebuiltLastUpdate == 0) return;
        var now = _batcher.batches.Select(b => b.mesh).ToHashSet();
        foreach (var old in before) if (!now.Contains(old)) _meshes.Forget(old);
    }

    RL.RenderTexture2D Scratch(int w, int h, int slot)
    {
        if (_scratch.TryGetValue((w, h, slot), out var rt)) return rt;
        rt = RL.Raylib.LoadRenderTexture(w, h);
        RL.Raylib.SetTextureFilter(rt.Texture, RL.TextureFilter.Bilinear);
        RL.Raylib.SetTextureWrap(rt.Texture, RL.TextureWrap.Clamp);
        return _scratch[(w, h, slot)] = rt;
    }

    public void Dispose()
    {
        _ui.Dispose();
        foreach (var rt in _scratch.Values) RL.Raylib.UnloadRenderTexture(rt);
        _scratch.Clear();
        _meshes.Dispose();
        _textures.Dispose();
        _lit.Dispose();
        _shadowMap?.Dispose();
        RL.Raylib.UnloadShader(_sky);
        RL.Raylib.UnloadShader(_blur);
    }
}
