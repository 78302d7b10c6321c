using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Physics;

/// <summary>
/// Collides with a mesh: as its convex hull when <see cref="convex"/> is set (required under a moving rigid body),
/// otherwise as its triangles (static geometry; triangles are solid from the side their winding faces).
/// Without a mesh of its own it takes the one of the object's <see cref="MeshFilter"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? _mesh;
    bool _convex;

    public Mesh? sharedMesh { get => _mesh; set { _mesh = value; MarkChanged(); } }
    public bool convex { get => _convex; set { _convex = value; MarkChanged(); } }

    internal override IEnumerable<RigidBodyShape> BuildShapes(Vector3 scale)
    {
        var mesh = _mesh ?? GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh == null || mesh.vertices.Length == 0) return Array.Empty<RigidBodyShape>();
        var verts = new JVector[mesh.vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = mesh.vertices[i] * scale;
        bool asHull = _convex || attachedRigidbody != null;
        if (asHull)
        {
            if (!_convex) Log.Warning($"MeshCollider on '{name}' moves with a rigid body; using its convex hull.");
            return new RigidBodyShape[] { new PointCloudShape(verts) };
        }
        if (mesh.triangles.Length < 3) return Array.Empty<RigidBodyShape>();
        // Mirrored scale flips the winding; keep the solid side where the mesh meant it.
        var indices = (int[])mesh.triangles.Clone();
        if (scale.X * scale.Y * scale.Z < 0)
            for (int i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        var tm = new TriangleMesh(verts, indices, true);
        return TriangleShape.CreateAllShapes(tm);
    }
}
