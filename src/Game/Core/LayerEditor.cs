using MotoGarage.Engine;

namespace MotoGarage.Core;

/// <summary>
/// Puts its object and everything under it on one layer: by itself when created (or, with <see cref="useStart"/>,
/// when it first starts), or only when <see cref="EditLayers"/> is called if <see cref="callManually"/> is set.
/// </summary>
public sealed class LayerEditor : Component
{
    public int layerNo;
    public bool useStart;
    public bool callManually;

    protected override void Awake() { if (!callManually && !useStart) EditLayers(); }
    protected override void Start() { if (!callManually && useStart) EditLayers(); }

    public void EditLayers() => SetLayer(transform, layerNo);

    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (var child in t.children) SetLayer(child, layer);
    }
}
