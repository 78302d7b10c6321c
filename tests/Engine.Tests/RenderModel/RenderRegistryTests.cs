/*
 * Covers how renderers, lights, flares, projectors and cameras enter and leave the lists that
 * rendering reads. The state is reached through statics that follow the current HeadlessHost, so
 * creating a second host in a test switches what those statics return. The fixture's own host is
 * created first and disposed after each test.
 */
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Engine.Tests.RenderModel;

public sealed class RenderRegistryTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void Components_are_listed_only_while_active_and_enabled()
    {
        var go = new GameObject("lamp");
        var r = go.AddComponent<MeshRenderer>();
        var l = go.AddComponent<Light>();
        var f = go.AddComponent<LightFlare>();
        var p = go.AddComponent<Projector>();
        var reg = RenderRegistry.Current;
        Assert.Contains(r, reg.renderers); Assert.Contains(l, reg.lights); Assert.Contains(f, reg.flares); Assert.Contains(p, reg.projectors);

        go.SetActive(false);
        Assert.Empty(reg.renderers); Assert.Empty(reg.lights); Assert.Empty(reg.flares); Assert.Empty(reg.projectors);

        go.SetActive(true);
        f.enabled = false;
        Assert.Single(reg.renderers);
        Assert.Empty(reg.flares);

        EngineObject.Destroy(go);
        // The registry is read only after a frame has run, so the destruction has been processed
        // by then.
        _host.Step();
        Assert.Empty(reg.renderers);
    }

    [Fact]
    public void Each_game_has_its_own_registry_and_render_settings()
    {
        new GameObject("a").AddComponent<MeshRenderer>();
        RenderSettings.fogDensity = 0.5f;
        // From here on the static accessors answer for this second host, although the first is
        // still alive.
        using var other = new HeadlessHost();
        Assert.Empty(RenderRegistry.Current.renderers);
        Assert.NotEqual(0.5f, RenderSettings.fogDensity);
    }

    [Fact]
    public void Cameras_of_a_finished_game_are_gone_in_the_next()
    {
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(cam, Camera.main);
        // Leaves a render request behind, so the final assertion proves that pending requests do
        // not carry over either.
        cam.Render();
        using var next = new HeadlessHost();
        Assert.Null(Camera.main);
        Assert.Empty(Camera.allCameras);
        Assert.Empty(Camera.TakeRenderRequests());
    }
}
