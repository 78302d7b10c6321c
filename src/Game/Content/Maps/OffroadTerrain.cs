/*
 * Builds the off-road hills as one mesh shared by the renderer and the collider, so what is drawn
 * is what is hit. Build samples HeightAt on a regular grid for the vertices and again around each
 * one for its normal. Heights depend only on the patch data, seed and position.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Physics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Content.Maps;

/// <summary>
/// The off-road patch's ground: a height field of rolling dirt hills that meets the surrounding grass at height 0
/// along its whole edge, drawn with smooth normals and collided as its own triangles.
/// </summary>
public static class OffroadTerrain
{
    const float Cell = 3f, EdgeBlend = 24f;

    public static float HeightAt(OffroadData o, int seed, float x, float z)
    {
        float h = o.Size / 2f;
        // Measured from the patch's corner, so moving the patch keeps its hill shapes.
        float lx = x - (o.X - h), lz = z - (o.Z - h);
        float edge = MathF.Min(MathF.Min(lx, o.Size - lx), MathF.Min(lz, o.Size - lz));
        if (edge <= 0f) return 0f;
        float w = Math.Clamp(edge / EdgeBlend, 0f, 1f);
        // Smoothstep flattens the slope at both ends of the blend: 6 m from the edge the weight is
        // about 0.16, at 12 m it is 0.5.
        w = w * w * (3 - 2 * w);
        float n = Noise2D.Fractal(lx / 38f, lz / 38f, 0, seed);
        // Negative products are cut to 0, leaving separate mounds with flat gaps. With noise at
        // its peak, height stays within 1.2 times HillHeight.
        float mounds = MathF.Max(0f, MathF.Sin(lx / 11f) * MathF.Sin(lz / 13f));
        return w * o.HillHeight * (n * 0.85f + mounds * 0.35f);
    }

    public static GameObject Build(OffroadData o, Material dirt, int seed)
    {
        int n = Math.Max(2, (int)MathF.Round(o.Size / Cell));
        // The cell is stretched to fit the patch exactly: size 100 gives 33 cells of about 3.03 m.
        float cell = o.Size / n, x0 = o.X - o.Size / 2f, z0 = o.Z - o.Size / 2f;
        var verts = new Vector3[(n + 1) * (n + 1)];
        var normals = new Vector3[verts.Length];
        var uvs = new Vector2[verts.Length];
        var colors = new Color[verts.Length];
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float x = x0 + i * cell, z = z0 + j * cell;
                float y = HeightAt(o, seed, x, z);
                int k = j * (n + 1) + i;
                verts[k] = new Vector3(x, y, z);
                // The samples are 1 m apart, so each difference is already the slope.
                float dx = HeightAt(o, seed, x + 0.5f, z) - HeightAt(o, seed, x - 0.5f, z);
                float dz = HeightAt(o, seed, x, z + 0.5f) - HeightAt(o, seed, x, z - 0.5f);
                normals[k] = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
                uvs[k] = new Vector2(x / 8f, z / 8f);
                float tint = 0.85f + Noise2D.Smooth(x / 9f, z / 9f, 0, seed + 5) * 0.3f;
                colors[k] = new Color(tint, tint * 0.97f, tint * 0.93f);
            }
        var tris = new int[n * n * 6];
        int t = 0;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                // Corners go around the cell; with n = 2 the first cell has a = 0, b = 3, c = 4, d
                // = 1.
                int a = j * (n + 1) + i, b = a + n + 1, c = b + 1, d = a + 1;
                // (a, b, c) winds so that cross(b − a, c − a) points up.
                tris[t++] = a; tris[t++] = b; tris[t++] = c;
                tris[t++] = a; tris[t++] = c; tris[t++] = d;
            }
        var mesh = new Mesh { name = "OffroadTerrain", vertices = verts, normals = normals, uv = uvs, colors = colors, triangles = tris };
        mesh.MarkChanged();
        // Vertices are already in map coordinates, so the object stays unmoved.
        var go = new GameObject("OffroadTerrain");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = dirt;
        go.AddComponent<MeshCollider>().sharedMesh = mesh;
        return go;
    }
}
