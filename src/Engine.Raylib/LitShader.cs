using System.Numerics;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>One variant of the lit program and its uniform locations; set per picture (sun, fog) and per draw (material).</summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly Dictionary<string, int> _locs = new();
    public RL.Shader shader { get; }
    public LitFeatures features { get; }
    /// <summary>A raylib material whose first map carries the texture of the current draw.</summary>
    public RL.Material material;
    /// <summary>Which picture's scene-wide values this program holds (set lazily, only for programs a picture uses).</summary>
    public int frameStamp { get; set; } = -1;

    public LitShader(LitFeatures features)
    {
        this.features = features;
        shader = RL.Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(features), ShaderSources.LitFragment(features));
        if (!RL.Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"the lit shader ({features}) did not compile");
        material = RL.Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // The shadow map rides in the material's second map, which raylib binds to this sampler on every draw.
        if (features.HasFlag(LitFeatures.Shadows)) shader.Locs[(int)RL.ShaderLocationIndex.MapMetalness] = Loc("shadowMap");
    }

    /// <summary>The depth picture the shadowed variant samples.</summary>
    public void SetShadowMap(RL.Texture2D map) => material.Maps[(int)RL.MaterialMapIndex.Metalness].Texture = map;

    public RL.Texture2D defaultTexture => new() { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };

    int Loc(string name)
    {
        if (!_locs.TryGetValue(name, out var loc)) _locs[name] = loc = RL.Raylib.GetShaderLocation(shader, name);
        return loc;
    }

    public void Set(string name, float v) => RL.Raylib.SetShaderValue(shader, Loc(name), v, RL.ShaderUniformDataType.Float);
    public void Set(string name, int v) => RL.Raylib.SetShaderValue(shader, Loc(name), v, RL.ShaderUniformDataType.Int);
    public void Set(string name, Vector3 v) => RL.Raylib.SetShaderValue(shader, Loc(name), v, RL.ShaderUniformDataType.Vec3);
    public void Set(string name, Vector4 v) => RL.Raylib.SetShaderValue(shader, Loc(name), v, RL.ShaderUniformDataType.Vec4);
    public void Set(string name, Matrix4x4 m) => RL.Raylib.SetShaderValueMatrix(shader, Loc(name), MatrixConvert.ToRaylib(m));
    public void Set(string name, Vector4[] values, int count)
    {
        if (count <= 0) return;
        int loc = Loc(name);
        if (loc >= 0) RL.Raylib.SetShaderValueV(shader, loc, values, RL.ShaderUniformDataType.Vec4, count);
    }

    public void SetTexture(RL.Texture2D texture) => material.Maps[0].Texture = texture;

    public void Dispose()
    {
        material.Maps[0].Texture = defaultTexture;
        // The shadow map belongs to the renderer; UnloadMaterial would free it.
        material.Maps[(int)RL.MaterialMapIndex.Metalness].Texture = default;
        RL.Raylib.UnloadMaterial(material); // frees the shader too
    }
}
