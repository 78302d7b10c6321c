/*
 * Checks that MeshSplitter cuts a triangle list into pieces small enough for 16-bit indices. Each
 * piece has its own indices and a vertexMap from them back to the mesh's vertices, which the tests
 * use to rebuild or compare the triangles.
 */
using MotoGarage.Engine.Raylib;

namespace MotoGarage.Game.Tests.Rendering;

public sealed class MeshSplitterTests
{
    /// <summary>A strip of triangles over <paramref name="vertices"/> vertices, each triangle sharing two with the last.</summary>
    static int[] Strip(int vertices)
    {
        var tris = new List<int>();
        for (int i = 0; i + 2 < vertices; i++) tris.AddRange(new[] { i, i + 1, i + 2 });
        return tris.ToArray();
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(65535, 1)]
    [InlineData(65536, 2)]
    [InlineData(200_000, 4)]
    public void Pieces_stay_within_16_bit_indices_and_keep_every_triangle(int vertices, int expectedParts)
    {
        // 65536 vertices are one too many for a single piece; 200,000 / 65,535 is just over 3, so
        // four are needed.
        var tris = Strip(vertices);
        var parts = MeshSplitter.Split(vertices, tris);

        Assert.Equal(expectedParts, parts.Count);
        Assert.All(parts, p => Assert.InRange(p.vertexMap.Length, 3, MeshSplitter.MaxVertices));
        // Comparing in order also proves that triangles keep their sequence and winding.
        var rebuilt = parts.SelectMany(p => p.indices.Select(i => p.vertexMap[i])).ToArray();
        Assert.Equal(tris, rebuilt);
    }

    [Fact]
    public void Indices_outside_the_vertices_drop_their_triangle_only()
    {
        var parts = MeshSplitter.Split(3, new[] { 0, 1, 2, 0, 1, 7 });
        var part = Assert.Single(parts);
        Assert.Equal(new ushort[] { 0, 1, 2 }, part.indices);
    }

    [Fact]
    public void A_small_limit_cuts_between_triangles()
    {
        // The first triangle uses three vertices and the second needs three new ones; six exceeds
        // four, so a new piece starts.
        var parts = MeshSplitter.Split(6, new[] { 0, 1, 2, 3, 4, 5 }, maxVertices: 4);
        Assert.Equal(2, parts.Count);
        Assert.Equal(new[] { 0, 1, 2 }, parts[0].vertexMap);
        Assert.Equal(new[] { 3, 4, 5 }, parts[1].vertexMap);
    }
}
