/*
 * Tests MeshBuilder by building shapes and inspecting the finished mesh. The main test runs every
 * entry of Primitives and compares the winding of each triangle with its vertex normals, since a
 * triangle wound the wrong way would vanish under back-face culling. The others check sizes
 * through the mesh bounds, and that a matrix or colour applies only within its scope. A builder
 * gathers geometry across calls until ToMesh, so each case starts with a new one.
 */
using System.Numerics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.Rendering.MeshBuilding;

namespace MotoGarage.Engine.Tests.MeshBuilding;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// A concave outline with six corners; the inward one is at (0.3, 0.3).
    /// </summary>
    static readonly Vector2[] LShape = { new(0, 0), new(1, 0), new(1, 0.3f), new(0.3f, 0.3f), new(0.3f, 1), new(0, 1) };

    /// <summary>
    /// Each entry builds one shape under a name used in failure messages. Mirroring by a negative
    /// scale reverses the winding, so those cases need it turned back, also when a rotation is
    /// combined with it or a finished mesh is added. The lathe repeats a profile point, which makes
    /// a strip of no width. The post near 600 is thin where neighbouring float values lie about
    /// 0.00006 apart, so rounding weighs more on its edges.
    /// </summary>
    public static TheoryData<string, Action<MeshBuilder>> Primitives => new()
    {
        { "box", b => b.Box(new Vector3(1, 2, 3), new Vector3(1, 0.5f, 2)) },
        { "rounded box", b => b.RoundedBox(Vector3.Zero, new Vector3(0.4f, 0.2f, 0.8f), 0.05f, 3) },
        { "cylinder", b => b.Cylinder(new Vector3(0, 0, 0), new Vector3(0.3f, 1, 0.2f), 0.2f, 0.2f, 10) },
        { "cone", b => b.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0, 1), 0.3f, 0.1f, 10) },
        { "bent tube", b => b.Tube(new[] { new Vector3(0, 0, 0), new Vector3(0, 0.5f, 0.2f), new Vector3(0, 0.6f, 0.9f), new Vector3(0.3f, 0.2f, 1.2f) }, 0.03f) },
        { "ellipsoid", b => b.Sphere(new Vector3(0, 1, 0), new Vector3(0.2f, 0.1f, 0.4f)) },
        { "capsule", b => b.Capsule(Vector3.Zero, new Vector3(0, 0.5f, 0.5f), 0.1f) },
        { "lathe", b => b.Lathe(new[] { new Vector2(-0.1f, 0.2f), new Vector2(0, 0.3f), new Vector2(0.1f, 0.3f), new Vector2(0.1f, 0.3f), new Vector2(0.1f, 0.1f) }) },
        { "concave extrusion", b => b.Extrude(LShape, -0.1f, 0.1f) },
        { "mirrored box", b => { b.Matrix = Matrix4x4.CreateScale(-1, 1, 1); b.Box(Vector3.One, Vector3.One); } },
        // Faces by corners and the way they face: the corners may come in either order.
        { "quad given backwards", b => b.Quad(new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1), Vector3.UnitY) },
        { "triangle given forwards", b => b.Triangle(new(0, 0, 0), new(0, 0, 1), new(1, 0, 0), Vector3.UnitY) },
        { "quad with a collapsed edge", b => b.QuadSmooth(new(0, 1, 0), new(0, 1, 0), new(1, 0, 0), new(1, 0, 1), Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY) },
        { "small post far from the origin", b => b.Post(new Vector3(612.37f, 0f, -598.11f), 0.05f, 2.4f, 4, Color.white) },
        { "block without its bottom", b => b.Block(new(300, 0, 300), new(304, 2, 301), Color.white, 2f, BoxFaces.Bottom) },
        { "turned box", b => b.OrientedBox(new(-250, 0.4f, 90), new(1.8f, 0.08f, 0.5f), 37f, Color.white) },
        { "low-poly ball", b => b.Ball(new(40, 5, -40), new(2, 1.5f, 2), 6, 4, Color.white) },
        { "mirrored post", b => { b.Matrix = Matrix4x4.CreateScale(1, 1, -1); b.Post(new(3, 0, 3), 0.2f, 1f, 6, Color.white); } },
        { "mirrored mesh added", b => b.Add(PrimitiveMeshes.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(500, 0, 500)) },
        { "mirrored lathe", b => { b.Matrix = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateRotationY(0.7f); b.Lathe(new[] { new Vector2(-0.1f, 0.2f), new Vector2(0.1f, 0.2f) }); } },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Triangles_face_the_way_their_normals_point(string what, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        var mesh = b.ToMesh(what);
        Assert.NotEmpty(mesh.triangles);
        // Indices must point at existing vertices, and the checks below need one normal, colour
        // and uv for each vertex.
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.vertices.Length - 1));
        Assert.Equal(mesh.vertices.Length, mesh.normals.Length);
        Assert.Equal(mesh.vertices.Length, mesh.colors.Length);
        Assert.Equal(mesh.vertices.Length, mesh.uv.Length);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            var (p0, p1, p2) = (mesh.vertices[mesh.triangles[t]], mesh.vertices[mesh.triangles[t + 1]], mesh.vertices[mesh.triangles[t + 2]]);
            // The cross product of two edges points to the side the winding faces, and its length
            // is twice the area of the triangle.
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            // A triangle without area has no direction to compare. Collapsed quad edges give these
            // as well.
            if (face.Length() < 1e-7f) continue; // the poles of a sphere
            // Smooth shapes have a different normal at each corner, so the three are added. Only
            // the sign of the dot product matters, so the sum need not be normalised.
            var n = mesh.normals[mesh.triangles[t]] + mesh.normals[mesh.triangles[t + 1]] + mesh.normals[mesh.triangles[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"{what}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void Shapes_have_the_size_asked_for()
    {
        var b = new MeshBuilder();
        b.RoundedBox(new Vector3(0, 1, 0), new Vector3(0.4f, 0.2f, 0.8f), 0.05f);
        var bounds = b.ToMesh().bounds;
        Assert.Equal(new Vector3(0.4f, 0.2f, 0.8f).X, bounds.size.X, 3);
        Assert.Equal(0.2f, bounds.size.Y, 3);
        Assert.Equal(0.8f, bounds.size.Z, 3);
        Assert.Equal(1f, bounds.center.Y, 3);

        var lathe = new MeshBuilder();
        // A profile point is (position along X, radius). X from -0.05 to 0.05 gives a width of
        // 0.1, and radius 0.3 a height of 0.6.
        lathe.Lathe(new[] { new Vector2(-0.05f, 0.3f), new Vector2(0.05f, 0.3f) }, 24);
        var lb = lathe.ToMesh().bounds;
        Assert.Equal(0.1f, lb.size.X, 3);
        Assert.Equal(0.6f, lb.size.Y, 2);
    }

    [Fact]
    public void Matrix_and_colour_apply_to_what_is_added_next()
    {
        var b = new MeshBuilder();
        // Both settings hold only while the inner action runs. The second box, added outside them,
        // must be back at the origin and white.
        b.With(Matrix4x4.CreateTranslation(5, 0, 0), () => b.WithColor(Color.red, () => b.Box(Vector3.Zero, Vector3.One)));
        b.Box(Vector3.Zero, Vector3.One);
        var mesh = b.ToMesh();
        // A box has 4 vertices for each of its 6 faces, 24 in all, because corners are not shared
        // between faces with different normals. Vertices keep the order of adding, so the first 24
        // belong to the moved red box.
        Assert.Equal(48, mesh.vertices.Length);
        Assert.All(mesh.vertices[..24], v => Assert.InRange(v.X, 4.5f, 5.5f));
        Assert.All(mesh.colors[..24], c => Assert.Equal(Color.red, c));
        Assert.All(mesh.vertices[24..], v => Assert.InRange(v.X, -0.5f, 0.5f));
        Assert.All(mesh.colors[24..], c => Assert.Equal(Color.white, c));
    }
}
