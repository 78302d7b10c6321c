/*
 * Checks which rectangle of the picture a light or a projector can change, using one fixed camera.
 * Each test places a component in the headless host, lets ScreenReach write the points that bound
 * it into a stack buffer, and projects those points into a rectangle. X and Y of the result are
 * its lower limits, Z and W its upper ones, measured after the division by W. A null result means
 * that no limit can be given, so the light may reach any pixel.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Hosting;
using MotoGarage.Engine.Raylib;
using MotoGarage.Engine.Rendering;

namespace MotoGarage.Game.Tests.Rendering;

/// <summary>Where on the picture a lamp or a projector can change pixels: draws are shaded with it only there.</summary>
public sealed class ScreenReachTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    // A camera at the origin looking along +Z, 60° tall, 16:9.
    static readonly Matrix4x4 ViewProjection = MatrixConvert.View(Vector3.Zero, Quaternion.Identity) * MatrixConvert.Perspective(60f, 16f / 9f, 0.3f, 400f);

    static Vector4? Reach(Light light)
    {
        // LightPoints returns how many of the 16 slots it filled, and the slice passes on only
        // those, so unused slots cannot stretch the rectangle.
        Span<Vector3> points = stackalloc Vector3[16];
        return ScreenReach.Rect(ViewProjection, points[..ScreenReach.LightPoints(light, points)]);
    }

    static Light Spot(Vector3 at, Vector3 euler, float range, float angle)
    {
        var l = new GameObject("spot").AddComponent<Light>();
        l.type = LightType.Spot;
        l.transform.position = at;
        l.transform.eulerAngles = euler;
        l.range = range; l.spotAngle = angle;
        return l;
    }

    [Fact]
    public void A_headlight_ahead_lights_a_part_of_the_picture_that_holds_the_road_it_points_at()
    {
        // A lamp 6 m ahead and below the eye, pitched down onto the road.
        var lamp = Spot(new Vector3(0, -1f, 6f), new Vector3(10, 0, 0), 45f, 55f);
        var r = Reach(lamp)!.Value;
        // Both axes run from -1 to 1, so the whole picture has an area of 2 x 2 = 4.
        Assert.True((r.Z - r.X) * (r.W - r.Y) < 4f, "it covers less than the whole picture");
        // With W as the distance ahead, this point lands at about -2 / (20 x tan 30°) = -0.17 in Y
        // and 0 in X.
        var road = Vector4.Transform(new Vector4(0, -2f, 20f, 1f), ViewProjection);
        Assert.InRange(road.X / road.W, r.X, r.Z);
        Assert.InRange(road.Y / road.W, r.Y, r.W);
        // Its cone is narrower than its range's sphere.
        var wide = Spot(new Vector3(0, -1f, 6f), new Vector3(10, 0, 0), 45f, 120f);
        var w = Reach(wide)!.Value;
        Assert.True((w.Z - w.X) * (w.W - w.Y) >= (r.Z - r.X) * (r.W - r.Y));
    }

    [Fact]
    public void A_lamp_that_reaches_behind_the_eye_may_light_anywhere()
    {
        Assert.Null(Reach(Spot(new Vector3(0, 0, -3f), new Vector3(0, 180, 0), 10f, 40f)));
        var point = new GameObject("point").AddComponent<Light>();
        point.transform.position = new Vector3(0, 0, 4f);
        // The sphere spans Z from 4 - 6 = -2 to 10, so the eye is inside it although the lamp
        // itself is ahead.
        point.range = 6f;
        Assert.Null(Reach(point));
    }

    [Fact]
    public void A_blob_shadow_under_a_bike_ahead_covers_a_small_patch_round_the_bike()
    {
        var p = new GameObject("blob").AddComponent<Projector>();
        p.transform.position = new Vector3(0, 0.2f, 5f);
        // Pitched by 90 degrees it looks straight down, so its box runs from height 0.2 - 0.1 =
        // 0.1 to 0.2 - 1.6 = -1.4, and the point at -1 tested below lies inside.
        p.transform.eulerAngles = new Vector3(90, 0, 0);
        p.orthographicSize = 1.2f; p.aspectRatio = 0.42f; p.nearClipPlane = 0.1f; p.farClipPlane = 1.6f;
        Span<Vector3> points = stackalloc Vector3[16];
        var r = ScreenReach.Rect(ViewProjection, points[..ScreenReach.ProjectorPoints(p, points)])!.Value;
        Assert.True((r.Z - r.X) * (r.W - r.Y) < 0.5f, $"{r}");
        var under = Vector4.Transform(new Vector4(0, -1f, 5f, 1f), ViewProjection);
        Assert.InRange(under.X / under.W, r.X, r.Z);
        Assert.InRange(under.Y / under.W, r.Y, r.W);
    }
}
