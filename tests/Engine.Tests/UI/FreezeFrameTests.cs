/*
 * Follows the pause image through repeated use: Show redirects the main camera into a blurred
 * still, the UI draws that still, and Hide returns the camera to its earlier state. The tests
 * watch the camera, its blur, the draw list and the texture count across these calls. The still
 * object outlives Hide and is made anew only for another screen size.
 */
using System.Numerics;
using MotoGarage.Engine.Rendering;
using MotoGarage.Engine.UI;

namespace MotoGarage.Engine.Tests.UI;

public sealed class FreezeFrameTests : UiFixture
{
    static Camera MainCamera(bool withBlur)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // A camera may already own a blur that is switched off. Hide must leave that component in
        // place and disabled, whereas a blur added for the pause has to go.
        if (withBlur) cam.gameObject.AddComponent<Blur>().enabled = false;
        return cam;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fifty_pauses_reuse_one_still_release_it_each_time_and_give_the_camera_back_as_it_was(bool cameraHasBlur)
    {
        var cam = MainCamera(cameraHasBlur);
        var frame = FreezeFrame.current;
        host.Step();
        for (int i = 0; i < 50; i++)
        {
            frame.Show();
            // The camera is disabled while the still is shown, so its image depends on an explicit
            // render request made by Show.
            Assert.Contains(cam, Camera.TakeRenderRequests());
            Assert.Same(frame.still, cam.targetTexture);
            Assert.NotNull(cam.activeBlur);
            Assert.False(cam.enabled);
            Assert.False(frame.still!.released);
            host.Step();
            Assert.Contains(UISystem.current.drawList.commands, d => d.texture == frame.still);

            frame.Hide();
            host.Step();
            // Hide releases the texture but keeps the object, which the next Show brings back into
            // use; hence the released flag alternates while the count below stays at 1.
            Assert.True(frame.still.released);
            Assert.True(cam.enabled);
            Assert.Null(cam.targetTexture);
            Assert.Null(cam.activeBlur);
            Assert.Equal(cameraHasBlur, cam.GetComponent<Blur>() != null);
            Assert.DoesNotContain(UISystem.current.drawList.commands, d => d.texture == frame.still);
        }
        Assert.Equal(1, frame.texturesMade);
    }

    [Fact]
    public void A_new_window_size_makes_a_new_still_and_releases_the_old_one()
    {
        MainCamera(false);
        var frame = FreezeFrame.current;
        frame.Show();
        var first = frame.still!;
        frame.Hide();
        // The size changes while nothing is shown, so the second Show has to notice that the kept
        // still no longer matches.
        host.Runtime.Input.screenSize = new Vector2(1920, 1080);
        frame.Show();
        Assert.NotSame(first, frame.still);
        Assert.True(first.released);
        Assert.Equal((1920, 1080), (frame.still!.width, frame.still.height));
        Assert.Equal(2, frame.texturesMade);
    }

    [Fact]
    public void Without_a_camera_there_is_no_still_and_hiding_is_harmless()
    {
        var frame = FreezeFrame.current;
        // Without a main camera Show leaves everything untouched, so the Hide that follows has
        // nothing to restore and must not throw.
        frame.Show();
        Assert.False(frame.showing);
        frame.Hide();
        Assert.Null(frame.still);
    }
}
