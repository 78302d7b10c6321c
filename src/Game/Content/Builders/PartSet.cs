using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Content.Builders;

/// <summary>
/// Geometry for one scene node, one mesh builder per material. Parts are drawn in the model's own space and
/// converted into the node's space, so a part can move to a moving node (the fork, a wheel) without new maths.
/// </summary>
public sealed class PartSet
{
    readonly GameObject _node;
    readonly Matrix4x4 _modelToNode;
    readonly Dictionary<string, MeshBuilder> _builders = new();
    readonly Dictionary<string, string> _tags = new();

    /// <summary><paramref name="model"/> is the root whose space the parts are given in.</summary>
    public PartSet(GameObject node, GameObject model)
    {
        _node = node;
        var nodeToModel = node.transform.localToWorldMatrix * InverseOf(model.transform.localToWorldMatrix);
        _modelToNode = InverseOf(nodeToModel);
    }

    /// <summary>The builder for a material; its matrix already converts model space into the node's space.</summary>
    public MeshBuilder this[string materialPath]
    {
        get
        {
            if (!_builders.TryGetValue(materialPath, out var b)) _builders[materialPath] = b = new MeshBuilder { Matrix = _modelToNode };
            return b;
        }
    }

    /// <summary>Objects drawn with this material get this tag (calipers are found by tag).</summary>
    public void Tag(string materialPath, string tag) => _tags[materialPath] = tag;

    public int VertexCount => _builders.Values.Sum(b => b.VertexCount);

    /// <summary>Gives every vertex drawn with a material the texture coordinate of its point in the model's space.</summary>
    public void ProjectUVs(string materialPath, Func<Vector3, Vector2> uvOfModelPoint)
    {
        if (!_builders.TryGetValue(materialPath, out var b)) return;
        var nodeToModel = InverseOf(_modelToNode);
        for (int i = 0; i < b.VertexCount; i++) b.SetUV(i, uvOfModelPoint(Vector3.Transform(b.PositionOf(i), nodeToModel)));
    }

    /// <summary>Creates one child object per material used.</summary>
    public void Flush()
    {
        foreach (var (path, builder) in _builders)
        {
            string name = path[(path.LastIndexOf('/') + 1)..];
            Parts.AddMesh(_node, name, builder, path, _tags.GetValueOrDefault(path));
        }
        _builders.Clear();
    }

    static Matrix4x4 InverseOf(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
}
