/*
 * Keeps one compiled program per reduced feature set until disposal.
 */
namespace MotoGarage.Engine.Raylib;

/// <summary>The lit program's variants, compiled on first use.</summary>
internal sealed class LitShaders : IDisposable
{
    readonly Dictionary<LitFeatures, LitShader> _variants = new();

    public LitShader Get(LitFeatures features)
    {
        // Unlit drops the other flags, so Unlit | Fog shares its program.
        if (features.HasFlag(LitFeatures.Unlit)) features = LitFeatures.Unlit;
        if (!_variants.TryGetValue(features, out var s)) _variants[features] = s = new LitShader(features);
        return s;
    }

    public void Dispose()
    {
        foreach (var s in _variants.Values) s.Dispose();
        // Emptied so a later Get cannot return a disposed program.
        _variants.Clear();
    }
}
