using System.Numerics;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Scenes.Developer;

/// <summary>Meshes of the test track: ramps as wedges, painted rings and flat strips.</summary>
public static class TrackMeshes
{
    /// <summary>
    /// A ramp <paramref name="width"/> wide and <paramref name="length"/> long (along +Z) that leaves the ground level,
    /// bends up over its first <paramref name="transition"/> share of the length and then climbs straight at
    /// <paramref name="degrees"/> to its lip, with a vertical back face. Its origin is the foot of the slope.
    /// </summary>
    public static Mesh Ramp(float width, float length, float degrees, float transition = 0.4f, int bendSteps = 6)
    {
        var profile = RampProfile(length, degrees, transition, bendSteps);
        float w = width / 2f;
        var verts = new List<Vector3>(); var tris = new List<int>();
        void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) { int i = verts.Count; verts.AddRange(new[] { p0, p1, p2, p3 }); tris.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 }); }
        for (int k = 0; k + 1 < profile.Count; k++)
        {
            var a = profile[k]; var b = profile[k + 1];
            Quad(new(-w, a.Y, a.X), new(-w, b.Y, b.X), new(w, b.Y, b.X), new(w, a.Y, a.X)); // driving surface
            Quad(new(-w, 0, a.X), new(-w, 0, b.X), new(-w, b.Y, b.X), new(-w, a.Y, a.X));   // left side
            Quad(new(w, 0, b.X), new(w, 0, a.X), new(w, a.Y, a.X), new(w, b.Y, b.X));       // right side
        }
        var lip = profile[^1];
        Quad(new(w, 0, lip.X), new(w, lip.Y, lip.X), new(-w, lip.Y, lip.X), new(-w, 0, lip.X)); // back face
        return Finish("ramp", verts, tris);
    }

    /// <summary>Points (along, height) of the ramp's surface from its foot to its lip.</summary>
    public static List<Vector2> RampProfile(float length, float degrees, float transition, int bendSteps)
    {
        float angle = degrees * MathF.PI / 180f;
        float bend = length * Math.Clamp(transition, 0f, 0.9f);
        // A circular arc tangent to the ground at the foot and to the slope where it ends.
        float radius = bend / MathF.Sin(angle);
        var points = new List<Vector2> { Vector2.Zero };
        for (int i = 1; i <= bendSteps; i++)
        {
            float t = angle * i / bendSteps;
            points.Add(new Vector2(radius * MathF.Sin(t), radius * (1f - MathF.Cos(t))));
        }
        var end = points[^1];
        points.Add(new Vector2(length, end.Y + (length - end.X) * MathF.Tan(angle)));
        return points;
    }

    /// <summary>A flat ring on the ground (y = 0) between two radii, for painted curves.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 64)
    {
        var verts = new List<Vector3>(); var tris = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float t = i * 2f * MathF.PI / segments;
            var dir = new Vector3(MathF.Sin(t), 0, MathF.Cos(t));
            verts.Add(dir * innerRadius); verts.Add(dir * outerRadius);
            if (i == segments) break;
            int k = i * 2;
            tris.AddRange(new[] { k, k + 1, k + 3, k, k + 3, k + 2 });
        }
        return Finish("ring", verts, tris);
    }

    /// <summary>A flat rectangle on the ground, centred on its origin.</summary>
    public static Mesh Strip(float width, float length)
    {
        float w = width / 2f, l = length / 2f;
        var verts = new List<Vector3> { new(-w, 0, -l), new(-w, 0, l), new(w, 0, l), new(w, 0, -l) };
        return Finish("strip", verts, new List<int> { 0, 1, 2, 0, 2, 3 });
    }

    static Mesh Finish(string name, List<Vector3> verts, List<int> tris)
    {
        var mesh = new Mesh { name = name, vertices = verts.ToArray(), triangles = tris.ToArray() };
        mesh.uv = verts.Select(v => new Vector2(v.X, v.Z)).ToArray();
        mesh.RecalculateNormals();
        return mesh;
    }
}
