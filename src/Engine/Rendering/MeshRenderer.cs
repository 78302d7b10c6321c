namespace MotoGarage.Engine.Rendering;

/// <summary>Holds the mesh a renderer on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh { get; set; }
    public Mesh? mesh { get => sharedMesh; set => sharedMesh = value; }
}

public enum ShadowCasting { Off, On }

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with shared materials (one per sub-mesh; the first is used for one).</summary>
public sealed class MeshRenderer : Component
{
    Material[] _materials = Array.Empty<Material>();

    public Material[] sharedMaterials { get => _materials; set => _materials = value ?? Array.Empty<Material>(); }
    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set { if (value == null) _materials = Array.Empty<Material>(); else if (_materials.Length == 0) _materials = new[] { value }; else _materials[0] = value; }
    }

    /// <summary>This renderer's own copy of its first material, made on first use (painting it repaints this renderer only).</summary>
    public Material? material
    {
        get
        {
            if (_materials.Length == 0) return null;
            if (!_ownsFirst) { _materials = (Material[])_materials.Clone(); _materials[0] = new Material(_materials[0]); _ownsFirst = true; }
            return _materials[0];
        }
        set => sharedMaterial = value;
    }
    bool _ownsFirst;

    public ShadowCasting shadowCastingMode { get; set; } = ShadowCasting.On;
    public bool receiveShadows { get; set; } = true;
    /// <summary>Static geometry never moves; the backend may merge it with other static geometry of the same material.</summary>
    public bool isStatic { get; set; }

    MeshFilter? _filter;

    /// <summary>The mesh this renderer draws: its object's <see cref="MeshFilter"/> mesh (the filter is looked up once).</summary>
    public Mesh? drawnMesh
    {
        get
        {
            if (_filter == null || _filter.destroyed || _filter.gameObject != gameObject) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    protected internal override void OnCloned(Component original) { _ownsFirst = false; _filter = null; }
    protected internal override void OnEnable() => RenderRegistry.Current.Add(this);
    protected internal override void OnDisable() => RenderRegistry.Current.Remove(this);
}
