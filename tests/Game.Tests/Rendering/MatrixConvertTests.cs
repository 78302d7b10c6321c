/*
 * Checks the matrices that take world points to the screen, and their conversion to raylib's
 * layout. Ndc sends a point through View and Perspective and divides by W, so the tests can
 * compare screen positions instead of matrix entries.
 */
using System.Numerics;
using MotoGarage.Engine;
using MotoGarage.Engine.Raylib;

namespace MotoGarage.Game.Tests.Rendering;

/// <summary>The world is +X right, +Y up, +Z forward as the player sees it; OpenGL looks down −Z.</summary>
public sealed class MatrixConvertTests
{
    static Vector2 Ndc(Vector3 world, Vector3 camPos, Quaternion camRot)
    {
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection. Swapping them gives a different transform.
        var clip = Vector4.Transform(new Vector4(world, 1), MatrixConvert.View(camPos, camRot) * MatrixConvert.Perspective(60, 16f / 9f, 0.3f, 1000f));
        // Dividing by a negative W would flip both signs and make the left and right checks
        // meaningless.
        Assert.True(clip.W > 0, "the point should be in front of the camera");
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Right_and_up_of_the_camera_land_right_and_up_on_screen(float yaw)
    {
        var rot = VectorMath.Euler(0, yaw, 0);
        var pos = new Vector3(3, 1, -2);
        var ahead = pos + Vector3.Transform(new Vector3(0, 0, 10), rot);
        var right = ahead + Vector3.Transform(Vector3.UnitX, rot);
        var up = ahead + Vector3.UnitY;

        var centre = Ndc(ahead, pos, rot);
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.True(Ndc(right, pos, rot).X > 0.05f);
        Assert.True(Ndc(up, pos, rot).Y > 0.05f);
    }

    [Fact]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane()
    {
        var proj = MatrixConvert.Perspective(60, 1, 0.5f, 100f);
        // The camera looks down −Z, so a point d metres ahead has z = −d.
        float Depth(float d) { var c = Vector4.Transform(new Vector4(0, 0, -d, 1), proj); return c.Z / c.W; }
        Assert.Equal(-1f, Depth(0.5f), 4);
        Assert.Equal(1f, Depth(100f), 4);
        Assert.True(Depth(10f) < Depth(20f));
    }

    [Fact]
    public void Raylib_matrices_are_the_transpose()
    {
        var m = Matrix4x4.CreateTranslation(1, 2, 3);
        var r = MatrixConvert.ToRaylib(m);
        // System.Numerics keeps the translation in the bottom row (M41 to M43); transposing moves
        // it to the last column.
        Assert.Equal((1f, 2f, 3f), (r.M14, r.M24, r.M34));
    }
}
