using System.Numerics;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Tests.RenderModel;

public sealed class ProjectorTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    static Projector DownAt(Vector3 p, float size, float aspect)
    {
        var go = new GameObject("proj");
        go.transform.position = p;
        go.transform.eulerAngles = new Vector3(90, 0, 0); // looking straight down
        var pr = go.AddComponent<Projector>();
        pr.orthographicSize = size; pr.aspectRatio = aspect; pr.nearClipPlane = 0.5f; pr.farClipPlane = 2.5f;
        return pr;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]       // right under it, on the ground
    [InlineData(0.5f, 0f, 1f, 0f)]     // half width to the right is the box's edge
    [InlineData(0f, 1f, 0f, 1f)]       // size ahead (+Z) is the top edge
    [InlineData(0f, -1f, 0f, -1f)]
    public void Maps_ground_points_across_the_box(float worldX, float worldZ, float u, float v)
    {
        var p = DownAt(new Vector3(0, 2, 0), size: 1f, aspect: 0.5f);
        var q = Vector3.Transform(new Vector3(worldX, 0, worldZ), p.worldToProjector);
        Assert.Equal(u, q.X, 3);
        Assert.Equal(v, q.Y, 3);
        Assert.Equal(0.75f, q.Z, 3); // 2 m below, between near 0.5 and far 2.5
    }

    [Theory]
    [InlineData("Projector/Multiply", true)]
    [InlineData("Projector/Additive", false)]
    public void The_material_decides_shadow_or_glow(string shader, bool darkens)
    {
        var p = DownAt(Vector3.Zero, 1, 1);
        p.material = new Material(shader);
        Assert.Equal(darkens, p.darkens);
    }
}
