using MotoGarage.Engine.Rendering;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: pixel textures uploaded on first use and when their version changes, render
/// textures made on first use and freed when released. Unused entries are freed after a while.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    const int EvictAfterFrames = 300;
    readonly Dictionary<Texture2D, (RL.Texture2D tex, int version, int used)> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, (RL.RenderTexture2D rt, int used)> _targets = new(ReferenceEqualityComparer.Instance);

    public RL.Texture2D Get(Texture2D t, int frame)
    {
        if (_textures.TryGetValue(t, out var e) && e.version == t.version)
        {
            _textures[t] = (e.tex, e.version, frame);
            return e.tex;
        }
        RL.Texture2D tex;
        if (e.tex.Id != 0 && e.tex.Width == t.width && e.tex.Height == t.height)
        {
            tex = e.tex;
            fixed (byte* p = t.pixels) RL.Raylib.UpdateTexture(tex, p);
            if (t.mipmaps) RL.Raylib.GenTextureMipmaps(ref tex);
        }
        else
        {
            if (e.tex.Id != 0) RL.Raylib.UnloadTexture(e.tex);
            tex = Upload(t);
        }
        _textures[t] = (tex, t.version, frame);
        return tex;
    }

    /// <summary>The GPU target of a render texture; null when it was released.</summary>
    public RL.RenderTexture2D? Get(RenderTexture t, int frame)
    {
        if (t.released)
        {
            if (_targets.Remove(t, out var gone)) RL.Raylib.UnloadRenderTexture(gone.rt);
            return null;
        }
        if (!_targets.TryGetValue(t, out var e))
        {
            e.rt = RL.Raylib.LoadRenderTexture(t.width, t.height);
            RL.Raylib.SetTextureFilter(e.rt.Texture, t.filterMode == FilterMode.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
            RL.Raylib.SetTextureWrap(e.rt.Texture, RL.TextureWrap.Clamp);
        }
        _targets[t] = (e.rt, frame);
        return e.rt;
    }

    /// <summary>The texture to sample for any engine texture (a render texture's colour buffer is stored upside down).</summary>
    public RL.Texture2D? Sample(Texture t, int frame, out bool flippedY)
    {
        flippedY = false;
        switch (t)
        {
            case Texture2D t2: return Get(t2, frame);
            case RenderTexture rt when Get(rt, frame) is { } target: flippedY = true; return target.Texture;
            default: return null;
        }
    }

    static RL.Texture2D Upload(Texture2D t)
    {
        RL.Texture2D tex;
        fixed (byte* p = t.pixels)
        {
            var image = new RL.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            tex = RL.Raylib.LoadTextureFromImage(image);
        }
        if (t.mipmaps) RL.Raylib.GenTextureMipmaps(ref tex);
        // Bilinear picks the nearest mip level: half the cost of trilinear in the software rasteriser.
        RL.Raylib.SetTextureFilter(tex, t.filterMode switch
        {
            FilterMode.Point => RL.TextureFilter.Point,
            FilterMode.Trilinear when t.mipmaps => RL.TextureFilter.Trilinear,
            _ => RL.TextureFilter.Bilinear,
        });
        RL.Raylib.SetTextureWrap(tex, t.wrapMode == WrapMode.Clamp ? RL.TextureWrap.Clamp : RL.TextureWrap.Repeat);
        return tex;
    }

    /// <summary>GPU render targets held now (the freeze frame must not add one per pause).</summary>
    public int targetCount => _targets.Count;

    /// <summary>Frees the GPU side of render textures released since the last frame, whether or not anything still draws them.</summary>
    public void FreeReleased()
    {
        if (_targets.Count == 0) return;
        foreach (var t in _targets.Keys.Where(t => t.released).ToList())
            if (_targets.Remove(t, out var e)) RL.Raylib.UnloadRenderTexture(e.rt);
    }

    public void EvictUnused(int frame)
    {
        foreach (var t in _textures.Where(kv => frame - kv.Value.used > EvictAfterFrames).Select(kv => kv.Key).ToList())
            if (_textures.Remove(t, out var e)) RL.Raylib.UnloadTexture(e.tex);
        foreach (var t in _targets.Where(kv => frame - kv.Value.used > EvictAfterFrames).Select(kv => kv.Key).ToList())
            if (_targets.Remove(t, out var e)) RL.Raylib.UnloadRenderTexture(e.rt);
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) RL.Raylib.UnloadTexture(e.tex);
        foreach (var e in _targets.Values) RL.Raylib.UnloadRenderTexture(e.rt);
        _textures.Clear(); _targets.Clear();
    }
}
