using RL = Raylib_cs;

namespace MotoGarage.Engine.Raylib;

/// <summary>An engine mesh on the GPU: one raylib mesh per 16-bit piece.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(RL.Mesh[] parts, int version) { this.parts = parts; this.version = version; }
    public RL.Mesh[] parts { get; }
    public int version { get; }
    public int lastUsedFrame { get; set; }

    public void Unload() { foreach (var p in parts) RL.Raylib.UnloadMesh(p); }
}
