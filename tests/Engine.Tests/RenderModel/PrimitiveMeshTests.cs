/*
 * Verifies the winding of generated meshes against their stored vertex normals. Both tests read
 * the index array three entries at a time, take the cross product of two triangle edges as the
 * face direction, and require a positive dot product with the normals. One covers the primitive
 * shapes directly, the other a mirrored box that went through MeshBuilder.
 */
using MotoGarage.Engine.Rendering.MeshBuilding;
using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Tests.RenderModel;

/// <summary>Back faces are culled, so every triangle must face out of its shape (cross(b − a, c − a) outward).</summary>
public sealed class PrimitiveMeshTests
{
    public static TheoryData<string, Mesh> Shapes => new()
    {
        { "box", PrimitiveMeshes.Box(new Vector3(1, 2, 3)) },
        { "cylinder", PrimitiveMeshes.Cylinder(0.5f, 1f, 12) },
        { "cone", PrimitiveMeshes.Cylinder(0.5f, 0f, 1f, 12) },
        { "sphere", PrimitiveMeshes.Sphere(1f, 12, 6) },
        { "torus", PrimitiveMeshes.Torus(1f, 0.25f, 16, 8) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_face_out_of_the_shape(string name, Mesh mesh)
    {
        var v = mesh.vertices; var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Two coincident corners give a zero cross product, whose dot product is 0 and would
            // fail the strict check below. The limit applies to the squared length, so it skips
            // cross products shorter than 1e-6.
            if (face.LengthSquared() < 1e-12f) continue; // a pole's collapsed quad
            var outward = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Merging_a_mirrored_part_keeps_its_faces_outward()
    {
        var b = new MeshBuilder();
        // A scale of -1 on one axis reverses the winding of each triangle, so the merge has to
        // swap the index order to keep cross product and normal in agreement.
        b.Add(PrimitiveMeshes.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1));
        var m = b.ToMesh();
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var (a, c, d) = (m.vertices[m.triangles[i]], m.vertices[m.triangles[i + 1]], m.vertices[m.triangles[i + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(c - a, d - a), m.normals[m.triangles[i]]) > 0);
        }
    }
}
