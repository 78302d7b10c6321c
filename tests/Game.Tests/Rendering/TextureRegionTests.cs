using System.Numerics;
using MotoGarage.Engine.Raylib;

namespace MotoGarage.Game.Tests.Rendering;

/// <summary>The frozen frame behind menus is a render texture shown as an interface image: it must show the picture, not one edge row.</summary>
public sealed class TextureRegionTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, false, 0f, 0f, 200f, 100f)]        // whole texture
    [InlineData(0f, 0f, 0f, 0f, true, 0f, 0f, 200f, -100f)]        // whole render texture, flipped back
    [InlineData(0.5f, 0f, 1f, 0.25f, false, 100f, 0f, 100f, 25f)]  // top-right strip of an image
    [InlineData(0.5f, 0f, 1f, 0.25f, true, 100f, 75f, 100f, -25f)] // the same strip of a render texture: its last rows
    [InlineData(1f, 0f, 0f, 1f, false, 0f, 0f, -200f, 100f)]       // mirrored left to right (the rear-view mirror)
    [InlineData(1f, 0f, 0f, 1f, true, 0f, 0f, -200f, -100f)]       // a mirrored render texture
    [InlineData(0.75f, 0.5f, 0.25f, 1f, false, 50f, 50f, -100f, 50f)] // a mirrored part: from its left edge
    public void Maps_uv_rectangles_to_texels(float u0, float v0, float u1, float v1, bool bottomUp, float x, float y, float w, float h)
        => Assert.Equal(new Vector4(x, y, w, h), TextureRegion.SourceRect(new Vector4(u0, v0, u1, v1), 200, 100, bottomUp));
}
