namespace MotoGarage.Engine.Rendering;

/// <summary>A shader by name ("Standard", "Unlit/Color", "Projector/Multiply"...); the backend maps names to programs.</summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> Known = new();
    Shader(string name) { this.name = name; }
    public string name { get; }
    /// <summary>The shader of that name (every name resolves; unknown names draw like "Standard").</summary>
    public static Shader Find(string name) { lock (Known) return Known.TryGetValue(name, out var s) ? s : Known[name] = new Shader(name); }
}

/// <summary>
/// Named shader properties ("_Color", "_MainTex", "_Glossiness", "_Metallic", "_Intensity", "_Alpha"). Renderers
/// share a material object, so changing one repaints everything that uses it.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, Color> _colors = new();
    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, Texture?> _textures = new();

    public Material(Shader shader) { this.shader = shader; }
    public Material(string shaderName) : this(Shader.Find(shaderName)) { }

    /// <summary>A copy with the same shader and property values.</summary>
    public Material(Material source)
    {
        shader = source.shader; name = source.name; renderQueue = source.renderQueue;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    public string name { get; set; } = "";
    public Shader shader { get; set; }
    /// <summary>Draw order bucket: below 2500 opaque, 3000 and above transparent.</summary>
    public int renderQueue { get; set; } = 2000;
    /// <summary>Increases on every change (backends and batches use it).</summary>
    public int version { get; private set; }

    public Color color { get => GetColor("_Color"); set => SetColor("_Color", value); }
    public Texture? mainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public void SetColor(string property, Color value) { _colors[property] = value; version++; }
    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;
    public void SetFloat(string property, float value) { _floats[property] = value; version++; }
    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;
    public void SetTexture(string property, Texture? value) { _textures[property] = value; version++; }
    public Texture? GetTexture(string property) => _textures.GetValueOrDefault(property);
    public bool HasProperty(string property) => _colors.ContainsKey(property) || _floats.ContainsKey(property) || _textures.ContainsKey(property);
}
