/*
 * Builds simple scene content in code: box meshes, coloured blocks that use them, and a camera
 * with a directional sun. Block calls Box for its geometry and gives each object its own mesh and
 * material, so recolouring one block leaves the others alone.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes.Developer;

/// <summary>Plain boxes and floors for the stand-in scenes.</summary>
public static class StandInMeshes
{
    /// <summary>A box centred on its object, with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        var verts = new List<Vector3>(); var norms = new List<Vector3>(); var uvs = new List<Vector2>(); var tris = new List<int>();
        // Adds one face with normal n, spanned by u and v. Faces share no vertices, which keeps
        // the normals flat and gives 24 vertices and 36 indices in total.
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int b = verts.Count;
            // For size (2, 4, 6), h is (1, 2, 3), so the +X face has its centre at (1, 0, 0), du
            // (0, 0, 3) and dv (0, 2, 0).
            var c = n * h;
            var du = u * Vector3.Dot(Vector3.Abs(u), h);
            var dv = v * Vector3.Dot(Vector3.Abs(v), h);
            verts.AddRange(new[] { c - du - dv, c + du - dv, c + du + dv, c - du + dv });
            for (int i = 0; i < 4; i++) norms.Add(n);
            uvs.AddRange(new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) });
            // The winding relies on u cross v being -n, as in all six calls below; swapping u and
            // v in one call would turn that face inside out.
            tris.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY); Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ); Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY); Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        var mesh = new Mesh { name = "box", vertices = verts.ToArray(), normals = norms.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A scene object showing a box of one colour.</summary>
    public static GameObject Block(string name, Vector3 size, Vector3 position, Color color, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent);
        // Set after parenting, so position is where the block ends up in the world and not an
        // offset from the parent.
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = Box(size);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard") { color = color };
        return go;
    }

    /// <summary>Camera and sun every stand-in scene needs.</summary>
    public static Camera CameraAndSun(Vector3 cameraAt, Vector3 lookAt)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.shadows = LightShadows.Soft;
        sun.transform.rotation = VectorMath.Euler(50f, -30f, 0f);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = cameraAt;
        // LookAt works from the camera's current place, so the position has to be set first.
        camera.transform.LookAt(lookAt);
        return camera;
    }
}
