using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Raylib;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Rendering;

/// <summary>Which lights and projectors a draw gets: only those that can reach it, so the rest is drawn with a cheaper program.</summary>
public sealed class FrameLightsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    static Light Lamp(Vector3 at, float range, LightType type = LightType.Point)
    {
        var l = new GameObject("lamp").AddComponent<Light>();
        l.transform.position = at; l.range = range; l.type = type;
        return l;
    }

    static Projector Blob(Vector3 at, int ignoreLayers = 0)
    {
        var p = new GameObject("blob").AddComponent<Projector>();
        p.transform.position = at;
        p.transform.eulerAngles = new Vector3(90, 0, 0);
        p.material = new Material("Projector/Multiply");
        p.orthographicSize = 1; p.farClipPlane = 2;
        p.ignoreLayers = ignoreLayers;
        return p;
    }

    [Fact]
    public void The_brightest_directional_light_is_the_sun_unless_one_is_set()
    {
        var weak = Lamp(Vector3.Zero, 1, LightType.Directional); weak.intensity = 0.5f;
        var strong = Lamp(Vector3.Zero, 1, LightType.Directional); strong.intensity = 1.2f;
        Assert.Same(strong, FrameLights.Choose(RenderRegistry.Current, Vector3.Zero).sun);
        RenderSettings.sun = weak;
        Assert.Same(weak, FrameLights.Choose(RenderRegistry.Current, Vector3.Zero).sun);
    }

    [Fact]
    public void Keeps_the_four_lights_nearest_the_camera()
    {
        for (int i = 0; i < 6; i++) Lamp(new Vector3(i * 10, 0, 0), 2);
        var chosen = FrameLights.Choose(RenderRegistry.Current, new Vector3(100, 0, 0)).lights;
        Assert.Equal(new[] { 50f, 40f, 30f, 20f }, chosen.Select(l => l.transform.position.X));
    }

    [Theory]
    [InlineData(0f, 0.5f, true)]   // inside its reach
    [InlineData(11f, 0.5f, true)]  // just within range plus the draw's radius
    [InlineData(12f, 0.5f, false)] // beyond
    public void A_light_reaches_draws_within_its_range(float distance, float radius, bool reaches)
    {
        Lamp(Vector3.Zero, 10.6f);
        var frame = FrameLights.Choose(RenderRegistry.Current, Vector3.Zero);
        Assert.Equal(reaches ? 1 : 0, frame.LightMask(new Vector3(distance, 0, 0), radius));
    }

    [Theory]
    [InlineData(0f, 0f, 20f, 0.5f, true)]    // straight ahead
    [InlineData(9f, 0f, 20f, 0.5f, true)]    // inside the 55 degree cone (half angle 27.5: 10.4 m off axis at 20 m)
    [InlineData(13f, 0f, 20f, 0.5f, false)]  // beside the cone
    [InlineData(13f, 0f, 20f, 3f, true)]     // beside it, but big enough to reach in
    [InlineData(0f, 0f, -5f, 1f, false)]     // behind the lamp
    [InlineData(0f, 0f, -0.5f, 1f, true)]    // round the lamp itself
    [InlineData(0f, 0f, 60f, 1f, false)]     // ahead, beyond its range
    public void A_spot_light_reaches_only_draws_inside_its_cone(float x, float y, float z, float radius, bool reaches)
    {
        var spot = Lamp(Vector3.Zero, 45f, LightType.Spot);
        spot.spotAngle = 55f;
        var frame = FrameLights.Choose(RenderRegistry.Current, Vector3.Zero);
        Assert.Equal(reaches ? 1 : 0, frame.LightMask(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_projector_skips_far_draws_and_ignored_layers()
    {
        Blob(new Vector3(0, 1.5f, 0), ignoreLayers: 1 << 9);
        var frame = FrameLights.Choose(RenderRegistry.Current, Vector3.Zero);
        Assert.Equal(1, frame.ProjectorMask(0, Vector3.Zero, 1f));         // the ground under it
        Assert.Equal(0, frame.ProjectorMask(9, Vector3.Zero, 1f));         // the bike's own parts
        Assert.Equal(0, frame.ProjectorMask(0, new Vector3(30, 0, 0), 1f)); // a wall down the street
    }
}
