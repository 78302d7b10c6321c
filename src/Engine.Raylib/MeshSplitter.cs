namespace MotoGarage.Engine.Raylib;

/// <summary>One piece of a split mesh: which source vertices it keeps, and its triangles re-indexed into them.</summary>
public sealed record MeshPart(int[] vertexMap, ushort[] indices);

/// <summary>
/// raylib draws with 16-bit indices, so a mesh of more than 65,535 vertices is cut into pieces that each refer to
/// at most that many vertices. Triangles stay whole and keep their order.
/// </summary>
public static class MeshSplitter
{
    public const int MaxVertices = 65535;

    public static List<MeshPart> Split(int vertexCount, int[] triangles, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var parts = new List<MeshPart>();
        int triCount = triangles.Length / 3;
        var newIndex = new int[vertexCount];
        Array.Fill(newIndex, -1);
        var map = new List<int>();
        var indices = new List<ushort>();

        void Flush()
        {
            if (indices.Count == 0) return;
            parts.Add(new MeshPart(map.ToArray(), indices.ToArray()));
            foreach (var v in map) newIndex[v] = -1;
            map.Clear(); indices.Clear();
        }

        for (int t = 0; t < triCount; t++)
        {
            int a = triangles[t * 3], b = triangles[t * 3 + 1], c = triangles[t * 3 + 2];
            if ((uint)a >= vertexCount || (uint)b >= vertexCount || (uint)c >= vertexCount) continue;
            int fresh = (newIndex[a] < 0 ? 1 : 0) + (newIndex[b] < 0 && b != a ? 1 : 0) + (newIndex[c] < 0 && c != a && c != b ? 1 : 0);
            if (map.Count + fresh > maxVertices) Flush();
            indices.Add(Index(a)); indices.Add(Index(b)); indices.Add(Index(c));
        }
        Flush();
        return parts;

        ushort Index(int v)
        {
            if (newIndex[v] < 0) { newIndex[v] = map.Count; map.Add(v); }
            return (ushort)newIndex[v];
        }
    }
}
