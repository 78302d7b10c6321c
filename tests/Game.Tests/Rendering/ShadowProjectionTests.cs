/*
 * Checks the matrix that takes world positions into the sun's shadow map, and the test that
 * decides whether a sphere falls inside the map's box. Map applies that matrix, giving 0 to 1
 * across the map in X and Y and the depth in Z. The tests compare mapped points with each other,
 * so they hold for different sun directions without fixing the map's rotation.
 */
using System.Numerics;
using MotoGarage.Engine.Raylib;

namespace MotoGarage.Game.Tests.Rendering;

/// <summary>The sun's view for the shadow map: what it covers, which way its depth runs, and that it moves in whole texels.</summary>
public sealed class ShadowProjectionTests
{
    static readonly Vector3 HighSun = Vector3.Normalize(new Vector3(0.5f, 0.8f, -0.3f));

    static Vector3 Map(ShadowProjection s, Vector3 p) => Vector3.Transform(p, s.worldToMap);

    /// <summary>
    /// A slanted sun, one straight overhead and one near the horizon; overhead matters because the
    /// direction is then parallel to the world's up axis.
    /// </summary>
    public static TheoryData<Vector3> Suns => new() { HighSun, Vector3.UnitY, Vector3.Normalize(new Vector3(-0.9f, 0.12f, 0.4f)) };

    [Theory]
    [MemberData(nameof(Suns))]
    public void The_focus_is_the_middle_of_the_map_and_depth_grows_away_from_the_sun(Vector3 sun)
    {
        var focus = new Vector3(13.3f, 0f, -41.7f);
        var s = ShadowProjection.For(sun, focus, 60f, 150f, 1024);
        var middle = Map(s, focus);
        // One texel of slack is allowed, since holding the map to whole texels can move the focus
        // slightly off the exact middle.
        Assert.InRange(middle.X, 0.5f - 1f / 1024, 0.5f + 1f / 1024);
        Assert.InRange(middle.Y, 0.5f - 1f / 1024, 0.5f + 1f / 1024);
        Assert.Equal(0.5f, middle.Z, 3);
        Assert.True(Map(s, focus + sun * 20f).Z < middle.Z);
        Assert.True(Map(s, focus - sun * 20f).Z > middle.Z);
        // A point on the line towards the sun lands on the same texel: it shades what lies under it.
        var above = Map(s, focus + sun * 30f);
        Assert.Equal(middle.X, above.X, 4);
        Assert.Equal(middle.Y, above.Y, 4);
    }

    [Fact]
    public void Moving_the_focus_shifts_the_map_by_whole_texels()
    {
        var ground = new Vector3(7.77f, 0f, 3.21f);
        // The part of a texel left after the whole ones: 512.25 and 530.25 both give 0.25, so
        // equal fractions mean a shift by whole texels, which keeps shadow edges from crawling.
        float Fraction(float v) => v * 1024 - MathF.Floor(v * 1024);
        var first = Map(ShadowProjection.For(HighSun, Vector3.Zero, 60f, 150f, 1024), ground);
        foreach (var step in new[] { new Vector3(0.031f, 0f, 0.017f), new Vector3(2.5f, 0f, -1.3f), new Vector3(-11f, 0f, 40f) })
        {
            var moved = Map(ShadowProjection.For(HighSun, step, 60f, 150f, 1024), ground);
            Assert.Equal(Fraction(first.X), Fraction(moved.X), 2);
            Assert.Equal(Fraction(first.Y), Fraction(moved.Y), 2);
        }
    }

    /// <summary>
    /// With the focus at the origin the rows fit a reach of 60 to each side: 55 is inside, 90 with
    /// radius 1 stops at 89, and 90 with radius 40 comes in to 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, true)]
    [InlineData(55f, 0f, 0f, 1f, true)]
    [InlineData(90f, 0f, 0f, 1f, false)]
    [InlineData(90f, 0f, 0f, 40f, true)]
    [InlineData(0f, 0f, 200f, 1f, false)]
    public void A_sphere_touches_the_box_when_it_reaches_into_it(float x, float y, float z, float radius, bool touches)
    {
        var s = ShadowProjection.For(Vector3.UnitY, Vector3.Zero, 60f, 150f, 1024);
        Assert.Equal(touches, s.Touches(new Vector3(x, y, z), radius));
    }
}
