using System.Numerics;
using MotoGarage.Engine.Rendering;
using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>
/// Uploads engine meshes when first drawn and again when their version changes; frees the GPU copy of meshes no
/// longer drawn for a while (a scene was unloaded). The vertex arrays raylib would keep are freed after upload.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    const int EvictAfterFrames = 300;
    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);

    public int count => _meshes.Count;

    public GpuMesh? Get(Mesh mesh, int frame)
    {
        if (mesh.vertices.Length == 0 || mesh.triangles.Length < 3) return null;
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.version == mesh.version) { gpu.lastUsedFrame = frame; return gpu; }
        gpu?.Unload();
        gpu = Upload(mesh);
        gpu.lastUsedFrame = frame;
        _meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>Marks an uploaded mesh as still wanted although it was not drawn this frame.</summary>
    public void Touch(Mesh mesh, int frame)
    {
        if (_meshes.TryGetValue(mesh, out var gpu)) gpu.lastUsedFrame = frame;
    }

    /// <summary>Frees this mesh's GPU copy at once (a replaced batch).</summary>
    public void Forget(Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var gpu)) gpu.Unload();
    }

    public void EvictUnused(int frame)
    {
        List<Mesh>? stale = null;
        foreach (var (mesh, gpu) in _meshes) if (frame - gpu.lastUsedFrame > EvictAfterFrames) (stale ??= new()).Add(mesh);
        if (stale != null) foreach (var m in stale) Forget(m);
    }

    static GpuMesh Upload(Mesh mesh)
    {
        var pieces = MeshSplitter.Split(mesh.vertices.Length, mesh.triangles);
        var parts = new RL.Mesh[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) parts[i] = UploadPart(mesh, pieces[i]);
        return new GpuMesh(parts, mesh.version);
    }

    static RL.Mesh UploadPart(Mesh src, MeshPart part)
    {
        int n = part.vertexMap.Length;
        var m = new RL.Mesh { VertexCount = n, TriangleCount = part.indices.Length / 3 };
        m.Vertices = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)RL.Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)RL.Raylib.MemAlloc((uint)(n * 4));
        m.Indices = (ushort*)RL.Raylib.MemAlloc((uint)(part.indices.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            int s = part.vertexMap[i];
            var p = src.vertices[s];
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            var nn = s < src.normals.Length ? src.normals[s] : Vector3.UnitY;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            var uv = s < src.uv.Length ? src.uv[s] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
            var c = s < src.colors.Length ? src.colors[s] : Color.white;
            m.Colors[i * 4] = ColorBytes.ToByte(c.r); m.Colors[i * 4 + 1] = ColorBytes.ToByte(c.g);
            m.Colors[i * 4 + 2] = ColorBytes.ToByte(c.b); m.Colors[i * 4 + 3] = ColorBytes.ToByte(c.a);
        }
        for (int i = 0; i < part.indices.Length; i++) m.Indices[i] = part.indices[i];
        RL.Raylib.UploadMesh(ref m, false);
        FreeCpuArrays(ref m);
        return m;
    }

    static void FreeCpuArrays(ref RL.Mesh m)
    {
        RL.Raylib.MemFree(m.Vertices); m.Vertices = null;
        RL.Raylib.MemFree(m.Normals); m.Normals = null;
        RL.Raylib.MemFree(m.TexCoords); m.TexCoords = null;
        RL.Raylib.MemFree(m.Colors); m.Colors = null;
        // The indices stay: raylib draws a mesh without them as a plain triangle list.
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Unload();
        _meshes.Clear();
    }
}
