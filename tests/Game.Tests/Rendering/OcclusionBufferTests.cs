using System.Numerics;
using MotoGarage.Engine.Raylib;

namespace MotoGarage.Game.Tests.Rendering;

/// <summary>
/// What the occlusion picture hides: a camera at the origin looking along +Z (60 degree view, 16:9) with walls in
/// front of it or along its street. A draw is skipped only when every part of it is behind an occluder.
/// </summary>
public sealed class OcclusionBufferTests
{
    static OcclusionBuffer Picture(Vector3 eye, params (Vector3 min, Vector3 max)[] walls)
    {
        var view = MatrixConvert.View(eye, Quaternion.Identity);
        var proj = MatrixConvert.Perspective(60f, 16f / 9f, 0.3f, 500f);
        var buffer = new OcclusionBuffer();
        buffer.Begin(view * proj, eye, 0.3f);
        foreach (var (min, max) in walls) buffer.AddBox(Matrix4x4.Identity, (min + max) / 2, max - min);
        return buffer;
    }

    // A 20 x 10 m wall 20 m ahead, across the view.
    static readonly (Vector3, Vector3) Across = (new(-10, -5, 19.5f), new(10, 5, 20.5f));

    [Theory]
    [InlineData(-1, -1, 40, 1, 1, 42, true)]      // right behind it
    [InlineData(-1, -1, 10, 1, 1, 12, false)]     // in front of it
    [InlineData(-1, 9, 40, 1, 13, 42, false)]     // behind it, but its top shows over the wall
    [InlineData(-1, 4, 40, 1, 8, 42, true)]       // higher than the wall, yet hidden by it from here
    [InlineData(25, -1, 40, 27, 1, 42, false)]    // past its end
    [InlineData(-1, -1, 19, 1, 1, 21, false)]     // through it (a chunk that holds the wall itself)
    [InlineData(-1, -1, -1, 1, 1, 1, false)]      // round the camera
    [InlineData(-1, -1, -42, 1, 1, -40, false)]   // behind the camera: the frustum decides
    public void A_wall_across_the_view_hides_only_what_is_wholly_behind_it(float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
        => Assert.Equal(hidden, Picture(Vector3.Zero, Across).IsHidden(new(x0, y0, z0), new(x1, y1, z1)));

    [Theory]
    [InlineData(-0.5f, -1, 40, 0.5f, 1, 42, false)] // seen through the 2 m gap
    [InlineData(-8, -1, 40, -6, 1, 42, true)]      // behind the left wall
    [InlineData(-3, -1, 40, 3, 1, 42, false)]      // behind both walls and the gap
    public void A_gap_between_two_walls_shows_what_is_behind_it(float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
    {
        var picture = Picture(Vector3.Zero, (new(-10, -5, 19.5f), new(-1, 5, 20.5f)), (new(1, -5, 19.5f), new(10, 5, 20.5f)));
        Assert.Equal(hidden, picture.IsHidden(new(x0, y0, z0), new(x1, y1, z1)));
    }

    [Theory]
    [InlineData(10, -1, 30, 12, 1, 32, true)]      // a block behind the façade beside the street
    [InlineData(10, -1, 120, 12, 1, 122, true)]    // past the façade's far end, but seen through the building
    [InlineData(4, -1, 300, 6, 1, 302, false)]     // far down the street, past the building's end
    [InlineData(-1, -1, 30, 1, 1, 32, false)]      // down the street
    [InlineData(-20, -1, 30, -18, 1, 32, false)]   // the other side has no façade
    public void A_facade_along_the_street_that_reaches_behind_the_camera_hides_the_block_behind_it(float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
    {
        // A building 3 m to the right of the camera, 30 m tall, from 50 m behind to 100 m ahead: it crosses the near plane.
        var picture = Picture(Vector3.Zero, (new(3, -2, -50), new(8, 28, 100)));
        Assert.Equal(hidden, picture.IsHidden(new(x0, y0, z0), new(x1, y1, z1)));
    }

    [Fact]
    public void A_camera_inside_an_occluder_is_not_blinded_by_it()
    {
        var picture = Picture(Vector3.Zero, (new(-5, -5, -5), new(5, 5, 5)));
        Assert.False(picture.IsHidden(new(-1, -1, 40), new(1, 1, 42)));
        Assert.Equal(0, picture.occluders);
    }
}
